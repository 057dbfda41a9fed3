/*
 * Drives a CharacterController through direct Move calls against terrain, static shapes and a
 * second controller, then checks where it ends up. Each test builds its surroundings with Ground
 * and Solids, moves the walker, mostly through Walk, and reads the outcome from At and IsGrounded.
 * xUnit makes a new instance for each test, so the runtime and the walker at the origin are fresh
 * every time.
 */
using Ombra.Engine.Physics;
using Ombra.Engine.Terrain;

namespace Ombra.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in written order, so the runtime exists before the walker's object is
    /// made.
    /// </summary>
    readonly TestRuntime _runtime = new();
    readonly CharacterController _walker = new SceneObject("walker").Add(new CharacterController { Center = Vector3.UnitY });

    Vector3 At => _walker.Transform.Position;

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(40, true, true)]
    [InlineData(50, true, false)]
    [InlineData(40, false, true)]
    [InlineData(50, false, false)]
    public void It_climbs_only_up_to_its_slope_limit(float degrees, bool isTerrain, bool climbs)
    {
        var rise = MathF.Tan(degrees * Maths.ToRadians);
        Ground((_, z) => isTerrain ? MathF.Max(0, z - 2) * rise : 0);
        var tilt = Rotations.Euler(-degrees, 0, 0);
        // Sinking the centre one half-thickness along the tilted normal puts the slab's top face
        // through z = 2, where the terrain slope also starts.
        if (!isTerrain) Solids(Shape.Box(new Vector3(0, 0, 2) - tilt.Rotate(Vector3.UnitY), new Vector3(50, 1, 50), tilt));

        Walk(new Vector3(1, 0, 4), seconds: 3);

        // Four metres a second for three seconds reaches z = 12, ten past the foot, which at 40
        // degrees is about 8.4 up.
        Assert.InRange(At.Y, climbs ? 5 : 0, climbs ? 10 : 0.35);
        Assert.Equal(3, At.X, 0.1);
        Assert.True(_walker.IsGrounded);
    }

    [Fact]
    public void It_rests_on_a_cliff_face_and_is_grounded_by_its_last_move_only()
    {
        // A rise of 3 in 1 is about 72 degrees, beyond the slope limit, yet gravity alone must not
        // make the walker slide.
        Ground((x, _) => x * 3);
        Walk(Vector3.Zero, seconds: 1);
        Assert.True(_walker.IsGrounded && At.Length() < 0.001f);

        _walker.Move(Vector3.UnitY * 0.01f);
        Assert.False(_walker.IsGrounded);
    }

    [Theory]
    [InlineData(0.25f, 1, true)]
    [InlineData(0.4f, 1, false)]
    [InlineData(0.8f, 3, true)]
    public void It_steps_onto_ledges_up_to_its_scaled_offset(float ledge, float scale, bool climbs)
    {
        Ground((_, _) => 0);
        // Box sizes are half extents, so the top lies at the ledge's height and the near side at z
        // = 3. The walk aims for z = 6, past the 5 checked below.
        Solids(Shape.Box(new Vector3(0, 0, 23), new Vector3(20, ledge, 20), Quaternion.Identity));
        _walker.Transform.LocalScale = new Vector3(scale);

        Walk(new Vector3(0, 0, 3), seconds: 2);

        Assert.Equal(climbs ? ledge : 0, At.Y, 0.01);
        Assert.Equal(climbs, At.Z > 5);
    }

    [Fact]
    public void A_hatchling_at_forty_metres_a_second_passes_neither_a_thin_wall_nor_a_thin_floor()
    {
        Solids(
            Shape.Box(new Vector3(0, 0, 1), new Vector3(50, 50, 0.01f), Quaternion.Identity),
            Shape.Box(new Vector3(0, -1, 0), new Vector3(50, 0.01f, 50), Quaternion.Identity));
        _walker.Transform.LocalScale = new Vector3(0.1f);

        for (var i = 0; i < 3; i++) _walker.Move(new Vector3(0, -40, 40) * 0.1f);

        // Each move asks for 4 m down and forward. The feet stop on the floor's top at -0.99, and
        // the centre one scaled radius before the wall: 0.99 - 0.5 * 0.1 = 0.94.
        Assert.Equal(0, Vector3.Distance(new Vector3(0, -0.99f, 0.94f), At), 0.01);
    }

    [Fact]
    public void Roaming_a_rough_forest_far_from_the_origin_it_never_ends_up_inside_anything_nor_stuck()
    {
        var far = new Vector3(1900, 0, 1900);
        var ground = Ground((x, z) => MathF.Sin(x * 0.2f) * 2 + MathF.Cos(z * 0.13f) * 3, size: 4096, cell: 8);
        var spots = Enumerable.Range(0, 150).Select(_ => far + Dice.InsideUnitSphere().Flat() * 25).Select(at => at with { Y = ground.HeightAt(at) });
        // Spots within 3 m of the start are dropped so that the walker doesn't begin inside a
        // solid.
        Shape[] solids = [.. spots.Where(at => (at - far).Flat().Length() > 3).Select((at, i) => (i % 3) switch
        {
            0 => Shape.Capsule(at, at + Vector3.UnitY * 9, 0.4f),
            1 => Shape.Sphere(at, Dice.Range(0.2f, 1.5f)),
            _ => Shape.Box(at, Dice.InsideUnitSphere() * 1.5f, Rotations.Euler(Dice.InsideUnitSphere() * 180)),
        })];
        Solids(solids);
        _walker.Transform.Position = far with { Y = ground.HeightAt(far) };

        var covered = 0f;
        for (var leg = 0; leg < 200; leg++)
        {
            var from = At;
            Walk((far + Dice.InsideUnitSphere() * 30 - At).Flat().Normalized() * 8, seconds: 0.5f);
            covered += Vector3.Distance(from, At);

            // Slightly thinner than the walker, so that touching a solid doesn't count as being
            // inside it.
            var core = Shape.Capsule(At + Vector3.UnitY * 0.5f, At + Vector3.UnitY * 1.5f, 0.45f);
            Assert.DoesNotContain(solids, solid => solid.Overlaps(core));
            Assert.True(ground.Clearance(At) > -0.01f);
        }

        // Unhindered, 200 legs of 4 m make 800 m on the flat; a stuck walker would fall short of
        // 450.
        Assert.InRange(covered, 450, 900);
    }

    [Fact]
    public void Two_that_were_put_in_one_place_can_part()
    {
        Ground((_, _) => 0);
        new SceneObject("twin").Add(new CharacterController { Center = Vector3.UnitY });

        Walk(new Vector3(0, 0, 2), seconds: 1);

        Assert.InRange(At.Length(), 1, 3);
    }

    static HeightField Ground(Func<float, float, float> height, float size = 100, float cell = 2) =>
        new SceneObject("ground").Add(new TerrainCollider(HeightField.Square(size, cell, height))).Ground;

    static void Solids(params Shape[] shapes) => new SceneObject("solids").Add(new StaticCollider(new StaticShapes(shapes)));

    void Walk(Vector3 velocity, float seconds)
    {
        // Rounding keeps a quotient just above a whole number from adding a step. The fall is a
        // constant 9.81 m/s and doesn't build up.
        for (var step = 0; step < MathF.Round(seconds / Clock.Step); step++) _walker.Move((velocity - Vector3.UnitY * 9.81f) * Clock.Step);
    }
}
