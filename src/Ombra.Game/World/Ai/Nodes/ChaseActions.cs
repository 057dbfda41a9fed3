namespace Ombra.Game.World;

/// <summary>Which point of a target counts as reaching it.</summary>
enum TargetPositionMode
{
    ClosestPointOnAnyCollider,
    ClosestPointOnTargetCollider,
    ExactTargetPosition,

    /// <summary>The nearest part of a creature that is at a height to be bitten, such as a giant's leg.</summary>
    ClosestBodyPart,
}

/// <summary>Closes in on something that may move, turning on the spot first when it lies well off to one side.</summary>
abstract class ChaseAction(NodeFields fields) : CreatureAction(fields)
{
    /// <summary>A quarry must move this far before the way to it is reconsidered.</summary>
    const float POSITION_UPDATE_THRESHOLD = 0.5f;

    /// <summary>Seconds after which it is reconsidered anyway: the nearest point changes as the chaser moves.</summary>
    const float ReconsiderInterval = 0.4f;

    /// <summary>How much worse a body part is for each metre above or below the mouth than for a metre of walking.</summary>
    const float HeightPenalty = 20;

    /// <summary>A chase ends with the quarry at most this many degrees to one side.</summary>
    const float Facing = 10;

    readonly IValue<bool> AnimatorIsRunning = fields.Read(nameof(AnimatorIsRunning), true);
    readonly IValue<float> DistanceThreshold = fields.Read(nameof(DistanceThreshold), 0.2f);
    readonly IValue<float> MaxTurnAngleBeforeMoving = fields.Read(nameof(MaxTurnAngleBeforeMoving), 30f);
    readonly IValue<TargetPositionMode> m_TargetPositionMode = fields.Read<TargetPositionMode>(nameof(m_TargetPositionMode));

    /// <summary>It does not succeed on arriving, but stays with its quarry.</summary>
    readonly IValue<bool> Continuous = fields.Read(nameof(Continuous), false);

    Vector3 _seenAt;
    double _reconsiderAt;
    Vector3 _goal;

    /// <summary>What to close in on; none to give up.</summary>
    protected abstract Transform? Quarry { get; }

    /// <summary>How far behind the quarry the goal lies.</summary>
    protected virtual float Behind => 0;

    float StrikeHeight => Agent.Raw.Anatomy.AttackShapes[(int)ENUM.ATTACK.BITE].Centre.Y * Agent.size;
    float NearEnough => DistanceThreshold.Value + Navigator.Radius;

    protected override Status OnStart()
    {
        if (Quarry == null) return Status.Failure;
        SetOut(NearEnough, turnsItself: false);
        _reconsiderAt = 0;
        return Status.Running;
    }

    protected override Status OnUpdate()
    {
        if (Quarry is not { } quarry) return Status.Failure;
        Agent.SetLookAtTarget(quarry.Object.Get<Character>()?.Rig.Focus);
        if (Clock.Time >= _reconsiderAt || Vector3.Distance(_seenAt, quarry.Position) > POSITION_UPDATE_THRESHOLD)
        {
            (_seenAt, _reconsiderAt) = (quarry.Position, Clock.Time + ReconsiderInterval);
            _goal = NearestPointOf(quarry) - quarry.Forward * Behind;
            Navigator.SetDestination(_goal - Vector3.UnitY * StrikeHeight);
        }

        // As near as the ground allows is near enough.
        var isThere = ((_goal - Position).Flat().Length() <= NearEnough || HasArrived) && !Navigator.IsChangingDepth;
        var way = ((Navigator.HasPath && !isThere ? Navigator.NextCorner : _goal) - Position).Flat();
        var askew = Maths.Angle(Agent.Transform.Forward.Flat(), way);
        if (isThere && !Continuous.Value && (Behind > 0 || askew < Facing)) return Status.Success;

        // A dash steers itself, and a tail sweep would miss if the body turned.
        var isBusy = Agent is { State.attack: true, CurrentAttack.AttackType: ENUM.ATTACK.DASH or ENUM.ATTACK.TAIL };
        if (!isBusy) Navigator.TurnTowards(way, Agent.turnSpeed * Seconds);
        Navigator.IsStopped = isThere || isBusy || askew > MaxTurnAngleBeforeMoving.Value;
        Go(isThere || isBusy ? Pace.Stand : AnimatorIsRunning.Value && !Navigator.IsStopped ? Pace.Run : Pace.Walk);
        return Status.Running;
    }

    protected override void OnEnd() => Stop();

    Vector3 NearestPointOf(Transform quarry)
    {
        var mode = m_TargetPositionMode.Value;
        if (mode == TargetPositionMode.ClosestBodyPart && quarry.Object.Get<Character>() is { } prey && Agent.IsCloseTo(prey))
        {
            return NearestPartOf(prey, mouth: Position + Vector3.UnitY * StrikeHeight);
        }

        var collider = mode switch
        {
            TargetPositionMode.ExactTargetPosition => null,
            TargetPositionMode.ClosestPointOnTargetCollider => quarry.Object.Get<Collider>(),
            _ => quarry.Object.GetInChildren<Collider>(),
        };
        return collider is { IsRunning: true }
            ? collider.ClosestPoint(Position with { Y = collider.Bounds.Center.Y })
            : quarry.Position;
    }

    Vector3 NearestPartOf(Character prey, Vector3 mouth)
    {
        var nearest = new NearestPart(mouth, Navigator.Dives ? 0 : HeightPenalty, prey.Transform.Position);
        foreach (var part in prey.HitGroups) nearest.Consider(part.Box.Shape);
        return nearest.Point;
    }
}

/// <summary>
/// The point of a body's parts that costs a mouth the least effort to reach: a metre of walking is one, a metre above or
/// below it costs the height penalty.
/// </summary>
public struct NearestPart(Vector3 mouth, float heightPenalty, Vector3 none)
{
    /// <summary>
    /// What a part's bound is lowered by, in metres, so that rounding in its closest point never lets the bound pass the
    /// effort itself: forty times the rounding of a coordinate two kilometres out.
    /// </summary>
    const float Slack = 0.01f;

    public Vector3 Point { get; private set; } = none;
    public float Effort { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// Takes the part if it is the nearest yet. A part whose ball about its centre already lies farther than the best
    /// is not measured, as its closest point can only lie farther still.
    /// </summary>
    public void Consider(in Shape part)
    {
        var (centre, extent) = (part.Center, part.Extent + Slack);
        var flat = MathF.Max((centre - mouth).Flat().Length() - extent, 0);
        var rise = MathF.Max(MathF.Abs(centre.Y - mouth.Y) - extent, 0);
        if (flat + rise * heightPenalty >= Effort) return;

        var point = part.ClosestPoint(mouth);
        var effort = (point - mouth).Flat().Length() + MathF.Abs(point.Y - mouth.Y) * heightPenalty;
        if (effort < Effort) (Point, Effort) = (point, effort);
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
