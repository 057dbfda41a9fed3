namespace Ombra.Engine.Scene;

/// <summary>An iterator that the runtime resumes whenever what it yielded has come about.</summary>
public sealed class Routine
{
    readonly IEnumerator<Wait> _steps;
    bool _advancing;

    /// <summary>The delayed or repeated action that the steps run, if that is what they are.</summary>
    readonly Action? _action;

    internal Routine(IEnumerator<Wait> steps, Action? action = null) => (_steps, _action) = (steps, action);

    /// <summary>
    /// What a profile counts the routine's time under: its iterator's type, or for a delayed or repeated action that
    /// action's method, since all of those share one iterator. Asked only while profiling, as finding a method is not free.
    /// </summary>
    internal object Kind => (object?)_action?.Method ?? _steps.GetType();

    public bool IsRunning { get; private set; } = true;

    internal Wait Waiting => _steps.Current;
    internal long DueFrame { get; set; }

    /// <summary>Starts a routine that belongs to no object. Prefer <see cref="Component.Run"/>, which ends with its object.</summary>
    public static Routine Start(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps);
        Runtime.Current.Routines.Advance(routine);
        return routine;
    }

    /// <summary>Ends the routine and runs its pending <c>finally</c> blocks.</summary>
    public void Stop()
    {
        IsRunning = false;
        if (!_advancing) _steps.Dispose();
    }

    public static IEnumerator<Wait> Once(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Keeps its rhythm whatever the frame rate, never fires in bursts, and outlives a failing action.</summary>
    public static IEnumerator<Wait> Repeating(float firstAfter, float period, Action action)
    {
        for (var due = Clock.Time + firstAfter; ; due = Math.Max(due + period, Clock.Time))
        {
            yield return Wait.Seconds(due - Clock.Time);
            Runtime.Current.Guard(action);
        }
    }

    /// <summary>Runs up to the next wait; false when there is none.</summary>
    internal bool MoveNext()
    {
        _advancing = true;
        try
        {
            if (!_steps.MoveNext()) IsRunning = false;
        }
        finally
        {
            _advancing = false;
        }

        if (!IsRunning) _steps.Dispose();
        return IsRunning;
    }
}
