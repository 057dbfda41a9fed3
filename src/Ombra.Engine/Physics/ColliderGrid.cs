using System.Runtime.InteropServices;

namespace Ombra.Engine.Physics;

/// <summary>Where a collider is listed, and with which bounds.</summary>
struct Placement
{
    public ColliderGrid? Grid;
    public CellRange Cells;
    public Bounds Bounds;
    public bool IsStale;

    /// <summary>Its index among all of its grid's colliders.</summary>
    public int Index;
}

/// <summary>A spatial hash of colliders by level cell. Very large ones are kept apart and always considered.</summary>
sealed class ColliderGrid
{
    const float CellSize = 16;
    const int MostCellsEach = 36;

    /// <summary>A block is 8 by 8 cells.</summary>
    const int BlockShift = 3;

    const int BlockMask = (1 << BlockShift) - 1;

    /// <summary>
    /// From this many cells on, a search first asks whether its blocks hold anything. A wide search, such as a lake's
    /// for the creatures in it, mostly finds nothing, and would otherwise look up each of its cells to learn that.
    /// </summary>
    const int FewestCellsToAskBlocks = 16;

    readonly Dictionary<long, Cell> _cells = [];

    /// <summary>
    /// Which of <see cref="_cells"/> lie in each block that has any, a bit for each of its cells (see <see cref="CellBit"/>).
    /// </summary>
    readonly Dictionary<long, ulong> _cellsInBlock = [];

    /// <summary>The blocks of one row of blocks that a wide search walks, as in <see cref="_cellsInBlock"/>.</summary>
    ulong[] _blockRow = [];

    readonly Stack<Cell> _spare = [];
    readonly List<Collider> _large = [];
    readonly List<Collider> _all = [];

    /// <summary>The bounds of each of <see cref="_all"/>, side by side, for a search that is wider than most of them.</summary>
    readonly BoxColumns _allBounds = new();

    readonly List<Collider> _stale = [];

    public void Add(Collider collider)
    {
        collider.Placement = new Placement { Grid = this, Cells = CellRange.Empty, Index = _all.Count };
        _all.Add(collider);
        _allBounds.Add(default);
    }

    /// <summary>The collider is relisted when this grid is next searched, however often it moves until then.</summary>
    public void Invalidate(Collider collider)
    {
        if (!collider.Placement.IsStale) _stale.Add(collider);
        collider.Placement.IsStale = true;
    }

    public void Remove(Collider collider)
    {
        Unlist(collider);
        var index = collider.Placement.Index;
        _all.RemoveAt(index);
        _allBounds.RemoveAt(index);
        for (var i = index; i < _all.Count; i++) _all[i].Placement.Index = i;
        if (collider.Placement.IsStale) _stale.Remove(collider);
        collider.Placement = default;
    }

    /// <summary>Adds each collider whose bounds reach into the area, once.</summary>
    public void Find(in Bounds area, List<Collider> found)
    {
        if (_all.Count == 0) return;
        if (_stale.Count > 0) RelistStale();

        var range = CellRange.Of(area, CellSize);
        if (range.Count >= FewestCellsToAskBlocks && !AnyCellIn(range) && !AnyLargeMeets(area)) return;
        if (_all.Count - _large.Count <= range.Count * 2)
        {
            _allBounds.Gather(area, _all, found);
            return;
        }

        foreach (var collider in _large)
        {
            if (collider.Placement.Bounds.Intersects(area)) found.Add(collider);
        }

        if (range.Count >= FewestCellsToAskBlocks)
        {
            FindInListedCells(area, range, found);
            return;
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++) FindInCell(area, range, x, z, found);
        }
    }

    /// <summary>
    /// Walks the cells as a small search does, row by row, but looks up only those that its blocks say are listed: a lake
    /// or a river with a few creatures about it would otherwise look up each of its hundreds of cells to find them empty.
    /// </summary>
    void FindInListedCells(in Bounds area, CellRange range, List<Collider> found)
    {
        var (firstBlock, lastBlock) = (range.MinX >> BlockShift, range.MaxX >> BlockShift);
        if (_blockRow.Length <= lastBlock - firstBlock) _blockRow = new ulong[lastBlock - firstBlock + 1];
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (z == range.MinZ || (z & BlockMask) == 0)
            {
                for (var block = firstBlock; block <= lastBlock; block++)
                {
                    _blockRow[block - firstBlock] = _cellsInBlock.GetValueOrDefault(Key(block, z >> BlockShift));
                }
            }

            for (var block = firstBlock; block <= lastBlock; block++)
            {
                var (fromX, toX) = (Math.Max(range.MinX, block << BlockShift), Math.Min(range.MaxX, (block << BlockShift) + BlockMask));
                var row = (uint)(_blockRow[block - firstBlock] >> ((z & BlockMask) << BlockShift)) & 0xFF;
                row &= (0xFFu << (fromX & BlockMask)) & (0xFFu >> (BlockMask - (toX & BlockMask)));
                for (; row != 0; row &= row - 1)
                {
                    FindInCell(area, range, (block << BlockShift) + BitOperations.TrailingZeroCount(row), z, found);
                }
            }
        }
    }

    void FindInCell(in Bounds area, CellRange range, int x, int z, List<Collider> found)
    {
        if (!_cells.TryGetValue(Key(x, z), out var cell)) return;
        foreach (var collider in cell.Members)
        {
            if (collider == null) continue;
            ref readonly var placement = ref collider.Placement;
            if (placement.Bounds.Intersects(area) && range.FirstMeets(placement.Cells, x, z)) found.Add(collider);
        }
    }

    bool AnyLargeMeets(in Bounds area)
    {
        foreach (var collider in _large)
        {
            if (collider.Placement.Bounds.Intersects(area)) return true;
        }

        return false;
    }

    /// <summary>Whether any listed cell lies in a block that the range reaches into; false means none lies in the range.</summary>
    bool AnyCellIn(CellRange range)
    {
        var blocks = new CellRange(range.MinX >> BlockShift, range.MinZ >> BlockShift, range.MaxX >> BlockShift,
            range.MaxZ >> BlockShift);
        if (blocks.Count > _cellsInBlock.Count)
        {
            foreach (var block in _cellsInBlock.Keys)
            {
                var (x, z) = (XOf(block), ZOf(block));
                if (x >= blocks.MinX && x <= blocks.MaxX && z >= blocks.MinZ && z <= blocks.MaxZ) return true;
            }

            return false;
        }

        for (var z = blocks.MinZ; z <= blocks.MaxZ; z++)
        {
            for (var x = blocks.MinX; x <= blocks.MaxX; x++)
            {
                if (_cellsInBlock.ContainsKey(Key(x, z))) return true;
            }
        }

        return false;
    }

    void RelistStale()
    {
        // A moved collider, its object and its transform have all gone cold since it moved, and each is reached through the
        // one before. So while one collider is relisted, the chain of each of the next few is fetched a link further.
        var stale = CollectionsMarshal.AsSpan(_stale);
        for (var i = 0; i < stale.Length; i++)
        {
            if (i + 3 < stale.Length)
            {
                Prefetch.Object(stale[i + 3]);
                Prefetch.At(ref stale[i + 3].Placement);
            }

            if (i + 2 < stale.Length) Prefetch.Object(stale[i + 2].Object);
            if (i + 1 < stale.Length) Prefetch.Object(stale[i + 1].Transform);
            var collider = stale[i];
            ref var placement = ref collider.Placement;
            (placement.Bounds, placement.IsStale) = (collider.Bounds, false);
            _allBounds.Set(placement.Index, placement.Bounds);
            var cells = CellRange.Of(placement.Bounds, CellSize);
            if (cells == placement.Cells) continue;
            Unlist(collider);
            placement.Cells = cells;
            List(collider);
        }

        _stale.Clear();
    }

    void List(Collider collider)
    {
        var range = collider.Placement.Cells;
        if (range.Count > MostCellsEach)
        {
            _large.Add(collider);
            return;
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, Key(x, z), out var occupied);
                if (!occupied) CollectionsMarshal.GetValueRefOrAddDefault(_cellsInBlock, BlockOf(x, z), out _) |= CellBit(x, z);
                (cell ??= _spare.TryPop(out var spare) ? spare : new Cell()).Add(collider);
            }
        }
    }

    void Unlist(Collider collider)
    {
        var range = collider.Placement.Cells;
        if (range.Count > MostCellsEach)
        {
            _large.Remove(collider);
            return;
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var key = Key(x, z);
                var cell = _cells[key];
                cell.Remove(collider);
                if (cell.Count != 0 || !_cells.Remove(key)) continue;
                _spare.Push(cell);
                var block = BlockOf(x, z);
                ref var cells = ref CollectionsMarshal.GetValueRefOrNullRef(_cellsInBlock, block);
                if ((cells &= ~CellBit(x, z)) == 0) _cellsInBlock.Remove(block);
            }
        }
    }

    static long BlockOf(int x, int z) => Key(x >> BlockShift, z >> BlockShift);

    /// <summary>A cell's bit among its block's: each row of 8 cells in a byte, the first row and the first cell lowest.</summary>
    static ulong CellBit(int x, int z) => 1UL << (((z & BlockMask) << BlockShift) + (x & BlockMask));

    /// <summary>A cell's or a block's two coordinates in one number, which hashes and compares faster than a pair.</summary>
    static long Key(int x, int z) => (long)x << 32 | (uint)z;

    static int XOf(long key) => (int)(key >> 32);

    static int ZOf(long key) => (int)key;

    /// <summary>
    /// The colliders listed in one cell, in the order they came, which is the order that searches return them in. One that
    /// leaves leaves a gap rather than moving the later ones down: in a crowd that shifting was most of a relisting. The
    /// gaps are closed up, in order, once they outnumber the colliders.
    /// </summary>
    sealed class Cell
    {
        /// <summary>Null where a collider has left.</summary>
        public readonly List<Collider?> Members = [];

        /// <summary>How many of <see cref="Members"/> are colliders rather than gaps.</summary>
        public int Count { get; private set; }

        public void Add(Collider collider)
        {
            Members.Add(collider);
            Count++;
        }

        /// <summary>Found by reference, as a collider equals nothing else and is listed once in each of its cells.</summary>
        public void Remove(Collider collider)
        {
            var members = CollectionsMarshal.AsSpan(Members);
            var index = 0;
            while (index < members.Length && !ReferenceEquals(members[index], collider)) index++;
            if (index == members.Length) return;
            Count--;
            if (Count == 0) Members.Clear();
            else if (index == members.Length - 1) Members.RemoveAt(index);
            else
            {
                members[index] = null;
                if (Members.Count - Count > Count) Members.RemoveAll(static member => member == null);
            }
        }
    }
}
