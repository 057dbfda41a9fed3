using static Ombra.Game.Data.ENUM;

namespace Ombra.Game.Tests.World;

public sealed class StartPointTests : IDisposable
{
    readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_query_falls_back_to_the_play_kind_and_then_to_nothing()
    {
        Assert.Null(StartPoint.GetPosition(HABIT.LAND, PLAY.PLAYER));
        var (land, sea) = (Marker(0, HABIT.LAND, PLAY.PLAYER), Marker(9, HABIT.AQUATIC, PLAY.AI));

        Assert.Same(sea, StartPoint.GetPosition(HABIT.AQUATIC, PLAY.AI));
        Assert.Same(land, StartPoint.GetPosition(HABIT.AQUATIC, PLAY.PLAYER));
        Assert.Null(StartPoint.GetPosition(HABIT.LAND, PLAY.CHILD));
        Assert.Null(StartPoint.GetPosition(HABIT.LAND, PLAY.PLAYER, CAMP.PVP));
        Assert.Null(StartPoint.GetPositions(HABIT.AQUATIC, PLAY.PLAYER));

        land.Object.Destroy();
        _runtime.Frames();
        Assert.Null(StartPoint.GetPosition(PLAY.PLAYER));
    }

    [Fact]
    public void The_closest_marker_is_active_within_reach_and_of_equals_the_later()
    {
        Marker(-20, HABIT.LAND, PLAY.PLAYER);
        var later = Marker(20, HABIT.LAND, PLAY.PLAYER);
        Marker(1, HABIT.LAND, PLAY.PLAYER).Object.SetActive(false);

        Assert.Same(later, StartPoint.GetPositionClose(default, HABIT.LAND, PLAY.PLAYER));
        Assert.Null(StartPoint.GetPositionClose(new Vector3(52, 0, 0), HABIT.LAND, PLAY.PLAYER));
    }

    static Transform Marker(float x, HABIT habit, PLAY play) =>
        new SceneObject("Start") { Transform = { Position = new Vector3(x, 0, 0) } }.Add(new StartPoint
        {
            habit = [habit],
            plays = [play],
        }).Transform;
}
