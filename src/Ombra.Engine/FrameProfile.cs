using System.Diagnostics;
using System.Reflection;
using Ombra.Engine.Platform;

namespace Ombra.Engine;

/// <summary>
/// Where a runtime's frames go: each phase's hooks, each component type's recurring callbacks, the routines and the
/// destruction at the end of a frame, and a few costly parts of a hook, such as a room's interest refresh, and each kind
/// of routine, counted again on their own (so the lines add up to more than the frame). The collector's pauses have a
/// line too: a collection is charged to whatever allocated when it fell due, most often the making of a creature, and
/// that line tells the two apart. A runtime times its frames only while it holds one (see
/// <see cref="Runtime.Profile"/>), which a developer sets to measure; without one a frame reads no clock.
/// </summary>
/// <remarks>
/// It also keeps what each of the frames that cost the thread the most processor time spent, so that work which piles
/// up on the same few frames, and makes the slowest steps slow, shows beside the average that hides it. The slowest are
/// chosen by the thread's own time, since on a busy machine the clock mostly tells when the thread waited for a core.
/// </remarks>
/// <param name="slowestKept">How many of the slowest frames to keep apart; a hundredth of those measured shows the p99.</param>
public sealed class FrameProfile(int slowestKept = 0)
{
    readonly Dictionary<(object Owner, string What), Spent> _spent = [];
    readonly List<Spent> _inOrder = [];
    readonly ThreadClock _threadClock = new();
    readonly List<Slow> _slowest = new(slowestKept);
    long _frameStartedAt;
    int _frameSteps;
    (int Collections, TimeSpan Paused) _collectorAtStart;

    /// <summary>Frames measured since the profile was set or last taken.</summary>
    public int Frames { get; private set; }

    /// <summary>Whole frames, by the clock.</summary>
    public TimeSpan Total { get; private set; }

    /// <summary>The thread's own processor time over all frames, in milliseconds; 0 where the system doesn't say.</summary>
    public double ThreadMilliseconds { get; private set; }

    /// <summary>Physics steps taken over all frames: more than one a frame while the runtime catches up.</summary>
    public long Steps { get; private set; }

    /// <summary>What took the most, with the milliseconds and calls of each a frame, the largest first.</summary>
    public IReadOnlyList<(string Name, double MillisecondsAFrame, double CallsAFrame)> Largest(int count) =>
        [.. _spent.OrderByDescending(pair => pair.Value.Ticks).Take(count).Select(pair => (
            NameOf(pair.Key.Owner, pair.Key.What),
            Milliseconds(pair.Value.Ticks) / Math.Max(Frames, 1),
            pair.Value.Calls / (double)Math.Max(Frames, 1)))];

    /// <summary>
    /// The slowest frames kept, with the thread's own milliseconds, the clock's and the physics steps of each on average.
    /// </summary>
    public (int Frames, double ThreadMilliseconds, double Milliseconds, double Steps) Slowest =>
        _slowest.Count == 0
            ? (0, 0, 0, 0)
            : (_slowest.Count, _slowest.Average(slow => slow.ThreadMilliseconds), _slowest.Average(slow => Milliseconds(slow.Ticks)),
                _slowest.Average(slow => slow.Steps));

    /// <summary>
    /// What the slowest frames spent more than the average frame, the largest excess first: for each line its
    /// milliseconds and calls a frame among the slowest, and over all frames.
    /// </summary>
    public IReadOnlyList<(string Name, double SlowMilliseconds, double Milliseconds, double SlowCalls, double Calls)> SlowestExcess(
        int count)
    {
        if (_slowest.Count == 0) return [];
        var frames = Math.Max(Frames, 1);
        return [.. _spent.Select(pair =>
            {
                var (ticks, calls) = (0L, 0L);
                foreach (var slow in _slowest)
                {
                    if (pair.Value.Index >= slow.Lines.Length) continue;
                    ticks += slow.Lines[pair.Value.Index].Ticks;
                    calls += slow.Lines[pair.Value.Index].Calls;
                }

                return (Name: NameOf(pair.Key.Owner, pair.Key.What), SlowMilliseconds: Milliseconds(ticks) / _slowest.Count,
                    Milliseconds: Milliseconds(pair.Value.Ticks) / frames, SlowCalls: calls / (double)_slowest.Count,
                    Calls: pair.Value.Calls / (double)frames);
            })
            .OrderByDescending(line => line.SlowMilliseconds - line.Milliseconds).Take(count)];
    }

    internal void BeginFrame()
    {
        _threadClock.TakeMilliseconds();
        _frameStartedAt = Stopwatch.GetTimestamp();
        _frameSteps = 0;
        _collectorAtStart = (GC.CollectionCount(0), GC.GetTotalPauseDuration());
    }

    internal void CountStep()
    {
        Steps++;
        _frameSteps++;
    }

    internal void EndFrame()
    {
        CountCollections();
        var ticks = Stopwatch.GetTimestamp() - _frameStartedAt;
        var threadMilliseconds = _threadClock.TakeMilliseconds();
        Frames++;
        Total += Stopwatch.GetElapsedTime(0, ticks);
        ThreadMilliseconds += threadMilliseconds;
        KeepIfSlow(threadMilliseconds, ticks);
        foreach (var spent in _inOrder) spent.ThisFrame = default;
    }

    /// <summary>Counts the time since <paramref name="startedAt"/>, a <see cref="Stopwatch"/> timestamp, on that line.</summary>
    /// <param name="owner">A component's type, a hook's method, or the part of the frame that <paramref name="what"/> names.</param>
    /// <param name="what">The callback or phase; a constant, so that counting allocates nothing once a pair is known.</param>
    public void Count(object owner, string what, long startedAt) =>
        Add(SpentOn(owner, what), Stopwatch.GetTimestamp() - startedAt, calls: 1);

    /// <summary>
    /// The collections that began in this frame, of any generation, and how long they held every thread; a collection
    /// that another thread set off stops this one too.
    /// </summary>
    void CountCollections()
    {
        var collections = GC.CollectionCount(0) - _collectorAtStart.Collections;
        if (collections == 0) return;
        var paused = GC.GetTotalPauseDuration() - _collectorAtStart.Paused;
        Add(SpentOn(this, "collections"), (long)(paused.TotalSeconds * Stopwatch.Frequency), collections);
    }

    static void Add(Spent spent, long ticks, int calls)
    {
        spent.Ticks += ticks;
        spent.Calls += calls;
        spent.ThisFrame.Ticks += ticks;
        spent.ThisFrame.Calls += calls;
    }

    /// <summary>
    /// Takes the frame's lines in place of the fastest of the slowest kept, once there are as many as asked for; its
    /// arrays are reused, so that past the first frames keeping one allocates nothing that the bench would count as the
    /// step's.
    /// </summary>
    void KeepIfSlow(double threadMilliseconds, long ticks)
    {
        if (slowestKept == 0) return;
        Slow slot;
        if (_slowest.Count < slowestKept) _slowest.Add(slot = new Slow());
        else
        {
            slot = _slowest[0];
            foreach (var slow in _slowest)
            {
                if (slow.ThreadMilliseconds < slot.ThreadMilliseconds) slot = slow;
            }

            if (threadMilliseconds <= slot.ThreadMilliseconds) return;
        }

        (slot.ThreadMilliseconds, slot.Ticks, slot.Steps) = (threadMilliseconds, ticks, _frameSteps);
        if (slot.Lines.Length < _inOrder.Count) slot.Lines = new Line[_inOrder.Count * 2];
        Array.Clear(slot.Lines);
        for (var i = 0; i < _inOrder.Count; i++) slot.Lines[i] = _inOrder[i].ThisFrame;
    }

    Spent SpentOn(object owner, string what)
    {
        if (!_spent.TryGetValue((owner, what), out var spent))
        {
            _spent[(owner, what)] = spent = new Spent { Index = _inOrder.Count };
            _inOrder.Add(spent);
        }

        return spent;
    }

    static double Milliseconds(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds;

    static string NameOf(object owner, string what) => owner switch
    {
        Type { Name: ['<', .. var iterator], DeclaringType: { } outer } => $"{what}: {outer.Name}.{iterator[..iterator.IndexOf('>')]}",
        Type type => $"{type.Name}.{what}",
        MethodInfo { DeclaringType: { } type } method => $"{what}: {OuterName(type)}.{method.Name}",
        _ => what,
    };

    /// <summary>A lambda's method belongs to a class that the compiler made inside the one that wrote it.</summary>
    static string OuterName(Type type) => type.Name.StartsWith('<') && type.DeclaringType is { } outer ? outer.Name : type.Name;

    sealed class Spent
    {
        public int Index;
        public long Ticks;
        public long Calls;
        public Line ThisFrame;
    }

    struct Line
    {
        public long Ticks;
        public long Calls;
    }

    sealed class Slow
    {
        public double ThreadMilliseconds;
        public long Ticks;
        public int Steps;
        public Line[] Lines = [];
    }
}
