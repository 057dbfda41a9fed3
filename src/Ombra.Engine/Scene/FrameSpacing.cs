namespace Ombra.Engine.Scene;

/// <summary>
/// Work done in one frame of every so many, counted from the first time it is asked, so that many objects share the frames
/// out between them. Each turn gathers what the calls since the last one brought, for work that goes by the time passed.
/// </summary>
public struct FrameSpacing
{
    int _callsToTurn, _calls;
    float _gathering;

    /// <summary>The frames since the last turn, this turn's included.</summary>
    public int Frames { get; private set; }

    /// <summary>What the calls since the last turn brought, this turn's call included.</summary>
    public float Gathered { get; private set; }

    /// <summary>The frames that will be asked, at the same spacing, before the one that is a turn.</summary>
    public readonly int FramesBeforeTurn => Math.Max(0, _callsToTurn - 1);

    /// <summary>
    /// Counts a frame that was not asked, one of the <see cref="FramesBeforeTurn"/>, as asking would have. A spacing
    /// made shorter since must be asked again first.
    /// </summary>
    public void LetGoBy(float brought) => (_gathering, _calls, _callsToTurn) = (_gathering + brought, _calls + 1, _callsToTurn - 1);

    /// <summary>
    /// Asked once in each frame. A spacing made shorter takes its next turn no later than the shorter one would, so that
    /// one made busier again never sits out the rest of a longer wait.
    /// </summary>
    public bool IsTurn(int frames, float brought)
    {
        (_gathering, _calls) = (_gathering + brought, _calls + 1);
        _callsToTurn = Math.Min(_callsToTurn, frames) - 1;
        if (_callsToTurn > 0) return false;
        (_callsToTurn, Gathered, Frames, _gathering, _calls) = (frames, _gathering, _calls, 0, 0);
        return true;
    }
}
