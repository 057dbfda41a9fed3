namespace Ombra.Engine.Physics;

/// <summary>
/// A capsule that stays upright, scales with its object and moves only when told to. It climbs steps and gentle slopes,
/// slides along what it cannot climb, and never slides down by itself. Setting the object's position teleports it.
/// </summary>
public sealed class CharacterController : ShapeCollider
{
    public float Radius { get; set => Resize(ref field, value); } = 0.5f;

    /// <summary>From tip to tip. With <c>Center</c> at half this height the object's origin is at the feet.</summary>
    public float Height { get; set => Resize(ref field, value); } = 2;

    /// <summary>The tallest ledge it walks onto, before scaling.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope it walks up, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45;

    /// <summary>The layers whose solid colliders stop it.</summary>
    public LayerMask BlockedBy { get; set; } = LayerMask.All;

    /// <summary>Whether the last move, and only that, ended on something below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Moves at once, as far as the surroundings allow. Does nothing while switched off.</summary>
    public void Move(Vector3 displacement)
    {
        if (!IsRunning || !float.IsFinite(displacement.LengthSquared())) return;
        var sweep = Runtime.Current.Get<CapsuleSweep>();
        Transform.Position += sweep.Run(this, World, displacement, StepOffset * MathF.Abs(Transform.Scale.Y));
        IsGrounded = sweep.IsGrounded;
    }

    private protected override Shape Place(Vector3 scale)
    {
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        var center = Transform.Position + Center * scale;
        var feet = center.Y - Height * scale.Y / 2;
        var bottom = center with { Y = feet + radius };
        return Shape.Capsule(bottom, bottom + Vector3.UnitY * MathF.Max(0, Height * scale.Y - 2 * radius), radius);
    }
}
