namespace Ombra.Game.Creature;

// A player's creature is not turned by physics: its rotation is composed from a ground tilt, a yaw and a pitch.
public sealed partial class CharacterMovement
{
    /// <summary>Factors on the turn speed while under way and while turning on the spot.</summary>
    const float rotationLerpFactor = 1.25f, rotationTrunLerpFactor = 1;

    /// <summary>Seconds of smoothing for a slight turn, and for one of a right angle or more.</summary>
    const float minRotationSmoothTime = 0.08f, maxRotationSmoothTime = 0.12f;

    /// <summary>Seconds. Smoothing a long frame in one go would make a slow machine turn more slowly.</summary>
    const float LongestTurnSlice = 0.007f;

    const float waterRotationResetDuration = 0.5f, waterRotationResetLerp = 0.15f;
    const float LevelPitch = 0.5f;

    /// <summary>With both axes within this of rest, an input asks for no direction.</summary>
    const float CentredAxis = 0.01f;

    /// <summary>The frame rate at which <see cref="waterRotationResetLerp"/> is the share of one frame.</summary>
    const float UsualFrameRate = 60;

    Quaternion helperRotation = Quaternion.Identity;
    bool _hasCamera;
    float _rotationYVelocity;

    /// <summary>Seconds since the creature left the water, until its pitch is level again.</summary>
    float? waterRotationResetTimer;

    /// <summary>The heading, in degrees.</summary>
    public float RotationYAxis { get; set; }

    /// <summary>The pitch, in degrees.</summary>
    public float RotationXAxis { get; private set; }

    [FromOwner(nameof(RotationCalculationHandle))] public partial void CmdRotationCalculations(Quaternion rotation);

    /// <summary>The direction an input asks for, in degrees to the right of the camera's.</summary>
    public static float CalculateRotationOffset(MovementInput input) =>
        MathF.Abs(input.vHorizontal) > CentredAxis || MathF.Abs(input.vVertical) > CentredAxis
            ? MathF.Atan2(input.vHorizontal, input.autoForward ? 1 : input.vVertical) * Maths.ToDegrees
            : 0;

    public void ResetWaterRotation() => waterRotationResetTimer = 0;

    protected override void OnStartLocalPlayer() => RotationYAxis = Transform.EulerAngles.Y;

    float SmoothRotateY(float current, float target, float degreesPerSecond)
    {
        if (!_hasCamera) return Maths.MoveTowardsAngle(current, target, degreesPerSecond * Clock.Delta);

        var slices = (int)MathF.Ceiling(Clock.Delta / LongestTurnSlice);
        for (var i = 0; i < slices; i++) current += EaseTurn(Maths.DeltaAngle(current, target), Clock.Delta / slices);
        return Maths.Repeat(current, 360);

        float EaseTurn(float turn, float seconds)
        {
            var smoothTime = Maths.Lerp(minRotationSmoothTime, maxRotationSmoothTime, MathF.Abs(turn) / 90);
            var reach = MathF.Max(0, degreesPerSecond * smoothTime);
            var step = Maths.SmoothDamp(0, Math.Clamp(turn, -reach, reach), ref _rotationYVelocity, smoothTime, seconds);
            var overshoots = turn > 0 == step > turn;
            if (overshoots) _rotationYVelocity = 0;
            return overshoots ? turn : step;
        }
    }

    void RotationCalculations() => Transform.Rotation = helperRotation * Rotations.Euler(RotationXAxis, RotationYAxis, 0);

    void RotationCalculationHandle(Quaternion rotation)
    {
        if (float.IsNormal(rotation.LengthSquared())) Transform.Rotation = Quaternion.Normalize(rotation);
    }

    void UpdateWaterRotationReset()
    {
        if (waterRotationResetTimer is not { } elapsed) return;
        waterRotationResetTimer = elapsed += Clock.Delta;
        var share = elapsed / waterRotationResetDuration * waterRotationResetLerp;
        RotationXAxis = Maths.LerpAngle(RotationXAxis, 0, 1 - MathF.Pow(1 - share, Clock.Delta * UsualFrameRate));
        if (elapsed < waterRotationResetDuration && MathF.Abs(RotationXAxis) >= LevelPitch) return;
        (RotationXAxis, waterRotationResetTimer) = (0, null);
    }

    /// <summary>Whoever drives the creature applies it; everyone else is told the position that results.</summary>
    void OnRootMotion(Vector3 displacement)
    {
        if (Core.isAuthority && !State.jump) mChartController.Move(displacement);
    }
}
