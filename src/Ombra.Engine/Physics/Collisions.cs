using System.Runtime.InteropServices;

namespace Ombra.Engine.Physics;

/// <summary>Questions about the current runtime's colliders. None of them allocates.</summary>
public static class Collisions
{
    /// <summary>Beyond this many results the sort keys go on the heap.</summary>
    const int FewResults = 256;

    static CollisionWorld World => Runtime.Current.Get<CollisionWorld>();

    /// <summary>The first collider that a ray enters. The direction may have any length.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask layers, bool includeTriggers = false)
    {
        direction = direction.Normalized();
        hit = direction == Vector3.Zero ? default : World.Raycast(origin, direction, maxDistance, new Filter(layers, includeTriggers));
        return hit.Collider != null;
    }

    public static bool AnyOverlap(in Shape shape, LayerMask layers, bool includeTriggers = false, SceneObject? except = null)
    {
        foreach (var collider in World.Near(shape, new Filter(layers, includeTriggers, except)))
        {
            if (collider.Overlaps(shape)) return true;
        }

        return false;
    }

    /// <summary>
    /// Whether a terrain on one of the layers touches the shape. It is the cheap first half of <see cref="AnyOverlap"/> for
    /// a shape that is nearly always on the ground; false says nothing of the other colliders.
    /// </summary>
    public static bool TouchesTerrain(in Shape shape, LayerMask layers) => World.TouchesTerrain(shape, new Filter(layers));

    /// <summary>Replaces the list's contents with the colliders that touch the shape, nearest to its centre first.</summary>
    /// <param name="except">Leaves out the colliders on and below this object, which also spares posing them.</param>
    public static int Overlap(
        in Shape shape, LayerMask layers, List<Collider> found, bool includeTriggers = false, SceneObject? except = null)
    {
        World.Overlap(shape, new Filter(layers, includeTriggers, except), found);
        if (found.Count < 2) return found.Count;

        var distances = found.Count <= FewResults ? stackalloc float[found.Count] : new float[found.Count];
        for (var i = 0; i < found.Count; i++) distances[i] = Vector3.DistanceSquared(found[i].ClosestPoint(shape.Center), shape.Center);
        distances.Sort(CollectionsMarshal.AsSpan(found));
        return found.Count;
    }

    /// <summary>Adds the solids, other than terrain, that may reach into the area.</summary>
    public static void ListShapes(in Bounds area, LayerMask layers, List<Shape> shapes)
    {
        foreach (var collider in World.Near(area, new Filter(layers))) collider.ListShapes(area, shapes);
    }
}
