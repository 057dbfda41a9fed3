namespace Ombra.Game.Creature;

/// <summary>Keeps its object at an offset in another transform's space, such as far ahead of the camera.</summary>
public sealed class CameraFollowTarget : ClockedComponent
{
    const float RigidFrom = 60;

    public Transform? TargetTransform { get; set; }
    public Vector3 PositionOffsetInTargetSpace { get; set; }

    /// <summary>How many times a second it would cover the remaining way; from 60 on it follows rigidly.</summary>
    public float MoveSpeed { get; init; } = RigidFrom;

    protected override void Tick()
    {
        if (TargetTransform == null) return;
        var share = MoveSpeed < RigidFrom ? MoveSpeed * Clock.Delta : 1;
        Transform.Position = Maths.Lerp(Transform.Position, TargetTransform.ToWorld(PositionOffsetInTargetSpace), share);
    }
}
