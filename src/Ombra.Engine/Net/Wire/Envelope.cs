namespace Ombra.Engine.Net;

/// <summary>The layer's own messages, by the number that opens each. Registered messages are numbered from 128 up.</summary>
public enum Envelope : byte
{
    Welcome = 1,
    Goodbye,
    Ping,
    Pong,
    Ready,
    Spawn,
    Despawn,
    Ownership,
    State,
    Call,

    /// <summary>
    /// A beat's poses to one client: the time and the section's number once, then each object's number and place, the
    /// place mostly as its change from one that the client has said it received.
    /// </summary>
    Poses,

    /// <summary>From a client: the sections of poses it received, and the objects whose baseline it lacked.</summary>
    PoseAcks,
}

/// <summary>Starts a message in a writer.</summary>
static class Envelopes
{
    public const uint FirstRegistered = 128;

    public static NetWriter Begin(this NetWriter writer, Envelope kind)
    {
        writer.Clear();
        writer.WriteByte((byte)kind);
        return writer;
    }

    public static ReadOnlySpan<byte> Pack<T>(this NetWriter writer, T message) where T : IMessage<T>
    {
        writer.Clear();
        writer.WriteUInt(T.MessageId);
        T.Write(writer, message);
        return writer.Bytes;
    }

    /// <summary>A batch is its messages one after another, each behind its length.</summary>
    public static ReadOnlyMemory<byte> NextMessage(this NetReader batch) =>
        batch.ReadBytes(batch.ReadCount() ?? throw new WireException("a message has no length"));
}
