namespace Ombra.Engine;

/// <summary>
/// Lets work that need not be fresh every frame run once in a few, each time over the seconds since the last. Each user
/// counts from its own first frame, so that many share the frames out between them.
/// </summary>
public struct Pacer
{
    int _frames;
    int _framesLeft;
    float _seconds;

    public Pacer() => _frames = 1;

    /// <summary>Frames from one run to the next.</summary>
    public int Frames
    {
        readonly get => _frames;
        set
        {
            _frames = Math.Max(1, value);

            // One made busier again must not sit out the rest of a longer wait.
            _framesLeft = Math.Min(_framesLeft, _frames);
        }
    }

    /// <summary>Counts a frame of <paramref name="delta"/> seconds; true when the work is due, or asked for now.</summary>
    /// <param name="seconds">What the run covers: the seconds since the last.</param>
    public bool Take(float delta, out float seconds, bool now = false)
    {
        _seconds += delta;
        seconds = _seconds;
        if (--_framesLeft > 0 && !now) return false;
        (_framesLeft, _seconds) = (_frames, 0);
        return true;
    }

    /// <summary>The next frame is due, and what passed before it is not counted.</summary>
    public void Reset() => (_framesLeft, _seconds) = (0, 0);
}
