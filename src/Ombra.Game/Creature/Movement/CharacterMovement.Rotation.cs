namespace Ombra.Game.Creature;

// A player's creature is not turned by physics: its rotation is composed from a ground tilt, a yaw and a pitch.
public sealed partial class CharacterMovement
{
    /// <summary>Factors on the turn speed while under way and while turning on the spot.</summary>
    const float rotationLerpFactor = 1.25f, rotationTrunLerpFactor = 1;

    /// <summary>Seconds of smoothing for a slight turn, and for one of a right angle or more.</summary>
    const float minRotationSmoothTime = 0.08f, maxRotationSmoothTime = 0.12f;

    const float FittingSpeed = 6;
    const float RaycastHeightOffset = 0.5f, RaycastCheckRange = 5;

    /// <summary>Ground that falls away more steeply than this is left behind, not followed.</summary>
    const float SteepestDescent = 2;

    const float waterRotationResetDuration = 0.5f, waterRotationResetLerp = 0.15f;
    const float LevelPitch = 0.5f;

    Quaternion helperRotation = Quaternion.Identity;
    bool fittingEnabled = true;
    bool _hasCamera;
    float _rotationYVelocity;

    /// <summary>Seconds since the creature left the water, until its pitch is level again.</summary>
    float? waterRotationResetTimer;

    /// <summary>The heading, in degrees.</summary>
    public float RotationYAxis { get; set; }

    /// <summary>The pitch, in degrees.</summary>
    public float RotationXAxis { get; private set; }

    /// <summary>The direction an input asks for, in degrees to the right of the camera's.</summary>
    public static float CalculateRotationOffset(MovementInput input) =>
        MathF.Abs(input.vHorizontal) > 0.01f || MathF.Abs(input.vVertical) > 0.01f
            ? MathF.Atan2(input.vHorizontal, input.autoForward ? 1 : input.vVertical) * Maths.ToDegrees
            : 0;

    public void ResetWaterRotation() => waterRotationResetTimer = 0;

    protected override void OnStartLocalPlayer() => RotationYAxis = Transform.EulerAngles.Y;

    float SmoothRotateY(float current, float target, float degreesPerSecond)
    {
        if (!_hasCamera) return Maths.MoveTowardsAngle(current, target, degreesPerSecond * Clock.Delta);

        var turn = Maths.DeltaAngle(current, target);
        var smoothTime = Maths.Lerp(minRotationSmoothTime, maxRotationSmoothTime, MathF.Abs(turn) / 90);
        var reach = MathF.Max(0, degreesPerSecond * smoothTime);
        var step = Maths.SmoothDamp(0, Math.Clamp(turn, -reach, reach), ref _rotationYVelocity, smoothTime, Clock.Delta);
        if (turn > 0 == step > turn) (step, _rotationYVelocity) = (turn, 0);
        return Maths.Repeat(current + step, 360);
    }

    void RotationCalculations() => Transform.Rotation = helperRotation * Rotations.Euler(RotationXAxis, RotationYAxis, 0);

    RayHit CastRay()
    {
        Collisions.Raycast(Transform.Position + Vector3.UnitY * RaycastHeightOffset, -Vector3.UnitY, out var hit, RaycastCheckRange, GroundLayerMask);
        return hit;
    }

    void FitToGround()
    {
        var ground = CastRay();
        var tilt = ground.Collider == null ? Quaternion.Identity : Rotations.FromTo(Vector3.UnitY, ground.Normal);
        helperRotation = Rotations.Slerp(helperRotation, tilt, Clock.Delta * FittingSpeed);
        RotationCalculations();
        if (ground.Collider != null && currentClientInput.IsDirectional && _stoodLastFrame && verticalVelocity <= 0) StayOn(ground.Point);
    }

    /// <summary>Keeps a running creature's feet down over a crest, but lets it fall from a ledge.</summary>
    void StayOn(Vector3 ground)
    {
        var gap = Transform.Position.Y - ground.Y;
        var reach = mChartController.StepOffset * Core.size + Core.runSpeed * Clock.Delta * SteepestDescent;
        if (gap > 0 && gap <= reach && !mChartController.IsGrounded) mChartController.Move(-Vector3.UnitY * (gap + GroundTolerance));
    }

    void UpdateWaterRotationReset()
    {
        if (waterRotationResetTimer is not { } elapsed) return;
        waterRotationResetTimer = elapsed += Clock.Delta;
        RotationXAxis = Maths.LerpAngle(RotationXAxis, 0, elapsed / waterRotationResetDuration * waterRotationResetLerp);
        if (elapsed >= waterRotationResetDuration || MathF.Abs(RotationXAxis) < LevelPitch) (RotationXAxis, waterRotationResetTimer) = (0, null);
    }

    /// <summary>Whoever drives the creature applies it; everyone else is told the position that results.</summary>
    void OnRootMotion(Vector3 displacement)
    {
        if (Core.isAuthority && !State.jump) mChartController.Move(displacement);
    }
}
