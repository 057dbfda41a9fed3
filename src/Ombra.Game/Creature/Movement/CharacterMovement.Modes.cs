namespace Ombra.Game.Creature;

// The owner's frame: which input counts, which way of moving applies, and walking and flying themselves.
public sealed partial class CharacterMovement
{
    /// <summary>Swimming and flying are this much faster while running.</summary>
    const float SprintFactor = 2;

    /// <summary>The share of the way to its target pitch covered in a second, for each degree a second of turn speed.</summary>
    const float PitchPerTurnSpeed = 0.01f;

    bool _applyGravityHandledByMovement;
    MovementInput _sentInput;
    double _resendInputAt;

    /// <summary>This frame's input, written by the local controls.</summary>
    public MovementInput currentClientInput { get; set; }

    /// <summary>The camera's pitch and yaw, which the input is relative to. They stay as set where there is no camera.</summary>
    public float cameraAngleX { get; set; }

    /// <inheritdoc cref="cameraAngleX"/>
    public float cameraAngleY { get; set; }

    /// <summary>Its height tilts the direction of swimming and flying upwards.</summary>
    public Vector3 vector { get; init; }

    float SprintScale => isRunning ? SprintFactor : 1;

    void MoveAsTold()
    {
        if (Face.Controls is { } controls) controls.InvertCamera = Core.IsClientBuffsExist(EffectTags.Chaos);
        ApplyGravity();
        if (isOnGround && mChartController.IsGrounded && verticalVelocity <= 0 && !jumpRequested) EndJump();

        var input = currentClientInput;
        var isActive = input.IsMoving || input.isRunning;
        if (!isActive) toSpeed = Pace.Stand;
        HandleMovement(isActive && lastInput.IsMoving ? lastInput : input);
        if (!_applyGravityHandledByMovement && _meanVerticalVelocity != 0) MoveWithGravity(Vector3.Zero);
        if (input != lastInput) Report(input);
    }

    /// <summary>Repeated until the server's echo matches, but no faster than the server steps.</summary>
    void Report(MovementInput input)
    {
        if (input == _sentInput && Clock.Time < _resendInputAt) return;
        (_sentInput, _resendInputAt) = (input, Clock.Time + Clock.Step);
        CmdSendMovementInput(input);
    }

    void HandleMovement(MovementInput input)
    {
        var camera = Face.Controls?.CameraAngles;
        _hasCamera = camera != null;
        if (camera is { } angles) (cameraAngleX, cameraAngleY) = (angles.X, angles.Y);
        if (isDash || State.stay) return;

        if (Core.IsMarines) OnDiveMovement(input);
        else if (area != ENUM.AREA.LAND) OnSwinMovement(input);
        else if (Core.habit == ENUM.HABIT.SKY) OnFlyMovement(input);
        else OnGroundMovement(input);
    }

    void OnGroundMovement(MovementInput input)
    {
        if (BeginStep(fitsGround: !State.jump) && input.IsDirectional && Steer(input)) Walk();
    }

    void OnFlyMovement(MovementInput input)
    {
        if (!BeginStep(fitsGround: false) || !input.IsDirectional || !Steer(input)) return;
        if (State.flying) mChartController.Move(PitchWithCamera() * (Core.flying * SprintScale * Clock.Delta));
        else Wade();
    }

    /// <returns>False while the creature cannot walk.</returns>
    bool BeginStep(bool fitsGround)
    {
        fittingEnabled = fitsGround;
        if (!IsWalkActionBlocked) return true;
        OnMoving(Pace.Stand);
        return false;
    }

    /// <returns>False when the creature only turns on the spot.</returns>
    bool Steer(MovementInput input)
    {
        var factor = input.isTurn ? rotationTrunLerpFactor : rotationLerpFactor;
        RotationYAxis = SmoothRotateY(RotationYAxis, CalculateRotationOffset(input) + cameraAngleY, factor * Core.turnSpeed);
        if (!fittingEnabled) RotationCalculations();
        OnMoving(input.isTurn ? Pace.Turn : GoingPace);
        return !input.isTurn;
    }

    void Walk() => MoveWithGravity(Transform.Forward * (isRunning ? Core.runSpeed : Core.speed));

    /// <summary>Walking, for a creature that may have been pitched by swimming or flying.</summary>
    void Wade()
    {
        fittingEnabled = true;
        PitchTowards(0);
        Walk();
    }

    void MoveWithGravity(Vector3 velocity)
    {
        mChartController.Move((velocity + Vector3.UnitY * _meanVerticalVelocity) * Clock.Delta);
        _applyGravityHandledByMovement = true;
    }

    /// <returns>The direction in which to swim or fly.</returns>
    Vector3 PitchWithCamera()
    {
        helperRotation = Quaternion.Identity;
        PitchTowards(cameraAngleX);
        return State.jump ? Transform.Forward : Transform.Forward + Vector3.UnitY * vector.Y;
    }

    void PitchTowards(float pitch) =>
        RotationXAxis = Maths.LerpAngle(RotationXAxis, pitch, Clock.Delta * Core.turnSpeed * PitchPerTurnSpeed);
}
