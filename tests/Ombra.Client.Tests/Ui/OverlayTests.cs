/*
 * Checks the overlays that lie above every scene, the translation of labels and the text of effect
 * descriptions. The constructor installs the overlays in a lone runtime, without a room, and wraps
 * it in a UiDriver that reads and clicks what is on screen. Tests advance simulated time through
 * _peer, so timers run without real waiting.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.Ui;

public sealed class OverlayTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly UiDriver _ui;

    public OverlayTests()
    {
        GlobalOverlays.Install();
        _ui = new UiDriver(_peer.Runtime);
    }

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void Toasts_leave_on_their_own_timers_or_with_the_scene()
    {
        // The escaped key is decoded first, since %5F is an underscore, and MENU_TAB_MAP is then
        // translated to "Map".
        Face.Overlays!.ShowTip("MENU%5FTAB_MAP", 1);
        Face.Overlays.ShowWarn("first", 2);
        Face.Overlays.ShowWarn("second", 30);
        _peer.Run(0.5);
        Assert.Equal(["Map", "first", "second"], _ui.Texts());
        // By now 2.5 s have passed, beyond the lifetimes of 1 and 2 s but not that of 30 s.
        _peer.Run(2);
        Assert.Equal(["second"], _ui.Texts());

        Scenes.Current.Register("Next", () => { });
        Scenes.Current.Load("Next");
        _peer.Frames(4);
        Assert.Empty(_ui.Texts());
    }

    [Fact]
    public void The_mask_stays_until_the_last_alert_is_closed()
    {
        Face.Overlays!.ShowAlert("first");
        Face.Overlays.ShowAlert("second");
        // Ten seconds without a change show that alerts, unlike toasts, wait to be closed.
        _peer.Run(10);
        foreach (var remaining in new[] { true, false })
        {
            _ui.Click(_ui.OnScreen<Button>().First());
            _peer.Run(0.5);
            Assert.Equal(remaining, _ui.IsShown("alert-mask"));
        }
    }

    [Fact]
    public void Labels_follow_a_language_switch_unless_code_or_a_player_wrote_them()
    {
        Label[] labels =
            [new("@MENU_TAB_MAP"), new("@NO_SUCH_KEY"), new("@MENU_TAB_MAP") { Literal = true }, new("@MENU_TAB_MAP")];
        var root = new Element().With(labels);
        PhraseLabels.LocalizeKnown(root);
        Assert.Equal("@NO_SUCH_KEY", labels[1].Text);

        // Text written by code after the first pass breaks the label's tie to its key, so the
        // language switch leaves it alone.
        labels[3].Text = "2.9 s";
        Languages.Current = Languages.Portuguese;
        PhraseLabels.LocalizeDocument(root);
        Assert.Equal(["Mapa", "NO_SUCH_KEY", "@MENU_TAB_MAP", "2.9 s"], labels.Select(label => label.Text));
    }

    /// <summary>
    /// Shares read as percentages, so 0.5 becomes 50% and 10 becomes 1000%, while fixed amounts
    /// stay plain numbers. In the second row the bracket holds 0.5 * 2 = 1. A value of 0 drops the
    /// bracket, and a template with an unclosed brace comes back as it is.
    /// </summary>
    [Theory]
    [InlineData("{0}, {1}", false, 2, false, false, "50% (3), 1000% (3)")]
    [InlineData("{0}", false, 2, true, false, "50% (1)")]
    [InlineData("{0}", true, 2, true, false, "(0.5)")]
    [InlineData("{0}", true, 2, false, true, "50 (1)")]
    [InlineData("{0}, {1}", true, 0, false, true, "0.5, 10")]
    [InlineData("{plain", false, 0, false, false, "{plain")]
    public void A_description_is_filled_from_its_level(
        string text, bool isFixed, float value, bool debuff, bool attack, string expected)
    {
        var row = new EffectLevel { effect = 0.5f, duration = 10, isEffectFixed = isFixed, isDurationFixed = isFixed };
        Assert.Equal(expected, Markup.Strip(TooltipContent.Describe(text, row, value, isTrigger: false, debuff, attack)));
    }
}
