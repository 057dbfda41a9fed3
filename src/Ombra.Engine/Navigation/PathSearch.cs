namespace Ombra.Engine.Navigation;

/// <summary>One best-first search over a grid's cells, which can be put down and taken up again. It is reused.</summary>
sealed class PathSearch
{
    /// <summary>Beyond this the search settles for the cell that came nearest.</summary>
    const int MostCells = 12_000;

    /// <summary>
    /// Trusting the straight line a little more than it deserves looks at far fewer cells for a slightly longer path.
    /// </summary>
    const float Greed = 1.4f;

    /// <summary>What a step outside the preferred areas costs.</summary>
    const float DetourWorth = 3;

    const float Diagonal = 1.41421f;

    /// <summary>How many of the ways that fell short are kept, the oldest given up first.</summary>
    const int MostRemembered = 256;

    readonly SeenCells _seen = new();
    readonly PriorityQueue<Cell, float> _open = new();
    readonly List<Cell> _cells = [];

    /// <summary>
    /// The corners of searches that ended without reaching their goal, by where they began and what they sought. Such a
    /// search looks at every cell it may, and a chaser whose quarry stands out of reach asks for the same one each time it
    /// sets out again. A surveyed cell never changes, so the same search always finds the same way.
    /// </summary>
    readonly Dictionary<Question, Vector3[]> _fellShort = [];

    readonly Queue<Question> _fellShortInOrder = [];
    NavGrid _grid = null!;
    NavAreas _allowed, _preferred;
    Cell _start, _goal, _nearest;

    /// <summary>How far the nearest cell yet lies from the goal, by <see cref="Estimate"/>.</summary>
    float _nearestLeft;
    int _closed;

    /// <summary>The corners of the same search made before; none while this one is being made.</summary>
    Vector3[]? _recalled;

    public bool ReachedGoal => _recalled == null && _nearest == _goal;

    public void Begin(NavGrid grid, Vector3 from, Vector3 to, NavAreas allowed, NavAreas preferred)
    {
        if (grid != _grid) Forget();
        (_grid, _allowed, _preferred, _closed) = (grid, allowed, preferred, 0);
        (_start, _goal) = (grid.CellAt(from), grid.CellAt(to));
        (_nearest, _nearestLeft) = (_start, Estimate(_start));
        _seen.Begin(grid.Size.Columns, grid.Size.Rows);
        _open.Clear();
        if (_fellShort.TryGetValue(Asked, out _recalled)) return;
        ref var start = ref _seen[_start];
        (start.Cost, start.From) = (0, _start);
        _open.Enqueue(_start, 0);
    }

    /// <summary>Looks at cells until the search is over, which gives true, or the budget is spent.</summary>
    public bool Continue(ref int budget)
    {
        if (_recalled != null) return true;
        for (; budget > 0; budget--)
        {
            if (ReachedGoal || _closed >= MostCells || !_open.TryDequeue(out var cell, out _)) return true;
            ref var entry = ref _seen[cell];
            if (entry.IsClosed) continue;
            entry.IsClosed = true;
            _closed++;
            var left = Estimate(cell);
            if (left < _nearestLeft) (_nearest, _nearestLeft) = (cell, left);
            OpenAround(cell, entry.Cost);
        }

        return false;
    }

    /// <summary>Lists the corners of the way found, last first, skipping every one that a straight line can.</summary>
    public void ListCorners(List<Vector3> corners)
    {
        corners.Clear();
        if (_recalled != null)
        {
            corners.AddRange(_recalled);
            return;
        }

        _cells.Clear();
        for (var cell = _nearest; cell != _start; cell = _seen[cell].From) _cells.Add(cell);
        _cells.Add(_start);

        corners.Add(_grid.MiddleOf(_nearest));

        // A short cut may enter only the areas that the stretch it replaces does.
        var crossed = _preferred | _grid[_nearest];
        for (var i = 1; i < _cells.Count; i++)
        {
            crossed |= _grid[_cells[i]];
            if (i == 1 || _grid.IsClear(corners[^1], _grid.MiddleOf(_cells[i]), crossed)) continue;
            corners.Add(_grid.MiddleOf(_cells[i - 1]));
            crossed = _preferred | _grid[_cells[i - 1]] | _grid[_cells[i]];
        }

        if (!ReachedGoal) Remember([.. corners]);
    }

    void OpenAround(Cell cell, float cost)
    {
        Span<NavAreas> around = stackalloc NavAreas[9];
        _grid.Around(cell, around);
        for (var z = -1; z <= 1; z++)
        {
            for (var x = -1; x <= 1; x++)
            {
                var (next, isDiagonal) = (new Cell(cell.X + x, cell.Z + z), x != 0 && z != 0);
                var area = around[(z + 1) * 3 + x + 1] & _allowed;
                if (next == cell || area == 0) continue;

                // A step aslant must not cut the corner of a cell that is barred.
                if (isDiagonal && ((around[4 + x] & _allowed) == 0 || (around[(z + 1) * 3 + 1] & _allowed) == 0)) continue;

                var total = cost + (isDiagonal ? Diagonal : 1) * ((area & _preferred) != 0 ? 1 : DetourWorth);
                ref var entry = ref _seen[next];
                if (entry.IsClosed || entry.Cost <= total) continue;
                (entry.Cost, entry.From) = (total, cell);
                _open.Enqueue(next, total + Greed * Estimate(next));
            }
        }
    }

    Question Asked => new(_start, _goal, _allowed, _preferred);

    void Remember(Vector3[] corners)
    {
        if (!_fellShort.TryAdd(Asked, corners)) return;
        _fellShortInOrder.Enqueue(Asked);
        if (_fellShortInOrder.Count > MostRemembered) _fellShort.Remove(_fellShortInOrder.Dequeue());
    }

    void Forget()
    {
        _fellShort.Clear();
        _fellShortInOrder.Clear();
    }

    float Estimate(Cell cell) => new Vector2(cell.X - _goal.X, cell.Z - _goal.Z).Length();

    /// <summary>What a search is asked: from which cell, to which, and over which areas.</summary>
    readonly record struct Question(Cell From, Cell To, NavAreas Allowed, NavAreas Preferred);
}
