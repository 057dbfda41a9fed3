/*
 * Supplies the steps that OnDamageEvent runs in order on the server, with Core as the attacker.
 * Split works out the shares for shield and health, WearShield takes the first, the triggers roll
 * the effects that come with the blow, RunDamageHooks reshapes the health damage, and Wound
 * applies it. The Hit passed by reference carries damage and label from step to step, and what it
 * holds at the end is what gets remembered and shown.
 */
using static Ombra.Game.Creature.ArmorPenetrationSystem;

namespace Ombra.Game.Creature;

// The attacker's side of a hit: its strength, its way through armour, and the effects that shape it or come with it.
public sealed partial class CharacterDamage
{
    const float CombatSeconds = 30;
    const float AngerPerHit = 0.1f;
    /// <summary>
    /// The share of true damage that gets through is 1 less 0.1 per point of armour, and at least
    /// 0.4: armour 3 leaves 0.7, and armour 6 or more leaves 0.4.
    /// </summary>
    const float TrueDamagePerArmour = 0.1f, LeastTrueDamage = 0.4f;

    /// <summary>What is hit where the victim has no such part.</summary>
    static readonly HitPart PlainPart = new();

    /// <summary>Gives each of this creature's skills its roll against a victim whose armour was pierced.</summary>
    public void OnSkillTrigger(Character _target)
    {
        if (!Side.Server()) return;

        // The pairs rather than the values: a dictionary makes its collection of values when first asked for it.
        foreach (var (_, skill) in Core.skillEffect)
        {
            if (skill.cate == ENUM.GENE_CATE.SKILL) Inflict(skill, _target, isRate: true);
        }
    }

    /// <summary>Rolls each effect of the list against the target, as far as the first unknown tag.</summary>
    public void OnBuffTrigger(Character _target, ReadOnlySpan<(string Tag, int Level)> _buffs)
    {
        if (!Side.Server()) return;
        foreach (var entry in _buffs)
        {
            if (Quib.GetBuffEffectAsset(entry.Tag, entry.Level) is not { } effect) return;
            effect.owner = Core.roleid;
            // A precision effect that succeeds, given this effect's own probability, makes it
            // certain by skipping the roll. Without one the comparison with null is false, and the
            // roll stands.
            var isSure = Core.buffEffect.GetValueOrDefault(EffectTags.PrecisionHit)?.execute(effect.buffs.probability) == true;
            Inflict(effect, _target, isRate: !isSure);
        }
    }

    void Inflict(BuffEffect effect, Character target, bool isRate)
    {
        if (effect.trigger(Core, target, isRate, isWith: false) && Core.ReadyPlayer is { } player)
            TargetBuffTips(player, effect.tag, effect.level, target.Transform.Position);
    }

    DamageAllocation Split(AttackTrigger attack, in Hit hit)
    {
        var part = PartStruck(in hit) ?? PlainPart;
        // The switch binds tighter than the multiplication, so it yields just the third factor:
        // 100 attack on a part with multiplier 1.5, in an area attack with Modify 0.5, gives 75.
        var force = Core.attackCalculation * part.damageMultiplier * attack.DamageMode switch
        {
            ENUM.DAMAGE.CHARGE => Core.chargeValue,
            ENUM.DAMAGE.AOE => attack.Modify,
            _ => 1,
        };
        var (penetration, armour) = (Penetration(attack, hit.Victim), hit.Victim.tenCalculation);
        // Reads the shield as it was before the blow, so this must run before WearShield lowers
        // it.
        return attack.TrueDamage
            ? new DamageAllocation { damageToHealth = force * Math.Clamp(1 - TrueDamagePerArmour * armour, LeastTrueDamage, 1) }
            : CalculateDamage(force, penetration, armour, part.penetrationRate, hit.Victim.defend);
    }

    int Penetration(AttackTrigger attack, Character victim)
    {
        var level = Core.PenCalculation() + attack.PenModif;
        if (attack.DamageMode == ENUM.DAMAGE.CHARGE) level += PenetrationOfCharge(Core.chargeValue);
        // The armour-breaking effect comes last, as it works on the finished level and its result
        // replaces it.
        return Hook(Core, EffectTags.BreakDefend)?.execute(Core, victim.geneEffect, level) ?? level;
    }

    /// <summary>
    /// Tested from the top, so exactly 0.8 gives 2 and exactly 0.5 gives 1; a shorter charge loses
    /// a level.
    /// </summary>
    static int PenetrationOfCharge(float seconds) => seconds switch { >= 0.8f => 2, >= 0.5f => 1, _ => -1 };

    /// <summary>A loop rather than a search with a test, which would make garbage of every hit.</summary>
    static HitPart? PartStruck(in Hit hit)
    {
        foreach (var part in hit.Victim.HitGroups)
        {
            if (part.partType == hit.Part) return part;
        }

        return null;
    }

    void WearShield(ref Hit hit, float damage)
    {
        // A shield at or below zero absorbs nothing, and one of 30 against 50 absorbs 30, so this
        // step never pushes it below zero.
        hit.Absorbed = MathF.Min(MathF.Max(hit.Victim.defend, 0), damage);
        hit.Victim.defend -= hit.Absorbed;
        if (hit.Absorbed > 0 && Core.ReadyPlayer is { } player)
            TargetShieldDamageTips(player, MathF.Floor(hit.Absorbed), hit.Victim.Transform.Position);
    }

    /// <summary>
    /// Each hook works on the damage left by the one before, so their order affects the result.
    /// From Excitement on, the label changes only if the amount does: a tear stays a tear unless a
    /// later effect alters its damage. The victim's own effects come last, with the two creatures
    /// swapped in the call.
    /// </summary>
    void RunDamageHooks(ref Hit hit)
    {
        var victim = hit.Victim;
        if (Hook(Core, EffectTags.Pressure)?.execute(Core, victim) == true) hit.Label = HitLabels.Pressure;
        if (Hook(Core, EffectTags.Tear) is { } tear)
        {
            // This blow is not yet in the victim's records, so only earlier ones count, and only
            // those whose final label was still a tear.
            var tears = victim.Damage.TearsBy(Core.roleid);
            (hit.Damage, hit.Label) = (tear.execute(Core, victim.geneEffect, tears, hit.Damage), HitLabels.Tear);
        }

        if (Hook(Core, EffectTags.Excitement) is { } zeal)
            hit.Reshape(zeal.execute(Core, victim.geneEffect, hit.Damage), HitLabels.WeakSpot);
        if (Hook(Core, EffectTags.LifeDrain) is { } drain)
            hit.Reshape(drain.execute(Core, victim, hit.Damage), HitLabels.LifeDrain);
        if (Hook(victim, EffectTags.Retaliation) is { } spikes)
            hit.Reshape(spikes.execute(victim, Core, hit.Damage), HitLabels.Retaliation);
        if (Hook(victim, EffectTags.AntiShock) is { } recoil)
            hit.Reshape(recoil.execute(victim, Core, hit.Damage), HitLabels.AntiShock);
    }

    void Wound(ref Hit hit)
    {
        var victim = hit.Victim;
        // Health stays a whole number: 100 less 12.4 becomes 88, and a remainder of 0.5 rounds to
        // 0 and kills.
        victim.health = MathF.Max(0, MathF.Round(victim.health - hit.Damage));
        if (!victim.IsOwnExSkillRunning) victim.anger = Maths.Clamp01(victim.anger + AngerPerHit);

        // Starts from the health left after the wound and leaves hit.Damage alone, so the damage
        // reported does not include what this effect takes.
        if ((Hook(Core, EffectTags.Fatal) ?? Core.geneEffect.GetValueOrDefault(EffectTags.Fatal)) is not { } fatal) return;
        victim.health = fatal.execute(Core, victim.max.health, victim.health);
        // With this effect present, a victim at 0 gets the label even if the blow alone was
        // enough, and OnTargetHurt picks the kind of death by it.
        if (victim.health <= 0) hit.Label = HitLabels.Fatal;
    }

    static BuffEffect? Hook(Character creature, string tag) => creature.buffEffect.GetValueOrDefault(tag);
}
