/*
 * Moves a creature through air or water by setting its transform directly, with the navigator
 * disabled from start to end. Each update ends in success within the threshold; otherwise it picks
 * a speed, takes one step in either the plain or the pitched manner, and lifts the body out of the
 * ground if need be.
 */
namespace Ombra.Game.World;

/// <summary>Flies or swims straight to a point, off the navigation grid.</summary>
sealed class FlySwimMoveAction(NodeFields fields) : CreatureAction(fields)
{
    readonly IValue<Vector3> TargetLocation = fields.Read<Vector3>(nameof(TargetLocation));
    readonly IValue<float> Speed = fields.Read(nameof(Speed), 5f);
    readonly IValue<float> DistanceThreshold = fields.Read(nameof(DistanceThreshold), 1f);
    readonly IValue<float> SlowDownDistance = fields.Read(nameof(SlowDownDistance), 3f);
    readonly IValue<float> MinSpeedRatio = fields.Read(nameof(MinSpeedRatio), 0.2f);
    /// <summary>
    /// The step's direction is normalized afterwards, so this alters how steeply it climbs or
    /// dives, not how fast it goes. Pitch control ignores it.
    /// </summary>
    readonly IValue<float> VerticalSpeedMultiplier = fields.Read(nameof(VerticalSpeedMultiplier), 1f);
    readonly IValue<bool> SmoothRotation = fields.Read(nameof(SmoothRotation), true);
    readonly IValue<float> RotationSpeed = fields.Read(nameof(RotationSpeed), 5f);
    readonly IValue<bool> UseAdvancedPitchControl = fields.Read(nameof(UseAdvancedPitchControl), false);
    readonly IValue<float> PitchSpeed = fields.Read(nameof(PitchSpeed), 60f);
    readonly IValue<float> MaxPitchAngle = fields.Read(nameof(MaxPitchAngle), 60f);

    /// <summary>
    /// Carried from one update to the next, so that the nose rises or dips at the pitch speed
    /// instead of jumping.
    /// </summary>
    float m_CurrentPitch;

    protected override Status OnStart()
    {
        (Navigator.Enabled, m_CurrentPitch) = (false, 0);
        Agent.SetLookAtTarget(null);
        Agent.mAnimator.SetBool(AnimatorKeys.isFlying, true);
        return Status.Running;
    }

    protected override Status OnUpdate()
    {
        var (body, target) = (Agent.Transform, TargetLocation.Value);
        var distance = Vector3.Distance(Position, target);
        if (distance <= DistanceThreshold.Value) return Status.Success;

        // With the defaults, 1.5 m from the goal is half the slowing distance, so 5 becomes 2.5.
        // The floor of 0.2 would apply only within 0.6 m, where the default threshold has already
        // ended the flight.
        var speed = NavigationMove.EffectiveSpeed(Speed.Value, distance, SlowDownDistance.Value, MinSpeedRatio.Value);
        if (UseAdvancedPitchControl.Value)
        {
            NavigationMove.Move3DWithPitchControl(
                body, target, speed, ref m_CurrentPitch, PitchSpeed.Value, MaxPitchAngle.Value, Seconds);
        }
        else
        {
            // Null makes the body face the goal at once.
            float? turning = SmoothRotation.Value ? RotationSpeed.Value : null;
            NavigationMove.Move3DTowardsLocation(body, target, speed, VerticalSpeedMultiplier.Value, turning, Seconds);
        }

        body.Position = Position with { Y = MathF.Max(Position.Y, Grid.Ground.HeightAt(Position)) };
        // The speed is handed over because the navigator is not what moves the body here.
        Go(Pace.Walk, speed);
        return Status.Running;
    }

    // When another flight follows in the same frame, none of this is ever seen.
    protected override void OnEnd()
    {
        Agent.mAnimator.SetBool(AnimatorKeys.isFlying, false);
        Navigator.Enabled = true;
        Stop();
    }
}
