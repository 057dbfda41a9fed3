using System.Runtime.CompilerServices;

namespace Ombra.Engine.Navigation;

/// <summary>
/// What one search knows of each cell it has reached: the cheapest cost found to it, the cell it came from, and whether
/// it is settled. Cells are kept in pages of the grid's squares, side by side as on the ground, so that a cell's
/// neighbours lie near it in memory; a page is taken from the spares when the search first reaches its square.
/// </summary>
/// <remarks>
/// A search reaches a few thousand cells in a few tens of pages. Forgetting them is handing those pages back: an entry
/// counts only when it carries the number of the search that wrote it, so no page is ever cleared.
/// </remarks>
sealed class SeenCells
{
    const int PageShift = 5;
    const int PageSide = 1 << PageShift;
    const int InPage = PageSide - 1;

    Stack<Entry[]> _spare = [];
    readonly List<int> _taken = [];
    Entry[]?[] _pages = [];
    int _columns, _rows, _pagesAcross;

    /// <summary>Any cell off the grid, which only a search's start can be, and which then leads nowhere.</summary>
    Entry _outside;

    /// <summary>Counts from one, so that a page fresh from the allocator knows none of its cells.</summary>
    int _search;

    public void Begin(int columns, int rows)
    {
        if ((columns, rows) != (_columns, _rows))
        {
            (_columns, _rows, _pagesAcross) = (columns, rows, (columns >> PageShift) + 1);
            _pages = new Entry[]?[_pagesAcross * ((rows >> PageShift) + 1)];
            _taken.Clear();
        }

        foreach (var page in _taken)
        {
            _spare.Push(_pages[page]!);
            _pages[page] = null;
        }

        _taken.Clear();

        // After some two thousand million searches the numbers come round, and the pages must be cleared after all.
        if (++_search == int.MaxValue) (_search, _spare) = (1, []);
        _outside = Unseen;
    }

    /// <summary>Where the cell is kept. A cell new to this search costs infinitely much, and is not closed.</summary>
    public ref Entry this[Cell cell]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)cell.X >= _columns || (uint)cell.Z >= _rows) return ref _outside;
            var index = (cell.Z >> PageShift) * _pagesAcross + (cell.X >> PageShift);
            var page = _pages[index] ?? Take(index);
            ref var entry = ref page[((cell.Z & InPage) << PageShift) | (cell.X & InPage)];
            if (entry.Search != _search) entry = Unseen;
            return ref entry;
        }
    }

    Entry Unseen => new() { Cost = float.PositiveInfinity, Search = _search };

    Entry[] Take(int index)
    {
        var page = _spare.TryPop(out var spare) ? spare : new Entry[PageSide * PageSide];
        _taken.Add(index);
        return _pages[index] = page;
    }

    public struct Entry
    {
        public float Cost;
        public Cell From;
        public bool IsClosed;
        internal int Search;
    }
}
