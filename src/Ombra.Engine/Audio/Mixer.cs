namespace Ombra.Engine.Audio;

/// <summary>Places one runtime's sounds around its listener and sums them. Without speakers they still begin and end on time.</summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    const int MostVoices = 96;
    const float MuffledHertz = 600;

    /// <summary>How far a one-shot's speed strays by chance, so that repeated steps don't sound like a machine.</summary>
    const float Variation = 0.06f;

    readonly List<Voice> _voices = [];
    readonly Lock _gate = new();
    Filter _left, _right;
    float _muffle;
    bool _muffled;

    public Mixer()
    {
        _left.Tune(MuffledHertz, SampleRate);
        _right.Tune(MuffledHertz, SampleRate);
        Runtime.Current.On(Phase.Present, Place);
    }

    public static Mixer Current => Runtime.Current.Get<Mixer>();

    /// <summary>A sound has begun.</summary>
    public event Action<Sound>? Played;

    public float Volume { get; set; } = 1;

    /// <summary>Set by whoever calls <see cref="Render"/>.</summary>
    public bool HasSpeakers { get; set; }

    internal List<SoundListener> Listeners { get; } = [];

    /// <summary>Plays a sound without a place, as screens do.</summary>
    public void Play(Sound sound, float volume = 1) => AddOneShot(new Voice(sound) { Volume = volume });

    /// <summary>Plays a sound that follows an object, varied a little, as far as its recipe's range unless told otherwise.</summary>
    public void PlayAt(Sound sound, Transform anchor, float volume = 1, float? range = null, float speed = 1)
    {
        var voice = new Voice(sound)
        {
            Anchor = anchor,
            Position = anchor.Position,
            Volume = volume,
            Range = range ?? sound.Recipe.Range,
            Speed = speed * (1 + Dice.Range(-Variation, Variation)),
        };
        if (Listeners is not [.., var ear] || Vector3.Distance(ear.Transform.Position, voice.Position) < voice.Range) AddOneShot(voice);
    }

    /// <summary>Fills stereo frames. Called on the speakers' thread.</summary>
    public void Render(Span<Vector2> frames)
    {
        frames.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices) voice.MixInto(frames, SampleRate);
        }

        foreach (ref var frame in frames)
        {
            _muffle += ((_muffled ? 1 : 0) - _muffle) * 0.0005f;
            frame = Vector2.Lerp(frame, new Vector2(_left.Pass(frame.X).Low, _right.Pass(frame.Y).Low), _muffle) * Volume;

            // Many loud sounds at once are rounded off instead of clipped.
            frame = new Vector2(MathF.Tanh(frame.X), MathF.Tanh(frame.Y));
        }
    }

    internal void Add(Voice voice)
    {
        Aim(voice);
        lock (_gate) _voices.Add(voice);
        Played?.Invoke(voice.Sound);
    }

    void AddOneShot(Voice voice)
    {
        if (_voices.Count < MostVoices) Add(voice);
    }

    void Place()
    {
        _muffled = Listeners is [.., { LowPass: true }];
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                Aim(voice);
                if (!HasSpeakers) voice.Skip(Clock.RealDelta);
            }

            _voices.RemoveAll(static voice => voice.Finished);
        }
    }

    void Aim(Voice voice)
    {
        if (voice.Anchor is { Object.IsDestroyed: false } anchor) voice.Position = anchor.Position;
        voice.Aim = voice.Volume * (voice.Anchor == null ? Vector2.One : Listeners is [.., var ear] ? Hear(ear.Transform, voice) : Vector2.Zero);
    }

    static Vector2 Hear(Transform ear, Voice voice)
    {
        var offset = voice.Position - ear.Position;
        var (distance, near) = (offset.Length(), voice.Range * 0.15f);
        if (distance >= voice.Range) return Vector2.Zero;

        var loudness = near / MathF.Max(distance, near) * Maths.SmoothStep(voice.Range, near, distance);
        var side = 0.75f * Vector3.Dot(offset, ear.Right) / MathF.Max(distance, near / 2);
        return loudness * Vector2.SquareRoot(new Vector2(1 - side, 1 + side) / 2);
    }
}
