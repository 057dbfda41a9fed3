/*
 * Strikes one creature with another and checks what the blow does to health, shield, hate, buffs
 * and genes, and who may be struck at all. The constructor fixes the attack at 40 and the victim's
 * health at 1000 without a shield, and most expected numbers follow from these: a plain bite
 * leaves 960. Bite goes through OnDamageEvent and tells whether the hit counted. A second bite on
 * the same victim needs half a second of paddock time first, because of the cooldown.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class DamageTests : IDisposable
{
    readonly Paddock _paddock = new();
    readonly Character _attacker, _victim;

    public DamageTests()
    {
        (_attacker, _victim) = (_paddock.Add(), _paddock.Add());

        // Past the first growth step, which would put the species' own maxima back.
        _paddock.Run(1.1);
        // The maxima are replaced through copies, which keep the species' other values. With a
        // shield maximum of 0 a plain bite falls wholly on health, and the attacker's 500 can move
        // either way.
        _attacker.max = _attacker.max with { attack = 40, pen = 2 };
        _victim.max = _victim.max with { health = 1000, defend = 0 };
        (_attacker.health, _victim.health, _victim.defend) = (500, 1000, 0);
    }

    public void Dispose() => _paddock.Dispose();

    [Theory]
    [InlineData(0.49f, 4, false)]
    [InlineData(0.79f, 4, true)]
    [InlineData(0.79f, 5, false)]
    [InlineData(0.8f, 5, true)]
    public void A_longer_charge_hits_harder_and_pierces_thicker_armour(float seconds, int armour, bool pierces)
    {
        // Armour 4 holds at 0.49 seconds and gives way at 0.79; armour 5 holds at 0.79 and gives
        // way at 0.8.
        _victim.max = _victim.max with { ten = armour };
        (_victim.defend, _attacker.chargeValue) = (500, seconds);

        _attacker.Damage.OnDamageEvent(_victim.roleid, Character.ChargedAttack, ENUM.BODY_PART.BODY, default);

        // A piercing hit takes 40 times the seconds from the shield, 31.6 for 0.79. For the others
        // the test asks only that the loss differs from that.
        Assert.Equal(pierces, MathF.Abs(500 - _victim.defend - 40 * seconds) < 0.01f);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(6, 984)]
    public void True_damage_passes_the_shield_by(int armour, float healthLeft)
    {
        _attacker.FindAttack(Character.MainAttack)!.TrueDamage = true;
        (_victim.max, _victim.defend) = (_victim.max with { ten = armour }, 50);

        Bite();

        // Without armour all 40 reach health, leaving 960; armour 6 lets 16 through, leaving 984.
        // The shield keeps its 50 both times.
        Assert.Equal((healthLeft, 50), (_victim.health, _victim.defend));
    }

    [Fact]
    public void A_gene_that_resisted_armour_breaking_does_not_shelter_the_next_victim()
    {
        _victim.AddGeneToCharacter("Harden", 3);
        // Resisting is not certain on each try, so up to 50 fresh effects are tried. The query is
        // lazy and stops at the first one resisted; First throws if none is.
        var resisted = Enumerable.Range(0, 50)
            .Select(_ => Quib.GetBuffEffectAsset(EffectTags.BreakDefend, 2)!)
            .First(effect => effect.execute(_attacker, _victim.geneEffect, 2) <= 2);

        // The same effect object is used again on a creature without the gene. It must give the
        // full 4, so the reduced value may not stay in the object.
        Assert.Equal(4, resisted.execute(_attacker, _paddock.Add().geneEffect, 2));
    }

    [Fact]
    public void Each_victim_has_its_own_cooldown_which_a_dodged_hit_starts_too()
    {
        var other = _paddock.Add();
        _victim.State.flash = true;
        // The dodged bite returns false and still starts the wait.
        Assert.False(Bite());
        _victim.State.flash = false;
        _paddock.Run(0.48f);

        // At 0.48 seconds the bite is refused. That refusal must not restart the wait, or the bite
        // at 0.5 seconds would fail as well.
        Assert.False(Bite());
        Assert.True(Bite(other));
        _paddock.Run(0.02f);
        Assert.True(Bite());
    }

    [Fact]
    public void Hate_grows_by_the_root_of_each_hit_and_fades_by_the_second()
    {
        _victim.Damage.OnHateList(_attacker.roleid, 16);
        _victim.Damage.OnHateList(_attacker.roleid, 9);
        // The roots of 16 and 9 are 4 and 3, so the anger is 7 after 2 hits. It loses 1 a second:
        // still listed after 6 seconds, gone after 7.
        Assert.Equal((7, 2), (_victim.HateList.Single().anger, _victim.HateList[0].hit));

        _paddock.Run(6);
        Assert.Single(_victim.HateList);
        _paddock.Run(1);
        Assert.Empty(_victim.HateList);
    }

    [Theory]
    [InlineData(EffectTags.LifeDrain, true, 30 * 0.4f, 40 + 12, HitLabels.LifeDrain)]
    [InlineData(EffectTags.Retaliation, false, -16, 40 - 16, HitLabels.Retaliation)]
    [InlineData(EffectTags.AntiShock, false, -12, 40 - 12, HitLabels.AntiShock)]
    public void A_hook_moves_health_between_the_fighters(
        string tag, bool onAttacker, float attackerGain, float victimLoss, string label)
    {
        // The drain sits on the one who bites, the other two on the one bitten.
        Paddock.Afflict(onAttacker ? _attacker : _victim, tag, 5);

        Bite();

        Assert.Equal(500 + attackerGain, _attacker.health, 0.01f);
        // The drain adds 12 to the 40, leaving 948; retaliation and anti-shock take 16 and 12 off
        // it, leaving 976 and 972.
        Assert.Equal(1000 - victimLoss, _victim.health);
        Assert.Equal([label], _victim.Damage.AttackerGroups.Single().buffs);
        Assert.Equal(tag == EffectTags.AntiShock, _attacker.HasDizzy);
    }

    [Fact]
    public void Rending_deepens_with_each_hit_until_its_uses_are_spent()
    {
        Paddock.Afflict(_attacker, EffectTags.Tear, 2);
        var damages = new List<float>();
        // Subscribed before the first bite so that none is missed, and rounded so that whole
        // numbers can be compared.
        _attacker.Damage.DamageStatusEvent += (_, _, damage, _) => damages.Add(MathF.Round(damage));

        for (var i = 0; i < 5; i++)
        {
            Bite();
            _paddock.Run(0.5f);
        }

        // Over the plain 40 the bites add 4, 8, 8 and 12. The fifth adds nothing, as the buff is
        // used up and gone.
        Assert.Equal([44, 48, 48, 52, 40], damages);
        Assert.Empty(_attacker.buffs);
    }

    [Fact]
    public void An_attack_carries_its_effects_as_far_as_the_first_unknown_one()
    {
        // Entries are tag and level, taken in order. Nonesuch ends the reading, so Nervous is
        // never applied, though it comes after a valid entry.
        _attacker.FindAttack(Character.MainAttack)!.TriggerSkill = "Crazy,2;Nonesuch,1;Nervous,1";

        Bite();

        Assert.Equal((EffectTags.Crazy, 2, _attacker.roleid),
            (_victim.buffs.Single().tag, _victim.buffs[0].level, _victim.buffs[0].owner));
    }

    [Fact]
    public void The_kingslayer_gene_finishes_off_only_the_nearly_dead()
    {
        _attacker.AddGeneToCharacter(EffectTags.Fatal, 3);
        var outcomes = new List<float>();
        // Thirty bites start from 241 and up to thirty from 239, since the gene need not finish
        // the victim at the first chance. The loop ends at the death.
        while (outcomes.Count < 60 && !_victim.State.dead)
        {
            _victim.health = outcomes.Count < 30 ? 241 : 239;
            Bite();
            outcomes.Add(_victim.health);
            _paddock.Run(0.5f);
        }

        // From 241 a bite takes its usual 40 and leaves 201; a finishing blow here would leave 0.
        Assert.All(outcomes.Take(30), left => Assert.Equal(201, left));
        Assert.Equal(0, outcomes[^1]);
    }

    [Fact]
    public void Killing_a_king_wins_the_kingslayer_gene()
    {
        var king = _paddock.Add("saurophaganax");
        (king.health, king.defend) = (1, 0);

        Bite(king);
        // The dead king is removed as the paddock runs, not within the bite.
        _paddock.Run(0.1f);

        Assert.False(king.Exists());
        Assert.True(_attacker.IsGenesExist(EffectTags.Fatal));
    }

    [Theory]
    [InlineData("strangers", true, true)]
    [InlineData("teammates", false, false)]
    [InlineData("player teammates", false, true)]
    [InlineData("father", false, true)]
    [InlineData("master's teammate", false, false)]
    [InlineData("protected", false, false)]
    [InlineData("peaceful", false, false)]
    [InlineData("peaceful duel", true, true)]
    [InlineData("god in a duel", false, false)]
    public void Who_may_hurt_whom(string relation, bool usually, bool withFriendlyFire)
    {
        // The words in the relation combine: "player teammates" sets both team and player.
        // "master's teammate" lacks the final s, so it does not match here and has its own branch
        // below.
        if (relation.Contains("teammates")) _attacker.team_id = _victim.team_id = "team";
        if (relation.Contains("player")) _victim.play = ENUM.PLAY.PLAYER;
        if (relation.Contains("peaceful")) _victim.camp = ENUM.CAMP.PVE;
        if (relation.Contains("duel")) _attacker.PKS.Add(_victim.roleid);
        if (relation.Contains("god")) _victim.isGod = true;
        if (relation == "father") _attacker.nexus.fatherid = _victim.roleid;
        if (relation == "protected") _victim.safe = 1;
        if (relation == "master's teammate")
        {
            // The attacker itself gets no team; only its master ties it to the victim.
            var master = _paddock.Add();
            (_attacker.masterId, master.team_id, _victim.team_id) = (master.roleid, "team", "team");
        }

        // The same pair is judged under both settings, without a blow. Among plain teammates the
        // rule changes nothing; it takes a player as the victim.
        RoomPacket.Current.AddRuls(ENUM.RULES.ALLOW_TEAMMATE_DAMAGE, false);
        Assert.Equal(usually, _attacker.isAttack(_victim));
        RoomPacket.Current.AddRuls(ENUM.RULES.ALLOW_TEAMMATE_DAMAGE, true);
        Assert.Equal(withFriendlyFire, _attacker.isAttack(_victim));
    }

    bool Bite(Character? victim = null) =>
        _attacker.Damage.OnDamageEvent((victim ?? _victim).roleid, Character.MainAttack, ENUM.BODY_PART.BODY, default);
}
