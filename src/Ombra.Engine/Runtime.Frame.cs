using System.Diagnostics;

namespace Ombra.Engine;

// The main loop's one frame, and the points at which systems join it.
public sealed partial class Runtime
{
    readonly Action[][] _hooks = [.. Enum.GetValues<Phase>().Select(_ => Array.Empty<Action>())];

    /// <summary>Calls the hook in that phase of every frame, after the hooks added before it unless it must be first.</summary>
    public void On(Phase phase, Action hook, bool first = false) =>
        _hooks[(int)phase] = first ? [hook, .. _hooks[(int)phase]] : [.. _hooks[(int)phase], hook];

    /// <summary>Set while a developer measures where the frames go; null otherwise, when nothing is timed.</summary>
    public FrameProfile? Profile { get; set; }

    public void Off(Phase phase, Action hook) => _hooks[(int)phase] = [.. _hooks[(int)phase].Where(other => other != hook)];

    /// <summary>Runs one frame. With the default length that is exactly one physics step, as on a server.</summary>
    public void Frame(double elapsedSeconds = FrameClock.StepSeconds)
    {
        using var scope = Enter();
        var profile = Profile;
        profile?.BeginFrame();
        Clock.BeginFrame(elapsedSeconds);

        var startedAt = Stopwatch.GetTimestamp();
        for (var waiting = _posted.Count; waiting > 0 && _posted.TryDequeue(out var posted); waiting--) Guard(posted);
        profile?.Count(this, "posted", startedAt);
        Run(Phase.Receive, profile);

        while (Clock.BeginStep())
        {
            profile?.CountStep();
            Scene.Call(Callback.Step, profile);
            Run(Phase.Physics, profile);
        }

        Run(Phase.Input, profile);
        Scene.Call(Callback.Update, profile);
        startedAt = Stopwatch.GetTimestamp();
        Routines.Resume();
        profile?.Count(Routines, "routines", startedAt);
        Run(Phase.Animate, profile);
        Scene.Call(Callback.LateUpdate, profile);
        Run(Phase.Present, profile);
        startedAt = Stopwatch.GetTimestamp();
        Scene.EndFrame();
        profile?.Count(Scene, "destruction", startedAt);
        Run(Phase.Send, profile);
        profile?.EndFrame();
    }

    void Run(Phase phase, FrameProfile? profile)
    {
        if (profile == null)
        {
            foreach (var hook in _hooks[(int)phase]) Guard(hook);
            return;
        }

        foreach (var hook in _hooks[(int)phase])
        {
            var startedAt = Stopwatch.GetTimestamp();
            Guard(hook);
            profile.Count(hook.Method, PhaseNames[(int)phase], startedAt);
        }
    }

    static readonly string[] PhaseNames = Enum.GetNames<Phase>();
}
