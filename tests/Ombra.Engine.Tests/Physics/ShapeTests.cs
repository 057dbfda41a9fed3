/*
 * Checks shape overlap, shape raycasts and height field raycasts against slower answers worked out
 * from simpler queries. Random shapes and rays come from one seeded generator, so a run draws the
 * same cases each time, and adding or reordering draws changes the cases after them.
 */
using Ombra.Engine.Physics;
using Ombra.Engine.Terrain;

namespace Ombra.Engine.Tests.Physics;

public sealed class ShapeTests
{
    readonly Random _random = new(5);

    [Fact]
    public void Overlaps_agree_with_projecting_back_and_forth()
    {
        for (var i = 0; i < 3000; i++)
        {
            var (first, second) = (AnyShape(), AnyShape());
            var point = first.Center;
            // Projecting in turn onto two convex shapes closes in on their nearest points, so the
            // remaining gap tends to zero just when they touch.
            for (var round = 0; round < 2000; round++) point = first.ClosestPoint(second.ClosestPoint(point));
            var gap = Vector3.Distance(point, second.ClosestPoint(point));

            // Gaps between 1e-5 and 0.02 are skipped, as slow convergence leaves them undecided.
            if (gap is < 1e-5f or > 0.02f) Assert.Equal(gap < 1e-5f, first.Overlaps(second));
        }
    }

    [Fact]
    public void A_ray_hits_where_walking_along_it_first_gets_inside()
    {
        for (var i = 0; i < 1000; i++)
        {
            var (shape, origin, direction) = (AnyShape(), Point(4), Point(1).Normalized());
            var walked = Walk(12, distance => shape.Contains(origin + direction * distance));
            var hit = shape.Raycast(origin, direction, 12, out var found, out var normal);

            if (walked == 0) Assert.False(hit);
            // A null walk proves no miss, since a ray can clip a shape between two samples 0.01
            // apart.
            if (walked is not > 0) continue;
            Assert.True(hit && Vector3.Dot(normal, direction) < 0);
            Assert.Equal(walked.Value, found, 0.011);
        }
    }

    [Fact]
    public void A_ray_finds_the_first_crest_of_rough_ground_and_never_its_underside()
    {
        var ground = HeightField.Square(80, 2, (_, _) => _random.NextSingle() * 3);
        for (var i = 0; i < 500; i++)
        {
            var origin = Point(10) with { Y = 3.5f };
            // Heights stay below 3, so rays start above ground. The slanted ones fall at least 0.3
            // per 1.45 travelled and so drop 3.5 within about 17, well under the limit of 30.
            var direction = i % 10 == 0 ? -Vector3.UnitY : (Point(1) with { Y = -0.3f }).Normalized();

            Assert.True(ground.Raycast(origin, direction, 30, out var found));
            Assert.Equal(0, ground.Clearance(origin + direction * found), 0.001);
            Assert.Null(Walk(found - 0.01f, distance => ground.Clearance(origin + direction * distance) < 0));
            Assert.False(ground.Raycast(origin with { Y = -1 }, Vector3.UnitY, 30, out _));
        }
    }

    static float? Walk(float length, Func<float, bool> isInside)
    {
        for (var step = 0; step * 0.01f < length; step++)
        {
            if (isInside(step * 0.01f)) return step * 0.01f;
        }

        return null;
    }

    Vector3 Point(float reach) => (new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) * 2 - Vector3.One) * reach;

    Shape AnyShape() => _random.Next(3) switch
    {
        0 => Shape.Sphere(Point(2), 0.1f + _random.NextSingle()),
        1 => Shape.Capsule(Point(2), Point(2), 0.1f + _random.NextSingle()),
        _ => Shape.Box(Point(2), Point(2), Rotations.Euler(Point(180))),
    };
}
