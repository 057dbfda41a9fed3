namespace Ombra.Engine;

// The main loop's one frame, and the points at which systems join it.
public sealed partial class Runtime
{
    readonly Action[][] _hooks = [.. Enum.GetValues<Phase>().Select(_ => Array.Empty<Action>())];

    /// <summary>Calls the hook in that phase of every frame, after the hooks added before it unless it must be first.</summary>
    public void On(Phase phase, Action hook, bool first = false) =>
        _hooks[(int)phase] = first ? [hook, .. _hooks[(int)phase]] : [.. _hooks[(int)phase], hook];

    public void Off(Phase phase, Action hook) => _hooks[(int)phase] = [.. _hooks[(int)phase].Where(other => other != hook)];

    /// <summary>Runs one frame. With the default length that is exactly one physics step, as on a server.</summary>
    public void Frame(double elapsedSeconds = FrameClock.StepSeconds)
    {
        using var scope = Enter();
        Clock.BeginFrame(elapsedSeconds);

        for (var waiting = _posted.Count; waiting > 0 && _posted.TryDequeue(out var posted); waiting--) Guard(posted);
        Run(Phase.Receive);

        while (Clock.BeginStep())
        {
            Scene.Call(Callback.Step);
            Run(Phase.Physics);
        }

        Run(Phase.Input);
        Scene.Call(Callback.Update);
        Routines.Resume();
        Run(Phase.Animate);
        Scene.Call(Callback.LateUpdate);
        Run(Phase.Present);
        Scene.EndFrame();
        Run(Phase.Send);
    }

    void Run(Phase phase)
    {
        foreach (var hook in _hooks[(int)phase]) Guard(hook);
    }
}
