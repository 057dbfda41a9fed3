using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Ombra.Client;

namespace Ombra.Launcher.Tests;

/// <summary>One run of the launcher, with its real service, room and window, worked from outside as a player would.</summary>
sealed class Sitting : IDisposable
{
    const int LogLinesShown = 60;

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly VirtualScreen _screen = new();
    readonly ConcurrentQueue<string> _output = new();
    readonly Process _launcher;
    readonly string _trace;
    readonly string _log;

    /// <param name="servicePort">The same in two sittings makes the second join the first's service.</param>
    /// <param name="roomPort">
    /// The same in two sittings brings the room back under its own listing, as a player's port that does not change does.
    /// </param>
    public Sitting(string data, int servicePort, int roomPort, string? display = null)
    {
        _trace = Path.Combine(Directory.CreateDirectory(data).FullName, "screen.json");
        _log = Path.Combine(data, "play.log");
        File.Delete(_trace);
        var program = Path.Combine(AppContext.BaseDirectory.Replace("Ombra.Launcher.Tests", "Ombra.Launcher"), "Ombra.Launcher.dll");
        _launcher = Process.Start(new ProcessStartInfo("dotnet", [program])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display ?? _screen.Display,
                ["LANG"] = "en_US.UTF-8",
                ["OMBRA_DATA"] = data,
                ["XDG_DATA_HOME"] = Path.GetDirectoryName(data),
                ["DBUS_SESSION_BUS_ADDRESS"] = null,
                ["OMBRA_ACCOUNTS_URL"] = null,
                ["OMBRA_ACCOUNTS_LISTEN"] = $"http://127.0.0.1:{servicePort}",
                ["GAME_PORT"] = $"{roomPort}",
                [ScreenTrace.Variable] = _trace,
            },
        })!;
        _launcher.OutputDataReceived += (_, line) => _output.Enqueue(line.Data ?? "");
        _launcher.ErrorDataReceived += (_, line) => _output.Enqueue(line.Data ?? "");
        _launcher.BeginOutputReadLine();
        _launcher.BeginErrorReadLine();
    }

    public IEnumerable<string> Output => _output;

    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// A UDP port that is free now, taken below the range from which the system hands out ports of its own, since the
    /// tests that run beside this one open sockets there all the time and a room's port must stay free until it starts.
    /// </summary>
    public static int FreeRoomPort()
    {
        while (true)
        {
            var port = Random.Shared.Next(20_000, 32_000);
            try
            {
                using var v4 = new UdpClient(new IPEndPoint(IPAddress.Any, port));
                using var v6 = Socket.OSSupportsIPv6 ? new UdpClient(new IPEndPoint(IPAddress.IPv6Any, port)) : null;
                return port;
            }
            catch (SocketException)
            {
            }
        }
    }

    public ScreenTrace Until(Func<ScreenTrace, bool> condition)
    {
        ScreenTrace? screen = null;
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience && !_launcher.HasExited; Thread.Sleep(20))
        {
            screen = File.Exists(_trace) ? JsonSerializer.Deserialize<ScreenTrace>(File.ReadAllBytes(_trace)) : null;
            if (screen != null && condition(screen)) return screen;
        }

        throw new TimeoutException(
            $"The screen reads: {string.Join(" | ", screen?.Texts ?? [])}\n{string.Join('\n', _output)}\n{LogTail()}");
    }

    public void UntilText(string text) => Until(screen => screen.Texts.Exists(shown => shown.Contains(text)));

    /// <summary>Waits until the thing can be clicked and has stopped sliding into place.</summary>
    public void Click(string name)
    {
        (int X, int Y) target;
        do
        {
            target = Find(Until(screen => Find(screen) != null))!.Value;
            _screen.Do("mousemove", $"{target.X}", $"{target.Y}");
        }
        while (Find(LetFramesPass()) != target);

        _screen.Do("mousedown", "1");
        LetFramesPass();
        _screen.Do("mouseup", "1");
        LetFramesPass();

        (int X, int Y)? Find(ScreenTrace screen) =>
            screen.Targets.Find(candidate => candidate.Names.Contains(name)) is { } found ? (found.X, found.Y) : null;
    }

    public void Press(string key) => Hold(key, _ => true);

    public void Hold(string key, Func<ScreenTrace, bool> until)
    {
        _screen.Do("keydown", key);
        Until(until);
        _screen.Do("keyup", key);
        LetFramesPass();
    }

    public void Type(string text)
    {
        // The window library queues only sixteen keys between two frames.
        foreach (var piece in text.Chunk(8))
        {
            _screen.Do("type", new string(piece));
            LetFramesPass();
        }
    }

    public void StopRoom()
    {
        using var killer = Process.Start("pkill", ["-P", $"{_launcher.Id}", "-f", "Ombra.Server"]);
        killer.WaitForExit();
    }

    public int WaitForExit()
    {
        if (_launcher.WaitForExit(Patience)) _launcher.WaitForExit();
        return _launcher.ExitCode;
    }

    public int Close()
    {
        Signals.Terminate(_launcher);
        return WaitForExit();
    }

    public void Dispose()
    {
        Signals.Terminate(_launcher);
        _launcher.Dispose();
        _screen.Dispose();
    }

    /// <summary>What the room and the game said in passing, which often tells why.</summary>
    string LogTail()
    {
        if (!File.Exists(_log)) return "";
        using var reader = new StreamReader(new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return string.Join('\n', reader.ReadToEnd().Split('\n').TakeLast(LogLinesShown));
    }

    ScreenTrace LetFramesPass()
    {
        var now = Until(_ => true).Frame;
        return Until(screen => screen.Frame > now + 2);
    }
}
