using System.Numerics;

namespace Ombra.Game.Creature;

/// <summary>The captures of the last moments, oldest first.</summary>
/// <remarks>
/// Every creature adds a capture each step and forgets one, so the captures sit in a ring: forgetting moves its start
/// rather than every capture after it.
/// </remarks>
/// <param name="expected">How many captures it will usually hold, so that it need not grow to that a step at a time.</param>
public sealed class SnapshotHistory<T>(double keptSeconds, int expected = 0) where T : struct, ISnapshot
{
    /// <summary>A capture further than this from a time says nothing about it.</summary>
    const double Tolerance = 0.3;

    const int SmallestRing = 16;

    // A length that is a power of two, so that a place in the ring is a mask away.
    T[] _ring = new T[(int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(expected, SmallestRing))];
    int _start, _count;

    public void Add(T capture)
    {
        if (_count == _ring.Length) Grow();

        // Captures come in order, so only a late one is searched for a place and shifts the others. A creature adds one
        // each step to a ring that has gone cold since the step before, where each read of a search is a wait.
        var at = _count == 0 || capture.timestamp > TimeAt(_count - 1) ? _count : FirstFrom(capture.timestamp);
        for (var index = _count; index > at; index--) this[index] = this[index - 1];
        this[at] = capture;
        _count++;

        // Oldest first, so what has grown too old is at the start: usually the one capture that a step pushes out.
        var (oldest, tooOld) = (0, TimeAt(_count - 1) - keptSeconds);
        while (oldest < _count && TimeAt(oldest) < tooOld) oldest++;
        Forget(oldest);
    }

    public T? GetClosestSnapshot(double targetTime) =>
        Nearest(targetTime) is { } nearest && Math.Abs(nearest.timestamp - targetTime) <= Tolerance ? nearest : null;

    /// <summary>The captures within the window on either side of the time or, when it holds none, the nearest one.</summary>
    public List<T> GetSnapshotsInTimeWindow(double targetTime, double timeWindow)
    {
        var within = new List<T>();

        // One before the first that the bound finds, in case rounding puts a capture on the edge either side.
        for (var index = Math.Max(FirstFrom(targetTime - timeWindow) - 1, 0); index < _count; index++)
        {
            var capture = this[index];
            if (capture.timestamp - targetTime > timeWindow) break;
            if (Math.Abs(capture.timestamp - targetTime) <= timeWindow) within.Add(capture);
        }

        return within.Count == 0 && Nearest(targetTime) is { } nearest ? [nearest] : within;
    }

    public List<T> GetRecentSnapshots(int count)
    {
        var recent = new List<T>(Math.Min(count, _count));
        for (var index = Math.Max(_count - count, 0); index < _count; index++) recent.Add(this[index]);
        return recent;
    }

    double TimeAt(int index) => _ring[(_start + index) & (_ring.Length - 1)].timestamp;

    T this[int index]
    {
        get => _ring[(_start + index) & (_ring.Length - 1)];
        set => _ring[(_start + index) & (_ring.Length - 1)] = value;
    }

    void Forget(int count)
    {
        _start = (_start + count) & (_ring.Length - 1);
        _count -= count;
    }

    void Grow()
    {
        var larger = new T[_ring.Length * 2];
        for (var index = 0; index < _count; index++) larger[index] = this[index];
        (_ring, _start) = (larger, 0);
    }

    T? Nearest(double time)
    {
        if (_count == 0) return null;
        var next = FirstFrom(time);
        var (before, after) = (this[Math.Max(next - 1, 0)], this[Math.Min(next, _count - 1)]);
        return time - before.timestamp <= after.timestamp - time ? before : after;
    }

    /// <summary>The place of the first capture at or after the time.</summary>
    int FirstFrom(double time)
    {
        var (low, high) = (0, _count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (TimeAt(middle) < time) low = middle + 1;
            else high = middle;
        }

        return low;
    }
}
