using System.Collections.Concurrent;

namespace Ombra.Testing;

/// <summary>
/// One seeded runtime with a scratch data folder and simulated time, entered on the creating thread.
/// Disposing it fails the test if an error was logged that <see cref="TakeErrors"/> did not claim.
/// </summary>
public sealed class TestRuntime : IDisposable
{
    readonly ConcurrentQueue<LogLine> _lines = new();
    readonly ConcurrentQueue<string> _errors = new();
    readonly DirectoryInfo? _scratch;
    readonly Runtime.Scope? _scope;

    /// <param name="dataFolder">A folder that outlives this runtime, for tests that restart.</param>
    /// <param name="enter">False for a peer among several, which is entered only while it is stepped or asked.</param>
    /// <param name="watched">True for a peer that a window will draw.</param>
    public TestRuntime(int seed = 1, string? dataFolder = null, bool enter = true, bool watched = false)
    {
        _scratch = dataFolder == null ? Directory.CreateTempSubdirectory("ombra-test-") : null;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder ?? _scratch!.FullName, Seed = seed, LogSink = Record, Headless = !watched });
        if (enter) _scope = Runtime.Enter();
    }

    public Runtime Runtime { get; }
    public IEnumerable<LogLine> Lines => _lines;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Frame();
    }

    public void Run(double seconds) => Frames((int)Math.Round(seconds / FrameClock.StepSeconds));

    /// <summary>Steps until the condition holds, and fails if that takes longer than the limit in game time.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds = 30)
    {
        for (var end = Runtime.Clock.Time + limitSeconds; !condition(); Runtime.Frame())
        {
            if (Runtime.Clock.Time > end) throw new TimeoutException($"Still not true after {limitSeconds} s of game time.");
        }
    }

    /// <summary>The errors logged since the last call, which now count as expected.</summary>
    public List<string> TakeErrors()
    {
        var taken = new List<string>();
        while (_errors.TryDequeue(out var error)) taken.Add(error);
        return taken;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _scope?.Dispose();
        _scratch?.Delete(recursive: true);
        if (TakeErrors() is { Count: > 0 } errors)
        {
            throw new InvalidOperationException($"Unexpected errors were logged:\n{string.Join('\n', errors.Distinct().Take(10))}");
        }
    }

    void Record(LogLine line)
    {
        _lines.Enqueue(line);
        if (line.Level == LogLevel.Error) _errors.Enqueue(line.Text);
    }
}
