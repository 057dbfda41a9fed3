/*
 * Sends a server malformed, early, forged and random traffic, and checks that the sender bears the
 * cost and other clients carry on. Lab runs the server and its clients over a network in memory,
 * where Tamper can rewrite packets on their way, and gathers the warnings. As runs code on behalf
 * of one client, because NetClient is reached through static calls.
 */
using CsCheck;
using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

public sealed class BadInputTests
{
    static readonly Hello Greeting = new() { Name = "Ann", Height = 2, Notes = [new Note("a", 1)] };

    /// <summary>
    /// Each key is both the name of the case and the words its warning must contain. A null Tamper
    /// means that the message is bad in itself and travels unaltered.
    /// </summary>
    static readonly Dictionary<string, (Hello Message, Func<byte[], byte[]>? Tamper)> Faults = new()
    {
        ["cut short"] = (Greeting, packet => [(byte)(packet[0] - 1), .. packet[1..^1]]),
        ["longer than its contents"] = (Greeting, packet => [(byte)(packet[0] + 1), .. packet[1..], 0]),
        ["exceeds its message"] = (Greeting, packet => LieAboutName(packet)),
        ["is unknown"] = (Greeting, packet => [.. packet[..1], (byte)(packet[1] ^ 1), .. packet[2..]]),
        ["too large"] = (Greeting with { Name = new string('x', 20_000) }, null),
        ["not finite"] = (Greeting with { Height = float.NaN }, null),
        ["is no Mood"] = (Greeting with { Mood = (Mood)9 }, null),
    };

    /// <summary>
    /// Only the names go to xUnit; the test looks up the message and its function by name.
    /// </summary>
    public static TheoryData<string> Reasons => [.. Faults.Keys];

    [Theory]
    [MemberData(nameof(Reasons))]
    public void A_malformed_message_costs_its_sender_the_connection_and_one_line(string reason)
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, _) = lab.Join();
        var (bob, _) = lab.Join();
        var heard = new List<Hello>();
        NetServer.On<Hello>((_, hello) => heard.Add(hello));

        lab.Network!.Tamper = Faults[reason].Tamper;
        As(ann, () => NetClient.Send(Faults[reason].Message));
        // Ann runs alone while Tamper is set, so that Bob's packet, sent after it is cleared,
        // arrives as written.
        ann.Frames();
        lab.Network.Tamper = null;
        As(bob, () => NetClient.Send(Greeting));
        lab.Frames(5);

        Assert.Contains(reason, Assert.Single(lab.Warnings));
        Assert.False(As(ann, () => NetClient.Active));
        // Only Bob's greeting reached the handler. The notes are compared element by element.
        Assert.Equal(Greeting.Notes, Assert.Single(heard).Notes);
    }

    [Fact]
    public void Nothing_is_handled_before_the_handshake_ends_and_it_may_not_last()
    {
        using var lab = new Lab(new MemoryNetwork(), new NeverAnswers());
        NetServer.On<Hello>((_, _) => Assert.Fail("It was handled."));
        var (ann, _) = lab.Link();
        var (_, silent) = lab.Link();
        As(ann, () => NetClient.Send(Greeting));
        // Nobody is ever signed in here. Ann is warned about for sending too early, while the
        // silent one sends nothing and is closed for waiting too long.
        lab.RunUntil(() => silent.IsClosed);

        Assert.Collection(lab.Warnings, line => Assert.Contains("before signing in", line), line =>
            Assert.Contains("never signed in", line));
    }

    [Fact]
    public void A_command_counts_only_from_the_owner()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, own) = lab.Join();
        var (_, victim) = lab.Join();
        // Ann's command for her own creature is turned on its way into one for the victim's, by
        // swapping the id in the third byte. Both ids have to fit in one byte.
        lab.Network!.Tamper = packet =>
            packet is [_, 10, var id, ..] && id == own.NetId ? [.. packet[..2], (byte)victim.NetId, .. packet[3..]] : packet;
        As(ann, () => Copy(ann, own)!.CmdGrow(9, Mood.Calm));
        lab.Frames(5);

        // The size is still 0.4, not the 9 that the forged command asked for.
        Assert.Equal(0.4f, victim.Size);
        Assert.Contains("CmdGrow", Assert.Single(lab.Warnings));
    }

    [Fact]
    public void A_client_that_stops_reading_is_dropped_before_its_queue_grows_large()
    {
        using var lab = new Lab(new MemoryNetwork());
        var (ann, player) = lab.Join();
        // Fetched beforehand, as the loop goes on asking it after the client may have been
        // dropped.
        var connection = player.Owner!;
        lab.Frozen.Add(ann);
        // The limit only keeps the test from running for ever; reaching it without a drop leaves
        // no warning, and the test fails.
        for (var i = 0; i < 2500 && !connection.IsClosed; i++)
        {
            player.RpcShout("still there?");
            lab.Frames();
        }

        Assert.Contains("stopped reading", Assert.Single(lab.Warnings));
    }

    [Fact]
    public void Mutated_traffic_never_throws_into_the_loop_or_disturbs_another_client() =>
        Gen.Select(Gen.Int[0, 200], Gen.Byte).Array[1, 4].Sample(mutations =>
        {
            using var lab = new Lab(new MemoryNetwork());
            NetServer.On<Hello>((_, _) => { });
            var (ann, own) = lab.Join();
            var (bob, bystander) = lab.Join();
            As(ann, () =>
            {
                NetClient.Send(Greeting);
                Copy(ann, own)!.CmdGrow(1, Mood.Calm);
                Copy(ann, bystander)!.CmdPoke();
                Copy(ann, own)!.Transform.Position = Vector3.One;
            });
            lab.Network!.Tamper = packet =>
            {
                foreach (var (at, value) in mutations) packet[at % packet.Length] = value;
                return packet;
            };
            ann.Frames(5);
            lab.Network.Tamper = null;
            lab.Frames(60);

            Assert.True(As(bob, () => NetClient.IsConnected));
            Assert.Equal((0.4f, Vector3.Zero), (bystander.Size, bystander.Transform.Position));
        }, iter: 400, threads: 1);

    static byte[] LieAboutName(byte[] packet)
    {
        var name = packet.AsSpan().IndexOf("Ann"u8);
        return [(byte)(packet[0] + 4), .. packet[1..(name - 1)], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. packet[name..]];
    }

    sealed class NeverAnswers : IAuthenticator
    {
        public void OnServerStart()
        {
        }

        public void OnClientLinked()
        {
        }
    }
}
