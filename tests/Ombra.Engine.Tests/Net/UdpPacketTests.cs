using Ombra.Engine.Net;

namespace Ombra.Engine.Tests.Net;

/// <summary>The socket's threads hand packets over in buffers that come back for the next ones.</summary>
public sealed class UdpPacketTests
{
    [Fact]
    public void Packets_of_every_size_arrive_whole_while_their_buffers_are_reused()
    {
        using var peer = new TestRuntime();
        var network = new UdpNetwork();
        using var server = network.Listen(0);
        using var client = network.Connect("127.0.0.1", server.Port);
        var (atServer, atClient) = (new Heard(), new Heard());
        RunUntil(() => atClient.Linked && atServer.Linked);

        // Long ones are put together from fragments; each short one lands in a buffer that held a longer one. An empty
        // one carries nothing, and must cost none of those behind it.
        int[] lengths = [1, 3000, 5, 1100, 0, 40, 3000, 2, .. Enumerable.Range(0, 200).Select(i => i * 7 % 1150)];
        var packets = lengths.Select((length, i) => Enumerable.Range(0, length).Select(b => (byte)(b * 31 + i)).ToArray());
        foreach (var packet in packets) client.Send(atClient.Peer, packet, Channel.Reliable);
        client.Flush();
        var sent = packets.Where(packet => packet.Length > 0).ToList();
        RunUntil(() => atServer.Packets.Count >= sent.Count);

        Assert.Equal(sent.Count, atServer.Packets.Count);
        for (var i = 0; i < sent.Count; i++) Assert.True(sent[i].AsSpan().SequenceEqual(atServer.Packets[i]), $"Packet {i} changed.");

        void RunUntil(Func<bool> condition)
        {
            for (var end = DateTime.UtcNow.AddSeconds(10); !condition(); Thread.Sleep(1))
            {
                Assert.True(DateTime.UtcNow < end, "The packets never all arrived.");
                server.Poll(atServer);
                client.Poll(atClient);
                server.Flush();
                client.Flush();
            }
        }
    }

    /// <summary>Keeps a copy of every packet, since the one it is handed is valid only during the call.</summary>
    sealed class Heard : ITransportListener
    {
        public bool Linked { get; private set; }
        public int Peer { get; private set; }
        public List<byte[]> Packets { get; } = [];

        public void OnLinked(int peer, string address) => (Linked, Peer) = (true, peer);

        public void OnPacket(int peer, ReadOnlyMemory<byte> packet, Channel channel) => Packets.Add(packet.ToArray());

        public void OnClosed(int peer) => Linked = false;
    }
}
