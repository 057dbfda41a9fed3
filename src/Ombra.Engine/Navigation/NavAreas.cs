namespace Ombra.Engine.Navigation;

/// <summary>The kinds of cell in a navigation grid, and sets of them.</summary>
[Flags]
public enum NavAreas : byte
{
    /// <summary>Too steep, or taken by an obstacle.</summary>
    None = 0,

    Ground = 1,

    /// <summary>Shallow enough to ford.</summary>
    Water = 2,

    DeepWater = 4,
    All = Ground | Water | DeepWater,
}

/// <summary>One square of a navigation grid.</summary>
readonly record struct Cell(int X, int Z);
