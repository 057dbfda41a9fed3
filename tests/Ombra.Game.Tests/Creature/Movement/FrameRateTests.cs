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

    /// <summary>
    /// A late frame counts its steps beyond the first two all at once, for each creature in turn. Where nothing moves between
    /// the steps, a room whose frames run that many steps each must end every frame as a prompt room ends the same steps:
    /// the same timers due, the same countdowns, the same breath, hunger and water, and the same waters touched.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(1, 4, 2, 9, 1, 3, 7)]
    public void A_late_frame_leaves_its_creatures_as_the_same_steps_taken_promptly(params int[] stepsAFrame)
    {
        var prompt = Watch(stepsAFrame, late: false);
        var late = Watch(stepsAFrame, late: true);

        Assert.Equal(prompt.Count, late.Count);
        for (var frame = 0; frame < prompt.Count; frame++) Assert.True(prompt[frame] == late[frame], $"frame {frame}:\n{prompt[frame]}\n{late[frame]}");

        // The watch must have seen what it is there to see: a second's tick, countdowns run down and a swimmer gone wet.
        var (first, last) = (prompt[0], prompt[^1]);
        Assert.True(last.Walker.Hunger < first.Walker.Hunger && last.Walker.Fighting == 0 && last.Walker.Sleep < first.Walker.Sleep);
        Assert.True(!first.Swimmer.Wet && last.Swimmer.Wet && last.Swimmer.Waters > 0);
    }

    /// <summary>
    /// A creature that no player watches steps in one frame of a few, and there counts every step since its last turn. After
    /// each turn it must be where one stepping every frame is after the same steps: the same timers due, countdowns, breath,
    /// hunger and water. Between turns it is never ahead. The swimmer falls into the sea and steps every frame while it
    /// falls, so its turns come on another phase afterwards; it too is never ahead nor more than a turn behind, and goes wet
    /// no later than its next turn but one. Both keep one pace while a far player sees them, and a lower one while no
    /// client sees them at all.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 1, 4, 2, 9, 1, 3, 7)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 1, 4, 2, 9, 1, 3, 7)]
    public void A_creature_that_no_player_watches_counts_in_its_turns_the_steps_it_sat_out(bool seen, params int[] stepsAFrame)
    {
        var framesATurn = seen ? 4 : 8;
        var prompt = Watch(stepsAFrame, late: true, farPlayer: seen);
        var paced = Watch(stepsAFrame, late: true, unwatched: true, seen, framesATurn);

        for (var frame = 1; frame < prompt.Count; frame++)
        {
            var turn = frame - (frame - 1) % framesATurn;
            Assert.True(Counts(paced[frame].Walker, prompt[turn].Walker), $"frame {frame}:\n{paced[frame]}\n{prompt[turn]}");
            var swimmer = paced[frame].Swimmer;
            Assert.True(prompt[Math.Max(0, frame - framesATurn + 1)..(frame + 1)].Exists(seen => Counts(swimmer, seen.Swimmer)), $"frame {frame}: {swimmer}");
        }

        var wetAt = (prompt.FindIndex(seen => seen.Swimmer.Wet), paced.FindIndex(seen => seen.Swimmer.Wet));
        Assert.InRange(wetAt.Item2 - wetAt.Item1, 0, 2 * framesATurn - 1);
        Assert.True(paced[^1].Walker.Hunger < paced[0].Walker.Hunger && paced[^1].Walker.Fighting == 0);

        static bool Counts(Creature paced, Creature prompt) => paced.Position == prompt.Position
            && MathF.Abs(paced.Fighting - prompt.Fighting) < 1e-5f && paced.Sleep == prompt.Sleep && paced.Hunger == prompt.Hunger
            && paced.Water == prompt.Water && paced.Oxygen == prompt.Oxygen && paced.Breathes == prompt.Breathes
            && paced.Waters == prompt.Waters;
    }

    /// <param name="farPlayer">A player stands beyond the watched range of both, and within sight of where each will be.</param>
    static List<(Creature Walker, Creature Swimmer)> Watch(
        int[] stepsAFrame, bool late, bool unwatched = false, bool farPlayer = false, int framesATurn = 1)
    {
        using var paddock = new Paddock();
        var walker = paddock.Add();
        var swimmer = paddock.Add("dilophosaurus");
        if (farPlayer) paddock.Room.Join("allosaurus", at: new Vector3(0, 55, -240));
        paddock.Run(2);

        var runtime = paddock.Room.Server.Runtime;
        if (unwatched) Assert.All(new[] { walker, swimmer }, creature => Assert.Equal(float.PositiveInfinity, creature.AI.LookForWatchers()));
        if (unwatched) Assert.Equal(framesATurn, walker.AI.FramesPerMove);
        swimmer.Transform.Position = new Vector3(0, 45, -480);
        (walker.fighting, walker.sleepTimer) = (0.9f, 0.5f);
        List<(Creature, Creature)> seen = [(Creature.Of(walker), Creature.Of(swimmer))];
        for (var (frame, steps) = (0, 0); steps < 80; frame++)
        {
            var count = stepsAFrame[frame % stepsAFrame.Length];
            if (late) runtime.Frame(count * FrameClock.StepSeconds);
            else for (var step = 0; step < count; step++) runtime.Frame();
            steps += count;
            seen.Add((Creature.Of(walker), Creature.Of(swimmer)));
        }

        return seen;
    }

    readonly record struct Creature(
        Vector3 Position, float Fighting, float Sleep, float Hunger, float Water, float Oxygen, bool Breathes, bool Wet, int Waters)
    {
        public static Creature Of(Character creature) => new(
            creature.Transform.Position, creature.fighting, creature.sleepTimer, creature.hunger, creature.water,
            creature.oxygen, creature.State.breathe, creature.WaterDetection.IsInWater(), creature.VicinageState.SenWaters.Count);
    }
}
