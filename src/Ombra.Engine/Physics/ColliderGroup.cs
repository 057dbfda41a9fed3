namespace Ombra.Engine.Physics;

/// <summary>
/// Stands in for the colliders on and below its object, such as those on a skeleton's bones. They cost nothing until a query
/// for one of their layers reaches the group's ball, or someone reads their shape; only then are they posed, once a frame.
/// </summary>
/// <param name="radius">Of a ball about the object's origin that holds every member in any pose, before scaling.</param>
/// <param name="pose">Puts the members where they belong. It must not query collisions.</param>
public sealed class ColliderGroup(float radius, Action? pose = null) : Collider
{
    readonly List<Collider> _members = [];
    long _posedInFrame = -1;

    public override Bounds Bounds => Ball.Bounds;

    /// <summary>Every layer that a member has been on, so that a query for anything else passes the group by.</summary>
    internal LayerMask MemberLayers { get; private set; }

    Shape Ball => Shape.Sphere(Transform.Position, radius * MathF.Abs(Transform.Scale.Y));

    /// <summary>Brings the members into this frame's pose, unless they are in it already.</summary>
    public void Pose()
    {
        if (_posedInFrame == Clock.Frame) return;
        _posedInFrame = Clock.Frame;
        pose?.Invoke();
    }

    public override Vector3 ClosestPoint(Vector3 point) => Ball.ClosestPoint(point);

    public override bool Overlaps(in Shape shape) => Ball.Overlaps(shape);

    /// <summary>The group itself is never hit: queries go to its members.</summary>
    public override bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out RayHit hit)
    {
        hit = default;
        return false;
    }

    internal void Add(Collider member)
    {
        _members.Add(member);
        NoteLayerOf(member);
    }

    internal void Remove(Collider member) => _members.Remove(member);

    internal void NoteLayerOf(Collider member)
    {
        MemberLayers |= member.Object.Layer;
        Runtime.Current.Get<CollisionWorld>().NoteGrouped(member.Object.Layer);
    }

    internal void ListMembers(in Bounds area, in Filter filter, List<Collider> found)
    {
        foreach (var member in _members)
        {
            if (filter.Accepts(member) && member.Bounds.Intersects(area)) found.Add(member);
        }
    }
}
