using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Ombra.Engine.Platform;
using Ombra.Game.Account;
using Ombra.Game.Data;
using Ombra.Game.Mods;
using Ombra.Game.Net;

namespace Ombra.Server;

/// <summary>One run of a dedicated room: it listens from its construction, and has saved everything once disposed.</summary>
public sealed class DedicatedRoom : IDisposable
{
    readonly DailyRestart? _restart;

    /// <param name="variable">Looks up one of the variables of <see cref="RoomSettings"/>.</param>
    /// <param name="prepare">Runs in the new runtime before anything else does.</param>
    public DedicatedRoom(Func<string, string?> variable, RuntimeOptions options, Action? prepare = null)
    {
        Runtime = new Runtime(options);
        using var scope = Runtime.Enter();
        try
        {
            prepare?.Invoke();
            AccountServices.Install(RoomSettings.AccountsUrl(variable));
            var manager = NetworkManage.Install();
            var settings = RoomSettings.Read(variable);
            var room = NetworkManage.RoomConfig = settings.Room;
            if (settings.LogToFiles) GameLog.Open();
            if (settings.Mods.Count > 0) RoomModManage.UseOwnFolder(room, settings.Mods);
            manager.OnRunServ();
            if (settings.AutoRestart) _restart = manager.Object.Add<DailyRestart>();
            GameLog.Info(
                $"Room \"{room.Name}\" listens on UDP port {room.RoomPort}: {room.MapsTag}, up to {room.MaxPlayers} players.");
            GameLog.Info(Collector());
            GameLog.Info(Pages(HeapPages.ForThisProcess()));
            GameLog.Info(CompiledCode(Environment.GetEnvironmentVariable));
        }
        catch
        {
            Runtime.Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>How the runtime's collector is set, which decides how long and how often it holds the room still.</summary>
    static string Collector()
    {
        // The runtime names what it was given, and a name it leaves out is told as unknown rather than stop the room.
        var set = GC.GetConfigurationVariables();
        var kind = GCSettings.IsServerGC ? $"server, {Setting("HeapCount")} heaps" : "workstation";
        var background = set.TryGetValue("ConcurrentGC", out var concurrent) ? concurrent is true ? "on" : "off" : "unknown";
        var young = set.TryGetValue("GCGen0MaxBudget", out var budget) ? $"{Convert.ToInt64(budget) >> 20} MB" : "unknown";
        return $"The collector: {kind}, background collection {background}, young generation up to {young}.";

        string Setting(string name) => set.TryGetValue(name, out var value) ? $"{value}" : "unknown";
    }

    static string Pages(HeapPages pages) => pages.Mode switch
    {
        "" => "The heap: pages of the system's own size.",
        "never" => "The heap: 4 KB pages, as the kernel's transparent huge pages are set to never.",
        _ when pages.AdvisedBytes == 0 => "The heap: 4 KB pages, as its range was not found.",
        _ => $"The heap: 2 MB pages asked for over its {Size(pages.AdvisedBytes)} of address space "
            + $"(transparent huge pages: {pages.Mode}).",
    };

    static string Size(long bytes) => bytes >= 1L << 30 ? $"{bytes >> 30} GB" : $"{bytes >> 20} MB";

    /// <summary>
    /// Whether the runtime keeps compiled code out of reach of writes while it may run. The runtime reads the setting from
    /// the environment alone, under either of its two prefixes, as it starts; so does this.
    /// </summary>
    static string CompiledCode(Func<string, string?> variable)
    {
        // A hexadecimal number, as every such setting of the runtime's.
        var set = (variable("DOTNET_EnableWriteXorExecute") ?? variable("COMPlus_EnableWriteXorExecute"))?.Trim();
        if (set?.StartsWith("0x", StringComparison.OrdinalIgnoreCase) == true) set = set[2..];
        return uint.TryParse(set, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value) && value == 0
            ? "Compiled code: in memory that may be written and run at once (DOTNET_EnableWriteXorExecute=0)."
            : "Compiled code: never writable while it may run.";
    }

    public bool WantsRestart => _restart is { IsDue: true };

    /// <summary>Steps the room in real time until it quits or is stopped.</summary>
    /// <param name="stepped">Told how long each step took.</param>
    public void Run(CancellationToken stop, Action<TimeSpan>? stepped = null)
    {
        var clock = Stopwatch.StartNew();
        var played = 0.0;
        while (!Runtime.QuitRequested && !stop.IsCancellationRequested)
        {
            var behind = clock.Elapsed.TotalSeconds - played;
            if (behind < FrameClock.StepSeconds)
            {
                Thread.Sleep((int)Math.Ceiling((FrameClock.StepSeconds - behind) * 1000));
                continue;
            }

            // Whole steps, so that a frame is exactly one unless the room has fallen behind.
            var elapsed = Math.Floor(behind / FrameClock.StepSeconds) * FrameClock.StepSeconds;
            var started = clock.Elapsed;
            played += elapsed;
            Runtime.Frame(elapsed);
            stepped?.Invoke(clock.Elapsed - started);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
