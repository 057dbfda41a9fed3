using System.CommandLine;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>Loads one kind of content with the game's own loaders, in a fresh headless runtime.</summary>
interface IContentCheck
{
    /// <summary>The mistakes found. One that is thrown is reported too.</summary>
    IEnumerable<ContentException> Run();
}

/// <summary><c>./dev check</c>: every content check, each mistake on a line of its own.</summary>
static class CheckCommand
{
    public static Command Create()
    {
        var command = new Command("check", "Load all content and report each mistake by file, line and reason.");
        command.SetAction(_ =>
        {
            var checks = Discovery.All<IContentCheck>();
            var mistakes = checks.SelectMany(Run).Select(mistake => mistake.Message).Distinct().ToList();
            mistakes.ForEach(Console.Error.WriteLine);
            Console.WriteLine($"{checks.Count} content checks, {mistakes.Count} mistakes");
            return mistakes.Count == 0 ? 0 : 1;
        });
        return command;
    }

    static List<ContentException> Run(IContentCheck check)
    {
        using var runtime = new Runtime(RuntimeOptions.ForProcess());
        using var scope = runtime.Enter();
        var mistakes = new List<ContentException>();
        try
        {
            mistakes.AddRange(check.Run());
        }
        catch (Exception exception) when (exception.GetBaseException() is ContentException mistake)
        {
            mistakes.Add(mistake);
        }

        return mistakes;
    }
}
