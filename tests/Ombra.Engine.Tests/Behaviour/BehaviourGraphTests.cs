using Ombra.Engine.Behaviour;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Behaviour;

public sealed class BehaviourGraphTests : IDisposable
{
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
        _runtime.Frames(7);

        Assert.Equal(3, count.Value);
        Assert.Equal(3 * FrameClock.StepSeconds, agent.TickSeconds, precision: 5);

        // One made busier again ticks on the next frame, not at the end of its longer wait.
        agent.FramesPerTick = 1;
        _runtime.Frames();
        Assert.Equal(4, count.Value);
        Assert.Equal(FrameClock.StepSeconds, agent.TickSeconds, precision: 5);
    }

    BehaviourAgent AgentOf(string yaml)
    {
        File.WriteAllText(Paths.Data("graph.yaml"), yaml);
        var library = new NodeLibrary().Add(fields => new Act(fields, _seen)).Add(fields => new Flag(fields))
            .Add(fields => new Tally(fields, limit: 0));
        var agent = new SceneObject("beast").Add(new BehaviourAgent(library, _blackboard));
        agent.Graph = BehaviourGraph.Load(Paths.Data("graph.yaml"));
        return agent;
    }

    sealed class Flag(NodeFields fields) : Condition
    {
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
            if (_name.Value == "lost" && !_found.Value) return LogFailure("lost");
            seen.Add($"+{_name.Value}");
            return Status.Running;
        }

        protected override Status OnUpdate() => Status.Running;

        protected override void OnEnd() => seen.Add($"-{_name.Value}");
    }
}
