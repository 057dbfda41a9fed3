namespace Ombra.Engine.Net;

/// <summary>Gathers a frame's messages to one peer into as few packets as possible.</summary>
sealed class Outbox(ITransport transport, int peer)
{
    /// <summary>Fits the smallest packet that the transport sends whole. Only a reliable message may be longer.</summary>
    const int PacketBytes = 990;

    readonly NetWriter _reliable = new();
    readonly NetWriter _unreliable = new();

    public void Add(ReadOnlySpan<byte> message, Channel channel)
    {
        if (message.Length > PacketBytes) channel = Channel.Reliable;
        var batch = channel == Channel.Reliable ? _reliable : _unreliable;
        if (batch.Length + message.Length > PacketBytes) Flush(batch, channel);
        batch.WriteCount(message.Length);
        batch.WriteBytes(message);
    }

    public void Flush()
    {
        Flush(_reliable, Channel.Reliable);
        Flush(_unreliable, Channel.Unreliable);
    }

    void Flush(NetWriter batch, Channel channel)
    {
        if (batch.Length == 0) return;
        transport.Send(peer, batch.Bytes, channel);
        batch.Clear();
    }
}
