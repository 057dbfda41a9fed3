namespace Ombra.Game.Creature;

/// <summary>
/// Work done once in so many calls, counted from each object's own first call: due in that one and then in every
/// <paramref name="period"/>th, so that the many creatures of a room spread it over the frames rather than all doing it in one.
/// </summary>
struct Countdown(int period)
{
    int _left;

    public bool IsDue()
    {
        if (--_left > 0) return false;
        _left = period;
        return true;
    }
}
