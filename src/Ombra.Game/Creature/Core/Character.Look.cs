namespace Ombra.Game.Creature;

// What the creature looks at, and what its own looks depend on.
public sealed partial class Character
{
    const float ScarsBelowHealth = 0.8f;
    static readonly Vector3 FocusAhead = new(0, 0, 100);

    /// <summary>Raised on a client when the skin is first known, and whenever it changes.</summary>
    public event Action? SkinChanged;

    public HeadAim mAimController { get; } = new();

    /// <summary>The point the head and the attacks aim at. On the owner's client it follows the camera.</summary>
    public CameraFollowTarget lookFocus { get; private set; } = null!;

    public bool lookAtWeight { get; set; } = true;

    /// <summary>How freely the tail sways, from 0 while an animation needs it to 1.</summary>
    public float TailAmount { get; set; } = 1;

    /// <summary>How deep the scars on its skin are, from 0 to 1.</summary>
    public float ScarIntensity => health / max.health is < ScarsBelowHealth and var share ? 1 - share : 0;

    public void SetLookAtWeight(float value)
    {
        if (mAimController.weight != value) (mAimController.weight, lookAtWeight) = (value, value > 0);
    }

    public void SetLookAtTarget(Transform? target)
    {
        if (mAimController.target == target) return;
        if (play != ENUM.PLAY.PLAYER && (target == null || target == lookFocus.Transform))
            lookFocus.Transform.LocalPosition = FocusAhead;
        mAimController.target = target;
    }

    /// <summary>Turns the head towards its target, or back while the creature reverses, within a second.</summary>
    public void UpdateLookAtDirection(bool isReversing) =>
        mAimController.weight = Maths.Clamp01(
            mAimController.weight + (isReversing || !lookAtWeight ? -Clock.Delta : Clock.Delta));

    /// <summary>The unit direction to a transform in the creature's own axes: right, up, forward.</summary>
    public Vector3 IsCheckTargetDirForMe(Transform target) =>
        Quaternion.Conjugate(Transform.Rotation).Rotate((target.Position - Transform.Position).Normalized());

    /// <summary>Gives the object the scale of that size.</summary>
    public void ApplySize(float value)
    {
        Transform.LocalScale = new Vector3(value);
        RealBounds = bounds.Size * value;
    }

    void AddLookFocus()
    {
        var follower = new CameraFollowTarget { PositionOffsetInTargetSpace = FocusAhead + Vector3.UnitY, Enabled = false };
        lookFocus = Object.AddChild("LookFocus", FocusAhead).Add(follower);
    }

    void OnGrowthSize(float oldValue, float value) => ApplySize(value);

    void OnChangeSkin(string oldSkin, string skinid) => SkinChanged?.Invoke();
}
