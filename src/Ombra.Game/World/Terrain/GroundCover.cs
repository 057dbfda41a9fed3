/*
 * Colours the ground by biome, moisture, height and clearings. Paint calls At for each sample of
 * the fresh water grid; At averages the Palette of nearby biomes, then lays bank, mud, trodden
 * earth and sand over it in turn. Alpha goes through the same blends, so a layer also changes how
 * green the ground is.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>
/// The colour of a map's soil and plants, without rock faces or light. Alpha is how much of it is living green.
/// </summary>
public static class GroundCover
{
    const float BlendDistance = 9;

    static readonly Rgba Bank = Rgba.Hex(0x4b6339, 1);
    static readonly Rgba Mud = Rgba.Hex(0x5d523b, 0);
    static readonly Rgba Trodden = Rgba.Hex(0x756a54, 0);
    static readonly Rgba Sand = Rgba.Hex(0xc9b690, 0);

    /// <summary>Its rows run from south to north.</summary>
    public static Bitmap Paint(GameMap map)
    {
        var grid = map.FreshWater;
        var bitmap = new Bitmap(grid.Columns, grid.Rows);
        // At runs on several threads at once, so what it calls on the map must allow concurrent
        // reads.
        Parallel.For(0, grid.Rows, row =>
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                bitmap[column, row] = At(map, map.OnGround(Plan.Of(grid.Bounds.Min) + new Vector2(column, row) * grid.CellSize));
            }
        });
        return bitmap;
    }

    public static Rgba At(GameMap map, Vector3 ground)
    {
        var patch = Maths.SmoothStep(-0.4f, 0.45f, Noise.Layered(ground.X / 95, ground.Z / 95, 5, 4));
        var sum = Vector4.Zero;
        ReadOnlySpan<Vector3> around = [new(1, 0, 0.4f), new(-0.4f, 0, 1), new(-1, 0, -0.4f), new(0.4f, 0, -1), new(0, 0, 0)];
        var reach = BlendDistance * (1.2f + Noise.Smooth(ground.X / 11, ground.Z / 11, 9));
        // Each of the five samples weighs a fifth: with two of them across a border, 40% of the
        // colour is the neighbour's.
        foreach (var offset in around)
        {
            var (one, other) = Palette(map.BiomeAt(ground + offset * reach));
            var (r, g, b, a) = Rgba.Lerp(one, other, patch);
            sum += new Vector4(r, g, b, a) / around.Length;
        }

        var moisture = map.MoistureAt(ground);
        var colour = Rgba.Lerp(
            new Rgba(sum.X, sum.Y, sum.Z, sum.W), Bank, moisture * 0.75f * Maths.SmoothStep(1, 4, ground.Y - map.SeaLevel));
        colour = Rgba.Lerp(colour, Mud, moisture * Maths.SmoothStep(-0.45f, 0.05f, map.FreshWater.HeightAt(ground) - ground.Y));
        foreach (var clearing in map.Layout.Clearings)
        {
            var fromMiddle = Vector2.Distance(clearing.At, Plan.Of(ground)) / clearing.Radius + patch * 0.2f;
            // Full out to 0.8 of the radius and gone at 1.1, less up to 0.2 where patch is high.
            // Alpha below a third weakens it, so bare soil keeps its colour.
            colour = Rgba.Lerp(colour, Trodden, Maths.SmoothStep(1.1f, 0.8f, fromMiddle) * MathF.Min(1, colour.A * 3));
        }

        // Comes last to cover the other layers: full within a metre of sea level, above or below,
        // and gone at 2.2.
        return Rgba.Lerp(colour, Sand, Maths.SmoothStep(2.2f, 1, MathF.Abs(ground.Y - map.SeaLevel)) * (1 - moisture * 0.6f));
    }

    /// <summary>
    /// A patch of 0 gives the first colour and 1 the second. Volcano takes the default arm.
    /// </summary>
    static (Rgba, Rgba) Palette(Biome biome) => biome switch
    {
        Biome.Sea => (Rgba.Hex(0xc4b48e, 0), Rgba.Hex(0xa5a283, 0)),
        Biome.Beach => (Sand, Rgba.Hex(0xbfaa80, 0)),
        Biome.Plain => (Rgba.Hex(0x546e3c, 1), Rgba.Hex(0x7a7c4c, 0.7f)),
        Biome.Forest => (Rgba.Hex(0x4d6136, 0.9f), Rgba.Hex(0x5c5f38, 0.6f)),
        Biome.Cycads => (Rgba.Hex(0x4f6c3a, 1), Rgba.Hex(0x6b7842, 0.8f)),
        Biome.Swamp => (Rgba.Hex(0x4a5934, 0.9f), Rgba.Hex(0x555a30, 0.75f)),
        Biome.Highland => (Rgba.Hex(0x586e44, 0.9f), Rgba.Hex(0x7c7a54, 0.6f)),
        Biome.Badlands => (Rgba.Hex(0x9a7050, 0), Rgba.Hex(0xa5825e, 0.06f)),
        _ => (Rgba.Hex(0x383434, 0), Rgba.Hex(0x4a413c, 0.03f)),
    };
}
