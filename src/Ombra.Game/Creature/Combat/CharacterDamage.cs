using System.Diagnostics;

namespace Ombra.Game.Creature;

/// <summary>
/// Turns a creature's hits into damage. Whoever drives the attacker reports the hit, and the server alone decides what it does.
/// </summary>
public sealed partial class CharacterDamage : NetComponent, ICreaturePart
{
    /// <summary>The least time between two hits on one victim.</summary>
    const float HitCooldown = 0.5f;

    /// <summary>The attackers that most fights have, at most.</summary>
    const int FewAttackers = 4;

    /// <summary>When each recent victim, by role id, may be hit again.</summary>
    /// <remarks>Sized with the creature, for the same reason as <see cref="AttackerGroups"/>.</remarks>
    readonly Dictionary<string, double> _damageInterval = new(FewAttackers);

    /// <summary>Raised on the attacker after each hit that counted, with the attacker, victim, damage and health left.</summary>
    public event Action<Character, Character, float, float>? DamageStatusEvent;

    public Character Core { get; set; } = null!;
    public List<AttackTrigger> DamageGroups => Core.DamageGroups;

    // The room's kept lists of blows come with its first creature, so that no step of its fights makes them. A client makes
    // creatures too, and has no such lists.
    protected override void OnCreate()
    {
        if (NetServer.Active) _ = BlowLists.Current;
    }

    /// <summary>Everyone who has hurt this creature in the present fight.</summary>
    /// <remarks>
    /// Sized with the creature, as its first fight would otherwise grow it in whatever step the first blow lands; it keeps
    /// its room from one fight to the next.
    /// </remarks>
    public List<Player.Attacker> AttackerGroups { get; } = new(FewAttackers);

    /// <summary>Reports a hit found by an attack's shape. Only the report of the peer that drives the attacker counts.</summary>
    public void OnHitDamage(
        string _roleid, string attackName, string damageName, ENUM.BODY_PART HitName, Vector3 hitPoint, double clientAttackTime)
    {
        if (Core.State.dead || !ROLE.ExistId(_roleid)) return;
        if (Core.isPlayer) CmdDamage(_roleid, attackName, damageName, HitName, hitPoint, clientAttackTime);
        else if (Core.isAuthority) OnDamageEvent(_roleid, attackName, HitName, hitPoint);
    }

    [FromOwner]
    public partial void CmdDamage(
        string _roleid, string attackName, string damageName, ENUM.BODY_PART HitName, Vector3 hitPoint, double clientAttackTime);

    /// <summary>Carries out one hit of this creature on another; false when it is refused.</summary>
    public bool OnDamageEvent(string hurtid, string attackName, ENUM.BODY_PART HitName, Vector3 hitPoint)
    {
        if (!Side.Server() || ROLE.GetId(hurtid) is not { } victim || !Core.isAttack(victim, notice: true)) return false;
        if (!StartCooldown(hurtid) || victim.State.flash || Core.FindAttack(attackName) is not { } attack) return false;

        var profile = Runtime.Current.Profile;
        var startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
        var hit = new Hit(victim, HitName);
        var split = Split(attack, in hit);
        Core.fighting = victim.fighting = CombatSeconds;
        CharacterAI.NoteBlow(Core, victim);
        WearShield(ref hit, split.damageToDefend);
        if (split.isFullPenetration) OnSkillTrigger(victim);
        OnBuffTrigger(victim, Quib.PassedOnEffects(attack.TriggerSkill));

        hit.Damage = split.damageToHealth;
        RunDamageHooks(ref hit);
        Wound(ref hit);
        victim.Damage.RememberAttacker(Core, in hit);
        DamageStatusEvent?.Invoke(Core, victim, hit.Damage, victim.health);

        victim.Damage.RpcHurtEffect(hitPoint);
        victim.Damage.OnTargetHurt(Core, in hit);
        if (hit.Damage > 0 && Core.ReadyPlayer is { } player)
            TargetDamageTips(player, MathF.Floor(hit.Damage), hit.Label, victim.Transform.Position);

        // A player's blow lands in the receiving of its report, a creature's in its attack's scan, so both count here too.
        profile?.Count(typeof(CharacterDamage), "hit", startedAt);
        return true;
    }

    public void OnDamageStomach(float damage) => Core.Healthy.stomach = Injured(Core.Healthy.stomach, damage);

    public void OnDamageLung(float damage) => Core.Healthy.lung = Injured(Core.Healthy.lung, damage);

    public void OnDamageHeart(float damage) => Core.Healthy.heart = Injured(Core.Healthy.heart, damage);

    public void OnDamageBreed(float damage) => Core.Healthy.breed = Injured(Core.Healthy.breed, damage);

    /// <summary>A defence value, lowered by this creature's suppression of that species.</summary>
    public float SuppressDefends(string _target, float _defend) =>
        (1 - Core.suppress.FirstOrDefault(entry => entry.race == _target).value) * _defend;

    public void OnWriteDamageLog(Form.DamageLog _damageLog)
    {
        if (Side.Server()) GameLog.Guard(() => Table.Insert(_damageLog));
    }

    void ServDamage(string _roleid, string attackName, string damageName, ENUM.BODY_PART HitName, Vector3 hitPoint,
        double clientAttackTime) =>
        OnDamageEvent(_roleid, attackName, HitName, hitPoint);

    float Injured(float organ, float damage) => Side.Server() ? MathF.Max(organ - damage, 0) : organ;

    bool StartCooldown(string victim)
    {
        foreach (var (earlier, until) in _damageInterval)
        {
            if (until <= Clock.Time + FrameClock.Tolerance) _damageInterval.Remove(earlier);
        }

        return _damageInterval.TryAdd(victim, Clock.Time + HitCooldown);
    }

    /// <summary>One hit, as the steps that resolve it fill it in; a value, so that a blow makes no garbage.</summary>
    struct Hit(Character victim, ENUM.BODY_PART part)
    {
        public readonly Character Victim => victim;
        public readonly ENUM.BODY_PART Part => part;
        public string Label { get; set; } = HitLabels.Normal;

        /// <summary>To health.</summary>
        public float Damage { get; set; }

        /// <summary>By the shield.</summary>
        public float Absorbed { get; set; }

        public void Reshape(float damage, string label)
        {
            if (damage != Damage) (Damage, Label) = (damage, label);
        }
    }
}
