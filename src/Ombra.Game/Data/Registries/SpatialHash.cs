using System.Numerics;

namespace Ombra.Game.Data;

/// <summary>
/// Finds components by position. Each is filed under the column of ground it was in when last added or updated; a column
/// holds all heights, since creatures spread far wider than they climb.
/// </summary>
public sealed class SpatialHash<T> where T : Component
{
    /// <summary>How far something may have moved since it was filed, and still be found.</summary>
    const float Slack = 10;

    /// <summary>Columns on a side of the square about the origin whose occupancy is also kept as bits: 16 km.</summary>
    const int MarkedSide = 512;

    readonly Dictionary<Column, List<T>> _cells = [];

    /// <summary>
    /// The lists of the marked square's columns that hold anything, by their bit, beside <see cref="_cells"/>: a search
    /// finds them without hashing. A row of one x is made by the first add in it, so that the hash costs only the rows that
    /// its ground covers (every client's peer keeps one too).
    /// </summary>
    readonly List<T>?[]?[] _marked;

    /// <summary>
    /// A bit for each column of the square about the origin that holds anything. A search that reaches 200 m covers 14 by 14
    /// columns, of which few hold anything, and a bit is asked far quicker than the dictionary.
    /// </summary>
    readonly ulong[] _occupied;

    /// <summary>
    /// The part, such as a team, that an item belongs to, or null for none. Each part's items are filed again in a hash of
    /// their own, under the same columns as here, so that a search for one part's items reads theirs alone.
    /// </summary>
    readonly Func<T, string?>? _partOf;

    /// <summary>Where each item is filed, and the part it was filed with.</summary>
    readonly Dictionary<T, (Column Cell, string? Part)> _filedUnder = [];

    /// <summary>The hash of each part's items; one is made with its first item and let go with its last.</summary>
    readonly Dictionary<string, SpatialHash<T>> _parts = [];

    /// <summary>Buffers of searches that have ended. Searches nest, so each running one holds a buffer of its own.</summary>
    readonly Stack<List<(float Distance, T Item)>> _spare = [];

    /// <summary>
    /// The lists of columns that emptied. Creatures walk out of columns and into others all the time, and a column's list
    /// taken back spares making a new one for the next.
    /// </summary>
    readonly Stack<List<T>> _emptied = [];

    public SpatialHash()
        : this(marks: true)
    {
    }

    /// <param name="marks">
    /// Whether columns are also kept as bits. A part's hash holds a few creatures in a few columns, which it reads through
    /// the dictionary, or one by one where it has fewer than a search's square; its own bits and rows would cost tens of
    /// kilobytes a part, and a row more whenever one of them wandered into a new one.
    /// </param>
    SpatialHash(bool marks)
    {
        _marked = marks ? new List<T>?[]?[MarkedSide] : [];
        _occupied = marks ? new ulong[MarkedSide * MarkedSide / 64] : [];
    }

    /// <param name="partOf">The part that an item belongs to, or null for none.</param>
    public SpatialHash(Func<T, string?> partOf)
        : this(marks: true) => _partOf = partOf;

    public int Count => _filedUnder.Count;

    public void Add(T item)
    {
        var cell = Column.Of(item.Transform.Position);
        if (_filedUnder.TryGetValue(item, out var old) && old.Cell == cell) return;

        // A part left empty for a moment keeps its hash, which is made only for a part's first item.
        Unfile(item, dropsEmptyPart: false);
        File(item, cell, _partOf?.Invoke(item));
    }

    /// <summary>Files the item under its present cell, unless it was never added.</summary>
    public void Update(T item)
    {
        if (_filedUnder.ContainsKey(item)) Add(item);
    }

    public void Remove(T item) => Unfile(item, dropsEmptyPart: true);

    void Unfile(T item, bool dropsEmptyPart)
    {
        if (!_filedUnder.Remove(item, out var filed)) return;
        LeavePart(item, filed.Part, dropsEmptyPart);
        var items = _cells[filed.Cell];
        items.Remove(item);
        if (items.Count > 0) return;
        _cells.Remove(filed.Cell);
        Mark(filed.Cell, null);
        _emptied.Push(items);
    }

    /// <summary>
    /// Must follow any change to the part that a filed item belongs to. It stays under the column it is filed under, and in
    /// its place there, so that a search finds the same things in the same order as before.
    /// </summary>
    public void Repart(T item)
    {
        if (!_filedUnder.TryGetValue(item, out var filed)) return;
        var part = _partOf?.Invoke(item);
        if (part == filed.Part) return;
        LeavePart(item, filed.Part, dropsEmpty: true);
        JoinPart(item, filed.Cell, part);
        _filedUnder[item] = (filed.Cell, part);
    }

    void File(T item, Column cell, string? part)
    {
        _filedUnder[item] = (cell, part);
        if (!_cells.TryGetValue(cell, out var items))
        {
            _cells[cell] = items = _emptied.TryPop(out var emptied) ? emptied : [];
            Mark(cell, items);
        }

        items.Add(item);
        JoinPart(item, cell, part);
    }

    void JoinPart(T item, Column cell, string? part)
    {
        if (part == null) return;
        if (!_parts.TryGetValue(part, out var items)) _parts[part] = items = new SpatialHash<T>(marks: false);
        items.File(item, cell, null);
    }

    void LeavePart(T item, string? part, bool dropsEmpty)
    {
        if (part == null || !_parts.TryGetValue(part, out var items)) return;
        items.Remove(item);
        if (dropsEmpty && items.Count == 0) _parts.Remove(part);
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
        Gather(found, position, maxDistance, ScansEverything(maxDistance));
        found.Sort(ByDistance);

        var kept = KeepWanted(found, count, state, wanted);
        found.RemoveRange(kept, found.Count - kept);
        return new Nearby<T>(found, this);
    }

    /// <summary>Moves the first <paramref name="most"/> wanted of those found to the front, in order, and counts them.</summary>
    static int KeepWanted<TState>(List<(float Distance, T Item)> found, int most, TState state, Func<T, TState, bool> wanted)
    {
        // The test may search again, which takes another buffer, so this one can be kept in place.
        var kept = 0;
        for (var i = 0; i < found.Count && kept < most; i++)
        {
            if (wanted(found[i].Item, state)) found[kept++] = found[i];
        }

        return kept;
    }

    /// <summary>
    /// What <see cref="Nearest{TState}"/> finds, for a test that only items of <paramref name="part"/> pass, read from that
    /// part's items alone: over the same columns, at the same distances, so the same ones are wanted. The sort may put two
    /// at the same distance either way round, depending on everything else it is given; so where two of those wanted, up to
    /// the first one past the count, lie at the same distance, the whole search is made instead.
    /// </summary>
    public Nearby<T> NearestOfPart<TState>(
        string part, Vector3 position, int count, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var found = _spare.TryPop(out var spare) ? spare : [];
        if (_parts.GetValueOrDefault(part) is not { } items) return new Nearby<T>(found, this);
        items.Gather(found, position, maxDistance, everywhere: ScansEverything(maxDistance));
        found.Sort(ByDistance);

        var kept = KeepWanted(found, count + 1, state, wanted);
        if (TiesAmong(found, kept))
        {
            Return(found);
            return Nearest(position, count, maxDistance, state, wanted);
        }

        kept = Math.Min(kept, count);
        found.RemoveRange(kept, found.Count - kept);
        return new Nearby<T>(found, this);
    }

    /// <summary>
    /// What <see cref="Nearest{TState}"/> finds, for a cheap test that few of the items within reach pass: every item found
    /// is tested, and only those wanted are sorted, where the whole search sorts them all and tests them nearest first. As
    /// for <see cref="NearestOfPart{TState}"/>, where two of those wanted, up to the first one past the count, lie at the same
    /// distance, the whole search is made instead.
    /// </summary>
    public Nearby<T> NearestOfFew<TState>(
        Vector3 position, int count, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var found = _spare.TryPop(out var spare) ? spare : [];
        Gather(found, position, maxDistance, ScansEverything(maxDistance));
        var kept = KeepWanted(found, found.Count, state, wanted);
        found.RemoveRange(kept, found.Count - kept);
        found.Sort(ByDistance);
        if (TiesAmong(found, Math.Min(kept, count + 1)))
        {
            Return(found);
            return Nearest(position, count, maxDistance, state, wanted);
        }

        kept = Math.Min(kept, count);
        found.RemoveRange(kept, found.Count - kept);
        return new Nearby<T>(found, this);
    }

    /// <summary>
    /// Whether two of the first <paramref name="items"/>, sorted by distance, lie at the same distance: the sort may put
    /// those either way round, depending on everything else it is given, where those at distances all different come in
    /// one order only.
    /// </summary>
    static bool TiesAmong(List<(float Distance, T Item)> sorted, int items)
    {
        for (var i = 1; i < items; i++)
        {
            if (sorted[i].Distance == sorted[i - 1].Distance) return true;
        }

        return false;
    }

    /// <summary>
    /// How far the nearest wanted item lies within the distance; infinity when none does. It sorts nothing, so it costs
    /// less than <see cref="Nearest{TState}"/> for one.
    /// </summary>
    public float DistanceToNearest<TState>(Vector3 position, float maxDistance, TState state, Func<T, TState, bool> wanted)
    {
        var found = _spare.TryPop(out var spare) ? spare : [];
        Gather(found, position, maxDistance, ScansEverything(maxDistance));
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
        Gather(found, position, maxDistance, ScansEverything(maxDistance));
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

    static readonly Comparison<(float Distance, T Item)> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Whether a search that far reads every column rather than the square about it, which would hold more.</summary>
    bool ScansEverything(float maxDistance) => MathF.Pow(2 * (maxDistance + Slack) / Column.Size + 1, 2) > _cells.Count;

    void Gather(List<(float Distance, T Item)> found, Vector3 position, float maxDistance, bool everywhere)
    {
        if (everywhere)
        {
            foreach (var items in _cells.Values) GatherFrom(found, items, position, maxDistance);
            return;
        }

        var reach = maxDistance + Slack;
        var (low, high) = (Column.Of(position - new Vector3(reach)), Column.Of(position + new Vector3(reach)));
        if (_occupied.Length == 0 && _cells.Count < (high.X - low.X + 1) * (high.Z - low.Z + 1))
        {
            GatherFromFiled(found, low, high, position, maxDistance);
            return;
        }

        for (var x = low.X; x <= high.X; x++)
        {
            if (IsMarked(new Column(x, low.Z), out var first) && IsMarked(new Column(x, high.Z), out var last))
            {
                GatherFromMarked(found, first, last, position, maxDistance);
                continue;
            }

            for (var z = low.Z; z <= high.Z; z++)
            {
                if (Find(new Column(x, z)) is { } items) GatherFrom(found, items, position, maxDistance);
            }
        }
    }

    /// <summary>
    /// From those of this hash's columns that lie in the square from <paramref name="low"/> to <paramref name="high"/>. A
    /// part's hash holds a few columns, where the square of a search that reaches 200 m has 225 to ask the dictionary about.
    /// </summary>
    void GatherFromFiled(List<(float Distance, T Item)> found, Column low, Column high, Vector3 position, float maxDistance)
    {
        foreach (var (cell, items) in _cells)
        {
            var isInSquare = cell.X >= low.X && cell.X <= high.X && cell.Z >= low.Z && cell.Z <= high.Z;
            if (isInSquare) GatherFrom(found, items, position, maxDistance);
        }
    }

    /// <summary>
    /// From the marked columns of one x, from bit <paramref name="first"/> to <paramref name="last"/> in the order of z: a
    /// word of bits at a time, so that only the columns that hold anything are looked at.
    /// </summary>
    void GatherFromMarked(List<(float Distance, T Item)> found, int first, int last, Vector3 position, float maxDistance)
    {
        for (var word = first >> 6; word <= last >> 6; word++)
        {
            var bits = _occupied[word];
            if (word == first >> 6) bits &= ulong.MaxValue << (first & 63);
            if (word == last >> 6) bits &= ulong.MaxValue >> (63 - (last & 63));
            for (; bits != 0; bits &= bits - 1)
            {
                GatherFrom(found, MarkedList((word << 6) + BitOperations.TrailingZeroCount(bits))!, position, maxDistance);
            }
        }
    }

    /// <summary>The column's list, if it holds anything.</summary>
    List<T>? Find(Column cell)
    {
        if (!IsMarked(cell, out var bit)) return _cells.GetValueOrDefault(cell);
        return (_occupied[bit >> 6] & (1UL << bit)) != 0 ? MarkedList(bit) : null;
    }

    /// <param name="items">None when the column has emptied.</param>
    void Mark(Column cell, List<T>? items)
    {
        if (!IsMarked(cell, out var bit)) return;
        if (items != null) _occupied[bit >> 6] |= 1UL << bit;
        else _occupied[bit >> 6] &= ~(1UL << bit);
        (_marked[bit / MarkedSide] ??= new List<T>?[MarkedSide])[bit % MarkedSide] = items;
    }

    /// <summary>Only for a bit that is set, whose row has been made.</summary>
    List<T>? MarkedList(int bit) => _marked[bit / MarkedSide]![bit % MarkedSide];

    /// <remarks>A search walks the columns of one x after another, so their bits lie side by side.</remarks>
    bool IsMarked(Column cell, out int bit)
    {
        var (x, z) = (cell.X + MarkedSide / 2, cell.Z + MarkedSide / 2);
        bit = x * MarkedSide + z;
        return (uint)x < MarkedSide && (uint)z < MarkedSide && _occupied.Length > 0;
    }

    static void GatherFrom(List<(float Distance, T Item)> found, List<T> items, Vector3 position, float maxDistance)
    {
        foreach (var item in items)
        {
            var distance = Vector3.Distance(item.Transform.Position, position);
            if (distance <= maxDistance && item.Exists()) found.Add((distance, item));
        }
    }
}

/// <summary>
/// A column of a <see cref="SpatialHash{T}"/>'s ground. It lies outside the generic class so that the dictionary's hashing
/// of it is compiled in, not called through an interface for every column a search asks about.
/// </summary>
readonly record struct Column(int X, int Z)
{
    /// <summary>
    /// Metres on a side. The usual search reaches 35 to 50 m; with much wider columns it would measure the distance to many
    /// times more creatures than lie within reach.
    /// </summary>
    public const float Size = 32;

    public static Column Of(Vector3 point) => new(Along(point.X), Along(point.Z));

    static int Along(float coordinate) => (int)MathF.Floor(coordinate / Size);
}
