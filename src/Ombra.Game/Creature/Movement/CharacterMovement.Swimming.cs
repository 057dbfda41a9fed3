namespace Ombra.Game.Creature;

// Swimming, diving, depth and access to air.
public sealed partial class CharacterMovement
{
    const float CloseToSurface = 0.6f;

    /// <summary>Degrees that a diver's nose lifts or dips while it rises or sinks on the spot.</summary>
    const float HoverPitch = 10;

    /// <summary>How far above its mouth a creature can still snatch air.</summary>
    const float BreathReach = 1;

    bool _StateBreathe = true;

    /// <summary>The water last measured against, and its height. Both outlast the contact.</summary>
    public Water? InWater { get; private set; }

    /// <inheritdoc cref="InWater"/>
    public float sealevel { get; set; }

    /// <inheritdoc cref="Submersion.Share"/>
    public float submerged { get; private set; }

    /// <inheritdoc cref="Submersion.Nearness"/>
    public float waterDistance { get; private set; }

    public bool IsCloseSurfaceWater => waterDistance >= CloseToSurface;
    public bool IsSurfaceWater => waterDistance >= 0.9f;
    public bool IsFullBody => submerged >= 0.9f;
    public bool IsHalfBody => submerged is >= 0.7f and < 0.9f;
    public bool IsLowBody => submerged is >= 0.5f and < 0.7f;

    float SwimSpeed => Core.swim * SprintScale;

    /// <summary>Called in every physics step by a water that holds the creature.</summary>
    public void OnChangeBuoyancy(float _SeaLevel, Water _Water)
    {
        (InWater, sealevel) = (_Water, _SeaLevel);
        (submerged, waterDistance) = Submersion.Of(Core, _SeaLevel);
    }

    void OnSwinMovement(MovementInput input)
    {
        if (!BeginStep(fitsGround: false)) return;
        if (input.IsDirectional)
        {
            if (!Steer(input)) return;
            if (State.swim) Paddle();
            else Wade();
        }

        LevelAtSurface();
    }

    void OnDiveMovement(MovementInput input)
    {
        if (!BeginStep(fitsGround: false)) return;
        if (input.IsDirectional)
        {
            if (!Steer(input)) return;
            if (State.swim) Dive(input);
            else Wade();
        }
        else if (State.swim && (input.isUp || input.isDown))
        {
            Hover(rising: input.isUp);
        }

        LevelAtSurface();
    }

    void Paddle()
    {
        MoveWithGravity(PitchWithCamera() * SwimSpeed);
        KeepBelowSurface();
    }

    void Dive(MovementInput input)
    {
        var lift = input.isUp ? 1 : input.isDown ? -1 : 0;
        var direction = PitchWithCamera() + Vector3.UnitY * (lift * Transform.Up.Y);
        mChartController.Move(direction.Normalized() * (SwimSpeed * Clock.Delta));
        KeepBelowSurface();
    }

    void Hover(bool rising)
    {
        helperRotation = Quaternion.Identity;
        if (!IsCloseSurfaceWater) PitchTowards(rising ? -HoverPitch : HoverPitch);
        RotationCalculations();
        mChartController.Move(Transform.Up * ((rising ? SwimSpeed : -SwimSpeed) * Clock.Delta));
        KeepBelowSurface();
    }

    /// <summary>
    /// Only a jump lifts a swimmer higher than it floats. The bed still holds it up, so that it can reach the shore.
    /// </summary>
    void KeepBelowSurface()
    {
        var above = Transform.Position.Y - (sealevel - Submersion.Draught(Core));
        if (above > 0 && !State.jump) mChartController.Move(-Vector3.UnitY * above);
    }

    void LevelAtSurface()
    {
        if (!IsCloseSurfaceWater) return;
        PitchTowards(0);
        RotationCalculations();
    }

    void CheckBreathe()
    {
        if (State.dead) return;
        if (area == ENUM.AREA.SEA && Core.habit != ENUM.HABIT.AQUATIC && Core.VicinageState.Water is { } water)
        {
            _StateBreathe = !water.Covers((Core.mJoint.Contain ?? Transform).Position + Vector3.UnitY * BreathReach);
        }

        State.breathe = (Core.habit, area) switch
        {
            (ENUM.HABIT.AQUATIC, _) => area != ENUM.AREA.LAND,
            (_, ENUM.AREA.SEA) => _StateBreathe,
            (ENUM.HABIT.MARINEREPTILES, ENUM.AREA.LAND) => false,
            (ENUM.HABIT.MARINEREPTILES, ENUM.AREA.SKY) => State.breathe,
            _ => true,
        };
    }
}
