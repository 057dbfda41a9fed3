namespace Ombra.Game.Creature;

/// <summary>A temperament: how a child's body drifts from its species', and the genes it starts with.</summary>
public sealed class MettleAsset
{
    /// <summary>The number of drift rolls minus one; negative for no drift.</summary>
    public int point { get; init; }

    // The chance that a roll on each value goes up rather than down.
    public float size { get; init; }
    public float health { get; init; }
    public float attack { get; init; }
    public float defend { get; init; }
    public float speed { get; init; }
    public float turnSpeed { get; init; }
    public float consume { get; init; }

    /// <summary>The most genes a child keeps.</summary>
    public int maxGene { get; init; }

    /// <summary>As "tag,level;tag,level".</summary>
    public string genes { get; init; } = "";
}
