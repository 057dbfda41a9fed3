namespace Ombra.Game.Creature;

// The creature's own steps of the server's second and minute ticks.
public sealed partial class Character
{
    const float AngerPerSecond = 0.01f;
    const float SanityPerSecond = 0.01f;
    const float ExpToLearnGene = 50;
    const float ExpSpent = -1;
    const float UsualExpSpeed = 35;

    /// <summary>The creatures that most are angry with at once, at most.</summary>
    const int FewFoes = 4;

    readonly List<string> _buffKeysCache = new(16);

    public bool IsMoveing() => State.walk || State.run || State.flying || State.swim || State.jump;

    public bool IsRestore() => hunger > 0 && water > 0 && oxygen > 0;

    void OnSafeBie()
    {
        safe = MathF.Max(safe - 1, 0);
        power = Quib.GetPower(max.attack, max.defend, max.health);
    }

    void OnCharacterEffect()
    {
        HealthCalculation();
        OxygenCalculation();
        CruiseCalculation();
        StaminaCalculation();
        AttackCalculation();
        PenCalculation();
        TenCalculation();
        SpeedCalculation();
        SwimCalculation();
        FlyingCalculation();
        RunSpeedCalculation();
        TurnSpeedCalculation();
        RangeBuffCalculation(NeighbourRange);
        NervousBuffCalculation();
        buffEffect.GetValueOrDefault(EffectTags.Anus)?.execute(this);

        if (IsOwnExSkillRunning) return;
        if (fighting > 0) anger = ThroughGene(anger, EffectTags.Anger);
        anger = Maths.Clamp01(anger + AngerPerSecond);
    }

    /// <summary>Counts the timed buffs down; a record shows its end once, when a second went by without a renewal.</summary>
    void OnCharacterStatus()
    {
        // The pairs rather than the keys: a dictionary makes its collection of keys when first asked for it, in whatever
        // second that comes to each creature.
        _buffKeysCache.Clear();
        foreach (var (tag, _) in buffEffect) _buffKeysCache.Add(tag);
        foreach (var tag in _buffKeysCache)
        {
            var effect = buffEffect[tag];
            if (effect.buffs.forever) continue;
            effect.overtime--;
            var index = HeldBuffs.IndexOf(tag);
            if (index < 0) continue;
            if (effect.overtime < 0) HeldBuffs.Remove(tag);
            else if (effect.Renewed) effect.Renewed = false;
            else if (buffs[index].ends == 0) buffs[index] = buffs[index] with { ends = Player.buff.EndAfter(effect.overtime) };
        }
    }

    /// <summary>Whom it is angry with, and how much. Only the server's decisions use it, so no client hears of it.</summary>
    /// <remarks>
    /// Sized with the creature, as its first fight would otherwise grow it in whatever step the first blow lands.
    /// </remarks>
    public List<Hatred> HateList { get; } = new(FewFoes);

    void OnHateMinus()
    {
        for (var i = HateList.Count - 1; i >= 0; i--)
        {
            var hate = HateList[i];
            if (hate.anger <= 1) HateList.RemoveAt(i);
            else HateList[i] = hate with { anger = hate.anger - 1, hit = hate.hit - 1 };
        }
    }

    void OnCoolDown()
    {
        if (mateid == "" && mateTime > 0) mateTime = MathF.Max(mateTime - 1, 0);
        if (fighting > 0) return;
        san = Math.Clamp(san + SanityPerSecond, -SanityLimit, SanityLimit);
        Damage.ForgetAttackers();
    }

    void OnDeathStatus()
    {
        if (health <= 0) OnDeathEvent(CauseOfWasting);
    }

    ENUM.DEATH CauseOfWasting =>
        IsBuffsExist(ENUM.BUFF_TYPE.BLOOD) ? ENUM.DEATH.BLEED
        : hunger <= 0 ? ENUM.DEATH.HUNGER
        : water <= 0 ? ENUM.DEATH.THIRST
        : oxygen <= 0 && !IsMarines ? ENUM.DEATH.DROWN
        : ENUM.DEATH.HEART;

    void OnProgress()
    {
        surviveTime += CONF.TIMER_ONE_MINUTE;
        RandomSkillful(ENUM.BUFF_UPGRADE.TIME, -1);

        if (exp < 0 || !RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_LEARN_GENE)) return;
        var expSpeed = RoomPacket.Current.ExpSpeed > 0 ? RoomPacket.Current.ExpSpeed : UsualExpSpeed;
        if (OnExpEvent(CONF.TIMER_ONE_MINUTE / expSpeed) < ExpToLearnGene) return;
        exp = ExpSpent;
        AddRandomGenes();
    }
}
