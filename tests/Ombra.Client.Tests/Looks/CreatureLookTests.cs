/*
 * Checks the creatures' looks from mesh to screen: the triangle budgets and soundness of their
 * meshes, the bone matrices that pose them, what a second player sees of wounds and death, and the
 * model in the skin preview. The mesh tests build a CreatureModel at the lowest quality and read
 * the meshes of its renderer, from the full one through the middle and far ones to the distant
 * one. The observer test runs a server with two players and reads shader values through Value,
 * posing the renderer by hand between steps.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Audio;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Tests.Looks;

public sealed class CreatureLookTests
{
    [Fact]
    public void Every_species_has_sound_meshes_within_the_budget_of_the_lowest_quality()
    {
        // Assets and scene objects are used below, so a runtime has to be up first.
        using var peer = new TestRuntime();
        Assert.All(GameResources.CharacterAssets, species =>
        {
            var renderer = new CreatureModel(new SceneObject("Model"), species, quality: QualityLevel.Low).Renderer;
            Assert.True(renderer.Mesh.TriangleCount < 7000, $"{species.race}: {renderer.Mesh.TriangleCount} triangles");
            Assert.True(
                renderer.FarMesh!.TriangleCount < 1700, $"{species.race}: {renderer.FarMesh.TriangleCount} triangles afar");
            var middle = renderer.MiddleMesh!;
            // One infinite or NaN component makes the sum of the three lengths not finite, so a
            // single test covers position, normal and extra. The bone shares must add up to 1, or
            // a posed corner would be pulled towards or away from the origin.
            Assert.All([renderer.Mesh, middle], mesh => Assert.DoesNotContain(mesh.Vertices.ToArray(), vertex =>
                !float.IsFinite(vertex.Position.Length() + vertex.Normal.Length() + vertex.Extra.Length())
                || MathF.Abs(Vector4.Sum(vertex.Bones.Shares) - 1) > 0.001f));

            // The middle mesh stands between the two it replaces at some distance.
            Assert.True(
                renderer.FarMesh.TriangleCount < middle.TriangleCount && middle.TriangleCount < renderer.Mesh.TriangleCount,
                $"{species.race}: {middle.TriangleCount} triangles in the middle");

            // The distant mesh is only a speck or a shadow, and need not be anything like as fine as the far one.
            Assert.True(
                renderer.DistantMesh!.TriangleCount * 5 < renderer.FarMesh.TriangleCount * 3,
                $"{species.race}: {renderer.DistantMesh.TriangleCount} triangles distant, {renderer.FarMesh.TriangleCount} far");

            // The far and distant meshes are drawn by a shader that reads only the first two bones.
            Assert.All([renderer.FarMesh, renderer.DistantMesh], mesh =>
            {
                Assert.True(mesh.FollowsTwoBones, $"{species.race}: {mesh.TriangleCount} triangles on more than two bones");
                // Cutting a corner down to two bones must share out the weight of those dropped,
                // so the sum is checked again here.
                Assert.DoesNotContain(
                    mesh.Vertices.ToArray(), vertex => MathF.Abs(Vector4.Sum(vertex.Bones.Shares) - 1) > 0.001f);
            });

            // A triangle with two corners in one place on the same bones never shows, but the driver still sets it up.
            Assert.All([renderer.Mesh, middle, renderer.FarMesh, renderer.DistantMesh], mesh =>
            {
                var (vertices, indices) = (mesh.Vertices.ToArray(), mesh.Indices.ToArray());
                // Compares each corner with the next, and the last with the first, so the three
                // edges are covered. Corners in one place on different bones are allowed, because
                // a pose can pull them apart.
                Assert.DoesNotContain(indices.Chunk(3), triangle => Enumerable.Range(0, 3).Any(corner =>
                    vertices[triangle[corner]] is var a && vertices[triangle[(corner + 1) % 3]] is var b
                    && a.Position == b.Position && a.Bones == b.Bones));
            });
        });
    }

    // Seen from the side, the top of the far mesh follows the middle one's along the whole body, studs and all: without
    // them an armoured back, which takes the far mesh from about a hundred pixels long, would turn smooth.
    [Theory]
    [InlineData("ankylosaurus")]
    [InlineData("sarcosuchus")]
    public void The_far_mesh_keeps_the_outline_of_an_armoured_back(string race)
    {
        using var peer = new TestRuntime();
        var species = GameResources.CharacterAssets.Single(asset => asset.race == race);
        var renderer = new CreatureModel(new SceneObject("Model"), species, quality: QualityLevel.Low).Renderer;
        // Both meshes are sliced by the middle mesh's bounds, so that slice n covers the same
        // stretch of body in each.
        var bounds = renderer.MiddleMesh!.Bounds;

        var (middle, far) = (TopAlong(renderer.MiddleMesh), TopAlong(renderer.FarMesh!));
        for (var slice = 0; slice < middle.Length; slice++)
        {
            // Along a long snout the far mesh's rings may skip a slice.
            if (far[slice] == float.NegativeInfinity) continue;
            // The test is one-sided: the far mesh may stand higher, but may not be lower by 2.5%
            // of the body's length or more.
            Assert.True(
                middle[slice] - far[slice] < bounds.Size.Z * 0.025f,
                $"{race}: the far mesh is {middle[slice] - far[slice]:F2} m lower in slice {slice}");
        }

        // The highest point of each of forty slices along the body, at rest.
        float[] TopAlong(MeshData mesh)
        {
            var top = new float[40];
            // Minus infinity marks a slice without a vertex, which the loop above skips for the
            // far mesh.
            Array.Fill(top, float.NegativeInfinity);
            foreach (var vertex in mesh.Vertices)
            {
                // A vertex three quarters of the way along falls in slice 0.75 * 40 = 30. One at
                // the very end would give 40, so it is clamped to 39.
                var slice = Math.Clamp((int)((vertex.Position.Z - bounds.Min.Z) / bounds.Size.Z * top.Length), 0, top.Length - 1);
                top[slice] = MathF.Max(top[slice], vertex.Position.Y);
            }

            return top;
        }
    }

    [Fact]
    public void Every_corner_of_a_posed_mesh_goes_where_the_pose_carries_it()
    {
        using var peer = new TestRuntime();
        Assert.All(GameResources.CharacterAssets, species =>
        {
            var body = species.Anatomy;
            var renderer = new CreatureModel(new SceneObject("Model"), species, quality: QualityLevel.Low).Renderer;
            // A walking hatchling, whose head and trunk are scaled apart from their bones' turns.
            var (pose, gait) = (new Pose(body) { Youth = 1 }, new Gait(body));
            // Takes the gait away from its start, so that the matrices are tested in mid-stride
            // and turning.
            for (var step = 0; step < 10; step++) gait.Advance(new Vector3(0.1f, 0, 0.3f), 4, 0.05f);
            // The pose has to be solved before its matrices are written or a point is carried by
            // it.
            pose.Solve(default, gait);
            var matrices = new Matrix4x4[Bones.Count];
            pose.WriteMatrices(matrices);
            foreach (var vertex in renderer.Mesh.Vertices)
            {
                var (bones, shares) = (vertex.Bones, vertex.Bones.Shares);
                foreach (var (bone, share) in
                    new[] { (bones.A, shares.X), (bones.B, shares.Y), (bones.C, shares.Z), (bones.D, shares.W) })
                {
                    // A bone without a share does not move the corner, so it need not be one that
                    // the pose writes.
                    if (share == 0) continue;
                    Assert.True(pose.IsShown(bone), $"{species.race}: a corner follows bone {bone}, which is never written");
                    // The same corner is moved in two ways, by the pose's own Carry and by the
                    // matrix written for the bone, and the two must agree.
                    var carried = pose.Carry(bone, vertex.Position);
                    var moved = Vector3.Transform(vertex.Position, matrices[bone]);
                    // The tolerance grows with the distance from the origin, as rounding does: a
                    // corner 10 m out may differ by about 0.0011 m.
                    Assert.True(
                        Vector3.Distance(moved, carried) < 1e-4f * (1 + carried.Length()),
                        $"{species.race}: bone {bone} takes a corner to {moved} rather than {carried}");
                }
            }
        });
    }

    [Fact]
    public void An_observer_sees_skin_and_wounds_change_and_the_same_body_fall_as_a_corpse()
    {
        using var room = TestRoom.Dedicated();
        var victim = room.Join("coelophysis", growth: 1);
        // The looks are installed for the watcher alone, since the test looks at the victim
        // through that player's eyes.
        var watcher = room.Join("coelophysis", growth: 1, inFrontOf: victim, install: _ =>
        {
            CreatureLook.Install();
            ThingLooks.Install();
        });
        room.Run(1.5);
        var living = watcher.Sees(victim).Object.Require<SkinnedRenderer>();

        (victim.OnServer.skin, victim.OnServer.health) = ("2", victim.OnServer.max.health / 4);
        // The change is made on the server and needs some time to reach the watcher.
        room.Run(0.3);
        Draw(living);
        Assert.Equal(Store.Origin["coelophysis"].skins[2].Flank.ToLinear(), Value(living, "flankColour").AsVector3());
        // With a quarter of the health left, three quarters are lost, and the scars show at 0.75.
        Assert.Equal(0.75f, Value(living, "_ScarIntensity").X, 0.05f);

        victim.OnServer.OnDeathEvent(default);
        // The corpse is a separate object that appears on the watcher some time after the death,
        // so the test waits for one whose look is running.
        room.RunUntil(() => watcher.Get(() => Runtime.Current.Scene.FindAll<CorpseLook>().Any(look => look.IsRunning)));
        var corpse = watcher.Get(() => Runtime.Current.Scene.FindAll<CorpseLook>().Single(look => look.IsRunning));
        var dead = corpse.Object.GetInChildren<SkinnedRenderer>()!;
        Draw(dead);
        // The corpse has its own renderer, so colour and scars must be handed over or the body
        // would visibly change as it dies.
        Assert.Equal(Value(living, "flankColour"), Value(dead, "flankColour"));
        Assert.Equal(Value(living, "_ScarMap"), Value(dead, "_ScarMap"));
        // M22 is the height of the hip's turned up axis: near 1 while the body stands and near 0
        // once it lies on its side.
        Assert.True(dead.Bones[Bones.Hip].M22 > 0.9f, "It is still upright.");
        for (var frame = 0; frame < 60; frame++) Draw(dead);
        Assert.True(dead.Bones[Bones.Hip].M22 < 0.2f, "It lies on its side.");

        var carcass = DEATH.Groups.Single();
        // Two bites of a tenth each come to the 0.2 expected of decay below. The frames after each
        // bite give the look time to follow.
        for (var bite = 0; bite < 2; bite++)
        {
            carcass.OnEatHandle(carcass.MaxCalorie / 10);
            for (var frame = 0; frame < 25; frame++) Draw(dead);
        }

        Assert.Equal(0.2f, Value(dead, "decay").Y, 0.001f);

        // Runs the room's frames, then asks for the pose inside the watcher's runtime, because
        // Clock.Frame must be read there.
        void Draw(SkinnedRenderer renderer)
        {
            room.Frames();
            watcher.Do(() => renderer.PoseFor(Clock.Frame));
        }
    }

    [Fact]
    public void The_skin_preview_fits_its_model_to_the_frame_and_turns_it()
    {
        using var peer = new TestRuntime();
        var preview = new SceneObject("Preview").Add<SkinPreviewRenderer>();
        var camera = preview.Object.GetInChildren<Camera>()!;
        preview.SetVisible(true);
        // Being visible is not enough: the camera stays off until there is a model to show.
        Assert.False(camera.Enabled);

        var pictures = 0;
        preview.OnModelReady += _ => pictures++;
        preview.LoadSkin(GameResources.Skins[0]);
        // Loads the second skin over the first. Both report a picture, but only one renderer may
        // remain on the stage.
        preview.LoadSkin(GameResources.Skins.First(skin => skin.race == "diplodocus"));
        preview.RotateModel(-50);
        peer.Frames();

        Assert.True(camera.Enabled);
        Assert.Equal(2, pictures);
        Assert.Equal(Layers.Skins, Assert.Single(Stage.Current.Renderers).Object.Layer);
        // The long model is shrunk to a scale of about 0.112 to fit the frame.
        Assert.Equal(2.8f / 25, preview.Model!.Transform.LocalScale.X, 0.005f);
        Assert.Equal(140, preview.Model.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_previewed_model_roars_now_and_then_until_it_is_hidden()
    {
        using var peer = new TestRuntime();
        var roars = 0;
        // Counts the played sounds whose name ends in "/spit", which is the call that the
        // previewed species makes.
        Mixer.Current.Played += sound => roars += sound.Name.EndsWith("/spit") ? 1 : 0;
        var preview = new SceneObject("Preview").Add<SkinPreviewRenderer>();
        preview.LoadSkin(GameResources.Skins[0]);
        // Hides and shows the preview once before counting, so that the calls must start again
        // after a pause.
        preview.SetVisible(false);
        peer.Frames();
        preview.SetVisible(true);

        Watch();
        Assert.InRange(roars, 3, 25);

        // The count starts afresh, so that only sounds made while hidden can fail the last check.
        roars = 0;
        preview.SetVisible(false);
        Watch();
        Assert.Equal(0, roars);

        void Watch()
        {
            for (var frame = 0; frame < 6000; frame++) peer.Runtime.Frame(0.25);
        }
    }

    /// <summary>
    /// A name without a value reads as the zero vector.
    /// </summary>
    static Vector4 Value(Renderer renderer, string name) => renderer.Values.TryGet(name, out var value) ? value : default;
}
