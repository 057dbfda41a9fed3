using System.Diagnostics;

namespace Ombra.Launcher.Tests;

/// <summary>An X server without a monitor, and the mouse and keyboard on it.</summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process _server = Process.Start(
        new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -noreset") { RedirectStandardOutput = true, RedirectStandardError = true })!;

    public VirtualScreen() => Display = $":{_server.StandardOutput.ReadLine()}";

    public string Display { get; }

    public void Do(params string[] command)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", command) { Environment = { ["DISPLAY"] = Display } })!;
        tool.WaitForExit();
    }

    public void Dispose()
    {
        Signals.Terminate(_server);
        _server.Dispose();
    }
}

static class Signals
{
    /// <summary>Asks a process to end, as the system does at shutdown, and kills it if it will not.</summary>
    public static void Terminate(Process process)
    {
        if (process.HasExited) return;
        Process.Start("sh", ["-c", $"kill {process.Id}"]).WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1))) process.Kill(entireProcessTree: true);
    }
}

/// <summary>A test that needs Xvfb and xdotool, which ./test installs on Linux.</summary>
sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb.";
}
