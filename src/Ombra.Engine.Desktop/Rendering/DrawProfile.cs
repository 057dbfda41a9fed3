using System.Diagnostics;
using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// Where the drawing thread's time goes: each kind of draw on the thread's own clock, and each step of a frame on that
/// clock and on the wall's. On a software driver the thread places every corner and sets up every triangle itself, and
/// the gap between a step's two times is mostly its waiting for the pixel threads (or, on a busy machine, for a core).
/// A window measures only while it holds one; without one a draw reads no clock.
/// </summary>
public sealed class DrawProfile
{
    readonly Dictionary<DrawKind, (double Milliseconds, long Calls, long Triangles)> _draws = [];
    readonly Dictionary<string, (double Thread, double Clock)> _steps = [];
    readonly List<string> _stepOrder = [];
    readonly ThreadClock _drawClock = new(), _stepClock = new();
    long _stepStartedAt;

    /// <summary>Frames shown since the profile was set.</summary>
    public int Frames { get; private set; }

    /// <summary>Each kind of draw, the costliest first, with its milliseconds, calls and triangles a frame.</summary>
    public IReadOnlyList<(DrawKind Kind, double Milliseconds, double Calls, double Triangles)> Draws =>
        [.. _draws.OrderByDescending(pair => pair.Value.Milliseconds)
            .Select(pair => (pair.Key, pair.Value.Milliseconds / Shown, pair.Value.Calls / Shown, pair.Value.Triangles / Shown))];

    /// <summary>The steps of a frame in their order, with the thread's own milliseconds and the clock's a frame.</summary>
    public IReadOnlyList<(string Step, double Thread, double Clock)> Steps =>
        [.. _stepOrder.Select(step => (step, _steps[step].Thread / Shown, _steps[step].Clock / Shown))];

    double Shown => Math.Max(Frames, 1);

    internal void BeginDraw() => _drawClock.TakeMilliseconds();

    internal void EndDraw(bool shadow, Renderer renderer, int triangles)
    {
        var kind = new DrawKind(shadow, renderer.Material.Shader, renderer.Material.Defines, renderer.GetType().Name);
        var (milliseconds, calls, drawn) = _draws.GetValueOrDefault(kind);
        _draws[kind] = (milliseconds + _drawClock.TakeMilliseconds(), calls + 1, drawn + triangles);
    }

    internal void BeginFrame()
    {
        _stepClock.TakeMilliseconds();
        _stepStartedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the step that began where the last one ended, or the frame began.</summary>
    internal void EndStep(string step)
    {
        var now = Stopwatch.GetTimestamp();
        if (!_steps.TryGetValue(step, out var spent)) _stepOrder.Add(step);
        _steps[step] = (spent.Thread + _stepClock.TakeMilliseconds(),
            spent.Clock + Stopwatch.GetElapsedTime(_stepStartedAt, now).TotalMilliseconds);
        _stepStartedAt = now;
    }

    internal void EndFrame()
    {
        EndStep("showing");
        Frames++;
    }
}

/// <summary>Draws that a profile counts together: the same shader with the same macros, for the same kind of renderer.</summary>
public readonly record struct DrawKind(bool Shadow, string Shader, string Defines, string Renderer);
