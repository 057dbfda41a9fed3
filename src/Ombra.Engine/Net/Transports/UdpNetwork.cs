using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Ombra.Engine.Net;

/// <summary>The real network: reliable UDP.</summary>
/// <param name="from">The local address that a client's socket sends from; any, unless given.</param>
public sealed class UdpNetwork(IPAddress? from = null) : INetwork
{
    /// <summary>
    /// Links from one address that have not yet signed in. A household behind one router joins one by one, each in a moment;
    /// a stranger with many sockets cannot take more than these.
    /// </summary>
    public const int MostPendingPerAddress = 4;

    public ITransport Listen(int port) => new UdpTransport(port, listens: true);

    public ITransport Connect(string address, int port)
    {
        var transport = new UdpTransport(0, listens: false, from);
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

    /// <summary>
    /// Packets that a room's sockets keep for reuse. A 500-player room holds more than 8,000 at once, waiting for their turn
    /// or an acknowledgement, and past the cap every packet sent is made anew (30 KB a step there). A packet is kept only
    /// once it was needed, so a high cap costs nothing until a room is that busy.
    /// </summary>
    const int RoomPackets = 40_000;

    const int ClientPackets = 200;

    const int CookieLength = 16;

    /// <summary>The length of the answer that this address has too many links signing in: try again shortly.</summary>
    const int BusyLength = 1;

    const int BusyRetryMs = 1000;

    /// <summary>About the time in which the links ahead sign in or are dropped.</summary>
    const int MostBusyRetries = 20;

    /// <summary>A cookie is good in the minute it was made and the next.</summary>
    const long CookieMinutes = 60_000;

    readonly NetManager _manager;

    /// <summary>A room's, which sends to many links at once; a client's few packets go straight to the library.</summary>
    readonly SendThread? _sender;

    readonly ConcurrentQueue<Heard> _heard = new();
    readonly PacketBuffers _buffers = new(PacketSize);
    readonly Dictionary<int, NetPeer> _peers = [];
    readonly byte[] _cookieKey = RandomNumberGenerator.GetBytes(32);

    /// <summary>Written on the socket's threads, which answer link requests, and on the main loop, which ends the waits.</summary>
    readonly ConcurrentDictionary<IPAddress, int> _pending = new();

    readonly ConcurrentDictionary<NetPeer, IPAddress> _pendingPeers = new();
    int _lastPeer;
    bool _unreachable;
    (string Address, int Port)? _server;
    long _retryAt;
    int _busyRetries;

    readonly NoiseLog? _noise;

    public UdpTransport(int port, bool listens, IPAddress? from = null)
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
            if (listens && _manager!.ConnectedPeersCount < MostPeers) Answer(request);
            else request.Reject();
        };
        events.PeerConnectedEvent += peer => _heard.Enqueue(new Heard(peer));
        events.PeerDisconnectedEvent += (peer, info) =>
        {
            EndWait(peer);
            var answer = !listens && info.Reason == DisconnectReason.ConnectionRejected
                ? info.AdditionalData?.GetRemainingBytes() ?? []
                : [];
            _heard.Enqueue(answer.Length is CookieLength or BusyLength
                ? new Heard(peer, answer, Cookie: true)
                : new Heard(peer, Ended: true));
        };
        events.NetworkReceiveEvent += (peer, packet, _, method) => _heard.Enqueue(new Heard(
            peer, Copy(packet), method == DeliveryMethod.Unreliable ? Channel.Unreliable : Channel.Reliable));
        _manager = new NetManager(events)
        {
            AutoRecycle = true,
            UnsyncedEvents = true,
            DisconnectTimeout = SilenceLimitMs,
            MtuOverride = PacketSize,
            MaxFragmentsCount = MostFragments,
            PacketPoolSize = listens ? RoomPackets : ClientPackets,
            UseNativeSockets = true,

            // A client sending from an address of its own speaks IPv4 alone: its IPv6 socket would take the same port on
            // every address, where another client may already hold it.
            IPv6Enabled = from == null,
        };
        if (!IsFree(port) || !(from == null ? _manager.Start(port) : _manager.Start(from, IPAddress.IPv6Any, port))) throw new IOException($"UDP port {port} is in use or not allowed.");
        if (listens) _sender = new SendThread(_manager);
    }

    public int Port => _manager.LocalPort;

    public void Connect(string address, int port)
    {
        _server = (address, port);
        try
        {
            _unreachable = _manager.Connect(address, port, Greeting([])) == null;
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
        if (_retryAt > 0 && Environment.TickCount64 >= _retryAt)
        {
            _retryAt = 0;
            AskAgain([], listener);
        }

        _noise?.Flush();
        // What arrives meanwhile waits for the next frame, so that a flood cannot hold the loop here.
        for (var left = _heard.Count; left > 0 && _heard.TryDequeue(out var heard); left--)
        {
            if (heard.Cookie) AskAgain(heard.Packet.Array!, listener);
            else if (heard.Ended) End(heard.Peer, listener);
            else
            {
                var id = Link(heard.Peer, listener);
                if (heard.Packet.Array is not { } buffer) continue;
                if (id != null) listener.OnPacket(id.Value, heard.Packet, heard.Channel);
                _buffers.Give(buffer);
            }
        }
    }

    /// <summary>The packet's bytes, on a socket thread: the library reuses its own buffer once the event returns.</summary>
    ArraySegment<byte> Copy(NetPacketReader packet)
    {
        var length = packet.AvailableBytes;
        var buffer = _buffers.Take(length);
        packet.GetRemainingBytesSpan().CopyTo(buffer);
        return new ArraySegment<byte>(buffer, 0, length);
    }

    /// <remarks>An empty packet carries nothing and is not sent: the library loses a reliable one, and those after it.</remarks>
    public void Send(int peer, ReadOnlySpan<byte> packet, Channel channel)
    {
        if (packet.IsEmpty || _peers.GetValueOrDefault(peer) is not { } to) return;
        var method = channel == Channel.Reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable;
        if (_sender != null) _sender.Send(to, peer, packet, method);
        else to.Send(packet, method);
    }

    public void Flush()
    {
        if (_sender != null) _sender.Flush();
        else _manager.TriggerUpdate();
    }

    public TimeSpan TakeSendingTime() => _sender?.TakeTime() ?? TimeSpan.Zero;

    public int Backlog(int peer) =>
        _sender?.Backlog(peer) ?? _peers.GetValueOrDefault(peer)?.GetPacketsCountInReliableQueue(0, true) ?? 0;

    public void Close(int peer)
    {
        if (_peers.GetValueOrDefault(peer) is not { } link) return;
        if (_sender != null) _sender.Close(link, peer);
        else link.Disconnect();
    }

    public void SignedIn(int peer)
    {
        if (_peers.GetValueOrDefault(peer) is { } signed) EndWait(signed);
    }

    /// <summary>Gives the peers a moment to read their last packets and hang up.</summary>
    public void Dispose()
    {
        if (_sender != null) _sender.Dispose();
        else Flush();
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

    static NetDataWriter Greeting(byte[] cookie)
    {
        var greeting = new NetDataWriter();
        greeting.Put(ProtocolKey);
        greeting.Put(cookie);
        return greeting;
    }

    /// <summary>
    /// Keeps no state for a request until it comes back with the cookie that the first one was refused with: a cookie is
    /// made from the sender's address, so only a sender that can hear at that address can answer, and answers cost nothing
    /// to check. Then an address gets only so many links that have not signed in.
    /// </summary>
    void Answer(ConnectionRequest request)
    {
        var data = request.Data;
        if (!data.TryGetString(out var key) || key != ProtocolKey)
        {
            request.Reject();
            return;
        }

        var (sender, now) = (request.RemoteEndPoint, Environment.TickCount64 / CookieMinutes);
        var cookie = data.AvailableBytes == CookieLength ? data.GetRemainingBytes() : [];
        if (!CryptographicOperations.FixedTimeEquals(cookie, Cookie(sender, now))
            && !CryptographicOperations.FixedTimeEquals(cookie, Cookie(sender, now - 1)))
        {
            request.Reject(Cookie(sender, now));
            return;
        }

        var address = sender.Address;
        if (_pending.AddOrUpdate(address, 1, (_, waiting) => waiting + 1) > UdpNetwork.MostPendingPerAddress)
        {
            _pending.AddOrUpdate(address, 0, (_, waiting) => waiting - 1);
            _noise?.Note(LogLevel.Warning, "Refused links: too many from one address are still signing in",
                $"Refused a link from {address}: {UdpNetwork.MostPendingPerAddress} from there are still signing in.");
            request.Reject([0]);
            return;
        }

        if (request.Accept() is { } peer) _pendingPeers[peer] = address;
        else _pending.AddOrUpdate(address, 0, (_, waiting) => waiting - 1);
    }

    byte[] Cookie(IPEndPoint sender, long minute)
    {
        Span<byte> said = stackalloc byte[64];
        var length = System.Text.Encoding.ASCII.GetBytes($"{sender} {minute}", said);
        return HMACSHA256.HashData(_cookieKey, said[..length])[..CookieLength];
    }

    void EndWait(NetPeer peer)
    {
        if (!_pendingPeers.TryRemove(peer, out var address)) return;
        if (_pending.AddOrUpdate(address, 0, (_, waiting) => waiting - 1) <= 0) _pending.TryRemove(new(address, 0));
    }

    /// <summary>
    /// The server refused the first request with a cookie, which the second one carries back; or said that too many links
    /// from this address are signing in, so the request goes again a moment later.
    /// </summary>
    void AskAgain(byte[] answer, ITransportListener listener)
    {
        if (_server is not var (address, port)) return;
        if (answer.Length == BusyLength)
        {
            if (++_busyRetries > MostBusyRetries) listener.OnClosed(0);
            else _retryAt = Environment.TickCount64 + BusyRetryMs;
            return;
        }

        try
        {
            if (_manager.Connect(address, port, Greeting(answer)) == null) listener.OnClosed(0);
        }
        catch (Exception exception) when (exception is ArgumentException or System.Net.Sockets.SocketException)
        {
            listener.OnClosed(0);
        }
    }

    /// <summary>Numbers a peer when it is first heard of, since the library's threads need not report its link first.</summary>
    /// <returns>Null once the link has ended.</returns>
    int? Link(NetPeer peer, ITransportListener listener)
    {
        if (peer.Tag is int known) return known == Gone ? null : known;
        peer.Tag = ++_lastPeer;
        _peers[_lastPeer] = peer;
        _sender?.Track(_lastPeer);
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
        _sender?.Forget(id);
        listener.OnClosed(id);
    }

    /// <summary>A link, a packet or an end, as a socket thread heard it.</summary>
    /// <param name="Packet">In a buffer of <see cref="_buffers"/>, which goes back once the packet is read.</param>
    /// <param name="Cookie">The server refused the link with a cookie, which is the whole of the packet's array.</param>
    readonly record struct Heard(
        NetPeer Peer, ArraySegment<byte> Packet = default, Channel Channel = Channel.Reliable, bool Ended = false,
        bool Cookie = false);
}
