namespace Ombra.Game.Family;

/// <summary>Where things that lie about come to rest.</summary>
public static class Placement
{
    /// <summary>Moves something far out of everyone's reach and sight.</summary>
    public static readonly Vector3 Away = new(0, 0, -99999);

    const float Headroom = 2;
    const float Depth = 100;
    const float AboveEverything = 2000;

    /// <summary>
    /// The point on the ground below, or on the terrain above when it is buried. Off the map, the point itself.
    /// </summary>
    public static Vector3 OnGround(Vector3 point) =>
        GroundBelow(point, out var hit)
        || Collisions.Raycast(point with { Y = AboveEverything }, -Vector3.UnitY, out hit, 2 * AboveEverything, Layers.Ground)
            ? hit.Point
            : point;

    /// <summary>Lays the object on the ground below it, tilted to the slope. With none there it stays as it is.</summary>
    public static void FitToGround(Transform transform)
    {
        if (!GroundBelow(transform.Position, out var hit)) return;
        transform.Place(hit.Point, Rotations.FromTo(Vector3.UnitY, hit.Normal) * Rotations.Yaw(transform.EulerAngles.Y));
    }

    static bool GroundBelow(Vector3 point, out RayHit hit) =>
        Collisions.Raycast(point + Vector3.UnitY * Headroom, -Vector3.UnitY, out hit, Depth, Layers.Walkable);
}
