namespace Ombra.Game.Data;

/// <summary>Finds components by position. Each is filed under the cell it was in when last added or updated.</summary>
public sealed class SpatialHash<T> where T : Component
{
    const float CellSize = 100;

    /// <summary>How far something may have moved since it was filed, and still be found.</summary>
    const float Slack = 10;

    readonly Dictionary<Cell, List<T>> _cells = [];
    readonly Dictionary<T, Cell> _filedUnder = [];
    readonly List<(float Distance, T Item)> _found = [];

    public void Add(T item)
    {
        var cell = Cell.Of(item.Transform.Position);
        if (_filedUnder.TryGetValue(item, out var old) && old == cell) return;
        Remove(item);
        _filedUnder[item] = cell;
        if (!_cells.TryGetValue(cell, out var items)) _cells[cell] = items = [];
        items.Add(item);
    }

    /// <summary>Files the item under its present cell, unless it was never added.</summary>
    public void Update(T item)
    {
        if (_filedUnder.ContainsKey(item)) Add(item);
    }

    public void Remove(T item)
    {
        if (!_filedUnder.Remove(item, out var cell)) return;
        _cells[cell].Remove(item);
        if (_cells[cell].Count == 0) _cells.Remove(cell);
    }

    /// <summary>At most <paramref name="count"/> wanted items within the distance, nearest first.</summary>
    public List<T> Nearest(Vector3 position, int count, float maxDistance, Func<T, bool> wanted)
    {
        Gather(position, maxDistance);
        _found.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        // The test is the caller's and may search again, so it runs on a copy.
        var nearest = _found.ConvertAll(static entry => entry.Item);
        var kept = 0;
        for (var i = 0; i < nearest.Count && kept < count; i++)
        {
            if (wanted(nearest[i])) nearest[kept++] = nearest[i];
        }

        nearest.RemoveRange(kept, nearest.Count - kept);
        return nearest;
    }

    void Gather(Vector3 position, float maxDistance)
    {
        _found.Clear();
        var reach = maxDistance + Slack;
        if (MathF.Pow(2 * reach / CellSize + 1, 3) > _cells.Count)
        {
            foreach (var items in _cells.Values) GatherFrom(items, position, maxDistance);
            return;
        }

        var (low, high) = (Cell.Of(position - new Vector3(reach)), Cell.Of(position + new Vector3(reach)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var y = low.Y; y <= high.Y; y++)
            {
                for (var z = low.Z; z <= high.Z; z++)
                {
                    if (_cells.TryGetValue(new Cell(x, y, z), out var items)) GatherFrom(items, position, maxDistance);
                }
            }
        }
    }

    void GatherFrom(List<T> items, Vector3 position, float maxDistance)
    {
        foreach (var item in items)
        {
            var distance = Vector3.Distance(item.Transform.Position, position);
            if (distance <= maxDistance && item.Exists()) _found.Add((distance, item));
        }
    }

    readonly record struct Cell(int X, int Y, int Z)
    {
        public static Cell Of(Vector3 point) => new(Along(point.X), Along(point.Y), Along(point.Z));

        static int Along(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
    }
}
