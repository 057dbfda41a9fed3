using Ombra.Engine.Physics;
using Ombra.Engine.Terrain;

namespace Ombra.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    static readonly Layer Bodies = new(3);
    static readonly Layer Bones = new(4);

    readonly TestRuntime _runtime = new();
    readonly List<Collider> _found = [];

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Queries_follow_colliders_that_move_grow_change_layer_and_switch_off()
    {
        var balls = Enumerable.Range(0, 300).Select(_ => Ball(Dice.InsideUnitSphere() * 100)).ToList();
        for (var round = 0; round < 400; round++)
        {
            var ball = Dice.Pick(balls);
            switch (round % 5)
            {
                case 0: ball.Transform.Position = Dice.InsideUnitSphere() * 100; break;
                case 1: ball.Radius = Dice.Range(1f, 70f); break;
                case 2: ball.Object.Layer = ball.Object.Layer == Bodies ? Bones : Bodies; break;
                case 3: ball.Enabled = !ball.Enabled; break;
                case 4: ball.Transform.Position = new Vector3(0, 0, -99999); break;
            }

            // Some searches are wide enough to look at every ball rather than at the cells.
            var probe = Shape.Sphere(Dice.InsideUnitSphere() * 100, round % 3 == 0 ? 400 : 30);
            Collisions.Overlap(probe, Bodies, _found);

            var expected = balls.Where(other => other.Enabled && other.Object.Layer == Bodies && other.Shape.Overlaps(probe)).ToHashSet();
            Assert.True(_found.Count == expected.Count && expected.SetEquals(_found.Cast<SphereCollider>()));
            var distances = _found.Select(other => Vector3.Distance(other.ClosestPoint(probe.Center), probe.Center)).ToList();
            Assert.Equal(distances.Order(), distances);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wide_search_over_nearly_empty_ground_finds_what_lies_at_its_very_edge(bool crowdFarAway)
    {
        // Enough balls far away that a wide search walks its cells, either in one place or spread over many cells.
        var balls = Enumerable.Range(0, 400)
            .Select(i => Ball(crowdFarAway ? new Vector3(-5000 + i % 20 * 0.2f, 0, -5000 + i / 20 * 0.2f) : new Vector3(20 * i, 0, -5000)))
            .ToList();
        var target = Ball(new Vector3(130, 0, 250));
        target.Radius = 0.5f;
        balls.Add(target);

        // The search's edge falls just inside or just outside the target on each side, wherever a cell or block ends.
        foreach (var reach in new[] { 99.4f, 100.6f })
        {
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY })
            {
                var probe = Shape.Sphere(target.Transform.Position + side * reach, 100);
                Collisions.Overlap(probe, Bodies, _found);
                Assert.Equal(balls.Where(ball => ball.Shape.Overlaps(probe)).ToHashSet(), _found.Cast<SphereCollider>().ToHashSet());
                Assert.Equal(reach < 100, _found.Contains(target));
            }
        }
    }

    [Fact]
    public void Each_cell_keeps_its_own_colliders_on_either_side_of_the_origin_and_at_the_far_edge()
    {
        // Enough balls elsewhere that searches walk the cells rather than every ball.
        _ = Enumerable.Range(0, 400).Select(i => Ball(new Vector3(5000 + i % 20, 0, 5000 + i / 20))).ToList();

        // Some lie across the lines between cells, where a ball is listed in two or four of them and must be found once.
        var places = new Vector3[]
        {
            new(8, 0, 8), new(-8, 0, 8), new(8, 0, -8), new(-8, 0, -8), new(-24, 0, 8), new(8, 0, -24), new(0, 0, -8),
            new(-8, 0, 0), new(0, 0, 0), new(-128, 0, -128),
            new(3e7f, 0, 8), new(8, 0, 3e7f), new(-3e7f, 0, -3e7f), new(-3e7f, 0, 3e7f),
        };
        var balls = places.Select(Ball).ToList();

        foreach (var radius in new[] { 1f, 60f })
        {
            foreach (var ball in balls)
            {
                var probe = Shape.Sphere(ball.Transform.Position, radius);
                Collisions.Overlap(probe, Bodies, _found);
                var expected = balls.Where(other => other.Shape.Overlaps(probe)).ToHashSet();
                Assert.True(_found.Count == expected.Count && expected.SetEquals(_found.Cast<SphereCollider>()),
                    $"{ball.Transform.Position}, {radius} m");
            }
        }
    }

    [Fact]
    public void A_crowded_cell_keeps_track_of_who_is_in_it_as_colliders_come_and_go()
    {
        _ = Enumerable.Range(0, 400).Select(i => Ball(new Vector3(5000 + i % 20, 0, 5000 + i / 20))).ToList();
        var here = new Vector3(8, 0, 8);
        var balls = Enumerable.Range(0, 30).Select(i => Ball(here + new Vector3(i % 6, 0, i / 6))).ToList();
        var probe = Shape.Sphere(here + new Vector3(3, 0, 3), 7);

        // Leaving from the front, the back and the middle, most of them at once, the last one, and coming back.
        var away = new Vector3(200, 0, 200);
        for (var round = 0; round < 300; round++)
        {
            var ball = balls[round % 7 == 0 ? balls.Count - 1 : round % 5 == 0 ? 0 : Dice.Range(0, balls.Count)];
            ball.Transform.Position = ball.Transform.Position.X > 100 || round % 40 >= 30
                ? here + new Vector3(Dice.Range(0f, 6f), 0, Dice.Range(0f, 6f))
                : away;

            Collisions.Overlap(probe, Bodies, _found);
            var expected = balls.Where(other => other.Shape.Overlaps(probe)).ToHashSet();
            Assert.True(_found.Count == expected.Count && expected.SetEquals(_found.Cast<SphereCollider>()), $"round {round}");
        }

        // Emptied, the cell is made again for those who come back.
        balls.ForEach(ball => ball.Transform.Position = away);
        Assert.Equal(0, Collisions.Overlap(probe, Bodies, _found));
        balls.ForEach(ball => ball.Transform.Position = here);
        Assert.Equal(balls.Count, Collisions.Overlap(probe, Bodies, _found));
    }

    [Fact]
    public void Queries_follow_colliders_whose_parents_move_after_they_were_read()
    {
        // Each body carries a ball that is filed by itself and, on a skeleton, one that a group stands in for.
        var bodies = Enumerable.Range(0, 40).Select(_ => new SceneObject("body") { Layer = Bodies }).ToList();
        var balls = new List<SphereCollider>();
        foreach (var body in bodies)
        {
            balls.Add(body.AddChild("limb", Vector3.UnitX * 3).Add(new SphereCollider { Radius = 2 }));
            var skeleton = body.AddChild("skeleton");
            skeleton.Add(new ColliderGroup(10));
            balls.Add(skeleton.AddChild("bone", Vector3.UnitZ * 4).Add(new SphereCollider { Radius = 2 }));
        }

        for (var round = 0; round < 600; round++)
        {
            var (body, ball) = (Dice.Pick(bodies), Dice.Pick(balls));
            switch (round % 4)
            {
                case 0: body.Transform.Position = Dice.InsideUnitSphere() * 100; break;
                case 1: body.Transform.Rotation = Rotations.Euler(Dice.InsideUnitSphere() * 180); break;
                case 2: body.Transform.LocalScale = new Vector3(Dice.Range(0.5f, 2f)); break;
                case 3: ball.Transform.LocalPosition = Dice.InsideUnitSphere() * 6; break;
            }

            // Reads refresh some poses between the moves, as the game's own do.
            _ = Dice.Pick(balls).Shape;
            _ = Dice.Pick(bodies).Transform.Position;

            var probe = Shape.Sphere(Dice.InsideUnitSphere() * 100, 30);
            Collisions.Overlap(probe, Bodies, _found);
            foreach (var other in balls)
            {
                var apart = Vector3.Distance(CentreOf(other.Object), probe.Center) - 30 - 2 * other.Object.Root.Transform.LocalScale.X;
                if (MathF.Abs(apart) > 0.01f) Assert.Equal(apart < 0, _found.Contains(other));
            }
        }

        // Worked out afresh from the local poses, as if nothing had ever been read.
        static Vector3 CentreOf(SceneObject? part)
        {
            var centre = Vector3.Zero;
            for (; part != null; part = part.Parent)
            {
                centre = part.Transform.LocalRotation.Rotate(centre * part.Transform.LocalScale) + part.Transform.LocalPosition;
            }

            return centre;
        }
    }

    [Fact]
    public void A_ray_takes_the_nearest_solid_and_triggers_only_on_request()
    {
        var trunks = Enumerable.Range(1, 50).Select(i => Shape.Capsule(new Vector3(i * 8, -5, 0), new Vector3(i * 8, 5, 0), 1));
        var forest = new SceneObject("forest") { Layer = Bodies }.Add(new StaticCollider(new StaticShapes(trunks)));
        var mist = Ball(new Vector3(12, 0, 0));
        mist.IsTrigger = true;
        var origin = new Vector3(10, 0, 0);

        Assert.True(Collisions.Raycast(origin, Vector3.UnitX * 3, out var hit, float.PositiveInfinity, Bodies));
        Assert.Equal(new RayHit(forest, new Vector3(15, 0, 0), -Vector3.UnitX, 5), hit);
        Assert.True(Collisions.Raycast(origin, Vector3.UnitX, out hit, 100, Bodies, includeTriggers: true) && hit.Collider == mist);
        Assert.False(Collisions.Raycast(origin, Vector3.UnitX, out _, 4.9f, Bodies));
        Assert.Equal(new Vector3(401, 0, 0), forest.ClosestPoint(new Vector3(900, 0, 0)));
    }

    [Fact]
    public void A_group_is_posed_only_for_a_query_that_reaches_its_ball_and_once_a_frame()
    {
        var body = new SceneObject("body") { Layer = Bones };
        var head = body.AddChild("head");
        var poses = 0;
        body.Add(new ColliderGroup(5, () => head.Transform.LocalPosition = new Vector3(0, ++poses, 3)));
        var skull = head.Add<SphereCollider>();
        var atHead = Shape.Sphere(new Vector3(0, 1, 3), 0.1f);

        Assert.False(Collisions.AnyOverlap(atHead.MovedBy(Vector3.UnitX * 20), Bones));
        Assert.False(Collisions.AnyOverlap(atHead, Bodies));
        Assert.False(Collisions.AnyOverlap(Shape.Sphere(new Vector3(4.5f), 0.5f), Bones), "In the ball's box, outside the ball.");
        Assert.Equal(0, poses);

        Collisions.Overlap(atHead, Bones, _found);
        Assert.Equal([skull], _found);
        Assert.True(Collisions.AnyOverlap(atHead, Bones));
        _runtime.Frames();
        Assert.False(Collisions.AnyOverlap(atHead, Bones));
        Assert.Equal(2, poses);
    }

    [Theory]
    [InlineData("teleport")]
    [InlineData("switch off")]
    [InlineData("destroy")]
    [InlineData("sensor off")]
    public void A_still_trigger_is_entered_once_and_left_once(string ending)
    {
        var seen = new List<string>();
        var pool = new SceneObject("pool").Add(new BoxCollider { Size = new Vector3(4000, 10, 4000), IsTrigger = true, Senses = Bodies });
        pool.TriggerEntered += _ => seen.Add("enter");
        pool.TriggerStayed += _ => seen.Add("stay");
        pool.TriggerExited += _ => seen.Add("exit");
        var swimmer = Ball(new Vector3(900, 5.4f, 0));
        swimmer.IsTrigger = true;
        _runtime.Frames(2);

        switch (ending)
        {
            case "teleport": swimmer.Transform.Position += Vector3.UnitY; break;
            case "switch off": swimmer.Object.SetActive(false); break;
            case "destroy": swimmer.Object.Destroy(); break;
            case "sensor off": pool.Enabled = false; break;
        }

        _runtime.Frames(3);
        Assert.Equal(ending == "destroy" ? ["enter", "stay", "stay", "stay", "exit"] : ["enter", "stay", "stay", "exit"], seen);
    }

    [Fact]
    public void A_lake_meets_what_touches_it_in_the_order_the_grid_holds_it_as_bodies_come_and_go()
    {
        // Wide enough to read every body's bounds rather than the cells, among more bodies than one pass of lanes takes.
        var lake = new SceneObject("lake").Add(new BoxCollider { Size = new Vector3(400, 10, 400), IsTrigger = true, Senses = Bodies });
        var stayed = new List<Collider>();
        lake.TriggerStayed += stayed.Add;
        var held = Enumerable.Range(0, 203).Select(_ => Ball(Vector3.Zero)).ToList();
        foreach (var ball in held) ball.Radius = 0.5f;

        // Inside, outside by a hair, and touching a face or an edge exactly, where the bounds meet and nothing overlaps.
        var places = new Vector3[]
        {
            new(0, 0, 0), new(150, 3, -150), new(200.5f, 0, 0), new(-200.5f, 0, 0), new(0, 0, 200.5f), new(0, 5.5f, 0),
            new(0, -5.5f, 0), new(200.5f, 5.5f, 200.5f), new(200.51f, 0, 0), new(0, 5.52f, 0), new(0, 0, -200.53f),
            new(900, 0, 900), new(-30, 0, 199),
        };
        for (var round = 0; round < 60; round++)
        {
            // The grid holds a body switched off and on again, or a new one, after those that were there before.
            var ball = Dice.Pick(held);
            held.Remove(ball);
            if (round % 3 == 0) ball.Object.Destroy();
            else
            {
                (ball.Enabled, ball.Enabled) = (false, true);
                held.Add(ball);
            }

            if (round % 5 == 0) held.Add(Ball(Vector3.Zero));
            held[^1].Radius = 0.5f;
            _runtime.Frames();

            for (var i = 0; i < held.Count; i++)
            {
                if ((i + round) % 4 != 0) held[i].Transform.Position = Dice.Pick(places) + new Vector3(0, 0, round % 7 == 0 ? 0 : -i * 0.001f);
            }

            stayed.Clear();
            _runtime.Frames();
            Assert.Equal(held.Where(body => body.Shape.Overlaps(lake.Shape)).ToList<Collider>(), stayed);
        }
    }

    [Fact]
    public void A_river_meets_what_touches_it_cell_by_cell_as_bodies_move_between_cells_and_blocks()
    {
        // Enough bodies far off that the river walks its cells rather than every body's bounds. Its ends fall part way into
        // blocks on either side of the origin, and the bodies keep inside their cells, so that the order is the cells' own.
        _ = Enumerable.Range(0, 400).Select(i => Ball(new Vector3(5000 + i % 20, 0, 5000 + i / 20))).ToList();
        var river = new SceneObject("river").Add(new BoxCollider { Size = new Vector3(100, 10, 100), IsTrigger = true, Senses = Bodies });
        var stayed = new List<Collider>();
        river.TriggerStayed += stayed.Add;

        // A body joins the end of a cell's list when it comes into the cell, and keeps its place while it moves inside it.
        var arrivals = new Dictionary<SphereCollider, int>();
        var swimmers = Enumerable.Range(0, 60).Select(_ => Ball(InSomeCell())).ToList();
        foreach (var swimmer in swimmers) (swimmer.Radius, arrivals[swimmer]) = (0.5f, arrivals.Count);
        for (var round = 0; round < 80; round++)
        {
            for (var i = 0; i < swimmers.Count; i++)
            {
                if ((i + round) % 3 == 0) continue;
                var (swimmer, to) = (swimmers[i], round % 2 == 0 ? InSomeCell() : InSomeCell(swimmers[i].Transform.Position));
                if (CellOf(to) != CellOf(swimmer.Transform.Position)) arrivals[swimmer] = arrivals.Count + round * swimmers.Count + i;
                swimmer.Transform.Position = to;
            }

            stayed.Clear();
            _runtime.Frames();
            var expected = swimmers.Where(swimmer => swimmer.Shape.Overlaps(river.Shape))
                .OrderBy(swimmer => CellOf(swimmer.Transform.Position).Z).ThenBy(swimmer => CellOf(swimmer.Transform.Position).X)
                .ThenBy(swimmer => arrivals[swimmer]);
            Assert.Equal(expected.ToList<Collider>(), stayed);
        }

        static (int X, int Z) CellOf(Vector3 at) => ((int)MathF.Floor(at.X / 16), (int)MathF.Floor(at.Z / 16));

        // Somewhere in one of the cells from 5 before the origin to 4 after it, on both axes, or else in the same cell.
        static Vector3 InSomeCell(Vector3? near = null)
        {
            var (x, z) = near is { } at ? CellOf(at) : (Dice.Range(-5, 5), Dice.Range(-5, 5));
            return new Vector3(x * 16 + 8 + Dice.Range(-3f, 3f), 0, z * 16 + 8 + Dice.Range(-3f, 3f));
        }
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(30f)]
    public void Bodies_over_several_cells_keep_their_order_in_the_cells_they_stay_in_as_they_shift(float width)
    {
        // Bodies far off, so that the sensor walks its cells, a wide one through its blocks and a small one cell by cell.
        _ = Enumerable.Range(0, 400).Select(i => Ball(new Vector3(5000 + i % 20, 0, 5000 + i / 20))).ToList();
        var sensor = new SceneObject("sensor").Add(new BoxCollider { Size = new Vector3(width, 10, width), IsTrigger = true, Senses = Bodies });
        var stayed = new List<Collider>();
        sensor.TriggerStayed += stayed.Add;

        // Each body spans up to three cells a side and mostly shifts by less than a cell, so that its old and new cells
        // overlap. A body whose cells change comes anew into every one of them, those it was in already included.
        var came = new Dictionary<(SphereCollider, int, int), int>();
        var bodies = Enumerable.Range(0, 40).Select(_ => Ball(new Vector3(Dice.Range(-40f, 40f), 0, Dice.Range(-40f, 40f)))).ToList();
        foreach (var body in bodies) body.Radius = Dice.Range(1f, 20f);
        var cells = bodies.ToDictionary(body => body, _ => (MinX: 0, MinZ: 0, MaxX: -1, MaxZ: -1));
        for (var round = 0; round < 60; round++)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if ((i + round) % 4 != 0) body.Transform.Position += new Vector3(Dice.Range(-6f, 6f), 0, Dice.Range(-6f, 6f));
                if (CellsOf(body.Bounds) == cells[body]) continue;
                cells[body] = CellsOf(body.Bounds);
                for (var z = cells[body].MinZ; z <= cells[body].MaxZ; z++)
                {
                    for (var x = cells[body].MinX; x <= cells[body].MaxX; x++) came[(body, x, z)] = round * bodies.Count + i;
                }
            }

            stayed.Clear();
            _runtime.Frames();
            var around = CellsOf(sensor.Bounds);
            var expected = bodies.Where(body => body.Shape.Overlaps(sensor.Shape))
                .Select(body => (Body: body, X: Math.Max(around.MinX, cells[body].MinX), Z: Math.Max(around.MinZ, cells[body].MinZ)))
                .OrderBy(first => first.Z).ThenBy(first => first.X).ThenBy(first => came[(first.Body, first.X, first.Z)])
                .Select(first => first.Body);
            Assert.Equal(expected.ToList<Collider>(), stayed);
        }

        static (int MinX, int MinZ, int MaxX, int MaxZ) CellsOf(Bounds bounds) =>
            (CellOf(bounds.Min.X), CellOf(bounds.Min.Z), CellOf(bounds.Max.X), CellOf(bounds.Max.Z));

        static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / 16);
    }

    [Theory]
    [InlineData("as made")]
    [InlineData("trigger")]
    [InlineData("other layer")]
    [InlineData("moved to the other layer")]
    [InlineData("switched off")]
    [InlineData("switched off and on")]
    public void The_terrain_alone_answers_as_the_search_of_the_grids_does(string change)
    {
        // Only the terrain is there, so the quick answer must be the whole one, in whatever state the terrain is.
        var ground = new SceneObject("ground") { Layer = change == "other layer" ? Bones : Bodies }
            .Add(new TerrainCollider(HeightField.Square(100, 2, (x, z) => (x + z) / 20)));
        switch (change)
        {
            case "trigger": ground.IsTrigger = true; break;
            case "moved to the other layer": ground.Object.Layer = Bones; break;
            case "switched off": ground.Enabled = false; break;
            case "switched off and on": (ground.Enabled, ground.Enabled) = (false, true); break;
        }

        var probes = new (string Where, Vector3 At)[]
        {
            ("well above", new(10, 9, 10)), ("just above", new(10, 2.45f, 10)), ("touching", new(10, 2.35f, 10)),
            ("beyond the ground's depth", new(10, -1200, 10)), ("beside the field", new(80, 0, 10)),
        };
        foreach (var (where, at) in probes)
        {
            var feeler = Shape.Capsule(at, at - Vector3.UnitY, 0.4f);
            Assert.True(Collisions.AnyOverlap(feeler, Bodies) == Collisions.TouchesTerrain(feeler, Bodies), $"{change}, {where}");
        }

        var under = Shape.Capsule(new(10, 0.5f, 10), new(10, -0.5f, 10), 0.4f);
        Assert.Equal(change is "as made" or "switched off and on", Collisions.TouchesTerrain(under, Bodies));
    }

    static SphereCollider Ball(Vector3 at) => new SceneObject("ball") { Layer = Bodies, Transform = { Position = at } }.Add<SphereCollider>();
}
