namespace Ombra.Game.Creature;

/// <summary>Where the head should point, and how strongly. The body's poser turns the neck accordingly.</summary>
public sealed class HeadAim
{
    /// <summary>From 0, the animation's own pose, to 1.</summary>
    public float weight { get; set; } = 1;

    public Transform? target { get; set; }
}
