namespace Ombra.Engine.Net;

/// <summary>Gathers a frame's messages to one peer into as few packets as possible.</summary>
sealed class Outbox(ITransport transport, int peer)
{
    /// <summary>Fits the smallest packet that the transport sends whole. Only a reliable message may be longer.</summary>
    const int PacketBytes = 990;

    readonly NetWriter _reliable = new();
    readonly NetWriter _unreliable = new();
    readonly NetWriter _poses = new();
    ushort _posesTime;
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

    /// <summary>Poses share one message, which states their time once; it ends when the packet would be full.</summary>
    /// <param name="entry">Already stands as it will in the section.</param>
    /// <param name="time">The low 16 bits of the milliseconds that the entry's time is counted from.</param>
    public void AddPose(ReadOnlySpan<byte> entry, ushort time)
    {
        // Two bytes of room for the section's own length.
        if (_poses.Length > 0 && (time != _posesTime || _poses.Length + entry.Length > PacketBytes - 2)) ClosePoses();
        if (_poses.Length == 0)
        {
            _poses.Begin(Envelope.Poses).WriteUShort(time);
            _posesTime = time;
        }

        _poses.WriteBytes(entry);
    }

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
