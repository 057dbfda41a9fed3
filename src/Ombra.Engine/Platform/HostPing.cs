using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using LiteNetLib;

namespace Ombra.Engine.Platform;

/// <summary>
/// The round trip to a server, measured in the background: by ICMP or, where that is not allowed, at its port. Disposing
/// it gives up on a measurement still under way and frees its socket at once.
/// </summary>
public sealed class HostPing : IDisposable
{
    static readonly TimeSpan EchoHeadStart = TimeSpan.FromMilliseconds(500);

    readonly CancellationTokenSource _release = new();
    readonly Task<int> _measured;

    public HostPing(string address, int port, double timeoutSeconds)
        : this(released => Measure(address, port, TimeSpan.FromSeconds(timeoutSeconds), released))
    {
    }

    /// <summary>A measurement of one's own, as a test stands in for the network; it should end when released.</summary>
    public HostPing(Func<CancellationToken, Task<int>> measure)
    {
        // The measurement always starts, so that one released early still sees its token and ends at once.
        var released = _release.Token;
        _measured = Task.Run(() => measure(released));
    }

    public bool IsDone => _measured.IsCompleted;

    /// <summary>It was let go, and its measurement ends as soon as it notices.</summary>
    public bool IsReleased => _release.IsCancellationRequested;

    /// <summary>-1 while it is under way, and when no answer came.</summary>
    public int Milliseconds => _measured.IsCompletedSuccessfully ? _measured.Result : -1;

    public void Dispose()
    {
        if (!_release.IsCancellationRequested) _release.Cancel();
    }

    /// <summary>Times how long a server takes to turn down a link that was asked for with the wrong key.</summary>
    public static async Task<int> Knock(string address, int port, TimeSpan timeout, CancellationToken released = default)
    {
        var (events, watch, roundTrip) = (new EventBasedNetListener(), new Stopwatch(), (int?)null);
        events.PeerDisconnectedEvent += (_, end) => roundTrip = end.Reason == DisconnectReason.ConnectionRejected ? (int)watch.ElapsedMilliseconds : -1;
        var socket = new NetManager(events);
        try
        {
            if (port == 0 || !socket.StartInManualMode(0) || socket.Connect(address, port, "ping") == null) return -1;
            for (watch.Start(); roundTrip == null && watch.Elapsed < timeout && !released.IsCancellationRequested; await Task.Delay(1))
            {
                socket.PollEvents();
            }

            return roundTrip ?? -1;
        }
        catch (Exception exception) when (exception is ArgumentException or SocketException)
        {
            return -1;
        }
        finally
        {
            socket.Stop(sendDisconnectMessages: false);
        }
    }

    static async Task<int> Measure(string address, int port, TimeSpan timeout, CancellationToken released)
    {
        var echo = Echo(address, timeout, released);
        if (await Task.WhenAny(echo, Task.Delay(EchoHeadStart, released)) == echo && await echo >= 0) return await echo;
        return await Knock(address, port, timeout, released) is >= 0 and var knocked ? knocked : await echo;
    }

    static async Task<int> Echo(string address, TimeSpan timeout, CancellationToken released)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, timeout, cancellationToken: released);
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : -1;
        }
        catch (Exception exception) when (exception is PingException or ArgumentException or PlatformNotSupportedException
            or OperationCanceledException)
        {
            return -1;
        }
    }
}
