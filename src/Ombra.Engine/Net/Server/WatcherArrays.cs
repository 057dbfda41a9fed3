namespace Ombra.Engine.Net;

/// <summary>
/// The arrays behind objects' lists of watchers and rings of relayed poses, kept once an object goes or its list outgrows
/// them, for the next one. A room spawns and loses creatures all the time, and a creature that a crowd watches would
/// otherwise make a list for 4, 8, 16, 32 and 64 watchers in turn, each watcher's entry 32 bytes (its connection and
/// its record of sent poses).
/// </summary>
/// <remarks>Used on the main loop alone.</remarks>
sealed class WatcherArrays
{
    /// <summary>The smallest list; the others double from here.</summary>
    const int SmallestList = 4;

    /// <summary>What the kept lists of one size may weigh in all, so that a crowd that has gone does not keep its own.</summary>
    const long KeptBytesPerSize = 1 << 20;

    const int MostRingsKept = 4096;

    readonly List<Stack<(Connection[] Connections, SentPoses[] Sent)>> _lists = [];
    readonly Stack<PoseSteps[]> _rings = new();

    /// <summary>A list of at least the size, with nothing in it: a kept one, or else a new one.</summary>
    public (Connection[] Connections, SentPoses[] Sent) TakeList(int size)
    {
        var kept = Kept(size);
        if (kept.Index < _lists.Count && _lists[kept.Index].TryPop(out var list)) return list;
        return (new Connection[kept.Size], new SentPoses[kept.Size]);
    }

    /// <summary>Takes back a list whose watchers have all gone, or been moved to a larger one.</summary>
    public void Give(Connection[] connections, SentPoses[] sent)
    {
        if (connections.Length == 0) return;
        var kept = Kept(connections.Length);
        if (kept.Size != connections.Length || sent.Length != connections.Length) return;
        while (_lists.Count <= kept.Index) _lists.Add(new Stack<(Connection[], SentPoses[])>());
        var bytes = (long)connections.Length * (IntPtr.Size + System.Runtime.CompilerServices.Unsafe.SizeOf<SentPoses>());
        if (_lists[kept.Index].Count * bytes >= KeptBytesPerSize) return;

        // A watcher left behind would keep its client alive. Each record of sent poses is reset as its watcher is added.
        Array.Clear(connections);
        _lists[kept.Index].Push((connections, sent));
    }

    /// <summary>A ring for <see cref="RelayedPoses"/>. What a kept one still holds lies beyond its new numbers' reach.</summary>
    public PoseSteps[] TakeRing() => _rings.TryPop(out var ring) ? ring : new PoseSteps[RelayedPoses.Capacity];

    public void Give(PoseSteps[] ring)
    {
        if (_rings.Count < MostRingsKept) _rings.Push(ring);
    }

    /// <summary>The kept size that holds the given one: <see cref="SmallestList"/> doubled as often as it needs.</summary>
    static (int Index, int Size) Kept(int size)
    {
        var (index, kept) = (0, SmallestList);
        while (kept < size) (index, kept) = (index + 1, kept * 2);
        return (index, kept);
    }
}
