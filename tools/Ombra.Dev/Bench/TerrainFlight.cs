using System.Diagnostics;
using System.Text.Json;
using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Engine.Desktop;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Bench;

/// <summary>
/// The free camera flown low from the south-west coast of the island to the north-east one, back over the forest, and
/// up to look down on the west, with whichever terrain streamer the client was given: how fast it draws and what it holds
/// afterwards.
/// </summary>
static class TerrainFlight
{
    /// <summary>Each point of the route: where, how high above the ground or sea, and how far down the camera looks.</summary>
    static readonly (Vector2 At, float Altitude, float Pitch)[] Route =
    [
        (new(-1300, -1200), 70, 0.12f),
        (new(1350, 1250), 70, 0.12f),
        (new(-800, 900), 70, 0.12f),
        (new(-800, -190), 70, 0.12f),
        (new(-500, 300), 900, 0.9f),
    ];

    public static void Run(TestRoom room, TestPeer player, GameWindow window, int frames, string? picture, string terrain)
    {
        var camera = player.Get(() =>
        {
            var rig = UIClientManage.instance!.Object.GetInChildren<FreeCameraBehaviour>()!;
            rig.Enabled = false;
            rig.Object.SetActive(true);
            return rig.Object;
        });

        var (game, drawing, drawCalls) = (TimeSpan.Zero, TimeSpan.Zero, 0);
        var slowest = 0.0;
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames; frame++)
        {
            player.Do(() => Place(camera, frame / (float)frames));
            clock.Restart();
            var (spentGame, spentDrawing, calls) = ClientBench.Measure(room, player, window, 1);
            slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
            (game, drawing, drawCalls) = (game + spentGame, drawing + spentDrawing, Math.Max(drawCalls, calls));
        }

        if (picture != null) window.Screenshot(player.Runtime, picture);
        var chunks = player.Get(() => TerrainSettings.activeTerrains.Count(tile => tile.Object.IsActive));
        var held = player.Get(() => TerrainSettings.activeTerrains.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            terrain,
            fps = Math.Round(frames / (game + drawing).TotalSeconds, 1),
            slowest_frame_ms = Math.Round(slowest, 1),
            draw_calls = drawCalls,
            chunks_shown = chunks,
            chunks_held = held,
            managed_mb = Math.Round(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0),
            process_mb = Math.Round(Process.GetCurrentProcess().WorkingSet64 / 1048576.0),
            device = player.Runtime.Get<Display>().Device,
        }));
    }

    /// <summary>Along the route at a share of the flight, looking the way it goes.</summary>
    static void Place(SceneObject camera, float share)
    {
        var legs = Route.Length - 1;
        var (leg, along) = (Math.Min((int)(share * legs), legs - 1), 0f);
        along = share * legs - leg;
        var (from, to) = (Route[leg], Route[leg + 1]);
        var at = Vector2.Lerp(from.At, to.At, along);
        var map = GameMap.Current!;
        var height = MathF.Max(map.Ground.HeightAt(at.X, at.Y), map.SeaLevel) + float.Lerp(from.Altitude, to.Altitude, along);
        camera.Transform.Position = new Vector3(at.X, height, at.Y);
        var heading = Vector2.Normalize(to.At - from.At);
        var pitch = float.Lerp(from.Pitch, to.Pitch, along);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Y), pitch, 0);
    }
}
