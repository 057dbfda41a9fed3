namespace Ombra.Engine;

/// <summary>Noise from integer hashes and plain arithmetic, so that every machine computes the same bits.</summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        var hash = (uint)x * 0x8DA6B343 ^ (uint)y * 0xD8163841 ^ (uint)seed * 0xCB1AB31F;
        hash = (hash ^ hash >> 16) * 0x7FEB352D;
        hash = (hash ^ hash >> 15) * 0x846CA68B;
        return hash ^ hash >> 16;
    }

    /// <summary>From 0 up to, but not including, 1, unrelated from one cell to the next.</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / (1 << 24));

    /// <summary>Rolling noise from about -1 to 1, with one feature per unit.</summary>
    /// <param name="period">A power of two after which it repeats; 0 for never.</param>
    public static float Smooth(float x, float y, int seed, int period = 0)
    {
        var (cellX, cellY, wrap) = ((int)MathF.Floor(x), (int)MathF.Floor(y), period - 1);
        var (u, v) = (x - cellX, y - cellY);
        var (left, right, near, far) = (cellX & wrap, cellX + 1 & wrap, cellY & wrap, cellY + 1 & wrap);
        var (nearLeft, farLeft) = (Slope(Hash(left, near, seed), u, v), Slope(Hash(left, far, seed), u, v - 1));
        var (across, along) = (Ease(u), Ease(v));
        var nearRow = nearLeft + (Slope(Hash(right, near, seed), u - 1, v) - nearLeft) * across;
        var farRow = farLeft + (Slope(Hash(right, far, seed), u - 1, v - 1) - farLeft) * across;
        return (nearRow + (farRow - nearRow) * along) * 1.6f;
    }

    /// <summary>Layers of <see cref="Smooth"/>, each twice as fine and half as strong; from about -1 to 1.</summary>
    public static float Layered(float x, float y, int seed, int layers, int period = 0)
    {
        var (sum, strength) = (0f, 0.7f);
        for (var layer = 0; layer < layers; layer++, x *= 2, y *= 2, period *= 2, strength *= 0.5f)
        {
            sum += Smooth(x, y, seed + layer, period) * strength;
        }

        return sum;
    }

    /// <summary>Layers of sharp crests, from 0 in the valleys to about 1, with the detail gathered on the heights.</summary>
    public static float Ridged(float x, float y, int seed, int layers)
    {
        var (sum, strength, gate) = (0f, 0.55f, 1f);
        for (var layer = 0; layer < layers; layer++, x *= 2.1f, y *= 2.1f, strength *= 0.5f)
        {
            var crest = 1 - MathF.Abs(Smooth(x, y, seed + layer));
            gate = crest * crest * MathF.Min(1, gate * 1.6f);
            sum += gate * strength;
        }

        return sum;
    }

    /// <summary>
    /// With one point scattered in each cell: how much nearer the nearest is than the next, so 0 along the borders.
    /// </summary>
    /// <inheritdoc cref="Smooth"/>
    public static float Cells(float x, float y, int seed, int period = 0)
    {
        var (cellX, cellY, wrap) = ((int)MathF.Floor(x), (int)MathF.Floor(y), period - 1);
        var (nearest, next) = (9f, 9f);
        for (var row = cellY - 1; row <= cellY + 1; row++)
        {
            for (var column = cellX - 1; column <= cellX + 1; column++)
            {
                var across = column + Value(column & wrap, row & wrap, seed) - x;
                var along = row + Value(column & wrap, row & wrap, seed + 1) - y;
                var distance = MathF.Sqrt(across * across + along * along);
                (nearest, next) = (MathF.Min(nearest, distance), MathF.Min(next, MathF.Max(nearest, distance)));
            }
        }

        return next - nearest;
    }

    static float Slope(uint hash, float x, float y) => ((short)hash * x + (short)(hash >> 16) * y) * (1f / short.MaxValue);

    static float Ease(float t) => t * t * t * (t * (t * 6 - 15) + 10);
}
