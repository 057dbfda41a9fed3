namespace Ombra.Engine.Net;

public enum ClientState
{
    Offline,
    Linking,
    SigningIn,
    Connected,

    /// <summary>The connection has ended, and the clean-up is due at the end of the frame.</summary>
    Leaving,
}

/// <summary>How a client's connection ended.</summary>
public enum Departure
{
    /// <summary>No server answered.</summary>
    Unreachable,

    /// <summary>The server dismissed the client, or fell silent.</summary>
    Dropped,

    /// <summary>The client hung up.</summary>
    Left,
}

/// <summary>
/// One runtime's client: its connection, from link to clean-up. Game code mostly goes through <see cref="NetClient"/>.
/// </summary>
public sealed partial class ClientSession : ITransportListener, IDisposable
{
    const double PingSeconds = 0.5;

    readonly Runtime _runtime = Runtime.Current;
    ITransport? _transport;
    Outbox? _outbox;
    int _peer;
    Departure _departure;
    double _nextPing;

    public ClientSession()
    {
        _runtime.On(Phase.Receive, Receive);
        _runtime.On(Phase.Present, ReceiveLocal);
        _runtime.On(Phase.Send, SendBatches);
    }

    /// <summary>The server has accepted this client.</summary>
    public event Action? Connected;

    /// <summary>The connection ended or never came about.</summary>
    public event Action<Departure>? Disconnected;

    public ClientState State { get; private set; }

    /// <summary>This client hung up before the server did, though the server may have said goodbye before it heard.</summary>
    public bool HungUp { get; private set; }

    public bool IsReady { get; private set; }

    /// <summary>Connected to the server in this same runtime.</summary>
    public bool IsLocal { get; private set; }

    public double LastMessageTime
    {
        get => IsLocal ? Clock.RealTime : field;
        private set;
    }

    /// <summary>
    /// Poses that came for an object, or as a change from a pose, that this client did not have. Each is a pose lost; the
    /// object's next comes whole. Some are to be expected as an object comes into sight and goes out of it.
    /// </summary>
    public int UnplacedPoses { get; private set; }

    internal NetWriter Scratch { get; } = new();
    internal TimeEstimate Time { get; } = new();

    bool IsLinked => State is ClientState.SigningIn or ClientState.Connected;

    public void Connect(string address, int port)
    {
        Prepare(local: false);
        _transport = (_runtime.Find<INetwork>() ?? new UdpNetwork()).Connect(address, port);
    }

    /// <summary>Makes this runtime, whose server must be running, a host.</summary>
    public void ConnectLocally()
    {
        Prepare(local: true);
        NetServer.Session.LinkLocal();
        BeginHandshake();
    }

    public void Ready()
    {
        if (IsReady || State != ClientState.Connected) return;
        IsReady = true;
        Send([(byte)Envelope.Ready], Channel.Reliable);
    }

    public void Disconnect()
    {
        if (State is ClientState.Offline or ClientState.Leaving) return;

        // The server hangs up when it reads this, and so after everything sent before it.
        Send([(byte)Envelope.Goodbye], Channel.Reliable);
        _outbox?.Flush();
        (State, _departure, HungUp) = (ClientState.Leaving, Departure.Left, true);
    }

    /// <summary>Disconnects and cleans up at once.</summary>
    public void Stop()
    {
        Disconnect();
        if (State == ClientState.Leaving) CleanUp();
    }

    public void Dispose()
    {
        Disconnect();
        _transport?.Dispose();
    }

    internal void Send(ReadOnlySpan<byte> message, Channel channel)
    {
        if (!IsLinked) return;
        if (IsLocal) NetServer.Session.PostLocal(message);
        else _outbox!.Add(message, channel);
    }

    void ITransportListener.OnLinked(int peer, string address)
    {
        if (State != ClientState.Linking)
        {
            _transport!.Close(peer);
            return;
        }

        (_peer, _outbox) = (peer, new Outbox(_transport!, peer));
        BeginHandshake();
    }

    void ITransportListener.OnClosed(int peer)
    {
        _outbox = null;
        if (State != ClientState.Offline) State = ClientState.Leaving;
    }

    void Prepare(bool local)
    {
        Stop();
        _transport?.Dispose();
        _fromLocal.Clear();
        (_poseAcks, _posesArrived) = (default, false);
        _missedPoses.Clear();
        (_transport, _outbox, _departure, IsLocal, State) = (null, null, Departure.Unreachable, local, ClientState.Linking);
        HungUp = false;
        LastMessageTime = Clock.RealTime;
    }

    void BeginHandshake()
    {
        (State, _departure) = (ClientState.SigningIn, Departure.Dropped);
        _runtime.Guard(() => _runtime.Find<IAuthenticator>()?.OnClientLinked());
    }

    void Receive()
    {
        _transport?.Poll(this);
        ReceiveLocal();
    }

    void SendBatches()
    {
        if (State == ClientState.Connected && Clock.RealTime >= _nextPing) Ping();
        if (State == ClientState.Connected) AcknowledgePoses();
        if (IsLinked) _outbox?.Flush();
        if (State != ClientState.Offline) _transport?.Flush();
        if (State == ClientState.Leaving) CleanUp();
    }

    void Ping()
    {
        _nextPing = Clock.RealTime + PingSeconds;
        if (IsLocal)
        {
            Time.Measure(Clock.RealTime, Clock.RealTime, Clock.RealTime);
            return;
        }

        Scratch.Begin(Envelope.Ping).WriteDouble(Clock.RealTime);
        Scratch.WriteFloat((float)Time.RoundTrip);
        Send(Scratch.Bytes, Channel.Unreliable);
    }

    void CleanUp()
    {
        foreach (var net in _spawned.Values.ToList()) Despawn(net);
        _placed.Clear();
        (State, IsReady, IsLocal) = (ClientState.Offline, false, false);
        Time.Restart(0);
        _runtime.Guard(() => Disconnected?.Invoke(_departure));
    }
}
