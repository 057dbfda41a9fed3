namespace Ombra.Game.World;

/// <summary>Which point of a target counts as reaching it.</summary>
enum TargetPositionMode
{
    ClosestPointOnAnyCollider,
    ClosestPointOnTargetCollider,
    ExactTargetPosition,
}

/// <summary>Closes in on something that may move, turning on the spot first when it lies well off to one side.</summary>
abstract class ChaseAction(NodeFields fields) : CreatureAction(fields)
{
    /// <summary>A quarry must move this far before the way to it is reconsidered.</summary>
    const float POSITION_UPDATE_THRESHOLD = 0.5f;

    readonly IValue<bool> AnimatorIsRunning = fields.Read(nameof(AnimatorIsRunning), true);
    readonly IValue<float> DistanceThreshold = fields.Read(nameof(DistanceThreshold), 0.2f);
    readonly IValue<float> MaxTurnAngleBeforeMoving = fields.Read(nameof(MaxTurnAngleBeforeMoving), 30f);
    readonly IValue<TargetPositionMode> m_TargetPositionMode = fields.Read<TargetPositionMode>(nameof(m_TargetPositionMode));

    Vector3? _seenAt;
    Vector3 _goal;

    /// <summary>What to close in on; none to give up.</summary>
    protected abstract Transform? Quarry { get; }

    /// <summary>How far behind the quarry the goal lies.</summary>
    protected virtual float Behind => 0;

    float NearEnough => DistanceThreshold.Value + Navigator.Radius;

    protected override Status OnStart()
    {
        if (Quarry == null) return Status.Failure;
        SetOut(NearEnough, turnsItself: false);
        _seenAt = null;
        return Status.Running;
    }

    protected override Status OnUpdate()
    {
        if (Quarry is not { } quarry) return Status.Failure;
        Agent.SetLookAtTarget(quarry.Object.Get<CreatureRig>()?.Focus);
        if (_seenAt is not { } seenAt || Vector3.Distance(seenAt, quarry.Position) > POSITION_UPDATE_THRESHOLD)
        {
            _seenAt = quarry.Position;
            _goal = NearestPointOf(quarry) - quarry.Forward * Behind;
            Navigator.SetDestination(_goal with { Y = quarry.Position.Y });
        }

        // As near as the ground allows is near enough.
        if ((_goal - Position).Flat().Length() <= NearEnough || HasArrived) return Status.Success;

        var way = ((Navigator.HasPath ? Navigator.NextCorner : _goal) - Position).Flat();
        var isTurning = Maths.Angle(Agent.Transform.Forward.Flat(), way) > MaxTurnAngleBeforeMoving.Value;
        Navigator.TurnTowards(way, Agent.turnSpeed * Clock.Delta);
        Navigator.IsStopped = isTurning;
        Go(AnimatorIsRunning.Value && !isTurning ? Pace.Run : Pace.Walk);
        return Status.Running;
    }

    protected override void OnEnd() => Stop();

    Vector3 NearestPointOf(Transform quarry)
    {
        var collider = m_TargetPositionMode.Value switch
        {
            TargetPositionMode.ClosestPointOnAnyCollider => quarry.Object.GetInChildren<Collider>(),
            TargetPositionMode.ClosestPointOnTargetCollider => quarry.Object.Get<Collider>(),
            _ => null,
        };
        return collider is { IsRunning: true } ? collider.ClosestPoint(Position with { Y = collider.Bounds.Center.Y }) : quarry.Position;
    }
}

/// <summary>Chases a creature, or makes for an object.</summary>
sealed class PursueToTargetAction(NodeFields fields) : ChaseAction(fields)
{
    readonly IValue<object?> Target = fields.Read<object?>(nameof(Target));

    protected override Transform? Quarry => Target.Place();
}

/// <summary>Falls in behind the leader, unless it has a target.</summary>
sealed class FollowLeaderAction(NodeFields fields) : ChaseAction(fields)
{
    readonly IValue<object?> Leader = fields.Read<object?>(nameof(Leader));
    readonly IValue<object?> Target = fields.Read<object?>(nameof(Target));
    readonly IValue<float> FollowDistance = fields.Read(nameof(FollowDistance), 5f);

    protected override Transform? Quarry => Target.Place() == null ? Leader.Place() : null;
    protected override float Behind => FollowDistance.Value;
}
