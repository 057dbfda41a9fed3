namespace Ombra.Engine.Net;

/// <summary>A client, as its server knows it.</summary>
public sealed class Connection
{
    /// <summary>The number of a host's own client.</summary>
    public const int LocalId = 0;

    readonly ServerSession _server;
    bool _refusalLogged;

    internal Connection(ServerSession server, int id, string address, Outbox? outbox)
    {
        (_server, Id, Address, Outbox) = (server, id, address, outbox);
        LinkedAt = LastMessageTime = Clock.RealTime;
    }

    public int Id { get; }
    public string Address { get; }
    public bool IsLocal => Id == LocalId;
    public bool IsAuthenticated { get; internal set; }

    /// <summary>The client has its scene and receives objects.</summary>
    public bool IsReady { get; internal set; }

    /// <summary>Nothing more is sent or heard.</summary>
    public bool IsClosed { get; internal set; }

    /// <summary>Whatever the authenticator learnt about the client.</summary>
    public object? AuthData { get; set; }

    /// <summary>The object that the client plays, and around which it sees the world.</summary>
    public NetObject? Player { get; internal set; }

    public IReadOnlyList<NetObject> Owned => Belongings;

    /// <summary>
    /// On <see cref="Clock.RealTime"/>. The layer's own messages count, and a host's own client is never silent.
    /// </summary>
    public double LastMessageTime
    {
        get => IsLocal ? Clock.RealTime : field;
        internal set;
    }

    /// <summary>In seconds, as the client measures it.</summary>
    public double RoundTrip { get; internal set; }

    internal double LinkedAt { get; }
    internal Outbox? Outbox { get; }

    /// <summary>Which sections of poses the client has said it holds, against whose poses the next are written.</summary>
    SectionAcks _poseAcks;

    internal List<NetObject> Belongings { get; } = [];
    internal List<NetObject> Following { get; } = [];
    internal HashSet<NetObject> Observed { get; } = [];

    /// <summary>Where the client last had a player object.</summary>
    internal Vector3? Viewpoint { get; set; }

    public void Send<T>(T message, Channel channel = Channel.Reliable) where T : IMessage<T> =>
        Send(_server.Scratch.Pack(message), channel);

    /// <summary>What was sent before still arrives. The server's clean-up follows at the end of the frame.</summary>
    public void Disconnect() => _server.Close(this);

    public override string ToString() => $"connection {Id} ({Address})";

    internal void Send(ReadOnlySpan<byte> message, Channel channel = Channel.Reliable, bool canWait = false)
    {
        if (IsClosed) return;
        if (Outbox != null) Outbox.Add(message, channel, canWait);
        else NetClient.Session.PostLocal(message);
    }

    /// <summary>Goes in the beat's section of poses; a host's own client has no use for it, sharing the server's objects.</summary>
    /// <param name="time">The low 16 bits of the milliseconds that the pose's own time counts from.</param>
    /// <param name="sent">What this client was sent of the object's poses; the pose is filed there.</param>
    internal void SendPose(SharedPose pose, ref SentPoses sent, ushort time)
    {
        if (IsClosed || Outbox is not { } outbox) return;
        var entry = outbox.PoseEntry(time, out var section, out var previous);
        var id = pose.Id;

        // Entries mostly follow the order in which their objects were spawned, so each number is near the one before.
        var length = NetWriter.WriteLong(entry, id - (long)previous);
        var (from, back) = sent.NewestIn(_poseAcks, section);
        length += pose.Write(entry[length..], from, back);
        sent.Add(section, pose.Number);
        outbox.WrotePose(id, length);
    }

    /// <summary>The number of the newest of an object's poses that the client has said it holds, or 0.</summary>
    internal uint NewestHeld(in SentPoses sent) => Outbox is { } outbox ? sent.NewestIn(_poseAcks, outbox.LastSection).Pose : 0;

    /// <summary>The client has said which sections of poses it received, and which of their objects it could not place.</summary>
    internal void TakePoseAcks(NetReader reader)
    {
        var (newest, before) = (reader.ReadUShort(), reader.ReadUInt());

        // A claim to a section later than the newest sent is taken for a much older one.
        var sent = Outbox?.LastSection ?? 0;
        _poseAcks.Take((uint)(sent - (ushort)((ushort)sent - newest)), before);
        for (var missed = reader.ReadCount() ?? 0; missed > 0; missed--)
        {
            if (_server.Find(reader.ReadUInt()) is { } net) net.Watchers.Forget(this);
        }
    }

    /// <summary>
    /// A command may cross a change of owner on the wire, so this costs only one line however often it happens.
    /// </summary>
    internal void NoteRefusal(string command, string target)
    {
        if (!_refusalLogged) Log.Warning($"Command {command} from {this} was dropped: it does not own '{target}'.");
        _refusalLogged = true;
    }
}
