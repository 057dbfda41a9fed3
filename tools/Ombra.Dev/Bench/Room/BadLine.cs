using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Ombra.Dev.Bench;

/// <summary>
/// A UDP relay in front of a room that holds every datagram back and loses some, both ways. A client that it stalls hears
/// nothing more from the room, as if it had stopped reading, while the room still hears it.
/// </summary>
sealed class BadLine : IDisposable
{
    readonly UdpClient _front = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly IPEndPoint _room;
    readonly TimeSpan _delay;
    readonly double _loss;
    readonly ConcurrentDictionary<IPEndPoint, Link> _links = [];
    readonly CancellationTokenSource _stop = new();

    /// <param name="loss">The share of datagrams lost, from 0 to 1.</param>
    public BadLine(ushort roomPort, TimeSpan delay, double loss)
    {
        (_room, _delay, _loss) = (new IPEndPoint(IPAddress.Loopback, roomPort), delay, loss);
        _ = Pump(_front, (from, datagram) =>
        {
            var link = _links.GetOrAdd(from, Open);
            Pass(() => link.Back.Send(datagram, _room));
        });
    }

    public ushort Port => (ushort)((IPEndPoint)_front.Client.LocalEndPoint!).Port;

    public int Clients => _links.Count;

    /// <summary>Stops passing the room's datagrams to this many of the clients, the earliest first.</summary>
    public void Stall(int count)
    {
        foreach (var link in _links.Values.OrderBy(link => link.Number).Take(count)) link.Deaf = true;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _front.Dispose();
        foreach (var link in _links.Values) link.Back.Dispose();
    }

    Link Open(IPEndPoint client)
    {
        // From the client's own address, so that the room tells the clients apart as it would without the line.
        var link = new Link(new UdpClient(new IPEndPoint(client.Address, 0)), _links.Count);
        _ = Pump(link.Back, (_, datagram) =>
        {
            if (!link.Deaf) Pass(() => _front.Send(datagram, client));
        });
        return link;
    }

    void Pass(Action send)
    {
        if (Random.Shared.NextDouble() < _loss) return;
        if (_delay <= TimeSpan.Zero) send();
        else Task.Delay(_delay, _stop.Token).ContinueWith(_ => Sent(send), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    static void Sent(Action send)
    {
        try
        {
            send();
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // The relay is closing, or the far end has gone: a lost datagram, which the line may lose anyway.
        }
    }

    async Task Pump(UdpClient socket, Action<IPEndPoint, byte[]> onDatagram)
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var received = await socket.ReceiveAsync(_stop.Token);
                onDatagram(received.RemoteEndPoint, received.Buffer);
            }
            catch (SocketException)
            {
                // A port that refused an earlier datagram; the next one may find it listening.
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    sealed class Link(UdpClient back, int number)
    {
        public UdpClient Back => back;
        public int Number => number;
        public volatile bool Deaf;
    }
}
