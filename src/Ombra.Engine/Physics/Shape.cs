namespace Ombra.Engine.Physics;

/// <summary>A solid in world space: a capsule (a sphere being one of no length) or a turned box.</summary>
public readonly partial struct Shape
{
    /// <summary>A box's half size, or the vector from a capsule's centre to the centre of one cap.</summary>
    readonly Vector3 _half;

    readonly Quaternion _rotation;

    Shape(Vector3 center, Vector3 half, float radius, Quaternion rotation, bool isBox) =>
        (Center, _half, Radius, _rotation, IsBox) = (center, half, radius, rotation, isBox);

    public Vector3 Center { get; }

    /// <summary>0 for a box.</summary>
    public float Radius { get; }

    public bool IsBox { get; }

    /// <summary>How far from its centre the solid reaches at most: a box's corner, or the far side of a cap.</summary>
    public float Extent => _half.Length() + Radius;

    public Bounds Bounds => Bounds.Around(Center, IsBox
        ? Vector3.Abs(Axis(0)) * _half.X + Vector3.Abs(Axis(1)) * _half.Y + Vector3.Abs(Axis(2)) * _half.Z
        : Vector3.Abs(_half) + new Vector3(Radius));

    Vector3 Start => Center - _half;
    Vector3 End => Center + _half;

    public static Shape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>From the centres of its two caps.</summary>
    public static Shape Capsule(Vector3 start, Vector3 end, float radius) =>
        new((start + end) / 2, (end - start) / 2, radius, Quaternion.Identity, isBox: false);

    public static Shape Box(Vector3 center, Vector3 halfSize, Quaternion rotation) =>
        new(center, Vector3.Abs(halfSize), 0, rotation, isBox: true);

    public Shape MovedBy(Vector3 offset) => new(Center + offset, _half, Radius, _rotation, IsBox);

    /// <summary>The nearest point of the solid: the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (IsBox) return Center + _rotation.Rotate(Vector3.Clamp(ToLocal(point), -_half, _half));
        return Maths.MoveTowards(ClosestOnAxis(point), point, Radius);
    }

    public bool Contains(Vector3 point) =>
        IsBox ? BoxDistance(ToLocal(point)) <= 0 : Vector3.DistanceSquared(ClosestOnAxis(point), point) <= Radius * Radius;

    Vector3 Axis(int index) => _rotation.Rotate(index == 0 ? Vector3.UnitX : index == 1 ? Vector3.UnitY : Vector3.UnitZ);

    Vector3 ToLocal(Vector3 point) => Quaternion.Conjugate(_rotation).Rotate(point - Center);

    Vector3 ClosestOnAxis(Vector3 point) => _half.LengthSquared() is > 1e-12f and var squared
        ? Center + _half * Math.Clamp(Vector3.Dot(point - Center, _half) / squared, -1, 1)
        : Center;

    /// <summary>From a point in the box's own axes to its surface; negative inside.</summary>
    float BoxDistance(Vector3 local)
    {
        var beyond = Vector3.Abs(local) - _half;
        return Vector3.Max(beyond, Vector3.Zero).Length() + MathF.Min(MathF.Max(beyond.X, MathF.Max(beyond.Y, beyond.Z)), 0);
    }

    Vector3 BoxNormal(Vector3 local)
    {
        var outward = (local - Vector3.Clamp(local, -_half, _half)).Normalized();
        return outward == Vector3.Zero ? FaceNormal(local) : _rotation.Rotate(outward);
    }

    Vector3 FaceNormal(Vector3 local)
    {
        var beyond = Vector3.Abs(local) - _half;
        var axis = beyond.Y >= beyond.X && beyond.Y >= beyond.Z ? 1 : beyond.X >= beyond.Z ? 0 : 2;
        return local[axis] < 0 ? -Axis(axis) : Axis(axis);
    }
}
