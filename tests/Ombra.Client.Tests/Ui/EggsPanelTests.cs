/*
 * Works the egg panel through a Seat, which lays eggs on the server, presses keys and clicks
 * elements by name. The tests read the panel for what the player may know or do, and the server or
 * the creature for what the click brought about. The last test needs no room, as it checks only
 * the arithmetic of a development row.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Ui;

public sealed class EggsPanelTests
{
    [Fact]
    public void A_growing_egg_keeps_its_secrets_and_a_grown_one_becomes_the_next_life()
    {
        using var seat = new Seat();
        // The mother's id is taken now, because evolving replaces the creature it is read from.
        var (young, grown, mother) = (seat.Lay(0.376f), seat.Lay(1), seat.Peer.OnServer.roleid);
        seat.Press(Key.O);

        // The share is cut off, not rounded: 0.376 reads 37 %. The young egg is the one shown when
        // the panel opens.
        Assert.Equal(("37 %", "??"), (seat.Ui.Get(young.Name).Find<Label>("egg-value")!.Text, seat.Ui.TextOf("lbl-attr-title")));
        Assert.All(seat.Ui.OnScreen<Label>().Where(label => label.Name == "tag-name"), label => Assert.Equal("??", label.Text));
        Assert.False(seat.Ui.Get("btn-evolve").Enabled);
        Assert.False(seat.Ui.IsShown("btn-hatch"));

        seat.Click(grown.Name);
        Assert.Equal((10, 9), (seat.Ui.Get("stats-col-left").Children.Count, seat.Ui.Get("stats-col-right").Children.Count));
        seat.Click("btn-evolve", "btn-confirm-ok");
        Assert.Equal((mother, null), (seat.Peer.Creature.nexus.motherid, seat.Page));
    }

    [Fact]
    public void Eggs_hatch_as_children_up_to_the_limit_and_can_be_broken()
    {
        // With room for one child and two eggs laid, the second egg must find its hatch button
        // disabled.
        using var seat = new Seat(configure: room => room.AddRuls(ENUM.RULES.MAX_CHILD, 1));
        seat.Lay(1);
        seat.Lay(1);
        seat.Press(Key.O);
        seat.Click("btn-hatch", "btn-confirm-ok");
        seat.Room.Run(1.5);
        Assert.Equal(1, ROLE.CountByChilds(seat.Peer.OnServer.roleid));

        seat.Press(Key.O);
        Assert.False(seat.Ui.Get("btn-hatch").Enabled);
        seat.Click("btn-break", "btn-confirm-ok");
        Assert.Empty(EGG.All());
        Assert.Equal(("??", false), (seat.Ui.TextOf("lbl-attr-title"), seat.Ui.Get("btn-evolve").Enabled));
    }

    [Fact]
    public void An_invitation_goes_only_to_another_player_who_has_not_blocked_the_sender()
    {
        using var seat = new Seat();
        var (friend, foe) = (seat.Room.Join("iguanodon"), seat.Room.Join("iguanodon"));
        // The block is set on the foe's own side, so the sender learns of it only on inviting.
        foe.Do(() => GameUserManage.SetBlock(foe.UserId, seat.Peer.UserId));
        var egg = seat.Lay(1).data!;
        // The eras must differ, or the last check could not tell the egg's era from the sender's.
        Assert.NotEqual(seat.Peer.OnServer.era, egg.era);
        seat.Room.Run(1);
        seat.Press(Key.O);
        seat.Click("btn-invite");
        // Friend and foe are listed, the sender is not.
        Assert.Equal(2, seat.Ui.Get("invite-scroll").Children.Count);

        seat.Click(seat.Ui.Get(foe.OnServer.roleid).Find("btn-send-invite")!);
        // A blocked invitation leaves the panel open, which is why the friend can be clicked next.
        Assert.True(seat.Reads("SYS_MSG_BLOCK_INVITE"));
        seat.Click(seat.Ui.Get(friend.OnServer.roleid).Find("btn-send-invite")!);
        Assert.False(seat.Ui.IsShown("invite-panel"));
        Assert.True(friend.Screen.Saw("ShowEggInvitation", seat.Peer.OnServer.nickname, egg.era));
    }

    /// <summary>
    /// The change is (after - before) / before, so 10 to 7.5 gives -25.00%. A start of 0 has no
    /// share to give and reads like no change.
    /// </summary>
    [Theory]
    [InlineData(10, 12, "↑", "+20.00%")]
    [InlineData(10, 7.5, "↓", "-25.00%")]
    [InlineData(10, 10, " ", " - ")]
    [InlineData(0, 3, " ", " - ")]
    public void Development_is_told_as_a_share_of_the_start(float before, float after, string arrow, string change)
    {
        var row = new EggDevelopment("", before, after);
        Assert.Equal((arrow, change), (row.Arrow, row.Change));
    }
}
