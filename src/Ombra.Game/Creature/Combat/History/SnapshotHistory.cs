namespace Ombra.Game.Creature;

/// <summary>The captures of the last moments, oldest first.</summary>
public sealed class SnapshotHistory<T>(double keptSeconds) where T : struct, ISnapshot
{
    /// <summary>A capture further than this from a time says nothing about it.</summary>
    const double Tolerance = 0.3;

    readonly List<T> _captures = [];

    public void Add(T capture)
    {
        _captures.Insert(FirstFrom(capture.timestamp), capture);
        _captures.RemoveRange(0, FirstFrom(_captures[^1].timestamp - keptSeconds));
    }

    public T? GetClosestSnapshot(double targetTime) =>
        Nearest(targetTime) is { } nearest && Math.Abs(nearest.timestamp - targetTime) <= Tolerance ? nearest : null;

    /// <summary>The captures within the window on either side of the time or, when it holds none, the nearest one.</summary>
    public List<T> GetSnapshotsInTimeWindow(double targetTime, double timeWindow)
    {
        var within = _captures.FindAll(capture => Math.Abs(capture.timestamp - targetTime) <= timeWindow);
        return within.Count == 0 && Nearest(targetTime) is { } nearest ? [nearest] : within;
    }

    public List<T> GetRecentSnapshots(int count) => [.. _captures.TakeLast(count)];

    T? Nearest(double time)
    {
        if (_captures.Count == 0) return null;
        var next = FirstFrom(time);
        var (before, after) = (_captures[Math.Max(next - 1, 0)], _captures[Math.Min(next, _captures.Count - 1)]);
        return time - before.timestamp <= after.timestamp - time ? before : after;
    }

    /// <summary>The place of the first capture at or after the time.</summary>
    int FirstFrom(double time)
    {
        var (low, high) = (0, _captures.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_captures[middle].timestamp < time) low = middle + 1;
            else high = middle;
        }

        return low;
    }
}
