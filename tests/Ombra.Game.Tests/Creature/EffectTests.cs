/*
 * Checks how buffs, genes and skills are taken on, replaced, strengthened and run down, and what
 * they do to their bearer. Afflict tells whether a buff was accepted; the buffs and skills lists
 * hold the records, while buffEffect and skillEffect hold the objects that do the work. Many
 * expected values are read from CONF.GENES, so those tests follow a change of the table. Time
 * passes only when the paddock runs.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class EffectTests : IDisposable
{
    readonly Paddock _paddock = new();

    public void Dispose() => _paddock.Dispose();

    [Fact]
    public void A_stronger_wound_replaces_a_weaker_one_but_not_the_reverse()
    {
        var victim = _paddock.Add();
        Assert.True(Paddock.Afflict(victim, EffectTags.Bleed, 3));
        _paddock.Run(3);

        // The refused weaker wound must not renew the running one, which still has its duration
        // less the 3 seconds gone.
        Assert.False(Paddock.Afflict(victim, EffectTags.Bleed, 2));
        Assert.Equal(CONF.GENES[EffectTags.Bleed].getBuff(3).duration - 3, SecondsLeft(victim), tolerance: 0.05);
        Assert.True(Paddock.Afflict(victim, EffectTags.Bleed, 4));
        _paddock.Run(2);
        Assert.Equal(4, victim.buffs.Single().level);
        // The stronger wound starts its own full duration, counted from the moment it was
        // accepted.
        Assert.Equal(CONF.GENES[EffectTags.Bleed].getBuff(4).duration - 2, SecondsLeft(victim), tolerance: 1);
    }

    /// <summary>Observers work the seconds left out themselves, so the record changes only when its end does.</summary>
    [Fact]
    public void A_countdown_and_a_renewal_every_second_change_nothing_observers_hear_until_the_renewals_stop()
    {
        var victim = _paddock.Add();
        var changes = 0;
        victim.buffs.Changed += (_, _, _, _) => changes++;
        Assert.True(Paddock.Afflict(victim, EffectTags.Bleed, 3));
        _paddock.Run(3);
        // The one change is the wound's arrival; three seconds of countdown add none.
        Assert.Equal(1, changes);

        for (var second = 0; second < 5; second++)
        {
            Assert.True(Paddock.Afflict(victim, EffectTags.Bleed, 3));
            // While renewals keep coming the record has no end, which reads as null. Going over to
            // that is the second change.
            Assert.Null(victim.buffs.Single().SecondsLeft(NetTime.Predicted));
            _paddock.Run(1);
        }

        Assert.Equal(2, changes);
        _paddock.Run(3);
        Assert.Equal(3, changes);
        // The third change sets an end again. It counts from the last renewal, which lies 4
        // seconds back: one in the loop and three after it.
        Assert.Equal(CONF.GENES[EffectTags.Bleed].getBuff(3).duration - 4, SecondsLeft(victim), tolerance: 0.5);
    }

    /// <summary>
    /// A buff without an end gives -1, which none of the expected times can match.
    /// </summary>
    static double SecondsLeft(Character creature) => creature.buffs.Single().SecondsLeft(NetTime.Predicted) ?? -1;

    [Fact]
    public void Increasing_adds_levels_up_to_the_highest_and_observers_see_the_sum()
    {
        var creature = _paddock.Add();
        // The query is lazy: the four increases happen when the list is made below, and going
        // through it twice would apply them twice.
        var levels = Enumerable.Range(0, 4)
            .Select(_ => Quib.GetBuffEffectAsset(EffectTags.Bone, 2)!.increase(creature, false, false)?.level);

        // Two levels at a time give 2 and 4, then 5 where 6 would pass the top, then null as
        // nothing is left to add.
        Assert.Equal([2, 4, 5, null], levels.ToList());
        Assert.True(creature.IsClientBuffsExist(EffectTags.Bone, 5));
    }

    [Fact]
    public void A_wound_drains_health_until_it_runs_out_and_a_counter_gene_softens_and_shortens_it()
    {
        var (bare, hardy) = (_paddock.Add(), _paddock.Add());
        hardy.AddGeneToCharacter("Horny", 3);
        var (wound, hide) = (CONF.GENES[EffectTags.Bleed].getBuff(1), CONF.GENES["Horny"].getBuff(3));
        foreach (var creature in new[] { bare, hardy })
        {
            // Fighting stops healing, so the wound alone accounts for the loss.
            creature.fighting = 30;
            Paddock.Afflict(creature, EffectTags.Bleed);
        }

        _paddock.Run(20);

        var loss = bare.attack * wound.effect;
        // The gene cuts the duration and the rest is rounded down: 10 seconds cut by a quarter
        // would leave 7.
        var shortened = MathF.Floor(wound.duration * (1 - hide.duration));
        // The wound drains once more than it has seconds, so a duration of 10 would cost 11
        // drains.
        Assert.Equal(loss * (wound.duration + 1), bare.max.health - bare.health, 1f);
        Assert.Equal(loss * (1 - hide.effect) * (shortened + 1), hardy.max.health - hardy.health, 1f);
        Assert.Empty(bare.buffs);
        Assert.Empty(bare.buffEffect);
    }

    [Fact]
    public void Genes_of_one_type_exclude_each_other_and_a_new_skill_replaces_the_old()
    {
        var creature = _paddock.Add();

        Assert.True(Quib.GetBuffEffectAsset(EffectTags.Digest, 1)!.additionGene(creature));
        Assert.False(Quib.GetBuffEffectAsset(EffectTags.Consume, 1)!.additionGene(creature));
        Assert.False(creature.AddGeneToCharacter("Nonesuch", 1));
        foreach (var tag in new[] { EffectTags.Bleed, EffectTags.Venom, EffectTags.Venom }) creature.AddGeneToCharacter(tag, 2);

        // Venom has pushed out Bleed, and adding it a second time raised its level from 2 to 3.
        Assert.Equal((EffectTags.Venom, 3), (creature.skills.Single().tag, creature.skillEffect[EffectTags.Venom].level));
        // The table's entry is shared by all who read it, so it refuses to be changed.
        Assert.Throws<InvalidOperationException>(() => CONF.GENES[EffectTags.Venom].level = 2);
    }

    [Fact]
    public void Practice_raises_a_skill_only_where_the_room_allows_it()
    {
        var creature = _paddock.Add();
        creature.AddGeneToCharacter(EffectTags.Bleed, 1);
        var skill = creature.skillEffect[EffectTags.Bleed];

        RoomPacket.Current.AddRuls(ENUM.RULES.ALLOW_GENE_SKILLFUL, false);
        skill.IncSkillful(creature, 1000);
        Assert.Equal((1, 0), (skill.level, skill.skillful));

        RoomPacket.Current.AddRuls(ENUM.RULES.ALLOW_GENE_SKILLFUL, true);
        skill.IncSkillful(creature, 1000);
        // A gain of 1000 lifts the skill by one level only, and what is kept of it is level 1's
        // own figure.
        Assert.Equal((2, skill.getBuff(1).skillful), (creature.skills[0].level, creature.skills[0].skillful));
    }

    [Theory]
    [InlineData(EffectTags.Dizzy, 0, 3)]
    [InlineData(EffectTags.Crazy, 0.5f, 0)]
    [InlineData(EffectTags.Bone, 0.85f, 3)]
    [InlineData(EffectTags.Weak, 1, 2)]
    [InlineData(EffectTags.Unite, 1, 4)]
    public void Buffs_change_speed_and_toughness(string tag, float pace, int toughness)
    {
        var creature = _paddock.Add();
        // A base of 3 makes each buff's part visible: Crazy takes it to 0, Weak takes 1 and Unite
        // adds 1.
        creature.max = creature.max with { ten = 3 };
        Paddock.Afflict(creature, tag);

        Assert.Equal(pace * creature.max.runSpeed, creature.RunSpeedCalculation(), 0.001f);
        Assert.Equal(pace * creature.max.turnSpeed, creature.TurnSpeedCalculation(), 0.001f);
        Assert.Equal(toughness, creature.TenCalculation());
    }

    [Fact]
    public void A_pack_hunt_spreads_to_the_pack_stills_only_its_callers_anger_and_ends()
    {
        var (caller, packmate, stranger) = (_paddock.Add(), _paddock.Add(), _paddock.Add());
        caller.team_id = packmate.team_id = caller.roleid;
        caller.AddGeneToCharacter(EffectTags.GroupsHunt, 1);
        packmate.AddGeneToCharacter(EffectTags.GroupsHunt, 1);
        caller.skillEffect[EffectTags.GroupsHunt].trigger(caller, false, false);
        // Cleared after the trigger, so what is read later comes from the three seconds of
        // running.
        caller.anger = packmate.anger = 0;

        _paddock.Run(3);

        Assert.True(packmate.attack > packmate.max.attack);
        Assert.Empty(stranger.buffs);
        Assert.Equal(0, caller.anger);
        // The packmate's anger still grows by 0.01 a second, though it shares the hunt.
        Assert.Equal(0.03f, packmate.anger, 1e-4f);

        // A skill that cannot start, because a friend's is running, costs nothing.
        packmate.anger = 1;
        packmate.OnClinetAnger();
        Assert.Equal(1, packmate.anger);

        // Well past one full hunt, so two packmates that kept renewing each other's buff would be
        // caught here.
        _paddock.Run(2 * Quib.GetExSkillDuration(EffectTags.GroupsHunt, 1) + 2);
        Assert.Empty(caller.buffs.Concat(packmate.buffs));
    }
}
