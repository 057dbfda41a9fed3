using Ombra.Engine.Navigation;
using Ombra.Engine.Physics;
using Ombra.Engine.Terrain;

namespace Ombra.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    static readonly Layer Bodies = new(2);

    readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    // An agent that moves only every fourth or eighth frame covers those frames' way at once, and at a gallop that is wider
    // than a trunk's cell: its way from each move to the next must still keep clear of every trunk.
    [Theory]
    [InlineData(1, 5)]
    [InlineData(4, 5)]
    [InlineData(4, 12)]
    [InlineData(4, 30)]
    [InlineData(8, 12)]
    [InlineData(8, 30)]
    public void Agents_cross_a_dense_forest_without_touching_a_trunk_or_dawdling(int framesPerMove, float speed)
    {
        const float TrunkRadius = 0.5f;
        Vector3[] stands = [.. Enumerable.Range(0, 900).Select(_ => Dice.InsideUnitSphere().Flat() * 120)];
        Land((_, _) => 0, [.. stands.Select(at => Shape.Capsule(at, at + Vector3.UnitY * 9, TrunkRadius))]);
        var agents = Enumerable.Range(0, 30).Select(i => Agent(Rotations.Yaw(i * 12).Rotate(Vector3.UnitZ) * 130)).ToList();
        var goals = agents.ConvertAll(agent => -agent.Transform.Position);
        foreach (var (agent, goal) in agents.Zip(goals))
        {
            (agent.FramesPerMove, agent.Speed) = (framesPerMove, speed);
            agent.SetDestination(goal);
        }

        var wereAt = agents.ConvertAll(agent => agent.Transform.Position);
        for (var frame = 0; frame < 70 * 50; frame++)
        {
            _runtime.Frames();
            for (var i = 0; i < agents.Count; i++)
            {
                var (from, to) = (wereAt[i].Flat(), agents[i].Transform.Position.Flat());
                Assert.DoesNotContain(stands, stand => DistanceToSegment(stand, from, to) < TrunkRadius);
                wereAt[i] = agents[i].Transform.Position;
            }
        }

        Assert.All(agents.Zip(goals), pair => Assert.Equal(0, Vector3.Distance(pair.First.Transform.Position, pair.Second), 0.1));
    }

    /// <summary>
    /// An agent that moves once in a few frames lets the frames between go by without a call: made busier halfway through
    /// its wait it must move in the next frame, and switched off halfway it must take up its moves again when switched on.
    /// </summary>
    [Fact]
    public void A_paced_agent_made_busier_moves_in_the_next_frame_and_one_switched_off_halfway_moves_again()
    {
        Land((_, _) => 0);
        var agent = Agent(new Vector3(-100, 0, 0));
        (agent.FramesPerMove, agent.Speed) = (8, 2);
        agent.SetDestination(new Vector3(100, 0, 0));
        var moves = new List<bool>();
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 19) agent.FramesPerMove = 1;
            if (frame == 25) agent.FramesPerMove = 8;
            if (frame == 30) agent.Enabled = false;
            var was = agent.Transform.Position;
            _runtime.Frames();
            moves.Add(agent.Transform.Position != was);
        }

        Assert.InRange(moves.Take(19).Count(moved => moved), 1, 3);
        Assert.All(moves.Skip(19).Take(7), Assert.True);

        _runtime.Frames(40);
        agent.Enabled = true;
        agent.SetDestination(new Vector3(100, 0, 0));
        var before = agent.Transform.Position;
        _runtime.Frames(8);
        Assert.NotEqual(before, agent.Transform.Position);
    }

    [Fact]
    public void A_long_search_is_spread_over_steps_and_goes_round_a_wall()
    {
        Land((_, _) => 0, Shape.Box(Vector3.Zero, new Vector3(100, 5, 1), Quaternion.Identity));
        var agent = Agent(new Vector3(0, 0, -10));

        agent.SetDestination(new Vector3(0, 0, 10));
        _runtime.Frames();
        Assert.True(agent.PathPending);
        _runtime.RunUntil(() => !agent.PathPending);
        Assert.InRange(agent.RemainingDistance, 200, 225);

        _runtime.RunUntil(() => !agent.HasPath, 60);
        Assert.Equal(10, agent.Transform.Position.Z, 0.1);
    }

    [Fact]
    public void A_late_frame_searches_for_a_few_of_its_steps_and_owes_the_rest_to_the_next()
    {
        Land((_, _) => 0, Shape.Box(Vector3.Zero, new Vector3(100, 5, 1), Quaternion.Identity));
        var (from, to) = (new Vector3(0, 0, -10), new Vector3(0, 0, 10));
        var first = Agent(from);
        first.SetDestination(to);
        var steps = 0;
        for (; first.PathPending; steps++) _runtime.Frames();

        // More than a late frame's three steps' worth, and less than two frames' worth.
        Assert.InRange(steps, 4, 6);

        // A frame that catches up on twice the steps used to take the whole search.
        var second = Agent(from);
        second.SetDestination(to);
        _runtime.Runtime.Frame(2 * steps * FrameClock.StepSeconds);
        Assert.True(second.PathPending);

        // The next frame has one step of its own, and spends what the late one owes.
        _runtime.Frames();
        Assert.False(second.PathPending);
        Assert.Equal(first.RemainingDistance + Vector3.Distance(from, first.Transform.Position), second.RemainingDistance, 0.5);
    }

    [Fact]
    public void An_agent_sent_up_a_mesa_stops_at_its_foot_and_counts_as_arrived()
    {
        Land((x, z) => MathF.Abs(x) < 20 && MathF.Abs(z) < 20 ? 15 : 0);
        var (start, top) = (new Vector3(0, 0, -80), new Vector3(0, 15, 0));
        var agent = Agent(start);

        var searched = FramesToAnswer(agent, top);
        var way = (agent.RemainingDistance, agent.NextCorner);
        _runtime.RunUntil(() => !agent.PathPending && agent.RemainingDistance == 0);

        Assert.InRange(agent.Transform.Position.Length(), 19, 24);
        Assert.Equal(0, agent.Transform.Position.Y, 0.01);

        // A search that fell short would fall short again, so another setting out from the same place is given its way.
        var second = Agent(start);
        Assert.InRange(searched, 2, 20);
        Assert.Equal((1, way), (FramesToAnswer(second, top), (second.RemainingDistance, second.NextCorner)));
    }

    [Theory]
    [InlineData(8, -2, false)]
    [InlineData(400, -2, true)]
    [InlineData(400, -9, false)]
    public void Water_is_skirted_when_it_is_small_swum_when_it_is_long_and_never_when_it_is_deep(float halfLength, float bed, bool swims)
    {
        Land((x, z) => MathF.Abs(z) < 10 && MathF.Abs(x) < halfLength ? bed * (1 - z * z / 100) : 0);
        var agent = Agent(new Vector3(0, 0, -30));
        agent.Draught = 0.5f;
        agent.SetDestination(new Vector3(0, 0, 30));

        var lowest = 0f;
        _runtime.RunUntil(() => (lowest = MathF.Min(lowest, agent.Transform.Position.Y)) < -5 || (!agent.PathPending && !agent.HasPath), 60);

        Assert.Equal(bed > -5, agent.Transform.Position.Z > 29);
        if (bed > -5) Assert.Equal(swims, lowest < -0.65f);
        Assert.InRange(lowest, -0.71, 0);
    }

    [Fact]
    public void Two_that_meet_head_on_pass_each_other()
    {
        Land((_, _) => 0);
        NavAgent[] pair = [Agent(new Vector3(0, 0, -20)), Agent(new Vector3(0, 0, 20))];
        foreach (var agent in pair)
        {
            (agent.Avoids, agent.Avoidance, agent.Radius, agent.Speed, agent.Object.Layer) = (Bodies, AvoidanceQuality.High, 1, 3, Bodies);
            agent.Object.Add(new SphereCollider { Radius = 1, Center = Vector3.UnitY });
            agent.SetDestination(-agent.Transform.Position);
        }

        var closest = float.MaxValue;
        _runtime.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(pair[0].Transform.Position, pair[1].Transform.Position));
            return !pair[0].HasPath && !pair[1].HasPath;
        });

        Assert.InRange(closest, 1.5, 5);
        Assert.Equal(20, pair[0].Transform.Position.Z, 0.1);
    }

    // The ways that the search finds today, to the last corner and its last bit, so that a change meant only to make the
    // planner quicker shows here if it changes a way.
    [Theory]
    [InlineData(-120, -120, 120, 110, 408.9709f, -27, -115)]
    [InlineData(100, -130, -110, 125, 404.2441f, -15, -119)]
    [InlineData(-140, 0, 140, 5, 351.41595f, -129, 13)]
    [InlineData(0, -10, 0, 60, 416.2018f, -1, -15)]
    [InlineData(-60, 100, 70, -100, 353.781f, -67, 95)]
    [InlineData(20, 20, 0, 0, 28.238419f, 15, 9)]
    [InlineData(-100, -20, 60, 0, 1.3142142f, -101, -19)]
    public void Ways_through_clutter_keep_their_corners(float fromX, float fromZ, float toX, float toZ, float length, float firstX, float firstZ)
    {
        Shape[] solids =
        [
            .. Enumerable.Range(0, 700).Select(_ => Dice.InsideUnitSphere().Flat() * 140).Select(at => Shape.Capsule(at, at + Vector3.UnitY * 9, 0.5f + Dice.Value * 2)),
            Shape.Box(new Vector3(0, 0, 40), new Vector3(90, 5, 1), Quaternion.Identity),
            Shape.Box(new Vector3(-30, 0, -30), new Vector3(1, 5, 70), Quaternion.Identity),
        ];

        // Ridges to walk over, a hill too steep to climb and a lake too deep to swim, made without trigonometry so that
        // every machine surveys the same cells.
        Land((x, z) => MathF.Abs(x - 60) < 25 && MathF.Abs(z) < 60
            ? -5
            : MathF.Abs(((x + z) % 24 + 24) % 24 - 12) * 0.5f + MathF.Max(0, 20 - MathF.Abs(x + 50) - MathF.Abs(z - 80)) * 1.2f, solids);

        // The second from the same place is given the first one's way when that fell short of its goal, as the last does.
        for (var ask = 0; ask < 2; ask++)
        {
            var agent = Agent(new Vector3(fromX, 0, fromZ));
            agent.SetDestination(new Vector3(toX, 0, toZ));
            _runtime.RunUntil(() => !agent.PathPending);

            Assert.Equal((length, firstX, firstZ), (agent.RemainingDistance, agent.NextCorner.X, agent.NextCorner.Z));
        }
    }

    /// <returns>The frames until the way is known, counting the one in which it is asked for.</returns>
    int FramesToAnswer(NavAgent agent, Vector3 goal)
    {
        agent.SetDestination(goal);
        var frames = 0;
        do
        {
            _runtime.Frames();
            frames++;
        }
        while (agent.PathPending);

        return frames;
    }

    static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var share = along == Vector3.Zero ? 0 : Maths.Clamp01(Vector3.Dot(point - from, along) / along.LengthSquared());
        return Vector3.Distance(point, from + along * share);
    }

    static void Land(Func<float, float, float> height, params Shape[] solids)
    {
        new SceneObject("solids").Add(new StaticCollider(new StaticShapes(solids)));
        Runtime.Current.Set(new NavGrid(HeightField.Square(300, 2, height), _ => -0.2f, new Layer(0)));
    }

    static NavAgent Agent(Vector3 at) =>
        new SceneObject("agent") { Transform = { Position = at } }.Add(new NavAgent { Speed = 5, Acceleration = 150, AngularSpeed = 180 });
}
