/*
 * Tests the settings panel in play and on the login screen, along with the stored preferences and
 * key bindings behind it. Choices pass from the panel to Preferences and the running client, and a
 * second runtime on the same data folder stands for a restart. The tests also separate what takes
 * effect at once, such as the language, from what waits for a save or apply button.
 */
using Ombra.Client.Control;
using Ombra.Client.Tests.Login;
using Ombra.Client.Ui;
using Ombra.Engine.Graphics;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Ui;

public sealed class SettingsTests
{
    [Fact]
    public void Settings_apply_and_survive_a_restart()
    {
        using var seat = new Seat();
        seat.Press(Key.Escape);
        seat.Click("btn-vd-close", "btn-cancel");
        // Cancel must leave the preference unwritten, not merely restore the old value.
        Assert.False(seat.Peer.Get(() => Preferences.Current.Has("GameVision")));

        seat.Press(Key.Escape);
        seat.Ui.Choose("dp-language", 3);
        // The language changes as soon as it is chosen, before btn-apply is clicked.
        Assert.Equal("Mapa", seat.Ui.TextOf("btn-tab-map"));
        seat.Click("btn-edit-keyboard", "btn-kb-NavMaps");
        seat.Press(Key.T);
        seat.Click("btn-kb-save", "btn-quality-low", "btn-vd-normal", "btn-apply");
        seat.Press(Key.T);
        Assert.Equal(("Map", 1000), (seat.Page, seat.Peer.Get(() => PlayerCamera.singleton!.MainCamera.Far)));

        // Creating this runtime also enters it, so the static Current properties below read the
        // restarted client and not the seat's. Sharing the folder is what carries the settings
        // over.
        using var restarted = new TestRuntime(dataFolder: seat.Peer.Runtime.Options.DataFolder);
        ClientApp.Install();
        var controls = new SceneObject("Controls").Add<PlayerControls>();
        Assert.Equal((Languages.Portuguese, QualityLevel.Low, "NORMAL"),
            (Languages.Current, GraphicsQuality.Current.Level, cc.VisionDistance));
        Assert.Equal(Key.T, controls.inputActions.Find("NavMaps")!.Bindings[0].Key);
    }

    [Fact]
    public void In_full_screen_a_stored_resolution_sizes_the_picture_of_the_world()
    {
        using var peer = new TestRuntime();
        Display.Current.Monitor = (2560, 1440);
        Preferences.Current.SetInt("Resolution", 1);
        GameSettings.ApplyStored();
        // Index 1 is 1920 by 1080, and on a monitor 1440 high that gives a scale of 1080 / 1440 =
        // 0.75. Leaving full screen puts it back to 1.
        Assert.Equal(((1920, 1080), 0.75f), (CONF.RESOLUTIONS[1], GraphicsQuality.Current.RenderScale));

        GameSettings.SwitchFullScreen(false);
        Assert.Equal(1, GraphicsQuality.Current.RenderScale);
    }

    /// <summary>A key shared by two of them could never be given back to either: the capture refuses taken keys.</summary>
    [Fact]
    public void Every_rebindable_action_starts_with_a_key_of_its_own()
    {
        using var peer = new TestRuntime();
        using var set = new ActionSet("input.yaml");
        var actions = new KeyBindings(set).Actions.ToList();

        Assert.Equal(42, actions.Count);
        Assert.All(actions, action => Assert.Contains(action.Bindings, binding => binding.Group == Binding.KeyboardMouse));
        // Each binding becomes a pair of key and action. Groups with more than one holder are
        // turned into text, so a failure names the key and the actions that share it.
        var shared = actions.SelectMany(action => action.Bindings.Select(binding => (binding.Key, action.Name)))
            .GroupBy(pair => pair.Key)
            .Where(holders => holders.Count() > 1)
            .Select(holders => $"{holders.Key}: {string.Join(", ", holders.Select(pair => pair.Name))}");
        Assert.Empty(shared);
    }

    [Fact]
    public void A_capture_refuses_a_taken_key_and_ends_with_escape_or_with_the_page()
    {
        using var seat = new Seat();
        seat.Press(Key.Escape);
        seat.Click("btn-edit-keyboard", "btn-kb-Eating");
        // The left mouse button already belongs to Attack, so the capture refuses it and names the
        // holder.
        seat.Press(Key.MouseLeft);
        Assert.Contains(seat.Ui.Texts(), text => text.Contains("“Attack”"));

        seat.Click("btn-kb-Eating");
        // While a capture runs, Escape ends just the capture: the page stays open and the key
        // stays E.
        seat.Press(Key.Escape);
        Assert.Equal(("Setting", "E"), (seat.Page, seat.Ui.TextOf("btn-kb-Eating")));

        seat.Click("btn-kb-Eating");
        seat.Press(Key.T);
        seat.Click("btn-kb-cancel", "btn-edit-keyboard");
        Assert.Equal("E", seat.Ui.TextOf("btn-kb-Eating"));

        seat.Click("btn-kb-Eating");
        // Closing the menu in the middle of a capture must end it too, or the next M would be
        // taken as a new binding instead of opening the map.
        seat.Peer.Do(() => Face.Menus!.OnCloseMenu());
        seat.Press(Key.M);
        Assert.Equal("Map", seat.Page);
    }

    [Fact]
    public void The_login_screen_hosts_the_panel_without_what_needs_a_creature()
    {
        using var screen = new LoginScreen();
        screen.Ui.Click("btn-setting");
        Assert.False(
            screen.Ui.IsShown("btn-escape") || screen.Ui.IsShown("btn-edit-keyboard") || screen.Ui.IsShown("tg-touch-mode"));
        // Merely opening the panel must not write defaults into the preferences.
        Assert.DoesNotContain(
            ["Languages", "FullScreen", "Resolution", "CameraSensitive", "GameGrassObject"], Preferences.Current.Has);

        screen.Ui.Choose("dp-language", 0);
        // The version line mixes a translated phrase with a value, and it has to follow the
        // language switch as well.
        Assert.Equal(
            ("取消", $"游戏版本 {GameDomainManager.gameVer}"), (screen.Ui.TextOf("btn-cancel"), screen.Ui.TextOf("lbl-version")));
        screen.Ui.Click("btn-cancel");
        Assert.False(screen.Ui.IsShown("view-game-setting"));
    }
}
