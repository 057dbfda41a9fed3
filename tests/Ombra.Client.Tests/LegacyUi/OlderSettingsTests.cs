/*
 * Plays the older settings tab through a seated player and checks what reaches the stored
 * preferences, then closes the settings object on its own screen with no menu opened. The first
 * test is one continuous session, so each step relies on the tab and the preferences left by the
 * step before.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;
using Ombra.Game.World;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderSettingsTests
{
    [Fact]
    public void Apply_keeps_the_tab_open_and_stores_grass_only_once_a_level_was_chosen()
    {
        using var seat = new Seat(older: true);
        bool Stored(string key) => seat.Peer.Get(() => Preferences.Current.Has(key));

        seat.Press(Key.Escape);
        Assert.True(seat.Ui.Get("opt-grass-normal").HasClass("on"));
        seat.Click("opt-vision-close", "btn-apply");
        // Apply stores the vision distance just clicked, yet leaves the grass key absent: the lit
        // "normal" was only a displayed default, not a choice.
        Assert.Equal(("CLOSE", false), (seat.Peer.Get(() => cc.VisionDistance), Stored(TerrainSettings.GrassPreference)));
        Assert.True(seat.Ui.IsShown("btn-apply"));

        // A choice that was not applied is gone once the tab opens again.
        seat.Click("opt-grass-far", "btn-close");
        seat.Press(Key.Escape);
        seat.Click("btn-apply");
        Assert.False(Stored(TerrainSettings.GrassPreference));

        seat.Click("opt-grass-disable", "btn-apply");
        Assert.Equal("DISABLE", seat.Peer.Get(() => Preferences.Current.GetString(TerrainSettings.GrassPreference)));
        seat.Ui.Choose("dp-language", 3);
        // Choosing the fourth language renames the choices of another dropdown while the tab is
        // still open.
        Assert.Equal(["Alta", "Média", "Baixa"], seat.Ui.Get<Dropdown>("dp-quality").Choices);
        seat.Click("btn-close");
        Assert.False(seat.Ui.IsShown("nav-group"));
    }

    [Fact]
    public void Closing_the_settings_outside_the_menu_only_hides_them()
    {
        using var peer = new TestRuntime();
        var setting = new UISetting();
        var screen = UiTemplate.Load("legacy/menu/setting").Clone();
        setting.Initialize(screen);
        setting.OnShow();

        setting.OnCloseSetting();
        Assert.False(screen.Shown);
    }
}
