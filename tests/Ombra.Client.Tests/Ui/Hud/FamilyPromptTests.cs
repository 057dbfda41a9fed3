/*
 * Takes a mated pair through the requests that one player sends and the other answers: courtship,
 * laying, parting and the offer of an egg. The constructor completes the courtship before each
 * test, so they all begin with two mates. Lay and Ripen then bring the pair to a clutch and to a
 * grown egg, in that order. The checks compare the prompts on screen with the state on the server.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Ui;

/// <summary>Two players at real clients, who use only the keys that the guide line names and the buttons they see.</summary>
public sealed class FamilyPromptTests : IDisposable
{
    const string Grazer = "iguanodon";

    readonly TestRoom _room = TestRoom.Dedicated(config =>
    {
        config.AddRuls(ENUM.RULES.ALLOW_EVOLUTION, false);
        config.AddRuls(ENUM.RULES.MAX_CHILD, 1);
    });

    readonly HudPlayer _she, _he;

    public FamilyPromptTests()
    {
        _she = new HudPlayer(_room, Grazer, new Vector3(0, 55, 0), edit: row => row.egg = 2);
        _he = new HudPlayer(_room, Grazer, new Vector3(3.5f, 55, 0), edit: row => row.gender = 0);
        _he.Follow("Court", Key.H);
        // The prompt must have arrived before she can agree; without her answer the tests would
        // have no pair to work with.
        Assert.StartsWith("Courtship Player3 wants", _she.Ui.TextOf("invite-mate"));
        _she.Click("btn-agree");
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_clutch_waits_for_her_answer_and_refusing_it_keeps_nothing_away()
    {
        _he.Follow("Lay eggs together", Key.H);
        // The request must outlast 35 seconds, as the refuse button is clicked only after that.
        _room.Run(35);
        _she.Click("btn-refuse");
        Assert.Empty(EGG.All());

        // Asking again at once must work, so a refusal sets no waiting time.
        Lay();
        Assert.Equal(2, EGG.All().Count);
        Assert.All([_he, _she], parent => Assert.EndsWith("You have laid eggs together.", parent.Chat));
    }

    [Fact]
    public void A_parting_is_shown_even_to_one_who_blocks_the_mate_and_lapses_unanswered()
    {
        // The block comes before the request, to show that it does not hide a parting.
        _she.Peer.Do(() => GameUserManage.SetBlock(_she.Peer.UserId, _he.Peer.UserId));
        _room.Run(0.3);
        _he.Peer.Do(own => own.OnDismissMate());
        _room.RunUntil(() => _she.Ui.IsShown("invite-mate-break"), 1);
        _room.RunUntil(() => !_she.Ui.IsShown("invite-mate-break"), 31);
        // A request that lapses changes nothing: she still has her mate, and only the second
        // request, once agreed to, clears both sides.
        Assert.Equal(_he.Peer.OnServer.roleid, _she.Peer.OnServer.mateid);

        _he.Peer.Do(own => own.OnDismissMate());
        _she.Click("btn-agree");
        Assert.Equal(("", ""), (_she.Peer.OnServer.mateid, _he.Peer.OnServer.mateid));
    }

    [Fact]
    public void Every_order_reaches_the_child_and_is_marked_as_the_one_in_force()
    {
        Lay();
        var egg = Ripen(_she);
        _room.Spawn(_he.Peer, Grazer, at: new Vector3(-100, 55, 0));
        _she.Peer.Do(() => SpawnRequests.HatchChild(egg));
        _room.RunUntil(() => ROLE.Groups.Exists(other => other.play == ENUM.PLAY.CHILD), 5);
        var child = ROLE.Groups.Single(other => other.play == ENUM.PLAY.CHILD);
        EGG.All().ForEach(left => NetServer.Destroy(left.Object));

        _she.Follow("Command your young", Key.J);
        // False sorts before true, so the order already in force comes last and each click is a
        // real change: with A in force, the clicks go B, C, A. ToList fixes that sequence before
        // the clicks alter child.order.
        foreach (var order in Enum.GetValues<ENUM.ORDER>().OrderBy(order => order == child.order).ToList())
        {
            _she.Click($"btn-order-{order}");
            Assert.Equal(order, child.order);
            // Assert.Single also ensures that no earlier mark is left on screen.
            Assert.Equal($"icon-{order}", Assert.Single(_she.Ui.OnScreen<Icon>("hud-order-mark")).Name);
        }

        _she.Click("btn-order-close");
        Assert.False(_she.Ui.IsShown("hud-child-order-overlay"));
    }

    [Fact]
    public void An_offered_egg_is_kept_open_during_a_fight_and_hatches_afterwards()
    {
        Lay();
        // The old creature is kept so that the wait below can tell when another has taken its
        // place.
        var (egg, before) = (Ripen(_he), _she.Peer.OnServer);
        _he.Peer.Do(own => own.Spawn.CmdInviteEgg(_she.Peer.UserId, egg));
        _room.RunUntil(() => _she.Ui.IsShown("invite-hatch"), 1);

        // Set on the server, this makes her first agreement fail while the prompt stays open; the
        // later wait watches her client's copy run down to zero.
        before.fighting = 5;
        _she.Click("btn-agree");
        Assert.True(_she.Ui.IsShown("invite-hatch"));

        _room.RunUntil(() => _she.Peer.Creature.fighting <= 0);
        _she.Click("btn-agree");
        _room.RunUntil(() => _she.Peer.OnServer != before, 5);
        Assert.Equal(1, _she.Peer.OnServer.era);
    }

    void Lay()
    {
        _he.Follow("Lay eggs together", Key.H);
        _she.Click("btn-agree");
    }

    /// <summary>
    /// Growth is set on both the live egg and its data row, so the two agree, and the short run
    /// lets clients hear of it. It needs a clutch already laid, as Single throws if the parent owns
    /// no egg. The name is returned because the hatching requests identify an egg by it.
    /// </summary>
    string Ripen(HudPlayer parent)
    {
        var egg = EGG.GetAllByOwner(parent.Peer.OnServer.roleid).Single();
        egg.growth = egg.data!.growth = 1;
        _room.Run(0.3);
        return egg.Name;
    }
}
