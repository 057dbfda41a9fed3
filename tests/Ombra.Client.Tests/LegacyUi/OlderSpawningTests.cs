/*
 * Walks the older menu's tabs for picking a species, logging out and browsing the book, each with
 * a seated player in a running room. The room's mode is set before the seat is taken, since it
 * decides which species and which part of the rebirth tab are shown. Waits and countdowns advance
 * only while the test runs the room, so every timed check follows such a run.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderSpawningTests
{
    /// <summary>
    /// Gives null both when the menu is hidden and when no tab is current, so a null result alone
    /// does not tell the two apart.
    /// </summary>
    static string? OnTab(Seat seat) => seat.Peer.Get(() => UINavMenu.IsShown ? UINavMenu.singleton!.Current?.menu : null);

    [Fact]
    public void A_newcomer_picks_a_starter_from_the_older_tab_and_hatches_after_the_short_wait()
    {
        using var seat = new Seat(race: null, room => room.Mode = ENUM.MODE.EVOL, older: true);
        // No key is pressed: a player without a creature is brought to this tab, and its close
        // button is hidden.
        seat.Room.RunUntil(() => OnTab(seat) == "Rebrith");
        // Both sides are sorted because only the set of starters matters here; the sandbox test
        // compares the order as well.
        Assert.Equal(GameResources.Starters.Order(), seat.Ui.OnScreen<Button>("legacy-species").Select(button => button.Name).Order());
        Assert.Null(seat.Ui.Shown<Element>("rebirth-sandbox"));
        Assert.False(seat.Ui.IsShown("btn-nav-close"));

        seat.Click("coelophysis");
        Assert.False(seat.Ui.Get("btn-evol").Enabled);
        // The hatch button is disabled right after the choice and becomes usable only when this
        // wait has passed.
        seat.Room.Run(RebirthChoice.ShortWait);
        Assert.Equal(seat.Peer.Get(() => Languages.Text("EGGS_BTN_HATCH")), seat.Ui.TextOf("btn-evol"));
        seat.Click("btn-evol");
        seat.Room.RunUntil(() => seat.Race != null, 3);
        Assert.Equal(("coelophysis", null), (seat.Race, OnTab(seat)));
    }

    [Fact]
    public void A_sandbox_room_offers_every_species_and_a_living_unsaved_creature_waits_only_briefly()
    {
        using var seat = new Seat(configure: room => room.Mode = ENUM.MODE.SANDBOX, older: true);
        seat.Press(Key.U);
        Assert.Null(seat.Ui.Shown<Element>("rebirth-evolution"));
        var offered = Store.Origin.Values.Where(species => species is { enable: true, hidden: false }).Select(species => species.race);
        Assert.Equal(offered, seat.Ui.OnScreen<Button>("legacy-species").Select(button => button.Name));

        seat.Click("triceratops");
        seat.Room.Run(RebirthChoice.ShortWait);
        Assert.True(seat.Ui.Get("btn-evol").Enabled);
        seat.Click("btn-evol");
        seat.Room.RunUntil(() => seat.Race == "triceratops", 3);
    }

    [Fact]
    public void A_safe_logout_counts_down_with_the_room_and_moving_calls_it_off()
    {
        using var seat = new Seat(older: true);
        seat.Press(Key.Escape);
        seat.Click("tab-logout");
        seat.Room.Run(2.5);
        Assert.Contains("28", seat.Ui.TextOf("lbl-countdown"));

        // The key is held while the room runs, so that real movement cancels the logout. It is
        // released before the second attempt, which would otherwise be called off too.
        seat.Peer.Do(() => Devices.Current.Press(Key.W));
        seat.Room.Run(0.5);
        Assert.Null(OnTab(seat));
        seat.Peer.Do(() => Devices.Current.Release(Key.W));
        seat.Room.Run(1);

        seat.Press(Key.Escape);
        seat.Click("tab-logout");
        // The full wait is run again, with two seconds to spare for the connection to close.
        seat.Room.Run(LogoutPacer.Seconds + 2);
        Assert.False(seat.Peer.Get(() => NetClient.Active));
    }

    [Fact]
    public void The_book_lights_only_species_named_exactly_as_the_room_names_them()
    {
        using var seat = new Seat(older: true);
        seat.Press(Key.Escape);
        seat.Click("tab-pokedex");
        Assert.Equal(["iguanodon"], seat.Ui.OnScreen<Button>("legacy-species").Where(button => button.Enabled).Select(button => button.Name));

        // The new list replaces the old one, so iguanodon goes dark. "Allosaurus" lights nothing
        // because its capital letter makes it a different name.
        seat.Peer.Do(() => UINavMenu.Showing<UIPokedex>()!.OnUpdateCollects(["Allosaurus", "coelophysis"]));
        Assert.Equal(["coelophysis"], seat.Ui.OnScreen<Button>("legacy-species").Where(button => button.Enabled).Select(button => button.Name));
    }
}
