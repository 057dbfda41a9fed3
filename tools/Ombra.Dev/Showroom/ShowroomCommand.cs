/*
 * Parses a species name and an optional picture path, then loads the island in a windowed runtime
 * and places one walker on it. Without a picture path the window runs until it ends by itself;
 * with one, a fixed number of frames is stepped and saved. The runtime is entered before anything
 * else is opened, and the using declarations release speakers, window, scope and runtime in that
 * order.
 */
using System.CommandLine;
using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Client.Looks;
using Ombra.Engine.Audio;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Input;

namespace Ombra.Dev.Showroom;

/// <summary>
/// <c>./dev showroom SPECIES</c>: one creature on the island in a window, with no room, walked by the keyboard. It is for
/// looking at a species' walk, run and turn and hearing its steps without signing in or hosting.
/// </summary>
static class ShowroomCommand
{
    static readonly Vector2 Meadow = new(-10, -600);

    public static Command Create()
    {
        var species = new Argument<string>("species") { Description = "The species' name, such as iguanodon" };
        var picture = new Option<string?>("--picture") { Description = "Saves a picture of the first seconds as this PNG file, then closes." };
        var command = new Command("showroom", "Walk one species on the island: W walks, Shift runs, A and D turn, dragging the mouse turns the camera.")
        {
            species, picture,
        };
        command.SetAction(given => Run(given.GetRequiredValue(species), given.GetValue(picture)));
        return command;
    }

    static int Run(string race, string? picture)
    {
        using var runtime = new Runtime(RuntimeOptions.ForProcess() with { Headless = false });
        using var scope = runtime.Enter();
        // Checked before the window opens, so a misspelt name only prints the known species,
        // sorted, and returns 1.
        if (Store.Origin.GetValueOrDefault(race) is not { } species)
        {
            Console.Error.WriteLine($"There is no species called '{race}'. Try one of: {string.Join(", ", Store.Origin.Keys.Order())}.");
            return 1;
        }

        using var window = GameWindow.Open($"Ombra: {race}");
        using var speakers = Speakers.Open(Mixer.Current);
        window.BeforeFrame += new DevicePump().Pump;
        window.Attach(runtime);
        WorldLooks.Install();
        Maps.Install();
        // The window's own loop has not started yet, so frames are run by hand here until the load
        // reports that it is done.
        for (var load = Scenes.Current.Load(Maps.Island); !load.IsDone;) runtime.Frame();
        var map = GameMap.Current ?? throw new InvalidOperationException("The island did not load.");

        // Starts one unit above the ground found at Meadow, not level with it.
        var walker = ShowroomStage.Place(species, map.OnGround(Meadow) + Vector3.UnitY, 25);
        walker.mCamera!.Object.Add<UIPostProcess>();
        if (picture == null)
        {
            window.Run(runtime);
            return 0;
        }

        // Steps 120 frames before the screenshot, so the picture shows the scene under way and not
        // its first frame.
        for (var frame = 0; frame < 120; frame++) window.Step(runtime);
        window.Screenshot(runtime, picture);
        return 0;
    }
}
