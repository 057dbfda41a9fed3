namespace Ombra.Game.Tests.Species;

public sealed class RigTests
{
    static CharacterAsset Species(string race) => GameResources.CharacterAssets.Single(asset => asset.race == race);

    [Theory]
    [InlineData("velociraptor")]
    [InlineData("tyrannosaurus")]
    [InlineData("triceratops")]
    [InlineData("brachiosaurus")]
    [InlineData("sarcosuchus")]
    public void A_planted_foot_stays_put_at_a_walk_a_run_and_backwards(string race)
    {
        const float Tick = 0.005f;
        var species = Species(race);
        var (body, pose) = (species.Anatomy, new Pose(species.Anatomy));
        foreach (var speed in new[] { species.speed, species.runSpeed, -species.speed })
        {
            var gait = new Gait(body);
            var planted = new Vector3?[body.Limbs.Length];
            var (slip, compared) = (0f, 0);
            for (var tick = 0; tick < 1200; tick++)
            {
                gait.Advance(Vector3.UnitZ * speed * Tick, 0, Tick);
                pose.Solve(default, gait);
                foreach (var limb in body.Limbs.Where(limb => limb.Walks && tick > 400))
                {
                    var foot = pose.Positions[limb.FirstBone + 3] + Vector3.UnitZ * speed * Tick * tick;
                    planted[limb.Index] = gait.FootOf(limb).Offset.Y > 0 ? null : planted[limb.Index] ?? foot;
                    if (planted[limb.Index] is { } at)
                    {
                        (slip, compared) = (MathF.Max(slip, Vector3.Distance(at, foot)), compared + 1);
                    }
                }
            }

            Assert.True(compared > 100 && slip < body.HipHeight * 0.03f, $"At {speed} m/s a foot slipped {slip} m.");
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
                for (var phase = 0f; phase <= 1; phase += 0.25f)
                {
                    var stance = new Stance();
                    PoseClip.Find(species, state.Name)!.AddTo(ref stance, phase);
                    pose.Solve(stance, new Gait(body));
                    Assert.All(pose.Positions.ToArray(), joint => Assert.InRange(joint.Length(), 0, species.length * 1.6f));
                }
            }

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
            Assert.True(creature.mJoint.Contain!.Position.Y > creature.bounds.Extents.Y, species.race);
            Assert.Contains(creature.HitGroups, part => part.partType == ENUM.BODY_PART.HEAD);
            Assert.Equal(species.attacks.Select(attack => attack.Name), creature.DamageGroups.Select(shape => shape.AttackName));
            if (!species.Anatomy.IsSwimmer)
            {
                // A bite starts higher and is swung down by the lunge.
                var blows = creature.DamageGroups.Where(shape => shape.AttackType is not (ENUM.ATTACK.BITE or ENUM.ATTACK.HEAD));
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
        var aloft = Shape.Sphere(species.Anatomy.Posed().Mouth, 1);
        Assert.True(Collisions.AnyOverlap(aloft, Layers.Hit, includeTriggers: true));

        creature.Require<Animator>().SetBool("isSleep", true);
        peer.Run(5);

        Assert.False(Collisions.AnyOverlap(aloft, Layers.Hit, includeTriggers: true));
    }
}
