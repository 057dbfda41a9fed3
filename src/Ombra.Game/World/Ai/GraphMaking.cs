namespace Ombra.Game.World;

/// <summary>How many creatures' graphs a room makes in one frame, so that a burst of newborns is spread over a few.</summary>
sealed class GraphMaking
{
    /// <summary>
    /// A room with many players sees about one birth a frame; two a frame keeps up with that and with bursts a little
    /// above it, while the settling time leaves a newborn many frames to wait.
    /// </summary>
    const int PerFrame = 2;

    long _frame = -1;
    int _made;

    /// <summary>Whether another graph may be made in this frame; if so, it counts as made.</summary>
    public static bool TakeTurn() => Runtime.Current.Get<GraphMaking>().Take(Clock.Frame);

    bool Take(long frame)
    {
        if (frame != _frame) (_frame, _made) = (frame, 0);
        if (_made == PerFrame) return false;
        _made++;
        return true;
    }
}
