/*
 * Holds a view of one point. Tick zooms and follows before the raycast, which places the camera
 * from their results.
 */
namespace Ombra.Client.Control;

/// <summary>An orbit camera about a fixed point. It reads no input.</summary>
public sealed class LookAtCamera : OrbitCamera
{
    public LookAtCamera() => (DistanceRanges, FollowingOffsetDirection) = (new Vector2(5, 50), new Vector3(0, 0, -10));

    public Vector3 ToFollow { get; set; } = new(0, 65, 0);

    /// <summary>
    /// With a range of 5 to 50 the camera starts at 50 and eases in to 27.5.
    /// </summary>
    protected override void OnCreate() =>
        (targetDistance, animatedDistance) = ((DistanceRanges.X + DistanceRanges.Y) / 2, DistanceRanges.Y);

    protected override void Tick()
    {
        ZoomCalculations();
        FollowCalculations(ToFollow);
        RaycastCalculations(ToFollow);
    }
}
