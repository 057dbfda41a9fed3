using System.Runtime.InteropServices;

namespace Ombra.Game.Creature;

/// <summary>The captures of the last moments, oldest first.</summary>
public sealed class SnapshotHistory<T>(double keptSeconds) where T : struct, ISnapshot
{
    /// <summary>A capture further than this from a time says nothing about it.</summary>
    const double Tolerance = 0.3;

    /// <summary>Those before <see cref="_first"/> are forgotten; they are cleared away in bulk, not one a frame.</summary>
    readonly List<T> _captures = [];

    int _first;

    ReadOnlySpan<T> Kept => CollectionsMarshal.AsSpan(_captures)[_first..];

    public void Add(T capture)
    {
        _captures.Insert(_first + FirstFrom(capture.timestamp), capture);
        _first += FirstFrom(_captures[^1].timestamp - keptSeconds);
        if (_first <= _captures.Count / 2) return;
        _captures.RemoveRange(0, _first);
        _first = 0;
    }

    public T? GetClosestSnapshot(double targetTime) =>
        Nearest(targetTime) is { } nearest && Math.Abs(nearest.timestamp - targetTime) <= Tolerance ? nearest : null;

    /// <summary>The captures within the window on either side of the time or, when it holds none, the nearest one.</summary>
    public List<T> GetSnapshotsInTimeWindow(double targetTime, double timeWindow)
    {
        var within = new List<T>();
        foreach (var capture in Kept)
        {
            if (Math.Abs(capture.timestamp - targetTime) <= timeWindow) within.Add(capture);
        }

        return within.Count == 0 && Nearest(targetTime) is { } nearest ? [nearest] : within;
    }

    public List<T> GetRecentSnapshots(int count) => [.. Kept[Math.Max(0, Kept.Length - count)..]];

    T? Nearest(double time)
    {
        var kept = Kept;
        if (kept.IsEmpty) return null;
        var next = FirstFrom(time);
        var (before, after) = (kept[Math.Max(next - 1, 0)], kept[Math.Min(next, kept.Length - 1)]);
        return time - before.timestamp <= after.timestamp - time ? before : after;
    }

    /// <summary>The place among those kept of the first capture at or after the time.</summary>
    int FirstFrom(double time)
    {
        var kept = Kept;
        var (low, high) = (0, kept.Length);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (kept[middle].timestamp < time) low = middle + 1;
            else high = middle;
        }

        return low;
    }
}
