namespace Ombra.Engine.Physics;

/// <summary>What a ray met. The default is a miss.</summary>
public readonly record struct RayHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Something that queries can find, on its object's layer, while it is enabled.</summary>
public abstract partial class Collider : Component
{
    /// <summary>A trigger blocks nothing, and queries skip it unless they ask for triggers.</summary>
    public bool IsTrigger { get; set; }

    public abstract Bounds Bounds { get; }

    internal Placement Placement;

    /// <summary>The group that stands in for this collider until a query comes near.</summary>
    private protected ColliderGroup? Group { get; private set; }

    private protected CollisionWorld World { get; private set; } = null!;

    /// <summary>Made once, not on every enabling: a creature's body parts are colliders, and creatures come and go.</summary>
    Action? _invalidate;

    /// <summary>The nearest point of the collider: the point itself when it is inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    public abstract bool Overlaps(in Shape shape);

    /// <summary>Where a ray enters this collider. A ray that starts inside does not hit it.</summary>
    public abstract bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out RayHit hit);

    /// <summary>Adds the solids it consists of, at least those that reach into the area.</summary>
    public virtual void ListShapes(in Bounds area, List<Shape> shapes) { }

    protected override void OnEnable()
    {
        World = Runtime.Current.Get<CollisionWorld>();
        Group = this is ColliderGroup ? null : Object.GetInParents<ColliderGroup>();

        // A group's members are found through it, and see for themselves whether they moved when asked for their shape.
        if (Group == null) Transform.Moved += _invalidate ??= Invalidate;
        Group?.Add(this);
        Invalidate();
        RefreshSensing();
    }

    protected override void OnDisable()
    {
        Transform.Moved -= _invalidate;
        Group?.Remove(this);
        Invalidate();
    }

    internal override void OnLayerChanged()
    {
        Group?.NoteLayerOf(this);
        Invalidate();
    }

    /// <summary>Its place, size, layer or switch changed.</summary>
    private protected virtual void Invalidate()
    {
        if (Group == null) World?.Invalidate(this);
    }
}
