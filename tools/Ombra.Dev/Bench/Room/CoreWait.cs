using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;

namespace Ombra.Dev.Bench;

/// <summary>
/// How long the calling thread has waited for a core while it was ready to run, from the system's own count. On a full
/// machine this is what tells a step that was slow from one that was kept waiting.
/// </summary>
/// <remarks>
/// Reads nothing where the system keeps no such count, and allocates nothing once made; its file stays open for the
/// process's life.
/// </remarks>
sealed class CoreWait
{
    readonly SafeFileHandle? _counts;
    readonly byte[] _read = new byte[96];
    long _last;

    /// <summary>Made on the thread that it counts.</summary>
    public CoreWait()
    {
        // The line holds the nanoseconds run, then the nanoseconds waited, then the times the thread ran.
        if (OperatingSystem.IsLinux() && File.Exists("/proc/thread-self/schedstat"))
        {
            _counts = File.OpenHandle("/proc/thread-self/schedstat");
            _last = Waited();
        }
    }

    /// <summary>The milliseconds waited since the last call.</summary>
    public double TakeMilliseconds()
    {
        if (_counts == null) return 0;
        var before = _last;
        _last = Waited();
        return (_last - before) / 1e6;
    }

    long Waited()
    {
        var line = _read.AsSpan(0, RandomAccess.Read(_counts!, _read, fileOffset: 0));
        var second = line.IndexOf((byte)' ') + 1;
        return second > 0 && Utf8Parser.TryParse(line[second..], out long nanoseconds, out _) ? nanoseconds : _last;
    }
}
