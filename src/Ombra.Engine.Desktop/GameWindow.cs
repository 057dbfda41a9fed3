using System.Diagnostics;
using Ombra.Engine.Desktop.Rendering;
using Ombra.Engine.Graphics;
using Raylib_cs;

namespace Ombra.Engine.Desktop;

/// <summary>The window could not be opened. The message is one line, fit to show as it stands.</summary>
public sealed class WindowException(string message) : Exception(message);

/// <summary>The process's one window: it steps a runtime and draws its stage, and then whatever is laid over that.</summary>
public sealed partial class GameWindow : IDisposable
{
    readonly SceneRenderer _renderer = new();

    GameWindow()
    {
    }

    /// <summary>Before each frame, inside its runtime: the moment to read the devices.</summary>
    public event Action? BeforeFrame;

    /// <summary>After the 3D picture, inside the runtime, with Raylib's 2D drawing set up in pixels from the top left.</summary>
    public event Action? Overlay;

    /// <summary>What the last picture cost, without the overlay.</summary>
    public DrawStatistics Statistics => _renderer.Statistics;

    /// <summary>While set, where each frame shown goes on the drawing thread.</summary>
    public DrawProfile? Profile
    {
        get => _renderer.Profile;
        set => _renderer.Profile = value;
    }

    /// <summary>Runs frames in real time until the window is closed or the runtime asks to quit.</summary>
    public void Run(Runtime runtime)
    {
        var last = Stopwatch.GetTimestamp();
        while (!runtime.QuitRequested && !Raylib.WindowShouldClose())
        {
            var now = Stopwatch.GetTimestamp();
            Step(runtime, Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }
    }

    /// <summary>Runs one frame and shows it.</summary>
    public void Step(Runtime runtime, double elapsedSeconds = FrameClock.StepSeconds)
    {
        using var scope = runtime.Enter();
        Attach(runtime);
        if (BeforeFrame is { } beforeFrame) runtime.Guard(beforeFrame);
        runtime.Frame(elapsedSeconds);
        Show(runtime);
    }

    /// <summary>Shows the runtime as it is, without running a frame.</summary>
    public void Show(Runtime runtime)
    {
        Draw(runtime);
        Raylib.EndDrawing();
        Profile?.EndFrame();
    }

    /// <summary>Draws the runtime as it is, overlay included, and returns the picture.</summary>
    public Bitmap Capture(Runtime runtime)
    {
        Draw(runtime);
        var picture = SceneRenderer.ReadScreen(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
        Profile?.EndFrame();
        return picture;
    }

    public void Screenshot(Runtime runtime, string path) => Png.Save(Capture(runtime), path);

    /// <summary>A texture as Raylib's 2D drawing takes it, top row first. Ask again each frame, in case it has changed.</summary>
    public Texture2D TextureOf(Texture texture) => new()
    {
        Id = _renderer.HandleOf(texture),
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Dispose() => Raylib.CloseWindow();

    void Draw(Runtime runtime)
    {
        using var scope = runtime.Enter();
        Attach(runtime);
        Raylib.BeginDrawing();
        Profile?.BeginFrame();
        _renderer.Draw();
        UsePixelCoordinates(Display.Current);
        if (Overlay is { } overlay) runtime.Guard(overlay);
        Rlgl.DrawRenderBatchActive();
        Profile?.EndStep("screens");
    }

    static void UsePixelCoordinates(Display display)
    {
        Rlgl.Viewport(0, 0, display.Width, display.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, display.Width, display.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
