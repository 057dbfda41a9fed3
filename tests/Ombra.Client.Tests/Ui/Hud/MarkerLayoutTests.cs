/*
 * Checks how MarkerLayout spreads HUD markers that want the same spot. Each test builds marks,
 * passes them through Lay, and reads one place per mark in the order given, where null means that
 * no room was found.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.Ui;

public sealed class MarkerLayoutTests
{
    /// <summary>
    /// Markers on the edge keep this far from the screen's border: at 1280 by 720, x runs from 60
    /// to 1220 and y from 60 to 660.
    /// </summary>
    const float Margin = 60;

    static readonly Vector2 Screen = new(1280, 720);
    /// <summary>
    /// The room a marker takes around its point: 26 to either side, 17 above and 37 below.
    /// </summary>
    static readonly Rect Footprint = new(-26, -17, 52, 54);

    /// <summary>The chat box and the vitals, where they stand at this size.</summary>
    static readonly Rect[] Panels = [new(20, 592, 424, 108), new(370, 638, 540, 62)];

    [Theory]
    [InlineData(640, 660, true, 12)] // everything behind the camera lands on the lower edge, over the vitals
    [InlineData(640, 300, false, 4)] // a herd far off, in view
    [InlineData(300, 620, false, 0)] // something seen behind the chat box
    public void Markers_piled_on_one_spot_spread_out_clear_of_each_other_and_of_the_panels(float x, float y, bool onEdge, int least)
    {
        var marks = Enumerable.Range(0, 24)
            .Select(i => new MarkerLayout.Mark(new(x + i % 3, y), Footprint, i % 4, 100 + i, onEdge)).ToList();

        var places = Lay(marks, Screen);

        // Marks without a place drop out here, and each remaining point becomes a box on the
        // screen.
        var boxes = places.OfType<Vector2>().Select(point => Footprint with { Position = Footprint.Position + point }).ToList();
        Assert.True(boxes.Count >= least, $"only {boxes.Count} found room");
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            // The box itself is left out by index, not by value, so two markers on the very same
            // spot still count as overlapping.
            Assert.DoesNotContain(Panels.Concat(boxes.Where((_, j) => j != i)), other => Overlap(box, other));
        }

        // The first mark is the nearest, at 100, and in open view it must not move at all.
        if (!onEdge && least > 0) Assert.Equal(marks[0].Wanted, places[0]);
    }

    [Fact]
    public void Where_the_edge_is_full_the_nearest_of_each_kind_keeps_its_place_and_the_farthest_give_way()
    {
        var small = new Vector2(400, 300);
        // All 30 want one spot on the lower edge, 300 - 60 = 240. Distances fall from 300 to 271,
        // so the last three are the nearest of the three kinds.
        var marks = Enumerable.Range(0, 30).Select(i => new MarkerLayout.Mark(new(200, 240), Footprint, i % 3, 300 - i, OnEdge: true)).ToList();

        var places = Lay(marks, small);

        Assert.All(marks.TakeLast(3), mark => Assert.NotNull(places[marks.IndexOf(mark)]));
        Assert.Contains(null, places);
        Assert.All(places.Select((place, i) => (place, i)).Where(pair => pair.place == null), pair => Assert.True(pair.i < 27));
    }

    [Theory]
    [InlineData(1220, 300)]
    [InlineData(500, 60)]
    [InlineData(60, 200)]
    public void A_marker_with_room_stays_where_it_stands(float x, float y)
    {
        var places = Lay([new(new(x, y), Footprint, 0, 50, OnEdge: true)], Screen);
        Assert.Equal(new Vector2(x, y), places[0]);
    }

    [Fact]
    public void A_marker_below_a_panel_steps_over_it_rather_than_sliding_far_from_its_bearing()
    {
        // At y 660 the box reaches from 643 to 697, inside the chat box. Keeping x at 200, it must
        // rise until its lower side is at 592 or above, so y is at most 555.
        var places = Lay([new(new(200, 660), Footprint, 0, 50, OnEdge: true)], Screen);
        Assert.Equal(200, places[0]!.Value.X);
        Assert.True(places[0]!.Value.Y + Footprint.End.Y <= Panels[0].Y);
    }

    static Vector2?[] Lay(List<MarkerLayout.Mark> marks, Vector2 screen)
    {
        var layout = new MarkerLayout();
        foreach (var mark in marks) layout.Add(mark);
        var places = new Vector2?[marks.Count];
        layout.Lay(screen, Margin, Panels, places);
        return places;
    }

    static bool Overlap(Rect a, Rect b) => !a.Intersection(b).IsEmpty;
}
