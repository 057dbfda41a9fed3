namespace Ombra.Engine.Audio;

/// <summary>How one sound is synthesised: layers that are summed, given a space, and brought to one peak level.</summary>
public sealed record SoundRecipe
{
    public float Seconds { get; init; } = 1;

    /// <summary>The peak level, 0 to 1.</summary>
    public float Gain { get; init; } = 0.7f;

    /// <summary>What sounds past the end wraps round to the start, so that there is no seam.</summary>
    public bool Loop { get; init; }

    /// <summary>How much reverberation is added, 0 to 1.</summary>
    public float Reverb { get; init; }

    /// <summary>How far the sound carries as a one-shot, in metres.</summary>
    public float Range { get; init; } = 60;

    public SoundLayer[] Layers { get; init; } = [];
}

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Noise,

    /// <summary>Noise that falls with frequency: rumble, surf, wind.</summary>
    Rumble,
}

/// <summary>One oscillator with its filters. A list of numbers is a curve spread evenly over one note.</summary>
public sealed record SoundLayer
{
    public Wave Wave { get; init; }
    public float Gain { get; init; } = 1;

    /// <summary>When the first note begins, in seconds.</summary>
    public float At { get; init; }

    /// <summary>The length of a note; by default the rest of the sound.</summary>
    public float? Seconds { get; init; }

    /// <summary>In hertz.</summary>
    public float[] Pitch { get; init; } = [440];

    public float[] Level { get; init; } = [1];

    /// <summary>The time in which a struck note falls to about a third; 0 holds it.</summary>
    public float Decay { get; init; }

    /// <summary>Cut-off in hertz.</summary>
    public float[] LowPass { get; init; } = [];

    public float HighPass { get; init; }

    /// <summary>The resonances of a throat or a hollow, in hertz.</summary>
    public float[] Formants { get; init; } = [];

    /// <summary>Scales the formants, as a mouth does when it opens.</summary>
    public float[] Mouth { get; init; } = [1];

    /// <summary>Unevenness of pitch and level, 0 to 1: what makes a tone a growl.</summary>
    public float Rasp { get; init; }

    /// <summary>[hertz, depth] of a beating level.</summary>
    public Vector2 Tremolo { get; init; }

    /// <summary>[hertz, depth] of a beating pitch.</summary>
    public Vector2 Vibrato { get; init; }

    /// <summary>How many notes there are, unless <see cref="Notes"/> lists them.</summary>
    public int Count { get; init; } = 1;

    /// <summary>Seconds from one note to the next.</summary>
    public float Every { get; init; }

    /// <summary>A tune, in semitones above <see cref="Pitch"/>; null is a rest.</summary>
    public float?[] Notes { get; init; } = [];

    /// <summary>How much the notes differ by chance in time, pitch and level, 0 to 1.</summary>
    public float Scatter { get; init; }
}
