/*
 * Checks the older screens about creatures: eggs, stored creatures, dominance and the attribute
 * sheet, along with the placing of the detail window. Tests prepare eggs, table rows or creature
 * state on the server side, open a screen by key or navigation call, and act through clicks. They
 * then compare what the screen shows with the resulting game state, such as the role the player
 * now lives as. The last test is plain geometry and needs no seat.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderCreatureScreensTests
{
    static void Pick(Seat seat, Eggs egg) => seat.Click(seat.Ui.Get(egg.Name).Find("egg")!);

    /// <summary>
    /// Gives the enabled state in the order evolve, invite, hatch, which is the order of the
    /// expected arrays.
    /// </summary>
    static bool[] Actions(Seat seat) => [.. new[] { "btn-evol", "btn-invite", "btn-hatch" }.Select(name => seat.Ui.Get(name).Enabled)];

    [Fact]
    public void A_growing_egg_leaves_no_action_armed_and_a_grown_one_becomes_the_next_life()
    {
        using var seat = new Seat(race: "allosaurus", room => room.AddRuls(ENUM.RULES.MAX_CHILD, 2), older: true);
        // The mother's role is noted now because the player's roleid changes with the next life;
        // the last assertion finds it again as the new creature's motherid.
        var (grown, young, mother) = (seat.Lay(1), seat.Lay(0.376f), seat.Peer.OnServer.roleid);
        seat.Press(Key.O);
        Assert.Equal($"{seat.Peer.Get(() => Languages.Text("EGGS_TITLE"))} x 2", seat.Ui.TextOf("lbl-egg-sub"));

        Pick(seat, grown);
        Assert.Equal([true, true, true], Actions(seat));
        Pick(seat, young);
        Assert.Equal([false, false, false], Actions(seat));
        Assert.Equal("??", seat.Ui.TextOf("lbl-attr-sub"));
        Assert.All(seat.Ui.Get("gene-layout").All<Label>(), label => Assert.Equal("??", label.Text));

        // With the growing egg on show, the evolve button does nothing even if it is reached.
        seat.Peer.Do(() => seat.Ui.Get("btn-evol").Enabled = true);
        seat.Click("btn-evol");
        seat.Room.Run(1);
        Assert.Equal(mother, seat.Peer.Creature.roleid);

        // The broken egg is the picked one, so the count falls to 1 and the actions must stay off
        // with nothing left to act on.
        seat.Click(seat.Ui.Get(young.Name).Find("BtnEggBreak")!);
        seat.Click("btn-confirm");
        Assert.Equal($"{seat.Peer.Get(() => Languages.Text("EGGS_TITLE"))} x 1", seat.Ui.TextOf("lbl-egg-sub"));
        Assert.Equal([false, false, false], Actions(seat));

        Pick(seat, grown);
        seat.Click("btn-evol");
        seat.Room.Run(1.5);
        Assert.Equal(mother, seat.Peer.Creature.nexus.motherid);
    }

    [Fact]
    public void Deleting_the_picked_creature_unpicks_it_and_frees_its_slot_and_another_can_be_played()
    {
        using var seat = new Seat(older: true);
        var user = seat.Peer.Connection.User()!;
        var (gone, kept) = (CreatureRows.New(Store.Origin["stegosaurus"], user), CreatureRows.New(Store.Origin["pteranodon"], user));
        // Both rows go into the table before the screen is opened, so that it can list them.
        foreach (var row in new[] { gone, kept })
        {
            row.locked = true;
            Table.Insert(row);
        }

        seat.Press(Key.I);
        var screen = seat.Peer.Get(() => UINavMenu.Showing<UIDnaStore>()!);
        // Nothing is picked yet, so the call has to answer with a message and leave the player's
        // creature alone.
        seat.Peer.Do(screen.OnPlayThis);
        seat.Room.Run(0.3);
        Assert.True(seat.Reads("DNA_ROLE_NONE"));
        Assert.Equal("iguanodon", seat.Race);

        seat.Click(gone.roleid);
        Assert.True(seat.Ui.Get("btn-player").Enabled);
        seat.Click(seat.Ui.Get(gone.roleid).Find("Delete")!);
        seat.Click("btn-del-confirm");
        // Deleting must also clear the pick; otherwise the play button would stay enabled for a
        // role whose row is gone.
        Assert.Equal((null, false), (screen.currRoleid, seat.Ui.Get("btn-player").Enabled));
        Assert.EndsWith(" 2/9", seat.Ui.TextOf("lbl-limit"));
        Assert.Null(Table.GetChartByOwner(seat.Peer.UserId, gone.roleid));

        // The switch waits out its countdown on this screen.
        seat.Click(kept.roleid);
        seat.Click("btn-player");
        Assert.True(seat.Ui.IsShown("Countdown"));
        // Brackets the countdown: after 28 the old creature is still played, and after 31 in all
        // the switch has happened.
        seat.Room.Run(28);
        Assert.Equal("iguanodon", seat.Race);
        seat.Room.Run(3);
        Assert.Equal(kept.roleid, seat.Peer.Creature.roleid);
    }

    [Fact]
    public void Dominance_lists_known_species_with_their_share_and_explains_one_when_pressed()
    {
        using var seat = new Seat(older: true);
        var creature = seat.Peer.OnServer;
        // Three entries go in and one is listed: an unknown race and an empty one are dropped. The
        // share 0.456 is rounded to 46 in the text, while the bar keeps 0.456.
        creature.suppress.Add(new Player.suppress { race = "coelophysis", value = 0.456f });
        creature.suppress.Add(new Player.suppress { race = "not-installed", value = 0.5f });
        creature.suppress.Add(new Player.suppress { race = "", value = 0.2f });
        seat.Room.Run(0.5);
        seat.Peer.Do(UINavMenu.OnNavToSuppress);
        seat.Room.Run(0.3);

        var item = Assert.Single(seat.Ui.Get("suppress-layout").Children);
        var name = seat.Peer.Get(() => Quib.getRaceStr("coelophysis"));
        Assert.Equal($"{name} [46%]", item.Find<Label>("Race")!.Text);
        Assert.Equal(0.456f, item.Find<FillImage>("Progress")!.FillAmount, 3);
        seat.Click(item);
        Assert.True(seat.Reads(seat.Peer.Get(() => Languages.Format("SUPPRESS_DEFEND", name, "46"))));
    }

    [Fact]
    public void The_sheet_explains_an_attack_with_the_creatures_penetration_and_an_egg_leaves_it_out()
    {
        using var seat = new Seat(race: "allosaurus", older: true);
        seat.Press(Key.P);
        Assert.NotEmpty(seat.Ui.Get("attr-layout").Children);
        var penetration = seat.Peer.Get(() => Languages.Text("GAME_TEXT_PENETRATION"));
        var attack = seat.Ui.Get("skill-layout").Children[0];
        Assert.StartsWith("[", attack.Find<Label>("text")!.Text);

        seat.Ui.Hover(attack);
        seat.Room.Run(0.2);
        Assert.True(seat.Ui.IsShown("view-detail"));
        Assert.Contains(seat.Ui.Texts(), text => text.StartsWith(penetration));

        // One egg is laid in this test, which the Single call below depends on.
        seat.Lay(1);
        seat.Press(Key.O);
        Assert.False(seat.Ui.IsShown("view-detail"));
        Pick(seat, EGG.All().Single());
        seat.Ui.Hover(seat.Ui.Get("skill-layout").Children[0]);
        seat.Room.Run(0.2);
        Assert.True(seat.Ui.IsShown("view-detail"));
        Assert.DoesNotContain(seat.Ui.Texts(), text => text.StartsWith(penetration));
    }

    /// <summary>
    /// The expected places fit one rule: pointer plus (30, 50), held 15% of the screen from its
    /// edges, here 240 and 135. For the second row, 1500 + 30 is cut to 1600 - 240 - 320 = 1040.
    /// For the third, 850 + 50 is cut to 900 - 135 - 260 = 505. In the last row the window is too
    /// wide for both margins, as 1600 - 240 - 1200 = 160, and the left margin of 240 wins.
    /// </summary>
    [Theory]
    [InlineData(600, 100, 320, 630, 150)]
    [InlineData(1500, 100, 320, 1040, 150)]
    [InlineData(800, 850, 320, 830, 505)]
    [InlineData(10, 10, 320, 240, 135)]
    [InlineData(900, 300, 1200, 240, 350)]
    public void The_detail_window_keeps_clear_of_the_screen_edges(float x, float y, float width, float placedX, float placedY)
    {
        var place = UIDetailWindow.Place(new Vector2(x, y), window: new Vector2(width, 260), screen: new Vector2(1600, 900));
        Assert.Equal(new Vector2(placedX, placedY), place);
    }
}
