namespace Ombra.Engine.Audio;

/// <summary>Plays one clip at a time from its object, and stops when it is disabled.</summary>
public sealed class SoundSource : Component
{
    Voice? _voice;

    public Sound? Clip { get; set; }

    /// <summary>False for a sound that is everywhere alike, such as rain or music. Applies from the next play.</summary>
    public bool Positional { get; set; } = true;

    public float Volume
    {
        get;
        set
        {
            field = value;
            _voice?.Volume = value;
        }
    } = 1;

    public bool Loop
    {
        get;
        set
        {
            field = value;
            _voice?.Loop = value;
        }
    }

    /// <summary>Beyond this many metres a positional source is silent.</summary>
    public float MaxDistance
    {
        get;
        set
        {
            field = value;
            _voice?.Range = value;
        }
    } = 100;

    public bool IsPlaying => _voice is { Finished: false, Paused: false };

    /// <summary>Goes on where <see cref="Pause"/> left the same clip; otherwise starts the clip from its beginning.</summary>
    public void Play()
    {
        if (_voice is { Paused: true } && _voice.Sound == Clip)
        {
            _voice.Paused = false;
            return;
        }

        Stop();
        if (Clip == null || !IsRunning) return;
        _voice = new Voice(Clip) { Anchor = Positional ? Transform : null, Volume = Volume, Range = MaxDistance, Loop = Loop };
        Mixer.Current.Add(_voice);
    }

    public void Pause() => _voice?.Paused = true;

    public void Stop()
    {
        _voice?.Stopped = true;
        _voice = null;
    }

    /// <summary>Plays another sound over the clip, with this source's place, range and volume.</summary>
    public void PlayOneShot(Sound sound, float volume = 1)
    {
        if (Positional) Mixer.Current.PlayAt(sound, Transform, Volume * volume, MaxDistance);
        else Mixer.Current.Play(sound, Volume * volume);
    }

    protected override void OnDisable() => Stop();
}
