using LiteNetLib;

namespace Ombra.Engine.Net;

/// <summary>The real network: reliable UDP.</summary>
public sealed class UdpNetwork : INetwork
{
    public ITransport Listen(int port) => new UdpTransport(port, listens: true);

    public ITransport Connect(string address, int port)
    {
        var transport = new UdpTransport(0, listens: false);
        transport.Connect(address, port);
        return transport;
    }
}

/// <summary>One UDP socket. Its own threads do the system calls and keep links alive while the main loop stalls.</summary>
sealed class UdpTransport : ITransport
{
    const string ProtocolKey = "ombra/1";
    const int MostPeers = 2000;
    const int SilenceLimitMs = 65_000;
    const int FarewellMs = 400;
    const int PacketSize = 1200;

    /// <summary>Bounds what a client can make a server put together from fragments.</summary>
    const ushort MostFragments = 1024;

    readonly NetManager _manager;
    readonly Dictionary<int, NetPeer> _peers = [];
    ITransportListener? _listener;
    int _lastPeer;
    bool _unreachable;

    public UdpTransport(int port, bool listens)
    {
        var events = new EventBasedNetListener();
        events.ConnectionRequestEvent += request =>
        {
            if (listens && _peers.Count < MostPeers) request.AcceptIfKey(ProtocolKey);
            else request.Reject();
        };
        events.PeerConnectedEvent += OnConnected;
        events.PeerDisconnectedEvent += (peer, _) => OnDisconnected(peer);
        events.NetworkReceiveEvent += OnReceived;
        _manager = new NetManager(events)
        {
            AutoRecycle = true,
            DisconnectTimeout = SilenceLimitMs,
            MtuOverride = PacketSize,
            MaxFragmentsCount = MostFragments,
            PacketPoolSize = listens ? 8000 : 200,
            UseNativeSockets = true,
        };
        if (!IsFree(port) || !_manager.Start(port)) throw new IOException($"UDP port {port} is in use or not allowed.");
    }

    public int Port => _manager.LocalPort;

    public void Connect(string address, int port)
    {
        try
        {
            _unreachable = _manager.Connect(address, port, ProtocolKey) == null;
        }
        catch (Exception exception) when (exception is ArgumentException or System.Net.Sockets.SocketException)
        {
            _unreachable = true;
        }
    }

    public void Poll(ITransportListener listener)
    {
        _listener = listener;
        if (_unreachable) listener.OnClosed(0);
        _unreachable = false;
        _manager.PollEvents();
    }

    public void Send(int peer, ReadOnlySpan<byte> packet, Channel channel) =>
        _peers.GetValueOrDefault(peer)?.Send(packet, channel == Channel.Reliable
            ? DeliveryMethod.ReliableOrdered
            : DeliveryMethod.Unreliable);

    public void Flush() => _manager.TriggerUpdate();

    public int Backlog(int peer) => _peers.GetValueOrDefault(peer)?.GetPacketsCountInReliableQueue(0, true) ?? 0;

    public void Close(int peer) => _peers.GetValueOrDefault(peer)?.Disconnect();

    /// <summary>Gives the peers a moment to read their last packets and hang up.</summary>
    public void Dispose()
    {
        Flush();
        SpinWait.SpinUntil(() => _manager.ConnectedPeersCount == 0, FarewellMs);
        _manager.Stop();
    }

    /// <summary>Asked first, because the library prints a stack trace when it cannot bind.</summary>
    static bool IsFree(int port)
    {
        try
        {
            using var probe = new System.Net.Sockets.UdpClient(port);
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    void OnConnected(NetPeer peer)
    {
        peer.Tag = ++_lastPeer;
        _peers[_lastPeer] = peer;
        _listener!.OnLinked(_lastPeer, peer.Address.ToString());
    }

    void OnDisconnected(NetPeer peer)
    {
        var id = peer.Tag as int? ?? 0;
        _peers.Remove(id);
        _listener!.OnClosed(id);
    }

    void OnReceived(NetPeer peer, NetPacketReader packet, byte channelNumber, DeliveryMethod method)
    {
        if (peer.Tag is not int id) return;
        var channel = method == DeliveryMethod.Unreliable ? Channel.Unreliable : Channel.Reliable;
        _listener!.OnPacket(id, packet.RawData.AsMemory(packet.Position, packet.AvailableBytes), channel);
    }
}
