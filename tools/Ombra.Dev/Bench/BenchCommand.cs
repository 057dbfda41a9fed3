using System.CommandLine;

namespace Ombra.Dev.Bench;

/// <summary>One measurement. The last line it prints is one JSON object.</summary>
interface IBenchmark
{
    Command CreateCommand();
}

/// <summary><c>./dev bench</c>.</summary>
static class BenchCommand
{
    public static Command Create()
    {
        var command = new Command("bench", "Measure speed. The last line printed is one JSON object.");
        foreach (var benchmark in Discovery.All<IBenchmark>()) command.Add(benchmark.CreateCommand());
        return command;
    }
}
