/*
 * Tests how creatures are posed, from the bare Gait and Pose up to rigs that stand in a running
 * scene. The lower tests advance a Gait, solve a Pose with it and measure the joints; the others
 * instantiate a creature or a CreatureRig in a TestRuntime or TestRoom and look at its hit parts,
 * attacks or mouth. Several depend on a skeleton being solved late, when something asks for it, so
 * the order in which they scan, read and solve is part of what they check.
 */
using static Ombra.Game.Tests.Family.FamilyScene;

namespace Ombra.Game.Tests.Species;

public sealed class RigTests
{
    /// <summary>
    /// Single throws if a race is missing or listed twice, so a misspelt name fails at once.
    /// </summary>
    static CharacterAsset Species(string race) => GameResources.CharacterAssets.Single(asset => asset.race == race);

    [Theory]
    [InlineData("velociraptor")]
    [InlineData("tyrannosaurus")]
    [InlineData("triceratops")]
    [InlineData("brachiosaurus")]
    [InlineData("sarcosuchus")]
    [InlineData("iguanodon")]
    public void A_planted_foot_stays_put_at_a_walk_a_run_backwards_and_turning(string race)
    {
        const float Tick = 0.005f;
        var species = Species(race);
        var (body, pose) = (species.Anatomy, new Pose(species.Anatomy));
        (float, float)[] ways =
            [(species.speed, 0), (species.runSpeed, 0), (-species.speed, 0), (0, species.turnSpeed), (species.speed, -40)];
        // Each way is a forward speed in metres and a turn in degrees per second, and each starts
        // with a new gait at the origin.
        foreach (var (speed, turn) in ways)
        {
            var (gait, position) = (new Gait(body), Vector3.Zero);
            var planted = new Vector3?[body.Limbs.Length];
            var (slip, compared) = (0f, 0);
            // 1200 ticks of 0.005 s make 6 s. Feet are compared after tick 400, which gives the
            // gait 2 s to settle.
            for (var tick = 0; tick < 1200; tick++)
            {
                var heading = Rotations.Yaw(turn * Tick * tick);
                // The world position needs the step turned by the heading, while the gait is given
                // the same step as the body feels it, straight along its own Z.
                position += heading.Rotate(Vector3.UnitZ * speed * Tick);
                gait.Advance(Vector3.UnitZ * speed * Tick, turn * Tick, Tick);
                pose.Solve(default, gait);
                foreach (var limb in body.Limbs.Where(limb => limb.Walks && tick > 400 && !IsRaised(limb)))
                {
                    var foot = position + heading.Rotate(pose.Positions[limb.FirstBone + 3]);
                    // A lifted foot forgets its place; a planted one keeps the place where it
                    // first touched down. Slip is thus measured from touchdown, and a slow drift
                    // adds up and cannot hide in tiny steps.
                    planted[limb.Index] = gait.FootOf(limb).Offset.Y > 0 ? null : planted[limb.Index] ?? foot;
                    if (planted[limb.Index] is { } at)
                    {
                        (slip, compared) = (MathF.Max(slip, Vector3.Distance(at, foot)), compared + 1);
                    }
                }
            }

            // A hip 2 m high allows 6 cm of slip going straight and 10 cm when turning.
            var allowed = body.HipHeight * (turn == 0 ? 0.03f : 0.05f);
            // Without the count, a gait that never planted a foot would pass with a slip of 0.
            Assert.True(compared > 100 && slip < allowed, $"At {speed} m/s, {turn}°/s a foot slipped {slip} m.");

            // Forelimbs of a body that rears up are off the ground once it runs, so they have no
            // planted place to compare.
            bool IsRaised(Limb limb) => limb.IsFore && body.Manner.Rears && gait.Running > 0.3f;
        }
    }

    /// <summary>
    /// Climbing at 4 m/s or hovering on the spot takes full effort, level flight at 13 m/s between
    /// 0.2 and 0.6 on average, and sinking at 4 m/s none.
    /// </summary>
    [Theory]
    [InlineData(13, 4, 1, 1)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(13, 0, 0.2f, 0.6f)]
    [InlineData(13, -4, 0, 0)]
    public void A_flyer_flaps_to_climb_or_hover_and_glides_when_it_can(float speed, float climb, float least, float most)
    {
        const float Tick = 0.02f;
        var gait = new Gait(Species("pteranodon").Anatomy);
        var efforts = Enumerable.Range(0, 1000).Select(_ =>
        {
            gait.Advance(Vector3.UnitZ * speed * Tick, 0, Tick, risen: climb * Tick);
            return gait.Effort;
        }).ToList();

        // Leaves out the first 100 of 1000 steps, 2 s of 20, while the effort moves away from its
        // starting value.
        Assert.InRange(efforts.Skip(100).Average(), least, most);
    }

    [Theory]
    [InlineData("pteranodon")]
    [InlineData("quetzalcoatlus")]
    public void A_standing_flyer_folds_its_long_finger_back_along_its_flank(string race)
    {
        var body = Species(race).Anatomy;
        var pose = body.Posed();
        var (hip, hipWidth) = (pose.Positions[Bones.Hip], body[Station.Hip].Wide);
        foreach (var wing in body.Limbs.Where(limb => limb.Kind == LimbKind.Wing))
        {
            // The finger is the part beyond the wing's fourth bone: its joint is the knuckle, and
            // Carry takes the end given by wing[4] along with that bone to find the tip.
            var (knuckle, tip) = (pose.Positions[wing.FirstBone + 3], pose.Carry(wing.FirstBone + 3, wing[4]));
            var finger = tip - knuckle;

            // Neither an aerial nor a rod across the back: it slants back past the hip, on its own side.
            Assert.InRange(MathF.Atan2(finger.Y, finger.Flat().Length()) * Maths.ToDegrees, 10, 35);
            Assert.True(tip.Z < hip.Z, $"The tip is at {tip}, not behind the hip at {hip}.");
            // Side carries the sign of the wing's own side, so the product is the distance
            // outward. A tip that crossed over the back would come out negative.
            Assert.True(tip.X * wing.Side > hipWidth, $"The tip at {tip} is not outside the flank.");
        }
    }

    [Theory]
    [InlineData("brachiosaurus", 1)]
    [InlineData("diplodocus", 1)]
    [InlineData("diplodocus", 0.2f)]
    public void Server_and_observer_agree_that_a_browser_has_its_head_in_the_tree(string race, float growth)
    {
        using var room = TestRoom.Dedicated();
        var browser = room.Join(race, growth, at: Field(), edit: row => row.hunger = 1);
        var watcher = room.Join(Grazer, at: Field(x: 30));
        // OnDistanceRange is a squared distance, hence the root. 0.95 of it puts the tree just
        // within reach.
        var spot = Field(z: MathF.Sqrt(browser.OnServer.Reach.OnDistanceRange()) * 0.95f);
        // The huge calories keep the tree from being eaten up while the test runs.
        Put<Plant>(new() { Kind = ForageGroup.Kinds.Tree, Tag = "Sapling", Calories = 1e6f }, spot, browser, watcher);
        room.Run(2);
        // The server and the watcher pose the browser separately; their mouths may lie half a
        // metre apart at most, even before it eats.
        Assert.True(Vector3.Distance(MouthOf(browser.OnServer), watcher.Get(() => MouthOf(watcher.Sees(browser)))) < 0.5f);

        browser.Do(creature => creature.onServEat(true));
        room.Run(1.5);

        // The leaves are looked for 4 m above the foot of the tree, and both mouths must come
        // within 3 m of that point.
        Assert.All([MouthOf(browser.OnServer), watcher.Get(() => MouthOf(watcher.Sees(browser)))],
            mouth => Assert.InRange(Vector3.Distance(mouth, spot + Vector3.UnitY * 4), 0, 3));

        static Vector3 MouthOf(Character creature)
        {
            var rig = creature.Object.Require<CreatureRig>();
            // Brings the pose up to date before the mouth is read, which is then turned from the
            // rig's space into the world's so that two runtimes can be compared.
            rig.Solve();
            return rig.Transform.ToWorld(rig.Pose.Mouth);
        }
    }

    [Fact]
    public void Every_species_holds_every_pose_and_can_reach_the_ground()
    {
        Assert.All(GameResources.CharacterAssets, species =>
        {
            var body = species.Anatomy;
            var pose = new Pose(body);
            foreach (var state in CreatureGraphs.Named(species.animator).Layers.SelectMany(layer => layer.States))
            {
                // Quarter steps are exact in binary, so phase reaches 1 and the end of the clip is
                // tested too.
                for (var phase = 0f; phase <= 1; phase += 0.25f)
                {
                    var stance = new Stance();
                    // A state without a clip gives null and fails here, so a state added to a
                    // graph needs a pose of the same name.
                    PoseClip.Find(species, state.Name)!.AddTo(ref stance, phase);
                    pose.Solve(stance, new Gait(body));
                    // No joint may lie farther from the root than 1.6 body lengths. A NaN fails as
                    // well, because it sorts below the lower bound of 0.
                    Assert.All(pose.Positions.ToArray(), joint => Assert.InRange(joint.Length(), 0, species.length * 1.6f));
                }
            }

            // Grazing at full strength has to bring the mouth down to the ground, at most 0.4 of a
            // skull's length above it and not below.
            if (!body.IsSwimmer) Assert.InRange(body.Posed(Dial.Graze, 1).Mouth.Y, 0, body.Skull.Length * 0.4f);
        });
    }

    [Fact]
    public void Every_species_breathes_above_half_its_height_and_strikes_down_to_the_smallest_prey()
    {
        using var peer = new TestRuntime();
        Assert.All(GameResources.CharacterAssets, species =>
        {
            var creature = species.model.Instantiate().Require<Character>();
            // Extents are half sizes, so the breathing point must lie above half the creature's
            // height.
            Assert.True(creature.mJoint.Contain!.Position.Y > creature.bounds.Extents.Y, species.race);
            Assert.Contains(creature.HitGroups, part => part.partType == ENUM.BODY_PART.HEAD);
            // Compares names and order: each attack of the species needs its own shape at the same
            // index.
            Assert.Equal(species.attacks.Select(attack => attack.Name), creature.DamageGroups.Select(shape => shape.AttackName));
            if (!species.Anatomy.IsSwimmer)
            {
                // A bite starts higher and is swung down by the lunge.
                var blows = creature.DamageGroups.Where(shape => shape.AttackType is not (ENUM.ATTACK.BITE or ENUM.ATTACK.HEAD));
                // Takes the lowest point of the shape: a centre at 0.6 m with a radius of 0.5
                // reaches down to 0.1 and passes.
                Assert.All(blows, shape => Assert.True(shape.Transform.Position.Y - shape.radius < 0.15f));
            }
        });
    }

    [Fact]
    public void A_scan_finds_the_head_where_the_animator_has_put_it()
    {
        using var peer = new TestRuntime();
        var species = Species("brachiosaurus");
        var creature = new Template("Sleeper", root =>
        {
            root.Add(new Animator(CreatureGraphs.Named(species.animator)));
            CreatureRig.Attach(root, species);
        }).Instantiate();
        // The creature stands unturned at the origin, so a mouth position from the bare pose can
        // serve as a place in the world.
        var aloft = Shape.Sphere(species.Anatomy.Posed().Mouth, 3);
        Assert.True(Collisions.AnyOverlap(aloft, Layers.Hit, includeTriggers: true));

        creature.Require<Animator>().SetBool("isSleep", true);
        peer.Run(5);

        // Nothing here solves the rig, so the scan itself must take the sleeping pose into account
        // and no longer find a part up there.
        Assert.False(Collisions.AnyOverlap(aloft, Layers.Hit, includeTriggers: true));
    }

    [Fact]
    public void A_scan_finds_just_the_parts_that_a_check_of_every_part_finds_in_any_species_size_and_pose()
    {
        // A scan passes by a skeleton whose ball it misses, unposed; the ball must hold every part in every pose.
        using var peer = new TestRuntime();
        // Spreads size, heading and pose over the species by index. Number 4, for example, stands
        // at x = 160, turned by 188 degrees, at scale 1 and asleep.
        var bodies = GameResources.CharacterAssets.Select((species, i) =>
        {
            var root = new Template(species.race, made =>
            {
                made.Add(new Animator(CreatureGraphs.Named(species.animator)));
                CreatureRig.Attach(made, species);
            }).Instantiate();
            root.Transform.Position = new Vector3(i * 40, 0, 0);
            root.Transform.Rotation = Rotations.Yaw(i * 47);
            root.Transform.LocalScale = new Vector3(i % 3 == 0 ? 0.2f : i % 3 == 1 ? 1 : 1.6f);
            root.Require<Animator>().SetBool("isSleep", i % 2 == 0);
            var reach = MathF.Max(species.Anatomy.Bounds.Min.Length(), species.Anatomy.Bounds.Max.Length());
            return (Root: root, Reach: reach * root.Transform.LocalScale.X);
        }).ToList();
        var parts = bodies.SelectMany(body => body.Root.GetAllInChildren<HitPart>()).Select(part => part.Box).ToList();
        var (found, touched) = (new List<Collider>(), 0);

        // The 0.7 s between rounds let the animators move on, so the probes meet different poses.
        for (var round = 0; round < 8; round++)
        {
            peer.Run(0.7);
            foreach (var (root, reach) in bodies)
            {
                for (var probe = 0; probe < 25; probe++)
                {
                    // Centres lie up to 1.6 reaches from the root, which yields hits, near misses
                    // and clear misses.
                    var centre = root.Transform.Position + Dice.InsideUnitSphere() * reach * 1.6f;
                    var size = reach * Dice.Range(0.02f, 0.5f);
                    var shape = (probe % 3) switch
                    {
                        0 => Shape.Sphere(centre, size),
                        1 => Shape.Box(centre, new Vector3(size, size / 2, size / 3), Rotations.Euler(Dice.InsideUnitSphere() * 180)),
                        _ => Shape.Capsule(centre, centre + Dice.InsideUnitSphere() * reach, size / 2),
                    };
                    // The scan must come before the parts are read one by one: reading a part can
                    // pose its skeleton, which would hide a scan that wrongly passed it by.
                    Collisions.Overlap(shape, Layers.Hit, found, includeTriggers: true);
                    var expected = parts.Where(part => part.Shape.Overlaps(shape)).ToHashSet<Collider>();
                    Assert.True(expected.SetEquals(found), $"{root.Name}: {found.Count} found, {expected.Count} touched");
                    touched += expected.Count;
                }
            }
        }

        // Each body gets 8 * 25 = 200 probes. An average of at least 20 touched parts per body
        // shows that the sets compared were not just empty.
        Assert.InRange(touched, bodies.Count * 20, int.MaxValue);
    }

    [Theory]
    [InlineData("velociraptor")]
    [InlineData("triceratops")]
    [InlineData("brachiosaurus")]
    [InlineData("pteranodon")]
    [InlineData("mosasaurus")]
    public void A_pose_taken_fore_half_first_is_the_whole_pose_to_the_bit(string race)
    {
        var body = Species(race).Anatomy;
        var (whole, halves) = (new Pose(body), new Pose(body));
        // Two gaits, advanced by the same steps, keep one solve from influencing the other. They
        // run on from stance to stance and are not reset.
        var (wholeGait, halvesGait) = (new Gait(body), new Gait(body));
        (Dial Dial, float Value, Vector3? Leaves)[] stances =
        [
            (Dial.Graze, 0, null), (Dial.Graze, 0.8f, null), (Dial.Graze, 0.8f, new Vector3(0, 6, 4)), (Dial.Fall, 1, null),
            (Dial.Lie, 1, null), (Dial.Swim, 1, null), (Dial.Spread, 1, null), (Dial.Reach, 0.7f, null),
        ];
        foreach (var (dial, value, leaves) in stances)
        {
            foreach (var gait in new[] { wholeGait, halvesGait }) gait.Advance(new Vector3(0.1f, 0, 0.3f), 4, 0.05f);
            var stance = new Stance { [dial] = value, [Dial.NeckYaw] = 12, [Dial.Jaw] = 0.3f };
            (whole.Leaves, halves.Leaves, whole.Youth, halves.Youth) = (leaves, leaves, 0.3f, 0.3f);

            whole.Solve(stance, wholeGait);
            halves.SolveFore(stance, halvesGait);
            // Copied before SolveHind runs, so that the last two asserts can show it leaves the
            // bones before Tail exactly as SolveFore set them.
            var (forePositions, foreTurns) = (halves.Positions[..Bones.Tail].ToArray(), halves.Turns[..Bones.Tail].ToArray());
            halves.SolveHind();

            Assert.Equal(whole.Positions.ToArray(), halves.Positions.ToArray());
            Assert.Equal(whole.Turns.ToArray(), halves.Turns.ToArray());
            Assert.Equal(forePositions, halves.Positions[..Bones.Tail].ToArray());
            Assert.Equal(foreTurns, halves.Turns[..Bones.Tail].ToArray());
        }
    }

    [Theory]
    [InlineData("velociraptor")]
    [InlineData("brachiosaurus")]
    [InlineData("pteranodon")]
    [InlineData("mosasaurus")]
    [InlineData("triceratops")]
    public void A_newborn_stands_as_a_fresh_solve_would_after_another_of_its_kind_has_moved_and_been_posed(string race)
    {
        using var peer = new TestRuntime();
        var species = Species(race);
        var fresh = new Pose(species.Anatomy);
        // The yardstick: a default stance on a gait that has not moved, solved in a Pose of its
        // own.
        fresh.Solve(default, new Gait(species.Anatomy));

        var elder = Born();
        AssertStandsAsFresh(elder);
        elder.Transform.Rotation = Rotations.Yaw(30);
        elder.Transform.Position += elder.Transform.Forward * 2;
        peer.Run(0.3);
        var rig = elder.Require<CreatureRig>();
        rig.Solve();
        // Puts the elder in a pose far from a newborn's. If creatures of a kind shared pose data,
        // this would leak into the next one born.
        rig.Pose.Solve(new Stance { [Dial.Lie] = 1, [Dial.Jaw] = 0.5f, [Dial.NeckYaw] = 20 }, rig.Gait);
        var (positions, turns) = (rig.Pose.Positions.ToArray(), rig.Pose.Turns.ToArray());
        // Without a real difference here, the comparison with the newborn would prove nothing.
        Assert.NotEqual(fresh.Positions.ToArray(), positions);

        AssertStandsAsFresh(Born());
        // The check runs the other way too: a birth must not disturb the pose of a creature
        // already there.
        Assert.Equal(positions, rig.Pose.Positions.ToArray());
        Assert.Equal(turns, rig.Pose.Turns.ToArray());

        SceneObject Born() => new Template(race, made => CreatureRig.Attach(made, species)).Instantiate();

        void AssertStandsAsFresh(SceneObject root)
        {
            var pose = root.Require<CreatureRig>().Pose;
            Assert.Equal(fresh.Positions.ToArray(), pose.Positions.ToArray());
            Assert.Equal(fresh.Turns.ToArray(), pose.Turns.ToArray());
            Assert.Equal((fresh.Mouth, fresh.EyesShut, fresh.IsWhole), (pose.Mouth, pose.EyesShut, pose.IsWhole));
        }
    }

    [Fact]
    public void An_attack_poses_its_own_shape_and_mouth_as_a_whole_pose_would_and_the_rest_waits_for_a_part()
    {
        using var peer = new TestRuntime();
        var species = Species("velociraptor");

        // In one place, since a pose taken elsewhere would differ in its last bits.
        var (asker, twin) = (Make(), Make());

        for (var round = 0; round < 8; round++)
        {
            // Walking and turning, so that the legs and tail swing.
            foreach (var root in new[] { asker, twin })
            {
                root.Transform.Rotation *= Rotations.Yaw(round * 3);
                root.Transform.Position += root.Transform.Forward * 0.4f;
            }

            peer.Run(0.1);
            var tail = asker.GetAllInChildren<HitPart>().First(part => part.partType == ENUM.BODY_PART.TAIL).Transform;
            // Reads the transform directly, which does not bring the pose up to date, so the stale
            // values can be compared after the snapshot.
            var tailBefore = (tail.LocalPosition, tail.LocalRotation);
            var attack = asker.GetAllInChildren<AttackTrigger>()[round % species.attacks.Count];
            // The snapshot may pose just what the attack needs, while the twin is solved whole.
            // The three riders asked for must be equal in both, and the asker's tail must not have
            // moved yet.
            attack.CreateSnapshot();
            twin.Require<CreatureRig>().Solve();
            string[] asked = [attack.Object.Name, "Bite", "Contain"];
            Assert.Equal(Riders(twin, asked), Riders(asker, asked));
            Assert.Equal(tailBefore, (tail.LocalPosition, tail.LocalRotation));

            // Read for its effect alone: asking a hit part for its bounds makes the rig finish the
            // pose, after which all riders must match the twin's.
            _ = tail.Object.Require<HitPart>().Bounds;
            Assert.Equal(Riders(twin), Riders(asker));
        }

        // No animator, whose choices of idle would part the twins.
        SceneObject Make() => new Template(species.race, made => CreatureRig.Attach(made, species)).Instantiate();

        // Gives the riders' local places in the skeleton's order, or all of them when no names are
        // passed, and compares them exactly, without a tolerance.
        static IEnumerable<(string Name, Vector3, Quaternion)> Riders(SceneObject root, string[]? named = null) =>
            root.Require<CreatureRig>().Skeleton.Children
                .Where(rider => named == null || named.Contains(rider.Name))
                .Select(rider => (rider.Name, rider.Transform.LocalPosition, rider.Transform.LocalRotation));
    }
}
