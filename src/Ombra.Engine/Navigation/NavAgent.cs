namespace Ombra.Engine.Navigation;

/// <summary>
/// Walks or swims its object to a destination over the runtime's <see cref="NavGrid"/>. Distances are level ones.
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>An agent this near to its areas counts as on them, and finds its own way back.</summary>
    const float StrayDistance = 6;

    /// <summary>A destination outside the agent's areas is moved this far to get into them.</summary>
    const float DestinationSlack = 12;

    /// <summary>A destination that moves less than this share of its distance keeps the path that was planned.</summary>
    const float ReplanShare = 0.15f;

    /// <summary>The corners still ahead, the next one last.</summary>
    readonly List<Vector3> _corners = [];

    Vector3? _destination;
    Vector3 _plannedFor;
    Vector3 _searchedFor;
    bool _isQueued;

    /// <summary>The path ends short of the destination, and another search from there may get further.</summary>
    bool _isPartial;

    public NavAreas Areas { get; set; } = NavAreas.Ground | NavAreas.Water;

    /// <summary>The areas it makes detours to stay in.</summary>
    public NavAreas PreferredAreas { get; set; } = NavAreas.Ground;

    public float StoppingDistance { get; set; }

    /// <summary>A search is under way. Until it ends the agent keeps to the path it had.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => _corners.Count > 0;

    /// <summary>The corner it is heading for, or where it stands.</summary>
    public Vector3 NextCorner => HasPath ? _corners[^1] : Transform.Position;

    public bool IsOnMesh => IsRunning && Grid is { } grid && grid.Sample(Transform.Position, StrayDistance, Areas, out _);

    /// <summary>Along the path. It reaches 0 at the nearest point to a destination that cannot be reached.</summary>
    public float RemainingDistance
    {
        get
        {
            var (distance, from) = (0f, Transform.Position.Flat());
            for (var i = _corners.Count - 1; i >= 0; i--)
            {
                (distance, from) = (distance + Vector3.Distance(from, _corners[i]), _corners[i]);
            }

            return _isPartial ? distance + Vector3.Distance(from, _plannedFor.Flat()) : distance;
        }
    }

    static NavGrid? Grid => Runtime.Current.Find<NavGrid>();

    /// <summary>Cheap enough to call every frame for a moving goal.</summary>
    public void SetDestination(Vector3 destination)
    {
        if (Grid is not { } grid || !IsRunning) return;
        var goal = grid.Sample(destination, DestinationSlack, Areas, out var nearest) ? nearest : destination;
        var here = Transform.Position;
        var slack = MathF.Max(NavGrid.CellSize / 2, (goal - here).Flat().Length() * ReplanShare);
        var isPlanned = _destination != null && (goal - _plannedFor).Flat().Length() < slack;
        _destination = goal;

        // The last straight follows the goal exactly.
        if (isPlanned && (_corners.Count > 1 || PathPending || _isPartial)) return;
        if (grid.IsClear(here, goal, PreferredAreas | ((grid.AreaAt(here) | grid.AreaAt(goal)) & Areas)))
        {
            _corners.Clear();
            _corners.Add(goal.Flat());
            (_plannedFor, PathPending, _isPartial) = (goal, false, false);
        }
        else if (!isPlanned)
        {
            RequestPath();
        }
    }

    public void ResetPath()
    {
        _corners.Clear();
        (_destination, PathPending, _isPartial) = (null, false, false);
    }

    /// <summary>Puts the agent on the nearest point of its areas within the distance; false when there is none.</summary>
    public bool Warp(Vector3 position, float maxDistance)
    {
        if (Grid is not { } grid || !grid.Sample(position, maxDistance, Areas, out var found)) return false;
        ResetPath();
        Transform.Position = found with { Y = RestingHeight(grid, found) };
        return true;
    }

    protected override void OnDisable()
    {
        // The frames let go by before it was switched off still count towards its next move, as their calls did.
        CountFramesLetGoBy();
        ResetPath();
        Velocity = Vector3.Zero;
    }

    internal bool BeginSearch(PathSearch search)
    {
        _isQueued = false;
        if (!PathPending || Grid is not { } grid || !grid.Sample(Transform.Position, StrayDistance, Areas, out var start))
        {
            return PathPending = false;
        }

        _searchedFor = _plannedFor;
        search.Begin(grid, start, _searchedFor, Areas, PreferredAreas);
        return true;
    }

    internal void TakePath(PathSearch search)
    {
        if (!PathPending) return;
        search.ListCorners(_corners);
        if (search.ReachedGoal) _corners[0] = _searchedFor.Flat();
        var gain = (_searchedFor - Transform.Position).Flat().Length() - (_searchedFor - _corners[0]).Flat().Length();
        _isPartial = !search.ReachedGoal && gain > NavGrid.CellSize;
        PathPending = _isQueued;
    }

    void RequestPath()
    {
        (_plannedFor, PathPending) = (_destination ?? _plannedFor, true);
        if (!_isQueued) Runtime.Current.Get<PathPlanner>().Enqueue(this);
        _isQueued = true;
    }
}
