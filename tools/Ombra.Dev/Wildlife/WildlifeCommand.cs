using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Ombra.Dev.Wildlife;

/// <summary>
/// <c>./dev wildlife</c>: first the minutes that a hatchling of each species takes to its first meal from each start, then the
/// island's dedicated room for a long while in simulated time, reporting each creature that gets stuck, buried or out of its
/// element, and each error logged. The last line printed is one JSON object.
/// </summary>
static class WildlifeCommand
{
    /// <summary>The most faults, and the most errors, that are printed.</summary>
    const int MostFaultsShown = 40;

    /// <summary>Warnings do not fail the run, but the commonest are shown with their number.</summary>
    const int MostWarningsShown = 8;

    /// <summary>Seconds that the touring player spends at each place.</summary>
    const int StaySeconds = 300;

    public static Command Create()
    {
        var minutes = new Option<int>("--minutes") { DefaultValueFactory = _ => 60, Description = "Of game time" };
        var tour = new Option<bool>("--tour")
        {
            Description = "Instead of keeping every creature awake, send one player round the starts and the wildlife's homes",
        };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1, Description = "Another seed, another run" };
        var command = new Command("wildlife", "Let the island live for a while, and report what goes wrong.") { minutes, tour, seed };
        command.SetAction(given => Run(given.GetValue(minutes), given.GetValue(tour), given.GetValue(seed)));
        return command;
    }

    static int Run(int minutes, bool tour, int seed)
    {
        var clock = Stopwatch.StartNew();
        var errors = new List<string>();
        var meals = FirstMeals.Measure(seed, errors);
        Console.Error.WriteLine("Minutes from a start to a hatchling's first meal:");
        foreach (var line in FirstMeals.Lines(meals)) Console.Error.WriteLine($"  {line}");

        using var room = TestRoom.Dedicated(config => config.Maps = config.MapsTag = Maps.Island, seed: seed);
        var visitor = tour ? Visitor(room) : null;
        if (visitor == null) Runtime.Current.Scene.FindAll<GameAnimalManage>().ForEach(manager => manager.Enabled = false);
        List<Vector3> places = [.. Places()];

        var (watch, faults) = (new WildlifeWatch(), new List<WildlifeWatch.Trouble>());

        // A creature in trouble is named once, however long the trouble lasts.
        var troubled = new HashSet<(Character, string)>();
        var (lived, most, gone) = (new HashSet<Character>(), 0, 0);
        for (var second = 1; second <= minutes * 60; second++)
        {
            if (visitor != null && second % StaySeconds == 1)
            {
                visitor.OnServer.Movement.OnMoveToPosition(Dice.Pick(places), angle: 0);
            }

            room.Run(1);
            faults.AddRange(watch.Look().Where(trouble => troubled.Add((trouble.Creature, trouble.Fault))));
            var logged = room.Server.TakeErrors().Concat(visitor?.TakeErrors() ?? []);
            errors.AddRange(logged.Select(error => $"After {second} s: {error}"));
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
            firstMeal = meals.GroupBy(meal => meal.Race).ToDictionary(
                race => race.Key, race => race.ToDictionary(meal => meal.Place, meal => RoundedMinutes(meal.Minutes))),
            lateMeals = meals.Count(meal => meal.IsLate),
            seconds = (int)clock.Elapsed.TotalSeconds,
        }));
        return faults.Count + errors.Count + meals.Count(meal => meal.IsLate) == 0 ? 0 : 1;
    }

    static double? RoundedMinutes(double? minutes) => minutes is { } value ? Math.Round(value, 1) : null;

    /// <summary>A player whom nothing can kill, so that the tour goes on whatever it meets.</summary>
    static TestPeer Visitor(TestRoom room)
    {
        var visitor = room.Join("velociraptor", at: StartPoint.Groups[0].Transform.Position);
        visitor.OnServer.isLockHealth = true;
        return visitor;
    }

    /// <summary>Where the tour may go: the starts and the homes of the land's wildlife.</summary>
    static IEnumerable<Vector3> Places() =>
        StartPoint.Groups.Select(start => start.Transform.Position)
            .Concat(Runtime.Current.Scene.FindAll<GuardPoint>().Select(point => point.Transform.Position))
            .Concat(Runtime.Current.Scene.FindAll<MonsterPoint>().Select(point => point.Transform.Position));
}
