/*
 * Connects one real client with a window to a server in the same process, and times the client's
 * game step and its drawing apart. Run builds the scene, freezes the client so that the room no
 * longer steps it, warms up, and reads the processor counters on both sides of the measured
 * frames. Measure steps the server off the clock and the client by hand. When a terrain streamer
 * is named, TerrainFlight takes over after the same set-up. The thread figures come from Linux's
 * /proc and are null where that is missing.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Ombra.Client;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Rendering;
using Ombra.Engine.Desktop.Ui;
using Ombra.Engine.Graphics;
using Ombra.Engine.Input;

namespace Ombra.Dev.Bench;

/// <summary>
/// The whole client, screens included, among thirty creatures in the forest. Its server is stepped outside the clock.
/// </summary>
sealed class ClientBench : IBenchmark
{
    /// <summary>
    /// Counts the player's own creature, so Populate adds 29 others.
    /// </summary>
    const int Creatures = 30;
    const int WarmUpFrames = 30;

    static readonly Vector2 Glade = new(-800, -190);
    static readonly string[] Races =
    [
        "iguanodon",
        "parasaurolophus",
        "stegosaurus",
        "triceratops",
        "pachycephalosaurus",
        "ankylosaurus",
    ];

    public Command CreateCommand()
    {
        var quality = new Option<string>("--quality")
        {
            Description = "low, medium or high; or 0 to 2.",
            DefaultValueFactory = _ => "low",
        };
        // Enum.Parse would take any number, even one that no level has, so the choice is narrowed
        // here.
        quality.AcceptOnlyFromAmong("low", "medium", "high", "0", "1", "2");
        var frames = new Option<int>("--frames") { DefaultValueFactory = _ => 200 };
        var picture = new Option<string?>("--picture") { Description = "Saves the last frame as this PNG file." };
        var terrain = new Option<string?>("--terrain")
        {
            Description = "Flies the free camera across the island with this terrain streamer instead.",
        };
        terrain.AcceptOnlyFromAmong([.. TerrainStreamers.Names]);
        var profile = new Option<bool>("--profile")
        {
            Description = "Lists what the drawing thread spent on each kind of draw and each step of a frame.",
        };

        var command = new Command("client", "Thirty creatures in the forest at 1280 × 720.")
        {
            quality, frames, picture, terrain, profile,
        };
        command.SetAction(parsed =>
        {
            var level = Enum.Parse<QualityLevel>(parsed.GetRequiredValue(quality), ignoreCase: true);
            // At least one frame, because the figures are divided by the number of frames.
            Run(level, Math.Max(1, parsed.GetValue(frames)), parsed.GetValue(picture), parsed.GetValue(terrain),
                parsed.GetValue(profile));
        });
        return command;
    }

    static void Run(QualityLevel quality, int frames, string? picture, string? terrain, bool profile)
    {
        // While profiling, the driver gets no thread of its own, so that its work shows up in this
        // thread's time. The window is opened before the room and so outlives it: the client's
        // runtime draws into it.
        using var window = GameWindow.Open("Ombra", driverThread: !profile);
        using var room = TestRoom.Dedicated(config => config.Maps = config.MapsTag = Maps.Island);
        var player = room.Connect(watched: true, install: peer =>
        {
            // Runs before the client enters the room, so the painter, the client, the quality and
            // any terrain override are in place from its first answer on.
            peer.Runtime.Add(new UiPainter(window)).LendFonts();
            ClientApp.Install();
            GraphicsQuality.Current.Level = quality;
            (Display.Current.FullScreen, Display.Current.WantedSize) = (false, null);
            (Display.Current.VerticalSync, Display.Current.FrameRateLimit) = (false, 0);
            if (terrain != null) peer.Runtime.Get<TerrainStreamers>().Override = terrain;
        });
        Populate(room, player);
        room.Run(1);
        player.Do(() => Devices.Current.Tap(Key.Enter));
        room.Run(2);

        // Only now, since the runs above rely on the room to step the client. Left unfrozen, it
        // would be stepped twice a frame, by the room and by Measure.
        player.IsFrozen = true;
        if (terrain != null)
        {
            TerrainFlight.Run(room, player, window, frames, picture, terrain);
            return;
        }

        // The result is dropped. It runs before the profile and the counters start, so first-time
        // work such as loading stays out of them.
        Measure(room, player, window, WarmUpFrames);
        window.Profile = profile ? new DrawProfile() : null;
        var (busyBefore, ownBefore, scheduleBefore) = (Environment.CpuUsage.TotalTime, ThreadTime(), ThreadSchedule());
        var clock = Stopwatch.StartNew();
        var (game, drawing, drawCalls) = Measure(room, player, window, frames);
        // Both cover the whole loop, server steps included: the first for all threads of the
        // process, the second for this one. They can therefore exceed what the game and drawing
        // clocks show.
        var (busy, own) = (Environment.CpuUsage.TotalTime - busyBefore, ThreadTime() - ownBefore);
        // Clock time less the growth of the scheduled time. If 10 s pass while the schedule goes
        // from 3 s to 9 s, 10 - 9 + 3 leaves 4 s blocked. It is null if the schedule cannot be
        // read.
        var blocked = clock.Elapsed - ThreadSchedule() + scheduleBefore;
        if (window.Profile is { } drawn) PrintProfile(drawn);
        // Switched off before the screenshot, so that the extra picture is not profiled.
        window.Profile = null;
        if (picture != null) window.Screenshot(player.Runtime, picture);
        // The frame rate leaves out the server: 200 frames with 4 s of game and drawing time give
        // 50, however long the server's steps took. The draw calls are the highest of any measured
        // frame, not a mean.
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            quality = quality.ToString().ToLowerInvariant(),
            fps = Math.Round(frames / (game + drawing).TotalSeconds, 1),
            game_ms = Math.Round(game.TotalMilliseconds / frames, 2),
            cpu_ms = Math.Round(busy.TotalMilliseconds / frames),
            main_ms = own is { } spent ? Math.Round(spent.TotalMilliseconds / frames) : (double?)null,
            main_blocked_ms = blocked is { } waited ? Math.Round(waited.TotalMilliseconds / frames, 1) : (double?)null,
            draw_calls = drawCalls,
            triangles = window.Statistics.Triangles,
            device = player.Runtime.Get<Display>().Device,
        }));
    }

    static void PrintProfile(DrawProfile profile)
    {
        Console.WriteLine($"profile: the drawing thread's own time a frame over {profile.Frames} frames, draw by draw");
        foreach (var (kind, milliseconds, calls, triangles) in profile.Draws)
        {
            var what = $"{(kind.Shadow ? "shadow of " : "")}{kind.Shader}{(kind.Defines.Length > 0 ? " " + kind.Defines : "")}";
            Console.WriteLine($"  {milliseconds,6:0.00} ms {calls,6:0.#} calls {triangles,8:#,0} triangles  {what} ({kind.Renderer})");
        }

        Console.WriteLine("steps of a frame: the thread's own time, and the clock's");
        foreach (var (step, thread, clock) in profile.Steps) Console.WriteLine($"  {thread,6:0.00} ms {clock,7:0.00} ms  {step}");
    }

    /// <summary>
    /// The processor time of this thread, which picks, poses and sorts the draws. A software driver places the vertices on a
    /// thread of its own, or, while profiling, on this one.
    /// </summary>
    internal static TimeSpan? ThreadTime()
    {
        try
        {
            // The fields after the command's closing parenthesis, from the state on: user and system time are 12 and 13.
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // The command's name may itself hold spaces or parentheses, so the split starts after
            // the last closing one. The state is then at index 0, and user and system time are at
            // 11 and 12. They count hundredths of a second: 250 and 50 make 3 s.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return TimeSpan.FromSeconds((long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0);
        }
        catch (IOException)
        {
            // A system without /proc ends up here, as a missing folder is an IOException too;
            // main_ms is then null.
            return null;
        }
    }

    /// <summary>
    /// How long this thread has run or stood ready to run. The rest of the time it was blocked: on a software driver, mostly
    /// waiting for the pixel threads to finish a picture that it needs.
    /// </summary>
    static TimeSpan? ThreadSchedule()
    {
        try
        {
            // The first two fields are nanoseconds spent running and spent waiting for a
            // processor; dividing by 1,000 gives microseconds.
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return TimeSpan.FromMicroseconds((long.Parse(fields[0]) + long.Parse(fields[1])) / 1000.0);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Works on the server's side, whose runtime is current on this thread while the room exists.
    /// </summary>
    static void Populate(TestRoom room, TestPeer player)
    {
        var map = GameMap.Current!;
        room.Spawn(player, Races[0], at: map.OnGround(Glade) + Vector3.UnitY, edit: row => row.angle = 0);
        for (var i = 1; i < Creatures; i++)
        {
            // The player's account only serves to make the row. The user id is then replaced by
            // -i, which gives each creature a different one that no player has.
            var row = CreatureRows.New(Store.Origin[Races[i % Races.Length]], player.Connection.User()!);
            (row.play, row.userid) = ((int)ENUM.PLAY.AI, -i);
            row.GrowTo(1);
            // Six columns, 10 apart, with a new row after every sixth creature, as i / 6 is a
            // whole-number division. Number 7 stands at (-15, 22) from the glade, turned by 490
            // degrees, which is 130 past a full turn. One unit above the ground keeps it from
            // starting inside the slope.
            row.PlaceAt(map.OnGround(Glade + new Vector2(i % 6 - 2.5f, 1.2f + i / 6) * 10) + Vector3.UnitY, i * 70);
            NetworkManage.SpawnCreature(row);
        }
    }

    internal static (TimeSpan Game, TimeSpan Drawing, int MostDrawCalls) Measure(
        TestRoom room, TestPeer player, GameWindow window, int frames)
    {
        var (game, drawing, drawCalls) = (new Stopwatch(), new Stopwatch(), 0);
        for (var frame = 0; frame < frames; frame++)
        {
            // Steps the network and the server with neither stopwatch running; the client must be
            // frozen by now.
            room.Frames();
            game.Start();
            player.Runtime.Frame();
            game.Stop();
            drawing.Start();
            window.Show(player.Runtime);
            drawing.Stop();
            drawCalls = Math.Max(drawCalls, window.Statistics.DrawCalls);
        }

        return (game.Elapsed, drawing.Elapsed, drawCalls);
    }
}
