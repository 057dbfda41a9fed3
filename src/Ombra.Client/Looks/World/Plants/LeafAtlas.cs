/*
 * Paints the plant texture once, when it is first needed, as a grid of four by two cells in shades
 * of grey. The constructor clears the bitmap, then steps the current cell through the painters,
 * which draw through Leaflet, Twig and Stalk. Leaflet rasterises a Blade and clips it to the cell;
 * Plot moves cell pixels, counted upwards from the bottom, to their place in the atlas and blends
 * them in. Later strokes cover earlier ones, so the order of drawing decides what lies in front.
 * Uv gives meshes the matching coordinates.
 */
namespace Ombra.Client.Looks;

/// <summary>The cells of the leaf atlas, each a spray that grows from the bottom of its cell.</summary>
public enum Leaf
{
    /// <summary>
    /// The order is the layout: a value's number gives its column, its row and its place in the
    /// list of painters. The eight values fill the grid.
    /// </summary>
    Fern,
    Cycad,
    Needles,
    Ginkgo,
    Reeds,
    Horsetail,
    Kelp,
    Bark,
}

/// <summary>The one texture of all plants, painted blade by blade. It holds shape and shading; meshes bring the colour.</summary>
public sealed class LeafAtlas
{
    const int CellWidth = 256, CellHeight = 512, Columns = 4, Rows = 2, Margin = 5;

    readonly Bitmap _bitmap = new(CellWidth * Columns, CellHeight * Rows) { Mipmapped = true };
    /// <summary>
    /// The cell being painted. Plot reads it, so a painter draws correctly only while the
    /// constructor's loop has it set.
    /// </summary>
    Leaf _cell;
    /// <summary>
    /// Counts the calls of Roll, which samples noise at this number. One more Roll in a painter
    /// therefore changes everything painted after it, in later cells too.
    /// </summary>
    int _rolls;

    LeafAtlas()
    {
        // Filtering mixes in the colour of what is transparent.
        for (var i = 0; i < _bitmap.Pixels.Length; i++) _bitmap.Pixels[i] = i % 4 == 3 ? (byte)0 : (byte)190;
        // Must list the painters in the order of Leaf.
        Action[] painters = [Fern, Cycad, Needles, Ginkgo, Reeds, Horsetail, Kelp, Bark];
        for (_cell = 0; (int)_cell < painters.Length; _cell++) painters[(int)_cell]();
    }

    public static Bitmap Texture { get; } = new LeafAtlas()._bitmap;

    /// <summary>
    /// Where a point of a cell is in the atlas; both run from 0 to 1, <paramref name="along"/> from stalk to tip.
    /// </summary>
    public static Vector2 Uv(Leaf leaf, float across, float along) =>
        new(((int)leaf % Columns + 0.02f + across * 0.96f) / Columns, ((int)leaf / Columns + 0.99f - along * 0.98f) / Rows);

    void Fern()
    {
        // The step shrinks from about 0.067 at the bottom to 0.035 near the tip, so the side
        // fronds crowd together as they get shorter.
        for (var t = 0.12f; t < 0.99f; t += 0.062f * (1.15f - t * 0.6f))
        {
            var length = 122 * MathF.Min(1, 0.55f + t * 1.9f) * MathF.Pow(1 - t, 0.62f) * 1.12f;
            foreach (var side in Sides)
            {
                var (root, heading, shade) = (new Vector2(0, t * 500 + side * 3), side * (78 - t * 30), Roll(0.72f, 0.95f));
                // Dividing by the length keeps the leaflets 8.5 pixels apart on long and short
                // fronds alike.
                for (var s = 0.06f; s < 1; s += 8.5f / length)
                {
                    foreach (var half in Sides)
                    {
                        Leaflet(
                            root + Blade.Towards(heading) * length * s,
                            heading + half * 58,
                            5 + 13 * (1 - s) * (1.1f - t),
                            3.6f,
                            shade + s * 0.1f);
                    }
                }

                Leaflet(root, heading, length, 2.5f, shade);
            }
        }

        // Drawn last, so the stem covers the roots of the fronds.
        Leaflet(default, 0, 505, 3.2f, 0.6f, blunt: true);
    }

    void Cycad()
    {
        // Leaflets are longest, 128 pixels, a little below the middle, and lean from about 65
        // degrees off the stem at the bottom to about 22 at the top.
        for (var t = 0.1f; t < 0.93f; t += 0.026f)
        {
            foreach (var side in Sides)
            {
                Leaflet(
                    new(0, t * 470),
                    side * (66 - t * t * 52),
                    128 * MathF.Sin((0.2f + t * 0.68f) * MathF.PI),
                    4.8f,
                    Roll(0.68f, 1));
            }
        }

        Leaflet(default, 0, 470, 4, 0.95f, blunt: true);
    }

    void Needles()
    {
        // Drawn first, so that the twigs hide parts of this dark stem.
        Leaflet(default, 0, 470, 4, 0.35f, blunt: true);
        for (var t = 0.1f; t < 0.95f; t += 0.085f)
        {
            foreach (var side in Sides)
            {
                var length = 145 * MathF.Sin((0.22f + t * 0.72f) * MathF.PI) * Roll(0.65f, 1);
                Twig(new Vector2(0, t * 450), side * Roll(38, 56), length, 0.55f + t * 0.2f);
            }
        }

        Twig(new Vector2(0, 330), 0, 155, 0.75f);
    }

    void Twig(Vector2 root, float heading, float length, float shade)
    {
        for (var s = 0f; s < 1; s += 4.5f / length)
        {
            foreach (var side in Sides)
            {
                Leaflet(
                    root + Blade.Towards(heading) * length * s,
                    heading + side * Roll(25, 55),
                    19 - s * 7,
                    2.2f,
                    shade + s * 0.3f + Roll(-0.08f, 0.08f));
            }
        }
    }

    void Ginkgo()
    {
        Leaflet(default, 0, 400, 4, 0.3f, blunt: true);
        for (var leaf = 0; leaf < 150; leaf++)
        {
            // The sine narrows the crown at both ends. Shade rises with the leaf's number, so
            // leaves painted later, which lie on top, are lighter.
            var t = Roll(0.12f, 0.9f);
            var (at, heading) = (new Vector2(Roll(-98, 98) * MathF.Sin((0.1f + t * 0.85f) * MathF.PI), t * 520), Roll(0, 360));
            var shade = 0.55f + leaf / 150f * 0.35f + Roll(0, 0.1f);
            // Five blades from one root, 21 degrees apart, merge into a single fan of 84 degrees.
            for (var rib = -2; rib <= 2; rib++) Leaflet(at, heading + rib * 21, 27, 5.5f, shade);
        }
    }

    void Reeds()
    {
        for (var reed = 0; reed < 13; reed++)
        {
            // One roll sets root, lean and bend together: at 1 a reed stands 50 pixels to the
            // right and leans and bends right, so the clump opens outwards.
            var fan = Roll(-1, 1);
            Stalk(new Vector2(fan * 50, 0), fan * 3, fan * 1.2f + Roll(-0.7f, 0.7f), Roll(300, 500), 3.6f, Roll(0.75f, 1));
        }
    }

    void Horsetail()
    {
        for (var stem = 0; stem < 6; stem++)
        {
            var (root, heading, height) = (new Vector2(stem * 28 - 70, 0), Roll(-3, 3), Roll(300, 500));
            for (var joint = 50f; joint < height - 10; joint += 30)
            {
                for (var whorl = -2; whorl <= 2; whorl++)
                {
                    // The whorls spread from -58 to 58 degrees against the vertical, not the stem,
                    // and shorten towards the top.
                    Leaflet(
                        root + Blade.Towards(heading) * joint, whorl * 29, 52 * (1.15f - joint / height), 1.8f, Roll(0.75f, 1));
                }
            }

            Leaflet(root, heading, height, 4, 0.72f, blunt: true);
        }
    }

    void Kelp()
    {
        for (var ribbon = 0; ribbon < 6; ribbon++)
        {
            Stalk(new Vector2(ribbon * 26 - 65, 0), Roll(-6, 6), Roll(-1.2f, 1.2f), Roll(300, 490), 12, Roll(0.6f, 1));
        }
    }

    void Bark()
    {
        // Calls Plot directly at full coverage, so bark fills its whole cell, including the margin
        // that Leaflet keeps clear.
        for (var i = 0; i < CellWidth * CellHeight; i++)
        {
            var (u, v) = (i % CellWidth / (float)CellWidth, i / CellWidth / (float)CellHeight);
            var furrow = Maths.Clamp01(Noise.Cells(u * 16 + Noise.Smooth(u * 8, v * 16, 2, 8) * 0.6f, v * 4, 1, 16) * 2.6f);
            Plot(i % CellWidth, i / CellWidth, 0.62f + furrow * 0.24f + Noise.Layered(u * 16, v * 24, 4, 3, 16) * 0.25f, 1);
        }
    }

    /// <summary>A long leaf that bends by so many degrees in each tenth of its length.</summary>
    void Stalk(Vector2 at, float heading, float bend, float length, float width, float shade)
    {
        // Ten steps; the limit of 0.95 lies between two of them, so rounding can't add one. Each
        // piece is longer than its step, 59 pixels against 50 for a length of 500, which hides the
        // joints. Only the last piece is pointed.
        for (var t = 0f; t < 0.95f; t += 0.1f, at += Blade.Towards(heading) * length / 10, heading += bend)
        {
            Leaflet(at, heading, length / 8.5f, width * (1.1f - t * t * 0.8f), shade * (0.72f + 0.3f * t), blunt: t < 0.85f);
        }
    }

    /// <summary>In pixels from the middle of the cell's bottom edge, and kept clear of the cells around.</summary>
    void Leaflet(Vector2 root, float heading, float length, float halfWidth, float shade, bool blunt = false) =>
        new Blade(root + new Vector2(CellWidth / 2f, 0), heading, length, halfWidth, shade, blunt).Paint((x, y, lit, coverage) =>
        {
            // Keeps x from 5 to 250 and y from 0 to 506. The bottom has no margin because stems
            // start on that edge.
            if (x is >= Margin and < CellWidth - Margin && y is >= 0 and < CellHeight - Margin) Plot(x, y, lit, coverage);
        });

    void Plot(int x, int y, float shade, float coverage)
    {
        (x, y) = ((int)_cell % Columns * CellWidth + x, ((int)_cell / Columns + 1) * CellHeight - 1 - y);
        // For the cell Reeds, the pixel 128, 0 lands at 128, 1023 in the atlas, in its bottom row.
        _bitmap[x, y] = Rgba.Lerp(_bitmap[x, y], new Rgba(shade, shade, shade), coverage);
    }

    static ReadOnlySpan<float> Sides => [-1, 1];

    float Roll(float least, float most) => Maths.Lerp(least, most, Noise.Value(_rolls++, 0, 0));
}
