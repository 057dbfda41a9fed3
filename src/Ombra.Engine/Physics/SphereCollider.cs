namespace Ombra.Engine.Physics;

/// <summary>A ball, scaled by its object's largest scale.</summary>
public sealed class SphereCollider : ShapeCollider
{
    public float Radius { get; set => Resize(ref field, value); } = 0.5f;

    private protected override Shape Place(Vector3 scale) =>
        Shape.Sphere(Transform.ToWorld(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
