namespace Ombra.Game.Species;

/// <summary>The numbering of the one skeleton that every body plan shares. A chain's bones are consecutive, root first.</summary>
public static class Bones
{
    public const int Hip = 0;
    public const int Belly = 1;
    public const int Chest = 2;
    public const int Neck = 3;
    public const int NeckCount = 4;
    public const int Head = Neck + NeckCount;
    public const int Jaw = Head + 1;
    public const int Tail = Jaw + 1;
    public const int TailCount = 6;
    public const int Limbs = Tail + TailCount;
    public const int PerLimb = Limb.JointCount - 1;

    /// <summary>The trailing edges of two wings: one bone behind each wing bone.</summary>
    public const int Membranes = Limbs + 4 * PerLimb;
    public const int Count = Membranes + 2 * PerLimb;

    /// <summary>The bones of the spine from the tail's tip to the head.</summary>
    public static ReadOnlySpan<int> Spine =>
        [Tail + 5, Tail + 4, Tail + 3, Tail + 2, Tail + 1, Tail, Hip, Belly, Chest, Neck, Neck + 1, Neck + 2, Neck + 3, Head];

    /// <summary>Where each bone of <see cref="Spine"/> is jointed, in stations.</summary>
    public static ReadOnlySpan<float> SpineJoints =>
        [0.6f, 1.2f, 1.8f, 2.4f, 3, 3.55f, 4, 4.7f, 5.5f, 6.4f, 7.05f, 7.7f, 8.35f, 9];

    public static int MembraneOf(Limb wing) => Membranes + wing.Index * PerLimb;
}
