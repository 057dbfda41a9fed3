namespace Ombra.Engine.Animation;

/// <summary>How often an animator updates while only time passes, and what it owes the next update.</summary>
struct UpdateSpacing()
{
    public int FramesPerUpdate = 1;

    /// <summary>
    /// No layer needs the next frame's update. Worked out at the end of each update and cleared by whatever could change that
    /// before the next (a write, a state asked for), so that a frame that waits reads no layer.
    /// </summary>
    public bool MayWait;

    /// <summary>Seconds since the last update, and the frames they came in.</summary>
    float _owed;

    int _framesOwed;

    /// <summary>The next frame is one to wait in, unless something wakes the animator first.</summary>
    public readonly bool MayWaitAnother => _framesOwed + 1 < FramesPerUpdate && MayWait;

    /// <summary>Counts one more frame; false when this one's update is due.</summary>
    /// <param name="earlier">For an update that is due, the seconds of the frames it waited before this one.</param>
    public bool Waits(float delta, out float earlier)
    {
        _owed += delta;
        if (++_framesOwed < FramesPerUpdate && MayWait)
        {
            earlier = 0;
            return true;
        }

        earlier = _owed - delta;
        (_owed, _framesOwed) = (0, 0);
        return false;
    }
}
