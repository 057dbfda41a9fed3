using System.Runtime.InteropServices;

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
    readonly Stack<List<(float Distance, int Order, T Item)>> _spare = [];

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
    /// At most <paramref name="count"/> wanted items within the distance, nearest first; of two as near, the one gathered
    /// first. The test is handed <paramref name="state"/>, so that it need capture nothing, and is asked of the items
    /// nearest first until enough are kept.
    /// </summary>
    public Nearby<T> Nearest<TState>(
        Vector3 position, int count, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var found = Take();
        var gathering = new Gathering(found);
        Visit(position, maxDistance, ref gathering);

        // A search keeps only a few of what it gathers, so a heap hands them out nearest first only as far as the test
        // goes, rather than all of them being sorted. The test may search again, which takes buffers of its own.
        var kept = Take();
        var heap = CollectionsMarshal.AsSpan(found);
        Heaps.Build(heap);
        for (var left = heap.Length; left > 0 && kept.Count < count; left--)
        {
            var nearest = Heaps.Pop(heap[..left]);
            if (wanted(nearest.Item, state)) kept.Add(nearest);
        }

        Return(found);
        return new Nearby<T>(kept, this);
    }

    /// <summary>
    /// How far the nearest wanted item lies within the distance; infinity when none does. The test is asked before the
    /// distance is measured, so it should be cheap and ask nothing of where the item is; a search for the few of one kind
    /// then reads the positions of those alone.
    /// </summary>
    public float DistanceToNearest<TState>(Vector3 position, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var nearest = new NearestWanted<TState>(state, wanted);
        Visit(position, maxDistance, ref nearest);
        return nearest.Distance;
    }

    internal void Return(List<(float Distance, int Order, T Item)> found)
    {
        // A copy of a result disposed twice must not put its buffer in two hands.
        if (_spare.Contains(found)) return;
        found.Clear();
        _spare.Push(found);
    }

    List<(float Distance, int Order, T Item)> Take() => _spare.TryPop(out var spare) ? spare : [];

    /// <summary>Shows the visitor the items of every column within reach of the distance.</summary>
    void Visit<TVisitor>(Vector3 position, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IColumnVisitor
    {
        var reach = maxDistance + Slack;
        if (MathF.Pow(2 * reach / CellSize + 1, 2) > _cells.Count)
        {
            foreach (var items in _cells.Values) visitor.Visit(items, position, maxDistance);
            return;
        }

        var (low, high) = (Cell.Of(position - new Vector3(reach)), Cell.Of(position + new Vector3(reach)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var z = low.Z; z <= high.Z; z++)
            {
                var cell = new Cell(x, z);
                if (MayHold(cell) && _cells.TryGetValue(cell, out var items)) visitor.Visit(items, position, maxDistance);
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

    interface IColumnVisitor
    {
        void Visit(List<T> items, Vector3 position, float maxDistance);
    }

    /// <summary>Notes every live item within the distance, and the order in which it was met.</summary>
    readonly struct Gathering(List<(float Distance, int Order, T Item)> found) : IColumnVisitor
    {
        public void Visit(List<T> items, Vector3 position, float maxDistance)
        {
            foreach (var item in items)
            {
                var distance = Vector3.Distance(item.Transform.Position, position);
                if (distance <= maxDistance && item.Exists()) found.Add((distance, found.Count, item));
            }
        }
    }

    /// <summary>The least distance to a live, wanted item within the distance.</summary>
    struct NearestWanted<TState>(TState state, Func<T, TState, bool> wanted) : IColumnVisitor
    {
        public float Distance = float.PositiveInfinity;

        public void Visit(List<T> items, Vector3 position, float maxDistance)
        {
            foreach (var item in items)
            {
                if (!item.Exists() || !wanted(item, state)) continue;
                var distance = Vector3.Distance(item.Transform.Position, position);
                if (distance <= maxDistance && distance < Distance) Distance = distance;
            }
        }
    }

    /// <summary>A binary heap in a span, least distance at the top, and of two as near the one met first.</summary>
    static class Heaps
    {
        public static void Build(Span<(float Distance, int Order, T Item)> heap)
        {
            for (var i = heap.Length / 2 - 1; i >= 0; i--) SiftDown(heap, i);
        }

        /// <summary>Takes the top, and leaves the heap one shorter at the front of the span.</summary>
        public static (float Distance, int Order, T Item) Pop(Span<(float Distance, int Order, T Item)> heap)
        {
            var top = heap[0];
            heap[0] = heap[^1];
            SiftDown(heap[..^1], 0);
            return top;
        }

        static void SiftDown(Span<(float Distance, int Order, T Item)> heap, int at)
        {
            while (true)
            {
                var (least, left) = (at, 2 * at + 1);
                if (left < heap.Length && Precedes(heap[left], heap[least])) least = left;
                if (left + 1 < heap.Length && Precedes(heap[left + 1], heap[least])) least = left + 1;
                if (least == at) return;
                (heap[at], heap[least]) = (heap[least], heap[at]);
                at = least;
            }
        }

        static bool Precedes((float Distance, int Order, T Item) a, (float Distance, int Order, T Item) b) =>
            a.Distance < b.Distance || (a.Distance == b.Distance && a.Order < b.Order);
    }

    readonly record struct Cell(int X, int Z)
    {
        public static Cell Of(Vector3 point) => new(Along(point.X), Along(point.Z));

        static int Along(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
    }
}
