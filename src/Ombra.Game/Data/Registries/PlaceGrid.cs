namespace Ombra.Game.Data;

/// <summary>
/// Finds a peer's objects of one kind near a point, in the order they came, so that a search of a few metres visits a few
/// cells rather than every object. Each is filed under the column of ground it was in when added or last moved; height is
/// left out, as nothing that is filed here moves far up or down without moving along the ground.
/// </summary>
public sealed class PlaceGrid<T> where T : Component
{
    /// <summary>Metres; a look around reaches some 5 to 25 m, so a search mostly visits four cells or fewer.</summary>
    const float CellSize = 32;

    /// <summary>Metres added to a search's reach, so that one rounding of a distance cannot leave an object out.</summary>
    const float Margin = 1;

    readonly Dictionary<Cell, List<Entry>> _cells = [];
    readonly Dictionary<T, Entry> _filed = [];
    readonly List<Entry> _gathered = [];
    readonly List<T> _found = [];
    long _nextSerial;

    public void Add(T item)
    {
        if (_filed.ContainsKey(item)) return;
        var entry = new Entry(item, _nextSerial++, Cell.Of(item.Transform.Position));
        _filed[item] = entry;
        CellOf(entry.Cell).Add(entry);
    }

    public void Remove(T item)
    {
        if (!_filed.Remove(item, out var entry)) return;
        Unfile(entry);
    }

    /// <summary>Files the item under the cell it is now in, unless it was never added.</summary>
    public void Moved(T item)
    {
        if (!_filed.TryGetValue(item, out var entry)) return;
        var cell = Cell.Of(item.Transform.Position);
        if (cell == entry.Cell) return;
        Unfile(entry);
        _filed[item] = entry = entry with { Cell = cell };

        // Kept in the order they came, so that a search of one cell needs no sorting.
        var items = CellOf(cell);
        var at = items.Count;
        while (at > 0 && items[at - 1].Serial > entry.Serial) at--;
        items.Insert(at, entry);
    }

    /// <summary>
    /// Every item within the reach, and perhaps a few beyond it, in the order they were added. The list is this grid's own
    /// and is refilled by its next search: read it before searching again.
    /// </summary>
    public List<T> Within(Vector3 position, float reach)
    {
        _found.Clear();
        var (low, high) = (Cell.Of(position - new Vector3(reach + Margin)), Cell.Of(position + new Vector3(reach + Margin)));
        var cellsFound = 0;
        for (var x = low.X; x <= high.X; x++)
        {
            for (var z = low.Z; z <= high.Z; z++)
            {
                if (!_cells.TryGetValue(new Cell(x, z), out var items)) continue;
                _gathered.AddRange(items);
                cellsFound++;
            }
        }

        if (cellsFound > 1) _gathered.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        foreach (var entry in _gathered) _found.Add(entry.Item);
        _gathered.Clear();
        return _found;
    }

    List<Entry> CellOf(Cell cell)
    {
        if (!_cells.TryGetValue(cell, out var items)) _cells[cell] = items = [];
        return items;
    }

    void Unfile(Entry entry)
    {
        var items = _cells[entry.Cell];
        var at = 0;
        while (items[at].Serial != entry.Serial) at++;
        items.RemoveAt(at);
        if (items.Count == 0) _cells.Remove(entry.Cell);
    }

    /// <summary>An item and when it came: a later addition has a larger serial.</summary>
    readonly record struct Entry(T Item, long Serial, Cell Cell);

    readonly record struct Cell(int X, int Z)
    {
        public static Cell Of(Vector3 point) => new(Along(point.X), Along(point.Z));

        static int Along(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
    }
}
