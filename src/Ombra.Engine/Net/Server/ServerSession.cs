namespace Ombra.Engine.Net;

/// <summary>
/// One runtime's server: its connections, from link to clean-up. Game code mostly goes through <see cref="NetServer"/>.
/// </summary>
public sealed partial class ServerSession : ITransportListener, IDisposable
{
    /// <summary>Long enough for the account service to answer about a ticket, and short enough that a stranger's links go soon.</summary>
    const double HandshakeSeconds = 15;

    /// <summary>How long a dismissed client gets to read its last messages and hang up.</summary>
    const double LingerSeconds = 3;

    /// <summary>Reliable packets, about a kilobyte each, that may wait for a client before it counts as not reading.</summary>
    const int LongestBacklog = 2000;

    readonly Runtime _runtime = Runtime.Current;

    internal Runtime Runtime => _runtime;
    readonly List<Connection> _connections = [];
    readonly Dictionary<int, Connection> _byId = [];
    readonly Queue<Connection> _closed = [];
    readonly Queue<(int Peer, double Until)> _lingering = [];
    ITransport? _transport;
    long _beat;

    public ServerSession()
    {
        Interest = new InterestGrid(this);
        Noise = new NoiseLog(_runtime.Log, () => _runtime.Clock.RealTime);
        _runtime.On(Phase.Receive, Receive);
        _runtime.On(Phase.Send, Send);
    }

    /// <summary>A client has reached the server and not yet signed in: the handshake's chance to speak first.</summary>
    public event Action<Connection>? Linked;

    public event Action<Connection>? Accepted;
    public event Action<Connection>? BecameReady;

    /// <summary>An accepted client is gone. Its objects still stand; those it owns after this event are destroyed.</summary>
    public event Action<Connection>? Disconnected;

    public bool Active => _transport != null;
    public int Port => _transport?.Port ?? 0;
    public IReadOnlyList<Connection> Connections => _connections;
    public InterestGrid Interest { get; }

    /// <summary>Where what strangers make the server say is summarised, a line a minute for each cause.</summary>
    public NoiseLog Noise { get; }

    internal NetWriter Scratch { get; } = new();

    /// <summary>The pose being relayed to an object's watchers; one object's at a time.</summary>
    internal SharedPose SharedPose { get; } = new();

    /// <exception cref="IOException">The port cannot be opened.</exception>
    public void Listen(int port)
    {
        if (Active) throw new InvalidOperationException("The server is running already.");
        _transport = (_runtime.Find<INetwork>() ?? new UdpNetwork()).Listen(port);
        _runtime.Find<IAuthenticator>()?.OnServerStart();
    }

    /// <summary>Dismisses every client, with the usual clean-up, and unspawns everything.</summary>
    public void Stop()
    {
        if (_transport is not { } transport) return;
        foreach (var connection in _connections) Close(connection);
        CleanUpClosed();
        foreach (var net in _spawned.Values.ToList()) Unspawn(net);
        _transport = null;
        _lingering.Clear();
        _fromLocal.Clear();
        transport.Dispose();
    }

    public void Dispose() => Stop();

    internal Connection? FindConnection(int id) => _byId.GetValueOrDefault(id);

    internal void LinkLocal() => Admit(new Connection(this, Connection.LocalId, "localhost", outbox: null));

    internal void Accept(Connection connection)
    {
        if (connection.IsClosed || connection.IsAuthenticated) return;
        connection.IsAuthenticated = true;
        if (!connection.IsLocal) _transport?.SignedIn(connection.Id);
        Scratch.Begin(Envelope.Welcome).WriteDouble(Clock.RealTime);
        connection.Send(Scratch.Bytes);
        Accepted?.Invoke(connection);
    }

    internal void Close(Connection connection)
    {
        if (connection.IsClosed) return;
        connection.Send([(byte)Envelope.Goodbye]);
        connection.Outbox?.Flush();
        (connection.IsClosed, connection.IsReady) = (true, false);
        _closed.Enqueue(connection);
        if (!connection.IsLocal) _lingering.Enqueue((connection.Id, Clock.RealTime + LingerSeconds));
    }

    void ITransportListener.OnLinked(int peer, string address) =>
        Admit(new Connection(this, peer, address, new Outbox(_transport!, peer)));

    void ITransportListener.OnClosed(int peer)
    {
        if (peer != Connection.LocalId) FindConnection(peer)?.Disconnect();
    }

    void Admit(Connection connection)
    {
        _connections.Add(connection);
        _byId[connection.Id] = connection;
        if (_runtime.Find<IAuthenticator>() == null) Accept(connection);
        else _runtime.Guard(() => Linked?.Invoke(connection));
    }

    void Receive()
    {
        _transport?.Poll(this);
        ReceiveLocal();
        CleanUpClosed();
    }

    /// <summary>
    /// Whether this frame's sending carries the beat: every pose and every change that could wait leave in it, which makes
    /// it the heaviest of the beat's frames. Read before the frame sends.
    /// </summary>
    public bool SendsOnBeat => _beat != Beat.Number;

    void Send()
    {
        if (!Active) return;
        CleanUpClosed();
        if (_transport is not { } transport) return;
        SendDueChanges();
        Interest.Update();
        var (now, onBeat) = (Clock.RealTime, _beat != Beat.Number);
        _beat = Beat.Number;
        foreach (var connection in _connections)
        {
            connection.Outbox?.Flush(everything: onBeat);
            if (!connection.IsAuthenticated && now - connection.LinkedAt > HandshakeSeconds)
            {
                Expel(connection, "it never signed in");
            }
            else if (transport.Backlog(connection.Id) > LongestBacklog) Expel(connection, "it has stopped reading");
        }

        while (_lingering.TryPeek(out var next) && next.Until <= now) transport.Close(_lingering.Dequeue().Peer);
        transport.Flush();
        Noise.Flush();
    }

    void Expel(Connection connection, string reason)
    {
        if (!connection.IsClosed) Noise.Note(LogLevel.Warning, $"Dropped a connection: {reason}", $"Dropped {connection}: {reason}.");
        Close(connection);
    }

    void CleanUpClosed()
    {
        while (_closed.TryDequeue(out var connection)) CleanUp(connection);
    }

    void CleanUp(Connection connection)
    {
        if (connection.IsAuthenticated) _runtime.Guard(() => Disconnected?.Invoke(connection));
        _connections.Remove(connection);
        _byId.Remove(connection.Id);
        Interest.Forget(connection);
        foreach (var net in connection.Belongings.ToArray())
        {
            Unspawn(net);
            net.Object.Destroy();
        }
    }
}
