/*
 * Starts a sibling program through the dotnet host with its three standard streams redirected, and
 * copies each line it prints to a writer under a label. The constructor starts the process and
 * both readers. The owner may then poll HasExited or block in WaitForExit, and ends with Dispose,
 * which closes the child's input and kills it only once Patience has run out.
 */
using System.Diagnostics;

namespace Ombra.Launcher;

/// <summary>One of Ombra's programs, running until this is disposed. Its output appears under a label.</summary>
sealed class Child : IDisposable
{
    /// <summary>Ample for a room to save everyone in it.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process _process;
    readonly string _label;

    /// <param name="routine">Takes its ordinary lines. Warnings and errors always go to the console.</param>
    public Child(string program, string label, TextWriter routine, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [Locate(program)])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { [ParentProcess.Variable] = "1" },
        };
        // Applied last, so an entry here overrides an inherited variable of the same name.
        foreach (var (name, value) in environment) start.Environment[name] = value;

        _label = label;
        _process = new Process { StartInfo = start };
        // Both handlers are attached before reading begins, so that no early line is lost.
        _process.OutputDataReceived += (_, line) => Relay(routine, line.Data);
        _process.ErrorDataReceived += (_, line) => Relay(Console.Error, line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int WaitForExit(CancellationToken stop)
    {
        // Cancelling throws OperationCanceledException and leaves the child running until Dispose.
        _process.WaitForExitAsync(stop).GetAwaiter().GetResult();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // The child sees the end of its input. This must precede the wait, as nothing else here
        // asks it to stop.
        _process.StandardInput.BaseStream.Close();
        if (!_process.WaitForExit(Patience))
        {
            Console.Error.WriteLine($"The {_label} did not stop within {Patience.TotalSeconds} s, and was ended.");
            _process.Kill();
        }

        // Unlike the timed wait, this one also waits for the redirected output to end, so the last
        // lines are relayed before the process is disposed.
        _process.WaitForExit();
        _process.Dispose();
    }

    /// <summary>Programs are built side by side: artifacts/bin/NAME/CONFIGURATION/NAME.dll.</summary>
    static string Locate(string program)
    {
        var own = new DirectoryInfo(AppContext.BaseDirectory);
        // From artifacts/bin/Ombra.Launcher/debug, two levels up is artifacts/bin, and the
        // folder's own name, debug, picks the same configuration of the other program.
        var path = Path.GetFullPath(Path.Combine(own.FullName, "..", "..", program, own.Name, $"{program}.dll"));
        return File.Exists(path) ? path : throw new LaunchException($"{path} is missing. Run: dotnet build src/Ombra.Launcher");
    }

    void Relay(TextWriter output, string? line)
    {
        // Null marks the end of the stream, not an empty line.
        if (line != null) output.WriteLine($"[{_label}] {line}");
    }
}
