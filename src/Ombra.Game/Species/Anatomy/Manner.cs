namespace Ombra.Game.Species;

/// <summary>How a species carries itself: what tells two animals of one build apart when they move.</summary>
public sealed record Manner
{
    /// <summary>Factors on the length of its stride, the rise and fall of its hips, and their roll from foot to foot.</summary>
    public float Stride { get; init; } = 1;
    public float Bounce { get; init; } = 1;
    public float Waddle { get; init; } = 1;

    /// <summary>A factor on the side-to-side wave that walking sends along its spine.</summary>
    public float Snake { get; init; } = 1;

    /// <summary>A factor on the swing of its tail: below 1 a stiff rod, above it a whip.</summary>
    public float Whip { get; init; } = 1;

    /// <summary>From 0 to 1: its head pumps with each step, like a bird's.</summary>
    public float Nod { get; init; }

    /// <summary>From 0 for rare, slow turns of the head to 1 for constant darting glances.</summary>
    public float Alert { get; init; } = 0.4f;

    /// <summary>Degrees by which it lowers its neck at a run.</summary>
    public float Stoop { get; init; } = 12;

    /// <summary>At a run each pair of feet lands nearly together.</summary>
    public bool Gallops { get; init; }

    /// <summary>It walks on four legs and runs on two.</summary>
    public bool Rears { get; init; }
}
