namespace Ombra.Game.Species;

/// <summary>Which species may hatch from which one's eggs.</summary>
public sealed class EvolutionTable
{
    public const string File = "evolution.yaml";

    public List<Edge> Edges { get; init; } = [];

    /// <summary>The species that evolve from no other, in the table's order.</summary>
    public IEnumerable<string> Roots => Edges.Select(edge => edge.From).Distinct().Except(Edges.Select(edge => edge.Race));

    /// <summary>What is wrong with a table, each with a text that marks its line.</summary>
    public static IEnumerable<(string Mention, string Reason)> Mistakes(
        IReadOnlyList<Edge> edges, IReadOnlyList<CharacterAsset> species)
    {
        var named = edges.SelectMany(edge => new[] { edge.From, edge.Race }).ToHashSet();
        foreach (var race in named.Except(species.Select(asset => asset.race)))
        {
            yield return (race, $"there is no species '{race}'");
        }

        foreach (var asset in species.Where(asset => asset is { enable: true, hidden: false } && !named.Contains(asset.race)))
        {
            yield return ("edges:", $"'{asset.race}' cannot be reached");
        }

        foreach (var edge in edges)
        {
            var line = $"from: {edge.From}, race: {edge.Race}";
            if (edge.Probability is <= 0 or > 1) yield return (line, "a probability lies between 0 and 1");
            if (Descendants(edge.Race, []).Contains(edge.From)) yield return (line, $"'{edge.From}' descends from itself");
        }

        HashSet<string> Descendants(string race, HashSet<string> found)
        {
            if (!found.Add(race)) return found;
            foreach (var edge in edges.Where(edge => edge.From == race)) Descendants(edge.Race, found);
            return found;
        }
    }

    /// <summary>A species and one that descends from it.</summary>
    public sealed class Edge
    {
        public string From { get; init; } = "";
        public string Race { get; init; } = "";
        public float Probability { get; init; }
        public bool Rare { get; init; }
    }
}
