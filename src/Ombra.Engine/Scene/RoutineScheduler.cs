/*
 * Advance runs a routine to its next wait and files it by that wait: timed ones in a queue ordered
 * by due time, others in a list checked each frame. Resume moves sleepers now due into that list,
 * then advances those whose frame and condition allow. A failing routine is logged and stopped;
 * the rest go on.
 */
using System.Diagnostics;

namespace Ombra.Engine.Scene;

/// <summary>Resumes routines after the updates of each frame. One that waits for seconds costs nothing until it is due.</summary>
public sealed class RoutineScheduler
{
    readonly Runtime _runtime;
    /// <summary>
    /// Order breaks ties, so routines due at the same time leave first queued, first out.
    /// </summary>
    readonly PriorityQueue<Routine, (double Due, long Order)> _sleeping = new();
    List<Routine> _polled = [];
    List<Routine> _polling = [];
    long _order;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    internal void Advance(Routine routine)
    {
        try
        {
            if (!routine.MoveNext()) return;
        }
        catch (Exception exception)
        {
            Fail(routine, exception);
            return;
        }

        var wait = routine.Waiting;
        // At least one frame ahead: a count of 0 in frame 10 gives 11.
        routine.DueFrame = _runtime.Clock.Frame + Math.Max(1, wait.FrameCount);
        if (wait.Duration > 0) _sleeping.Enqueue(routine, (_runtime.Clock.Time + wait.Duration, _order++));
        else _polled.Add(routine);
    }

    internal void Resume()
    {
        var now = _runtime.Clock.Time + FrameClock.Tolerance;
        while (_sleeping.TryPeek(out _, out var key) && key.Due <= now) _polled.Add(_sleeping.Dequeue());

        (_polling, _polled) = (_polled, _polling);
        var profile = _runtime.Profile;
        // Advance adds to the other list, so this one stays unchanged while walked.
        foreach (var routine in _polling)
        {
            if (routine.IsRunning && IsDue(routine))
            {
                var startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
                Advance(routine);
                profile?.Count(routine.Kind, "routine", startedAt);
            }
            else if (routine.IsRunning) _polled.Add(routine);
        }

        _polling.Clear();
    }

    bool IsDue(Routine routine)
    {
        try
        {
            // Without a condition the result is null, which passes.
            return routine.DueFrame <= _runtime.Clock.Frame && routine.Waiting.Condition?.Invoke() != false;
        }
        catch (Exception exception)
        {
            Fail(routine, exception);
            return false;
        }
    }

    void Fail(Routine routine, Exception exception)
    {
        _runtime.Log.Exception(exception);
        // Stopping runs finally blocks, which may throw too.
        _runtime.Guard(routine.Stop);
    }
}
