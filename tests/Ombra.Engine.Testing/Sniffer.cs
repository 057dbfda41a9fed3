using System.Net;
using System.Net.Sockets;
using Ombra.Engine.Net;

namespace Ombra.Testing;

/// <summary>What anyone on the line between a client and a room can record, for replaying at the room.</summary>
public static class Sniffer
{
    /// <summary>A client's first datagram to a room: the request for a link.</summary>
    public static byte[] RecordedLinkRequest()
    {
        using var listener = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        using var client = new UdpNetwork().Connect("127.0.0.1", ((IPEndPoint)listener.Client.LocalEndPoint!).Port);
        var from = new IPEndPoint(IPAddress.Any, 0);
        return listener.Receive(ref from);
    }
}
