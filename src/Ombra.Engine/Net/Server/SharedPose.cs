namespace Ombra.Engine.Net;

/// <summary>
/// One object's pose of one beat, as written for each of its watchers. Watchers whose baseline is the same pose the same
/// number of sections back are written the same bytes, so each distinct change is encoded once and copied to the rest; a
/// whole pose is one of them.
/// </summary>
sealed class SharedPose
{
    /// <summary>Distinct encodings kept for a beat; watchers mostly hold one of the last two or three poses.</summary>
    const int MostKept = 8;

    readonly Kept[] _kept = new Kept[MostKept];
    readonly NetWriter _bytes = new();
    int _count;
    long _offset;
    int _mark;

    public PoseSteps Steps { get; private set; }

    /// <summary>The pose's number among the object's <see cref="Watchers.Relayed"/>.</summary>
    public uint Number { get; private set; }

    /// <summary>The object whose pose it is.</summary>
    public NetObject? Net { get; private set; }

    /// <summary>The object's number, read once for all its watchers.</summary>
    public uint Id { get; private set; }

    /// <param name="offset">Milliseconds after the beat's time.</param>
    /// <param name="mark">The low bits of the count that the sender stamps the pose with.</param>
    public void Begin(NetObject net, PoseSteps steps, long offset, int mark)
    {
        (Net, Id, Steps, _offset, _mark, _count) = (net, net.Id, steps, offset, mark, 0);
        Number = net.Watchers.Relayed.Add(steps);
        _bytes.Clear();
    }

    /// <summary>Writes the pose as its change from the object's pose of that number, sent <paramref name="back"/> sections before.</summary>
    /// <param name="entry">Room for the longest pose.</param>
    /// <param name="from">0, or a pose that is no longer kept, writes it whole.</param>
    /// <returns>The bytes written.</returns>
    public int Write(Span<byte> entry, uint from, int back)
    {
        // Kept under the baseline asked for, so that most watchers find their bytes before the ring is looked in.
        for (var i = 0; i < _count; i++)
        {
            ref readonly var kept = ref _kept[i];
            if (kept.From != from || kept.Back != back) continue;
            return Copy(kept.Start, kept.Length, entry);
        }

        // A change that is not kept, once all the room for them is taken, is written at the end all the same and dropped.
        var start = _bytes.Length;
        var baseline = Net!.Watchers.Relayed.Find(from);
        Steps.Write(_bytes, baseline, baseline == null ? 0 : back, _offset, _mark);
        var length = Copy(start, _bytes.Length - start, entry);
        if (_count < MostKept) _kept[_count++] = new Kept(from, back, start, length);
        else _bytes.Truncate(start);
        return length;
    }

    int Copy(int start, int length, Span<byte> entry)
    {
        _bytes.Bytes.Slice(start, length).CopyTo(entry);
        return length;
    }

    readonly record struct Kept(uint From, int Back, int Start, int Length);
}
