using System.Runtime.InteropServices;

namespace Ombra.Engine.Platform;

/// <summary>
/// The calling thread's processor time, which on a busy machine leaves out its waiting for a core. 0 except on Linux.
/// </summary>
public sealed class ThreadClock
{
    const int ThreadTime = 3;

    double _last;

    /// <summary>The time since the last call.</summary>
    public double TakeMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || ReadClock(ThreadTime, out var time) != 0) return 0;
        var before = _last;
        _last = time.Seconds * 1e3 + time.Nanoseconds / 1e6;
        return _last - before;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ReadClock(int clock, out Reading time);

    readonly record struct Reading(long Seconds, long Nanoseconds);
}
