/*
 * Tests NoiseLog alone, with a clock set by hand and a list that collects its lines, and then
 * inside a running server that a plain UDP socket bombards with random bytes. The first test pins
 * down which lines are written and what a summary counts. The second bounds the whole server log
 * and checks that a client who joined before the flood is still heard after it.
 */
using System.Net.Sockets;
using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

/// <summary>A stranger's flood must cost the log a few lines, not one for each datagram.</summary>
public sealed class NoiseTests
{
    [Fact]
    public void Each_cause_is_written_once_a_minute_and_its_repeats_are_counted()
    {
        var (lines, time) = (new List<LogLine>(), 0.0);
        var noise = new NoiseLog(new Logger(lines.Add), () => time);

        // Repeats are matched by the second argument, not by the text, which differs each time:
        // the first of 1000 is written and 999 are counted.
        for (var n = 0; n < 1000; n++) noise.Note(LogLevel.Warning, "Dropped: garbage", $"Dropped {n}: garbage");
        noise.Note(LogLevel.Info, "Turned away", "Turned away 7");
        time = 30;
        noise.Flush();
        Assert.Equal(["Dropped 0: garbage", "Turned away 7"], lines.Select(line => line.Text));

        time = 61;
        noise.Flush();
        // The flush at 61 closed the minute, so the same cause is written in full again.
        noise.Note(LogLevel.Warning, "Dropped: garbage", "Dropped 1000: garbage");
        Assert.Equal(["Dropped: garbage: 999 more in the last minute.", "Dropped 1000: garbage"], lines.Skip(2).Select(line => line.Text));
        Assert.Equal(LogLevel.Warning, lines[2].Level);
    }

    [Fact]
    public void Twenty_thousand_garbage_datagrams_cost_a_few_lines_and_no_stack_trace_and_a_player_plays_on()
    {
        using var lab = new Lab(network: null);
        var (ann, _) = lab.Join();
        var random = new Random(5);
        using (var stranger = new UdpClient())
        {
            stranger.Connect("127.0.0.1", NetServer.Session.Port);
            for (var n = 0; n < 20_000; n++)
            {
                var datagram = new byte[random.Next(1, 40)];
                random.NextBytes(datagram);
                stranger.Send(datagram);
                if (n % 2000 == 0) lab.Frames();
            }
        }

        var heard = new List<Hello>();
        NetServer.On<Hello>((_, hello) => heard.Add(hello));
        As(ann, () => NetClient.Send(new Hello { Name = "still here" }));
        lab.RunUntil(() => heard.Count == 1);

        var said = lab.Server.Lines.Select(line => line.Text).ToList();
        Assert.True(said.Count < 20, string.Join('\n', said));
        Assert.DoesNotContain(said, line => line.Contains("\n   at "));
    }
}
