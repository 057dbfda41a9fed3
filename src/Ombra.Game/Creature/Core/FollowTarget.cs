namespace Ombra.Game.Creature;

/// <summary>Keeps its object at an offset in another transform's space, such as far ahead of the camera.</summary>
public sealed class FollowTarget : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; init; }

    /// <summary>The share of the remaining way covered in a second, were it covered evenly.</summary>
    public float MoveSpeed { get; init; }

    protected override void OnLateUpdate()
    {
        if (Target == null) return;
        Transform.Position = Maths.Lerp(Transform.Position, Target.Position + Target.Rotation.Rotate(Offset), MoveSpeed * Clock.Delta);
    }
}
