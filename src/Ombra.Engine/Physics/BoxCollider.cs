/*
 * Turns a size and the object's transform into a box shape in the world.
 */
namespace Ombra.Engine.Physics;

/// <summary>A box along its object's axes.</summary>
public sealed class BoxCollider : ShapeCollider
{
    public Vector3 Size { get; set => Resize(ref field, value); } = Vector3.One;

    /// <summary>
    /// Passes half extents: a size of 2 at scale 3 gives 3.
    /// </summary>
    private protected override Shape Place(Vector3 scale) => Shape.Box(Transform.ToWorld(Center), Size * scale / 2, Transform.Rotation);
}
