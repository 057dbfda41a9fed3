namespace Ombra.Game.Creature;

/// <summary>
/// One attack of a creature, on the part of the body that delivers it: what it costs and does, and the shape in which it
/// hits. A dash hits in a box, a tail sweep in a sector, and every other kind in a sphere.
/// </summary>
public sealed partial class AttackTrigger : Component
{
    /// <summary>Also the name of the animator parameter or state that plays it.</summary>
    public string AttackName { get; set; } = Character.MainAttack;

    public ENUM.ATTACK_INPUT AttackInpu { get; set; }
    public ENUM.ATTACK AttackType { get; set; }
    public ENUM.DAMAGE DamageMode { get; set; }

    /// <summary>The way of moving during which it can be chosen.</summary>
    public ENUM.HEHAVIOR Behavior { get; set; }

    /// <summary>Where it may be used; empty for anywhere.</summary>
    public IReadOnlyList<ENUM.AREA> Area { get; set; } = [];

    /// <summary>Added to the creature's penetration.</summary>
    public int PenModif { get; set; }

    /// <summary>The factor on an area attack's damage.</summary>
    public float Modify { get; set; } = 1;

    /// <summary>The cost as a share of full stamina; left at 0, the usual cost of the damage mode.</summary>
    public float UseStamina { get => field > 0 ? field : GetUseStamina; set; }

    /// <summary>The cost as a share of the full sprint reserve.</summary>
    public float UseCruise { get; set; }

    /// <summary>The effects that a hit may cause, as "tag,level;tag,level".</summary>
    public string TriggerSkill { get; set; } = "";

    /// <summary>It passes the shield by.</summary>
    public bool TrueDamage { get; set; }

    // The three shapes, in this object's axes and for a creature of size 1.
    public float radius { get; set; } = 3;
    public Vector3 positionOffset { get; set; }
    public float sweepRadius { get; set; } = 5;
    public float sweepAngle { get; set; } = 180;
    public Vector3 directionOffset { get; set; } = Vector3.UnitZ;
    public Vector3 boxCenterOffset { get; set; }
    public Vector3 boxSize { get; set; } = new(2, 2, 3);

    public Character? owner { get; private set; }

    /// <summary>The attack is under way, so the shape looks for victims.</summary>
    public bool isAttackCheck { get => Enabled; set => Enabled = value; }

    public float GetUseStamina => UsualStamina(DamageMode);
    public float GetScale => owner?.size ?? Transform.Scale.X;
    public Vector3 GetParentScale => owner != null ? new Vector3(owner.size) : Transform.Scale;

    /// <summary>An attack with a species' numbers. Its shape is still to be fitted to the body.</summary>
    public static AttackTrigger Of(SpeciesAttack attack) => new()
    {
        AttackName = attack.Name,
        AttackInpu = attack.Input,
        AttackType = attack.Type,
        DamageMode = attack.DamageMode,
        Behavior = attack.Behavior,
        Area = attack.Area,
        PenModif = attack.Pen,
        Modify = attack.Modify,
        UseStamina = attack.Stamina,
        UseCruise = attack.Cruise,
        TriggerSkill = attack.Skill,
    };

    public static float UsualStamina(ENUM.DAMAGE mode) =>
        mode switch { ENUM.DAMAGE.AOE => 0.1f, ENUM.DAMAGE.CHARGE => 0.15f, _ => 0.05f };

    public bool IsAllowedIn(ENUM.AREA area) => Area.Count == 0 || Area.Contains(area);

    public bool Suits(ENUM.HEHAVIOR current) =>
        Behavior == ENUM.HEHAVIOR.ALL || Behavior == current || (Behavior == ENUM.HEHAVIOR.MOVE && current == ENUM.HEHAVIOR.RUN);

    protected override void OnCreate()
    {
        Object.Layer = Layers.Damage;
        owner = Object.GetInParents<Character>();
        isAttackCheck = false;
    }
}
