namespace Ombra.Game.World;

/// <summary>
/// A generated map: its ground, waters, trees and rocks. It never changes, so all runtimes of a process share it.
/// </summary>
public sealed class GameMap
{
    public const float ChunkSize = 512;

    readonly MapGrids _grids;

    internal GameMap(string name, MapLayout layout, MapGrids grids)
    {
        (Name, Layout, _grids) = (name, layout, grids);
        var corner = new Vector2(-layout.Size / 2);
        Ground = new HeightField(corner, layout.CellSize, grids.FineSide, grids.FineSide, grids.Heights);
        FreshWater = new HeightField(corner, layout.CellSize * 2, grids.Side, grids.Side, grids.FreshLevels);
        Props = PropScatter.Over(this);
        Trunks = new StaticShapes(Props.Where(prop => prop.IsTree).Select(prop => prop.Solid()));
        Rocks = new StaticShapes(Props.Where(prop => !prop.IsTree).Select(prop => prop.Solid()));
    }

    /// <summary>The map of the loaded scene, if it has one.</summary>
    public static GameMap? Current => Singleton.Of<MapRoot>()?.Map;

    public string Name { get; }
    public MapLayout Layout { get; }
    public float SeaLevel => Layout.SeaLevel;
    public HeightField Ground { get; }

    /// <summary>The surface of lakes and rivers, reaching a little way under their banks; 0 elsewhere.</summary>
    public HeightField FreshWater { get; }

    public IReadOnlyList<MapProp> Props { get; }
    public StaticShapes Trunks { get; }
    public StaticShapes Rocks { get; }

    /// <summary>The point of the ground at an (x, z).</summary>
    public Vector3 OnGround(Vector2 at) => new(at.X, Ground.HeightAt(at.X, at.Y), at.Y);

    /// <summary>The middle of a clearing of the layout.</summary>
    public Vector3 Clearing(string name) =>
        OnGround(
            (
                Layout.Clearings.Find(clearing => clearing.Name == name) ?? throw new ArgumentException(
                    $"{Name} has no clearing '{name}'.")).At);

    public Biome BiomeAt(Vector3 point) => (Biome)_grids.Biomes[_grids.IndexAt(point.X, point.Z)];

    /// <summary>From 0 to 1: how near fresh water is.</summary>
    public float MoistureAt(Vector3 point) => _grids.Moisture[_grids.IndexAt(point.X, point.Z)] / 255f;

    /// <summary>The rise per metre.</summary>
    public float SlopeAt(Vector3 point)
    {
        var normal = Ground.NormalAt(point);
        return normal.Flat().Length() / normal.Y;
    }

    /// <summary>The height of whatever water is there or, on dry land, below it.</summary>
    public float WaterLevelAt(Vector3 point) => MathF.Max(SeaLevel, FreshWater.HeightAt(point));

    /// <summary>Negative on dry land.</summary>
    public float WaterDepthAt(Vector3 point) => WaterLevelAt(point) - Ground.HeightAt(point);

    /// <summary>Level fresh water, which neither lava nor the sheet that runs down a fall is.</summary>
    public bool IsFreshWater(Vector3 point) => FreshWater.HeightAt(point) > MathF.Max(SeaLevel, Ground.HeightAt(point))
        && FreshWater.NormalAt(point).Y > 0.9999f
        && BiomeAt(point) != Biome.Volcano;

    /// <summary>Dry ground that is not too steep to walk on, with no tree or rock within the radius.</summary>
    public bool IsOpenGround(Vector3 point, float radius = 1)
    {
        if (!Ground.Covers(point) || WaterDepthAt(point) > -0.1f || SlopeAt(point) > 0.55f) return false;
        var (area, near) = (Bounds.Around(point with { Y = Ground.HeightAt(point) }, new Vector3(radius)), new List<Shape>());
        Trunks.List(area, near);
        Rocks.List(area, near);
        return near.Count == 0;
    }

    /// <summary>
    /// Up to one accepted ground point in each square of the given size, the same ones on every peer: the way to spread
    /// objects over the map. A different seed gives different points.
    /// </summary>
    public List<Vector3> Scatter(float spacing, int seed, Func<Vector3, bool> accept)
    {
        var (points, squares) = (new List<Vector3>(), (int)(Layout.Size / spacing));
        for (var row = 0; row < squares; row++)
        {
            for (var column = 0; column < squares; column++)
            {
                var within = new Vector2(Noise.Value(column, row, seed), Noise.Value(row, column, ~seed)) * 0.8f;
                var point = OnGround((new Vector2(column + 0.1f, row + 0.1f) + within) * spacing - new Vector2(Layout.Size / 2));
                if (accept(point)) points.Add(point);
            }
        }

        return points;
    }
}
