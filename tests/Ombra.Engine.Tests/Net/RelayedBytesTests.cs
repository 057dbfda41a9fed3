using System.Security.Cryptography;
using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

/// <summary>
/// Holds what the server sends each client to the byte, so that work on how poses are gathered and relayed cannot change
/// a packet unnoticed. The hashes were taken from the code as it stood when they were written.
/// </summary>
public sealed class RelayedBytesTests
{
    /// <remarks>
    /// The crowded case packs more movers about the near client than one packet's poses hold, so that its sections fill
    /// and close within a beat, and adds a dozen watchers who lose different packets and so hold different baselines, more
    /// than one pose keeps encodings of.
    /// </remarks>
    [Theory]
    [InlineData(0, 0, 48, 1, 0, "27289 5709F60BA1BC2713")]
    [InlineData(0.15, 0.1, 48, 1, 0, "31022 9D5D64EB57E4E6D1")]
    [InlineData(0.05, 0.3, 240, 0.15f, 12, "1051139 56D1F5FC7F3CB20C")]
    public void Every_packet_to_near_far_and_late_clients_stays_the_same(double delay, double loss, int count, float spread,
        int crowd, string expected)
    {
        var network = new MemoryNetwork { Delay = delay, Loss = loss };
        using var heard = new Overheard(network);

        using var lab = new Lab(network);

        // Movers from beside the near client to beyond the far one's near range, some on circles, some still, some that
        // stop halfway and so send their last pose reliably, and one that teleports.
        var movers = Enumerable.Range(0, count).Select(i => (Probe: Spawn(Around(i) * spread), Kind: i % 4)).ToList();
        var (near, nearPlayer) = lab.Join(new Vector3(0, 0, 0));
        var (far, _) = lab.Join(new Vector3(160, 0, 0));
        for (var i = 0; i < crowd; i++) lab.Join(new Vector3(i * 3, 0, 10));
        (TestRuntime Client, Probe Player)? late = null;
        for (var frame = 0; frame < 240; frame++)
        {
            foreach (var (probe, kind) in movers)
            {
                if (kind == 0 || kind == 3 && frame > 120) continue;
                var (step, index) = (frame * 0.02f * (1 + kind), probe.NetId);
                probe.Transform.Position = Around((int)index) * spread + new Vector3(MathF.Cos(step), 0, MathF.Sin(step)) * 6;
                probe.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
            }

            if (frame == 90) movers[5].Probe.Object.Require<NetTransform>().Teleport(new Vector3(40, 0, 40));
            if (frame == 100) late = lab.Join(new Vector3(80, 0, 20));

            // The near client walks its own player, whose poses the server relays to the others.
            As(near, () => Copy(near, nearPlayer)!.Transform.Position = new Vector3(frame * 0.05f, 0, 0));
            lab.Frames();
        }

        Assert.NotNull(late);
        Assert.Equal(expected, heard.Digest());
    }

    /// <summary>
    /// A crowd watches movers in two places and walks between them, most of it leaving and a few coming back, while one
    /// client stays: a mover's watchers come and go by the dozen, and so do whole crowds, with the near client's own
    /// baselines kept throughout.
    /// </summary>
    [Fact]
    public void Every_packet_stays_the_same_as_a_crowd_comes_and_goes()
    {
        var network = new MemoryNetwork { Delay = 0.05, Loss = 0.1 };
        using var heard = new Overheard(network);

        using var lab = new Lab(network);
        var (here, there) = (Vector3.Zero, new Vector3(2000, 0, 0));
        var movers = Enumerable.Range(0, 32).Select(i => Spawn((i % 4 == 0 ? there : here) + Around(i) * 0.3f)).ToList();
        lab.Join(here);
        var crowd = Enumerable.Range(0, 40).Select(i => lab.Join(here + new Vector3(i, 0, 10)).Player).ToList();
        for (var frame = 0; frame < 450; frame++)
        {
            foreach (var mover in movers)
            {
                var step = frame * 0.03f + mover.NetId;
                mover.Transform.Position += new Vector3(MathF.Cos(step), 0, MathF.Sin(step)) * 0.2f;
            }

            // Each client is looked at once a second, so each move is heard over the second after it.
            var (leaving, back) = frame switch
            {
                50 => (36, 0),
                150 => (0, 12),
                250 => (40, 0),
                300 => (0, 3),
                350 => (0, 40),
                370 => (5, 0),
                _ => (0, 0),
            };
            for (var i = 0; i < leaving; i++) crowd[i].Transform.Position = there + new Vector3(i, 0, 10);
            for (var i = 0; i < back; i++) crowd[i].Transform.Position = here + new Vector3(i, 0, 10);
            lab.Frames();
        }

        Assert.Equal("899055 D1EAE8B6ED592A6F", heard.Digest());
    }

    /// <summary>
    /// Watchers whose poses lie far apart, in sections and in poses, beyond what a byte counts. Here, movers rest while the
    /// near client's sections run on, 258 to 282 of them, and set off again. There, a mover hops on the beats between the
    /// far client's for so long that the pose the far client hears next is 274 after its last, with no section of its own
    /// opened in between; as the hopper sets off again, the far client stops answering for a moment, so that its baseline
    /// has to be looked for behind the newest.
    /// </summary>
    [Fact]
    public void Every_packet_stays_the_same_across_long_rests_and_long_hops()
    {
        var network = new MemoryNetwork { Delay = 0.05, Loss = 0.2 };
        using var heard = new Overheard(network);

        using var lab = new Lab(network);
        var there = new Vector3(2000, 0, 0);
        var movers = Enumerable.Range(0, 8).Select(i => (Probe: Spawn(Around(i)), Home: Around(i))).ToList();
        var hopper = (Probe: Spawn(there + new Vector3(150, 0, 0)), Home: there + new Vector3(150, 0, 0));
        lab.Join(Vector3.Zero);
        var (far, _) = lab.Join(there);
        for (var frame = 0; frame < 2200; frame++)
        {
            // The first four never stop; the others rest from the 40th beat, each eight beats longer than the one before.
            for (var i = 0; i < movers.Count; i++)
            {
                if (i < 4 || frame < 200 || frame >= 1500 + 40 * (i - 4)) Circle(movers[i], frame);
            }

            // A hop is one move every fourth beat, on the beat after the far client's, and its repeats on the next two: of
            // these the far client is sent only the last pose, which goes reliably to every watcher.
            if (frame < 200 || frame >= 2000 || frame % 20 == 0) Circle(hopper, frame);
            if (frame == 2000) lab.Frozen.Add(far);
            if (frame == 2060) lab.Frozen.Remove(far);
            lab.Frames();
        }

        Assert.Equal("25839 3A73DA6C559603C9", heard.Digest());
    }

    static void Circle((Probe Probe, Vector3 Home) mover, int frame) =>
        mover.Probe.Transform.Position = mover.Home + new Vector3(MathF.Cos(frame * 0.05f), 0, MathF.Sin(frame * 0.05f)) * 2;

    static Vector3 Around(int i) => new Vector3(MathF.Cos(i * 0.7f), 0, MathF.Sin(i * 0.7f)) * (5 + i * 4);

    /// <summary>Every packet that the network carries, with whom it is for and its length, folded into one hash.</summary>
    sealed class Overheard : IDisposable
    {
        readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        long _bytes;

        public Overheard(MemoryNetwork network) => network.Overhear = (peer, packet) =>
        {
            _hash.AppendData(BitConverter.GetBytes(peer));
            _hash.AppendData(BitConverter.GetBytes(packet.Length));
            _hash.AppendData(packet);
            _bytes += packet.Length;
        };

        /// <summary>The bytes carried and the start of the hash.</summary>
        public string Digest() => $"{_bytes} {Convert.ToHexString(_hash.GetHashAndReset())[..16]}";

        public void Dispose() => _hash.Dispose();
    }
}
