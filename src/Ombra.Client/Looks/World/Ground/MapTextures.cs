using System.Runtime.CompilerServices;

namespace Ombra.Client.Looks;

/// <summary>What shaders know of a map, as textures that cover it from south to north. They are painted once a process.</summary>
public sealed class MapTextures
{
    static readonly ConditionalWeakTable<GameMap, MapTextures> Painted = [];

    readonly GameMap _map;
    readonly NumberTexture _heights;
    readonly Bitmap _cover, _relief, _growth, _grassCover, _detail = GroundDetail.Texture;

    MapTextures(GameMap map)
    {
        _map = map;
        _heights = new NumberTexture(map.Ground.Columns, map.Ground.Rows, map.Ground.Heights.ToArray());
        _cover = GroundCover.Paint(map);
        _cover = new Bitmap(_cover.Width, _cover.Height, _cover.Pixels) { Mipmapped = true };
        var canopy = Canopy();
        _relief = Paint(
            map.Ground, (ground, column, row) => Relief(ground, column, row, canopy[row * map.Ground.Columns + column]));
        _growth = Paint(map.FreshWater, (ground, column, row) => Growth(ground, _cover[column, row].A));
        _grassCover = GrassCover();
    }

    /// <summary>Safe from any thread.</summary>
    public static MapTextures Of(GameMap map) => Painted.GetValue(map, _ => new MapTextures(map));

    /// <summary>
    /// How thickly grass, ferns, horsetails and seaweed grow at a point, read as a shader reads the growth map there:
    /// filtered between the four nearest texels, at the place in the textures that <see cref="Offer"/>'s mapArea gives.
    /// </summary>
    public Vector4 GrowthAt(Vector3 point)
    {
        var area = MapArea;
        var at = new Vector2(point.X * area.X + area.Y, point.Z * area.X + area.Y) * new Vector2(_growth.Width, _growth.Height)
            - new Vector2(0.5f);
        var (column, row) = ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));
        var (across, up) = (at.X - column, at.Y - row);
        Vector4 Texel(int x, int z)
        {
            var (r, g, b, a) = _growth[Math.Clamp(x, 0, _growth.Width - 1), Math.Clamp(z, 0, _growth.Height - 1)];
            return new Vector4(r, g, b, a);
        }

        return Vector4.Lerp(
            Vector4.Lerp(Texel(column, row), Texel(column + 1, row), across),
            Vector4.Lerp(Texel(column, row + 1), Texel(column + 1, row + 1), across),
            up);
    }

    /// <summary>A place in the textures is a point's x or z times the first, plus the second.</summary>
    Vector2 MapArea => new(1 / (_map.Layout.Size + _map.Layout.CellSize), 0.5f);

    public void Offer(ShaderValues values) => values
        .Set("mapArea", MapArea)
        .Set("heightMap", _heights)
        .Set("coverMap", _cover)
        .Set("reliefMap", _relief)
        .Set("growthMap", _growth)
        .Set("grassCover", _grassCover)
        .Set("detailMap", _detail);

    Bitmap Paint(HeightField grid, Func<Vector3, int, int, Rgba> paint)
    {
        var bitmap = new Bitmap(grid.Columns, grid.Rows) { Mipmapped = true };
        Parallel.For(0, grid.Rows, row =>
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var ground = _map.OnGround(
                    new Vector2(column, row) * grid.CellSize + new Vector2(grid.Bounds.Min.X, grid.Bounds.Min.Z));
                bitmap[column, row] = paint(ground, column, row);
            }
        });
        return bitmap;
    }

    /// <summary>
    /// The ground's colour, with how thickly grass grows in alpha: what grass and stones read of the ground, on one grid,
    /// so that a plant's corner reads one texture for both. It is only read at its largest size.
    /// </summary>
    Bitmap GrassCover()
    {
        var (cover, growth) = (_cover.Pixels, _growth.Pixels);
        var pixels = cover.ToArray();
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = growth[i - 3];
        return new Bitmap(_cover.Width, _cover.Height, pixels);
    }

    /// <summary>For each height sample, the share of the sky that trees and rocks leave open.</summary>
    float[] Canopy()
    {
        var (side, cell) = (_map.Ground.Columns, _map.Ground.CellSize);
        var open = new float[side * side];
        Array.Fill(open, 1);
        foreach (var prop in _map.Props.Where(prop => prop.Kind is not (PropKind.Snag or PropKind.Log)))
        {
            var radius = (2 + MapProp.Trunk(prop.Kind).Height * 0.24f) * prop.Scale / cell + 0.5f;
            var at = (prop.Position - _map.Ground.Bounds.Min) / cell;
            for (var z = Math.Max(0, (int)(at.Z - radius)); z <= Math.Min(side - 1, at.Z + radius); z++)
            {
                for (var x = Math.Max(0, (int)(at.X - radius)); x <= Math.Min(side - 1, at.X + radius); x++)
                {
                    open[z * side + x] *= 1 - 0.5f * Maths.SmoothStep(radius, 0, new Vector2(x - at.X, z - at.Z).Length());
                }
            }
        }

        return open;
    }

    /// <summary>The normal's x and z, how open the sky is, and how far the rock is the badlands' banded kind.</summary>
    Rgba Relief(Vector3 ground, int column, int row, float open)
    {
        const int Around = 4;
        var h = _map.Ground;
        var normal = Vector3.Normalize(
            new Vector3(h[column - 1, row] - h[column + 1, row], 2 * h.CellSize, h[column, row - 1] - h[column, row + 1]));
        var hollow = (h[column - Around, row] + h[column + Around, row] + h[column, row - Around] + h[column, row + Around]) / 4
            - ground.Y;
        var cover = _cover[column / 2, row / 2];
        return new Rgba(
            normal.X / 2 + 0.5f,
            normal.Z / 2 + 0.5f,
            open * (1 - Math.Clamp(hollow * 0.3f, 0, 0.45f)),
            (cover.R - cover.G - 0.04f) * 11);
    }

    Rgba Growth(Vector3 ground, float lushness)
    {
        var (biome, depth, moisture) = (_map.BiomeAt(ground), _map.WaterDepthAt(ground), _map.MoistureAt(ground));
        var footing = Maths.SmoothStep(0.85f, 0.55f, _map.SlopeAt(ground));
        var dry = Maths.SmoothStep(-0.15f, -0.4f, depth) * footing;
        var thicket = Noise.Layered(ground.X / 28, ground.Z / 28, 3, 2);
        var ferns = biome switch { Biome.Plain => 0.02f, Biome.Forest or Biome.Cycads => 0.22f, Biome.Swamp => 0.1f, _ => -0.2f };
        var shore = Maths.SmoothStep(0.8f, 1, moisture) * Maths.SmoothStep(0.7f, 0.2f, MathF.Abs(depth))
            * Maths.SmoothStep(0.4f, 0.25f, _map.SlopeAt(ground));
        return new Rgba(
            lushness * dry,
            Maths.SmoothStep(0.3f, 0.7f, lushness) * dry * (0.04f + Maths.SmoothStep(-0.1f, 0.3f, thicket + ferns)),
            shore * Maths.SmoothStep(0.05f, -0.2f, thicket - (biome == Biome.Swamp ? 0.25f : 0)),
            biome == Biome.Volcano ? 0 : Maths.SmoothStep(2.5f, 6, depth) * Maths.SmoothStep(-0.1f, 0.3f, thicket) * footing);
    }
}
