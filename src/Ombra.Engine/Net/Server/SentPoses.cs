namespace Ombra.Engine.Net;

/// <summary>
/// What one client has been sent of each object's poses, and which sections it has said it received: from these the
/// server writes each pose as its change from one that the client is known to hold, or whole when there is none.
/// </summary>
sealed class SentPoses
{
    /// <summary>A change is written against a baseline no older than this many sections; an older one is not worth it.</summary>
    const int LongestBack = SectionAcks.Window;

    readonly Dictionary<NetObject, PoseRing> _rings = [];
    readonly Stack<PoseRing> _spare = [];
    SectionAcks _acks;

    /// <summary>The client saw the object anew, or said it lacks a pose's baseline: its next pose goes whole.</summary>
    public void Forget(NetObject net)
    {
        if (!_rings.Remove(net, out var ring)) return;
        ring.Clear();
        _spare.Push(ring);
    }

    /// <param name="newest">The low bits of the newest section that the client has.</param>
    /// <param name="sent">The newest section sent to it; a claim to a later one is taken for a much older one.</param>
    public void Acknowledge(ushort newest, uint before, uint sent) =>
        _acks.Take((uint)(sent - (ushort)((ushort)sent - newest)), before);

    /// <summary>Writes the pose for the section of that number, and remembers it as sent.</summary>
    public void Write(NetWriter writer, NetObject net, SharedPose pose, uint section)
    {
        if (!_rings.TryGetValue(net, out var ring)) _rings[net] = ring = _spare.TryPop(out var spare) ? spare : new PoseRing();
        var (baseline, back) = ((PoseSteps?)null, 0);
        if (ring.NewestIn(_acks) is { } held && section - held.Section is > 0 and <= LongestBack and var gap)
        {
            (baseline, back) = (held.Steps, (int)gap);
        }

        pose.Write(writer, baseline, back);
        ring.Add(section, pose.Steps);
    }
}
