using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ombra.Engine.Graphics;
using Raylib_cs;

namespace Ombra.Engine.Desktop;

// Opening the window, and keeping it and the runtime's Display in agreement.
public sealed partial class GameWindow
{
    const int LeastWidth = 640;
    const int LeastHeight = 360;
    const string NoWindow = "The window could not be opened: it needs a display with OpenGL 3.3.";

    /// <summary>The numbers are the window library's errors for a missing OpenGL, version and pixel format.</summary>
    static readonly string[] FatalWarnings = ["GLFW: Failed to initialize", "Error: 65542", "Error: 65543", "Error: 65545"];

    int _frameRateLimit;

    /// <summary>Windows and the pointer are measured in pixels, except on macOS.</summary>
    internal static float PixelsPerUnit => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI().X : 1;

    /// <summary>Opens the window. Where the display refuses it, the process ends with one line that says so.</summary>
    /// <param name="driverThread">
    /// Whether the driver may take the drawing calls on a thread of its own. Off, each draw's time on this thread holds the
    /// driver's work on it too, as a profile of the draws wants.
    /// </param>
    /// <exception cref="WindowException">There is no display.</exception>
    public static GameWindow Open(string title, int width = 1280, int height = 720, bool driverThread = true)
    {
        WatchForFailure();
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new WindowException($"{title} needs a display to open its window on, and DISPLAY is not set.");
        }

        AskForDriverThread(driverThread);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new WindowException(NoWindow);

        // Raylib scales the pointer for a dense screen once, at opening, which no longer fits after the first resize.
        Raylib.SetMouseScale(1, 1);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(width, LeastWidth), Math.Min(height, LeastHeight));
        return new GameWindow();
    }

    /// <summary>
    /// Tells the runtime about the window and follows its wishes. Every frame does; call it to know them before the first.
    /// </summary>
    public void Attach(Runtime runtime)
    {
        var display = runtime.Get<Display>();
        Follow(display);
        display.SavePicture = Png.Save;

        (display.Device, display.IsSoftware) = (_renderer.Device, _renderer.IsSoftware);

        // A minimised window may have no size at all; the screens keep the layout they had.
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (width <= 0 || height <= 0) return;
        (display.Width, display.Height) = (width, height);

        var (monitor, scale) = (Raylib.GetCurrentMonitor(), PixelsPerUnit);
        display.Monitor = ((int)(Raylib.GetMonitorWidth(monitor) * scale), (int)(Raylib.GetMonitorHeight(monitor) * scale));
    }

    /// <summary>
    /// Mesa's drivers, the software one among them, read at the context's making whether to queue the drawing calls for a
    /// thread of their own. A software driver places every corner and sets up every triangle on the thread that makes the
    /// calls, so with its own thread that work runs beside this one's picking, posing and sorting of the draws. A choice
    /// already in the environment stands; other drivers never read it.
    /// </summary>
    /// <remarks>
    /// Mesa announces on every start that the environment chose one of its options, which would put a line that reads like
    /// a warning before the game's own; so where the choice is ours, and nobody asked for its messages, it is asked to be
    /// silent. Its release builds say nothing else unless asked.
    /// </remarks>
    static void AskForDriverThread(bool wanted)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("mesa_glthread") != null) return;
        _ = SetEnvironment("mesa_glthread", wanted ? "true" : "false", overwrite: 0);
        _ = SetEnvironment("MESA_DEBUG", "silent", overwrite: 0);
    }

    // The runtime keeps its own copy of the environment, which the driver never sees.
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnvironment(string name, string value, int overwrite);

    static unsafe void WatchForFailure()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnWarning);
    }

    // Raylib carries on after these warnings and crashes, and no exception can pass through it, so this is the last chance.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnWarning(int level, sbyte* text, sbyte* arguments)
    {
        var warning = Logging.GetLogMessage((nint)text, (nint)arguments);
        if (Raylib.IsWindowReady() || !FatalWarnings.Any(warning.Contains)) return;
        Console.Error.WriteLine(NoWindow);
        Environment.Exit(1);
    }

    void Follow(Display display)
    {
        if (display.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (display.WantedSize is var (width, height) && !display.FullScreen)
        {
            Raylib.SetWindowSize((int)(width / PixelsPerUnit), (int)(height / PixelsPerUnit));
            display.WantedSize = null;
        }

        if (display.VerticalSync != Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            if (display.VerticalSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (display.FrameRateLimit != _frameRateLimit) Raylib.SetTargetFPS(_frameRateLimit = display.FrameRateLimit);
    }
}
