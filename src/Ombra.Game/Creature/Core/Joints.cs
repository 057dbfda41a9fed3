namespace Ombra.Game.Creature;

/// <summary>The named points of a body by which it breathes, carries and is placed.</summary>
public sealed class Joints
{
    public Transform? Role { get; set; }
    public Transform? Root { get; set; }

    /// <summary>The mouth.</summary>
    public Transform? Bite { get; set; }

    /// <summary>Where a carried object sits.</summary>
    public Transform? Contain { get; set; }
}
