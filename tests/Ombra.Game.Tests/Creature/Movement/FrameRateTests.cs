namespace Ombra.Game.Tests.Creature.Movement;

public sealed class FrameRateTests
{
    const float Seconds = 2;

    [Theory]
    [InlineData("pachycephalosaurus", 55, 0, 0, 0, true)]
    [InlineData("allosaurus", 55, 0, 170, 0, false)]
    [InlineData("pteranodon", 55, 0, 60, -30, true)]
    [InlineData("ichthyosaurus", 42, -480, 60, 50, false)]
    public void A_jump_a_turn_a_flight_and_a_dive_take_the_same_course_at_any_frame_rate(
        string race, float y, float z, float yaw, float pitch, bool jumps)
    {
        var usual = CourseAt(60);

        foreach (var course in new[] { CourseAt(15), CourseAt(144) })
        {
            // A slow machine hears of everything up to a frame later.
            Assert.InRange(Vector3.Distance(course.End, usual.End), 0, usual.End.Length() * 0.06);
            Assert.Equal(usual.Peak, course.Peak, usual.Peak * 0.03 + 0.05);
        }

        (Vector3 End, float Peak) CourseAt(int frameRate)
        {
            using var player = new WatchedPlayer(race, new Vector3(0, y, z));
            var (start, peak) = (player.Position, 0f);
            player.Owner.FrameRate = frameRate;
            player.Owner.Runtime.On(Phase.Present, () => peak = MathF.Max(peak, player.Position.Y - start.Y));

            if (jumps) player.PressJump();
            player.Head(yaw, pitch);
            return (player.Run(Seconds), peak);
        }
    }

    /// <summary>
    /// A room that falls behind runs several physics steps in one frame. What the creatures count in steps must count them
    /// all, or a late room would keep them out of the water and their timers going for longer.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(4)]
    public void A_room_that_falls_behind_takes_a_creature_into_the_water_and_counts_its_timers_as_soon(int frameRate)
    {
        var usual = TimesAt(null);
        var late = TimesAt(frameRate);

        // The late room is seen at the end of the frame in which it happened, and never in the frame after that.
        var (frame, rounding) = (1.0 / frameRate, 1e-6);
        Assert.InRange(late.Wet - usual.Wet, -rounding, frame - rounding);
        Assert.InRange(late.Calm - usual.Calm, -rounding, frame - rounding);

        static (double Wet, double Calm) TimesAt(int? frameRate)
        {
            using var paddock = new Paddock();
            paddock.Room.Server.FrameRate = frameRate;
            var swimmer = paddock.Add("dilophosaurus");
            var fighter = paddock.Add();
            var start = Clock.Time;
            (double? wet, double? calm) = (null, null);
            swimmer.Transform.Position = new Vector3(0, 45, -480);
            fighter.fighting = 1;
            paddock.Room.RunUntil(() =>
            {
                if (swimmer.WaterDetection.IsInWater()) wet ??= Clock.Time - start;
                if (fighter.fighting <= 0) calm ??= Clock.Time - start;
                return wet != null && calm != null;
            }, limitSeconds: 20);
            return (wet!.Value, calm!.Value);
        }
    }
}
