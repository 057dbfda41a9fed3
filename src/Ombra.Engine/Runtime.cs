using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Ombra.Engine;

/// <summary>
/// One peer's whole world: its scene, clock, random source and services. Every static facade reads from
/// <see cref="Current"/>, so one process can step a server and many clients side by side.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? _current;

    readonly ConcurrentQueue<Action> _posted = new();
    volatile bool _quitRequested;
    bool _disposed;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Log = new Logger(options.LogSink);
        Clock = new FrameClock(options.WallClock);
        Random = new Random(options.Seed ?? Guid.NewGuid().GetHashCode());
        Routines = new RoutineScheduler(this);
        Scene = new SceneGraph(this);
    }

    /// <remarks>Every facade reads it, many times a frame, so the failure is thrown elsewhere and this stays small enough to inline.</remarks>
    public static Runtime Current => _current ?? NoneEntered();

    public RuntimeOptions Options { get; }
    public Logger Log { get; }
    public FrameClock Clock { get; }
    public Random Random { get; }
    public SceneGraph Scene { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>True once <see cref="Quit"/> was called; whoever drives the frames then disposes the runtime.</summary>
    public bool QuitRequested => _quitRequested;

    public int ExitCode { get; private set; }

    /// <summary>True from the first quit handler on.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Makes this the current runtime of the calling thread until the scope is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(_current);
        _current = this;
        return scope;
    }

    [DoesNotReturn]
    static Runtime NoneEntered() =>
        throw new InvalidOperationException("No runtime is entered on this thread. Hand background work what it needs.");

    /// <summary>Runs the action on the main thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Asks the main loop to end. Safe from any thread.</summary>
    public void Quit(int exitCode = 0)
    {
        ExitCode = exitCode;
        _quitRequested = true;
    }

    /// <summary>Runs a callback so that its failure is logged and the loop goes on.</summary>
    public void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Runs the quit handlers, destroys every object, then disposes the services, newest first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using var scope = Enter();
        IsQuitting = true;
        Scene.Shutdown();
        DisposeServices();
    }

    /// <summary>Restores the runtime that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope(Runtime? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }
}
