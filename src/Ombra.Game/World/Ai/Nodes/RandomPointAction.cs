namespace Ombra.Game.World;

enum Element
{
    Land,
    Water,
    Air,
}

/// <summary>
/// Picks a point of an element near the creature's birthplace that a straight line reaches, if it can ahead of it.
/// </summary>
sealed class RandomPointAction(NodeFields fields) : CreatureAction(fields)
{
    const int Tries = 12, TriesAwayFromHome = 3;

    /// <summary>Above the ground, which clears most trees.</summary>
    const float LowestFlight = 30, HighestFlight = 55;

    const float DeepestSwim = 14;
    const float SeabedClearance = 0.5f;

    /// <summary>A shorter leg is all turning.</summary>
    const float ShortestLegShare = 0.3f;

    readonly IValue<Element> Element = fields.Read<Element>(nameof(Element));
    readonly IValue<float> Range = fields.Read(nameof(Range), 60f);
    readonly Variable<Vector3> TargetLocation = fields.Share<Vector3>(nameof(TargetLocation));

    protected override Status OnUpdate()
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            // One that has been led far from home works its way back from wherever it is.
            var centre = attempt < Tries - TriesAwayFromHome ? Agent.AI.Birthplace : Position;
            if (InElement(centre + Dice.InsideUnitSphere().Flat() * Range.Value) is not { } point) continue;

            var leg = point - Position;
            var isAhead = Vector3.Dot(leg, Agent.Transform.Forward) > 0;
            var isGraceful = isAhead && leg.Flat().Length() > Range.Value * ShortestLegShare;
            if ((attempt < Tries / 2 && !isGraceful) || IsObstructed(point)) continue;
            TargetLocation.Value = point;
            return Status.Success;
        }

        return Status.Failure;
    }

    Vector3? InElement(Vector3 point)
    {
        var (floor, surface) = (Grid.Ground.HeightAt(point), Grid.WaterLevelAt(point));
        if (Element.Value == World.Element.Air)
        {
            return point with { Y = MathF.Max(floor, surface) + Dice.Range(LowestFlight, HighestFlight) };
        }

        if ((Grid.AreaAt(point) & Navigator.PreferredAreas) == 0) return null;
        if (Element.Value == World.Element.Land) return point with { Y = floor };

        var (lowest, highest) = (MathF.Max(floor + SeabedClearance, surface - DeepestSwim), surface - Navigator.Draught);
        if (lowest >= highest || !Grid.IsClear(Position, point, Navigator.Areas)) return null;
        return point with { Y = Dice.Range(lowest, highest) };
    }

    bool IsObstructed(Vector3 point)
    {
        var (from, leg) = (Position + Vector3.UnitY * SeabedClearance, point - Position);
        return Collisions.Raycast(from, leg, out _, leg.Length(), Layers.Walkable | Layers.Trees);
    }
}
