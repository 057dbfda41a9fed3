using Ombra.Engine.Physics;
using Ombra.Engine.Terrain;

namespace Ombra.Engine.Navigation;

/// <summary>
/// Where agents can go on one terrain. Each tile of cells is surveyed when it is first asked about, from the ground, the
/// water and the obstacles that stand there then.
/// </summary>
/// <param name="waterLevel">The height of the water at a point; anything below the ground where it is dry.</param>
/// <param name="isForbidden">Places to keep out of, however easy the going.</param>
public sealed partial class NavGrid(
    HeightField ground, Func<Vector3, float> waterLevel, LayerMask obstacles, Func<Vector3, bool>? isForbidden = null)
{
    public const float CellSize = 2;

    const int TileSide = 32;

    /// <summary>The upward share of the normal of the steepest walkable ground: about 40 degrees.</summary>
    const float LeastLevel = 0.76f;

    const float PuddleDepth = 0.15f, FordDepth = 3.5f;

    /// <summary>An obstacle takes a cell when it comes this near to the column over the cell's middle.</summary>
    const float Clearance = 1.2f, ColumnHeight = 2;

    readonly int _columns = (int)(ground.Bounds.Size.X / CellSize);
    readonly int _rows = (int)(ground.Bounds.Size.Z / CellSize);
    readonly int _tilesAcross = TilesOver(ground.Bounds.Size.X);
    readonly NavAreas[]?[] _tiles = new NavAreas[TilesOver(ground.Bounds.Size.X) * TilesOver(ground.Bounds.Size.Z)][];
    readonly Vector3 _corner = ground.Bounds.Min;
    readonly List<Shape> _solids = [];

    public HeightField Ground => ground;

    /// <summary>Cells across and down; every cell beyond them is of no area.</summary>
    internal (int Columns, int Rows) Size => (_columns, _rows);

    internal NavAreas this[Cell cell]
    {
        get
        {
            if ((uint)cell.X >= _columns || (uint)cell.Z >= _rows) return NavAreas.None;
            var (tileX, tileZ) = (cell.X / TileSide, cell.Z / TileSide);
            var tile = _tiles[tileZ * _tilesAcross + tileX] ??= Survey(new Cell(tileX * TileSide, tileZ * TileSide));
            return tile[cell.Z % TileSide * TileSide + cell.X % TileSide];
        }
    }

    /// <summary>
    /// The areas of the cell and its eight neighbours, row by row from the one before it in z, each from the one before it
    /// in x. Away from a tile's edges they are all read from the one tile.
    /// </summary>
    internal void Around(Cell cell, Span<NavAreas> areas)
    {
        var (inX, inZ) = ((uint)(cell.X % TileSide) - 1, (uint)(cell.Z % TileSide) - 1);
        var isInside = (uint)cell.X < _columns - 1 && (uint)cell.Z < _rows - 1 && inX < TileSide - 2 && inZ < TileSide - 2;
        if (!isInside)
        {
            for (var i = 0; i < 9; i++) areas[i] = this[new Cell(cell.X + i % 3 - 1, cell.Z + i / 3 - 1)];
            return;
        }

        var tile = _tiles[cell.Z / TileSide * _tilesAcross + cell.X / TileSide] ??= Survey(new Cell(
            cell.X / TileSide * TileSide, cell.Z / TileSide * TileSide));
        var first = (int)inZ * TileSide + (int)inX;
        for (var row = 0; row < 3; row++) tile.AsSpan(first + row * TileSide, 3).CopyTo(areas[(row * 3)..]);
    }

    public float WaterLevelAt(Vector3 point) => waterLevel(point);

    public NavAreas AreaAt(Vector3 point) => this[CellAt(point)];

    internal Cell CellAt(Vector3 point) =>
        new((int)MathF.Floor((point.X - _corner.X) / CellSize), (int)MathF.Floor((point.Z - _corner.Z) / CellSize));

    internal Vector3 MiddleOf(Cell cell) =>
        new(_corner.X + (cell.X + 0.5f) * CellSize, 0, _corner.Z + (cell.Z + 0.5f) * CellSize);

    static int TilesOver(float length) => (int)(length / CellSize) / TileSide + 1;

    NavAreas[] Survey(Cell first)
    {
        var tile = new NavAreas[TileSide * TileSide];
        for (var i = 0; i < tile.Length; i++)
        {
            tile[i] = Classify(MiddleOf(new Cell(first.X + i % TileSide, first.Z + i / TileSide)));
        }

        var last = new Cell(first.X + TileSide - 1, first.Z + TileSide - 1);
        var area = new Bounds(MiddleOf(first) with { Y = ground.Bounds.Min.Y }, MiddleOf(last) with { Y = ground.Bounds.Max.Y });
        _solids.Clear();
        Collisions.ListShapes(area.Grown(Clearance + ColumnHeight), obstacles, _solids);
        foreach (var solid in _solids) Block(tile, first, last, solid);
        return tile;
    }

    NavAreas Classify(Vector3 point)
    {
        if (isForbidden?.Invoke(point) == true) return NavAreas.None;
        var depth = waterLevel(point) - ground.HeightAt(point);
        if (depth > PuddleDepth) return depth > FordDepth ? NavAreas.DeepWater : NavAreas.Water;

        // A cell's two triangles may lean differently.
        var aside = new Vector3(CellSize / 4, 0, -CellSize / 4);
        var level = MathF.Min(ground.NormalAt(point + aside).Y, ground.NormalAt(point - aside).Y);
        return level < LeastLevel ? NavAreas.None : NavAreas.Ground;
    }

    void Block(NavAreas[] tile, Cell first, Cell last, in Shape solid)
    {
        var reach = solid.Bounds.Grown(Clearance);
        var (from, to) = (CellAt(reach.Min), CellAt(reach.Max));
        for (var z = Math.Max(from.Z, first.Z); z <= Math.Min(to.Z, last.Z); z++)
        {
            for (var x = Math.Max(from.X, first.X); x <= Math.Min(to.X, last.X); x++)
            {
                var foot = MiddleOf(new Cell(x, z));
                foot.Y = ground.HeightAt(foot) + Clearance / 2;
                if (solid.Overlaps(Shape.Capsule(foot, foot + Vector3.UnitY * ColumnHeight, Clearance)))
                {
                    tile[(z - first.Z) * TileSide + x - first.X] = NavAreas.None;
                }
            }
        }
    }
}
