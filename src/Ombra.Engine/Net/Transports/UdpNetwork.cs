using System.Collections.Concurrent;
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

/// <summary>
/// One UDP socket. Its own threads do the system calls, answer link requests and keep links alive while the main loop
/// stalls; what they hear waits for <see cref="Poll"/>.
/// </summary>
sealed class UdpTransport : ITransport
{
    const string ProtocolKey = "ombra/1";
    const int MostPeers = 2000;
    const int SilenceLimitMs = 65_000;
    const int FarewellMs = 400;
    const int PacketSize = 1200;

    /// <summary>The tag of a peer whose link has ended.</summary>
    const int Gone = -1;

    /// <summary>Bounds what a client can make a server put together from fragments.</summary>
    const ushort MostFragments = 1024;

    readonly NetManager _manager;
    readonly ConcurrentQueue<Heard> _heard = new();
    readonly Dictionary<int, NetPeer> _peers = [];
    int _lastPeer;
    bool _unreachable;

    readonly NoiseLog? _noise;

    public UdpTransport(int port, bool listens)
    {
        if (listens)
        {
            var runtime = Runtime.Current;
            _noise = new NoiseLog(runtime.Log, () => runtime.Clock.RealTime);
            UdpLibraryLog.SendTo(_noise);
        }

        var events = new EventBasedNetListener();

        // Decided here, on the socket's own thread. Decided from the main loop, the acceptance could reach the client before
        // the library had filed the new peer; the client's first packet was then answered as a stranger's, which ends its link.
        events.ConnectionRequestEvent += request =>
        {
            if (listens && _manager!.ConnectedPeersCount < MostPeers) request.AcceptIfKey(ProtocolKey);
            else request.Reject();
        };
        events.PeerConnectedEvent += peer => _heard.Enqueue(new Heard(peer));
        events.PeerDisconnectedEvent += (peer, _) => _heard.Enqueue(new Heard(peer, Ended: true));
        events.NetworkReceiveEvent += (peer, packet, _, method) => _heard.Enqueue(new Heard(
            peer, packet.GetRemainingBytes(), method == DeliveryMethod.Unreliable ? Channel.Unreliable : Channel.Reliable));
        _manager = new NetManager(events)
        {
            AutoRecycle = true,
            UnsyncedEvents = true,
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
        if (_unreachable) listener.OnClosed(0);
        _unreachable = false;
        _noise?.Flush();
        // What arrives meanwhile waits for the next frame, so that a flood cannot hold the loop here.
        for (var left = _heard.Count; left > 0 && _heard.TryDequeue(out var heard); left--)
        {
            if (heard.Ended) End(heard.Peer, listener);
            else if (Link(heard.Peer, listener) is { } id && heard.Packet is { } packet)
            {
                listener.OnPacket(id, packet, heard.Channel);
            }
        }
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

    /// <summary>Numbers a peer when it is first heard of, since the library's threads need not report its link first.</summary>
    /// <returns>Null once the link has ended.</returns>
    int? Link(NetPeer peer, ITransportListener listener)
    {
        if (peer.Tag is int known) return known == Gone ? null : known;
        peer.Tag = ++_lastPeer;
        _peers[_lastPeer] = peer;
        listener.OnLinked(_lastPeer, peer.Address.ToString());
        return _lastPeer;
    }

    /// <summary>A peer that never linked ends as peer 0: the attempt to reach the server failed.</summary>
    void End(NetPeer peer, ITransportListener listener)
    {
        var id = peer.Tag as int? ?? 0;
        if (id == Gone) return;
        peer.Tag = Gone;
        _peers.Remove(id);
        listener.OnClosed(id);
    }

    /// <summary>A link, a packet or an end, as a socket thread heard it.</summary>
    readonly record struct Heard(NetPeer Peer, byte[]? Packet = null, Channel Channel = Channel.Reliable, bool Ended = false);
}
