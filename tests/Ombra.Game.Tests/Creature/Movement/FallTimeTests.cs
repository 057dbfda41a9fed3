namespace Ombra.Game.Tests.Creature.Movement;

public sealed class FallTimeTests
{
    const int GroundFixFrames = 10;
    const int Round = 23, Frames = Round * 12;

    /// <summary>
    /// On the server a creature's fall is timed frame by frame, and one sunk into the ground is put back on it one frame in
    /// ten. Through uneven frames, with falls begun and ended at every point of that wait, both must come out as they do
    /// for a creature looked at in every frame: the fall's time to the bit, and the creature raised in the same frame.
    /// </summary>
    [Theory]
    [InlineData(true, 0.02)]
    [InlineData(true, 0.02, 0.005, 0.07, 0.033, 0.25, 0.011, 0.04)]
    [InlineData(false, 0.03, 0.004, 0.021, 0.3, 0.016)]
    public void A_fall_is_timed_and_a_sunk_creature_raised_in_the_frames_of_one_looked_at_every_frame(
        bool unwatched, params double[] frameSeconds)
    {
        using var paddock = new Paddock();
        var creature = paddock.Add();
        if (!unwatched) paddock.Room.Join("allosaurus", at: creature.Transform.Position + new Vector3(20, 0, 0));
        paddock.Run(2);
        creature.AI.LookForWatchers();
        Assert.Equal(unwatched ? 8 : 1, creature.AI.FramesPerMove);

        var runtime = paddock.Room.Server.Runtime;
        var (ground, movement) = (creature.Transform.Position, creature.Movement);
        var (dropTime, falls, raises) = (0f, 0, 0);
        int? firstFix = null, sunkBefore = null;
        for (var frame = 0; frame < Frames; frame++)
        {
            // A round of 23 frames puts each change at a new point of the ground's ten-frame wait.
            switch (frame % Round)
            {
                case 0:
                    creature.Transform.Position = ground - new Vector3(0, 1, 0);
                    sunkBefore = frame;
                    break;
                case 10: creature.Transform.Position = ground + new Vector3(0, 30, 0); break;
                case 15 when frame / Round % 2 == 0: creature.Transform.Position = ground; break;
                case 21: creature.Transform.Position = ground; break;
            }

            runtime.Frame(frameSeconds[frame % frameSeconds.Length]);
            var state = creature.State;
            var isHeldUp = state.swim || state.flying || state.jump || movement.area != ENUM.AREA.LAND;
            dropTime = state.drop && !isHeldUp ? dropTime + runtime.Clock.Delta : 0;
            Assert.True(dropTime == movement.dropTime, $"frame {frame}: fallen {movement.dropTime} s against {dropTime}");
            if (dropTime > 0) falls++;

            var isSunk = movement.IsUnderground();
            if (sunkBefore is { } sunk && !isSunk)
            {
                // The first raise shows where this creature's ten frames begin; every later one must keep to them.
                firstFix ??= frame;
                var fix = firstFix.Value + (sunk - firstFix.Value + GroundFixFrames - 1) / GroundFixFrames * GroundFixFrames;
                Assert.True(frame == fix, $"sunk before frame {sunk}, raised in frame {frame} rather than {fix}");
                (sunkBefore, raises) = (null, raises + 1);
            }
            else if (sunkBefore == null) Assert.False(isSunk, $"frame {frame}: under the ground");
        }

        // The watch must have seen falls that lasted, and a sunk creature raised in each round.
        Assert.InRange(falls, Frames / Round, Frames);
        Assert.Equal(Frames / Round, raises);
    }
}
