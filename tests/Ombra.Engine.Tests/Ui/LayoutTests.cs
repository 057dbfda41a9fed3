/*
 * Checks the UI engine's layout, text wrapping and repaint bookkeeping against hand-computed
 * numbers. A test builds a Screen from markup, which has already run its first frames on a 1600 by
 * 900 window when the constructor returns. It then reads positions from named elements, or changes
 * a style or the display and runs more frames before reading again. Two counters carry the later
 * tests: BoxesPlaced tells whether layout work was done, and the document's Revision tells whether
 * something has to be painted again.
 */
using Ombra.Engine.Graphics;
using Ombra.Engine.Ui;

namespace Ombra.Engine.Tests.Ui;

public sealed class LayoutTests
{
    const string Row = "flex-direction: row; ";

    /// <summary>
    /// The parent is 400 by 200. In the first row, padding 10 and border 2 put content at 12, so
    /// the second child starts at y 12 + 20 + 5 = 37 and is 400 - 24 - 10 = 366 wide. In the wrap
    /// row, 200 + 10 + 200 exceeds 400, so the child drops to y 40 + 10 = 50. With inset 10px the
    /// absolute child ignores the padding of 30, and bottom 10% gives 200 - 20 - 40 = 140.
    /// </summary>
    [Theory]
    [InlineData("padding: 10px; border: 2px red", "height: 20px", "height: 30px; margin: 5px", 17, 37, 366, 30)]
    [InlineData(Row + "gap: 40px", "flex: 1", "flex: 2", 160, 0, 240, 200)]
    [InlineData(Row, "flex: 1; max-width: 50px", "flex: 1", 50, 0, 350, 200)]
    [InlineData(Row, "width: 300px", "width: 300px; flex-shrink: 1", 300, 0, 100, 200)]
    [InlineData(Row + "justify-content: space-between; align-items: center", "size: 20px", "size: 25% 50%", 300, 50, 100, 100)]
    [InlineData(Row, "size: 20px", "size: 20px; margin-left: auto; align-self: flex-end", 380, 180, 20, 20)]
    [InlineData(Row + "flex-wrap: wrap; gap: 10px", "size: 200px 40px", "size: 200px 40px", 0, 50, 200, 40)]
    [InlineData("flex-direction: column-reverse", "height: 20px", "height: 30px", 0, 150, 400, 30)]
    [InlineData("", "display: none; height: 50px", "height: 30px", 0, 0, 400, 30)]
    [InlineData("padding: 30px", "height: 50px", "position: absolute; inset: 10px", 10, 10, 380, 180)]
    [InlineData("align-items: center", "height: 50px", "position: absolute; bottom: 10%; size: 40px", 180, 140, 40, 40)]
    public void The_second_child_is_placed(
        string parent, string first, string second, float x, float y, float width, float height)
    {
        using var screen = new Screen(
            $"<box style='size: 400px 200px; {parent}'><box style='{first}'/><box name='it' style='{second}'/></box>", "");
        Assert.Equal(new Rect(x, y, width, height), screen["it"].Layout);
    }

    /// <summary>
    /// The sibling takes 10 of the 60 pixels, and a Latin letter is 5 wide at font size 10, so ten
    /// letters fit on a line. The comma may not begin a line, so the character before it moves down
    /// too. A closed b pair vanishes, while the i that is never closed stays as text. A newline
    /// belongs to the line it ends.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two |three")]
    [InlineData("unbreakableword", "unbreakabl|eword")]
    [InlineData("一二三四五，六七", "一二三四|五，六七")]
    [InlineData("&lt;b>one&lt;/b> &lt;i>two", "one <i>two")]
    [InlineData("a&#10;b", "a\n|b")]
    public void Text_wraps_where_a_reader_expects(string text, string lines)
    {
        using var screen = new Screen(
            $"<box style='{Row} width: 60px; font-size: 10px'><box style='width: 10px'/><label name='it' text='{text}'/></box>",
            "");
        // Glyphs on the same line share LineTop, and GroupBy keeps the order of first appearance,
        // so the groups come out as lines in reading order.
        var rows = ((Label)screen["it"]).Glyphs.ToArray().GroupBy(glyph => glyph.LineTop).ToList();

        Assert.Equal(lines, string.Join('|', rows.Select(row => string.Concat(row.Select(glyph => (char)glyph.CodePoint)))));
        // The parent has no height of its own, so this shows that the wrapped line count, at 14
        // pixels a line, reaches the parent's size.
        Assert.Equal(14 * rows.Count, screen["it"].Parent!.Size.Y);
    }

    [Fact]
    public void Other_players_words_cannot_open_tags()
    {
        // The words contain a closing tag that would end the surrounding color early if Escape let
        // it through. Strip must remove only the outer pair and give the words back unchanged.
        const string words = "<size=90>BIG</size></color>";
        Assert.Equal(words, Markup.Strip($"<color=#fff>{Markup.Escape(words)}</color>"));
    }

    /// <summary>
    /// The scale is the smaller of width / 1600 and height / 900, and the other axis gains room.
    /// For 3440 by 1440 that is min(2.15, 1.6) = 1.6, giving 2150 by 900. For 1000 by 1333 it is
    /// 0.625, giving 1600 by 2132.8.
    /// </summary>
    [Theory]
    [InlineData(3440, 1440, 2150, 900)]
    [InlineData(1000, 1333, 1600, 2132.8)]
    public void A_window_of_another_shape_is_filled_and_painted_once_more(int width, int height, float across, float down)
    {
        using var screen = new Screen("<box name='it' style='flex: 1'/>", "");
        var revision = screen.Document.Revision;
        (Display.Current.Width, Display.Current.Height) = (width, height);
        // Five frames follow a single resize, so a document that kept repainting would raise the
        // revision by more than one.
        screen.Peer.Frames(5);

        Assert.InRange(Vector2.Distance(new Vector2(across, down), screen["it"].Size), 0, 1);
        Assert.Equal(revision + 1, screen.Document.Revision);
    }

    /// <summary>
    /// While fill is absolute, the cell takes its width from inner alone, which is 20, and next
    /// starts there. Putting fill into the flow widens the cell to 40, and taking it out shrinks it
    /// back to 20. A change to deep stays inside the absolute box, whereas widening inner to 30
    /// pushes next to 30.
    /// </summary>
    [Theory]
    [InlineData("absolute", "fill", "width", 20, 20, 30)]
    [InlineData("absolute", "fill", "relative", 40, 40, 40)]
    [InlineData("relative", "fill", "absolute", 20, 20, 40)]
    [InlineData("absolute", "deep", "width", 20, 20, 30)]
    [InlineData("absolute", "inner", "width", 30, 30, 30)]
    public void A_change_inside_or_beside_an_absolute_box_moves_what_it_should(
        string fillPosition, string changed, string change, float cellWidth, float nextAt, float changedWidth)
    {
        using var screen = new Screen(
            $"<box style='{Row} align-items: flex-start'><box name='cell'>"
            + $"<box name='fill' style='position: {fillPosition}; top: 0; size: 40px 8px'><box name='deep' style='size: 5px'/></box>"
            + "<box name='inner' style='size: 20px 10px'/></box><box name='next' style='size: 10px'/></box>",
            "");
        if (change == "width") screen[changed].Style.Width = 30;
        else screen[changed].Style[Prop.Position] = StyleValue.Of(Enum.Parse<Keyword>(change, ignoreCase: true));
        screen.Peer.Frames();

        Assert.Equal((cellWidth, nextAt, changedWidth), (screen["cell"].Size.X, screen["next"].Layout.X, screen[changed].Size.X));
    }

    [Fact]
    public void An_unchanged_screen_does_no_layout_and_allocates_nothing()
    {
        using var screen = new Screen("<include src='gallery/controls'/>");
        // Hovering and then running for a second lets the hover state and the styles settle, so
        // that the counters below are taken from a screen at rest.
        screen.Player.Hover(screen["typed"]);
        screen.Peer.Run(1);
        var (placed, revision) = (UiSystem.Current.BoxesPlaced, screen.Document.Revision);

        // Frame by frame, so that a failure says when the bytes went and whether a collection ran meanwhile.
        var allocating = new List<string>(capacity: 20);
        for (var frame = 0; frame < 20; frame++)
        {
            var (allocated, collections) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            screen.Peer.Frames();
            // The figure is taken before the message is built, and the next turn reads a new
            // baseline, so the report's own strings are not counted.
            var spent = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (spent != 0) allocating.Add($"frame {frame}: {spent} bytes, {GC.CollectionCount(0) - collections} collections");
        }

        Assert.Empty(allocating);
        Assert.Equal((placed, revision), (UiSystem.Current.BoxesPlaced, screen.Document.Revision));

        // A translation moves only what is painted: the revision must change while the number of
        // placed boxes stays the same.
        screen["typed"].Style.Translate = Vector2.One;
        screen.Peer.Frames();
        Assert.Equal(placed, UiSystem.Current.BoxesPlaced);
        Assert.NotEqual(revision, screen.Document.Revision);
    }
}
