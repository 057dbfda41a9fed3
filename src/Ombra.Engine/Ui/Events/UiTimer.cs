namespace Ombra.Engine.Ui;

/// <summary>A delayed or repeating action of one element. It counts real time, and only while the element is attached.</summary>
public sealed class UiTimer
{
    readonly Element _owner;
    readonly Action _action;
    readonly double _period;
    readonly bool _repeats;
    double _remaining;

    internal UiTimer(Element owner, float milliseconds, Action action, bool repeats)
    {
        (_owner, _action, _repeats) = (owner, action, repeats);
        _remaining = _period = milliseconds / 1000.0;
    }

    public bool IsRunning { get; private set; } = true;

    internal bool IsLive => IsRunning && _owner.IsAttached;

    public void Pause()
    {
        IsRunning = false;
        _owner.Unschedule(this);
    }

    public void Resume()
    {
        IsRunning = true;
        _owner.Schedule(this);
    }

    internal void Advance(double seconds)
    {
        _remaining -= seconds;
        if (_remaining > FrameClock.Tolerance) return;

        // Lateness within a period is made up for, so the rate stays true; whole missed periods are dropped.
        _remaining = _remaining + _period > 0 && _repeats ? _remaining + _period : _period;
        if (!_repeats) Pause();
        Runtime.Current.Guard(_action);
    }
}

/// <summary>The timers of every attached element.</summary>
sealed class UiScheduler
{
    readonly List<UiTimer> _timers = [];

    public void Add(UiTimer timer)
    {
        if (!_timers.Contains(timer)) _timers.Add(timer);
    }

    public void Advance(double seconds)
    {
        for (int i = 0, count = _timers.Count; i < count; i++)
        {
            if (_timers[i].IsLive) _timers[i].Advance(seconds);
        }

        _timers.RemoveAll(static timer => !timer.IsLive);
    }
}
