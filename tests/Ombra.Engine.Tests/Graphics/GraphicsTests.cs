/*
 * Checks the arithmetic and data behind drawing without looking at a picture: projection, bone
 * shares, culling, the room for shadow casters, mesh detail, triangle order, camera choice and
 * shader error places. xUnit makes a new instance for each case, so the runtime in the field is
 * built before a test body runs and disposed after it. Most expected values can be worked out by
 * hand from the inputs.
 */
using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Graphics;

public sealed class GraphicsTests : IDisposable
{
    readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_point_lands_on_the_pixel_that_looks_back_at_it()
    {
        // The camera ends up looking along +X with -Z to its right, so the point is 20 ahead, 4 to
        // the right and 4 above.
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Transform.Place(new Vector3(5, 2, 1), Rotations.Yaw(90));
        var rightAndAbove = new Vector3(25, 6, -3);

        var pixel = camera.WorldToScreen(rightAndAbove);

        // The picture's centre is at (640, 360) and Y grows downwards, so a point above the centre
        // has the smaller Y.
        Assert.True(pixel is { X: > 640, Y: < 360 });
        // Z is the depth along the view, 25 - 5 = 20, and not the straight distance, which is
        // about 20.8.
        Assert.Equal(20, pixel.Z, 0.001);
        Assert.Equal(
            0,
            Maths.Angle(camera.DirectionThrough(new Vector2(pixel.X, pixel.Y)), rightAndAbove - camera.Transform.Position),
            0.01);
        // This point lies 10 behind the camera. Only the sign of Z tells it from one in front, so
        // callers must look at Z before they use X and Y.
        Assert.True(camera.WorldToScreen(new Vector3(-5, 2, 1)).Z < 0);
    }

    [Fact]
    public void Two_bones_keep_the_strongest_shares_in_proportion()
    {
        // Bones 2 and 4 have the largest shares, 0.6 and 0.25. Divided by their sum of 0.85 they
        // become about 0.71 and 0.29, adding up to 1 again, and the emptied slots go to bone 0
        // with no share.
        var four = new BoneWeights(1, 2, 3, 4, new Vector4(0.1f, 0.6f, 0.05f, 0.25f)).KeepingTwo();
        Assert.Equal((2, 4, 0, 0), (four.A, four.B, four.C, four.D));
        Assert.Equal(new Vector4(0.6f, 0.25f, 0, 0) / 0.85f, four.Shares);

        // With a single bone there is no second share to keep, and the first must stay exactly 1.
        var one = BoneWeights.Of(7).KeepingTwo();
        Assert.Equal((7, Vector4.UnitX), (one.A, one.Shares));
    }

    [Fact]
    public void A_mesh_follows_two_bones_only_while_no_vertex_has_a_third_share()
    {
        // One vertex for each set of weights, and one triangle without area, because only the
        // weights matter here.
        static MeshData Of(params BoneWeights[] bones) =>
            new([.. bones.Select(weights => new Vertex(Vector3.Zero) { Bones = weights })], [0, 0, 0]);
        var four = new BoneWeights(1, 2, 3, 4, new Vector4(0.1f, 0.6f, 0.05f, 0.25f));

        Assert.True(Of(BoneWeights.Of(3), BoneWeights.Between(1, 2, 0.3f), four.KeepingTwo()).FollowsTwoBones);
        // One vertex with more than two shares is enough to decide for the whole mesh.
        Assert.False(Of(BoneWeights.Of(3), four).FollowsTwoBones);
        // The fourth share is zero here, so the third has to be looked at by itself.
        Assert.False(Of(new BoneWeights(1, 2, 3, 0, new Vector4(0.5f, 0.3f, 0.2f, 0))).FollowsTwoBones);
    }

    [Theory]
    [InlineData(0, 50, true)]
    [InlineData(0, -3, false)]
    [InlineData(0, 102, false)]
    [InlineData(52, 50, true)]
    [InlineData(55, 50, false)]
    public void A_frustum_keeps_what_reaches_into_view(float x, float z, bool seen)
    {
        // The camera stays at the origin looking along +Z. A box centred at z = -3 ends at -2,
        // still behind it, and one at 102 begins at 101, past the far plane at 100. The cases at x
        // = 52 and 55 lie on either side of what still reaches over the picture's side edge.
        var frustum = new SceneObject("Camera").Add(new Camera { Far = 100 }).Frustum;

        Assert.Equal(seen, frustum.Sees(Bounds.Around(new Vector3(x, 0, z), Vector3.One)));
        Assert.Equal(seen, frustum.Sees(new Vector3(x, 0, z), 1));
    }

    // Every texel of the sun's map, and of its sharper near part at high, is within the casters' room; a tree well beside
    // the map is not.
    [Theory]
    [InlineData(QualityLevel.Low, 15, true)]
    [InlineData(QualityLevel.Low, 60, false)]
    [InlineData(QualityLevel.Medium, 60, true)]
    [InlineData(QualityLevel.High, 60, true)]
    [InlineData(QualityLevel.High, 300, false)]
    public void The_sun_casts_into_its_map_only_from_the_room_that_the_map_holds(
        QualityLevel level, float aside, bool seenAside)
    {
        // SunMap.Casters is given no quality and reads the current one, so the level has to be set
        // before it is called.
        var quality = GraphicsQuality.Current;
        quality.Level = level;
        var camera = new SceneObject("Camera").Add(new Camera { Far = 500 });
        camera.Transform.Place(new Vector3(30, 12, -20), Rotations.Euler(10, 35, 0));
        var sun = Vector3.Normalize(new Vector3(0.45f, 0.7f, -0.55f));
        var casters = SunMap.Casters(camera, sun)!.Value;

        var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
        for (var cascade = 0; cascade < quality.ShadowCascades; cascade++)
        {
            var radius = SunMap.Radius(quality.ShadowDistance, cascade, quality.ShadowCascades);
            var (view, _) = SunMap.View(eye, forward, sun, radius, quality.ShadowResolution);
            Assert.True(Matrix4x4.Invert(view, out var back));
            // Steps through a grid of 9 points a side over the map's clip space: X and Y from -1
            // to 1 in quarters, depth from 0 to 1 in eighths. So i = 0 gives (-1, -1, 0) and i =
            // 728 gives (1, 1, 1).
            for (var i = 0; i < 9 * 9 * 9; i++)
            {
                var texel = new Vector3(i % 9 / 4f - 1, i / 9 % 9 / 4f - 1, i / 81 / 8f);
                var point = Vector4.Transform(new Vector4(texel, 1), back);
                // The radius of 0.01 leaves room for rounding, since the outermost points lie
                // right on the map's border.
                Assert.True(casters.Sees(point.AsVector3() / point.W, 0.01f), $"{level}, cascade {cascade}, {texel}");
            }
        }

        // Level and square to the view, so the tree stands beside the eye and not ahead of it; it
        // is then put on the ground at Y = 0 as a sphere of radius 10.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Assert.Equal(seenAside, casters.Sees((eye + right * aside) with { Y = 0 }, 10));

        // Without a shadow distance there is no map, and the answer is null rather than an empty
        // room.
        quality.ShadowDistance = 0;
        Assert.Null(SunMap.Casters(camera, sun));
    }

    // The share is the object's radius against half the picture's height: the creature the camera follows has about 1, and
    // takes the middle mesh at the lowest quality.
    [Theory]
    [InlineData(QualityLevel.Low, 1.3f, false, MeshStep.Near)]
    [InlineData(QualityLevel.Low, 1.0f, false, MeshStep.Middle)]
    [InlineData(QualityLevel.Low, 0.6f, false, MeshStep.Middle)]
    [InlineData(QualityLevel.Low, 0.45f, false, MeshStep.Far)]
    [InlineData(QualityLevel.Low, 0.35f, false, MeshStep.Far)]
    [InlineData(QualityLevel.Low, 0.25f, false, MeshStep.Distant)]
    [InlineData(QualityLevel.Low, 1.3f, true, MeshStep.Far)]
    [InlineData(QualityLevel.Low, 0.35f, true, MeshStep.Distant)]
    [InlineData(QualityLevel.Medium, 0.6f, false, MeshStep.Near)]
    [InlineData(QualityLevel.Medium, 0.35f, false, MeshStep.Middle)]
    [InlineData(QualityLevel.Medium, 0.25f, false, MeshStep.Far)]
    [InlineData(QualityLevel.Medium, 0.1f, false, MeshStep.Distant)]
    [InlineData(QualityLevel.Medium, 0.3f, true, MeshStep.Far)]
    [InlineData(QualityLevel.High, 0.4f, false, MeshStep.Near)]
    [InlineData(QualityLevel.High, 0.02f, false, MeshStep.Distant)]
    public void An_object_takes_a_coarser_mesh_only_as_it_shrinks_in_the_picture(
        QualityLevel level, float share, bool shadow, MeshStep step)
    {
        const float HalfHeight = 0.6f;
        var steps = MeshSteps.Of(new GraphicsQuality { Level = level }, HalfHeight);

        // Turns the share back into a radius: at a distance of 20 half the picture is 0.6 * 20 =
        // 12 high, so a share of 1.3 is a radius of 15.6.
        Assert.Equal(step, steps.For(share * HalfHeight * 20, 20, shadow));
    }

    [Fact]
    public void A_built_mesh_leaves_out_the_triangles_of_a_ring_that_closes_to_a_point_but_not_a_picture_placed_by_its_shader()
    {
        var builder = new MeshBuilder();
        // A cone: three corners round its foot and three alike at its tip, so one of each side's two triangles is a line.
        builder.Sheet(
            3, 2, (side, ring) => new Vertex(ring == 1 ? Vector3.UnitY : new Vector3(side - 1, 0, side % 2)), closed: true);
        // All four corners of a far tree's picture stand at its root; the shader spreads them by their texture places.
        var root = builder.Vertices.Count;
        foreach (var uv in new Vector2[] { new(0, 1), new(0, 0), new(1, 0), new(1, 1) })
        {
            builder.Add(new Vertex(Vector3.Zero, Uv: uv));
        }
        // The four corners share a position but differ in Uv, while the tip's three vertices are
        // alike in everything. A test of position alone would drop this quad too.
        builder.Quad(root, root + 1, root + 2, root + 3);

        var mesh = builder.Build();

        // The cone's three sides make six triangles, of which three collapse at the tip; the quad
        // adds two.
        Assert.Equal(3 + 2, mesh.TriangleCount);
        Assert.Equal([root, root + 1, root + 2, root, root + 2, root + 3], mesh.Indices[^6..].ToArray());
    }

    [Fact]
    public void Reordering_a_mesh_highest_first_keeps_every_triangle_and_the_way_it_faces()
    {
        var builder = new MeshBuilder();
        builder.Sheet(3, 4, (x, z) => new Vertex(new Vector3(x, x * z % 3, z)));
        var mesh = builder.Build();

        var reordered = mesh.HighestFirst();

        // Both lists are sorted, so only the set of triangles counts. Corners (5, 2, 7) read as
        // (2, 7, 5), but turned to face the other way they read as (2, 5, 7) and would not match.
        Assert.Equal(Triangles(mesh).Order(), Triangles(reordered).Order());
        // Looks the new indices up in the old mesh's vertices, so reordering may move triangles
        // but must leave the vertices in place.
        var heights = reordered.Indices.ToArray().Chunk(3)
            .Select(triangle => triangle.Sum(corner => mesh.Vertices[corner].Position.Y)).ToArray();
        Assert.Equal(heights.OrderDescending(), heights);

        // Read from its least corner, a triangle is the same triangle facing the same way wherever its corners began.
        static IEnumerable<(int, int, int)> Triangles(MeshData mesh) => mesh.Indices.ToArray().Chunk(3)
            .Select(corners => Enumerable.Range(0, 3).Select(i => (corners[i], corners[(i + 1) % 3], corners[(i + 2) % 3])).Min());
    }

    [Fact]
    public void The_screen_goes_to_the_enabled_camera_of_highest_priority()
    {
        var usual = new SceneObject("Usual").Add<Camera>();
        var director = new SceneObject("Director").Add(new Camera { Priority = 1 });
        // Has the highest priority but draws into a texture, so it must not compete for the
        // screen.
        new SceneObject("Portrait").Add(new Camera { Priority = 9, Target = new RenderTexture(8, 8) });
        Assert.Same(director, Camera.Main);

        // Switching off the object is enough to take its camera out of the choice, and the next
        // read of Main must notice.
        director.Object.SetActive(false);
        Assert.Same(usual, Camera.Main);
    }

    [Fact]
    public void A_mistake_in_a_shader_is_traced_to_the_included_file()
    {
        File.WriteAllText(Paths.Data("shared.glsl"), "fine\nbroken");
        File.WriteAllText(Paths.Data("main.glsl"), "#include \"shared.glsl\"\n#include \"shared.glsl\"\nlast");
        File.WriteAllText(Paths.Data("dangling.glsl"), "\n#include \"gone.glsl\"");
        var source = new ShaderSource(Paths.Data("main.glsl"), ["VERTEX"]);
        // Looked up rather than assumed, since the assembled text need not begin with the file's
        // first line. The 1 is added because compilers count lines from one.
        var broken = Array.IndexOf(source.Text.Split('\n'), "broken") + 1;

        Assert.Equal((Paths.Data("shared.glsl"), 2), Place(source.Explain($"0:{broken}(1): error: syntax")));
        // The line after "broken" is already the third of main.glsl, so the second include of the
        // same file adds nothing. The two messages also differ in form, with the line after a
        // colon or in brackets.
        Assert.Equal((Paths.Data("main.glsl"), 3), Place(source.Explain($"0({broken + 1}) : error C0000")));
        // The missing include stands on the second line, after an empty one, and the constructor
        // itself throws.
        Assert.Equal(2, Assert.Throws<ContentException>(() => new ShaderSource(Paths.Data("dangling.glsl"), [])).Line);

        static (string, int) Place(ContentException mistake) => (mistake.File, mistake.Line);
    }
}
