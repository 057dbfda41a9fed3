/*
 * Tests the small helpers the older screens are built on: finding parts by a path of names,
 * tweens, a fill bar and anchored placement. Each test adds its elements to one root on a fresh
 * runtime. The tween test advances time in steps, while the layout tests run no frames and must
 * refresh the layout themselves before they read any rectangle.
 */
using Ombra.Client.LegacyUi;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class ToolkitTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly Element _root;

    public ToolkitTests() => _root = new SceneObject("Screen").Add(new UiDocument()).Root;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_path_of_names_finds_a_part_at_any_depth_and_misses_quietly()
    {
        var row = _root.Add(new Element { Name = "item-row" });
        var name = new Label("Rex") { Name = "lbl-name" };
        row.Add(new Element()).Add(new Element { Name = "box-info" }).Add(name);
        // A label with the same name as the row it sits in, to tell whether a search starts at the
        // element itself or below it.
        row.Add(new Label { Name = "item-row" });

        Assert.Same(name, _root.At<Label>("item-row/box-info/lbl-name"));
        // A step in the path may skip levels: box-info and the unnamed element lie between these
        // two names.
        Assert.Same(name, _root.At("item-row/lbl-name"));
        // The result is the inner label, so the element on which the search starts is not a match
        // for its own name.
        Assert.IsType<Label>(row.At("item-row"));
        Assert.Null(_root.At("item-row/box-missing/lbl-name"));
        // The name is found, but a label is not a Button, so the result is null rather than a
        // failed cast.
        Assert.Null(_root.At<Button>("item-row/lbl-name"));
        _root.SetTextAt("item-row/box-missing", "ignored");
    }

    [Fact]
    public void A_tween_eases_to_its_end_once_and_a_kill_leaves_it_where_it_stands_without_its_end()
    {
        var panel = _root.Add(new Element());
        var (starts, ends) = (0, 0);
        // The move starts at 0.5 s and ends at 0.75 s. The checks fall at 0.3 s, before the start,
        // at 0.6 s, on the way, and at 1.1 s, after the end.
        Tween.Move(panel, new Vector2(0, -1920), Vector2.Zero, 0.25f).Delay(0.5f).OnStart(() => starts++).OnComplete(() => ends++);
        _peer.Run(0.3);
        Assert.Equal(0, starts);
        _peer.Run(0.3);
        Assert.Equal(1, starts);
        Assert.InRange(panel.Style.Translate!.Value.Y, -1919, -1);
        _peer.Run(0.5);
        Assert.Equal((1, 1), (starts, ends));
        Assert.Equal(Vector2.Zero, panel.Style.Translate);
        Assert.False(Tween.IsTweening(panel));

        Tween.Fade(panel, 1, 0, 1).OnComplete(() => ends++);
        _peer.Run(0.5);
        // Killing stops the fade at its present alpha and skips OnComplete, so the end count stays
        // at the 1 left by the move. The range is wide because easing need not give exactly one
        // half.
        Tween.KillAll(panel);
        var halfway = panel.GetAlpha();
        _peer.Run(1);
        Assert.Equal((1, halfway), (ends, panel.GetAlpha()));
        Assert.InRange(halfway, 0.1f, 0.9f);
    }

    /// <summary>
    /// Amounts are held between 0 and 1, and NaN counts as empty so that it cannot reach the
    /// layout.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_fill_shows_its_share_of_the_bar(float amount, float shown)
    {
        var bar = _root.Add(new FillImage(vertical: true) { FillAmount = amount });
        bar.Style.Set("width: 20px; height: 200px");
        UiSystem.Current.Refresh();
        Assert.Equal(shown, bar.FillAmount);
        var (track, fill) = (bar.ContentRect, bar.Children[0].Layout);
        Assert.Equal(track.Size.Y * shown, fill.Size.Y, 0.01f);
        // Equal lower edges show that a vertical bar fills from the bottom: at 0.5 the fill takes
        // the lower 100 of 200 units.
        Assert.Equal(track.End.Y, fill.End.Y, 0.01f);
    }

    [Fact]
    public void An_anchored_element_keeps_its_centre_offset_however_large_it_grows()
    {
        var parent = _root.Add(new Element("legacy"));
        parent.Style.Set("width: 400px; height: 300px");
        var button = parent.Add(new Element());
        var styled = parent.Add(new Button(classes: "legacy-btn"));
        button.Style.Set("width: 40px; height: 20px");
        button.AnchorToCentre();
        styled.AnchorToCentre();
        button.SetAnchoredPosition(new Vector2(100, -50));
        // Growing from 40 by 20 to 80 by 60 must not move the centre. The parent's centre is (200,
        // 150), and the offset (100, -50) puts the button's at (300, 100), with Y counted
        // downwards.
        button.SetSizeDelta(new Vector2(80, 60));
        UiSystem.Current.Refresh();

        Assert.Equal(new Vector2(100, -50), button.GetAnchoredPosition());
        Assert.Equal(new Vector2(300, 100), button.ScreenRect.Center - parent.ScreenRect.Position);
        Assert.True(styled.Size is { X: > 0, Y: > 0 }, "A size from the style sheet is kept.");
        Assert.Equal(new Vector2(200, 150), styled.ScreenRect.Center - parent.ScreenRect.Position);
    }
}
