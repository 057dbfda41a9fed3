/*
 * Paints one tiling bitmap when the class is first used, with a separate grey pattern in each of
 * its four channels. Each pattern gets its own GroundDetail, whose shades and roll counter are its
 * own, so the four can be painted in parallel. A painter first fills the whole tile, and all but
 * Rock then stamp blades over it through Plot, later ones covering earlier ones. PaintAll finally
 * centres the shades and writes them as bytes.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// The ground from close by, as four tiling patterns around a middle grey: turf, forest litter, gravel and broken rock.
/// </summary>
public sealed class GroundDetail
{
    /// <summary>
    /// Must stay a power of two, because Plot wraps with a bit mask.
    /// </summary>
    const int Side = 512;

    readonly float[] _shades = new float[Side * Side];
    /// <summary>
    /// Counts the numbers drawn so far, which makes a layer repeatable; one more Roll anywhere
    /// shifts those after it.
    /// </summary>
    int _rolls;

    public static Bitmap Texture { get; } = PaintAll();

    static Bitmap PaintAll()
    {
        var bitmap = new Bitmap(Side, Side) { Repeats = true, Mipmapped = true };
        Action<GroundDetail>[] painters =
        [
            layer => layer.Turf(),
            layer => layer.Litter(),
            layer => layer.Gravel(),
            layer => layer.Rock(),
        ];
        Parallel.For(0, painters.Length, channel =>
        {
            var layer = new GroundDetail();
            painters[channel](layer);
            // Shifts the mean to 0.5 before clamping: with a mean of 0.375, a shade of 0.625
            // becomes 0.75 and is stored as 191.
            var lift = 0.5f - layer._shades.Average();
            for (var i = 0; i < Side * Side; i++)
            {
                bitmap.Pixels[i * 4 + channel] = (byte)(Maths.Clamp01(layer._shades[i] + lift) * 255);
            }

        });
        return bitmap;
    }

    void Turf()
    {
        const int Tufts = 1500;
        Fill((_, _) => 0.15f);
        // Later tufts are lighter and lie on top, so the dark ones read as depth.
        for (var tuft = 0; tuft < Tufts; tuft++)
        {
            var (root, shade) = (AnyPlace(), 0.25f + 0.42f * tuft / Tufts + Roll(-0.1f, 0.1f));
            for (var leaf = 0; leaf < 9; leaf++)
            {
                new Blade(root, Roll(0, 360), Roll(10, 26), 1.3f, shade + Roll(-0.1f, 0.16f)).Paint(Plot);
            }
        }
    }

    void Litter()
    {
        // The scale equals the last argument, so that the noise meets itself at the tile's edges.
        Fill((u, v) => 0.35f + Noise.Layered(u * 16, v * 16, 1, 4, 16) * 0.3f);
        for (var needle = 0; needle < 7000; needle++)
        {
            new Blade(AnyPlace(), Roll(0, 360), Roll(9, 20), 0.8f, Roll(0.25f, 0.75f)).Paint(Plot);
        }

        for (var leaf = 0; leaf < 260; leaf++)
        {
            Drop(new Blade(AnyPlace(), Roll(0, 360), Roll(9, 17), Roll(2.5f, 4.5f), Roll(0.45f, 0.9f)));
        }

        for (var twig = 0; twig < 36; twig++)
        {
            Drop(new Blade(AnyPlace(), Roll(0, 360), Roll(25, 70), 1.3f, Roll(0.5f, 0.8f), Blunt: true));
        }
    }

    void Gravel()
    {
        Fill((u, v) =>
        {
            // 22 and 6 must stay whole numbers, or the ripples would break at the tile's edges.
            var ripples = MathF.Sin((v * 22 + u * 6 + Noise.Layered(u * 4, v * 4, 2, 3, 4) * 2.6f) * MathF.Tau);
            return 0.5f + ripples * Maths.Clamp01(0.4f + Noise.Smooth(u * 2, v * 2, 5, 2) * 2) * 0.07f + Roll(-0.07f, 0.07f);
        });
        for (var pebble = 0; pebble < 900; pebble++)
        {
            var (place, size) = (AnyPlace(), 1 + MathF.Pow(Roll(0, 1), 5) * 4.5f);
            if (Noise.Smooth(place.X / Side * 4, place.Y / Side * 4, 3, 4) > -0.05f)
            {
                Drop(new Blade(place, Roll(0, 360), size * 2.6f, size, Roll(0.35f, 0.9f)));
            }
        }
    }

    void Rock() => Fill((u, v) =>
    {
        var warp = new Vector2(Noise.Layered(u * 8, v * 8, 6, 4, 8), Noise.Layered(u * 8, v * 8, 9, 4, 8)) * 0.035f;
        var at = new Vector2(u, v) + warp;
        return Blocks(at, 4, 4, 1) * 0.42f + Blocks(at, 8, 32, 2) * 0.26f + Noise.Layered(u * 16, v * 16, 4, 5, 16) * 0.3f;
    });

    /// <summary>
    /// Fractured stone: each block has a shade of its own, is lighter at its top, and is parted from the next by a crack.
    /// </summary>
    static float Blocks(Vector2 at, int columns, int rows, int seed)
    {
        at *= new Vector2(columns, rows);
        var (nearest, next, shade) = (9f, 9f, 0f);
        for (var i = 0; i < 9; i++)
        {
            var (x, y) = ((int)MathF.Floor(at.X) + i % 3 - 1, (int)MathF.Floor(at.Y) + i / 3 - 1);
            // The masks wrap blocks round the tile, so with 4 columns x = -1 reads block 3;
            // columns and rows must be powers of two.
            float Own(int salt) => Noise.Value(x & (columns - 1), y & (rows - 1), seed * 4 + salt);
            var offset = at - new Vector2(x + Own(0), y + Own(1));
            var distance = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) * 0.6f + offset.Length() * 0.4f;
            // Has to run before nearest is lowered below. There the old nearest moves into next:
            // 0.5 and 0.8 with a distance of 0.3 become 0.3 and 0.5.
            if (distance < nearest) shade = Own(2) * 0.55f + offset.Y * 0.45f + offset.X * (Own(3) - 0.5f) * 0.6f;
            (nearest, next) = (MathF.Min(nearest, distance), MathF.Min(next, MathF.Max(nearest, distance)));
        }

        // A crack runs where two blocks are almost equally near, and fades out at a difference of
        // 0.07. It is deeper in light stone: a shade of 0.5 drops to 0, one of 0.3 only to 0.04.
        return shade - Maths.SmoothStep(0.07f, 0, next - nearest) * Maths.Clamp01(shade * 1.2f - 0.1f);
    }

    /// <summary>Paints something that lies on top, with its shadow.</summary>
    void Drop(Blade thing)
    {
        (thing with { Root = thing.Root + new Vector2(1, 1.5f), HalfWidth = thing.HalfWidth + 0.6f, Shade = 0.15f }).Paint(Plot);
        // Painted second, so that it covers the middle of its shadow.
        thing.Paint(Plot);
    }

    void Fill(Func<float, float, float> shade)
    {
        for (var i = 0; i < _shades.Length; i++) _shades[i] = shade(i % Side / (float)Side, i / Side / (float)Side);
    }

    void Plot(int x, int y, float shade, float coverage)
    {
        // Blades may run over an edge and come back on the other side: -1 becomes 511 and 512
        // becomes 0.
        ref var pixel = ref _shades[(y & (Side - 1)) * Side + (x & (Side - 1))];
        pixel = Maths.Lerp(pixel, shade, coverage);
    }

    Vector2 AnyPlace() => new(Roll(0, Side), Roll(0, Side));

    float Roll(float least, float most) => Maths.Lerp(least, most, Noise.Value(_rolls++, 0, 1));
}
