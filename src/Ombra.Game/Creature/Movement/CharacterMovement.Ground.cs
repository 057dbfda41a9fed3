namespace Ombra.Game.Creature;

// Standing on the ground, falling to it, and being put back on it.
public sealed partial class CharacterMovement
{
    const float gravity = -9.81f;

    /// <summary>The ends of the capsule that feels for ground, in body heights below the controller's lower cap.</summary>
    const float CapsuleOffsetBottom = 0.5f, CapsuleOffsetTop = 1;

    const float FatalFallSeconds = 6;
    const float FatalFallSpeed = -2;

    /// <summary>The share of each step's measured speed in the server's estimate, which must outlast a late packet.</summary>
    const float FallEstimateBlend = 0.1f;

    /// <summary>Other peers hear that a jump has ended this many seconds before they see it land, which is no fall.</summary>
    const float LatePositionGrace = 0.3f;

    /// <summary>Rounding may leave the feet this far under the terrain.</summary>
    const float GroundTolerance = 0.005f;

    double groundGraceEndTime;
    Vector3? _lastSupportedAt;
    float? _lastHeight;
    bool _stoodLastFrame;

    /// <summary>The vertical speed averaged over this frame, which makes an arc the same at any frame rate.</summary>
    float _meanVerticalVelocity;

    public bool isOnGround { get; private set; }

    /// <summary>Kept by gravity on the owner's client; the server estimates it from the height.</summary>
    public float verticalVelocity { get; private set; }

    /// <summary>Seconds of the current fall.</summary>
    public float dropTime { get; private set; }

    /// <summary>Only the owner moves the controller every frame, so only there does its last move mean anything.</summary>
    bool IsPressedToGround => Core.isPlayer && mChartController.IsGrounded;

    bool IsInGroundGrace => Clock.Time < groundGraceEndTime;

    /// <summary>The point on the terrain over or under a position; the zero vector stands for the creature's mouth.</summary>
    public Vector3 OnPlacePosition(Vector3 _position)
    {
        if (_position == Vector3.Zero) _position = (Core.mJoint.Bite ?? Transform).Position;
        return _position with { Y = Terrains.Current.HeightAt(_position) ?? Transform.Position.Y };
    }

    public bool IsUnderground() => GetUnderground(out _);

    public bool GetUnderground(out Vector3 _result)
    {
        var position = Transform.Position;
        _result = position with { Y = Terrains.Current.HeightAt(position) ?? position.Y };
        return position.Y < _result.Y - GroundTolerance;
    }

    void OnHitGround()
    {
        if (State.jump && !Core.isPlayer) groundGraceEndTime = Clock.Time + LatePositionGrace;
        var isCarried = State.jump || State.swim || State.flying || State.passive || State.hang || jumpRequested;
        UpdateGroundState(isCarried || area != ENUM.AREA.LAND || IsInGroundGrace || IsPressedToGround || IsStillSupported());
    }

    /// <summary>A creature that has not moved since it last found ground is spared the test.</summary>
    bool IsStillSupported()
    {
        var position = Transform.Position;
        if (position != _lastSupportedAt) _lastSupportedAt = CheckCapsuleGround() ? position : null;
        return _lastSupportedAt != null;
    }

    bool CheckCapsuleGround()
    {
        var (radius, height, up) = (mChartController.Radius * Core.size, mChartController.Height * Core.size, Transform.Up);
        var cap = Transform.Position + up * radius;
        var feeler = Shape.Capsule(cap - up * (height * CapsuleOffsetBottom), cap - up * (height * CapsuleOffsetTop), radius);

        // The terrain nearly always settles it, and asking for the other layers would relist every creature that has moved.
        // Asking the terrain by itself first spares the search of the walkable layers' grids.
        return Collisions.TouchesTerrain(feeler, GroundLayerMask) || Collisions.AnyOverlap(feeler, GroundLayerMask)
            || Collisions.AnyOverlap(feeler, LayerMaskGround, except: Object);
    }

    void UpdateGroundState(bool grounded)
    {
        if (grounded == isOnGround) return;
        isOnGround = grounded;
        SetFalling(!grounded);
    }

    void SetFalling(bool falling)
    {
        // The late update dozes only while the creature does not fall, and a fall counts its time from this frame's.
        if (falling) EndDoze(RecurringCallback.LateUpdate);
        State.drop = falling;
        Animator.SetBool(AnimatorKeys.isDrop, falling);
    }

    void ApplyGravity()
    {
        _stoodLastFrame = mChartController.IsGrounded;
        if (State.swim && area != ENUM.AREA.LAND && State.drop) SetFalling(false);
        if (State.swim && !Core.IsMarines)
        {
            EndJump();
            jumpRequested = false;
        }

        if (State.swim || State.flying) verticalVelocity = _meanVerticalVelocity = 0;
        else Fall();
        _applyGravityHandledByMovement = false;
    }

    void Fall()
    {
        var takesOff = jumpRequested && (isOnGround || _stoodLastFrame);
        if (takesOff) StartJump();

        // On the ground a steady push keeps the controller pressed to it, down slopes too.
        var gain = gravity * Clock.Delta;
        (verticalVelocity, _meanVerticalVelocity) =
            _stoodLastFrame && !takesOff ? (gravity, gravity) : (verticalVelocity + gain, verticalVelocity + gain / 2);

        if (verticalVelocity < 0 && (State.drop || State.jump) && CheckCapsuleGround())
        {
            State.drop = false;
            EndJump();
        }
    }

    void CountFallTime()
    {
        var isHeldUp = IsPressedToGround || State.swim || State.flying || State.jump || area != ENUM.AREA.LAND;
        dropTime = State.drop && !isHeldUp ? dropTime + Clock.Delta : 0;
    }

    void WatchForFatalFall()
    {
        var height = Transform.Position.Y;
        var measured = (height - (_lastHeight ?? height)) / Clock.Step;
        _lastHeight = height;
        if (!Core.isPlayer) verticalVelocity = Maths.Lerp(verticalVelocity, measured, FallEstimateBlend);

        var isFatal = State.drop && verticalVelocity < FatalFallSpeed && dropTime > FatalFallSeconds;
        if (isFatal && !State.dead) Core.OnDeathEvent(ENUM.DEATH.FALL);
    }
}
