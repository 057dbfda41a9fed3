namespace Ombra.Engine.Physics;

/// <summary>A cylinder with round ends, lying along any of its object's directions.</summary>
public sealed class CapsuleCollider : ShapeCollider
{
    public float Radius { get; set => Resize(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set => Resize(ref field, value); } = 2;

    /// <summary>The unit direction of its length, in the object's own axes.</summary>
    public Vector3 Axis { get; set => Resize(ref field, value); } = Vector3.UnitY;

    private protected override Shape Place(Vector3 scale)
    {
        var across = scale * (Vector3.One - Vector3.Truncate(Vector3.Abs(Axis)));
        var radius = Radius * MathF.Max(across.X, MathF.Max(across.Y, across.Z));
        var along = Axis * scale;
        var half = Transform.Rotation.Rotate(along.Normalized()) * MathF.Max(0, Height * along.Length() / 2 - radius);
        var center = Transform.ToWorld(Center);
        return Shape.Capsule(center - half, center + half, radius);
    }
}
