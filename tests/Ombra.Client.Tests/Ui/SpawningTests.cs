/*
 * Covers how a player gets, saves, switches, deletes and safely leaves a creature, from the
 * client's pages to the server's tables. Tests usually open a page by key, click a card by its
 * species or roleid, and run the room past or just short of a waiting time. Some change the
 * server's state directly to bring about a refusal. Simulated time matters here, because each Seat
 * press or click adds 0.3 s to the waits written out.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Ui;

public sealed class SpawningTests
{
    [Fact]
    public void A_newcomer_picks_a_starter_and_hatches_after_the_wait()
    {
        using var seat = new Seat(race: null, room => room.Mode = ENUM.MODE.EVOL);
        seat.Room.RunUntil(() => seat.Page == "Rebirth");
        Assert.Equal(GameResources.Starters.Order(), seat.Ui.OnScreen<Element>("dino-card").Select(card => card.Name).Order());

        seat.Room.Run(3);
        Assert.False(seat.Ui.Get("btn-evol").Enabled);

        seat.Press(Key.U);
        seat.Press(Key.U);
        // This click comes about 4.2 s after the page appears and is too early, so no creature
        // hatches. The one after the next 3 s succeeds. Picking iguanodon also replaces the first
        // choice, which leaves one active card.
        seat.Click("coelophysis", "iguanodon", "btn-evol");
        Assert.Null(seat.Race);
        Assert.Single(seat.Ui.OnScreen<Element>("dino-card-active"));

        seat.Room.Run(3);
        seat.Click("btn-evol");
        Assert.Equal(("iguanodon", null), (seat.Race, seat.Page));
    }

    [Fact]
    public void Hatch_waits_for_a_species_other_than_the_present_one()
    {
        using var seat = new Seat();
        seat.Press(Key.U);
        // Thirty seconds outlast the wait, so from here on just the choice of species can keep the
        // button disabled.
        seat.Room.Run(30);
        Assert.False(seat.Ui.Get("btn-evol").Enabled);

        seat.Click("iguanodon");
        Assert.False(seat.Ui.Get("btn-evol").Enabled);
        seat.Click("allosaurus");
        Assert.True(seat.Ui.Get("btn-evol").Enabled);
    }

    [Fact]
    public void A_fight_refuses_a_new_life_and_a_refused_request_does_not_leave_the_creature_switching()
    {
        using var seat = new Seat();
        seat.Press(Key.U);
        seat.Room.Run(3);
        // The fight is set on the server, so the refusal has to come back from there as a message.
        seat.Peer.OnServer.fighting = 2;
        seat.Click("allosaurus", "btn-evol");
        Assert.True(seat.Reads("SYS_MSG_IN_FIGHTING"));

        // The client marks the creature as switching as soon as it asks. No new creature will
        // arrive to clear the mark, so it has to be gone again after 16 s with the old creature
        // still in play.
        seat.Peer.Do(() => SpawnRequests.Create("no such species"));
        Assert.True(seat.Peer.Creature.isSwitch);
        seat.Room.Run(16);
        Assert.Equal(("iguanodon", false), (seat.Race, seat.Peer.Creature.isSwitch));
    }

    [Fact]
    public void An_adult_is_saved_left_for_another_and_switched_back_to()
    {
        using var seat = new Seat();
        var saved = seat.Peer.OnServer.roleid;
        seat.Press(Key.I);
        seat.Click("btn-save");
        seat.Room.Run(5);
        Assert.True(seat.Ui.IsShown("lbl-role-status-saved"));

        seat.Click("btn-tab-rebirth", "allosaurus");
        seat.Room.Run(30);
        seat.Click("btn-evol");
        Assert.Equal("allosaurus", seat.Race);

        seat.Press(Key.I);
        // The two slots are the saved iguanodon and the allosaurus now in play.
        Assert.Equal("Slots 2/9", seat.Ui.TextOf("lbl-limit"));
        seat.Click(saved, "btn-player");
        // With the click's 0.3 s, 28.3 s have passed and the old creature is still there. At 31.3
        // s the switch is done, which places the wait between the two.
        seat.Room.Run(28);
        Assert.Equal("allosaurus", seat.Race);
        seat.Room.Run(3);
        Assert.Equal((saved, null), (seat.Peer.Creature.roleid, seat.Page));
    }

    [Fact]
    public void A_deleted_card_frees_its_slot_and_cannot_be_played()
    {
        using var seat = new Seat();
        // The row goes straight into the table under the player's own account, which gives the
        // list a second creature without playing one.
        var row = CreatureRows.New(Store.Origin["stegosaurus"], seat.Peer.Connection.User()!);
        row.locked = true;
        Table.Insert(row);

        seat.Press(Key.I);
        seat.Click(row.roleid, "btn-delete", "btn-confirm-ok");

        Assert.Equal("Slots 1/9", seat.Ui.TextOf("lbl-limit"));
        Assert.False(seat.Ui.Get("btn-player").Enabled);
        Assert.Null(Table.GetChartByOwner(seat.Peer.UserId, row.roleid));
    }

    [Fact]
    public void A_refused_switch_does_not_leave_the_list_loading()
    {
        using var seat = new Seat();
        var row = CreatureRows.New(Store.Origin["stegosaurus"], seat.Peer.Connection.User()!);
        row.locked = true;
        Table.Insert(row);
        seat.Press(Key.I);
        // The row is deleted after the list has been shown, so the client still offers a card the
        // server no longer knows.
        Table.DeleteCharacterRoleid(row.roleid);

        seat.Click(row.roleid, "btn-player");

        Assert.True(seat.Reads("SPAWN_CREATURE_MISSING"));
        Assert.False(seat.Ui.IsShown("loading-overlay"));
    }

    [Fact]
    public void The_skin_choice_offers_known_skins_and_going_back_abandons_the_change()
    {
        using var seat = new Seat();
        var skins = CONF.SKINS.Where(skin => skin.race == "allosaurus").ToList();
        seat.Peer.Do(() => UIGameMenuManager.OpenRebirthPanel(false));
        seat.Peer.Creature.isSwitch = true;
        // The server's offer is sent by hand, with the switching mark set beforehand as a real
        // request would do. The unknown skin is dropped and two remain, so one step forward
        // reaches the end and turns both arrows around.
        seat.Peer.Connection.Send(new PrePlayerPacket
        {
            race = "allosaurus",
            skins = [new(0, "unknown"), new(skins[1].id, skins[1].skinid), new(skins[0].id, skins[0].skinid)],
        });
        seat.Room.Run(0.3);
        (bool, bool) Arrows() => (seat.Ui.Get("btn-prev-skin").Enabled, seat.Ui.Get("btn-forward-skin").Enabled);

        Assert.Equal((false, true), Arrows());
        Assert.False(seat.Ui.IsShown("top-nav"));
        seat.Click("btn-forward-skin");
        Assert.Equal((true, false), Arrows());

        seat.Click("btn-select-skin-back");
        // Going back has to clear the switching mark as well as change the page, or the creature
        // would stay in the middle of a switch.
        Assert.Equal(("Rebirth", false), (seat.Page, seat.Peer.Creature.isSwitch));
    }

    [Fact]
    public void A_safe_logout_takes_thirty_real_seconds_and_the_creature_is_there_on_return()
    {
        using var seat = new Seat();
        var roleid = seat.Peer.OnServer.roleid;
        seat.Press(Key.Escape);
        seat.Click("btn-tab-safeoffline");

        // Far more frames on the client than the panel has ticks.
        for (var frame = 0; frame < 28 * 50; frame++)
        {
            // Freezing keeps the room from stepping this client, which instead gets four frames of
            // 0.005 s per pass. That is 0.02 s each time and 28 s over 1400 passes, so a countdown
            // that counted frames would run out too early.
            seat.Peer.IsFrozen = true;
            seat.Room.Frames();
            for (var part = 0; part < 4; part++) seat.Peer.Runtime.Frame(0.005);
        }

        seat.Peer.IsFrozen = false;
        // Together with the click's 0.3 s, about 28.3 of the 30 s are gone, and the remaining 1.7
        // s show as 2.
        Assert.Equal("2", seat.Ui.TextOf("lbl-seconds"));
        seat.Room.Run(3);
        Assert.False(seat.Peer.Get(() => NetClient.Active));
        Assert.False(ROLE.ExistId(roleid));
        Assert.False(seat.Peer.Get(() => UIGlobalLoading.IsShown));

        seat.Room.Reconnect(seat.Peer);
        seat.Room.Run(0.5);
        // The creature may come back by itself or wait in the list, and both count as being there
        // on return.
        if (seat.Race == null) seat.Click(roleid, "btn-player");
        seat.Room.RunUntil(() => seat.Peer.Get(() => Player.Character?.roleid) == roleid, 8);
    }

    /// <summary>
    /// Without a living creature there is nothing to wait for, whether the player never had one or
    /// it has just died. The click's own 0.3 s must be enough to disconnect.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_creature_in_play_a_safe_logout_leaves_at_once(bool died)
    {
        using var seat = new Seat(died ? "iguanodon" : null);
        if (died) seat.Peer.OnServer.OnDeathEvent(default);
        seat.Room.RunUntil(() => seat.Page == "Rebirth", 10);

        seat.Click("btn-tab-safeoffline");

        Assert.False(seat.Peer.Get(() => NetClient.Active));
    }

    [Fact]
    public void Moving_calls_a_logout_off_even_with_no_page_to_go_back_to()
    {
        using var seat = new Seat();
        // A newly added menu has no earlier page, so calling off the logout has nothing to return
        // to and must close the menu instead.
        seat.Peer.Do(() => new SceneObject("A menu that has shown nothing yet").Add<UIGameMenuManager>());
        seat.Peer.Do(UIGameMenuManager.OpenSafeOfflinePanel);
        seat.Room.Run(2);
        seat.Peer.Do(() => Devices.Current.Press(Key.W));
        seat.Room.Run(1);
        Assert.Null(seat.Page);
    }
}
