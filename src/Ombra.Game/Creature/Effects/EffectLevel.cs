namespace Ombra.Game.Creature;

/// <summary>The numbers of a gene, skill or buff at one level.</summary>
public sealed record EffectLevel
{
    public static readonly EffectLevel None = new();

    public int level { get; init; }

    /// <summary>The chance that the effect takes hold or, for a counter gene, that it resists.</summary>
    public float probability { get; init; }

    /// <summary>The chance that a gene passes to a child.</summary>
    public float chance { get; init; }

    /// <summary>Tooltips show <see cref="effect"/> as a plain number, not a percentage.</summary>
    public bool isEffectFixed { get; init; }

    public float effect { get; init; }

    /// <summary>The uses granted to an effect that counts them.</summary>
    public int count { get; init; }

    /// <summary>The total practice at which the next level is reached.</summary>
    public float skillful { get; init; }

    /// <summary>Tooltips show <see cref="duration"/> as seconds, not a percentage.</summary>
    public bool isDurationFixed { get; init; }

    public bool forever { get; init; }

    /// <summary>Seconds; for a counter gene, the fraction by which it shortens what it counters.</summary>
    public float duration { get; init; }
}
