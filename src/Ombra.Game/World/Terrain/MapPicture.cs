/*
 * Draws a map from above and hands it to the minimap's manager as a function, so Place itself
 * paints nothing. Draw colours each cell of the ground through ColourAt, which picks lava, water
 * or shaded land, and then dots the tree crowns on top.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>Gives the world map and the minimap their picture: the ground in relief, with north at the top.</summary>
public sealed class MapPicture : IMapFeature
{
    const float ContourStep = 25;

    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 0.75f, 0.5f));
    static readonly Rgba Shallows = Rgba.Hex(
        0x62a9a4), Deeps = Rgba.Hex(0x173a52), Rock = Rgba.Hex(0x80705f), Crown = Rgba.Hex(0x2c4a2a);

    public void Place(GameMap map) =>
        new SceneObject("Minimap")
            .Add(new MinimapManager { mapConfig = new MapSceneConfig(map.Name, map.Ground.Bounds, () => Draw(map)) });

    public static Bitmap Draw(GameMap map)
    {
        var (side, cell, corner) = (map.Ground.Columns - 1, map.Ground.CellSize, map.Ground.Bounds.Min);
        var (picture, cover) = (new Bitmap(side, side) { Mipmapped = true }, GroundCover.Paint(map));
        Parallel.For(0, side, row =>
        {
            for (var column = 0; column < side; column++)
            {
                var ground = map.OnGround(Plan.Of(corner) + new Vector2(column + 0.5f, row + 0.5f) * cell);
                // Rows count from the south in the cover but from the top here, hence the flip.
                // Halving the indices lets four pixels share one sample of the cover.
                picture[column, side - 1 - row] = ColourAt(map, ground, cover[column / 2, row / 2] with { A = 1 });
            }
        });

        foreach (var tree in map.Props.Where(prop => prop.IsTree && prop.Kind != PropKind.Snag))
        {
            var at = (tree.Position - corner) / cell;
            // Three by three pixels: the corners take 20% of the crown's colour, the middle and
            // the sides 50%. Overlapping crowns add up, as each blends with what is already there.
            for (var dot = 0; dot < 9; dot++)
            {
                var (x, y) = (Math.Clamp((int)at.X + dot % 3, 0, side - 1), Math.Clamp(side - (int)at.Z + dot / 3, 0, side - 1));
                picture[x, y] = Rgba.Lerp(picture[x, y], Crown, dot % 2 == 0 && dot != 4 ? 0.2f : 0.5f);
            }
        }

        return picture;
    }

    static Rgba ColourAt(GameMap map, Vector3 ground, Rgba cover)
    {
        var depth = map.WaterDepthAt(ground);
        if (depth > 0 && map.BiomeAt(ground) == Biome.Volcano) return Rgba.Hex(0xe8641e);
        // The root makes shallow water darken fastest: 9 metres is already halfway to Deeps, which
        // 36 reaches.
        if (depth > 0) return Rgba.Lerp(Shallows, Deeps, MathF.Sqrt(depth / 36));

        var slope = map.SlopeAt(ground);
        var (r, g, b, _) = Rgba.Lerp(cover, Rock, Maths.SmoothStep(0.6f, 1.1f, slope) * 0.7f);
        // The ground's rise across one cell sets the band, so a line stays about a pixel wide: a
        // slope of 0.5 on 2-metre cells marks the first metre above each step.
        var onContour = Maths.Repeat(ground.Y, ContourStep) < slope * map.Ground.CellSize;
        var light = (0.42f + 0.9f * MathF.Max(0, Vector3.Dot(map.Ground.NormalAt(ground), Light))) * (onContour ? 0.88f : 1);
        return new Rgba(r * light, g * light, b * light);
    }
}
