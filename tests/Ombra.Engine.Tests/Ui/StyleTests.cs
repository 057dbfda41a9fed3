/*
 * Checks how style rules are chosen, how transitions start and how mistakes in content are
 * reported. The first two tests change classes, inline styles or visibility on a live Screen and
 * run frames before reading the computed values; the last one only parses text.
 */
using Ombra.Engine.Platform;
using Ombra.Engine.Ui;

namespace Ombra.Engine.Tests.Ui;

public sealed class StyleTests
{
    [Fact]
    public void The_most_specific_rule_wins_and_an_inline_style_wins_until_it_is_cleared()
    {
        // The inner box without a name stands between outer and the label, so the child rule with
        // 99px never matches, although it comes later and is as specific as the descendant rule.
        using var screen = new Screen(
            "<box name='outer'><box><label name='it' class='a'/></box></box>",
            """
            :root { --big: 30px; }
            .on .a { font-size: var(--big) }
            .on > .a { font-size: 99px }
            .a { font-size: 20px }
            .on { color: red }
            """);
        // A frame has to run first, because the value read is the one resolved after the latest
        // class or inline change.
        float Size()
        {
            screen.Peer.Frames();
            return screen["it"][Prop.FontSize].Number;
        }

        Assert.Equal(20, Size());
        screen["outer"].AddClass("on");
        Assert.Equal(30, Size());
        // No rule gives the label a color, so it must inherit the one that outer gets from the
        // class.
        Assert.Equal(screen["outer"][Prop.Color], screen["it"][Prop.Color]);
        screen["it"].Style.FontSize = 8;
        Assert.Equal(8, Size());
        screen["it"].Style.FontSize = null;
        Assert.Equal(30, Size());
    }

    [Fact]
    public void A_transition_leads_away_from_the_entering_state_each_time_the_element_appears()
    {
        using var screen = new Screen(
            "<box name='outer'><box name='it'/></box>", "#it { transition: opacity 1s } #it:entering { opacity: 0 }");
        for (var time = 0; time < 2; time++)
        {
            screen.Peer.Run(0.3);
            Assert.InRange(screen["it"][Prop.Opacity].Number, 0.1f, 0.9f);
            screen.Peer.Run(1);
            Assert.Equal(1, screen["it"][Prop.Opacity].Number);
            // The parent is hidden, not the element itself, so an ancestor's return must also
            // count as appearing. The frame that follows keeps the hiding and showing from falling
            // into the same frame.
            screen["outer"].Shown = false;
            screen.Peer.Frames();
            screen["outer"].Shown = true;
        }
    }

    [Theory]
    [InlineData("/* a\nb */ .a {\n colour: red; }", 3, "colour")]
    [InlineData(".a { color: red }\n.b { color: var(--gone) }", 2, "--gone")]
    [InlineData("\n.a:hovre { color: red }", 2, "hovre")]
    [InlineData(".a { color: red }\n.b { color: red\n.c { color: red }", 2, "expected")]
    [InlineData("<box>\n<lable/></box>", 2, "lable")]
    [InlineData("<box>\n\n<icon src='nothing'/></box>", 3, "nothing")]
    [InlineData("<box\n style='width: wide'/>", 2, "wide")]
    [InlineData("<box>\n</label>", 2, "label")]
    public void A_mistake_names_its_file_and_line(string source, int line, string mention)
    {
        var mistake = Assert.Throws<ContentException>(() =>
            source[0] == '<' ? new UiTemplate("file", source).Clone() : new StyleSheet(("file", source)));
        Assert.Equal(("file", line), (mistake.File, mistake.Line));
        Assert.Contains(mention, mistake.Reason);
    }
}
