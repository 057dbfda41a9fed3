/*
 * Caches one world-space solid with its bounds and answers queries from them. Reads go through
 * Current, which calls the subclass's Place again only after an Invalidate or a change of the
 * transform's version. Resize stores a new dimension and invalidates, so the cost of rebuilding
 * waits for the next query.
 */
namespace Ombra.Engine.Physics;

/// <summary>A collider that is one solid, moving and scaling with its object.</summary>
public abstract class ShapeCollider : Collider
{
    Shape _shape;
    Bounds _bounds;
    bool _isCurrent;
    int _placedAt;

    /// <summary>In the object's own axes.</summary>
    public Vector3 Center { get; set => Resize(ref field, value); }

    public Shape Shape => Current()._shape;
    public override Bounds Bounds => Current()._bounds;

    public override Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    public override bool Overlaps(in Shape shape) => Current()._shape.Overlaps(shape);

    public override bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out RayHit hit)
    {
        var found = Current()._shape.Raycast(origin, unitDirection, maxDistance, out var distance, out var normal);
        hit = found ? new RayHit(this, origin + unitDirection * distance, normal, distance) : default;
        return found;
    }

    /// <summary>
    /// The area isn't consulted: the solid is added even when it lies outside.
    /// </summary>
    public override void ListShapes(in Bounds area, List<Shape> shapes) => shapes.Add(Shape);

    /// <param name="scale">The object's world scale, without signs.</param>
    private protected abstract Shape Place(Vector3 scale);

    private protected void Resize<T>(ref T dimension, T value)
    {
        dimension = value;
        Invalidate();
    }

    private protected override void Invalidate()
    {
        _isCurrent = false;
        base.Invalidate();
    }

    ShapeCollider Current()
    {
        // Posing comes before the version is read, so if it moves the transform, this same call
        // rebuilds the solid.
        Group?.Pose();
        var pose = Transform.Version;
        if (_isCurrent && pose == _placedAt) return this;
        (_shape, _placedAt) = (Place(Vector3.Abs(Transform.Scale)), pose);
        (_bounds, _isCurrent) = (_shape.Bounds, true);
        return this;
    }
}
