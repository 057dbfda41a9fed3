/*
 * Checks the older tabbed menu at a seated client: opening and closing it, switching tabs, its
 * confirmation dialog and its focus under a gamepad. Each test makes its own Seat, with older:
 * true to get this menu, drives it by keys, clicks or the static navigation calls, and reads the
 * chosen tab back through OnTab. The last test takes a Seat without the preference and checks the
 * reverse, that the older menu and canvas are not made.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class NavMenuTests
{
    /// <summary>
    /// Null stands both for a closed menu and for an open one without a current tab, so a null
    /// result shows just that no tab is on show.
    /// </summary>
    static string? OnTab(Seat seat) => seat.Peer.Get(() => UINavMenu.IsShown ? UINavMenu.singleton!.Current?.menu : null);

    [Fact]
    public void The_menu_key_opens_the_older_menu_whose_tabs_switch_one_at_a_time()
    {
        using var seat = new Seat(older: true);
        Assert.True(seat.Peer.Get(() => UIGameMenuManager.singleton == null && UINavMenu.singleton != null));

        seat.Press(Key.Escape);
        Assert.Equal("Setting", OnTab(seat));
        Assert.False(seat.Peer.Get(() => Devices.Current.CursorLocked));

        seat.Click("tab-ranking");
        Assert.Equal("Ranking", OnTab(seat));
        var items = seat.Peer.Get(() => UINavMenu.singleton!.menuItem);
        Assert.Equal(["Ranking"], items.Where(item => item.content.Shown).Select(item => item.menu));
        Assert.Equal(["Ranking"], items.Where(item => item.text.Shown).Select(item => item.menu));
        // Holds when isOn is the opposite of icon.Shown for every item: the chosen tab trades its
        // icon for its text, the others keep the icon.
        Assert.DoesNotContain(items, item => item.isOn != !item.icon.Shown);

        // A key of a page toggles that page, by the name the new menu knows it by.
        seat.Press(Key.M);
        Assert.Equal("Maps", OnTab(seat));
        Assert.True(seat.Ui.IsShown("map-viewport"));
        seat.Press(Key.U);
        Assert.Equal("Rebrith", OnTab(seat));
        seat.Press(Key.U);
        Assert.Null(OnTab(seat));
        Assert.True(seat.Peer.Get(() => Devices.Current.CursorLocked));
        Assert.DoesNotContain(items, item => item.isOn || item.content.Shown);

        seat.Press(Key.Escape);
        seat.Click("btn-nav-close");
        Assert.Null(OnTab(seat));
    }

    /// <summary>
    /// The report panel is opened over the ranking tab first, so one call shows both effects of an
    /// unknown name: the panel is closed and the tab stays as it was.
    /// </summary>
    [Fact]
    public void An_unknown_name_only_puts_the_extra_panels_away_and_without_a_creature_there_is_no_close()
    {
        using var seat = new Seat(race: null, older: true);
        seat.Peer.Do(UINavMenu.OnNavToRanking);
        seat.Room.Run(0.2);
        Assert.False(seat.Ui.IsShown("btn-nav-close"));

        seat.Peer.Do(() => UINavMenu.singleton!.mUIUserReport.Open(7, "Ada", ENUM.REPORT.OTHER));
        seat.Peer.Do(() => UINavMenu.OnNavToNames("Nowhere"));
        Assert.Equal(("Ranking", false), (OnTab(seat), seat.Ui.IsShown("view-user-report")));
    }

    [Fact]
    public void A_tab_shown_by_its_icon_alone_is_named_under_the_mouse_and_a_gamepad_starts_on_the_chosen_tab()
    {
        using var seat = new Seat(older: true);
        seat.Press(Key.Escape);
        Assert.Null(seat.Peer.Get(() => UiSystem.Current.Focused));
        seat.Ui.Hover(seat.Ui.Get("tab-ranking"));
        Assert.True(seat.Reads("MENU_TAB_RANKING"));

        seat.Click("btn-nav-close");
        // The pad is plugged in while the menu is closed, so the next opening has to place the
        // focus itself. With the mouse, above, nothing was focused.
        seat.Peer.Do(() => Devices.Current.PlugGamepad("pad"));
        seat.Room.Run(0.2);
        seat.Press(Key.Escape);
        seat.Room.Run(0.3);
        Assert.Equal("tab-setting", seat.Peer.Get(() => UiSystem.Current.Focused?.Name));
    }

    [Fact]
    public void Breaking_ones_own_egg_is_asked_over_the_menu_and_agreeing_closes_it()
    {
        using var seat = new Seat(older: true);
        var broken = false;
        // The menu is closed at this point, so the request itself has to open it on the egg tab.
        // The callback sets the captured flag, which proves that agreeing ran it.
        seat.Peer.Do(() => Face.Menus!.ConfirmBreakage(Languages.Text("EGGS_BREAK_CONFIRM"), () => broken = true));
        seat.Room.Run(0.3);
        Assert.Equal("Eggs", OnTab(seat));
        Assert.True(seat.Reads("EGGS_BREAK_CONFIRM"));

        seat.Click("btn-confirm");
        Assert.Equal((true, null), (broken, OnTab(seat)));
    }

    [Fact]
    public void Without_the_preference_a_room_has_only_the_new_menu_and_none_of_the_older_canvas()
    {
        using var seat = new Seat();
        Assert.True(seat.Peer.Get(() => UIGameMenuManager.singleton != null && UINavMenu.singleton == null && UICanvas.instance == null));
        Assert.True(seat.Ui.IsShown("hud-buff-status-container"));
    }
}
