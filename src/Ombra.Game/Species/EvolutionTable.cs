namespace Ombra.Game.Species;

/// <summary>Which species may hatch from which one's eggs.</summary>
public sealed class EvolutionTable
{
    public const string File = "evolution.yaml";

    public List<Edge> Edges { get; init; } = [];

    /// <summary>The species that evolve from no other, in the table's order.</summary>
    public IEnumerable<string> Roots => Edges.Select(edge => edge.From).Distinct().Except(Edges.Select(edge => edge.Race));

    /// <summary>A species and one that descends from it.</summary>
    public sealed class Edge
    {
        public string From { get; init; } = "";
        public string Race { get; init; } = "";
        public float Probability { get; init; }
        public bool Rare { get; init; }
    }
}
