/*
 * Wears down a height grid in place, one drop at a time. Each drop starts at a spot drawn from the
 * seed and moves one cell per step, with Sample giving it height and slope and Spread writing back
 * what it takes or leaves. Later drops run over what earlier ones changed, so the result depends
 * on their order and the loop cannot be made parallel as it stands.
 */
namespace Ombra.Game.World;

/// <summary>
/// Lets drops of rain run downhill one after another, cutting gullies where they speed up and leaving fans where they slow.
/// </summary>
sealed class Erosion(float[] heights, int side, float seaLevel)
{
    const int LongestRun = 60;
    const float Inertia = 0.2f;
    const float Capacity = 0.55f;
    const float Cutting = 0.12f;
    const float Settling = 0.12f;
    const float Evaporation = 0.025f;

    public void Rain(int drops, int seed)
    {
        for (var drop = 0; drop < drops; drop++)
        {
            Run(new Vector2(Noise.Value(drop, 0, seed), Noise.Value(drop, 1, seed)) * (side - 1));
        }
    }

    void Run(Vector2 at)
    {
        var (heading, load, water) = (Vector2.Zero, 0f, 1f);
        for (var step = 0; step < LongestRun && IsInside(at); step++)
        {
            var height = Sample(at, out var rise);
            heading = heading * Inertia - rise * (1 - Inertia);
            var pace = Plan.Length(heading);
            // A drop ends close to the sea or where it has no direction left, and what it still
            // carries is not put down.
            if (height < seaLevel + 3 || pace < 1e-4f) return;

            heading /= pace;
            if (!IsInside(at + heading)) return;
            var fall = height - Sample(at + heading, out _);
            var spare = MathF.Min(fall, 3) * water * Capacity - load;
            // Uphill it drops no more than the climb, so a pit is not overfilled. With room to
            // spare it cuts no more than the fall: a fall of 2 with full water and no load gives
            // spare 1.1 and takes 0.132. Overloaded, spare is negative and part of the excess
            // settles.
            var taken = fall < 0 ? -MathF.Min(load, -fall) : spare > 0 ? MathF.Min(spare * Cutting, fall) : spare * Settling;
            Spread(at, -taken);
            (at, load, water) = (at + heading, load + taken, water * (1 - Evaporation));
        }
    }

    /// <summary>
    /// The margin keeps Sample's next row and column, and Spread's neighbours around the rounded
    /// position, within the array.
    /// </summary>
    bool IsInside(Vector2 at) => at.X >= 1 && at.Y >= 1 && at.X < side - 2 && at.Y < side - 2;

    float Sample(Vector2 at, out Vector2 rise)
    {
        var (index, u, v) = ((int)at.Y * side + (int)at.X, at.X - (int)at.X, at.Y - (int)at.Y);
        var (a, b, c, d) = (heights[index], heights[index + 1], heights[index + side], heights[index + side + 1]);
        rise = new Vector2((b - a) * (1 - v) + (d - c) * v, (c - a) * (1 - u) + (d - b) * u);
        return (a + (b - a) * u) * (1 - v) + (c + (d - c) * u) * v;
    }

    /// <summary>Over nine samples, because a single one would turn into a spike or a pit.</summary>
    void Spread(Vector2 at, float amount)
    {
        var middle = (int)(at.Y + 0.5f) * side + (int)(at.X + 0.5f);
        for (var row = -1; row <= 1; row++)
        {
            // The shares are sixteenths, 1 2 1, 2 4 2 and 1 2 1, which add up to the whole amount.
            var (index, share) = (middle + row * side, row == 0 ? amount / 8 : amount / 16);
            heights[index - 1] += share;
            heights[index] += share * 2;
            heights[index + 1] += share;
        }
    }
}
