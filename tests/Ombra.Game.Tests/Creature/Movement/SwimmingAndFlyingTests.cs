/*
 * Drives creatures through water and air and checks what the owner, the server and a watching
 * player each hold of them. Most tests place a WatchedPlayer, set its input with Head or Hold,
 * then step the room with Run or Everywhere, which waits until all three copies meet a condition.
 * Input stays in force until it is replaced, so the order of these calls shapes the path. Two
 * tests go to the server side directly, for the choice between touching waters and for a body
 * without height.
 */
namespace Ombra.Game.Tests.Creature.Movement;

public sealed class SwimmingAndFlyingTests
{
    /// <summary>
    /// World heights of two water surfaces. A floating creature rests with its position one draught
    /// below the surface, so the expected height is the level minus Submersion.Draught.
    /// </summary>
    const float PondLevel = 54.6f;
    const float SeaLevel = 50;

    [Theory]
    [InlineData("dilophosaurus", 1)]
    [InlineData("velociraptor", 0.1f)]
    [InlineData("sarcosuchus", 1)]
    public void A_walker_wades_in_swims_across_with_its_head_up_and_walks_out(string race, float growth)
    {
        using var player = new WatchedPlayer(race, new Vector3(50, 55, 0), growth);
        // Yaw 90 heads along +X. A positive pitch looks down, so the swimmer has to stay at the
        // surface although its camera points 12 degrees below it.
        player.Head(yaw: 90, pitch: 12);

        player.Everywhere(copy => copy.State.swim && copy.area == ENUM.AREA.SEA, within: 30);
        player.Room.RunUntil(() => player.Position.X > 80, 90);
        Assert.Equal(PondLevel - Submersion.Draught(player.Own), player.Position.Y, 0.1);
        Assert.All(player.Copies, copy => Assert.True(copy.State.breathe && copy.mAnimator.IsPlaying("Swin")));

        player.Everywhere(copy => copy is { area: ENUM.AREA.LAND, State: { swim: false, drop: false, walk: true } }, within: 90);
        Assert.InRange(player.Position.X, 95, 115);
    }

    [Fact]
    public void A_walker_that_dives_loses_its_air_and_regains_it_at_the_surface()
    {
        // Starts one metre under the sea's surface, at 49 against 50.
        using var player = new WatchedPlayer("dilophosaurus", new Vector3(0, 49, -480));

        player.Head(yaw: 90, pitch: 70, running: true);
        // The dive must pass a height of 42 with the air gone on every copy.
        player.Everywhere(copy => !copy.State.breathe && copy.Transform.Position.Y < SeaLevel - 8);

        player.Head(yaw: 90, pitch: -60);
        player.Everywhere(copy => copy.State.breathe, within: 20);
        // Upward input is still held during these three seconds, so the height check also shows
        // that a swimmer cannot climb above its floating depth.
        player.Run(3);
        Assert.Equal(SeaLevel - Submersion.Draught(player.Own), player.Position.Y, 0.1);
    }

    [Theory]
    [InlineData("pachycephalosaurus", 0, 55, 0, true)]
    [InlineData("dilophosaurus", 52, 55, 0, false)]
    [InlineData("pteranodon", 0, 55, 0, true)]
    [InlineData("ichthyosaurus", 0, 49, -480, true)]
    public void A_watcher_sees_a_jump_a_swim_a_take_off_and_a_leap_without_a_jolt(
        string race, float x, float y, float z, bool jumps)
    {
        using var player = new WatchedPlayer(race, new Vector3(x, y, z));

        player.Head(yaw: 90, pitch: 10);
        if (jumps) player.PressJump();
        player.Run(6);

        // Compares the longest single-frame step seen by the watcher with the longest on the
        // owner's screen. A smooth replay gives about 1; steps of 0.26 seen against 0.20 made give
        // 1.3 and fail as a jolt.
        Assert.InRange(player.LongestSeenStep / player.LongestOwnStep, 0.8, 1.25);
    }

    /// <param name="touched">The waters that the creature touches, in the order it touched them: kind and metres away.</param>
    [Theory]
    [InlineData("", "")]
    [InlineData("sea 30", "sea 30")]
    [InlineData("sea 5, fresh 40, fresh 20", "fresh 20")]
    [InlineData("fresh 20, sea 5, fresh 40", "fresh 20")]
    [InlineData("sea 40, sea 10, sea 25", "sea 10")]
    [InlineData("fresh 15, fresh 15", "fresh 15")]
    public void A_creature_is_in_the_nearest_fresh_water_it_touches_or_else_the_nearest_sea(string touched, string chosen)
    {
        using var paddock = new Paddock();
        var creature = paddock.Add();
        var here = creature.Transform.Position;
        var waters = creature.VicinageState.SenWaters;
        waters.Clear();
        // An empty text yields no entries, so that case leaves the creature touching nothing and
        // expects null.
        foreach (var named in touched.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var (kind, metres) = (named.Split(' ')[0], float.Parse(named.Split(' ')[1]));
            var water = new Water { Type = kind == "sea" ? ENUM.WATER.SEA : ENUM.WATER.FRESH };
            // The whole text, such as "fresh 20", becomes the object's name, by which the
            // assertion finds the water again. With two waters called "fresh 15", First picks the
            // earlier one, so a tie must go to the water touched first.
            waters.Add(Water.Create(named, water, here + new Vector3(0, 0, metres), Vector3.One));
        }

        creature.WaterDetection.UpdateWaterDetection(measure: true, Clock.Step);

        Assert.Equal(chosen == "" ? null : waters.First(water => water.Object.Name == chosen), creature.WaterDetection.currentWater);
    }

    [Fact]
    public void A_body_of_no_height_is_not_under_water_at_all()
    {
        using var player = new WatchedPlayer("dilophosaurus", new Vector3(0, 45, -480));
        var creature = player.Owner.OnServer;
        // Five metres down the body is wholly covered, which reads as 1. It also shows that the
        // creature is in water before InWater is used below.
        Assert.Equal(1, creature.Movement.submerged);

        creature.ApplySize(0);
        creature.Movement.OnChangeBuoyancy(SeaLevel, creature.Movement.InWater!);

        // A covered share has no height to be measured against here, so both values must come out
        // as plain zeros; NaN would fail the comparison.
        Assert.Equal((0, 0), (creature.Movement.submerged, creature.Movement.waterDistance));
    }

    [Fact]
    public void A_flyer_takes_off_climbs_hovers_and_lands()
    {
        using var player = new WatchedPlayer("pteranodon", WatchedPlayer.Field);

        player.PressJump();
        player.Head(yaw: 0, pitch: -30);
        player.Run(2);
        player.Head(yaw: 0, pitch: 23, running: true);
        player.Run(2);
        // One second of fast flight covers twice the flying speed along +Z. The 3.5 metres bound
        // the whole error, sideways and vertical drift included.
        Assert.Equal(0, Vector3.Distance(Vector3.UnitZ * player.Own.flying * 2, player.Run(1)), 3.5);
        Assert.All(player.Copies, copy => Assert.True(copy.State.flying && copy.Transform.Position.Y > 62));

        player.Hold(default);
        // Without input the flyer must not move at all, neither sinking nor gliding on.
        Assert.Equal(Vector3.Zero, player.Run(1));

        // The same request that started the flight ends it when made in the air.
        player.PressJump();
        player.Everywhere(copy => copy.Transform.Position.Y < 55.05f && copy.State is { flying: false, drop: false, idle: true });
        player.Head(yaw: 0);
        player.Run(2);
        Assert.Equal(player.Own.speed, player.Run(1).Z, 0.1);
    }

    [Fact]
    public void A_marine_reptile_rises_leaps_for_air_twice_strands_and_flops_back()
    {
        using var player = new WatchedPlayer("ichthyosaurus", new Vector3(0, 42, -380));
        Assert.All(player.Copies, copy => Assert.True(copy.WaterDetection.IsInDeepWater() && !copy.State.breathe));
        // Eight metres down a leap is refused with a notice; it only works from the surface,
        // reached next.
        player.PressJump();
        Assert.Equal(1, player.CountNotices("SYS_MSG_NON_JUMP"));

        player.Hold(new MovementInput { isUp = true });
        player.Everywhere(copy => copy.WaterDetection.IsAtSurface());
        player.Hold(default);
        for (var leap = 0; leap < 2; leap++)
        {
            // Emptied on the server before each leap, so the oxygen measured afterwards was gained
            // in that leap.
            player.Owner.OnServer.oxygen = 0;
            player.PressJump();
            // Seeing the leap begin comes first; otherwise the wait for its end could pass before
            // it had started.
            player.Everywhere(copy => copy.mAnimator.IsPlaying("Leap"));
            player.Everywhere(copy => !copy.State.jump);
            Assert.InRange(player.Owner.OnServer.oxygen / player.Own.max.oxygen, 0.3, 1);
        }

        player.Head(yaw: 0, running: true);
        player.Everywhere(
            copy => copy is { area: ENUM.AREA.LAND, State: { strand: true, swim: false, breathe: false } }, within: 60);
        player.Head(yaw: 180);
        player.Everywhere(copy => copy.State is { strand: false, swim: true }, within: 60);
    }
}
