using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Ombra.Dev.Bench;

/// <summary>
/// <c>./dev bench room --flood N</c>: while the room is loaded, a stranger on another loopback address sends it N link
/// requests, recorded from a real client, every few seconds, and a newcomer signs in meanwhile and leaves again. It tells how
/// long the newcomer took, and the room's figures show whether every player who was in before is still in at the end.
/// </summary>
static class FloodTrial
{
    const double ArrivalSeconds = 25;
    const double RoundSeconds = 5;
    const double LongestSignIn = 60;

    /// <summary>Another address than the players', so that the room's limit for one address is not what keeps it out.</summary>
    static readonly IPAddress Stranger = IPAddress.Parse("127.0.0.2");

    public static int Run(RoomLoad load, Func<(Process Room, ushort Port)> start, string dataFolder)
    {
        var (room, port) = start();
        using (room)
        {
            string report;
            double? signedIn;
            long sent;
            using (new BotSwarm(load.Players, port, dataFolder))
            {
                Thread.Sleep(TimeSpan.FromSeconds(ArrivalSeconds));
                using var stop = new CancellationTokenSource();
                var flooding = Task.Run(() => Flood(load.Flood, port, stop.Token));
                signedIn = TimeToSignIn(load.Players + 1, port, dataFolder);
                report = room.StandardOutput.ReadToEnd();
                stop.Cancel();
                sent = flooding.Result;
            }

            room.WaitForExit();
            var lines = report.TrimEnd().Split('\n');
            var figures = JsonNode.Parse(lines[^1])!.AsObject();
            figures["flood_requests"] = sent;
            figures["newcomer_in_s"] = signedIn is { } seconds ? Math.Round(seconds, 2) : null;
            figures["players_before"] = load.Players;
            Console.WriteLine(string.Join('\n', lines[..^1].Append(figures.ToJsonString())));
            return room.ExitCode == 0 && signedIn != null && (int)figures["players"]! == load.Players ? 0 : 1;
        }
    }

    /// <returns>How many requests were sent.</returns>
    static long Flood(int perRound, ushort port, CancellationToken stop)
    {
        var request = Sniffer.RecordedLinkRequest();
        var room = new IPEndPoint(IPAddress.Loopback, port);
        var sockets = Enumerable.Range(0, Math.Min(perRound, 500)).Select(_ => new UdpClient(new IPEndPoint(Stranger, 0))).ToList();
        long sent = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                for (var n = 0; n < perRound; n++, sent++) sockets[n % sockets.Count].Send(request, room);
                stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(RoundSeconds));
            }
        }
        finally
        {
            sockets.ForEach(socket => socket.Dispose());
        }

        return sent;
    }

    static double? TimeToSignIn(int userid, ushort port, string dataFolder)
    {
        using var runtime = new Runtime(RuntimeOptions.ForProcess() with { DataFolder = dataFolder, LogSink = Bot.ShowErrors });
        using var scope = runtime.Enter();
        Bot.Join(userid, port);
        for (var clock = Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < LongestSignIn; Thread.Sleep(20))
        {
            runtime.Frame(0.02);
            if (Player.Character.OrNull() != null) return clock.Elapsed.TotalSeconds;
        }

        return null;
    }
}
