namespace Ombra.Engine.Net;

/// <summary>Gathers a frame's messages to one peer into as few packets as possible.</summary>
sealed class Outbox(ITransport transport, int peer)
{
    /// <summary>Fits the smallest packet that the transport sends whole. Only a reliable message may be longer.</summary>
    const int PacketBytes = 990;

    readonly NetWriter _reliable = new();
    readonly NetWriter _unreliable = new();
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

    public void Flush(bool everything = true)
    {
        if (_urgent || everything) Flush(_reliable, Channel.Reliable);
        _urgent = false;
        Flush(_unreliable, Channel.Unreliable);
    }

    void Flush(NetWriter batch, Channel channel)
    {
        if (batch.Length == 0) return;
        transport.Send(peer, batch.Bytes, channel);
        batch.Clear();
    }
}
