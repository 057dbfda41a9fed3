namespace Ombra.Engine.Net;

/// <summary>Gathers a frame's messages to one peer into as few packets as possible.</summary>
sealed class Outbox(ITransport transport, int peer)
{
    /// <summary>Fits the smallest packet that the transport sends whole. Only a reliable message may be longer.</summary>
    const int PacketBytes = 990;

    /// <summary>An object's number, flags, a baseline, three coordinates, heading, tilt and its own time, each at their longest.</summary>
    public const int LongestPose = 5 + 1 + 5 + 3 * 5 + 5 + 2 + 10;

    readonly NetWriter _reliable = new();
    readonly NetWriter _unreliable = new();
    readonly NetWriter _poses = new();
    ushort _posesTime;
    uint _posesSection;
    uint _lastPoseId;
    bool _urgent;

    /// <param name="canWait">The message may stay until the next <see cref="Beat"/>, unless an urgent one takes it along.</param>
    public void Add(ReadOnlySpan<byte> message, Channel channel, bool canWait = false)
    {
        if (message.Length > PacketBytes) channel = Channel.Reliable;
        var batch = channel == Channel.Reliable ? _reliable : _unreliable;
        if (batch.Length + message.Length > PacketBytes) Flush(batch, channel);
        batch.WriteCount(message.Length);
        batch.WriteBytes(message);
        _urgent |= channel == Channel.Reliable && !canWait;
    }

    /// <summary>
    /// Opens room for one entry in the beat's section of poses, which states their time and its own number once; a section
    /// ends when the packet would be full.
    /// </summary>
    /// <param name="time">The low 16 bits of the milliseconds that the entry's time is counted from.</param>
    /// <param name="section">The number of the section that the entry goes in.</param>
    /// <param name="previousId">The object of the entry before it in that section, or 0.</param>
    /// <returns>Where to write the entry, in at most <see cref="LongestPose"/> bytes.</returns>
    public NetWriter PoseEntry(ushort time, out uint section, out uint previousId)
    {
        // Two bytes of room for the section's own length.
        if (_poses.Length > 0 && (time != _posesTime || _poses.Length + LongestPose > PacketBytes - 2)) ClosePoses();
        if (_poses.Length == 0)
        {
            _posesSection++;
            _poses.Begin(Envelope.Poses).WriteUShort(time);
            _poses.WriteUShort((ushort)_posesSection);
            (_posesTime, _lastPoseId) = (time, 0);
        }

        (section, previousId) = (_posesSection, _lastPoseId);
        return _poses;
    }

    /// <summary>The entry just written was of this object.</summary>
    public void WrotePose(uint id) => _lastPoseId = id;

    /// <summary>The newest section that has been opened.</summary>
    public uint LastSection => _posesSection;

    public void Flush(bool everything = true)
    {
        ClosePoses();
        if (_urgent || everything) Flush(_reliable, Channel.Reliable);
        _urgent = false;
        Flush(_unreliable, Channel.Unreliable);
    }

    void ClosePoses()
    {
        if (_poses.Length == 0) return;
        Add(_poses.Bytes, Channel.Unreliable);
        _poses.Clear();
    }

    void Flush(NetWriter batch, Channel channel)
    {
        if (batch.Length == 0) return;
        transport.Send(peer, batch.Bytes, channel);
        batch.Clear();
    }
}
