namespace Ombra.Engine.Physics;

/// <summary>Any number of solids that never move, such as a forest's trunks: indexed once and shared between runtimes.</summary>
public sealed class StaticShapes
{
    const float CellSize = 8;

    readonly Shape[] _shapes;
    readonly Bounds[] _bounds;
    readonly CellRange _cells;

    /// <summary>Cell n's shapes are listed in <see cref="_members"/> from <c>_starts[n]</c> up to <c>_starts[n + 1]</c>.</summary>
    readonly int[] _starts;

    readonly int[] _members;

    public StaticShapes(IEnumerable<Shape> shapes)
    {
        _shapes = [.. shapes];
        _bounds = [.. _shapes.Select(shape => shape.Bounds)];
        Bounds = _bounds.DefaultIfEmpty().Aggregate((all, one) => all.Including(one));
        _cells = CellRange.Of(Bounds, CellSize);
        _starts = new int[_cells.Count + 1];

        ForEachListing((cell, _) => _starts[cell]++);
        for (var cell = 1; cell < _starts.Length; cell++) _starts[cell] += _starts[cell - 1];
        _members = new int[_starts[^1]];
        ForEachListing((cell, shape) => _members[--_starts[cell]] = shape);
    }

    public Bounds Bounds { get; }
    public ReadOnlySpan<Shape> All => _shapes;

    /// <summary>Adds each solid whose bounds reach into the area, once.</summary>
    public void List(in Bounds area, List<Shape> shapes)
    {
        var range = CellRange.Of(area, CellSize).Within(_cells);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var cell = _cells.IndexOf(x, z);
                foreach (var shape in _members.AsSpan(_starts[cell].._starts[cell + 1]))
                {
                    if (!_bounds[shape].Intersects(area)) continue;
                    if (range.FirstMeets(CellRange.Of(_bounds[shape], CellSize), x, z)) shapes.Add(_shapes[shape]);
                }
            }
        }
    }

    void ForEachListing(Action<int, int> visit)
    {
        for (var shape = 0; shape < _shapes.Length; shape++)
        {
            var range = CellRange.Of(_bounds[shape], CellSize);
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                for (var x = range.MinX; x <= range.MaxX; x++) visit(_cells.IndexOf(x, z), shape);
            }
        }
    }
}
