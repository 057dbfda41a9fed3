/*
 * Answers each query by listing the solids whose bounds reach into an area around it, then testing
 * those exactly. The solids are taken as they stand in world space; the object's transform plays
 * no part.
 */
namespace Ombra.Engine.Physics;

/// <summary>Puts a whole set of fixed solids on its object's layer, as one collider.</summary>
public sealed class StaticCollider(StaticShapes shapes) : Collider
{
    /// <summary>
    /// One buffer serves every query, so a list from Near holds only until the next call to Near.
    /// </summary>
    readonly List<Shape> _near = [];

    public override Bounds Bounds => shapes.Bounds;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (closest, least) = (point, float.PositiveInfinity);
        // The search box's corners lie beyond reach, so a solid found 5 away at reach 4 may hide a
        // nearer one 4.5 straight ahead; only a distance within reach settles it. With no solids,
        // the point itself is returned.
        for (var reach = 4f; !shapes.All.IsEmpty && float.IsFinite(reach); reach *= 2)
        {
            foreach (var shape in Near(Bounds.Around(point, new Vector3(reach))))
            {
                var candidate = shape.ClosestPoint(point);
                if (Vector3.Distance(candidate, point) is var distance && distance < least) (closest, least) = (candidate, distance);
            }

            if (least <= reach) break;
        }

        return closest;
    }

    public override bool Overlaps(in Shape shape)
    {
        foreach (var solid in Near(shape.Bounds))
        {
            if (solid.Overlaps(shape)) return true;
        }

        return false;
    }

    public override bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out RayHit hit)
    {
        hit = default;
        foreach (var solid in Near(new Bounds(origin, origin).Including(origin + unitDirection * maxDistance)))
        {
            if (!solid.Raycast(origin, unitDirection, maxDistance, out var distance, out var normal)) continue;
            hit = new RayHit(this, origin + unitDirection * distance, normal, distance);
            // Shortening the ray makes later solids count only if they are no farther, so the
            // nearest hit remains whatever the order.
            maxDistance = distance;
        }

        return hit.Collider != null;
    }

    public override void ListShapes(in Bounds area, List<Shape> found) => shapes.List(area, found);

    List<Shape> Near(in Bounds area)
    {
        _near.Clear();
        shapes.List(area, _near);
        return _near;
    }
}
