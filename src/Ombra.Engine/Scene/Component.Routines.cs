namespace Ombra.Engine.Scene;

// Work spread over time. All of it ends when the object is switched off or destroyed.
public abstract partial class Component
{
    List<Routine>? _routines;

    /// <summary>Runs the steps at once up to their first wait. On an inactive object nothing runs.</summary>
    public Routine Run(IEnumerator<Wait> steps) => Run(new Routine(steps));

    public Routine After(float seconds, Action action) => Run(new Routine(Routine.Once(seconds, action), action));

    /// <summary>Repeats the action, first after <paramref name="firstAfter"/> seconds or else one period.</summary>
    public Routine Every(float period, Action action, float? firstAfter = null) =>
        Run(new Routine(Routine.Repeating(firstAfter ?? period, period, action), action));

    Routine Run(Routine routine)
    {
        if (IsDestroyed || !Object.IsActive)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(other => !other.IsRunning);
        _routines.Add(routine);
        Object.Graph.Runtime.Routines.Advance(routine);
        return routine;
    }

    public void StopRoutines()
    {
        if (_routines is not { } routines) return;
        _routines = null;
        foreach (var routine in routines) routine.Stop();
    }
}
