namespace Ombra.Game.Species;

/// <summary>The kind of call a species makes.</summary>
public enum VoiceKind
{
    Roar,
    Screech,
    Bellow,
    Trumpet,
    Hiss,
    Click,
}

/// <summary>What a species' calls are synthesised from.</summary>
public sealed class SpeciesVoice
{
    public VoiceKind Kind { get; init; }

    /// <summary>The adult's fundamental, in hertz.</summary>
    public float Pitch { get; init; } = 120;

    /// <summary>From a pure tone at 0 to a rasp at 1.</summary>
    public float Roughness { get; init; } = 0.5f;

    /// <summary>The length of a full call.</summary>
    public float Seconds { get; init; } = 1.5f;
}
