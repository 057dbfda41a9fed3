namespace Ombra.Client.Ui;

/// <summary>A species, by its code in lower case, with everything it can evolve into.</summary>
public sealed record EvolutionBranch(string Race, IReadOnlyList<EvolutionBranch> Next)
{
    /// <summary>
    /// One tree for each species that descends from none, in the table's order. A cycle is cut where it closes.
    /// </summary>
    public static List<EvolutionBranch> Roots(IEnumerable<(string From, string Race)> table)
    {
        var edges = table
            .Select(edge => (From: edge.From.ToLowerInvariant(), Race: edge.Race.ToLowerInvariant()))
            .Distinct()
            .ToList();
        return [.. edges.Select(edge => edge.From).Except(edges.Select(edge => edge.Race)).Select(root => Grow([root]))];

        EvolutionBranch Grow(string[] path)
        {
            var onward = edges.Where(edge => edge.From == path[^1] && !path.Contains(edge.Race));
            return new EvolutionBranch(path[^1], [.. onward.Select(edge => Grow([.. path, edge.Race]))]);
        }
    }
}
