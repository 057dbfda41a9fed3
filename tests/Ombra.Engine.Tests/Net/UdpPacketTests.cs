using Ombra.Engine.Net;

namespace Ombra.Engine.Tests.Net;

/// <summary>
/// The socket's threads hand packets over in buffers that come back for the next ones, and a room's packets reach the
/// library from a thread of their own.
/// </summary>
public sealed class UdpPacketTests
{
    [Fact]
    public void Packets_of_every_size_arrive_whole_while_their_buffers_are_reused()
    {
        using var link = new LinkedPair();
        var (client, atServer, atClient) = (link.Client, link.AtServer, link.AtClient);

        // Long ones are put together from fragments; each short one lands in a buffer that held a longer one. An empty
        // one carries nothing, and must cost none of those behind it.
        int[] lengths = [1, 3000, 5, 1100, 0, 40, 3000, 2, .. Enumerable.Range(0, 200).Select(i => i * 7 % 1150)];
        var packets = lengths.Select((length, i) => Enumerable.Range(0, length).Select(b => (byte)(b * 31 + i)).ToArray());
        foreach (var packet in packets) client.Send(atClient.Peer, packet, Channel.Reliable);
        client.Flush();
        var sent = packets.Where(packet => packet.Length > 0).ToList();
        link.RunUntil(() => atServer.Packets.Count >= sent.Count);

        Assert.Equal(sent.Count, atServer.Packets.Count);
        for (var i = 0; i < sent.Count; i++) Assert.True(sent[i].AsSpan().SequenceEqual(atServer.Packets[i]), $"Packet {i} changed.");
    }

    [Fact]
    public void A_rooms_packets_keep_their_order_and_bytes_across_frames_and_its_close_still_ends_the_link()
    {
        using var link = new LinkedPair();
        var (server, client, atServer, atClient) = (link.Server, link.Client, link.AtServer, link.AtClient);

        // Frames of a few packets on both channels, one frame of many times the bytes that a room keeps its packets in
        // a piece at a time, and one reliable packet longer than a piece. Each carries its number on its channel first.
        var (reliable, unreliable) = (new List<byte[]>(), new List<byte[]>());
        for (var frame = 0; frame < 30; frame++)
        {
            var count = frame == 12 ? 120 : 1 + frame % 4;
            for (var i = 0; i < count; i++)
            {
                var channel = i % 3 == 2 ? Channel.Unreliable : Channel.Reliable;
                var sent = channel == Channel.Reliable ? reliable : unreliable;
                var length = channel == Channel.Unreliable ? 4 + (frame * 37 + i * 11) % 900
                    : frame == 20 && i == 0 ? 40_000 : 4 + (frame * 131 + i * 977) % 2400;
                var packet = Enumerable.Range(0, length).Select(b => (byte)(b * 13 + sent.Count * 7 + frame)).ToArray();
                BitConverter.TryWriteBytes(packet, sent.Count);
                sent.Add(packet);
                server.Send(atServer.Peer, packet, channel);
            }

            server.Flush();
            client.Poll(atClient);
        }

        link.RunUntil(() => atClient.Packets.Count >= reliable.Count);
        server.Close(atServer.Peer);
        link.RunUntil(() => !atClient.Linked);

        Assert.Equal(reliable.Count, atClient.Packets.Count);
        for (var i = 0; i < reliable.Count; i++) Assert.True(reliable[i].AsSpan().SequenceEqual(atClient.Packets[i]), $"Reliable packet {i} changed or moved.");

        // Loopback loses next to nothing, but the library may drop an unreliable packet; none may change or overtake another.
        Assert.NotEmpty(atClient.Unreliable);
        var numbers = atClient.Unreliable.Select(packet => BitConverter.ToInt32(packet)).ToList();
        Assert.Equal(numbers.Distinct().Order(), numbers);
        Assert.All(atClient.Unreliable, packet => Assert.Equal(unreliable[BitConverter.ToInt32(packet)], packet));
    }

    [Fact]
    public void A_rooms_backlog_is_what_waited_after_a_links_latest_packets()
    {
        using var link = new LinkedPair();
        var (server, atServer) = (link.Server, link.AtServer);

        // Far more than the library lets out at once, so that most of them wait behind the first.
        var packet = new byte[1000];
        for (var i = 0; i < 400; i++) server.Send(atServer.Peer, packet, Channel.Reliable);
        server.Flush();
        link.RunUntil(() => server.Backlog(atServer.Peer) > 200);
        link.RunUntil(() => link.AtClient.Packets.Count == 400);

        server.Send(atServer.Peer, [1], Channel.Reliable);
        link.RunUntil(() => server.Backlog(atServer.Peer) <= 1);
    }

    /// <summary>A room's socket and a client's, linked, each with what it has heard.</summary>
    sealed class LinkedPair : IDisposable
    {
        readonly TestRuntime _runtime = new();

        public LinkedPair()
        {
            var network = new UdpNetwork();
            Server = network.Listen(0);
            Client = network.Connect("127.0.0.1", Server.Port);
            RunUntil(() => AtClient.Linked && AtServer.Linked);
        }

        public ITransport Server { get; }
        public ITransport Client { get; }
        public Heard AtServer { get; } = new();
        public Heard AtClient { get; } = new();

        public void RunUntil(Func<bool> condition)
        {
            for (var end = DateTime.UtcNow.AddSeconds(10); !condition(); Thread.Sleep(1))
            {
                Assert.True(DateTime.UtcNow < end, "The transports never got there.");
                Server.Poll(AtServer);
                Client.Poll(AtClient);
                Server.Flush();
                Client.Flush();
            }
        }

        public void Dispose()
        {
            Client.Dispose();
            Server.Dispose();
            _runtime.Dispose();
        }
    }

    /// <summary>Keeps a copy of every packet, since the one it is handed is valid only during the call.</summary>
    sealed class Heard : ITransportListener
    {
        public bool Linked { get; private set; }
        public int Peer { get; private set; }
        public List<byte[]> Packets { get; } = [];
        public List<byte[]> Unreliable { get; } = [];

        public void OnLinked(int peer, string address) => (Linked, Peer) = (true, peer);

        public void OnPacket(int peer, ReadOnlyMemory<byte> packet, Channel channel) =>
            (channel == Channel.Reliable ? Packets : Unreliable).Add(packet.ToArray());

        public void OnClosed(int peer) => Linked = false;
    }
}
