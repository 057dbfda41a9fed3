namespace Ombra.Game.World;

/// <summary>The ground at one place while lakes and rivers are let into it.</summary>
/// <param name="Level">The surface of the fresh water there or just beside it; 0 for none.</param>
record struct Bed(float Height, float Level = 0, float Moisture = 0);

/// <summary>
/// Cuts lakes and rivers into the land. Their water is held in boxes, so all ground within a box that is not the water's
/// own bed is lifted above its surface.
/// </summary>
sealed class Waterways(MapLayout layout)
{
    /// <summary>The width of a river's boxes in river widths: room to meander in.</summary>
    public const float RiverBoxWidths = 2.6f;

    const float BankHeight = 0.5f;
    const float ValleyReach = 150;
    const float DampReach = 45;

    public Bed Carve(Vector2 place, float height)
    {
        var bed = new Bed(height);
        foreach (var lake in layout.Lakes) CarveLake(place, lake, ref bed);
        foreach (var river in layout.Rivers) CarveRiver(place, river, ref bed);
        return bed;
    }

    void CarveLake(Vector2 place, MapLayout.Lake lake, ref Bed bed)
    {
        var distance = Plan.Length(place - lake.At);
        if (distance > lake.Radius * 1.5f + ValleyReach) return;

        var outline = Noise.Layered(place.X / lake.Radius * 1.1f, place.Y / lake.Radius * 1.1f, layout.Seed + 71, 3);
        var ashore = distance - lake.Radius * MathF.Min(0.97f, 0.78f + outline * 0.3f * MathF.Min(1, layout.Raggedness));
        if (ashore < 0)
        {
            var depth = lake.Depth * Ease(-ashore / (lake.Radius * (0.6f - 0.5f * lake.Islets)));
            var islet = Maths.SmoothStep(-0.25f, 0.3f, Noise.Layered(place.X / 42, place.Y / 42, layout.Seed + 75, 3));
            bed.Height = lake.Level - depth + lake.Islets * islet * depth * 1.5f;
        }
        else
        {
            var rim = lake.Level + MathF.Min(BankHeight, ashore * 0.12f)
                - MathF.Max(0, distance - lake.Radius * 1.42f) * (lake.Lava ? 2 : 0.3f);
            var shore = Maths.Lerp(
                lake.Level + ashore * 0.08f, bed.Height, Maths.SmoothStep(0, MathF.Min(lake.Radius * 0.9f, 90), ashore));
            bed.Height = MathF.Max(shore, rim);
        }

        if (ashore < 10) bed.Level = lake.Level;
        if (!lake.Lava) bed.Moisture = MathF.Max(bed.Moisture, Maths.InverseLerp(DampReach, 0, ashore));
    }

    void CarveRiver(Vector2 place, MapLayout.River river, ref Bed bed)
    {
        var (leg, along, distance) = NearestLeg(place, river.Course);
        if (distance > ValleyReach) return;

        var (from, to) = (river.Course[leg], river.Course[leg + 1]);
        var (half, boxHalf, length) = (river.Width / 2, river.Width * RiverBoxWidths / 2, Plan.Length(Plan.Of(to - from)));
        var rapids = MapLayout.River.RapidsLength(from.Y - to.Y);
        var aside = MathF.Max(0, distance - boxHalf);
        var fallen = Maths.InverseLerp(MathF.Max(0, length / 2 - aside), MathF.Min(length, length / 2 + rapids + aside), along);
        var level = Maths.Lerp(from.Y, to.Y, fallen);

        var stray = new Vector2(
            Noise.Smooth(place.X / 75, place.Y / 75, layout.Seed + 81),
            Noise.Smooth(place.X / 75, place.Y / 75, layout.Seed + 82));
        var ashore = NearestLeg(place + stray * (half * 1.2f), river.Course).Distance
            - half * (1 + 0.25f * Noise.Smooth(place.X / 23, place.Y / 23, layout.Seed));

        // The bed comes up at a fall, which makes each one a ford.
        var pool = from.Y == to.Y ? 1 : 0.14f + 0.86f * Maths.SmoothStep(rapids, 45, MathF.Abs(along - length / 2));
        var bank = level + MathF.Min(BankHeight, ashore * 0.15f) + MathF.Max(0, ashore - 6) * 0.05f;
        var valley = Maths.Lerp(
            bank,
            bed.Height,
            Maths.SmoothStep(half, ValleyReach * (bed.Height > level ? 0.75f : 1), distance + half - boxHalf / 2));
        var carved = ashore < 0 ? level - river.Depth * pool * Ease(-ashore / half) : MathF.Max(valley, bank - aside * 0.3f);

        // It dams neither the lake that it leaves nor the sea that it enters.
        var submerged = bed.Height < bed.Level || (bed.Height < layout.SeaLevel + BankHeight && level <= layout.SeaLevel);
        bed.Height = submerged ? MathF.Min(bed.Height, carved) : carved;
        if (aside == 0 && level > layout.SeaLevel) bed.Level = MathF.Max(bed.Level, level);
        bed.Moisture = MathF.Max(bed.Moisture, Maths.InverseLerp(DampReach, 0, ashore));
    }

    static (int Leg, float Along, float Distance) NearestLeg(Vector2 place, List<Vector3> course)
    {
        var nearest = (Leg: 0, Share: 0f, Squared: float.MaxValue);
        for (var leg = 0; leg < course.Count - 1; leg++)
        {
            var (offset, run) = (place - Plan.Of(course[leg]), Plan.Of(course[leg + 1] - course[leg]));
            var share = Maths.Clamp01(Plan.Dot(offset, run) / Plan.Squared(run));
            if (Plan.Squared(offset - run * share) is var squared && squared < nearest.Squared) nearest = (leg, share, squared);
        }

        return (
            nearest.Leg,
            nearest.Share * Plan.Length(Plan.Of(course[nearest.Leg + 1] - course[nearest.Leg])),
            MathF.Sqrt(nearest.Squared));
    }

    /// <summary>A gentle slope at the water's edge, so that one can wade in to drink.</summary>
    static float Ease(float share) => 0.3f * Maths.Clamp01(share) + 0.7f * Maths.SmoothStep(0, 1, share);
}
