using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ombra.Dev.Bench;

/// <summary>
/// Keeps the bench's clients off a few of the machine's cores, which are left to the room: its players' clients would
/// run on machines of their own, not beside its thread, its sockets' threads and its collector.
/// </summary>
/// <remarks>
/// A process takes the cores of the thread that starts it, and its runtime sizes itself (its collector's heaps, its count
/// of processors) by them as it begins. So the clients' process is started with this thread on the clients' cores, and
/// the room's process, which the clients' process starts, with its starting thread on all of them again.
/// </remarks>
static class ClientCores
{
    /// <summary>The room's thread, the thread that hands its packets to the sockets, and one for the rest of its own.</summary>
    public const int LeftToRoom = 3;

    /// <summary>Fewer than this left for the clients and they share every core, as they could not keep up on the rest.</summary>
    const int FewestForClients = 4;

    /// <summary>The system's set of cores as bits, room for 1,024 of them.</summary>
    const int SetWords = 16;

    /// <summary>The machine's cores, written where the clients' process was started, for the room's process to run on.</summary>
    const string RoomCores = "OMBRA_BENCH_ROOM_CORES";

    /// <summary>Whether this process runs the clients and was kept off the room's cores.</summary>
    public static bool AreApart => Read(Environment.GetEnvironmentVariable(RoomCores)) != null;

    /// <summary>Starts the clients' process on all of the machine's cores but the last few.</summary>
    /// <returns>The process, and whether it was kept apart: not where the system cannot say or set a thread's cores.</returns>
    public static (Process Clients, bool Apart) StartClients(ProcessStartInfo start)
    {
        var machine = OfThisThread();
        if (machine == null || machine.Length < LeftToRoom + FewestForClients || !SetOn(machine[..^LeftToRoom]))
        {
            return (Process.Start(start)!, false);
        }

        try
        {
            start.Environment[RoomCores] = string.Join(',', machine);
            return (Process.Start(start)!, true);
        }
        finally
        {
            SetOn(machine);
        }
    }

    /// <summary>Starts the room's process, from the clients' process, on every core of the machine again.</summary>
    public static Process StartRoom(ProcessStartInfo start)
    {
        start.Environment.Remove(RoomCores);
        var (machine, before) = (Read(Environment.GetEnvironmentVariable(RoomCores)), OfThisThread());
        var moved = machine != null && before != null && SetOn(machine);
        try
        {
            return Process.Start(start)!;
        }
        finally
        {
            if (moved) SetOn(before!);
        }
    }

    static int[]? OfThisThread()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var set = new ulong[SetWords];
        if (GetAffinity(0, SetWords * sizeof(ulong), set) != 0) return null;
        return [.. Enumerable.Range(0, SetWords * 64).Where(core => (set[core / 64] & (1UL << (core % 64))) != 0)];
    }

    static int[]? Read(string? written)
    {
        if (string.IsNullOrEmpty(written)) return null;
        var cores = new List<int>();
        foreach (var part in written.Split(','))
        {
            if (!int.TryParse(part, out var core) || core < 0 || core >= SetWords * 64) return null;
            cores.Add(core);
        }

        return [.. cores];
    }

    static bool SetOn(int[] cores)
    {
        var set = new ulong[SetWords];
        foreach (var core in cores) set[core / 64] |= 1UL << (core % 64);
        return SetAffinity(0, SetWords * sizeof(ulong), set) == 0;
    }

    /// <summary>Given 0, these read and set the calling thread's cores alone.</summary>
    [DllImport("libc", EntryPoint = "sched_getaffinity", SetLastError = true)]
    static extern int GetAffinity(int thread, nint size, ulong[] set);

    [DllImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    static extern int SetAffinity(int thread, nint size, ulong[] set);
}
