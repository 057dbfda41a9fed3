/*
 * Builds behaviour graphs from YAML with three small nodes of its own and checks when agents
 * start, tick and end them, and how mistakes in the text are reported. AgentOf writes the text to
 * a file, loads it and gives the graph to an agent on the shared `_blackboard`, through which a
 * test steers the nodes or reads their count. An agent is then set going with Restart and time
 * passes in frames of the runtime. Act records its starts and ends in `_seen`, while Tally's count
 * shows in which frames an agent ticked.
 */
using Ombra.Engine.Behaviour;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Behaviour;

public sealed class BehaviourGraphTests : IDisposable
{
    /// <summary>
    /// The mistake tests count lines from `do: Priority` as 1, which puts the `while` on 4 and the
    /// `For` on 6. Their replacements also rely on the exact spelling used here.
    /// </summary>
    const string Yaml = """
        do: Priority
        of:
          - do: Sequence
            while: [{ do: Flag, with: { Value: $Alarmed } }]
            of:
              - { do: For, with: { Seconds: 1 }, of: [{ do: Act, with: { Name: stare } }] }
              - { do: Act, with: { Name: flee } }
          - { do: Act, with: { Name: graze } }
        """;

    readonly TestRuntime _runtime = new();
    readonly List<string> _seen = [];
    readonly Blackboard _blackboard = new();
    readonly Variable<bool> _alarmed;

    public BehaviourGraphTests() => _alarmed = _blackboard.Declare("Alarmed", false);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Whatever_is_broken_off_is_ended_before_the_next_thing_starts()
    {
        var agent = AgentOf(Yaml);
        agent.Restart();
        _runtime.Run(1);
        _alarmed.Value = true;
        // Two seconds cover the one second of `stare`, which For then ends, and leave `flee`
        // running when the alarm goes off.
        _runtime.Run(2);
        _alarmed.Value = false;
        _runtime.Frames();
        agent.Object.SetActive(false);

        Assert.Equal(["+graze", "-graze", "+stare", "-stare", "+flee", "-flee", "+graze", "-graze"], _seen);
    }

    [Theory]
    [InlineData("$Alarmed", "$Scared", 4)]
    [InlineData("Seconds: 1", "Seconds: soon", 6)]
    [InlineData("Seconds: 1", "Minutes: 1", 6)]
    [InlineData("Name: flee", "Name: $Alarmed", 4)]
    [InlineData("do: Sequence", "do: Series", 3)]
    public void A_mistake_points_into_the_file(string right, string wrong, int line) =>
        Assert.Equal(line, Assert.Throws<ContentException>(() => AgentOf(Yaml.Replace(right, wrong))).Line);

    [Theory]
    [InlineData("Speed: 2, Name: flee")]
    [InlineData("Name: flee, Speed: 2, Kind: deer")]
    public void The_first_field_that_no_node_reads_is_named(string fields) => Assert.Contains(
        "has no field 'Speed'", Assert.Throws<ContentException>(() => AgentOf(Yaml.Replace("Name: flee", fields))).Message);

    [Fact]
    public void A_node_that_cannot_start_says_so_once_until_it_has_worked_again()
    {
        var agent = AgentOf("{ do: Act, with: { Name: lost, Found: $Alarmed } }");
        agent.Restart();
        _runtime.Run(1);
        _alarmed.Value = true;
        // With `Found` true the node starts, and that allows the next failure to be logged again.
        // The two runs of a second thus give one warning each, however often the node is tried
        // within them.
        _runtime.Frames();
        _alarmed.Value = false;
        agent.Restart();
        _runtime.Run(1);

        Assert.Equal(2, _runtime.Lines.Count(line => line is { Level: LogLevel.Warning, Text: "Act: lost" }));
    }

    [Fact]
    public void Agents_of_one_graph_share_no_value_that_either_may_change_or_that_differs()
    {
        File.WriteAllText(Paths.Data("graph.yaml"), "{ do: Tally, with: { Count: 1 } }");
        var (graph, made) = (BehaviourGraph.Load(Paths.Data("graph.yaml")), 0);
        // The factory gives each Tally a different default limit, 1 and then 2, so a limit kept
        // from the first build would show in the second agent. The file's `Count: 1` is the same
        // for both, but one tick of the first must leave the second at 1.
        var library = new NodeLibrary().Add(fields => new Tally(fields, limit: ++made));
        var (first, second) = ((Tally)graph.Build(library, new Blackboard()), (Tally)graph.Build(library, new Blackboard()));
        first.Tick();

        Assert.Equal((2, 1, 1, 2), (first.Count.Value, second.Count.Value, first.Limit.Value, second.Limit.Value));
    }

    [Fact]
    public void An_agent_that_ticks_once_in_a_few_frames_tells_its_nodes_the_time_since_the_last_and_wakes_at_once()
    {
        var count = _blackboard.Declare("Count", 0);
        var agent = AgentOf("{ do: Tally }");
        agent.FramesPerTick = 3;
        agent.Restart();
        // The first tick comes in frame 1 and the others three frames apart, in 4 and 7, so seven
        // frames give three ticks.
        _runtime.Frames(7);

        Assert.Equal(3, count.Value);
        Assert.Equal(3 * FrameClock.StepSeconds, agent.TickSeconds, precision: 5);

        // One made busier again ticks on the next frame, not at the end of its longer wait.
        agent.FramesPerTick = 1;
        _runtime.Frames();
        Assert.Equal(4, count.Value);
        Assert.Equal(FrameClock.StepSeconds, agent.TickSeconds, precision: 5);
    }

    /// <summary>
    /// An agent lets the frames between its ticks go by without a call, and must still tick in the same frames and over the
    /// same seconds, to the last bit, as one counting every frame. Frames of uneven lengths show time added up in the wrong
    /// order or from the wrong frames; the spacing changes from a component before it in the frame's updates, after it,
    /// and between frames, since a frame that has passed it over already counts against the old spacing.
    /// </summary>
    [Theory]
    [InlineData("before")]
    [InlineData("after")]
    [InlineData("between")]
    public void An_agent_ticks_in_the_same_frames_and_over_the_same_seconds_as_one_called_every_frame(string changedFrom)
    {
        (int Frame, int Frames)[] changes = [(9, 4), (12, 1), (13, 8), (25, 2), (25, 8), (40, 3), (41, 1), (44, 8), (46, 2)];
        float[] lengths = [0.02f, 0.013f, 0.031f, 0.0171f, 0.05f, 0.24f, 0.009f];
        var count = _blackboard.Declare("Count", 0);
        var before = new SceneObject("before").Add(new Changer());
        // The model is made next to the agent, with one changer before both and one after both, so
        // the two see a new spacing at the same point of the frame.
        var model = new SceneObject("model").Add(new EveryFrame());
        var agent = AgentOf("{ do: Tally }");
        var after = new SceneObject("after").Add(new Changer());
        var changer = changedFrom == "before" ? before : after;
        // Both start from the same spacing; the model's counter is still at zero then, so it ticks
        // in the first frame as the restarted agent does.
        agent.FramesPerTick = model.FramesPerTick = 8;
        agent.Restart();

        var (ticks, expected) = (new List<string>(), new List<string>());
        model.Ticked = seconds => expected.Add($"{Clock.Frame}: {seconds}");
        for (var frame = 1; frame <= 60; frame++)
        {
            var due = changes.Where(change => change.Frame == frame).Select(change => change.Frames).ToList();
            if (changedFrom == "between") due.ForEach(frames => agent.FramesPerTick = model.FramesPerTick = frames);
            else changer.Due = [.. due.Select<int, Action>(frames => () => agent.FramesPerTick = model.FramesPerTick = frames)];
            var counted = count.Value;
            _runtime.Runtime.Frame(lengths[frame % lengths.Length]);
            // Tally adds one a tick, so a changed count means that the agent ticked in this frame.
            // The seconds are compared as text, which for a float is precise enough to tell any
            // two values apart.
            if (count.Value != counted) ticks.Add($"{Clock.Frame}: {agent.TickSeconds}");
        }

        // Two empty lists would be equal as well, so the model must have ticked often enough to
        // mean something.
        Assert.True(expected.Count > 12);
        Assert.Equal(expected, ticks);
    }

    /// <summary>
    /// An agent that has ended waits for its restart without a call, and ticks again as soon as one restarted every frame
    /// would: in the same frame when a component before it restarts it, in the next when one after it does or between frames.
    /// </summary>
    [Theory]
    [InlineData("before", 20)]
    [InlineData("after", 21)]
    [InlineData("between", 20)]
    public void An_ended_agent_ticks_again_as_soon_as_it_restarts(string restartedFrom, int firstTick)
    {
        var count = _blackboard.Declare("Count", 0);
        var before = new SceneObject("before").Add(new Changer());
        var agent = AgentOf("{ do: Tally }");
        var after = new SceneObject("after").Add(new Changer());
        agent.FramesPerTick = 3;
        agent.Restart();
        var ticks = new List<int>();
        for (var frame = 1; frame <= 30; frame++)
        {
            if (frame == 5) agent.End();
            // A new spacing must not wake an agent that has ended; no tick is expected between 4
            // and the restart.
            if (frame == 9) agent.FramesPerTick = 2;
            if (frame == 20 && restartedFrom == "between") agent.Restart();
            if (frame == 20 && restartedFrom != "between") (restartedFrom == "before" ? before : after).Due = [agent.Restart];
            var counted = count.Value;
            _runtime.Frames();
            if (count.Value != counted) ticks.Add(frame);
        }

        // Ticks come in 1 and 4, and the end before frame 5 cancels the one due in 7. After the
        // restart they are two frames apart: 20 to 30, or 21 to 29, where the sixth would fall in
        // 31 and is cut off.
        Assert.Equal([1, 4, .. Enumerable.Range(0, 6).Select(tick => firstTick + 2 * tick).Where(frame => frame <= 30)], ticks);
    }

    /// <summary>Runs what it is given in its next update.</summary>
    sealed class Changer : Component
    {
        public Action[] Due { get; set; } = [];

        protected override void OnUpdate()
        {
            foreach (var change in Due) change();
            // Emptied after the run, so that each action happens once.
            Due = [];
        }
    }

    /// <summary>An agent's count of frames and seconds, called in every frame's update.</summary>
    sealed class EveryFrame : Component
    {
        int _framesToTick;
        float _seconds;

        public Action<float> Ticked { get; set; } = _ => { };

        public int FramesPerTick
        {
            get;
            set
            {
                field = value;
                // A smaller spacing shortens the wait under way, but a larger one does not
                // lengthen it. With 6 frames to go, setting 2 and then 8 leaves 2 to go, and the 8
                // counts only from the next tick.
                _framesToTick = Math.Min(_framesToTick, value);
            }
        }

        protected override void OnUpdate()
        {
            _seconds += Clock.Delta;
            // The frame's time is added before this test, so a tick includes the frame it falls
            // in. Starting from 3, the counter gives two silent frames and a tick in the third.
            if (--_framesToTick > 0) return;
            Ticked(_seconds);
            (_framesToTick, _seconds) = (FramesPerTick, 0);
        }
    }

    BehaviourAgent AgentOf(string yaml)
    {
        File.WriteAllText(Paths.Data("graph.yaml"), yaml);
        var library = new NodeLibrary().Add(fields => new Act(fields, _seen)).Add(fields => new Flag(fields))
            .Add(fields => new Tally(fields, limit: 0));
        var agent = new SceneObject("beast").Add(new BehaviourAgent(library, _blackboard));
        // Setting the graph stays inside this method so that the mistake tests catch errors from
        // loading and from building alike.
        agent.Graph = BehaviourGraph.Load(Paths.Data("graph.yaml"));
        return agent;
    }

    sealed class Flag(NodeFields fields) : Condition
    {
        /// <summary>
        /// The value is kept as an IValue and read anew at each test, so a variable changed between
        /// frames is noticed.
        /// </summary>
        readonly IValue<bool> _value = fields.Read<bool>("Value");

        public override bool IsTrue() => _value.Value;
    }

    sealed class Tally(NodeFields fields, int limit) : Node
    {
        public Variable<int> Count { get; } = fields.Share<int>("Count");
        public IValue<int> Limit { get; } = fields.Read("Limit", limit);

        protected override Status OnUpdate()
        {
            Count.Value++;
            // It never finishes by itself, so the count rises by one in each tick until the agent
            // is ended.
            return Status.Running;
        }
    }

    /// <summary>Acts out its name; one named "lost" cannot start until it is found.</summary>
    sealed class Act(NodeFields fields, List<string> seen) : Node
    {
        readonly IValue<string> _name = fields.Read("Name", "");
        readonly IValue<bool> _found = fields.Read("Found", false);

        protected override Status OnStart()
        {
            // This comes before the note, so a start that fails leaves no `+lost` in the record.
            if (_name.Value == "lost" && !_found.Value) return LogFailure("lost");
            seen.Add($"+{_name.Value}");
            return Status.Running;
        }

        protected override Status OnUpdate() => Status.Running;

        protected override void OnEnd() => seen.Add($"-{_name.Value}");
    }
}
