/*
 * Runs the real client against a content folder with one mistake at a time and checks how it ends.
 * The test links the program and copies the content into a scratch folder, then for each case
 * spoils a file, lets Play run the game on a shared virtual screen, and restores the file. Play
 * returns the exit code with both output streams merged.
 */
using System.Diagnostics;
using Ombra.Engine.Platform;

namespace Ombra.Launcher.Tests;

/// <summary>The game run from a copy of itself, beside a content folder with one mistake in it.</summary>
public sealed class BrokenContentTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("ombra-content-");

    public void Dispose() => _scratch.Delete(recursive: true);

    [WindowFact]
    public void A_mistake_in_a_style_sheet_a_document_or_a_phrase_file_ends_the_game_with_its_file_and_line()
    {
        // Hard links, because the game looks for its content beside the real path of its program.
        var game = Path.Combine(_scratch.FullName, "game");
        Run("cp", "-al", AppContext.BaseDirectory.Replace("Ombra.Launcher.Tests", "Ombra.Client"), game);
        // A true copy, not links: writing through a hard link would change the source content as
        // well.
        Run("cp", "-r", Paths.Content(), Path.Combine(_scratch.FullName, "content"));
        using var screen = new VirtualScreen();

        (string File, string Mistake)[] cases =
        [
            ("ui/styles/controls.css", "ring { bordr: 4px; }"),
            ("ui/global/loading.xml", "<box name='global-loading-overlay'>"),
            ("lang/pt.yaml", "GAME_LOADING: \"Carregando\n  more: ["),
        ];
        foreach (var (file, mistake) in cases)
        {
            var path = Path.Combine(_scratch.FullName, "content", file);
            var original = File.ReadAllText(path);
            // The mistake goes in front, so the rest of the file stays as it was.
            File.WriteAllText(path, mistake + "\n" + original);

            var (exitCode, output) = Play(Path.Combine(game, "Ombra.Client.dll"), screen.Display);

            Assert.Equal(1, exitCode);
            // Exactly one line may name the file, and the next check rules out the "at " lines of
            // a stack trace.
            Assert.Single(output, line => line.StartsWith($"{path}:", StringComparison.Ordinal));
            Assert.DoesNotContain(output, line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            // Restored so that the next case meets only its own mistake.
            File.WriteAllText(path, original);
        }
    }

    (int ExitCode, List<string> Output) Play(string program, string display)
    {
        var output = new List<string>();
        using var game = Process.Start(new ProcessStartInfo("dotnet", [program])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display, ["OMBRA_DATA"] = Path.Combine(_scratch.FullName, "data") },
        })!;
        // The two streams raise their events on other threads and List is not thread-safe, hence
        // the lock. The end of a stream arrives as null and is kept as an empty line.
        game.OutputDataReceived += (_, line) => { lock (output) output.Add(line.Data ?? ""); };
        game.ErrorDataReceived += (_, line) => { lock (output) output.Add(line.Data ?? ""); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (!game.WaitForExit(Patience)) game.Kill(entireProcessTree: true);
        // Only the overload without a timeout also waits until the redirected output has been read
        // to its end.
        game.WaitForExit();
        lock (output) return (game.HasExited ? game.ExitCode : -1, [.. output]);
    }

    static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(tool, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
