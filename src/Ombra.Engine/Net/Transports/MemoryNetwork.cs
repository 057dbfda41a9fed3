namespace Ombra.Engine.Net;

/// <summary>
/// A network inside one thread, with delay and loss in simulated time. Every address leads to the same machine.
/// </summary>
public sealed class MemoryNetwork(int seed = 1) : INetwork
{
    readonly Dictionary<int, End> _listeners = [];
    readonly Random _random = new(seed);
    double _now;
    long _sent;

    /// <summary>Seconds that a packet takes one way.</summary>
    public double Delay { get; set; }

    /// <summary>The share of packets lost. A reliable one is sent again, and holds up those behind it.</summary>
    public double Loss { get; set; }

    /// <summary>Sees every packet from a client, and returns what the server gets instead.</summary>
    public Func<byte[], byte[]>? Tamper { get; set; }

    /// <summary>Sees every packet that a server sends, with the number it knows the client by, before any is lost.</summary>
    public Action<int, byte[]>? Overhear { get; set; }

    public void Advance(double seconds) => _now += seconds;

    public ITransport Listen(int port)
    {
        if (port == 0) port = _listeners.Keys.DefaultIfEmpty().Max() + 1;
        var server = new End(this, port);
        return _listeners.TryAdd(port, server) ? server : throw new IOException($"Port {port} is in use.");
    }

    public ITransport Connect(string address, int port)
    {
        var client = new End(this, 0);
        if (_listeners.TryGetValue(port, out var server)) client.LinkTo(server);
        else client.Expect(new Arrival(Happening.Closed, 0), _now);
        return client;
    }

    enum Happening
    {
        Linked,
        Packet,
        Closed,
    }

    readonly record struct Arrival(Happening What, int Peer, byte[]? Packet = null, Channel Channel = Channel.Reliable);

    /// <summary>One direction of a link.</summary>
    sealed class Lane(End target, int sender)
    {
        public End Target { get; } = target;

        /// <summary>The number by which the target knows the sender.</summary>
        public int Sender { get; } = sender;

        public double LastReliableDue { get; set; }
        public int Unread { get; set; }
    }

    sealed class End(MemoryNetwork network, int port) : ITransport
    {
        const double ResendMargin = 0.03;

        readonly PriorityQueue<(Arrival Arrival, Lane? Lane), (double Due, long Order)> _inbox = new();
        readonly Dictionary<int, Lane> _lanes = [];
        int _lastPeer;

        public int Port => port;

        public void LinkTo(End server)
        {
            var (here, there) = (++_lastPeer, ++server._lastPeer);
            Carry(_lanes[here] = new Lane(server, there), Happening.Linked);
            Carry(server._lanes[there] = new Lane(this, here), Happening.Linked);
        }

        public void Expect(Arrival arrival, double due, Lane? lane = null) =>
            _inbox.Enqueue((arrival, lane), (due, network._sent++));

        public void Poll(ITransportListener listener)
        {
            while (_inbox.TryPeek(out var next, out var when) && when.Due <= network._now + FrameClock.Tolerance)
            {
                _inbox.Dequeue();
                var (what, peer, packet, channel) = next.Arrival;
                if (next.Lane != null && channel == Channel.Reliable) next.Lane.Unread--;
                if (what == Happening.Linked) listener.OnLinked(peer, "memory");
                else if (what == Happening.Packet) listener.OnPacket(peer, packet, channel);
                else
                {
                    _lanes.Remove(peer);
                    listener.OnClosed(peer);
                }
            }
        }

        public void Send(int peer, ReadOnlySpan<byte> packet, Channel channel)
        {
            if (!_lanes.TryGetValue(peer, out var lane)) return;
            var bytes = packet.ToArray();
            if (port == 0 && network.Tamper is { } tamper) bytes = tamper(bytes);
            if (port != 0) network.Overhear?.Invoke(peer, bytes);
            Carry(lane, Happening.Packet, bytes, channel);
        }

        public void Flush()
        {
        }

        public int Backlog(int peer) => _lanes.GetValueOrDefault(peer)?.Unread ?? 0;

        /// <summary>Memory carries each packet within the call that sends it.</summary>
        public TimeSpan TakeSendingTime() => TimeSpan.Zero;

        /// <summary>Memory has no strangers to hold back.</summary>
        public void SignedIn(int peer)
        {
        }

        public void Close(int peer)
        {
            if (!_lanes.Remove(peer, out var lane)) return;
            Carry(lane, Happening.Closed);
            Expect(new Arrival(Happening.Closed, peer), network._now);
        }

        public void Dispose()
        {
            foreach (var peer in _lanes.Keys.ToList()) Close(peer);
            network._listeners.Remove(port);
        }

        void Carry(Lane lane, Happening what, byte[]? packet = null, Channel channel = Channel.Reliable)
        {
            var due = network._now + network.Delay;
            if (channel == Channel.Reliable)
            {
                while (IsLost()) due += 2 * network.Delay + ResendMargin;
                lane.LastReliableDue = due = Math.Max(due, lane.LastReliableDue);
                lane.Unread++;
            }
            else if (IsLost()) return;

            lane.Target.Expect(new Arrival(what, lane.Sender, packet, channel), due, lane);
        }

        bool IsLost() => network.Loss > 0 && network._random.NextDouble() < network.Loss;
    }
}
