using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using System.Text;

namespace Ombra.Dev.Bench;

/// <summary>What a room is loaded with.</summary>
sealed record RoomLoad(int Players, int Creatures, bool Crowd, int Seconds, int Kills)
{
    /// <summary>Each way, between the clients and the room.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>The share of datagrams lost each way, from 0 to 1.</summary>
    public double Loss { get; init; }

    /// <summary>Clients that stop reading once everyone has arrived.</summary>
    public int Stalled { get; init; }

    /// <summary>Times that the storage trial locks the main database.</summary>
    public int Locks { get; init; }

    /// <summary>Link requests that a stranger sends every few seconds while a newcomer signs in.</summary>
    public int Flood { get; init; }

    /// <summary>Also break the bytes sent down by what they carry, which costs the room's thread some time.</summary>
    public bool CountBytes { get; init; }

    /// <summary>Times each phase hook and component type while measuring, and prints where the steps went.</summary>
    public bool Profile { get; init; }

    /// <summary>The players, and the newcomer of a flood trial.</summary>
    public int Accounts => Players + (Flood > 0 ? 1 : 0);

    /// <summary>
    /// Storage trials keep every creature alive, since a death deletes a row, which they could not tell from a lost one.
    /// </summary>
    public bool IsTrial => Kills > 0 || Locks > 0;

    public bool OnBadLine => Delay > TimeSpan.Zero || Loss > 0 || Stalled > 0;
}

/// <summary>
/// <c>./dev bench room</c>: the real server in a process of its own, on the island, with real clients over UDP.
/// </summary>
sealed class RoomBenchmark : IBenchmark
{
    public Command CreateCommand()
    {
        var players = new Option<int>("--players") { DefaultValueFactory = _ => 72 };
        var creatures =
            new Option<int>("--ai") { DefaultValueFactory = _ => 200, Description = "Computer-driven creatures, all awake" };
        var crowd = new Option<bool>("--crowd") { Description = "All players stand together" };
        var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 30 };
        var kills = new Option<int>("--kills")
        {
            Description =
            "Instead of measuring, kill the room this often and check its databases"
        };
        var delay = new Option<int>("--delay") { Description = "Milliseconds that the line holds each packet, each way" };
        var loss = new Option<int>("--loss") { Description = "Percent of the packets that the line loses, each way" };
        var stalled = new Option<int>("--stalled") { Description = "Clients that stop reading once everyone has arrived" };
        var locks = new Option<int>("--locks")
        {
            Description = "Instead of measuring, lock the room's database this often while players log out, and check it",
        };
        var flood = new Option<int>("--flood")
        {
            Description = "Link requests that a stranger sends every 5 s from another address while a newcomer signs in",
        };
        var bytes = new Option<bool>("--bytes") { Description = "Break the bytes sent down by what they carry (slows the room)" };
        var profile = new Option<bool>("--profile")
        {
            Description = "Also print the step's milliseconds by phase hook and component type, and what the slowest hundredth of " +
                "the steps spent more than the average; timing them adds a little",
        };
        var serve = new Option<bool>("--serve") { Hidden = true };
        var command = new Command("room", "Load a dedicated room.")
        {
            players, creatures, crowd, seconds, kills, delay, loss, stalled, locks, flood, bytes, profile, serve,
        };
        command.SetAction(given =>
        {
            var load = new RoomLoad(
                given.GetValue(players), given.GetValue(creatures), given.GetValue(crowd), given.GetValue(seconds),
                    given.GetValue(kills))
            {
                Delay = TimeSpan.FromMilliseconds(given.GetValue(delay)),
                Loss = Math.Clamp(given.GetValue(loss), 0, 100) / 100.0,
                Stalled = Math.Clamp(given.GetValue(stalled), 0, given.GetValue(players)),
                Locks = given.GetValue(locks),
                Flood = given.GetValue(flood),
                CountBytes = given.GetValue(bytes),
                Profile = given.GetValue(profile),
            };
            if (given.GetValue(serve)) return MeasuredRoom.Serve(load);
            if (WithClientsCollector() is { } exitCode) return exitCode;
            using var claim = ClaimDataFolder();
            if (claim == null) return 1;
            if (load.Flood > 0) return FloodTrial.Run(load, () => StartRoom(load, FreshDataFolder()), DataFolder);
            return load.IsTrial ? StorageTrial.Run(load) : Measure(load);
        });
        return command;
    }

    /// <summary>What the collector was set to where the benchmark was started, for the room to run with.</summary>
    const string RoomCollector = "OMBRA_BENCH_ROOM_GCSERVER";

    /// <summary>
    /// The clients are hundreds of runtimes in this one process, and with a single collector each young collection stops
    /// all their threads at once: at 500 players they ran a tenth of their frames and answered the room seconds late, as no
    /// player's client does. So this process starts itself again with a collector for each core and waits for it, while
    /// the room's process keeps the collector it was given. Null once this process is the one that runs the clients.
    /// </summary>
    static int? WithClientsCollector()
    {
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(RoomCollector) != null) return null;
        var start = new ProcessStartInfo("dotnet", Environment.GetCommandLineArgs());
        start.Environment[RoomCollector] = Environment.GetEnvironmentVariable("DOTNET_gcServer") ?? "";
        start.Environment["DOTNET_gcServer"] = "1";
        using var clients = Process.Start(start)!;
        clients.WaitForExit();
        return clients.ExitCode;
    }

    /// <summary>Starts the room's process, and returns once it has its map.</summary>
    public static (Process Process, ushort Port) StartRoom(RoomLoad load, string dataFolder)
    {
        string[] arguments =
        [
            typeof(RoomBenchmark).Assembly.Location, "bench", "room", "--serve", "--players", $"{load.Players}", "--ai",
                $"{load.Creatures}",
            "--crowd", $"{load.Crowd}", "--seconds", $"{load.Seconds}", "--kills", $"{load.Kills}",
            "--locks", $"{load.Locks}", "--flood", $"{load.Flood}", "--bytes", $"{load.CountBytes}",
            "--profile", $"{load.Profile}",
        ];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardInput = true };
        start.Environment["OMBRA_DATA"] = dataFolder;
        start.Environment[Engine.Platform.ParentProcess.Variable] = "1";
        if (start.Environment.TryGetValue(RoomCollector, out var collector))
        {
            start.Environment.Remove(RoomCollector);
            if (string.IsNullOrEmpty(collector)) start.Environment.Remove("DOTNET_gcServer");
            else start.Environment["DOTNET_gcServer"] = collector;
        }

        // The young generation of 64 MB and the compiled code's single mapping that ./serve gives a room, so that what is
        // measured is what an operator runs.
        start.Environment.TryAdd("DOTNET_GCgen0size", "0x4000000");
        start.Environment.TryAdd("DOTNET_EnableWriteXorExecute", "0");
        var room = Process.Start(start)!;
        return (room, ushort.Parse(room.StandardOutput.ReadLine() ?? throw new IOException("The room did not start.")));
    }

    static string DataFolder => Path.Combine(Engine.Platform.Paths.ProcessDataFolder(), "Bench");

    /// <summary>
    /// Held while a run uses the data folder: a second run there would empty the first one's databases under it.
    /// </summary>
    static FileStream? ClaimDataFolder()
    {
        Directory.CreateDirectory(DataFolder);
        try
        {
            return new FileStream(Path.Combine(DataFolder, "in-use"), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
        }
        catch (IOException)
        {
            Console.Error.WriteLine(
                $"error: another room benchmark is using {DataFolder}; give this one a data folder of its own with OMBRA_DATA.");
            return null;
        }
    }

    /// <summary>Emptied of the last run's rows; the generated island is kept.</summary>
    public static string FreshDataFolder()
    {
        var folder = DataFolder;
        if (new DirectoryInfo(Path.Combine(folder, "Database")) is { Exists: true } rows) rows.Delete(recursive: true);
        return folder;
    }

    static int Measure(RoomLoad load)
    {
        var folder = FreshDataFolder();
        var (room, port) = StartRoom(load, folder);

        // After the room has started, which keeps the priority that it started with.
        LowerPriority.OfThisProcess();
        using (room)
        using (var line = load.OnBadLine ? new BadLine(port, load.Delay, load.Loss) : null)
        {
            string report;
            var swarm = new BotSwarm(load.Players, line?.Port ?? port, folder);
            using (swarm)
            {
                if (line != null && load.Stalled > 0) _ = Task.Run(() => StallOnceArrived(line, load));

                // The report comes before the room closes its links, which its clients would count as dropped.
                var output = new StringBuilder();
                while (room.StandardOutput.ReadLine() is { } said)
                {
                    output.AppendLine(said);
                    if (said.StartsWith('{')) break;
                }

                if (swarm.TakeDepartures() is { } departures) Console.Error.WriteLine($"links that ended: {departures}");
                report = output.Append(room.StandardOutput.ReadToEnd()).ToString();
            }

            room.WaitForExit();
            Console.Error.WriteLine($"the clients ran {swarm.FramesASecond:0.0} frames a second each");
            Console.Write(report);
            return room.ExitCode;
        }
    }

    static void StallOnceArrived(BadLine line, RoomLoad load)
    {
        SpinWait.SpinUntil(() => line.Clients >= load.Players, TimeSpan.FromMinutes(5));
        Thread.Sleep(TimeSpan.FromSeconds(5));
        line.Stall(load.Stalled);
        Console.Error.WriteLine($"{load.Stalled} of {line.Clients} clients have stopped reading.");
    }
}
