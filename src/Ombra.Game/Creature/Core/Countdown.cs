namespace Ombra.Game.Creature;

/// <summary>
/// Work done once in so many calls, counted from each object's own first call: due in that one and then in every
/// <paramref name="period"/>th, so that the many creatures of a room spread it over the frames rather than all doing it in one.
/// </summary>
struct Countdown(int period)
{
    int _left;

    /// <summary>The calls that will not be due before the one that is.</summary>
    public readonly int CallsBeforeDue => Math.Max(0, _left - 1);

    /// <param name="calls">Several calls counted at once, by a caller that skipped the ones between.</param>
    public bool IsDue(int calls = 1)
    {
        if ((_left -= calls) > 0) return false;
        _left = period;
        return true;
    }
}
