/*
 * Tests single widgets of the older screens: draggable buttons and their saved layouts, focus for
 * a gamepad, the confirmation question, the model preview and the system file dialogs. Elements go
 * on one root, and the driver moves and clicks the pointer over them. Positions of draggable
 * buttons are offsets from the parent's centre, so zero means unmoved. Focus is given a short
 * while after a dialog opens, so those tests run some time before looking at it.
 */
using System.Runtime.InteropServices;
using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class WidgetTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly UiDriver _ui;
    readonly Element _root;

    public WidgetTests()
    {
        _ui = new UiDriver(_peer.Runtime);
        _root = new SceneObject("Screen").Add(new UiDocument()).Root;
    }

    public void Dispose() => _peer.Dispose();

    (UIDraggableButton, Element Parent) Draggable(float size = 100)
    {
        // Each call makes its own 600 by 400 parent, and the expected limits in the tests follow
        // from that size.
        var parent = _root.Add(new Element());
        parent.Style.Set("width: 600px; height: 400px");
        var button = parent.Add(new Button("Jump") { Name = "btn-jump" });
        button.Style.Set($"width: {size}px; height: {size}px");
        var draggable = new UIDraggableButton(button);
        // Without this refresh the rectangles would not be measured yet, and the tests could not
        // aim the pointer at the button.
        UiSystem.Current.Refresh();
        return (draggable, parent);
    }

    [Fact]
    public void A_dragged_button_follows_the_pointer_inside_its_parent_and_a_locked_one_stays_as_it_was()
    {
        var (locked, _) = Draggable();
        // The lock is set before dragging is switched on, so that the switch itself must leave the
        // colour alone.
        locked.isLocked = true;
        locked.SetDraggable(true);
        var centre = locked.rectTransform.ScreenRect.Center;
        _ui.Drag(centre, centre + new Vector2(80, 40));
        Assert.Equal((Vector2.Zero, UIDraggableButton.DefaultNormal), (locked.GetLayoutData().Position, locked.Colour));

        var (draggable, _) = Draggable();
        draggable.SetDraggable(true);
        centre = draggable.rectTransform.ScreenRect.Center;
        _ui.Drag(centre, centre + new Vector2(80, 40));
        Assert.Equal(new Vector2(80, 40), draggable.GetLayoutData().Position);
        _ui.Drag(centre + new Vector2(80, 40), centre + new Vector2(900, -900));
        // The button stops where its edge meets the parent's: (600 - 100) / 2 = 250 to the right
        // and (400 - 100) / 2 = 150 upwards.
        Assert.Equal(new Vector2(250, -150), draggable.GetLayoutData().Position);
        // Opacity and colour must be back to normal once the button is dropped.
        Assert.Equal((1f, UIDraggableButton.DefaultNormal), (draggable.rectTransform.GetAlpha(), draggable.Colour));
    }

    /// <summary>
    /// The limit is half the room left over on each axis. Size 400 leaves (600 - 400) / 2 = 100
    /// across and none down; size 700 would give negative limits, which become 0.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 0)]
    [InlineData(700, 0, 0)]
    [InlineData(100, 250, 150)]
    public void A_button_is_kept_inside_its_parent_and_one_as_large_can_only_sit_at_the_centre(float size, float x, float y)
    {
        var (draggable, _) = Draggable(size);
        Assert.Equal(new Vector2(x, y), draggable.ClampToScreen(new Vector2(1000, 1000)));
    }

    [Fact]
    public void A_layout_record_moves_only_its_own_button_and_a_click_selects_only_while_editing()
    {
        var (jump, _) = Draggable();
        var selected = new List<string>();
        jump.OnButtonSelected = button => selected.Add(button.buttonID);
        var record = new ButtonLayoutItem("btn-jump", new Vector2(-120, 60), new Vector2(80, 80), 1.5f);

        // The record names another button and must change nothing, so a whole layout can be
        // offered to each button in turn.
        jump.ApplyLayoutData(new ButtonLayoutItem("btn-attack", new Vector2(5, 5), new Vector2(10, 10), 2));
        Assert.Equal((Vector2.Zero, 1f), (jump.GetLayoutData().Position, jump.GetLayoutData().scale));
        jump.ApplyLayoutData(record);
        Assert.Equivalent(record, jump.GetLayoutData());

        // This click comes before dragging is switched on and is not reported; the list therefore
        // holds one entry after two clicks.
        _ui.Click(jump.rectTransform);
        jump.SetDraggable(true);
        _ui.Click(jump.rectTransform);
        Assert.Equal(["btn-jump"], selected);

        // The default is whatever layout the button has now, here the applied record, and
        // restoring brings back that offset instead of the centre.
        jump.SaveAsDefault();
        jump.rectTransform.SetAnchoredPosition(Vector2.Zero);
        jump.RestoreDefault();
        Assert.Equal(new Vector2(-120, 60), jump.GetLayoutData().Position);
    }

    [Fact]
    public void Only_a_gamepad_gets_a_control_chosen_for_it_and_then_the_default_or_the_first_usable_one()
    {
        new SceneObject("Controls").Add<PlayerControls>();
        var dialog = _root.Add(new Element());
        var disabled = dialog.Add(new Button("Back") { Enabled = false });
        var first = dialog.Add(new Button("Yes"));
        var chosen = dialog.Add(new Button("No"));
        var dialogFocus = new UIDialogHelper(dialog) { defaultButton = chosen };
        // The menu's default is disabled, so the choice falls to the first usable control, "Yes",
        // past the disabled "Back". The dialog's default is usable and is taken although it comes
        // last.
        var menuFocus = new UINavMenuHelper(dialog) { defaultSelectedUI = disabled };

        dialogFocus.Opened();
        menuFocus.Opened();
        _peer.Run(0.3);
        Assert.Null(UiSystem.Current.Focused);

        Devices.Current.PlugGamepad("pad");
        // A frame must pass after plugging in, so that the controls notice the gamepad before the
        // dialog opens.
        _peer.Frames();
        dialogFocus.Opened();
        _peer.Run(0.3);
        Assert.Same(chosen, UiSystem.Current.Focused);
        menuFocus.Opened();
        _peer.Run(0.3);
        Assert.Same(first, UiSystem.Current.Focused);
        menuFocus.ClearSelected();
        Assert.Null(UiSystem.Current.Focused);
    }

    [Fact]
    public void The_reconnect_screen_leaves_a_mouse_player_without_a_chosen_button_and_gives_a_gamepad_the_way_back_in()
    {
        var controls = new SceneObject("Controls").Add<PlayerControls>();
        var reconnect = new SceneObject("Reconnect").Add(new UIReconnect(new SceneObject("Ask").Add<UIGeneralConfirmation>()));
        reconnect.Show(true);
        _peer.Run(0.3);
        Assert.Null(UiSystem.Current.Focused);

        // The screen is hidden and shown again because the choice of a button is tested on
        // opening.
        reconnect.Show(false);
        Devices.Current.PlugGamepad("pad");
        _peer.Frames();
        reconnect.Show(true);
        _peer.Run(0.3);
        Assert.Equal("btn-reconnect", UiSystem.Current.Focused?.Name);
        Assert.True(controls.isGamepadConnected);
    }

    [Fact]
    public void A_question_opened_again_forgets_the_earlier_answer_and_runs_only_the_one_given_after()
    {
        var question = new SceneObject("Ask").Add<UIGeneralConfirmation>();
        var answers = new List<string>();
        question.Ask("RECONNECT_QUIT_CONFIRM", () => answers.Add("quit"));
        // Show opens the question without an answer and drops the one given by Ask, so the click
        // that follows runs nothing. Ask must therefore come last, as it does the second time.
        question.Show();
        _ui.Click("btn-confirm");
        question.Ask("RECONNECT_BACK_HOME_CONFIRM", () => answers.Add("home"));
        _ui.Click("btn-confirm");

        Assert.Equal(["home"], answers);
        Assert.False(_ui.IsShown("btn-confirm"));
    }

    [Fact]
    public void Dragging_over_a_preview_turns_the_model_upright_about_its_vertical_axis()
    {
        var model = new SceneObject("Model");
        // The model starts tilted, so the check that X and Z end at 0 proves that dragging sets it
        // upright.
        model.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.4f, 0.2f);
        var preview = model.Add<UIPreview3D>();
        var picture = _root.Add(new Element());
        picture.Style.Set("width: 400px; height: 400px; background: #222");
        preview.Bind(picture);
        UiSystem.Current.Refresh();

        // Of this movement only the 60 units across count; the 20 downwards must not tilt the
        // model.
        _ui.Drag(new Vector2(100, 200), new Vector2(160, 220));
        var turned = model.Transform.LocalRotation.ToEuler();
        Assert.Equal(60 * UIPreview3D.DegreesPerUnit, turned.Y, 0.5f);
        Assert.Equal((0, 0), (MathF.Round(turned.X, 3), MathF.Round(turned.Z, 3)));
    }

    [Fact]
    public void The_system_file_dialogs_say_they_are_unavailable_away_from_windows_and_keep_the_system_layout()
    {
        // On Windows the calls below would reach the real system dialogs, so the test ends there
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Assert.False(LocalDialog.IsAvailable);
        var record = OpenFileName.WithRoom();
        var failure = Assert.Throws<PlatformNotSupportedException>(() => LocalDialog.GetOFN(record));
        Assert.Contains("Windows", failure.Message);
        Assert.Throws<PlatformNotSupportedException>(() => LocalDialog.SHBrowseForFolder(new OpenDialogDir()));
        // The system reads these records by fixed offsets, so their sizes must match its own. The
        // numbers hold for pointers of 8 bytes; a process with 4-byte pointers has smaller records
        // and skips the check.
        if (IntPtr.Size == 8) Assert.Equal((152, 64), (Marshal.SizeOf<OpenFileName>(), Marshal.SizeOf<OpenDialogDir>()));
    }
}
