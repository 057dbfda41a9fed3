using Ombra.Client.LegacyUi;
using Ombra.Client.Looks;
using Ombra.Engine.Desktop;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>A window onto the island with a free camera, for pictures and measurements.</summary>
sealed class IslandStudio : IDisposable
{
    readonly Runtime.Scope _scope;

    public IslandStudio()
    {
        Window = GameWindow.Open("Ombra");
        Runtime = new Runtime(RuntimeOptions.ForProcess() with { Headless = false, WallClock = null, Seed = 1 });
        _scope = Runtime.Enter();
        Display.Current.VerticalSync = false;
        Window.Attach(Runtime);
        WorldLooks.Install();
        Maps.Install();
        for (var load = Scenes.Current.Load(Maps.Island); !load.IsDone;) Runtime.Frame();

        Map = GameMap.Current ?? throw new InvalidOperationException("The island did not load.");
        Atmosphere = Runtime.Scene.FindAll<Atmosphere>()[0];
        Camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 55 });
        Camera.Object.Add<UIPostProcess>();
    }

    public GameWindow Window { get; }
    public Runtime Runtime { get; }
    public GameMap Map { get; }
    public Atmosphere Atmosphere { get; }
    public Camera Camera { get; }

    /// <summary>Puts the camera so many metres above the ground or the water; a negative height is under the water.</summary>
    public void Stand(Vector2 at, float height, float bearing, float rise = 0)
    {
        var ground = Map.OnGround(at);
        Camera.Transform.Place(
            ground with { Y = MathF.Max(ground.Y, Map.WaterLevelAt(ground)) + height }, Rotations.Euler(-rise, bearing, 0));
        UIPostProcess.instance!.OnUnderwaterVisionMode(height < 0);
    }

    /// <summary>Lets the looks follow the camera, saves the picture, and lets any flash fade.</summary>
    public void Shoot(string path)
    {
        for (var frame = 0; frame < 3; frame++) Runtime.Frame();
        Window.Screenshot(Runtime, path);
        for (var frame = 0; frame < 3; frame++) Runtime.Frame(1);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _scope.Dispose();
        Window.Dispose();
    }
}
