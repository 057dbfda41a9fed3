namespace Ombra.Game.Mods;

/// <summary>A mod's change to one attack of a species, which creatures take when they are created.</summary>
public sealed class ModAttackSkill
{
    public string Race { get; set; } = "";
    public string AttackName { get; set; } = "";

    /// <summary>Which of the species' attacks, counted from 1 in the order its file lists them.</summary>
    public int AttackOrder { get; set; }

    public ENUM.ATTACK AttackType { get; set; }
    public ENUM.DAMAGE DamageMode { get; set; }

    /// <summary>Where it may be used, as the numbers of <see cref="ENUM.AREA"/>; empty for anywhere.</summary>
    public List<byte> Area { get; set; } = [];

    /// <summary>Metres, at scale 1.</summary>
    public float AttackRange { get; set; }

    public float Modify { get; set; } = 1;
    public float UseStamina { get; set; }
    public string TriggerSkill { get; set; } = "";

    /// <summary>Gives an attack of a new creature this change.</summary>
    public void ApplyTo(AttackTrigger attack)
    {
        attack.DamageMode = DamageMode;
        attack.Area = [.. Area.Where(area => Enum.IsDefined((ENUM.AREA)area)).Select(area => (ENUM.AREA)area)];
        attack.Modify = Modify;
        attack.UseStamina = UseStamina;
        attack.TriggerSkill = TriggerSkill;
        // No reach at all cannot be meant, and would leave the attack unable to touch anything.
        if (AttackRange > 0) attack.radius = AttackRange;
    }
}
