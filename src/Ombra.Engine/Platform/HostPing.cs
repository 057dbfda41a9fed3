using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using LiteNetLib;

namespace Ombra.Engine.Platform;

/// <summary>The round trip to a server, measured in the background: by ICMP or, where that is not allowed, at its port.</summary>
public sealed class HostPing(string address, int port, double timeoutSeconds)
{
    static readonly TimeSpan EchoHeadStart = TimeSpan.FromMilliseconds(500);

    readonly Task<int> _measured = Task.Run(() => Measure(address, port, TimeSpan.FromSeconds(timeoutSeconds)));

    public bool IsDone => _measured.IsCompleted;

    /// <summary>-1 while it is under way, and when no answer came.</summary>
    public int Milliseconds => _measured.IsCompletedSuccessfully ? _measured.Result : -1;

    /// <summary>Times how long a server takes to turn down a link that was asked for with the wrong key.</summary>
    public static async Task<int> Knock(string address, int port, TimeSpan timeout)
    {
        var (events, watch, roundTrip) = (new EventBasedNetListener(), new Stopwatch(), (int?)null);
        events.PeerDisconnectedEvent += (_, end) => roundTrip = end.Reason == DisconnectReason.ConnectionRejected ? (int)watch.ElapsedMilliseconds : -1;
        var socket = new NetManager(events);
        try
        {
            if (port == 0 || !socket.StartInManualMode(0) || socket.Connect(address, port, "ping") == null) return -1;
            for (watch.Start(); roundTrip == null && watch.Elapsed < timeout; await Task.Delay(1)) socket.PollEvents();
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

    static async Task<int> Measure(string address, int port, TimeSpan timeout)
    {
        var echo = Echo(address, timeout);
        if (await Task.WhenAny(echo, Task.Delay(EchoHeadStart)) == echo && await echo >= 0) return await echo;
        return await Knock(address, port, timeout) is >= 0 and var knocked ? knocked : await echo;
    }

    static async Task<int> Echo(string address, TimeSpan timeout)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, timeout);
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : -1;
        }
        catch (Exception exception) when (exception is PingException or ArgumentException or PlatformNotSupportedException)
        {
            return -1;
        }
    }
}
