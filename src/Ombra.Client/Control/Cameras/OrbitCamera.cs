/*
 * Places a camera behind a point in three steps that a subclass runs each tick: zoom, follow,
 * raycast. Zoom eases the distance, follow turns the transform and eases the followed point, and
 * the raycast uses both to set the position, so it has to come last. Whether the sight was blocked
 * carries over to the next tick's zoom.
 */
using Ombra.Engine.Physics;

namespace Ombra.Client.Control;

/// <summary>
/// What the orbiting cameras share: easing towards a distance and two angles about a point, and keeping it in sight.
/// </summary>
public abstract class OrbitCamera : ClockedComponent
{
    const float StartPitch = 23;

    /// <summary>The gap kept in front of an obstacle.</summary>
    const float CollisionOffset = 1;

    /// <summary>Easing rates, per second.</summary>
    const float ZoomRate = 8, TurnRate = 30, SoftestFollowRate = 0.5f, HardestFollowRate = 40;

    bool _sightBlocked;

    public Vector2 DistanceRanges { get; set; } = new(5, 10);

    /// <summary>The least and greatest pitch.</summary>
    public Vector2 RotationRanges { get; set; } = new(-60, 60);

    public float targetDistance { get; set; }
    public float animatedDistance { get; protected set; }

    /// <summary>The wanted (yaw, pitch).</summary>
    public Vector2 targetSphericRotation { get; set; } = new(0, StartPitch);

    public Vector2 animatedSphericRotation { get; private set; } = new(0, StartPitch);

    /// <summary>Below 1 the angles are eased.</summary>
    public float RotationSpeed { get; set; } = 1;

    /// <summary>Below 1 the followed point is eased.</summary>
    public float HardFollowValue { get; set; } = 1;

    public Vector3 FollowingOffset { get; set; }

    /// <summary>An offset that turns with the camera.</summary>
    public Vector3 FollowingOffsetDirection { get; set; }

    public LayerMask SightLayerMask { get; set; } = Layers.Walkable;

    protected Vector3 targetPosition { get; set; }

    /// <summary>
    /// Undoes at most one full turn before clamping. With limits of -60 and 60, 370 becomes 10, but
    /// 730 becomes 370 and ends at 60.
    /// </summary>
    public static float HelperClampAngle(float angle, float min, float max) =>
        Math.Clamp(angle < -360 ? angle + 360 : angle > 360 ? angle - 360 : angle, min, max);

    protected void ZoomCalculations()
    {
        // While an obstacle is in the way, a target outside the range is left as it is; it is
        // clamped on the first tick after the sight clears.
        if (!_sightBlocked) targetDistance = Math.Clamp(targetDistance, DistanceRanges.X, DistanceRanges.Y);
        animatedDistance = Maths.Lerp(animatedDistance, targetDistance, ZoomRate * Clock.Delta);
    }

    protected void RotationCalculations()
    {
        // The clamped pitch is stored back, so input beyond the limit does not pile up and have to
        // be undone first. Yaw has no limit.
        var wanted = targetSphericRotation = targetSphericRotation with
        {
            Y = HelperClampAngle(targetSphericRotation.Y, RotationRanges.X, RotationRanges.Y),
        };
        var (now, share) = (animatedSphericRotation, Clock.Delta * TurnRate * RotationSpeed);
        animatedSphericRotation = RotationSpeed >= 1
            ? wanted
            : new Vector2(Maths.LerpAngle(now.X, wanted.X, share), Maths.LerpAngle(now.Y, wanted.Y, share));
        Transform.Rotation = Orientation(animatedSphericRotation);
    }

    protected void FollowCalculations(Vector3 point)
    {
        RotationCalculations();
        // At 0.2 the rate is 0.5 + 0.2 * 39.5 = 8.4 per second, a share of 0.14 in a tick of 1/60
        // second.
        var share = HardFollowValue >= 1 ? 1 : Maths.Lerp(SoftestFollowRate, HardestFollowRate, HardFollowValue) * Clock.Delta;
        targetPosition = Maths.Lerp(targetPosition, point + FollowingOffset, share);
    }

    protected void RaycastCalculations(Vector3 point)
    {
        var lift = Transform.Rotation.Rotate(FollowingOffsetDirection);
        var back = Orientation(targetSphericRotation).Rotate(-Vector3.UnitZ);
        var origin = point + FollowingOffset + lift;
        // Looks one gap past the wanted distance, along the wanted angles and not the eased ones.
        // With a target of 10, a wall at 10.5 puts the camera at 9.5.
        _sightBlocked = Collisions.Raycast(origin, back, out var hit, targetDistance + CollisionOffset, SightLayerMask);
        Transform.Position = _sightBlocked
            ? hit.Point - back * CollisionOffset
            : targetPosition - Transform.Forward * animatedDistance + lift;
    }

    static Quaternion Orientation(Vector2 angles) => Rotations.Euler(angles.Y, angles.X, 0);
}
