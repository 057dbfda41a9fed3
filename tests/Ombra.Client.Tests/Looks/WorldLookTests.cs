/*
 * Checks the scenery around the creatures: fish flocks, cycling effects, trees seen from afar, the
 * cave's rock and the light of the day. Shapes are mostly tested as plain geometry, by building
 * meshes or pictures and going through their corners or texels. The cave test leans on IsInside,
 * which casts a ray at the drawn faces to tell whether a point is hidden in the rock. The light
 * test instead loads a real map, reads the stage's lighting at chosen hours and places, and then
 * leaves the map.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Tests.Looks;

public sealed class WorldLookTests
{
    [Fact]
    public void A_flock_stays_together_near_its_box()
    {
        using var runtime = new TestRuntime();
        // The flock stands far from the origin, so fish that kept to the world's centre instead of
        // their box would fail.
        var owner = new SceneObject("Flock") { Transform = { Position = new Vector3(500, 40, -900) } };
        var box = owner.AddChild("Box").Add(new BoxCollider { Size = new Vector3(50, 8, 50), Enabled = false });
        var flock = owner.Add(new GlobalFlock(box, Critters.Fish) { Velocity = 2, TurnProximity = 3 });

        runtime.Run(120);

        Assert.Equal(10, flock.AllFish.Length);
        Assert.All(
            flock.AllFish,
            fish => Assert.True(Bounds.Around(owner.Transform.Position, new Vector3(40, 4.01f, 40)).Contains(fish.Position)));
    }

    /// <summary>
    /// A step past the end does not wrap by remainder: from 1, a step of 5 reaches 6 and lands on
    /// 0, where a remainder of four would give 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(0, -1, 3)]
    [InlineData(1, 5, 0)]
    public void Stepping_past_the_end_of_the_effects_lands_on_the_other_end(int from, int step, int shown)
    {
        using var runtime = new TestRuntime();
        var effects = Enumerable.Range(0, 4).Select(index => new Template($"{index}", _ => { })).ToArray();
        var vent = new SceneObject("Vent").Add(new Fireworks(effects));
        runtime.Frames(1);
        // Makes no assumption about the effect shown first, but steps by the difference to reach
        // the wanted start.
        vent.Counter(from - Array.IndexOf(effects, vent.Instance!.Template));

        vent.Counter(step);
        // The change needs a frame to settle before the vent can be expected to have a single
        // child.
        runtime.Frames(1);

        Assert.Same(effects[shown], Assert.Single(vent.Object.Children).Template);
    }

    [Fact]
    public void A_far_tree_s_triangle_holds_all_of_its_picture_and_little_else()
    {
        var trees = Enum.GetValues<PropKind>()
            .Where(kind => kind < PropKind.Log)
            .SelectMany(kind => Enumerable.Range(0, 2).Select(seed => PlantShapes.Of(kind, seed).Build()))
            .ToArray();
        var pictures = new TreePictures(trees);
        // The pictures stand side by side in one texture, so each tree has an equal part of the
        // width.
        var (width, height) = (pictures.Texture.Width / trees.Length, pictures.Texture.Height);
        for (var tree = 0; tree < trees.Length; tree++)
        {
            var triangle = pictures.TriangleOf(tree);
            // The triangle must reach the ground, and may go only a little below it.
            Assert.InRange(triangle.Base, -0.3f, 0);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // Texels less than half opaque do not count as part of the tree.
                    if (pictures.Texture[tree * width + x, y].A < 0.5f) continue;
                    // The texel's upper outer corner, in shares of the picture's half width and height.
                    var (across, up) = (MathF.Abs(x + 0.5f - width / 2f) / (width / 2f) + 1f / width, 1 - (float)y / height);
                    // The half width of the triangle at this height: all of HalfWidth at the base,
                    // narrowing evenly to nothing at the tip. With a base of 0, a tip of 1.2 and a
                    // half width of 1.2, a texel at 0.6 may lie 0.6 out.
                    var reach = triangle.HalfWidth * (triangle.Tip - up) / (triangle.Tip - triangle.Base);
                    Assert.True(up < triangle.Tip && across <= reach, $"tree {tree} leaves out {x}, {y}");
                }
            }
        }

        // A conifer's picture narrows to its top, so its triangle covers less than the square's quad would.
        Assert.InRange(pictures.TriangleOf(0).Share, 0.5f, 0.9f);
    }

    [Fact]
    public void A_tree_seen_from_afar_is_the_same_tree_with_fewer_corners()
    {
        using var runtime = new TestRuntime();
        // Each shape is compared twice with its full mesh, once built coarse and once sparse. The
        // fruit trees bring their own far mesh.
        var trees = Enum.GetValues<PropKind>()
            .Where(kind => kind != PropKind.Boulder)
            .SelectMany(kind => Enumerable.Range(0, 2).SelectMany(seed => new[] { false, true }.Select(sparse => (
                $"{kind} {seed}{(sparse ? " sparse" : "")}",
                PlantShapes.Of(kind, seed).Build(),
                PlantShapes.Of(kind, seed, coarse: !sparse, sparse).Build()))))
            .Concat(Enumerable.Range(0, 3).Select(seed => ThingModels.Of(ThingKind.Tree, seed))
                .Select(fruiting => ($"fruit tree {fruiting.Mesh.TriangleCount}", fruiting.Mesh, fruiting.FarMesh!)));
        foreach (var (name, full, coarse) in trees)
        {
            // A coarse tree that grew differently would jump as the viewer walks past its distance.
            var size = full.Bounds.Extents.Length();
            // Both corners of the bounds must agree to within 8% of the half diagonal, which
            // catches a change of place as well as one of size.
            Assert.True(Vector3.Distance(full.Bounds.Min, coarse.Bounds.Min) < size * 0.08f, name);
            Assert.True(Vector3.Distance(full.Bounds.Max, coarse.Bounds.Max) < size * 0.08f, name);
            Assert.True(coarse.Vertices.Length < full.Vertices.Length, name);
        }
    }

    [Fact]
    public void The_cave_leaves_out_only_the_boulders_faces_that_its_rock_hides()
    {
        using var runtime = new TestRuntime();
        var hull = CaveShapes.Hull();
        var triangles = Enumerable.Range(0, hull.TriangleCount)
            .Select(t => (hull.Vertices[hull.Indices[t * 3]].Position, hull.Vertices[hull.Indices[t * 3 + 1]].Position,
                hull.Vertices[hull.Indices[t * 3 + 2]].Position))
            .ToArray();

        // Every corner of a boulder left out, looked at from anywhere but underground, is behind a face that is drawn.
        var looks = new[] { -1, 0, 1 }.SelectMany(x => new[] { 0, 1 }.SelectMany(y => new[] { -1, 0, 1 }
            .Select(z => new Vector3(x, y, z)))).Where(look => look != Vector3.Zero).Select(Vector3.Normalize).ToArray();
        var buried = Cavern.Boulders.Index().SelectMany(boulder =>
        {
            var (index, (centre, radius)) = boulder;
            // Scale, turn and move apply in that order, so a boulder is sized and turned about its
            // own middle before it goes to its centre.
            var placing = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(index) * Matrix4x4.CreateTranslation(centre);
            return RockShape.Of(index).Vertices.ToArray().Select(corner => Vector3.Transform(corner.Position, placing));
        }).Where(CaveShapes.IsBuried).ToArray();
        // Without enough buried corners the loop below would prove little.
        Assert.True(buried.Length > 500, $"{buried.Length} corners buried");
        foreach (var corner in buried)
        {
            // The looks are 17 directions, level or upward; straight down and slanting down are
            // left out.
            foreach (var look in looks) Assert.True(IsInside(corner, look, triangles), $"{corner} seen along {look}");
        }

        // Nor does a crag seen from afar, or by the sun, draw any face wholly in the rock.
        foreach (var rock in new[] { CaveShapes.Crag(), CaveShapes.Crag(far: true), CaveShapes.Crag(far: true, distant: true) })
        {
            var indices = rock.Indices.ToArray();
            var vertices = rock.Vertices.ToArray();
            // A face with only one or two corners in the rock may still show, so it is allowed.
            Assert.DoesNotContain(indices.Chunk(3), face => face.All(corner => CaveShapes.IsBuried(vertices[corner].Position)));
        }
    }

    /// <summary>
    /// Whether the nearest face along <paramref name="look"/> is the passage, whose sheet is drawn from both sides, or a
    /// shell that turns its back on <paramref name="from"/>: the point is then inside the rock.
    /// </summary>
    static bool IsInside(Vector3 from, Vector3 look, (Vector3 A, Vector3 B, Vector3 C)[] faces)
    {
        // If the ray meets no face, the point is open to view and the answer stays false.
        var (nearest, inside) = (float.PositiveInfinity, false);
        foreach (var (a, b, c) in faces)
        {
            var (along, across) = (b - a, c - a);
            var normal = Vector3.Cross(look, across);
            var determinant = Vector3.Dot(along, normal);
            // The ray runs along the plane of the face, or the face has no area; dividing by this
            // determinant would give useless numbers.
            if (MathF.Abs(determinant) < 1e-9f) continue;
            var offset = from - a;
            // The usual ray and triangle test: u and v are the weights of corners b and c at the
            // point where the ray meets the plane.
            var (turned, u) = (Vector3.Cross(offset, along), Vector3.Dot(offset, normal) / determinant);
            var (v, distance) = (Vector3.Dot(look, turned) / determinant, Vector3.Dot(across, turned) / determinant);
            // Negative weights, or a sum above 1, put the meeting point outside the triangle.
            // Distances up to 0.01 are skipped so that faces behind the point or touching it do
            // not count, and farther hits than the nearest are dropped.
            if (u < 0 || v < 0 || u + v > 1 || distance <= 0.01f || distance >= nearest) continue;
            // The passage is known by place alone: the three corners must lie near or beyond the
            // inner radius, close to the middle line and low.
            var isPassage = new[] { a, b, c }.All(corner =>
                corner.Z > Cavern.InnerRadius - 3 && MathF.Abs(corner.X) < 16 && corner.Y < Cavern.MouthHeight * 2.5f);
            (nearest, inside) = (distance, isPassage || Vector3.Dot(Vector3.Cross(along, across), look) > 0);
        }

        return inside;
    }

    [Fact]
    public void The_light_follows_the_world_and_leaves_with_its_map()
    {
        using var runtime = new TestRuntime(watched: true);
        WorldLooks.Install();
        Maps.Install();
        // A scene that builds nothing, so that whatever is still on the stage after the change
        // must have been left by the map.
        Scenes.Current.Register("Empty", () => { });
        Scenes.Current.Load(Maps.Meadow);
        runtime.RunUntil(() => GameMap.Current != null);
        // Keeps hold of the map's lighting, to show later that the stage has a new one.
        var (camera, lighting) = (new SceneObject("Camera").Add<Camera>().Transform, Stage.Current.Lighting);

        var (noon, night, pond) = (LightAt(12, new(0, 60, 0)), LightAt(0, new(0, 60, 0)), LightAt(12, new(80, 53, 0)));
        // Night must be clearly darker than noon, at a quarter or less, but not black: at least a
        // twentieth remains.
        Assert.InRange(night.Brightness, noon.Brightness / 20, noon.Brightness / 4);
        Assert.True(pond.Fog > noon.Fog * 10);

        Scenes.Current.Load("Empty");
        // The old map is not expected to be gone at once, so a few frames run before the stage is
        // inspected.
        runtime.Frames(4);
        Assert.NotSame(lighting, Stage.Current.Lighting);
        Assert.Empty(Stage.Current.Renderers);
        Assert.Empty(Stage.Current.Looks);

        (float Brightness, float Fog) LightAt(float hour, Vector3 eye)
        {
            (Weather.instance!.Calendar.TimeOfDay, camera.Position) = (hour / 24, eye);
            // The hour is set as a share of the day, so 12 becomes 0.5, and the lighting takes it
            // up as frames run.
            runtime.Frames(2);
            // Holds at midnight too: the direction of the light must stay above the horizon at
            // each hour asked for.
            Assert.True(lighting.SunDirection.Y > 0);
            return ((lighting.SkyLight + lighting.SunColour).Length(), lighting.FogDensity);
        }
    }
}
