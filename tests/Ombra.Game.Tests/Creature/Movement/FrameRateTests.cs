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
}
