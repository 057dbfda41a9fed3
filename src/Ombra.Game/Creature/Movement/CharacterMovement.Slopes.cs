namespace Ombra.Game.Creature;

// Sliding down ground that is too steep to stand on, and the bones that a long slide breaks.
public sealed partial class CharacterMovement
{
    // Degrees about the controller's slope limit at which a slide starts, and how much gentler the ground must get to end it.
    const float slopeSlideExtraAngle = 1, slopeHysteresis = 3;

    const float slopeCheckCooldown = 0.1f, slopeExitConfirmTime = 0.3f;

    /// <summary>Metres a second, reached <see cref="FullSlideAngle"/> degrees beyond the limit.</summary>
    const float FastestSlide = 20;

    const float FullSlideAngle = 30;

    /// <summary>
    /// Without this a slide would stall just below the limit, and break the bones of a creature that stands still.
    /// </summary>
    const float SlowestSlide = 1.5f;

    /// <summary>Metres between two checks.</summary>
    const float LeastSlip = 0.06f;

    /// <summary>The seconds of sliding after which each stage begins, and the fracture it asks for.</summary>
    static readonly (float After, int BoneLevel, string Request)[] RollingStages =
        [(2, 3, "Bone,3;"), (5, 4, "Bone,4;"), (10, 5, "Bone,5;"), (20, 5, "Bone,5;")];

    Vector3 _slideVelocity;
    double _nextSlopeCheck;
    double _lastSlipAt;
    float _heightAtSlopeCheck;

    public bool IsSlopeDrop { get; private set; }
    public float RollingTime { get; private set; }
    public byte RollingStage { get; private set; }

    void OnStandSlope()
    {
        if (area != ENUM.AREA.LAND || IsInGroundGrace || State.flying || State.jump || State.swim || !mChartController.Enabled)
        {
            (IsSlopeDrop, _slideVelocity) = (false, Vector3.Zero);
            return;
        }

        if (Clock.Time >= _nextSlopeCheck) CheckSlope();
        if (_slideVelocity != Vector3.Zero) mChartController.Move(_slideVelocity * Clock.Delta);
    }

    void CheckSlope()
    {
        _nextSlopeCheck = Clock.Time + slopeCheckCooldown;
        _slideVelocity = Vector3.Zero;

        var isOverGround = TryGetSlopeGround(out var ground);
        var excess = Maths.Angle(ground.Normal, Vector3.UnitY) - (mChartController.SlopeLimit + slopeSlideExtraAngle);
        if (isOverGround && (IsSlopeDrop ? excess > -slopeHysteresis : excess > 0 && mChartController.IsGrounded))
        {
            var downhill = Maths.ProjectOnPlane(-Vector3.UnitY, ground.Normal).Normalized();
            _slideVelocity = downhill * MathF.Max(SlowestSlide, FastestSlide * Maths.Clamp01(excess / FullSlideAngle));
        }

        // Pushing against the foot of a cliff is no slide: only losing height is.
        var isSlipping = _slideVelocity != Vector3.Zero && _heightAtSlopeCheck - Transform.Position.Y > LeastSlip;
        _heightAtSlopeCheck = Transform.Position.Y;
        if (isSlipping) (IsSlopeDrop, _lastSlipAt) = (true, Clock.Time);
        else if (Clock.Time - _lastSlipAt >= slopeExitConfirmTime) IsSlopeDrop = false;
    }

    bool TryGetSlopeGround(out RayHit hit)
    {
        RefreshLastRaycast();
        hit = LastRaycast;
        return hit.Collider != null;
    }

    void CountRolling()
    {
        if (!IsSlopeDrop)
        {
            (RollingTime, RollingStage) = (0, 0);
            return;
        }

        RollingTime += Clock.Step;
        if (RollingStage < RollingStages.Length && RollingTime > RollingStages[RollingStage].After) RollingStage++;
        Notice("SYS_MSG_ROLL_DROP");
        if (RollingStage == 0) return;

        var (_, level, request) = RollingStages[RollingStage - 1];
        if (!Core.IsClientBuffsExist(EffectTags.Bone, level)) Core.CmdRolling(request);
    }
}
