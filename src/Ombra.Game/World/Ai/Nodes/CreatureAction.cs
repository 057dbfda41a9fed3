namespace Ombra.Game.World;

/// <summary>An action that moves or turns the creature running the graph.</summary>
abstract class CreatureAction(NodeFields fields) : Node
{
    /// <summary>An animator parameter that is kept at the creature's measured speed; none when empty.</summary>
    readonly IValue<string> AnimatorSpeedParam = fields.Read(nameof(AnimatorSpeedParam), "");

    readonly IValue<float> MinSpeedThreshold = fields.Read(nameof(MinSpeedThreshold), 0.1f);

    protected Character Agent { get; } = fields.Agent();
    protected NavAgent Navigator => Agent.AI.mNavMeshAgent;
    protected Vector3 Position => Agent.Transform.Position;

    /// <summary>Since the graph last ran, which need not be every frame: what a speed or a turn rate is multiplied by.</summary>
    protected float Seconds => Agent.AI.mBehaviorAgent?.TickSeconds ?? Clock.Delta;

    protected static NavGrid Grid => Runtime.Current.Require<NavGrid>();

    /// <summary>The navigator has no more way to go, whether or not its destination could be reached.</summary>
    protected bool HasArrived => !Navigator.PathPending && Navigator.RemainingDistance <= Navigator.StoppingDistance;

    /// <summary>Asks for a pace. The navigator takes the speed of the gait that results, so that the feet never slide.</summary>
    /// <param name="speed">How fast it moves, when it is not the navigator that moves it.</param>
    protected void Go(float pace, float? speed = null)
    {
        // One that cannot run would otherwise ask again in every frame, and be refused again.
        Agent.Movement.OnMoving(pace > Pace.Walk && (!Agent.isCruise || Agent.HasBone) ? Pace.Walk : pace);
        Navigator.Speed = Agent.Movement.toSpeed > 0 ? Agent.currurSpeed : MathF.Min(Agent.speed, Agent.currurSpeed);
        NavigationMove.UpdateAnimatorSpeed(
            Agent.mAnimator, AnimatorSpeedParam.Value, speed ?? Navigator.Velocity.Length(), MinSpeedThreshold.Value);
    }

    /// <summary>Takes the navigator over from whichever action had it last.</summary>
    protected void SetOut(float stoppingDistance, bool turnsItself = true)
    {
        Navigator.ResetPath();
        (Navigator.IsStopped, Navigator.StoppingDistance, Navigator.UpdateRotation) = (false, stoppingDistance, turnsItself);
    }

    protected void Stop()
    {
        Navigator.ResetPath();
        Go(Pace.Stand, speed: 0);
    }

    /// <summary>The nearest place to rest within the distance: dry for a walker, wet for a swimmer.</summary>
    protected Vector3? RestingPlaceNear(Vector3 point, float distance) =>
        Grid.Sample(point, distance, Navigator.PreferredAreas, out var found) ? found : null;
}

/// <summary>Stands still and looks at nothing.</summary>
sealed class StandAction(NodeFields fields) : CreatureAction(fields)
{
    protected override Status OnUpdate()
    {
        SetOut(0);
        Go(Pace.Stand);
        Agent.SetLookAtTarget(null);
        return Status.Success;
    }
}

/// <summary>Turns towards a target at the creature's turn speed: for one frame, or for as long as it is let.</summary>
sealed class LookAtTargetAction(NodeFields fields) : CreatureAction(fields)
{
    readonly IValue<object?> Target = fields.Read<object?>(nameof(Target));
    readonly IValue<bool> Continuous = fields.Read(nameof(Continuous), false);
    readonly IValue<bool> LimitToYAxis = fields.Read(nameof(LimitToYAxis), false);

    protected override Status OnUpdate()
    {
        if (Target.Place() is not { } target) return LogFailure("Missing Transform or Target.");
        var (body, towards) = (Agent.Transform, target.Position - Position);
        var degrees = Agent.turnSpeed > 0 ? Agent.turnSpeed * Seconds : 180;
        if (LimitToYAxis.Value) Navigator.TurnTowards(towards, degrees);
        else body.Rotation = Rotations.RotateTowards(body.Rotation, Rotations.Look(towards, body.Up), degrees);
        return Continuous.Value ? Status.Running : Status.Success;
    }
}
