/*
 * Covers bonding, mating and parting between two grazers that stand 3.5 apart, she with a stock of
 * two eggs and he with gender 0. These dealings are a question from one peer and an answer from
 * the other, and the Ask helper plays both in order with time between them. Passing an empty
 * action for one side gives an answer without a question, or a question left open. Results are
 * read from the server's creatures, the egg list and the stored rows.
 */
using static Ombra.Game.Tests.Family.FamilyScene;

namespace Ombra.Game.Tests.Family;

public sealed class MateTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated(rules => rules.AddRuls(ENUM.RULES.ALLOW_EVOLUTION, false));
    readonly TestPeer _she, _he;

    public MateTests()
    {
        _she = _room.Join(Grazer, at: Field(), edit: row => row.egg = 2);
        _he = _room.Join(Grazer, at: Field(x: 3.5f), edit: row => row.gender = 0);
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Mates_bond_lay_one_egg_each_and_part()
    {
        _room.RunUntil(() => _he.Creature.mateObject == _she.UserId, 3);
        _room.Bond(_he, _she);
        Assert.Equal((_she.OnServer.roleid, _he.OnServer.roleid), (_he.Creature.mateid, _she.Creature.mateid));
        Assert.True(_he.Creature.isCloseMate);

        Ask(he => he.OnInviteMateSpawn(), she => she.OnMateSpawn());
        Assert.Equal(2, EGG.All().Select(egg => egg.Name).Distinct().Count());
        // The stock is fractional and may have moved a little since the laying, hence the
        // tolerance.
        Assert.Equal(0, _she.OnServer.egg, 0.1);
        // One egg belongs to each parent, yet both name her as mother and him as father.
        Assert.All([_he, _she], parent =>
        {
            var egg = Assert.Single(EGG.GetAllByOwner(parent.OnServer.roleid));
            Assert.Equal((parent.Connection, _she.OnServer.roleid, _he.OnServer.roleid, 1),
                (egg.Owner, egg.motherid, egg.fatherid, egg.data!.era));
        });

        Ask(he => he.OnDismissMate(), she => she.OnLeaveMate());
        // The stored rows are read, so a bond cleared only on the live creatures would be caught.
        Assert.All([_he, _she], single => Assert.Equal("", Table.GetChartByRoleid(single.OnServer.roleid)!.mateid));
        // Bonding again right after parting must be turned down with the cooling notice.
        _room.Bond(_he, _she);
        Assert.Contains("SYS_MSG_MATE_COOLING", _he.Notices);
    }

    [Fact]
    public void An_answer_counts_only_for_a_question_that_was_asked_and_only_once()
    {
        // He has not asked, so her consent alone must not bond them.
        Ask(_ => { }, she => she.OnJoinMate(_he.UserId));
        Assert.Equal("", _he.OnServer.mateid);

        _room.Bond(_he, _she);
        Ask(_ => { }, she => she.OnMateSpawn());
        Ask(_ => { }, she => she.OnLeaveMate());
        Assert.Empty(EGG.All());
        Assert.NotEqual("", _he.OnServer.mateid);

        Ask(he => he.OnInviteMateSpawn(), she => she.OnMateSpawn());
        // Her stock is filled again, so that the second answer fails for want of a question and
        // not for want of eggs.
        _she.OnServer.egg = 2;
        Ask(_ => { }, she => she.OnMateSpawn());
        Assert.Equal(2, EGG.All().Count);
    }

    [Fact]
    public void A_mating_that_lays_nothing_is_not_celebrated()
    {
        _room.Bond(_he, _she);
        DatabaseManager.Execute(
            db => db.Execute("CREATE TRIGGER full BEFORE INSERT ON Egg BEGIN SELECT RAISE(FAIL, 'disk full'); END"));

        Ask(he => he.OnInviteMateSpawn(), she => she.OnMateSpawn());

        // Two errors, one for each parent's egg, and the stock of two is not spent.
        Assert.Equal((2, 2), (_room.Server.TakeErrors().Count, (int)_she.OnServer.egg));
        Assert.False(_he.Screen.Saw("AddLocalSystemMessage", Languages.Text("MATE_SPAWNING_DONE")));
    }

    [Fact]
    public void Parting_frees_the_creature_that_was_bonded_and_not_the_one_its_user_plays_now()
    {
        _room.Bond(_he, _she);
        var bonded = _he.OnServer.roleid;
        _he.OnServer.locked = true;
        // His question stays open while he changes creature, so her answer arrives when his user
        // already plays another one.
        Ask(he => he.OnDismissMate(), _ => { });
        _room.Spawn(_he, Grazer, at: Field(x: 30), edit: row => row.mateid = "another");

        Ask(_ => { }, she => she.OnLeaveMate());

        Assert.Equal(("", "", "another"), (_she.OnServer.mateid, Table.GetChartByRoleid(bonded)!.mateid, _he.OnServer.mateid));
    }

    [Fact]
    public void The_fathers_egg_leaves_and_returns_with_him_and_outlives_the_mother()
    {
        _room.Bond(_he, _she);
        Ask(he => he.OnInviteMateSpawn(), she => she.OnMateSpawn());
        var father = _he.OnServer.roleid;
        // A growth of one half marks the egg, so that it can be told from a newly made one after
        // his return.
        EGG.GetAllByOwner(father)[0].growth = 0.5f;

        _room.LogOut(_he);
        Assert.Equal(_she.OnServer.roleid, Assert.Single(EGG.All()).roleid);
        _she.OnServer.OnDeathEvent(ENUM.DEATH.FALL);
        _room.Reconnect(_he);

        Assert.Equal(0.5, Assert.Single(EGG.GetAllByOwner(father)).growth, 0.01);
    }

    [Fact]
    public void Half_siblings_may_not_bond()
    {
        // Only the mother is shared; one common parent is enough to refuse the bond.
        _she.OnServer.nexus = new Player.Nexus { motherid = "mother", fatherid = "one" };
        _he.OnServer.nexus = new Player.Nexus { motherid = "mother", fatherid = "another" };

        _room.Bond(_he, _she);

        Assert.Equal(("", "SYS_MSG_MATE_RELATIVES"), (_he.OnServer.mateid, Assert.Single(_he.Notices)));
    }

    [Fact]
    public void The_mate_broods_while_the_owner_is_awake()
    {
        _room.Bond(_he, _she);
        var nest = _room.PlanNest(_she, finished: true);

        _he.Do(creature => creature.onServSleep());

        _room.RunUntil(() => nest.clocking, 15);
    }

    [Fact]
    public void An_unknown_gene_of_the_father_costs_the_egg_no_other()
    {
        var gene = CONF.GENES.Values.First(effect => effect is { genetics: true, cate: ENUM.GENE_CATE.GENE });
        var inheritance = new Inheritance(_she.OnServer, null, _she.OnServer.Raw);
        // One tag that the configuration does not know, and one known gene far above its highest
        // level.
        List<Form.buff> his = [new() { tag = "NoSuchGene", level = 1 }, new() { tag = gene.tag, level = 99 }];

        // Passing on a gene is a matter of chance, so 200 draws are pooled to see it at least
        // once.
        var passed = Enumerable.Range(0, 200).SelectMany(
            _ => inheritance.OnChildGeneInherit(ENUM.METTLE.MILD, his, withSkills: false)).ToList();

        Assert.Contains(passed, entry => entry.tag == gene.tag && entry.level == gene.maxlevel);
        // The lookup by tag fails for an unknown gene, so this also proves that none was passed
        // on.
        Assert.All(passed, entry => Assert.InRange(entry.level, 1, CONF.GENES[entry.tag].maxlevel));
    }

    /// <summary>
    /// Lets the question reach the server before the answer is given, then gives the answer time to
    /// take effect. Without the first pause the answer could come before there is anything to
    /// answer.
    /// </summary>
    void Ask(Action<Character> question, Action<Character> answer)
    {
        _he.Do(question);
        _room.Run(0.2);
        _she.Do(answer);
        _room.Run(0.3);
    }
}
