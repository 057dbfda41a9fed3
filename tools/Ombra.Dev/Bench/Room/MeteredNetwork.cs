using System.Diagnostics;

namespace Ombra.Dev.Bench;

/// <summary>
/// Real UDP for one server, counting what it sends and the main loop's time, and what the main loop allocates, inside the
/// bare transport.
/// </summary>
sealed class MeteredNetwork : INetwork, ITransport, ITransportListener
{
    /// <summary>IP, UDP and the transport's own.</summary>
    const int HeaderBytes = 32;

    readonly Stopwatch _inside = new();
    long _enteredWith;
    ITransport _real = null!;
    ITransportListener _listener = null!;

    public long BytesSent { get; private set; }

    /// <summary>
    /// Bytes that the main loop allocated inside the bare transport's own calls: the packets and queues of the sockets'
    /// library, which the room's own code cannot see into.
    /// </summary>
    public long AllocatedInside { get; private set; }

    /// <summary>Set while the packets' contents are to be counted.</summary>
    public WireTally? Tally { get; set; }
    public int Port => _real.Port;

    /// <summary>
    /// The time since the last call, the main loop's and that of the thread which hands the room's packets to the sockets'
    /// library.
    /// </summary>
    public TimeSpan TakeTime()
    {
        var elapsed = _inside.Elapsed + _real.TakeSendingTime();
        _inside.Reset();
        return elapsed;
    }

    /// <summary>Counted in <see cref="TakeTime"/>.</summary>
    public TimeSpan TakeSendingTime() => TimeSpan.Zero;

    public ITransport Listen(int port)
    {
        _real = new UdpNetwork().Listen(port);
        return this;
    }

    public ITransport Connect(string address, int port) => throw new NotSupportedException("Only a server is metered.");

    public void Poll(ITransportListener listener)
    {
        _listener = listener;
        Enter();
        _real.Poll(this);
        Leave();
    }

    public void Send(int peer, ReadOnlySpan<byte> packet, Channel channel)
    {
        BytesSent += packet.Length + HeaderBytes;
        Tally?.Count(packet, channel, HeaderBytes);
        Enter();
        _real.Send(peer, packet, channel);
        Leave();
    }

    public void Flush()
    {
        Enter();
        _real.Flush();
        Leave();
    }

    public int Backlog(int peer) => _real.Backlog(peer);

    public void Close(int peer) => _real.Close(peer);

    public void SignedIn(int peer) => _real.SignedIn(peer);

    public void Dispose() => _real.Dispose();

    // What the room does with what it hears is the room's own, and counts outside the transport.
    public void OnLinked(int peer, string address)
    {
        Leave();
        _listener.OnLinked(peer, address);
        Enter();
    }

    public void OnClosed(int peer)
    {
        Leave();
        _listener.OnClosed(peer);
        Enter();
    }

    public void OnPacket(int peer, ReadOnlyMemory<byte> packet, Channel channel)
    {
        Leave();
        _listener.OnPacket(peer, packet, channel);
        Enter();
    }

    void Enter()
    {
        _inside.Start();
        _enteredWith = GC.GetAllocatedBytesForCurrentThread();
    }

    void Leave()
    {
        AllocatedInside += GC.GetAllocatedBytesForCurrentThread() - _enteredWith;
        _inside.Stop();
    }
}
