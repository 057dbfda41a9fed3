namespace Ombra.Game.Data;

/// <summary>
/// Finds components by position. Each is filed under the column of ground it was in when last added or updated; a column
/// holds all heights, since creatures spread far wider than they climb.
/// </summary>
public sealed class SpatialHash<T> where T : Component
{
    /// <summary>
    /// Metres. The usual search reaches 35 to 50 m; with much wider columns it would measure the distance to many times
    /// more creatures than lie within reach.
    /// </summary>
    const float CellSize = 32;

    /// <summary>How far something may have moved since it was filed, and still be found.</summary>
    const float Slack = 10;

    /// <summary>Columns on a side of the square about the origin whose occupancy is also kept as bits: 16 km.</summary>
    const int MarkedSide = 512;

    readonly Dictionary<Cell, List<T>> _cells = [];

    /// <summary>
    /// A bit for each column of the square about the origin that holds anything. A search that reaches 200 m covers 14 by 14
    /// columns, of which few hold anything, and a bit is asked far quicker than the dictionary.
    /// </summary>
    readonly ulong[] _occupied = new ulong[MarkedSide * MarkedSide / 64];

    readonly Dictionary<T, Cell> _filedUnder = [];

    /// <summary>Buffers of searches that have ended. Searches nest, so each running one holds a buffer of its own.</summary>
    readonly Stack<List<(float Distance, T Item)>> _spare = [];

    /// <summary>
    /// The lists of columns that emptied. Creatures walk out of columns and into others all the time, and a column's list
    /// taken back spares making a new one for the next.
    /// </summary>
    readonly Stack<List<T>> _emptied = [];

    public void Add(T item)
    {
        var cell = Cell.Of(item.Transform.Position);
        if (_filedUnder.TryGetValue(item, out var old) && old == cell) return;
        Remove(item);
        _filedUnder[item] = cell;
        if (!_cells.TryGetValue(cell, out var items))
        {
            _cells[cell] = items = _emptied.TryPop(out var emptied) ? emptied : [];
            Mark(cell, true);
        }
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
        var items = _cells[cell];
        items.Remove(item);
        if (items.Count > 0) return;
        _cells.Remove(cell);
        Mark(cell, false);
        _emptied.Push(items);
    }

    /// <summary>At most <paramref name="count"/> wanted items within the distance, nearest first.</summary>
    public Nearby<T> Nearest(Vector3 position, int count, float maxDistance, Func<T, bool> wanted) =>
        Nearest(position, count, maxDistance, wanted, static (item, wanted) => wanted(item));

    /// <summary>
    /// At most <paramref name="count"/> wanted items within the distance, nearest first. The test is handed
    /// <paramref name="state"/>, so that it need capture nothing.
    /// </summary>
    public Nearby<T> Nearest<TState>(
        Vector3 position, int count, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var found = _spare.TryPop(out var spare) ? spare : [];
        Gather(found, position, maxDistance);
        found.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        // The test may search again, which takes another buffer, so this one can be kept in place.
        var kept = 0;
        for (var i = 0; i < found.Count && kept < count; i++)
        {
            if (wanted(found[i].Item, state)) found[kept++] = found[i];
        }

        found.RemoveRange(kept, found.Count - kept);
        return new Nearby<T>(found, this);
    }

    /// <summary>
    /// How far the nearest wanted item lies within the distance; infinity when none does. It sorts nothing, so it costs
    /// less than <see cref="Nearest{TState}"/> for one.
    /// </summary>
    public float DistanceToNearest<TState>(Vector3 position, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var found = _spare.TryPop(out var spare) ? spare : [];
        Gather(found, position, maxDistance);
        var nearest = float.PositiveInfinity;
        foreach (var (distance, item) in found)
        {
            if (distance < nearest && wanted(item, state)) nearest = distance;
        }

        Return(found);
        return nearest;
    }

    /// <summary>Hands each item within the distance to <paramref name="visit"/>, in no order, with <paramref name="state"/>.</summary>
    public void ForEachWithin<TState>(Vector3 position, float maxDistance, TState state, Action<T, TState> visit)
    {
        var found = _spare.TryPop(out var spare) ? spare : [];
        Gather(found, position, maxDistance);
        foreach (var (_, item) in found) visit(item, state);
        Return(found);
    }

    internal void Return(List<(float Distance, T Item)> found)
    {
        // A copy of a result disposed twice must not put its buffer in two hands.
        if (_spare.Contains(found)) return;
        found.Clear();
        _spare.Push(found);
    }

    void Gather(List<(float Distance, T Item)> found, Vector3 position, float maxDistance)
    {
        var reach = maxDistance + Slack;
        if (MathF.Pow(2 * reach / CellSize + 1, 2) > _cells.Count)
        {
            foreach (var items in _cells.Values) GatherFrom(found, items, position, maxDistance);
            return;
        }

        var (low, high) = (Cell.Of(position - new Vector3(reach)), Cell.Of(position + new Vector3(reach)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var z = low.Z; z <= high.Z; z++)
            {
                var cell = new Cell(x, z);
                if (MayHold(cell) && _cells.TryGetValue(cell, out var items)) GatherFrom(found, items, position, maxDistance);
            }
        }
    }

    /// <summary>False only for a column of the marked square that holds nothing.</summary>
    bool MayHold(Cell cell) => !IsMarked(cell, out var bit) || (_occupied[bit >> 6] & (1UL << bit)) != 0;

    void Mark(Cell cell, bool isOccupied)
    {
        if (!IsMarked(cell, out var bit)) return;
        if (isOccupied) _occupied[bit >> 6] |= 1UL << bit;
        else _occupied[bit >> 6] &= ~(1UL << bit);
    }

    /// <remarks>A search walks the columns of one x after another, so their bits lie side by side.</remarks>
    static bool IsMarked(Cell cell, out int bit)
    {
        var (x, z) = (cell.X + MarkedSide / 2, cell.Z + MarkedSide / 2);
        bit = x * MarkedSide + z;
        return (uint)x < MarkedSide && (uint)z < MarkedSide;
    }

    static void GatherFrom(List<(float Distance, T Item)> found, List<T> items, Vector3 position, float maxDistance)
    {
        foreach (var item in items)
        {
            var distance = Vector3.Distance(item.Transform.Position, position);
            if (distance <= maxDistance && item.Exists()) found.Add((distance, item));
        }
    }

    readonly record struct Cell(int X, int Z)
    {
        public static Cell Of(Vector3 point) => new(Along(point.X), Along(point.Z));

        static int Along(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
    }
}
