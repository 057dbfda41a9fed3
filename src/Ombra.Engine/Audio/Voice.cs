namespace Ombra.Engine.Audio;

/// <summary>One sound being played. The main thread aims it; the speakers' thread advances it.</summary>
sealed class Voice(Sound sound)
{
    /// <summary>Per output sample; changes of level take about 10 ms, so that stops and turns never click.</summary>
    const float Glide = 0.004f;

    const float Inaudible = 1e-4f;

    double _seconds;
    Vector2 _level;
    bool _begun;

    public Sound Sound { get; } = sound;

    /// <summary>Where it is heard from; none for a sound without a place.</summary>
    public Transform? Anchor { get; init; }

    public Vector3 Position { get; set; }
    public float Range { get; set; }
    public float Volume { get; set; } = 1;
    public float Speed { get; init; } = 1;
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    public bool Stopped { get; set; }
    public bool Finished { get; private set; }

    /// <summary>The left and right levels that it should have.</summary>
    public Vector2 Aim { get; set; }

    public void Skip(double seconds)
    {
        if (!Paused) _seconds += seconds * Speed;
        if (Loop) _seconds %= Sound.Seconds;
        Finished = Stopped || _seconds >= Sound.Seconds;
    }

    public void MixInto(Span<Vector2> frames, int sampleRate)
    {
        var aim = Paused || Stopped ? Vector2.Zero : Aim;
        if (aim.Length() + _level.Length() < Inaudible)
        {
            Skip((double)frames.Length / sampleRate);
            return;
        }

        if (Sound.Samples is not { } samples) return;

        // A sound that is heard from its start keeps its attack.
        if (!_begun && _seconds == 0 && !Loop) _level = aim;
        _begun = true;

        var cursor = _seconds * Synthesiser.SampleRate;
        var stride = (double)Speed * Synthesiser.SampleRate / sampleRate;
        for (var i = 0; i < frames.Length && !Finished; i++)
        {
            var index = (int)cursor % samples.Length;
            _level += (aim - _level) * Glide;
            frames[i] += _level * float.Lerp(samples[index], samples[(index + 1) % samples.Length], (float)(cursor % 1));
            cursor += stride;
            if (cursor < samples.Length) continue;
            if (Loop) cursor -= samples.Length;
            else Finished = true;
        }

        _seconds = cursor / Synthesiser.SampleRate;
    }
}
