/*
 * Compares NearestPart with a plain search that measures each part, and demands identical points
 * and efforts. Measured is the reference and Bounded feeds the same parts in the same order to
 * NearestPart. One test uses posed creatures, the other pairs of touching boxes whose efforts
 * differ by rounding alone. The random seeds are fixed, so a failure repeats.
 */
using Ombra.Game.Tests.Creature;
using Ombra.Game.World;

namespace Ombra.Game.Tests.World.Ai;

public sealed class NearestPartTests
{
    /// <summary>Every part measured, the first of the least effort kept.</summary>
    static (Vector3 Point, float Effort) Measured(IEnumerable<Shape> parts, Vector3 mouth, float heightPenalty)
    {
        // Starting from infinity lets the first part win, and the strict comparison below keeps
        // the earlier of two equal parts.
        var (nearest, least) = (Vector3.Zero, float.PositiveInfinity);
        foreach (var part in parts)
        {
            var point = part.ClosestPoint(mouth);
            // Height is weighted apart from flat distance: 3 units away and 0.5 higher at a
            // penalty of 20 costs 3 + 10 = 13.
            var effort = (point - mouth).Flat().Length() + MathF.Abs(point.Y - mouth.Y) * heightPenalty;
            if (effort < least) (nearest, least) = (point, effort);
        }

        return (nearest, least);
    }

    static (Vector3 Point, float Effort) Bounded(IEnumerable<Shape> parts, Vector3 mouth, float heightPenalty)
    {
        var nearest = new NearestPart(mouth, heightPenalty, Vector3.Zero);
        foreach (var part in parts) nearest.Consider(part);
        return (nearest.Point, nearest.Effort);
    }

    [Theory]
    [InlineData("velociraptor", 20)]
    [InlineData("tyrannosaurus", 20)]
    [InlineData("brachiosaurus", 20)]
    [InlineData("sarcosuchus", 0)]
    [InlineData("triceratops", 0)]
    public void A_posed_body_gives_the_same_part_to_the_bit_as_measuring_every_part(string race, float heightPenalty)
    {
        using var room = TestRoom.Dedicated();
        // Thousands of units from the origin neighbouring floats lie about 0.0002 apart, so
        // rounding shows up in the distances.
        var prey = Paddock.Add(room, race, 1, new Vector3(2900, 55, -3100));
        prey.Transform.Rotation = Rotations.Yaw(37);
        room.Run(0.3);
        var parts = prey.HitGroups.Select(part => part.Box.Shape).ToList();
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            // Mostly about the body, where parts lie close and overlap; some on a part's own surface.
            var mouth = i % 4 == 0
                ? parts[random.Next(parts.Count)].ClosestPoint(prey.Transform.Position + Offset(random, 20))
                : prey.Transform.Position + Offset(random, i % 3 == 0 ? 3 : 25);
            // Exact equality, with no tolerance: a different choice between near-equal parts, or a
            // sum rounded otherwise, fails.
            Assert.Equal(Measured(parts, mouth, heightPenalty), Bounded(parts, mouth, heightPenalty));
        }
    }

    [Fact]
    public void Parts_whose_surfaces_differ_by_a_rounding_far_from_the_middle_are_told_apart_as_before()
    {
        var mouth = new Vector3(3071.3f, 41.7f, -2047.9f);
        var random = new Random(9);
        for (var i = 0; i < 2000; i++)
        {
            // Two turned boxes that meet face to face: from a point on the face they share, both cost nothing but for the
            // rounding.
            var (away, half) = (Offset(random, 4), new Vector3(0.2f + random.NextSingle(), 0.3f, 0.5f + random.NextSingle()));
            var turn = Rotations.Euler(new Vector3(random.Next(360), random.Next(360), random.Next(360)));
            // With half.X at 0.5, the first box spans 0 to 1 along the turned axis and the second
            // -3 to 0, so both touch at mouth + away.
            var first = Shape.Box(mouth + away + turn.Rotate(Vector3.UnitX * half.X), half, turn);
            var second = Shape.Box(mouth + away - turn.Rotate(Vector3.UnitX * half.X * 3), half * 3, turn);
            // Swapping the order from round to round shows that a tie goes to whichever part came
            // first.
            Shape[] parts = i % 2 == 0 ? [first, second] : [second, first];
            foreach (var heightPenalty in new[] { 0f, 20f })
            {
                // First from the shared face, where both efforts are nearly zero, then from a
                // point off to the side.
                Assert.Equal(Measured(parts, mouth + away, heightPenalty), Bounded(parts, mouth + away, heightPenalty));
                Assert.Equal(Measured(parts, mouth, heightPenalty), Bounded(parts, mouth, heightPenalty));
            }
        }
    }

    /// <summary>
    /// Each axis falls within plus or minus the given size, so the offset fills a cube and its
    /// length can exceed that size.
    /// </summary>
    static Vector3 Offset(Random random, float within) =>
        new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 2 * within;
}
