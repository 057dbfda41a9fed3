namespace Ombra.Game.Creature;

// Putting an effect on a creature as a buff. The receiver always gets a copy of its own.
public abstract partial class BuffEffect
{
    const float Permanent = -1;

    public bool trigger(Character _Owner, bool isRate, bool isWith) => trigger(_Owner, _Owner, isRate, isWith);

    /// <summary>Applies the effect at this level; true when it took hold.</summary>
    /// <param name="isRate">It must first pass its probability roll.</param>
    /// <param name="isWith">It comes along with another effect, and so brings no companions itself.</param>
    public bool trigger(Character _Owner, Character _target, bool isRate, bool isWith)
    {
        if (isRate && !isProbability) return false;

        if (!_target.buffEffect.TryGetValue(tag, out var live))
        {
            live = Bestow(_Owner, _target);
            if (buffs.forever) live.overtime = Permanent;
        }
        else
        {
            if (repeat == ENUM.BUFF_REPEAT.ONE || (repeat == ENUM.BUFF_REPEAT.ADD && live.level > level)) return false;
            if (repeat == ENUM.BUFF_REPEAT.ADD) live.level = level;
            coverBuffCalculation(_Owner, _target);
            if (repeat == ENUM.BUFF_REPEAT.COVER) return true;
        }

        if (cate == ENUM.GENE_CATE.SKILL && !isWith) BringCompanions(_Owner, _target, isRate);
        if (cate == ENUM.GENE_CATE.EX && triggering == ENUM.BUFF_TRIGGER.INSTANT) live.execute(_Owner);
        return true;
    }

    public BuffEffect? increase(Character _Owner, bool isRate, bool isWith) => increase(_Owner, _Owner, isRate, isWith);

    /// <summary>
    /// Applies the effect, adding this level to the one already there. Gives the target's copy, or null if refused.
    /// </summary>
    public BuffEffect? increase(Character _Owner, Character _target, bool isRate, bool isWith)
    {
        if (isRate && !isProbability) return null;

        if (!_target.buffEffect.TryGetValue(tag, out var live))
        {
            live = Bestow(_Owner, _target);
        }
        else
        {
            if (repeat == ENUM.BUFF_REPEAT.ONE || (repeat == ENUM.BUFF_REPEAT.ADD && live.level >= maxlevel)) return null;
            if (repeat == ENUM.BUFF_REPEAT.ADD) live.level = Math.Clamp(live.level + level, 1, maxlevel);
            coverBuffCalculation(_Owner, _target);
            if (repeat == ENUM.BUFF_REPEAT.COVER) return live;
        }

        if (!isWith) BringCompanions(_Owner, _target, isRate);
        return live;
    }

    /// <summary>Renews the time and the recorded value of the target's copy.</summary>
    public void coverBuffCalculation(Character _Owner, Character _target)
    {
        if (!_target.buffEffect.TryGetValue(tag, out var live)) return;
        live.overtime = DurationOn(_target);
        live.value = type_value == ENUM.BUFF_VALUE.DEFEND ? _Owner.max.defend : RecordedValue(_Owner, _target, live.value);

        // Shown as not counting down until a second passes without another renewal, so that an effect kept up by
        // whatever applies it every second changes nothing that observers hear.
        live.Renewed = true;
        _target.HeldBuffs.Rewrite(tag, live, static (record, live) => record with { level = live.level, ends = 0, value = live.value });
    }

    /// <summary>Spends one use of an effect that counts them; the last use ends it.</summary>
    public void DecTriggerCount(Character _Character)
    {
        if (type_value != ENUM.BUFF_VALUE.TRIGGER) return;
        value--;
        if (value <= 0) _Character.HeldBuffs.Remove(tag);
        else _Character.HeldBuffs.Rewrite(tag, value, static (record, value) => record with { value = value });
    }

    BuffEffect Bestow(Character giver, Character target)
    {
        var live = Fresh();
        (live.owner, live.level) = (owner, level);
        live.overtime = DurationOn(target);
        live.value = RecordedValue(giver, target, 0);
        target.HeldBuffs.Add(live, shownTime: buffs.forever ? Permanent : live.overtime);
        return live;
    }

    float DurationOn(Character target) => buffs.duration * (1 - (getCopes(target.geneEffect)?.buffs.duration ?? 0));

    float RecordedValue(Character giver, Character target, float current) => type_value switch
    {
        ENUM.BUFF_VALUE.ATTACK => giver.attack,
        ENUM.BUFF_VALUE.DEFEND => giver.defend,
        ENUM.BUFF_VALUE.TRIGGER => buffs.count,
        ENUM.BUFF_VALUE.MAX_STAMINA => giver.max.stamina,
        ENUM.BUFF_VALUE.MAX_HEALTH => target.max.health,
        _ => current,
    };

    /// <summary>Reads the companions from the text read once, as every hit that passes on a skill asks for them.</summary>
    void BringCompanions(Character giver, Character target, bool isRate)
    {
        foreach (var (tag, level) in Quib.PassedOnEffects(with))
            Quib.GetBuffEffectAsset(tag, level)?.trigger(giver, target, isRate, isWith: true);
    }
}
