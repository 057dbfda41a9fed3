using System.Diagnostics;
using System.Reflection;

namespace Ombra.Engine;

/// <summary>
/// Where a runtime's frames go: each phase's hooks, each component type's recurring callbacks, the routines and the
/// destruction at the end of a frame, and a few costly parts of a hook, such as a room's interest refresh, counted again
/// on their own (so the lines add up to more than the frame). A runtime times its frames only while it holds one (see
/// <see cref="Runtime.Profile"/>), which a developer sets to measure; without one a frame reads no clock.
/// </summary>
public sealed class FrameProfile
{
    readonly Dictionary<(object Owner, string What), Spent> _spent = [];
    long _frameStartedAt;

    /// <summary>Frames measured since the profile was set or last taken.</summary>
    public int Frames { get; private set; }

    /// <summary>Whole frames, by the clock.</summary>
    public TimeSpan Total { get; private set; }

    /// <summary>What took the most, with the milliseconds and calls of each a frame, the largest first.</summary>
    public IReadOnlyList<(string Name, double MillisecondsAFrame, double CallsAFrame)> Largest(int count) =>
        [.. _spent.OrderByDescending(pair => pair.Value.Ticks).Take(count).Select(pair => (
            NameOf(pair.Key.Owner, pair.Key.What),
            Stopwatch.GetElapsedTime(0, pair.Value.Ticks).TotalMilliseconds / Math.Max(Frames, 1),
            pair.Value.Calls / (double)Math.Max(Frames, 1)))];

    internal void BeginFrame() => _frameStartedAt = Stopwatch.GetTimestamp();

    internal void EndFrame()
    {
        Frames++;
        Total += Stopwatch.GetElapsedTime(_frameStartedAt);
    }

    /// <param name="owner">A component's type, a hook's method, or the part of the frame that <paramref name="what"/> names.</param>
    /// <param name="what">The callback or phase; a constant, so that counting allocates nothing once a pair is known.</param>
    internal void Count(object owner, string what, long startedAt)
    {
        var spent = SpentOn(owner, what);
        spent.Ticks += Stopwatch.GetTimestamp() - startedAt;
        spent.Calls++;
    }

    Spent SpentOn(object owner, string what)
    {
        if (!_spent.TryGetValue((owner, what), out var spent)) _spent[(owner, what)] = spent = new Spent();
        return spent;
    }

    static string NameOf(object owner, string what) => owner switch
    {
        Type type => $"{type.Name}.{what}",
        MethodInfo { DeclaringType: { } type } method => $"{what}: {OuterName(type)}.{method.Name}",
        _ => what,
    };

    /// <summary>A lambda's method belongs to a class that the compiler made inside the one that wrote it.</summary>
    static string OuterName(Type type) => type.Name.StartsWith('<') && type.DeclaringType is { } outer ? outer.Name : type.Name;

    sealed class Spent
    {
        public long Ticks;
        public long Calls;
    }
}
