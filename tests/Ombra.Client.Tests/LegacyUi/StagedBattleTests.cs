/*
 * Checks how groups of creatures for a staged battle are gathered, sent and counted. The first
 * test works on the battle object alone, from typed text to the packet and the two gathering
 * places. The others go through the older menu, where a developer sets up both sides and joins,
 * while another player is not offered the tab.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class StagedBattleTests
{
    /// <summary>
    /// Filtered afresh on each read, so it shows the creatures present at that moment; those not
    /// played by the AI are left out.
    /// </summary>
    static List<Character> Wild => ROLE.Groups.FindAll(creature => creature.play == ENUM.PLAY.AI);

    [Fact]
    public void Groups_need_whole_numbers_equal_ones_stay_apart_and_an_empty_side_goes_as_an_empty_list()
    {
        using var peer = new TestRuntime();
        using var scope = peer.Runtime.Enter();
        var battle = new StagedBattle();
        var raptor = Store.Origin["velociraptor"];
        // With no group on either side there is no packet at all, rather than one with two empty
        // lists.
        Assert.Null(battle.Packet(default, default));

        // Count and size must both be whole numbers. Empty, blank, non-numeric, fractional and
        // missing text are refused with null and add no group.
        foreach (var (count, size) in new[] { ("", "1"), ("3", " "), ("x", "1"), ("3", "0.5"), (null, null) })
        {
            Assert.Null(battle.Add(StagedBattle.Attack, raptor, count, size));
        }

        var first = battle.Add(StagedBattle.Attack, raptor, "3", "1")!;
        battle.Add(StagedBattle.Attack, raptor, "3", "1");
        // The two groups are equal by value but are kept as two entries. Removing one must leave
        // the other, which is why the packet below still holds one group of 3.
        Assert.Equal(first, battle.AttList[1]);
        battle.Remove(first);
        var packet = battle.Packet(Vector3.One, Vector3.UnitX)!.Value;
        Assert.Equal("""[{"Race":"velociraptor","Name":"Velociraptor","Count":3,"Size":1,"Team":"Att"}]""", packet.att);
        Assert.Equal(("[]", Vector3.One, Vector3.UnitX), (packet.def, packet.attArea, packet.defArea));

        // The attackers gather 80 m ahead on the left, the defenders on the right, too far apart to overlap.
        var (att, def) = StagedBattle.Areas(new Vector3(10, 50, 10), Vector3.UnitZ * 3);
        // The direction has length 3 but only its heading counts: 80 along Z leads from 10 to 90.
        // From X = 10 each side is 55 away, at -45 and 65, and the height of 50 is kept.
        Assert.Equal((new Vector3(-45, 50, 90), new Vector3(65, 50, 90)), (att, def));
    }

    [Fact]
    public void A_developer_stages_a_battle_from_the_older_menu_and_counts_who_still_stands()
    {
        using var seat = new Seat(older: true, install: peer => CONF.DEVER.Add(peer.UserId));
        CONF.DEVER.Add(seat.Peer.UserId);
        seat.Peer.Do(() => UINavMenu.OnNavToNames("SimWar"));
        seat.Room.Run(0.2);
        Add(seat, "side-att", "velociraptor", "3");
        // The blank count is refused, so three attempts leave only two rows with a Remove button.
        Add(seat, "side-att", "velociraptor", "");
        Add(seat, "side-def", "triceratops", "2");
        Assert.Equal(2, seat.Ui.OnScreen<Button>().Count(button => button.Name == "Remove"));

        seat.Click("btn-join-battle");
        Assert.False(seat.Peer.Get(() => UINavMenu.IsShown));
        Assert.Equal(
            [("velociraptor", "Att", 3), ("triceratops", "Def", 2)],
            Wild.GroupBy(creature => (creature.race, creature.team_id)).Select(side => (side.Key.race, side.Key.team_id, side.Count())));

        seat.Peer.Do(() => UINavMenu.OnNavToNames("SimWar"));
        seat.Room.Run(0.5);
        seat.Click("btn-status");
        // The menu is closed first, which shows that the report stays on screen without it.
        seat.Click("btn-nav-close");
        Assert.Contains("【Attack】\nVelociraptor x 3\n【Defend】\nTriceratops x 2", string.Join('\n', seat.Ui.Texts()));
    }

    [Fact]
    public void A_player_in_someone_elses_room_is_offered_no_battles()
    {
        using var seat = new Seat(older: true);
        seat.Peer.Do(() => UINavMenu.OnNavToNames("SimWar"));
        seat.Room.Run(0.3);

        Assert.False(seat.Peer.Get(() => UINavMenu.IsShown));
        // The entry is missing from the menu's own list, not just hidden from view.
        Assert.DoesNotContain(seat.Peer.Get(() => UINavMenu.singleton!.menuItem), item => item.menu == "SimWar");
    }

    /// <summary>
    /// Looks for the fields inside the given side, as both sides use the same names. The dropdown
    /// is set by the species' position in CharacterAssets, so it must list them in that order.
    /// </summary>
    static void Add(Seat seat, string side, string race, string count)
    {
        var root = seat.Ui.Get(side);
        seat.Peer.Do(() =>
        {
            root.Find<Dropdown>("dp-role")!.Value = GameResources.CharacterAssets.ToList().FindIndex(species => species.race == race);
            root.Find<TextField>("input-count")!.Value = count;
        });
        seat.Click(root.Find("btn-add")!);
    }
}
