namespace Ombra.Game.Tests.Creature.Movement;

public sealed class PacedStepTests
{
    const int Frames = 120;
    static readonly Vector3 Sea = new(0, 45, -480), FarAway = new(0, 55, -240);

    public enum Wake { None, Blow, Arrival, PlayerNear, Fall, Jump, Passive, Hang, Flight, Water, SwitchedOff }

    /// <summary>
    /// A paced creature's step dozes from one turn to the frame of the next. Through uneven frames, some of which run no
    /// physics step and some many, and with each thing that can change its pace or its step's work coming at every point
    /// of its wait, it must end every frame as the same creature whose step is called in every frame does: the same
    /// position, timers, countdowns, hunger, breath, water and pace, to the bit.
    /// </summary>
    [Theory]
    [InlineData(Wake.None, false)]
    [InlineData(Wake.None, true)]
    [InlineData(Wake.Blow, true)]
    [InlineData(Wake.Arrival, false)]
    [InlineData(Wake.PlayerNear, true)]
    [InlineData(Wake.Fall, false)]
    [InlineData(Wake.Jump, true)]
    [InlineData(Wake.Passive, false)]
    [InlineData(Wake.Hang, true)]
    [InlineData(Wake.Flight, false)]
    [InlineData(Wake.Water, true)]
    [InlineData(Wake.SwitchedOff, false)]
    [InlineData(Wake.SwitchedOff, true)]
    public void A_paced_creature_ends_each_frame_as_one_stepped_in_every_frame(Wake wake, bool seen)
    {
        var every = Watch(wake, seen, stepsEveryFrame: true);
        var dozing = Watch(wake, seen, stepsEveryFrame: false);
        for (var frame = 0; frame < Frames; frame++) Assert.True(every[frame] == dozing[frame], $"frame {frame}:\n{every[frame]}\n{dozing[frame]}");

        // The watch must have seen the creature paced, and its timers run.
        Assert.Contains(every, seen => seen.FramesPerMove > 1);
        Assert.Contains(every, seen => seen.Fighting < 0.5f);
        Assert.True(every[^1].Hunger < every[0].Hunger && every[^1].Sleep < every[0].Sleep);
    }

    static List<Creature> Watch(Wake wake, bool seen, bool stepsEveryFrame)
    {
        int[] stepsAFrame = [1, 0, 3, 1, 2, 0, 1, 7, 1, 1, 2];
        using var paddock = new Paddock();
        var creature = paddock.Add(wake == Wake.Water ? "dilophosaurus" : "allosaurus");
        var player = seen || wake is Wake.Blow or Wake.PlayerNear ? paddock.Room.Join("allosaurus", at: FarAway).OnServer : null;
        paddock.Run(2);
        creature.AI.LookForWatchers();
        (creature.fighting, creature.sleepTimer) = (0.9f, 0.5f);
        var (home, runtime) = (creature.Transform.Position, paddock.Room.Server.Runtime);

        // Each change comes between frames in one round of three, and in the others after the first or the second physics
        // step of the next frame that runs more, as a blow or a fall found in a step does; a newcomer, whose arrival
        // runs frames of its own, comes between frames.
        Action? pending = null;
        var stepOfChange = 0;
        runtime.On(Phase.Physics, () =>
        {
            if (pending == null || runtime.Clock.StepOfFrame != stepOfChange || runtime.Clock.StepsLeft == 0) return;
            pending();
            pending = null;
        });

        List<Creature> frames = [];
        for (var frame = 0; frame < Frames; frame++)
        {
            // Seventeen frames a round brings each change to a new point of a wait of four or eight.
            var (round, at) = (frame / 17, frame % 17);
            if (at == 3 + round % 5) pending = Begin;
            if (at == 11 + round % 5) pending = End;
            stepOfChange = wake == Wake.Arrival ? 0 : round % 3;
            if (stepOfChange == 0) pending?.Invoke();
            if (stepOfChange == 0) pending = null;
            if (stepsEveryFrame) creature.KeepStepAwake();
            runtime.Frame(stepsAFrame[frame % stepsAFrame.Length] * FrameClock.StepSeconds);
            frames.Add(Creature.Of(creature));
        }

        return frames;

        void Begin()
        {
            switch (wake)
            {
                case Wake.Blow: CharacterAI.NoteBlow(player!, creature); break;
                case Wake.Arrival: paddock.Room.Join("allosaurus", at: home + new Vector3(0, 0, 300)); break;
                case Wake.PlayerNear: (player!.Transform.Position, _) = (home + new Vector3(30, 0, 0), creature.AI.LookForWatchers()); break;
                case Wake.Fall: creature.Transform.Position = home + new Vector3(0, 30, 0); break;
                case Wake.Jump: creature.State.jump = true; break;
                case Wake.Passive: creature.State.passive = true; break;
                case Wake.Hang: creature.State.hang = true; break;
                case Wake.Flight: creature.State.flying = true; break;
                case Wake.Water: creature.Transform.Position = Sea; break;
                case Wake.SwitchedOff: creature.Enabled = false; break;
            }
        }

        void End()
        {
            // A countdown begun afresh shows a step counted twice or not at all.
            creature.fighting = 0.9f;
            switch (wake)
            {
                case Wake.PlayerNear: (player!.Transform.Position, _) = (FarAway, creature.AI.LookForWatchers()); break;
                case Wake.Fall: creature.Transform.Position = home; break;
                case Wake.Jump: creature.State.jump = false; break;
                case Wake.Passive: creature.State.passive = false; break;
                case Wake.Hang: creature.State.hang = false; break;
                case Wake.Flight: creature.State.flying = false; break;
                case Wake.Water: creature.Transform.Position = home; break;
                case Wake.SwitchedOff: creature.Enabled = true; break;
            }
        }
    }

    readonly record struct Creature(
        Vector3 Position, float Fighting, float Sleep, float Hunger, float Water, float Oxygen, bool Breathes, bool Wet,
        int Waters, int FramesPerMove)
    {
        public static Creature Of(Character creature) => new(
            creature.Transform.Position, creature.fighting, creature.sleepTimer, creature.hunger, creature.water,
            creature.oxygen, creature.State.breathe, creature.WaterDetection.IsInWater(), creature.VicinageState.SenWaters.Count,
            creature.FramesPerMove);
    }
}
