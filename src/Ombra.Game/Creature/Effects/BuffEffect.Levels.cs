namespace Ombra.Game.Creature;

// Gaining genes and skills, and raising them by upgrades and practice.
public abstract partial class BuffEffect
{
    /// <summary>Gives the gene at this level, unless the creature has one of the same type.</summary>
    public bool additionGene(Character _Character) => AddUnlessExcluded(_Character, _Character.HeldGenes);

    /// <summary>Gives the skill at this level, unless the creature has one of the same category and type.</summary>
    public bool additionSkill(Character _Character) => AddUnlessExcluded(_Character, _Character.HeldSkills);

    /// <summary>Raises the creature's gene one level or gives it at this level. Null when it is at its highest.</summary>
    public BuffEffect? upgradeGene(Character _Character) => Upgrade(_Character, _Character.HeldGenes);

    /// <summary>Like <see cref="upgradeGene"/>, but a new skill replaces those the creature had.</summary>
    public BuffEffect? upgradeSkill(Character _Character)
    {
        if (!_Character.IsSkillsExist(tag)) clearSkill(_Character);
        return Upgrade(_Character, _Character.HeldSkills);
    }

    public BuffEffect? upgradeBuff(Character _Character) => Upgrade(_Character, _Character.HeldBuffs);

    public void clearSkill(Character _Character) => _Character.HeldSkills.Clear();

    public void IncSkillful(Character _Owner, float _skillful) => PractiseAndTell(_Owner, _Owner.HeldSkills, _skillful);

    public void IncGeneSkilful(Character _Owner, float _skillful) => PractiseAndTell(_Owner, _Owner.HeldGenes, _skillful);

    /// <summary>Adds practice to a buff; gives the creature's copy when that raised its level.</summary>
    /// <remarks>
    /// A buff's practice stays with the live effect, where saving reads it: no peer shows a buff's practice, and nervousness
    /// gains some every second, which would otherwise send every watcher the buff's record anew each time.
    /// </remarks>
    public BuffEffect? IncBuffSkilful(Character _Owner, float _skillful) =>
        Practise(_Owner, _Owner.HeldBuffs, _skillful, recorded: false);

    bool AddUnlessExcluded(Character creature, HeldEffects held)
    {
        if (Quib.IsSameGene(cate, type, held.Live.Values)) return false;
        Grant(creature, held);
        return true;
    }

    BuffEffect Grant(Character creature, HeldEffects held)
    {
        var live = Fresh();
        (live.owner, live.level, live.overtime) = (creature.roleid, level, buffs.duration);
        held.Add(live, shownTime: live.overtime);
        return live;
    }

    BuffEffect? Upgrade(Character creature, HeldEffects held)
    {
        if (!held.Live.TryGetValue(tag, out var live)) return Grant(creature, held);
        if (live.level >= maxlevel) return null;
        live.level = Math.Max(live.level + 1, 1);
        live.overtime = live.buffs.duration;
        held.Rewrite(tag, live, static (record, live) => record with { level = live.level, ends = Player.buff.EndAfter(live.overtime) });
        return live;
    }

    void PractiseAndTell(Character creature, HeldEffects held, float amount)
    {
        if (upgrade == ENUM.BUFF_UPGRADE.NONE || !RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_GENE_SKILLFUL)) return;
        if (Practise(creature, held, amount, recorded: true) is { } raised)
        {
            creature.SendSkillUpgrade(tag, raised.level - 1, raised.level);
        }
    }

    /// <param name="recorded">The record that observers see carries the practice too.</param>
    BuffEffect? Practise(Character creature, HeldEffects held, float amount, bool recorded)
    {
        if (amount <= 0 || !held.Live.TryGetValue(tag, out var live)) return null;
        var threshold = live.buffs.skillful;
        live.skillful = MathF.Min(live.skillful + amount, threshold);
        if (recorded) held.Rewrite(tag, live, static (record, live) => record with { skillful = live.skillful });
        return live.skillful >= threshold ? Upgrade(creature, held) : null;
    }
}
