namespace Ombra.Game.Creature;

// Tilting a player's creature to the ground under it, and keeping its feet there.
public sealed partial class CharacterMovement
{
    const float FittingSpeed = 6;
    const float RaycastHeightOffset = 0.5f, RaycastCheckRange = 5;
    const float AheadBlend = 0.5f, RelativeLookUpBias = 0.25f;

    /// <summary>Ground that falls away by more than this for each metre is left behind, not followed.</summary>
    const float SteepestDescent = 2;

    bool fittingEnabled = true;

    /// <summary>How far ahead a second ray feels the ground, to tilt early; none at 0.</summary>
    public float LookAheadRaycast { get; init; }

    /// <summary>How far above the ground it is kept.</summary>
    public float YOffset { get; init; }

    /// <summary>The ground rays lean with the body.</summary>
    public bool RelativeLookUp { get; init; }

    /// <summary>The ground last felt; without a collider when there was none.</summary>
    public RayHit LastRaycast { get; private set; }

    public void RefreshLastRaycast() => LastRaycast = CastRay();

    static Quaternion TiltOf(RayHit ground) =>
        ground.Collider == null ? Quaternion.Identity : Rotations.FromTo(Vector3.UnitY, ground.Normal);

    Vector3 GetUpVector() =>
        RelativeLookUp && !Core.IsMarines ? Maths.Lerp(Transform.Up, Vector3.UnitY, RelativeLookUpBias) : Vector3.UnitY;

    RayHit CastRay(float ahead = 0)
    {
        var up = GetUpVector();
        var origin = Transform.Position + up * RaycastHeightOffset + Transform.Forward * ahead;
        Collisions.Raycast(origin, -up, out var hit, RaycastCheckRange + MathF.Abs(YOffset), GroundLayerMask);
        return hit;
    }

    void FitToGround()
    {
        RefreshLastRaycast();
        var (tilt, isOverGround) = (TiltOf(LastRaycast), LastRaycast.Collider != null);
        if (isOverGround && LookAheadRaycast != 0 && CastRay(LookAheadRaycast) is { Collider: not null } ahead)
        {
            tilt = Quaternion.Lerp(tilt, TiltOf(ahead), AheadBlend);
        }

        helperRotation = Rotations.Slerp(helperRotation, tilt, Clock.Delta * FittingSpeed);
        RotationCalculations();
        if (isOverGround && currentClientInput.IsDirectional && _stoodLastFrame && verticalVelocity <= 0) StayOnGround();
    }

    /// <summary>Keeps a running creature's feet down over a crest, but lets it fall from a ledge.</summary>
    void StayOnGround()
    {
        var gap = Transform.Position.Y - (LastRaycast.Point.Y + YOffset);
        var reach = mChartController.StepOffset * Core.size + Core.runSpeed * Clock.Delta * SteepestDescent;
        if (gap <= 0 || gap > reach || mChartController.IsGrounded) return;
        mChartController.Move(-Vector3.UnitY * (gap + GroundTolerance));
    }
}
