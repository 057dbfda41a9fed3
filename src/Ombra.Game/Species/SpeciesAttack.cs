namespace Ombra.Game.Species;

/// <summary>One attack of a species. Its shape follows from the body and the kind of attack.</summary>
public sealed class SpeciesAttack
{
    /// <summary>Also the name of its animator trigger.</summary>
    public string Name { get; init; } = "isAttacking";
    public ENUM.ATTACK_INPUT Input { get; init; }
    public ENUM.ATTACK Type { get; init; }
    public ENUM.DAMAGE DamageMode { get; init; }
    public ENUM.HEHAVIOR Behavior { get; init; }

    /// <summary>Where it may be used; empty for anywhere.</summary>
    public List<ENUM.AREA> Area { get; init; } = [];

    /// <summary>The factor on the damage of an area attack; the other modes have none.</summary>
    public float Modify { get; init; } = 1;

    /// <summary>Added to the species' penetration.</summary>
    public int Pen { get; init; }

    /// <summary>Costs as fractions of the maxima. No stamina cost means the usual one of the damage mode.</summary>
    public float Stamina { get; init; }
    public float Cruise { get; init; }

    /// <summary>The effects that a hit may cause, as "tag,level;tag,level".</summary>
    public string Skill { get; init; } = "";
}
