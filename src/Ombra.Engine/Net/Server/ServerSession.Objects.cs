namespace Ombra.Engine.Net;

// Spawned objects: who owns them, and how their state goes out. Each change is written once and copied to its observers.
public sealed partial class ServerSession
{
    readonly Dictionary<uint, NetObject> _spawned = [];
    readonly List<NetComponent> _changed = [];
    readonly NetWriter _state = new();
    readonly NetWriter _description = new();
    readonly WatcherArrays _watcherArrays = new();
    uint _lastId;

    public IReadOnlyCollection<NetObject> Spawned => _spawned.Values;

    bool IsHost => _byId.ContainsKey(Connection.LocalId);

    /// <summary>Spawns the networked objects that the scene just loaded has placed.</summary>
    public void SpawnSceneObjects()
    {
        foreach (var net in SceneObjects.Collect())
        {
            if (!net.IsServer) Spawn(net, owner: null);
        }
    }

    internal NetObject? Find(uint id) => _spawned.GetValueOrDefault(id);

    internal void Spawn(NetObject net, Connection? owner, bool asPlayer = false)
    {
        if (!Active) throw new InvalidOperationException($"'{net.Object.Name}' cannot be spawned: no server is running.");
        if (net.IsServer)
        {
            if (owner != null) SetOwner(net, owner, asPlayer);
            return;
        }

        if (owner is { IsClosed: true })
        {
            throw new InvalidOperationException($"'{net.Object.Name}' cannot go to {owner}, which has left.");
        }

        net.Object.SetActive(true);
        (net.Id, net.Server) = (++_lastId, this);
        _spawned[net.Id] = net;
        Assign(net, owner, asPlayer);
        net.Raise(Moment.StartServer);
        if (!net.IsServer) return;
        Interest.Add(net);
        if (!IsHost) return;
        var (owned, player) = (net.Owner is { IsLocal: true }, net.Owner is { IsLocal: true } && net.Owner.Player == net);
        net.Introduce(owned, player);
        net.StartClient();
        if (net.IsClient) net.SetOwnership(owned, player, introduced: true);
    }

    internal void Unspawn(NetObject net)
    {
        if (!net.IsServer) return;

        // A host's client must hear the calls made so far while it still holds the object.
        if (IsHost) NetClient.Session.ReceiveLocal();
        if (!_spawned.Remove(net.Id)) return;
        SendChanges(net);
        Interest.Remove(net);
        net.Watchers.Release(_watcherArrays);
        net.StopClient();
        net.Raise(Moment.StopServer);
        Assign(net, owner: null, asPlayer: false);
        (net.Id, net.Server) = (0, null);
    }

    internal void SetPlayer(Connection connection, NetObject player)
    {
        if (connection.Player is { } previous && previous != player) SetOwner(previous, null);
        connection.Viewpoint = player.Transform.Position;
        SetReady(connection);
        Spawn(player, connection, asPlayer: true);
        Interest.Arrive(connection);
    }

    internal void SetOwner(NetObject net, Connection? owner, bool asPlayer = false)
    {
        if (!net.IsServer) return;
        var previous = net.Owner;
        asPlayer |= owner?.Player == net;
        Assign(net, owner, asPlayer);
        SendChanges(net);
        if (previous != null && previous != owner) TellOwnership(net, previous);
        if (owner != null) TellOwnership(net, owner);
        if (owner != null && owner != previous) TellOwnerOnly(net, owner);
        Interest.Reconsider(net);
    }

    internal void QueueChanges(NetComponent part)
    {
        if (!part.IsQueued) _changed.Add(part);
        part.IsQueued = true;
    }

    /// <summary>Sends the object's pending changes now, whatever their send intervals.</summary>
    internal void SendChanges(NetObject net)
    {
        foreach (var part in net.Parts)
        {
            if (part.HasChanges) SendChanges(part);
        }
    }

    internal void Show(NetObject net, Connection connection) => Show(net, new ReadOnlySpan<Connection>(in connection));

    /// <summary>
    /// Shows the object to clients that did not watch it. What it is and its full state are the same for each of them, so
    /// they are written once, and only what each client owns of it is written apart.
    /// </summary>
    internal void Show(NetObject net, ReadOnlySpan<Connection> connections)
    {
        if (connections.IsEmpty) return;

        // A newcomer's full state contains the pending changes, so they must leave without it.
        SendChanges(net);
        var sighted = net.Watchers.Count == 0;
        var described = false;
        foreach (var connection in connections)
        {
            net.Watchers.Add(connection, _watcherArrays);
            connection.Observed.Add(net);
            if (connection.IsLocal) continue;
            if (!described) Describe(net);
            described = true;
            WriteOwnership(_state.Begin(Envelope.Spawn), net, connection);
            _state.WriteBytes(_description.Bytes);
            connection.Send(_state.Bytes);
        }

        if (sighted) net.RaiseSighted();
    }

    internal void Hide(NetObject net, Connection connection)
    {
        net.Watchers.Remove(connection);
        connection.Observed.Remove(net);
        if (connection.IsLocal) return;
        _state.Begin(Envelope.Despawn).WriteUInt(net.Id);
        connection.Send(_state.Bytes);
    }

    static void Assign(NetObject net, Connection? owner, bool asPlayer)
    {
        if (net.Owner is { } previous)
        {
            previous.Belongings.Remove(net);
            if (previous.Player == net) previous.Player = null;
        }

        net.Owner = owner;
        owner?.Belongings.Add(net);
        if (asPlayer) owner!.Player = net;
    }

    void TellOwnership(NetObject net, Connection connection)
    {
        if (connection.IsLocal) net.SetOwnership(net.Owner == connection, connection.Player == net);
        else if (connection.Observed.Contains(net))
        {
            WriteOwnership(_state.Begin(Envelope.Ownership), net, connection);
            connection.Send(_state.Bytes);
        }
    }

    static void WriteOwnership(NetWriter writer, NetObject net, Connection connection)
    {
        writer.WriteUInt(net.Id);
        writer.WriteBool(net.Owner == connection);
        writer.WriteBool(connection.Player == net);
    }

    /// <summary>What a spawn message says after the ownership: where the object comes from, its pose and its full state.</summary>
    void Describe(NetObject net)
    {
        _description.Clear();
        _description.WriteBool(net.SceneKey != null);
        _description.WriteString(net.SceneKey ?? net.Object.Template?.Name);
        _description.WriteString(net.Object.Name);
        _description.WriteVector3(net.Transform.Position);
        _description.WriteQuaternion(net.Transform.Rotation);
        _description.WriteVector3(net.Transform.Scale);
        foreach (var part in net.Parts) part.WriteFull(_description);
    }

    void SendDueChanges()
    {
        var (now, kept) = (Clock.RealTime + FrameClock.Tolerance, 0);
        for (var i = 0; i < _changed.Count; i++)
        {
            var part = _changed[i];
            if (part.HasChanges && part.NextSend <= now) SendChanges(part);
            part.IsQueued = part.HasChanges;
            if (part.IsQueued) _changed[kept++] = part;
        }

        _changed.RemoveRange(kept, _changed.Count - kept);
    }

    void SendChanges(NetComponent part)
    {
        part.NextSend = Clock.RealTime + part.SendInterval;
        var owner = part.Owner is { IsLocal: false } remote && part.Net.Watchers.Contains(remote) ? remote : null;
        if (part.HasOwnerOnlyChanges)
        {
            if (part.HasSharedChanges) SendChanges(part, forOwner: false, skipping: owner);
            if (owner != null)
            {
                part.WriteChanges(_state.Begin(Envelope.State), forOwner: true);
                owner.Send(_state.Bytes);
            }
        }
        else SendChanges(part, forOwner: true, skipping: null);

        part.ClearChanges();
    }

    void SendChanges(NetComponent part, bool forOwner, Connection? skipping)
    {
        part.WriteChanges(_state.Begin(Envelope.State), forOwner);
        foreach (var observer in part.Net.Watchers)
        {
            // An owner steers by its own object's state; everyone else only watches it.
            if (!observer.IsLocal && observer != skipping) observer.Send(_state.Bytes, canWait: observer != part.Owner);
        }
    }

    /// <summary>A client that already watched the object heard none of the owner's own variables change.</summary>
    void TellOwnerOnly(NetObject net, Connection owner)
    {
        if (owner.IsLocal || !owner.Observed.Contains(net)) return;
        foreach (var part in net.Parts)
        {
            if (part.WriteOwnerOnly(_state.Begin(Envelope.State))) owner.Send(_state.Bytes);
        }
    }
}
