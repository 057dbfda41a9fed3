/*
 * Moves a creature from stop to stop in a loop, with a pause at each. The base class holds the
 * index of the current stop and the deadline of the pause; its subclasses supply the stops and
 * call Travel from each update that follows the route. HeadFor is the one place that changes the
 * index, and it clears the deadline along with it. One subclass draws random stops and shares them
 * through a cache, the other reads them from the creature and lets a leader take precedence over
 * the route.
 */
namespace Ombra.Game.World;

/// <summary>Goes round a list of points for ever, waiting at each.</summary>
abstract class RouteAction(NodeFields fields, float usualWait) : CreatureAction(fields)
{
    const float WidestSpread = 7;

    readonly IValue<float> WaypointWaitTime = fields.Read(nameof(WaypointWaitTime), usualWait);
    readonly IValue<float> DistanceThreshold = fields.Read(nameof(DistanceThreshold), 0.2f);

    /// <summary>After an interruption it goes on to the point it was heading for, not the first.</summary>
    readonly IValue<bool> PreserveLatestPatrolPoint = fields.Read(nameof(PreserveLatestPatrolPoint), false);

    /// <summary>
    /// A group shares its points, so each member keeps to its own side of them instead of standing in the others.
    /// </summary>
    readonly Vector3 _placeInGroup = Rotations.Yaw(Dice.Range(0f, 360f)).Rotate(Vector3.UnitZ);

    int m_CurrentPatrolPoint;
    /// <summary>
    /// Null while no pause is running.
    /// </summary>
    double? _waitsUntil;

    /// <summary>
    /// Must be above zero before the base OnStart runs, since HeadFor divides by it; both
    /// subclasses return early otherwise.
    /// </summary>
    protected abstract int StopCount { get; }

    /// <summary>
    /// Wrapped again on reading, because the list of stops can have shrunk since the index was set.
    /// </summary>
    protected Vector3 CurrentStop => StopAt(m_CurrentPatrolPoint % StopCount);
    protected bool IsWaiting => _waitsUntil != null;

    protected abstract Vector3 StopAt(int index);

    protected override Status OnStart()
    {
        SetOut(DistanceThreshold.Value);
        Agent.SetLookAtTarget(null);
        HeadFor(PreserveLatestPatrolPoint.Value ? m_CurrentPatrolPoint : 0);
        return Status.Running;
    }

    protected override void OnEnd() => Stop();

    protected void Travel(float pace)
    {
        // A comparison with null is false, so without a deadline this falls through to the arrival
        // check. There ??= keeps the first deadline: arriving at 20 with a wait of 1 moves it on
        // at the first update from 21, even if it has roamed off meanwhile.
        if (Clock.Time >= _waitsUntil) HeadFor(m_CurrentPatrolPoint + 1);
        else if (HasArrived) _waitsUntil ??= Clock.Time + WaypointWaitTime.Value;
        Go(HasArrived ? Pace.Stand : pace);
    }

    protected void Resume() => HeadFor(m_CurrentPatrolPoint);

    void HeadFor(int index)
    {
        (m_CurrentPatrolPoint, _waitsUntil) = (index % StopCount, null);
        // The index is set first, as CurrentStop depends on it. A body 3 long stands 3 to its side
        // of the stop, one 12 long only 7.
        var ownSpot = CurrentStop + _placeInGroup * MathF.Min(Agent.RealBounds.Z, WidestSpread);
        Navigator.SetDestination(RestingPlaceNear(ownSpot, NavGrid.CellSize) ?? CurrentStop);
    }
}

/// <summary>Patrols random points around where it starts, unless it has a target. Neighbours share their points.</summary>
sealed class RandomPatrolAction(NodeFields fields) : RouteAction(fields, usualWait: 1)
{
    const float CACHE_RADIUS = 10;
    const int MostCached = 50;

    readonly IValue<Character?> Target = fields.Read<Character?>(nameof(Target));
    readonly IValue<bool> AnimatorIsRunning = fields.Read(nameof(AnimatorIsRunning), false);
    readonly IValue<float> PatrolRange = fields.Read(nameof(PatrolRange), 10f);
    readonly IValue<int> WaypointCount = fields.Read(nameof(WaypointCount), 10);

    Vector3[] m_Waypoints = [];

    protected override int StopCount => m_Waypoints.Length;

    protected override Vector3 StopAt(int index) => m_Waypoints[index];

    protected override Status OnStart()
    {
        if (WaypointCount.Value <= 0) return LogFailure("Failed to generate valid waypoints.");
        var cache = Runtime.Current.Get<WaypointCache>();
        // Positions are rounded to cells of 10: X 14 gives 1 and X 16 gives 2. The first creature
        // in a cell draws the points with its own range and count, and later ones with the same
        // preferred areas take them as they are.
        var key = (MathF.Round(Position.X / CACHE_RADIUS), MathF.Round(Position.Z / CACHE_RADIUS), Navigator.PreferredAreas);
        if (!cache.ContainsKey(key)) cache[key] = [.. Enumerable.Range(0, WaypointCount.Value).Select(_ => DrawWaypoint())];
        // Has to precede the base OnStart, which reads the stops. The array belongs to the
        // neighbours too, so it must not be altered.
        m_Waypoints = cache[key];
        // Drops the entry added earliest, however recently it was used. A patrol under way keeps
        // its own reference to the array.
        if (cache.Count > MostCached) cache.RemoveAt(0);
        return base.OnStart();
    }

    protected override Status OnUpdate()
    {
        if (Target.Value.Exists()) return Status.Failure;
        Travel(AnimatorIsRunning.Value ? Pace.Run : Pace.Walk);
        return Status.Running;
    }

    /// <summary>
    /// Falls back to where the creature stands, so the array always has the full count.
    /// </summary>
    Vector3 DrawWaypoint() =>
        RestingPlaceNear(Position + Dice.InsideUnitSphere().Flat() * PatrolRange.Value, PatrolRange.Value) ?? Position;

    sealed class WaypointCache : OrderedDictionary<(float X, float Z, NavAreas Areas), Vector3[]>;
}

/// <summary>
/// Walks the creature's migration route, roaming around each stop for a while, or else keeps up with the herd's leader.
/// </summary>
sealed class MigrationAction(NodeFields fields) : RouteAction(fields, usualWait: 120)
{
    /// <summary>
    /// Rolled at each update while it stands waiting, so it lingers about ten updates between
    /// strolls.
    /// </summary>
    const float ChanceToRoam = 0.1f;

    readonly IValue<Character?> Leader = fields.Read<Character?>(nameof(Leader));
    readonly IValue<object?> Enemy = fields.Read<object?>(nameof(Enemy));
    readonly IValue<List<string>> TeamList = fields.Read<List<string>>(nameof(TeamList), []);
    readonly IValue<float> PatrolRadius = fields.Read(nameof(PatrolRadius), 50f);

    bool _wasFollowing;

    protected override int StopCount => Agent.waypoints.Count;

    protected override Vector3 StopAt(int index) => Agent.waypoints[index].Transform.Position;

    protected override Status OnStart() =>
        Enemy.Place() != null ? Status.Failure : StopCount == 0 ? LogFailure("未指定迁徙路径点") : base.OnStart();

    protected override Status OnUpdate()
    {
        if (Enemy.Place() != null) return Status.Failure;
        if (Leader.Value.OrNull() is { } leader && TeamList.Value.Contains(leader.roleid))
        {
            KeepUpWith(leader);
            return Status.Running;
        }

        // Following replaced the navigator's destination, so the route's own has to be set again.
        if (_wasFollowing) Resume();
        _wasFollowing = false;
        if (IsWaiting && HasArrived && Dice.Chance(ChanceToRoam)) Roam();
        Travel(Pace.Walk);
        return Status.Running;
    }

    /// <summary>It stops a body's length short, or the herd would walk into its leader.</summary>
    void KeepUpWith(Character leader)
    {
        _wasFollowing = true;
        // The wider margin at rest prevents stop-and-go: behind a leader 4 long it sets off beyond
        // 6 and halts within 4.
        var room = leader.RealBounds.Z * (Navigator.HasPath ? 1 : 1.5f);
        if (Vector3.Distance(leader.Transform.Position, Position) > room) Navigator.SetDestination(leader.Transform.Position);
        else Navigator.ResetPath();
        Go(HasArrived ? Pace.Stand : Pace.Walk);
    }

    /// <summary>
    /// Centred on the stop, not on the creature, so repeated strolls don't drift away. The pause
    /// keeps running.
    /// </summary>
    void Roam()
    {
        var radius = PatrolRadius.Value;
        if (RestingPlaceNear(CurrentStop + Dice.InsideUnitSphere() * radius, radius) is { } spot) Navigator.SetDestination(spot);
    }
}
