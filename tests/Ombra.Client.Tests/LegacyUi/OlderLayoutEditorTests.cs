/*
 * Drives the older touch layout editor through real clicks and drags and checks three places that
 * must agree: the copy of a button on the edit screen, the stored layout, and the live button.
 * Copies are what the player drags; the view maps a copy to its draggable button and to the record
 * that a save writes. The editor is entered either straight away or through the older settings
 * screen, and saving leaves edit mode, so anything needed from a copy is read before the save.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Ui;
using Ombra.Client.Tests.Ui.Hud;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.LegacyUi;

/// <summary>The touch buttons rearranged the older way, on a simulated phone of a player who prefers the older screens.</summary>
public sealed class OlderLayoutEditorTests() : TouchLayoutTests(olderScreens: true)
{
    DraggableLayoutView View => (DraggableLayoutView)Editor.EditView!;

    [Theory]
    [InlineData("btn-mobile-menu", "Profile")]
    [InlineData("btn-mobile-map", "Maps")]
    public void The_phone_buttons_for_the_menu_and_the_map_open_the_older_menu(string button, string tab)
    {
        _ui.Click(button);
        _room.Frames(2);
        Assert.True(_player.Get(() => UINavMenu.singleton!.isShow));
        Assert.True(_player.Get(() => Face.Menus!.IsShowing(tab)));
    }

    [Fact]
    public void From_the_older_settings_a_button_is_dragged_picked_scaled_and_saved_into_the_one_stored_layout()
    {
        OpenFromSettings();
        var attack = Copy("btn-mobile-attack");
        Assert.NotNull(View.ButtonOf(attack));
        // Copies inside the context row get no draggable button of their own, so they are left out
        // of the count.
        Assert.Equal(View.Buttons.Count, Editor.EditElements.Count(copy => copy.Parent?.Name != "mobile-context-row"));

        var from = attack.ScreenRect.Center;
        _ui.Drag(from, from - new Vector2(500, 200));
        Assert.True(Vector2.Distance(from - new Vector2(500, 200), attack.ScreenRect.Center) < 1);
        Assert.False(_ui.IsShown("slider-row"), "A drag picks nothing.");
        _ui.Click(attack);
        Assert.True(View.ButtonOf(attack)!.isSelected);
        _ui.Get<Slider>("sl-layout-size").Value = 1.5f;
        _room.Frames(1);
        Assert.Equal(1.5f, attack.Style.Scale);
        // Taken before the save ends edit mode; the live button and the reopened editor are
        // compared with these values later.
        var (placed, record) = (attack.ScreenRect, _player.Get(() => View.Record(attack))!);
        _ui.Click("edit-mode-btn-save");

        Assert.False(Editor.isEditMode);
        Assert.Contains("\"buttonName\": \"btn-mobile-attack\"", Stored);
        // A button that was not touched gets no entry, so the store holds changes and not the
        // whole layout.
        Assert.DoesNotContain("btn-mobile-jump", Stored);
        var live = Live("btn-mobile-attack");
        Assert.Equal((record.Position.X, record.Position.Y, 1.5f), (live.Style.Left!.Value.Value, live.Style.Top!.Value.Value, live.Style.Scale!.Value));

        // Back in the editor, the older button starts where the store says.
        Assert.True(_ui.IsShown("btn-edit-layout"), "Saving brings the player back to the settings.");
        _ui.Click("btn-edit-layout");
        AssertNear(placed, Copy("btn-mobile-attack").ScreenRect);
        _ui.Click("edit-mode-btn-reset");
        Assert.True(Vector2.Distance(from, Copy("btn-mobile-attack").ScreenRect.Center) < 1);
        Assert.Equal(1f, Copy("btn-mobile-attack").Style.Scale);
        // The reset shows on the copy at once, but the stored entry goes with this save, which
        // leaves no button name behind.
        _ui.Click("edit-mode-btn-save");
        Assert.DoesNotContain("btn-mobile", Stored);
    }

    [Theory]
    [InlineData(-3000, 0)]
    [InlineData(3000, 3000)]
    public void No_button_is_dragged_or_scaled_off_the_screen(float x, float y)
    {
        Open();
        var roar = Copy("btn-mobile-roar");
        // The offset of 3000 lies far past the screen edge, so the drag has to stop the button
        // there.
        _ui.Drag(roar.ScreenRect.Center, roar.ScreenRect.Center + new Vector2(x, y));
        AssertOnScreen(roar);
        _ui.Click(roar);
        Assert.True(View.ButtonOf(roar)!.isSelected);
        // Doubling the size of a button that already rests at the edge would push it over, so
        // scaling has to keep it inside as well.
        _ui.Get<Slider>("sl-layout-size").Value = 2;
        _room.Frames(1);
        Assert.Equal(2f, roar.Style.Scale);
        AssertOnScreen(roar);
        _ui.Click("edit-mode-btn-save");
        AssertOnScreen(Live("btn-mobile-roar"));
    }

    void OpenFromSettings()
    {
        _ui.Press(Key.Escape);
        _room.Run(0.5);
        _player.Do(UINavMenu.OnNavToSetting);
        _room.Run(0.5);
        _ui.Click("btn-edit-layout");
    }

    static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.Position, actual.Position) < 1 && Vector2.Distance(expected.Size, actual.Size) < 1, $"{actual} is not {expected}");
}
