/*
 * Checks the calculations behind the older HUD without a room or a client: radial slices,
 * off-screen arrows, radar and compass bearings, food suitability and link colours. Each test
 * passes plain numbers or enum values to one helper and compares its answer. In the ring and arrow
 * cases y grows upwards.
 */
using Ombra.Client.LegacyUi;
using static Ombra.Game.Data.ENUM;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderHudGeometryTests
{
    /// <summary>
    /// Four slices are 90 degrees wide, so a tenth is 9. Going clockwise, the right slice begins at
    /// 45 and owns its full claim from 36 on: 35 picks it, 44 still picks the top one. The left
    /// slice begins at 225, so 224 falls to the bottom one and 215, past 216, to the left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]        // right
    [InlineData(0, -1, 1)]       // down
    [InlineData(-1, 0, 2)]       // left
    [InlineData(0, 1, 3)]        // up
    [InlineData(1, 0.7, 0)]      // 35°, well inside the right slice
    [InlineData(1, 0.97, 3)]     // 44°: the first tenth of the right slice still counts for the one before, round the end
    [InlineData(-1, -0.97, 1)]   // 224°: just into the left slice, so still the bottom one
    [InlineData(-1, -0.7, 2)]    // 215°: past the tolerance, the left slice
    public void A_finger_picks_the_slice_it_points_into_with_a_margin_for_the_one_before(double x, double y, int slice)
    {
        var ring = new RadialRing(4);

        Assert.Equal(slice, ring.IndexAt(new Vector2((float)x, (float)y)));
        // The way back: the middle of a slice, at a radius of 90, must give that slice again.
        Assert.Equal(slice, ring.IndexAt(ring.PlaceOf(slice, 90)));
    }

    [Fact]
    public void The_first_slice_stands_half_a_slice_clockwise_from_the_offset_and_the_rest_follow_clockwise()
    {
        var ring = new RadialRing(4);

        Assert.Equal([0f, 270, 180, 90], Enumerable.Range(0, 4).Select(ring.AngleOf));
        Assert.Equal(90, ring.PlaceOf(0, 90).X, 3);
        Assert.Equal(-90, ring.PlaceOf(1, 90).Y, 3);
    }

    /// <summary>
    /// The border lies 0.15 of half the height inside the screen, 0.15 * 450 = 67.5, on both axes:
    /// 900 - 67.5 = 832.5 and 1600 - 67.5 = 1532.5. Turns count anticlockwise from up, so right is
    /// -90. A point behind is mirrored through the centre, which takes x from 300 to 1300.
    /// </summary>
    [Theory]
    [InlineData(800, 1200, false, 800, 832.5, 0)]   // above the screen: the top bound, pointing up
    [InlineData(2400, 450, false, 1532.5, 450, -90)] // far right: the right bound, pointing right
    [InlineData(300, 450, true, 1532.5, 450, -90)]   // behind and left: mirrored, so it points right
    public void An_arrow_to_something_off_the_screen_stands_on_the_inner_border_towards_it(
        float x, float y, bool behind, float arrowX, float arrowY, float degrees)
    {
        var (point, turn) = OffScreenArrow.Place(new Vector2(x, y), behind, new Vector2(1600, 900), 0.15f);

        Assert.Equal(arrowX, point.X, 1);
        Assert.Equal(arrowY, point.Y, 1);
        Assert.Equal(degrees, turn, 1);
    }

    [Fact]
    public void The_radar_puts_what_lies_ahead_at_the_top_and_the_compass_shows_only_its_field()
    {
        var east = new Vector3(10, 0, 0);
        Assert.Equal(90, Bearings.HeadingOf(east), 3);
        var ahead = Bearings.OnRadar(east, heading: 90);
        Assert.Equal((0, 10), (MathF.Round(ahead.X, 3), MathF.Round(ahead.Y, 3)));
        var north = Bearings.OnRadar(new Vector3(0, 0, 10), heading: 90);
        Assert.Equal(-10, north.X, 3);

        // The result is the turn from heading to bearing over half the field, here 90. From 320 to
        // 5 is 45 across north, so 0.5; exactly -90 still counts as -1, and 180 is outside and
        // gives null.
        Assert.Equal(0, Bearings.OnCompass(bearing: 90, heading: 90, field: 180));
        Assert.Equal(-1, Bearings.OnCompass(bearing: 0, heading: 90, field: 180));
        Assert.Equal(0.5f, Bearings.OnCompass(bearing: 5, heading: 320, field: 180)!.Value, 3);
        Assert.Null(Bearings.OnCompass(bearing: 270, heading: 90, field: 180));
    }

    /// <summary>
    /// Columns are the food, the sizes and habitats it is limited to, the eater's diet and the
    /// verdict. An empty list sets no limit. The eater is of medium size and lives on land, so
    /// [TINY] and [AQUATIC] each fail although the diet matches.
    /// </summary>
    public static TheoryData<TASTE, VOLUME[], HABIT[], TASTE, bool> Foods => new()
    {
        { TASTE.PLANT, [], [], TASTE.OMNIV, true },
        { TASTE.MEATS, [], [], TASTE.PLANT, false },
        { TASTE.PLANT, [], [], TASTE.PLANT, true },
        { TASTE.MEATS, [VOLUME.TINY, VOLUME.MEDIUM], [], TASTE.OMNIV, true },
        { TASTE.MEATS, [VOLUME.TINY], [], TASTE.MEATS, false },
        { TASTE.MEATS, [], [HABIT.AQUATIC], TASTE.MEATS, false },
        { TASTE.MEATS, [VOLUME.MEDIUM], [HABIT.LAND, HABIT.SKY], TASTE.MEATS, true },
    };

    [Theory]
    [MemberData(nameof(Foods))]
    public void Food_is_marked_only_for_a_creature_of_its_diet_size_and_habitat(
        TASTE food, VOLUME[] volumes, HABIT[] habits, TASTE taste, bool suits) =>
        Assert.Equal(suits, FoodSuitability.Suits(food, volumes, habits, taste, VOLUME.MEDIUM, HABIT.LAND));

    [Fact]
    public void The_round_trip_is_white_for_a_link_quality_it_does_not_know() =>
        Assert.Equal(
            ["blue", "red", "yellow", "#6EFF00", "#6EFF00", "white"],
            new byte[] { 0, 1, 2, 3, 4, 9 }.Select(quality => GameRuntime.ColourOf((ConnectionQuality)quality)));
}
