/*
 * Takes client messages from raw bytes to the code that acts on them. Remote packets enter through
 * OnPacket, which splits them into messages, while the host's own wait in a queue until
 * ReceiveLocal drains it. Both then pass through Handle, which contains failures, and Dispatch,
 * which picks a registered handler or a built-in action by the message's number. One message
 * reader is reset for each message, so reading must be finished before the next is handled.
 */
namespace Ombra.Engine.Net;

// What clients send. Nothing here trusts it: a malformed message ends its sender's connection and nothing else.
public sealed partial class ServerSession
{
    const int LargestPacket = 16 * 1024;
    const double LongestRoundTrip = 10;

    readonly Dictionary<uint, Handler> _handlers = [];
    readonly Queue<byte[]> _fromLocal = [];
    readonly NetReader _batch = new();
    readonly NetReader _message = new(strict: true, keepsTexts: true);

    sealed record Handler(Type Message, bool BeforeLogin, Action<Connection, NetReader> Run);

    internal void On<T>(Action<Connection, T> handler, bool beforeLogin) where T : IMessage<T>
    {
        // Registering the same type again replaces its handler; only a different type under the
        // same number throws.
        if (_handlers.TryGetValue(T.MessageId, out var other) && other.Message != typeof(T))
        {
            throw new InvalidOperationException($"{typeof(T).Name} and {other.Message.Name} have the same number; rename one.");
        }

        _handlers[T.MessageId] = new Handler(typeof(T), beforeLogin, (sender, reader) =>
        {
            var message = T.Read(reader);
            // Checked before the handler runs, so a message rejected for its length changes
            // nothing.
            reader.ExpectEnd();
            handler(sender, message);
        });
    }

    internal void Broadcast<T>(T message, bool readyOnly) where T : IMessage<T>
    {
        var bytes = Scratch.Pack(message);
        foreach (var connection in _connections)
        {
            if (readyOnly ? connection.IsReady : connection.IsAuthenticated) connection.Send(bytes);
        }
    }

    internal void PostLocal(ReadOnlySpan<byte> message) => _fromLocal.Enqueue(message.ToArray());

    void ITransportListener.OnPacket(int peer, ReadOnlyMemory<byte> packet, Channel channel)
    {
        if (FindConnection(peer) is not { } sender) return;
        try
        {
            if (packet.Length > LargestPacket) throw new WireException("the message is too large");
            // A Goodbye in mid-packet closes the sender, and the messages behind it are dropped.
            for (_batch.Reset(packet); _batch.Remaining > 0 && !sender.IsClosed;) Handle(sender, _batch.NextMessage());
        }
        catch (WireException fault)
        {
            Expel(sender, fault.Message);
        }
    }

    void ReceiveLocal()
    {
        while (_fromLocal.TryDequeue(out var message))
        {
            // Messages still queued when the host's client is gone or closed are taken out and
            // discarded.
            if (FindConnection(Connection.LocalId) is { IsClosed: false } host) Handle(host, message);
        }
    }

    /// <summary>
    /// Failures are caught per message: a WireException expels the sender, while any other
    /// exception is logged and the rest of the packet still runs.
    /// </summary>
    void Handle(Connection sender, ReadOnlyMemory<byte> message)
    {
        try
        {
            sender.LastMessageTime = Clock.RealTime;
            Dispatch(sender, _message.Reset(message));
        }
        catch (WireException fault)
        {
            Expel(sender, fault.Message.TrimEnd('.'));
        }
        catch (Exception exception)
        {
            // The first of a kind keeps its stack trace, for whoever mends the handler; a client that repeats it gets counted.
            var cause = $"A message failed with {exception.GetType().Name} in {exception.TargetSite?.DeclaringType?.Name}.{exception.TargetSite?.Name}";
            Noise.Note(LogLevel.Error, cause, $"A message from {sender} failed: {exception}");
        }
    }

    void Dispatch(Connection sender, NetReader reader)
    {
        var id = reader.ReadUInt();
        // Numbers below FirstRegistered never reach the registered handlers, so none can stand in
        // for a built-in message.
        var handler = id < Envelopes.FirstRegistered ? null : _handlers.GetValueOrDefault(id);
        // Tested before the sign-in check, so a client may leave in mid-handshake; a Ping at that
        // stage gets it expelled.
        if (id == (uint)Envelope.Goodbye) Close(sender);
        else if (!sender.IsAuthenticated && handler is not { BeforeLogin: true })
        {
            throw new WireException("it spoke before signing in");
        }
        else if (handler != null) handler.Run(sender, reader);
        else if (id == (uint)Envelope.Call) RunCommand(sender, reader);
        else if (id == (uint)Envelope.Ping) AnswerPing(sender, reader);
        else if (id == (uint)Envelope.Ready) SetReady(sender);
        else if (id == (uint)Envelope.PoseAcks) sender.TakePoseAcks(reader);
        else throw new WireException($"message {id} is unknown");
    }

    void RunCommand(Connection sender, NetReader reader)
    {
        if (!sender.IsReady) throw new WireException("it sent a command before it was ready");

        // The object may have gone while the command was on its way.
        Find(reader.ReadUInt())?.Part(reader.ReadByte()).ReceiveCall(reader, sender);
    }

    void AnswerPing(Connection sender, NetReader reader)
    {
        var sentAt = reader.ReadDouble();
        // In seconds, as the client claims: 12 is stored as 10, and -1 as 0.
        sender.RoundTrip = Math.Clamp(reader.ReadFloat(), 0, LongestRoundTrip);
        Scratch.Begin(Envelope.Pong).WriteDouble(sentAt);
        Scratch.WriteDouble(Clock.RealTime);
        sender.Send(Scratch.Bytes, Channel.Unreliable);
    }

    void SetReady(Connection connection)
    {
        if (connection.IsReady || connection.IsClosed) return;
        // Must be set before Arrive, which shows nothing to a connection that is not ready. A
        // repeated Ready stops at the check above, so the first sight does not start over.
        connection.IsReady = true;
        Interest.Arrive(connection);
        BecameReady?.Invoke(connection);
    }
}
