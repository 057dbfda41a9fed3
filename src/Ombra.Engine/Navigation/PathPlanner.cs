namespace Ombra.Engine.Navigation;

/// <summary>
/// Serves one runtime's agents their paths in turn, looking at a bounded number of cells for each physics step.
/// </summary>
/// <remarks>
/// A frame that is late catches up on several physics steps at once, and agents follow their paths only once a frame. So
/// such a frame looks at no more than a few steps' cells, and owes the rest to the frames after it: searching for every
/// step it caught up on would make the slowest frames slower still, to hand out paths a frame sooner.
/// </remarks>
sealed class PathPlanner
{
    const int CellsPerStep = 1200;

    /// <summary>What starting a search and smoothing its result count for.</summary>
    const int CellsPerRequest = 40;

    const int MostCellsPerFrame = 3 * CellsPerStep;

    /// <summary>About as many steps as the clock lets one frame catch up on.</summary>
    const int MostOwed = 12 * CellsPerStep;

    readonly Queue<NavAgent> _waiting = [];
    readonly PathSearch _search = new();
    NavAgent? _served;

    /// <summary>The cells that the steps so far have earned and no search has yet looked at.</summary>
    int _owed;

    long _frame = -1;
    int _leftInFrame;

    public PathPlanner() => Runtime.Current.On(Phase.Physics, Step);

    public void Enqueue(NavAgent agent) => _waiting.Enqueue(agent);

    void Step()
    {
        if (_frame != Clock.Frame) (_frame, _leftInFrame) = (Clock.Frame, MostCellsPerFrame);
        _owed = Math.Min(_owed + CellsPerStep, MostOwed);
        var granted = Math.Min(_owed, _leftInFrame);
        var unspent = Serve(granted);
        _leftInFrame -= granted - unspent;

        // Nothing is owed while no one waits, or the next request would be met with a burst.
        _owed = unspent > 0 ? 0 : _owed - granted;
    }

    /// <returns>The cells left over, which is more than none only when no agent is waiting.</returns>
    int Serve(int budget)
    {
        for (; budget > 0; budget -= CellsPerRequest)
        {
            if (_served == null && !TakeNext()) return budget;
            if (!_search.Continue(ref budget)) return 0;
            var agent = _served!;
            _served = null;
            agent.TakePath(_search);
        }

        return 0;
    }

    bool TakeNext()
    {
        while (_waiting.TryDequeue(out _served))
        {
            if (_served.BeginSearch(_search)) return true;
        }

        return false;
    }
}
