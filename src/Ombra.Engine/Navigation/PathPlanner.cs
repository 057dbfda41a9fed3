namespace Ombra.Engine.Navigation;

/// <summary>Serves one runtime's agents their paths in turn, looking at a bounded number of cells in each physics step.</summary>
sealed class PathPlanner
{
    const int CellsPerStep = 1200;

    /// <summary>What starting a search and smoothing its result count for.</summary>
    const int CellsPerRequest = 40;

    readonly Queue<NavAgent> _waiting = [];
    readonly PathSearch _search = new();
    NavAgent? _served;

    public PathPlanner() => Runtime.Current.On(Phase.Physics, Step);

    public void Enqueue(NavAgent agent) => _waiting.Enqueue(agent);

    void Step()
    {
        for (var budget = CellsPerStep; budget > 0; budget -= CellsPerRequest)
        {
            if (_served == null && !TakeNext()) return;
            if (!_search.Continue(ref budget)) return;
            var agent = _served!;
            _served = null;
            agent.TakePath(_search);
        }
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
