/*
 * Follows a touch button's place from the editor to the store and back to the live HUD. The base
 * class joins the phone player and offers two views of a button: Live is the one used in play,
 * Copy the one moved in the editor. Saving carries the copies' places to the live buttons and the
 * store, while exiting drops them. Loading runs on a new start or through AutoLoadLayoutOnStart.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Ui.Hud;

/// <summary>The touch buttons rearranged in the editor on a simulated phone, kept, and found again.</summary>
public sealed class LayoutEditorTests() : TouchLayoutTests(olderScreens: false)
{

    [Fact]
    public void A_button_dragged_scaled_and_saved_is_where_it_was_put_after_a_new_start()
    {
        _ui.Press(Key.Escape);
        _room.Run(0.5);
        _ui.Click("btn-edit-layout");
        Assert.True(Editor.isEditMode);
        // The live button turns transparent while editing, so just its copy is seen.
        Assert.Equal(0, Live("btn-mobile-attack").Style.Opacity);

        var attack = Copy("btn-mobile-attack");
        var from = attack.ScreenRect.Center;
        // The drag also selects the button, so the slider after it scales this one.
        _ui.Drag(from, from - new Vector2(500, 200));
        _ui.Get<Slider>("sl-layout-size").Value = 1.5f;
        // Read before saving, as the place that the live button must take after the reconnect.
        var placed = new Vector2(attack.Style.Left!.Value.Value, attack.Style.Top!.Value.Value);
        _ui.Click("edit-mode-btn-save");

        Assert.False(Editor.isEditMode);
        Assert.Equal("Setting", _player.Get(() => UIGameMenuManager.singleton!.currentPanelId));
        Assert.Contains("\"buttonName\": \"btn-mobile-attack\"", Stored);
        // A button that was not touched is left out of the store.
        Assert.DoesNotContain("btn-mobile-jump", Stored);

        _player.Do(NetClient.Disconnect);
        // The old HUD has to be gone before reconnecting, so that the new one can get its layout
        // from the store alone.
        _room.RunUntil(() => _player.Get(() => UIGameHUDManager.singleton == null));
        _room.Reconnect(_player);
        _room.Spawn(_player, "allosaurus");
        _room.Run(1);
        var live = Live("btn-mobile-attack");
        Assert.Equal((placed.X, placed.Y, 1.5f), (live.Style.Left!.Value.Value, live.Style.Top!.Value.Value, live.Style.Scale!.Value));
        // The centre must lie 500 to the left of where it began, give or take 10, so scaling to
        // 1.5 may not shift it.
        Assert.InRange(live.ScreenRect.Center.X, from.X - 510, from.X - 490);
    }

    [Fact]
    public void Reset_and_save_restore_the_style_sheet_and_exit_keeps_what_was_there()
    {
        Open();
        _ui.Drag(Copy("btn-mobile-jump").ScreenRect.Center, new Vector2(800, 450));
        _ui.Click("edit-mode-btn-save");
        var jump = Live("btn-mobile-jump").ScreenRect;

        Open();
        // The copies start from the saved places, not from the style sheet.
        Assert.Equal(jump.Center, Copy("btn-mobile-jump").ScreenRect.Center);
        _ui.Drag(Copy("btn-mobile-jump").ScreenRect.Center, new Vector2(300, 300));
        _ui.Click("edit-mode-btn-exit");
        Assert.Equal(jump, Live("btn-mobile-jump").ScreenRect);

        Open();
        _ui.Click("edit-mode-btn-reset");
        _ui.Click("edit-mode-btn-save");
        // With no Left set on the element itself, the style sheet decides its place again.
        Assert.Null(Live("btn-mobile-jump").Style.Left);
        Assert.DoesNotContain("btn-mobile", Stored);
    }

    [Theory]
    [InlineData(-3000, 0)]
    [InlineData(3000, 3000)]
    public void No_button_can_be_dragged_or_stored_off_the_screen(float x, float y)
    {
        // The limit is checked twice: first on the copy during a drag, then on the live button
        // when a far position is read from the store.
        Open();
        var roar = Copy("btn-mobile-roar");
        _ui.Drag(roar.ScreenRect.Center, roar.ScreenRect.Center + new Vector2(x, y));
        AssertOnScreen(roar);
        _ui.Click("edit-mode-btn-exit");

        var far = new UIButtonLayoutData { buttons = [new ButtonLayoutItem("btn-mobile-roar", new Vector2(x, y), Vector2.Zero, 2)] };
        _player.Do(far.SaveToLocal);
        _player.Do(Editor.AutoLoadLayoutOnStart);
        // The screen rectangle is checked after the frames that lay the button out anew.
        _room.Frames(2);
        AssertOnScreen(Live("btn-mobile-roar"));
    }

    [Fact]
    public void An_unreadable_stored_layout_is_set_aside_with_one_line_and_the_defaults_apply()
    {
        var before = Live("btn-mobile-attack").ScreenRect;
        // The text breaks off in the middle and has a number where a button name belongs.
        _player.Do(() => Preferences.Current.SetString(UIButtonLayoutData.Preference, "{\"buttons\": [{\"buttonName\": 7,"));
        _player.Do(Editor.AutoLoadLayoutOnStart);

        Assert.Single(_player.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("layout"));
        // The unreadable text leaves the usual key, so a later load does not meet it again, and is
        // kept under a second key.
        Assert.Null(Stored);
        Assert.StartsWith("{\"buttons\"", _player.Get(() => Preferences.Current.GetString(UIButtonLayoutData.UnreadablePreference)));
        _room.Frames(2);
        Assert.Equal(before, Live("btn-mobile-attack").ScreenRect);
    }
}
