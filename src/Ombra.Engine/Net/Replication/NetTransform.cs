namespace Ombra.Engine.Net;

/// <summary>
/// Carries an object's position and rotation from the peer that drives it to everyone else: unreliable, quantised and
/// played back smoothly. Poses are stamped with the number of the last teleport, so an older one never undoes it.
/// </summary>
public sealed class NetTransform : NetComponent
{
    /// <summary>Observers beyond this many metres get every <see cref="FarBeats"/>th pose only.</summary>
    public const float NearRange = 90;

    const int FarBeats = 4;

    /// <summary>Playback lengthens its delay from this far, so that it is ready by the time the poses thin out.</summary>
    const float NearlyFarRange = 70;

    /// <summary>A pose that no longer changes is sent this often more, in case the last was lost, and then once reliably.</summary>
    const int Repeats = 2;

    const int OwnerPose = 0, ObserverPose = 1, Teleported = 2;

    readonly PoseBuffer _buffer = new();
    readonly PoseRing _received = new();
    Pose _sent;

    /// <summary>The last sent pose as it reached the wire, so that each beat works out only the new pose's.</summary>
    PoseSteps _sentSteps;

    Pose _reported;
    long _beat;
    int _stillBeats;
    byte _teleports;

    /// <summary>
    /// The peer drives the object, which had sent its last pose when its transform was at <see cref="_restingVersion"/>:
    /// until the transform changes, each beat would find the same pose and send nothing.
    /// </summary>
    bool _resting;

    int _restingVersion;

    /// <summary>A player object is moved by its owner's client. Every other object is moved by the server.</summary>
    public bool OwnerDriven { get; set; } = true;

    /// <summary>This peer moves the object.</summary>
    public bool IsDriver => IsServer ? !FollowsClient : OwnerDriven && IsLocalPlayer;

    bool FollowsClient => OwnerDriven && Owner is { IsLocal: false } owner && owner.Player == Net;

    bool IsFar => IsClientOnly && NetClient.LocalPlayer is { } player
        && Vector3.Distance(player.Transform.Position, Transform.Position) > NearlyFarRange;

    /// <summary>Moves the object at once, on the server or on the client that drives it.</summary>
    public void Teleport(Vector3 position, Quaternion? rotation = null)
    {
        Transform.Place(position, rotation ?? Transform.Rotation);
        if (!IsServer) return;
        _teleports++;
        Settle();
        if (BeginClientCall(Teleported) is not { } writer) return;
        WriteExtra(writer, full: true);
        writer.WriteVector3(position);
        writer.WriteQuaternion(Transform.Rotation);
        SendToObservers(writer, Channel.Reliable, exceptOwner: false);
    }

    public override RemoteCall? DescribeCall(int call) => call switch
    {
        OwnerPose => new RemoteCall(nameof(OwnerPose), CallKind.FromOwner),
        ObserverPose => new RemoteCall(nameof(ObserverPose), CallKind.ToObservers),
        Teleported => new RemoteCall(nameof(Teleported), CallKind.ToObservers),
        _ => null,
    };

    protected override void OnStartServer()
    {
        Settle();

        // Only a peer that draws plays poses back; a dedicated room's objects take the newest at once (see Follow).
        SitOut(RecurringCallback.Update, IsServerOnly);
    }

    protected override void OnStartClient()
    {
        _received.Clear();
        Settle();
        SitOut(RecurringCallback.Update, false);
    }

    protected override void WriteExtra(NetWriter writer, bool full) => writer.WriteByte(_teleports);

    protected override void ReadExtra(NetReader reader, bool full) => _teleports = reader.ReadByte();

    protected override void OnUpdate()
    {
        if (!_buffer.IsPlaying || IsDriver) return;
        var pose = _buffer.Play(NetTime.Predicted, Clock.RealDelta);
        Transform.Place(pose.Position, pose.Rotation);
    }

    // Poses leave on the beat alone, so the frames between beats go by without a call. The next beat is found from the
    // clock, as the beat itself is: a late frame may skip one.
    protected override void OnLateUpdate()
    {
        var beat = Beat.Number;
        if (beat != _beat)
        {
            _beat = beat;
            TakePose();
        }

        DozeUntil(RecurringCallback.LateUpdate, Beat.Begins(_beat + 1));
    }

    void TakePose()
    {
        // Most objects stand still on most beats; one whose transform has not changed since would take the same pose.
        if (_resting && Transform.Version == _restingVersion) return;
        if (IsDriver)
        {
            SendIfMoving(new Pose(NetTime.Predicted, Transform.Position, Transform.Rotation));
            (_resting, _restingVersion) = (_stillBeats > Repeats, Transform.Version);
        }
        else if (IsServer) SendIfMoving(_reported.Time > _sent.Time ? _reported : _sent with { Time = _sent.Time + 0.001 });
    }

    protected override void RunCall(int call, NetReader reader, Connection? sender)
    {
        if (call != OwnerPose && IsServer) return;
        var teleports = reader.ReadByte();
        if (call == Teleported)
        {
            _teleports = teleports;
            Transform.Place(reader.ReadVector3(), reader.ReadQuaternion());
            Settle();
            return;
        }

        var pose = Pose.Read(reader, NetTime.Predicted);
        reader.ExpectEnd();
        Receive(teleports, byte.MaxValue, pose);
    }

    /// <summary>On a client: the poses from sections, against which the server writes the next.</summary>
    internal PoseRing Received => _received;

    /// <summary>A pose from a client's section, or from a call.</summary>
    /// <param name="counted">The bits of the teleports' count that the sender stamped it with.</param>
    internal void Receive(int teleports, int counted, Pose pose)
    {
        if (((teleports ^ _teleports) & counted) == 0 && !IsDriver) Follow(pose);
    }

    void Follow(Pose pose)
    {
        _resting = false;
        if (IsServer)
        {
            if (pose.Time <= _reported.Time) return;
            _reported = pose;
        }

        // Nobody watches a dedicated server, which is better off with the newest position than with a smooth one.
        if (IsServerOnly) Transform.Place(pose.Position, pose.Rotation);
        else _buffer.Add(pose, NetTime.Predicted, usualGap: Beat.Seconds * (IsFar ? FarBeats : 1));
    }

    void Settle()
    {
        _sent = _reported = new Pose(double.NegativeInfinity, Transform.Position, Transform.Rotation);
        _sentSteps = _sent.Steps;
        _stillBeats = int.MaxValue;
        _resting = false;
        _buffer.Restart(_sent);
    }

    void SendIfMoving(Pose pose)
    {
        // Most objects stand still on most beats, and their rotation need not be turned into angles again.
        var steps = pose.Position == _sent.Position && pose.Rotation == _sent.Rotation ? _sentSteps : pose.Steps;
        if (steps != _sentSteps) _stillBeats = 0;
        else if (_stillBeats > Repeats) return;
        else _stillBeats++;

        (_sent, _sentSteps) = (pose, steps);
        var last = _stillBeats > Repeats;

        // The last pose must arrive, so it is a call of its own on the reliable channel; the rest share a section.
        if (IsServer && !last && Net.Mover == this) Relay(pose, steps);
        else if ((IsServer ? BeginClientCall(ObserverPose) : BeginCommand(OwnerPose)) is { } writer)
        {
            writer.WriteByte(_teleports);
            pose.Write(writer);
            if (IsServer) Relay(writer, pose.Position, last);
            else SendCommand(writer, last ? Channel.Reliable : Channel.Unreliable);
        }
    }

    void Relay(Pose pose, PoseSteps steps)
    {
        if (Net is not { Server: not null, Watchers.Count: > 0 } net) return;
        var beat = Pose.Milliseconds(NetTime.Predicted);
        var (toAll, driver) = (IsFarBeat, FollowsClient ? Owner : null);

        // Only the low bits of the teleports' count: four teleports would have to overtake a pose for it to be taken as new.
        var shared = net.Server.SharedPose;
        shared.Begin(net, steps, Pose.Milliseconds(pose.Time) - beat, _teleports);
        var watchers = net.Watchers.Connections;
        var sent = net.Watchers.Sent;
        for (var i = 0; i < watchers.Length; i++)
        {
            if (Reaches(watchers[i], driver, pose.Position, toAll)) watchers[i].SendPose(shared, ref sent[i], (ushort)beat);
        }
    }

    void Relay(NetWriter writer, Vector3 position, bool last)
    {
        var (toAll, driver) = (last || IsFarBeat, FollowsClient ? Owner : null);
        var (watchers, sectioned) = (Net.Watchers, last && Net.Mover == this);
        var connections = watchers.Connections;
        var sent = watchers.Sent;
        for (var i = 0; i < connections.Length; i++)
        {
            if (!Reaches(connections[i], driver, position, toAll)) continue;

            // The last pose must arrive, but a watcher that has said it holds one of the repeats at the same place, from
            // the sections that carry the mover's poses, needs nothing more: most do, and each would cost a reliable message.
            if (sectioned && watchers.Relayed.Find(connections[i].NewestHeld(sent[i])) == _sentSteps) continue;
            connections[i].Send(writer.Bytes, last ? Channel.Reliable : Channel.Unreliable);
        }
    }

    bool IsFarBeat => (_beat + NetId) % FarBeats == 0;

    static bool Reaches(Connection observer, Connection? driver, Vector3 position, bool toAll) =>
        !observer.IsLocal && observer != driver
        && (toAll || Vector3.DistanceSquared(observer.Viewpoint ?? position, position) <= NearRange * NearRange);
}
