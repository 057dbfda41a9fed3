/*
 * Exercises the message, toast, warning and tooltip pop-ups on a bare runtime, without a room or a
 * seat. The constructor installs one shared holder of pop-ups, and the driver then points, clicks
 * and reads the texts on screen. Animations and delays move only when the test runs frames or
 * seconds, so the checks bracket each moment from both sides. An empty list of texts is what
 * proves that a pop-up is gone.
 */
using Ombra.Client.LegacyUi;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class PopupTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly UiDriver _ui;
    readonly QuibInteraction _popups;

    public PopupTests()
    {
        _ui = new UiDriver(_peer.Runtime);
        _popups = QuibInteraction.Install();
        _peer.Frames();
    }

    public void Dispose()
    {
        // This switch is static and outlives the runtime, so it is put back here even when a test
        // fails; otherwise later tests would run as if on a phone.
        CONF.IS_SIM_MOBILE = false;
        _peer.Dispose();
    }

    [Fact]
    public void A_message_shown_while_it_slides_out_slides_in_again_from_above_with_the_new_text()
    {
        var alert = _popups.alert;
        // A message of blanks only is not shown at all.
        alert.onShow("  ");
        Assert.False(alert.isShowing);

        alert.onShow("first");
        _peer.Run(1);
        _ui.Click("btn-alert-close");
        _peer.Frames(3);
        // Three frames after the click the box is strictly between its place on screen, 0, and its
        // hidden place above, which has a negative Y.
        Assert.InRange(alert.mMain!.Style.Translate!.Value.Y, Alert.Above.Y + 1, -1);

        alert.onShow("second");
        _peer.Frames();
        // One frame later it is in the upper half of the path, which shows that the slide began
        // again from the top.
        Assert.InRange(alert.mMain.Style.Translate!.Value.Y, Alert.Above.Y, Alert.Above.Y / 2);
        _peer.Run(1);
        Assert.Equal(["second", Languages.Text("GAME_BTN_OK")], _ui.Texts());

        _ui.Click("btn-alert-close");
        _peer.Run(0.5);
        Assert.Empty(_ui.Texts());
        Assert.False(alert.isShowing);
    }

    [Fact]
    public void A_toast_shown_again_while_up_restarts_its_stay_with_the_new_delay()
    {
        var tips = _popups.tips;
        // The first toast would be gone well before 2.8 s. Shown again at 0.8 s with a stay of 3,
        // it must still be up at 2.8 s and gone by 4.8 s.
        tips.onShow(new Dictionary<string, string> { ["data"] = "Egg%20laid" }, delay: 1, time: 0.25f);
        _peer.Run(0.8);
        tips.onShow("Nest built", delay: 3, time: 0.25f);
        _peer.Run(2);
        Assert.Equal(["Nest built"], _ui.Texts());
        _peer.Run(2);
        Assert.Empty(_ui.Texts());
        Assert.False(tips.isShow);

        // A toast reads its text from "data", so a dictionary with only "msg" shows nothing. The
        // cast below picks the dictionary overload, as a bare null would also fit the string one.
        tips.onShow(new Dictionary<string, string> { ["msg"] = "no data" }, 1, 0.25f);
        tips.onShow((IReadOnlyDictionary<string, string>?)null, 1, 0.25f);
        _peer.Run(0.5);
        Assert.Empty(_ui.Texts());
    }

    [Fact]
    public void A_warning_is_gone_after_five_seconds_and_one_without_a_message_shows_nothing()
    {
        // A warning takes its text from "msg", unlike a toast; without that key nothing appears.
        _popups.warn.onShow(new Dictionary<string, string> { ["code"] = "0" }, 0.3f);
        _peer.Run(0.5);
        Assert.Empty(_ui.Texts());

        _popups.warn.onShow(new Dictionary<string, string> { ["msg"] = "Too far away" }, 0.3f);
        // The checks at 4.5 s and 5.5 s enclose the five seconds of its stay.
        _peer.Run(4.5);
        Assert.Equal(["Too far away"], _ui.Texts());
        _peer.Run(1);
        Assert.Empty(_ui.Texts());
    }

    [Fact]
    public void The_first_holder_of_the_pop_ups_outlives_scenes_and_a_second_removes_itself()
    {
        // The second holder is made while the first is alive, and the scene change then tests that
        // the first survives it. The frames let both the load and the removal take place.
        var second = new SceneObject("Another").Add<QuibInteraction>();
        Scenes.Current.Register("Next", () => { });
        Scenes.Current.Load("Next");
        _peer.Frames(4);

        Assert.True(second.Object.IsDestroyed);
        Assert.Same(_popups, QuibInteraction.instance);
        _popups.tips.onShow("still here", 2, 0.1f);
        _peer.Run(0.5);
        Assert.Equal(["still here"], _ui.Texts());
    }

    [Fact]
    public void A_pointer_tip_keeps_its_text_until_hidden_and_follows_the_mouse()
    {
        var tip = new SceneObject("Tip").Add<UITips>();
        UITips.OnShowTips("Drag to move");
        UITips.OnShowTips("ignored while shown");
        _ui.MoveTo(new Vector2(400, 300));
        Assert.Equal(["Drag to move"], _ui.Texts());
        var box = tip.tips!.ScreenRect;
        // The lower left corner of the tip lies 5 units left of and above the pointer, so the tip
        // extends upwards and to the right.
        Assert.Equal(new Vector2(395, 295), new Vector2(box.X, box.End.Y));

        // Hiding is what frees the tip for a new text; before that, a second call is ignored.
        tip.OnTipsHide();
        UITips.OnShowTips("Release to drop");
        _peer.Frames();
        Assert.Equal(["Release to drop"], _ui.Texts());
    }

    [Fact]
    public void A_tooltip_shows_under_the_mouse_in_the_current_language_and_stays_inside_the_screen()
    {
        var (screen, control) = Screen();
        new SceneObject("Tooltip").Add<UITooltipHover>();
        var trigger = UITooltipTrigger.WithKey(control, "RECONNECT_RETRY");

        _ui.Hover(control);
        Assert.Equal([Languages.Text("RECONNECT_RETRY")], _ui.Texts());
        var panel = UITooltipHover.instance!.tooltipPanel!;
        // The control sits in the lower right corner, where an unclamped tooltip would run off the
        // screen. A margin of 10 must remain on both sides, with half a unit allowed for rounding.
        Assert.True(panel.ScreenRect.End.X <= screen.Size.X - 10 + 0.5f && panel.ScreenRect.End.Y <= screen.Size.Y - 10 + 0.5f);

        _ui.MoveTo(Vector2.One);
        _peer.Run(0.3);
        Assert.Empty(_ui.Texts());

        // A plain text takes the place of the key and is not translated when the language changes;
        // setting a key again brings the translation back.
        trigger.SetTooltipText("Plain words");
        Languages.Current = Languages.Portuguese;
        _ui.Hover(control);
        Assert.Equal(["Plain words"], _ui.Texts());
        trigger.SetTooltipLanguageKey("RECONNECT_RETRY");
        Assert.Equal("Reconectar", trigger.GetTooltipContent());
    }

    [Fact]
    public void On_a_phone_a_press_held_for_half_a_second_shows_the_tooltip_and_lifting_it_over_the_control_keeps_it()
    {
        CONF.IS_SIM_MOBILE = true;
        var (_, control) = Screen();
        new SceneObject("Tooltip").Add<UITooltipHover>();
        UITooltipTrigger.WithKey(control, "RECONNECT_RETRY");

        _ui.Hover(control);
        Devices.Current.Press(Key.MouseLeft);
        // The press lasts 0.3 s and then 0.6 s, one check on each side of the half second needed.
        _peer.Run(0.3);
        Assert.Empty(_ui.Texts());
        _peer.Run(0.3);
        Assert.Equal([Languages.Text("RECONNECT_RETRY")], _ui.Texts());

        Devices.Current.Release(Key.MouseLeft);
        _peer.Run(0.5);
        Assert.Equal([Languages.Text("RECONNECT_RETRY")], _ui.Texts());
        _ui.MoveTo(Vector2.One);
        Assert.Empty(_ui.Texts());
    }

    [Fact]
    public void Every_standard_button_with_a_caption_tells_what_it_does_and_no_other_does()
    {
        Languages.Current = Languages.SimplifiedChinese;
        var screen = new SceneObject("Screen");
        // One button has both the class and a caption, the next lacks the class and the last lacks
        // the caption, so each condition is tested alone.
        var root = screen.Add(new UiDocument()).Root;
        var standard = root.Add(new Button("出发", "vq-btn"));
        var other = root.Add(new Button("其他"));
        var iconOnly = root.Add(new Button(classes: "vq-btn") { Icon = "close" });
        // The padding leaves room above the buttons for the tooltip, which is expected 40 units
        // higher than the button.
        root.Style.Set("flex-direction: row; padding-top: 200px; gap: 40px");
        screen.Add<UIOmbraComponents>();

        _ui.Hover(standard);
        Assert.Contains("这是 出发 的操作说明！", _ui.Texts());
        Assert.Equal(standard.ScreenRect.Y - 40, root.Find(UIOmbraComponents.TooltipName)!.ScreenRect.Y, 0.5f);
        foreach (var untold in new[] { other, iconOnly })
        {
            _ui.Hover(untold);
            // Matching only the opening words catches an explanation built from any caption, even
            // an empty one.
            Assert.DoesNotContain(_ui.Texts(), text => text.StartsWith("这是", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Places a 120 by 40 control 20 units from the right and lower edges, so that a tooltip near
    /// it has to be moved inwards.
    /// </summary>
    static (Element Root, Element Control) Screen()
    {
        var root = new SceneObject("Screen").Add(new UiDocument()).Root;
        var control = root.Add(new Element());
        control.Style.Set("position: absolute; right: 20px; bottom: 20px; width: 120px; height: 40px");
        return (root, control);
    }
}
