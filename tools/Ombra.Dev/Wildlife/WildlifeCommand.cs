using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Ombra.Dev.Wildlife;

/// <summary>
/// <c>./dev wildlife</c>: the island's dedicated room with every creature awake for a long while in simulated time, reporting
/// each creature that gets stuck, buried or out of its element, and each error logged. The last line printed is one JSON object.
/// </summary>
static class WildlifeCommand
{
    /// <summary>The most faults, and the most errors, that are printed.</summary>
    const int MostFaultsShown = 40;

    /// <summary>Warnings do not fail the run, but the commonest are shown with their number.</summary>
    const int MostWarningsShown = 8;

    public static Command Create()
    {
        var minutes = new Option<int>("--minutes") { DefaultValueFactory = _ => 60, Description = "Of game time" };
        var command = new Command("wildlife", "Let the island live for a while, and report what goes wrong.") { minutes };
        command.SetAction(given => Run(given.GetValue(minutes)));
        return command;
    }

    static int Run(int minutes)
    {
        var clock = Stopwatch.StartNew();
        using var room = TestRoom.Dedicated(config => config.Maps = config.MapsTag = Maps.Island);
        Runtime.Current.Scene.FindAll<GameAnimalManage>().ForEach(manager => manager.Enabled = false);

        var (watch, faults, errors) = (new WildlifeWatch(), new List<WildlifeWatch.Trouble>(), new List<string>());

        // A creature in trouble is named once, however long the trouble lasts.
        var troubled = new HashSet<(Character, string)>();
        var (lived, most, gone) = (new HashSet<Character>(), 0, 0);
        for (var second = 1; second <= minutes * 60; second++)
        {
            room.Run(1);
            faults.AddRange(watch.Look().Where(trouble => troubled.Add((trouble.Creature, trouble.Fault))));
            errors.AddRange(room.Server.TakeErrors().Select(error => $"After {second} s: {error}"));
            lived.UnionWith(ROLE.Groups);
            gone = lived.Count(creature => !creature.Exists());
            most = Math.Max(most, ROLE.CountByAI());
            if (second % 600 == 0) Console.Error.WriteLine($"{second / 60} min: {ROLE.CountByAI()} creatures, {faults.Count} faults");
        }

        var warnings = room.Server.Lines.Where(line => line.Level == LogLevel.Warning).CountBy(line => line.Text)
            .OrderByDescending(warning => warning.Value).ToList();
        warnings.Take(MostWarningsShown).ToList().ForEach(warning => Console.Error.WriteLine($"{warning.Value} x {warning.Key}"));
        faults.Take(MostFaultsShown).Select(trouble => $"{trouble}").Concat(errors.Distinct().Take(MostFaultsShown)).ToList()
            .ForEach(Console.Error.WriteLine);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            minutes,
            lived = lived.Count,
            awake = watch.Seen,
            most,
            gone,
            faults = faults.Count,
            errors = errors.Count,
            warnings = warnings.Sum(warning => warning.Value),
            seconds = (int)clock.Elapsed.TotalSeconds,
        }));
        return faults.Count + errors.Count == 0 ? 0 : 1;
    }
}
