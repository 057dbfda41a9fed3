namespace Ombra.Engine.Net;

// What the server sends.
public sealed partial class ClientSession
{
    readonly Dictionary<uint, Handlers> _handlers = [];
    readonly Queue<byte[]> _fromLocal = [];
    readonly NetReader _batch = new();
    readonly NetReader _message = new();
    readonly HashSet<uint> _missedPoses = [];
    SectionAcks _poseAcks;
    bool _posesArrived;

    abstract class Handlers
    {
        public abstract void Run(NetReader reader);
    }

    sealed class Handlers<T> : Handlers where T : IMessage<T>
    {
        public Action<T>? All { get; set; }

        public override void Run(NetReader reader)
        {
            var message = T.Read(reader);
            reader.ExpectEnd();
            All?.Invoke(message);
        }
    }

    internal void On<T>(Action<T> handler) where T : IMessage<T>
    {
        _handlers.TryAdd(T.MessageId, new Handlers<T>());
        var handlers = _handlers[T.MessageId] as Handlers<T>
            ?? throw new InvalidOperationException($"{typeof(T).Name} has the number of another message; rename it.");
        handlers.All = handlers.All - handler + handler;
    }

    internal void PostLocal(ReadOnlySpan<byte> message) => _fromLocal.Enqueue(message.ToArray());

    /// <summary>May be entered again from a handler, which is why each message gets a reader of its own.</summary>
    internal void ReceiveLocal()
    {
        while (_fromLocal.TryDequeue(out var message))
        {
            if (IsLinked) Handle(new NetReader(message));
        }
    }

    void ITransportListener.OnPacket(int peer, ReadOnlyMemory<byte> packet, Channel channel)
    {
        LastMessageTime = Clock.RealTime;
        try
        {
            for (_batch.Reset(packet); _batch.Remaining > 0;)
            {
                var message = _batch.NextMessage();
                if (message.Span is [(byte)Envelope.Goodbye]) OnGoodbye();
                else if (IsLinked) Handle(_message.Reset(message));
            }
        }
        catch (WireException fault)
        {
            Abandon(fault);
        }
    }

    void Handle(NetReader reader)
    {
        try
        {
            var id = reader.ReadUInt();
            if (id < Envelopes.FirstRegistered) Dispatch((Envelope)id, reader);

            // Most messages only feed a screen, so a client without that screen has no use for them.
            else _handlers.GetValueOrDefault(id)?.Run(reader);
        }
        catch (WireException fault)
        {
            Abandon(fault);
        }
        catch (Exception exception)
        {
            Log.Error($"A message from the server failed: {exception}");
        }
    }

    void Dispatch(Envelope kind, NetReader reader)
    {
        switch (kind)
        {
            case Envelope.Welcome: OnWelcome(reader.ReadDouble()); break;
            case Envelope.Goodbye: State = ClientState.Leaving; break;
            case Envelope.Pong: Time.Measure(reader.ReadDouble(), reader.ReadDouble(), Clock.RealTime); break;
            case Envelope.Spawn: OnSpawn(reader); break;
            case Envelope.Despawn: Despawn(Find(reader.ReadUInt())); break;
            case Envelope.Ownership: Find(reader.ReadUInt())?.SetOwnership(reader.ReadBool(), reader.ReadBool()); break;
            case Envelope.State: OnState(reader); break;
            case Envelope.Call: Find(reader.ReadUInt())?.Part(reader.ReadByte()).ReceiveCall(reader, sender: null); break;
            case Envelope.Poses: OnPoses(reader); break;
            default: throw new WireException($"message {(int)kind} is unknown");
        }
    }

    /// <summary>
    /// Each entry is read whole even when its object is gone, so that the next one is found. An entry that cannot be placed,
    /// its object or its baseline being missing here, is named in the next acknowledgement, and the server sends it whole.
    /// </summary>
    void OnPoses(NetReader reader)
    {
        var time = Pose.ReadMilliseconds(reader, NetTime.Predicted);
        var section = Sections.Unwrap(reader.ReadUShort(), _poseAcks.Newest);
        _poseAcks.Received(section);
        _posesArrived = true;
        uint id = 0;
        while (reader.Remaining > 0)
        {
            id = (uint)(id + reader.ReadLong());
            var entry = PoseSteps.Read(reader);
            var mover = Find(id)?.Mover;
            var baseline = entry.Back == 0 ? null : mover?.Received.Find(section - (uint)entry.Back);
            if (mover == null || entry.Resolve(baseline) is not { } steps)
            {
                _missedPoses.Add(id);
                UnplacedPoses++;
                continue;
            }

            mover.Received.Add(section, steps);
            mover.Receive(entry.Mark, PoseSteps.MarkMask, Pose.At(time + entry.Offset, steps));
        }
    }

    /// <summary>Once a frame in which poses arrived: what the server may write the next ones against.</summary>
    void AcknowledgePoses()
    {
        if (!_posesArrived) return;
        Scratch.Begin(Envelope.PoseAcks).WriteUShort((ushort)_poseAcks.Newest);
        Scratch.WriteUInt(_poseAcks.Before);
        Scratch.WriteCount(_missedPoses.Count);
        foreach (var id in _missedPoses) Scratch.WriteUInt(id);
        Send(Scratch.Bytes, Channel.Unreliable);
        _posesArrived = false;
        _missedPoses.Clear();
    }

    void OnWelcome(double serverTime)
    {
        State = ClientState.Connected;
        Time.Restart(IsLocal ? 0 : serverTime - Clock.RealTime);
        _nextPing = 0;
        Connected?.Invoke();
    }

    /// <summary>It counts even when a message just before it has made this client hang up by itself.</summary>
    void OnGoodbye()
    {
        _transport!.Close(_peer);
        if (State != ClientState.Offline) (State, _departure) = (ClientState.Leaving, Departure.Dropped);
    }

    void Abandon(WireException fault)
    {
        if (IsLinked) Log.Error($"Left the server: {fault.Message.TrimEnd('.')}.");
        Disconnect();
        _departure = Departure.Dropped;
    }
}
