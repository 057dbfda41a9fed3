/*
 * Drives the in-game menu through a real client seated in a test room, covering its pages, the HUD
 * beneath it, dialogs, tooltips, player list and map. Most tests build a Seat, press keys or click
 * elements by name, and then read the screen or the server's state. Seat's own presses and clicks
 * also run the room for 0.3 s, while direct calls through Peer.Do need an explicit Run or Frames
 * wherever the result takes time to arrive. The evolution tree and the map view's arithmetic are
 * tested without a seat.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;
using Ombra.Game.Navigation;

namespace Ombra.Client.Tests.Ui;

public sealed class MenuTests
{
    /// <summary>
    /// Going back swaps the two latest pages instead of walking down a history: Map goes to Eggs,
    /// and a second step returns to Map. The following M shows this, because it closes the menu,
    /// which it does only when Map is the open page.
    /// </summary>
    [Fact]
    public void Keys_toggle_pages_the_cursor_follows_and_going_back_alternates()
    {
        using var seat = new Seat();
        bool CursorLocked() => seat.Peer.Get(() => Devices.Current.CursorLocked);
        Assert.Null(seat.Page);

        seat.Press(Key.O);
        seat.Press(Key.M);
        Assert.Equal(("Map", false), (seat.Page, CursorLocked()));
        seat.Peer.Do(UIGameMenuManager.GoBack);
        Assert.Equal("Eggs", seat.Page);
        seat.Peer.Do(UIGameMenuManager.GoBack);
        seat.Press(Key.M);
        Assert.Equal((null, true), (seat.Page, CursorLocked()));

        seat.Press(Key.Escape);
        Assert.Equal("Setting", seat.Page);
        // Losing the connection closes the page too, but leaves the cursor free, unlike closing
        // the menu during play, which locks it again.
        seat.Peer.Do(() => NetClient.Disconnect());
        seat.Room.Run(1);
        Assert.Equal((null, false), (seat.Page, CursorLocked()));
    }

    [Fact]
    public void Nothing_of_the_hud_shows_or_keeps_the_keyboard_under_the_menu()
    {
        using var seat = new Seat();
        seat.Press(Key.Enter);
        Assert.True(seat.Peer.Get(() => Devices.Current.IsTyping));

        // The panel opens while Enter still has the player typing, so the menu itself has to take
        // the keyboard away.
        seat.Peer.Do(() => UIGameMenuManager.OpenRebirthPanel(true));
        seat.Room.Run(0.3);
        Assert.False(seat.Peer.Get(() => Devices.Current.IsTyping));
        // A document with an order below UiLayers.Menu is drawn beneath the menu, so this covers
        // all HUD elements without naming them.
        Assert.DoesNotContain(seat.Ui.OnScreen<Element>(), element => element.Document!.Order < UiLayers.Menu);

        seat.Press(Key.Escape);
        Assert.True(seat.Ui.IsShown("hud-vitals"));
        seat.Peer.Do(() => Player.Character = null);
        seat.Room.Frames(2);
        Assert.False(seat.Ui.IsShown("hud-vitals"));
    }

    [Fact]
    public void A_question_is_replaced_by_the_next_and_goes_with_its_page()
    {
        using var seat = new Seat();
        var answered = new List<int>();
        void Ask(int number) =>
            seat.Peer.Do(() => UIGameMenuManager.singleton!.ShowConfirmDialog("?", () => answered.Add(number)));

        seat.Press(Key.P);
        // Question 2 replaces question 1 before it is answered, so OK records just 2. Question 3
        // is still open when Escape closes the page, and it must not return when P opens the page
        // again.
        Ask(1);
        Ask(2);
        seat.Click("btn-confirm-ok");
        Ask(3);
        seat.Press(Key.Escape);
        seat.Press(Key.P);

        Assert.Equal([2], answered);
        Assert.False(seat.Ui.IsShown("global-confirm-overlay"));
    }

    [Fact]
    public void The_sheet_lists_the_creature_and_explains_a_tag_inside_the_screen()
    {
        using var seat = new Seat("allosaurus");
        seat.Press(Key.P);
        Assert.Equal((20, 20), (seat.Ui.Get("attr-col-left").Children.Count, seat.Ui.Get("attr-col-right").Children.Count));
        Assert.Contains("S7", seat.Ui.Texts());

        seat.Ui.Hover(seat.Ui.Get("part-wrap").Children[^1]);
        var tooltip = seat.Ui.Get("global-tooltip-overlay");
        Assert.Contains("Toughness", seat.Ui.TextOf("lbl-tooltip-tenacity"));
        // The pointer is put almost in the far corner, where a tooltip opening down and to the
        // right would be cut off. Its end lands 15 units before the pointer on both axes: 1599 -
        // 15 = 1584 and 899 - 15 = 884.
        seat.Peer.Do(() => UIGameMenuManager.singleton!.UpdateTooltipPosition(new Vector2(1599, 899)));
        seat.Ui.Step();
        Assert.Equal(new Vector2(1584, 884), Vector2.Round(tooltip.ScreenRect.End));

        seat.Ui.MoveTo(Vector2.One);
        Assert.False(tooltip.IsOnScreen);
    }

    [Fact]
    public void The_book_lights_what_the_player_has_lived_as()
    {
        using var seat = new Seat();
        seat.Press(Key.P);
        seat.Click("btn-open-pokedex");

        // The seat has lived as its default iguanodon and nothing else, so a single entry is
        // green.
        Assert.Equal(["iguanodon"], seat.Ui.OnScreen<Button>("vq-btn-green").Select(button => button.Name));
        seat.Click("btn-pokedex-back");
        Assert.Equal("Profile", seat.Page);
    }

    [Fact]
    public void The_evolution_tree_ignores_case_and_repeats_and_cuts_cycles()
    {
        static string Draw(EvolutionBranch branch) => branch.Race + string.Concat(branch.Next.Select(next => $"({Draw(next)})"));
        // "A" and "a" are one race, so the first two pairs are one branch. Below a, b leads to c
        // and c back to b, and each path stops before repeating a race: a(b(c))(c(b)). The x and y
        // pair lead just to each other, so neither is a root and both are left out.
        var roots = EvolutionBranch.Roots([("A", "b"), ("a", "B"), ("b", "c"), ("c", "b"), ("a", "c"), ("x", "y"), ("y", "x")]);
        Assert.Equal(["a(b(c))(c(b))"], roots.Select(Draw));
    }

    [Fact]
    public void Players_are_invited_removed_and_blocked_from_the_list()
    {
        using var seat = new Seat();
        var (guest, hunter) = (seat.Room.Join("iguanodon"), seat.Room.Join("allosaurus"));
        // A player's row is named by the token of their creature on the server, which keeps
        // equally named buttons in different rows apart.
        Element ButtonOf(TestPeer peer, string name) => seat.Ui.Get(peer.OnServer.token).Find(name)!;

        seat.Press(Key.Y);
        Assert.False(ButtonOf(hunter, "btn-invite").Shown);
        seat.Click(ButtonOf(guest, "btn-invite"));
        // The guest accepts by joining with the inviter's roleid. The invitation must have reached
        // the server first, which the click's own 0.3 s allows for.
        guest.Do(creature => creature.OnJoinTeam(seat.Peer.OnServer.roleid));
        seat.Room.Run(0.3);
        seat.Click("btn-tab-ranking");
        Assert.True(seat.Reads("RANKING_NEXUS_TEAM"));

        seat.Click(ButtonOf(guest, "btn-kick"));
        Assert.Equal("", guest.OnServer.team_id);
        Assert.False(seat.Reads("RANKING_NEXUS_TEAM"));

        seat.Click(ButtonOf(hunter, "btn-block"));
        Assert.True(GameUserManage.IsBlock(seat.Peer.UserId, hunter.UserId));
        seat.Click(ButtonOf(hunter, "btn-block"));
        Assert.False(GameUserManage.IsBlock(seat.Peer.UserId, hunter.UserId));
    }

    [Fact]
    public void The_map_shows_the_team_but_no_stranger_and_lists_events()
    {
        using var seat = new Seat();
        // The stranger stands just 20 units away, so distance can't be what keeps the icon off the
        // map.
        var other = seat.Room.Join("iguanodon", at: seat.Peer.OnServer.Transform.Position + new Vector3(20, 0, 0));
        List<string?> Icons() => [.. seat.Ui.OnScreen<Icon>("map-icon-img").Select(icon => icon.Source)];
        string? IconOf(MapIconType kind) => MinimapManager.instance!.GetIcon(kind);

        seat.Press(Key.M);
        var own = seat.Ui.OnScreen<Icon>("map-icon-img").Single(icon => icon.Source == IconOf(MapIconType.Player));
        Assert.InRange(Vector2.Distance(own.ScreenRect.Center, seat.Ui.Get("map-viewport").ScreenRect.Center), 0, 1);
        Assert.DoesNotContain(IconOf(MapIconType.Leader), Icons());

        seat.Peer.Do(creature => creature.OnInviteTeam(other.OnServer.roleid));
        seat.Room.Run(0.2);
        other.Do(creature => creature.OnJoinTeam(seat.Peer.OnServer.roleid));
        // The event goes straight into the active list. Its argument "[RACE]sinraptor" is turned
        // into the species name before it fills the description, giving "Sinraptor online".
        GameEventManager.singleton!.activeEvents.Add(new GameEvent
        {
            eventId = "e",
            titleKey = "MAP_EVENTS",
            descKey = "RANKING_ONLINE",
            args = ["[RACE]sinraptor"],
            radius = 3
        });
        seat.Room.Run(0.5);

        Assert.Contains(IconOf(MapIconType.Leader), Icons());
        Assert.Contains("Sinraptor online", seat.Ui.Texts());
        Assert.Single(seat.Ui.OnScreen<Element>("event-range-circle"));
        // A text with two placeholders and one argument comes back unfilled instead of throwing.
        Assert.Equal("Collected {0}/{1}", GameEvent.Describe("POKEDEX_COLLECTED", ["one argument too few"]));
    }

    [Fact]
    public void The_map_view_clamps_its_zoom_and_a_pinch_ends_in_a_drag_without_a_jump()
    {
        var world = new Bounds(new Vector3(-100), new Vector3(100));
        // x = 900 lies outside the world and is clamped to the right edge, 400. The lowest z,
        // -100, also gives 400, so the vertical axis is flipped.
        Assert.Equal(new Vector2(400, 400), MapView.WorldToMapPos(new Vector3(900, 0, -100), world, new Vector2(400)));
        // Default bounds have no size to divide by, and the answer is then zero.
        Assert.Equal(Vector2.Zero, MapView.WorldToMapPos(Vector3.One, default, new Vector2(400)));

        var view = new MapView();
        view.Open(new Vector2(10, 0));
        view.Press(1, Vector2.Zero);
        view.Press(2, new Vector2(10, 0));
        // The fingers go from 10 to 90 apart, nine times as far, but the scale stops at its upper
        // limit of 5.
        view.Move(2, new Vector2(90, 0));
        Assert.Equal((5, new Vector2(-50, 0)), (view.Scale, view.Position));

        // At 40 apart the fingers are still four times their starting distance and the scale holds
        // at 5. Scaling from the previous move would have given 5 * 40 / 90, about 2.2.
        view.Move(2, new Vector2(40, 0));
        Assert.Equal(5, view.Scale);

        // The finger that stays down goes on as a drag from where it was, (40, 0). Moving it to
        // (40, 7) adds just 7 to y, with no jump from the lost pinch centre.
        view.Release(1);
        view.Move(2, new Vector2(40, 7));
        Assert.Equal(new Vector2(-50, 7), view.Position);
        for (var notch = 0; notch < 60; notch++) view.Turn(-3);
        Assert.Equal(0.5f, view.Scale);
    }
}
