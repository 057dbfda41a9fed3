/*
 * Works out the height and biome of a single place from the layout and seeded noise. At blends the
 * regions, adds relief and the volcano's cone, then uses the distance to the coast to choose
 * between sea bed, beach and land. Nothing is changed along the way, so places can be computed in
 * any order and on several threads.
 */
namespace Ombra.Game.World;

/// <summary>
/// The land before rain and rivers: regions blended into each other, the volcano on top, and all let down to the sea.
/// </summary>
sealed class Landform(MapLayout layout)
{
    const float BeachWidth = 55;
    const float BeachRise = 3.2f;
    const float ShelfWidth = 170;
    const float ShelfDepth = 7;
    const float SeaDepth = 42;

    readonly int _seed = layout.Seed;

    public (float Height, Biome Biome) At(Vector2 place)
    {
        // Shifting the place by noise makes region borders and the coastline wander together,
        // since both are looked up at the strayed place.
        var strayed = place + new Vector2(Layered(place, 430, 1, 5), Layered(place, 430, 7, 5)) * layout.Raggedness;
        var blend = BlendRegions(strayed).Blend;
        // The finer shift affects only the biome, so its borders fray while the heights keep their
        // smooth blend.
        var fringe = new Vector2(Layered(place, 130, 91, 4), Layered(place, 130, 95, 4)) * layout.Raggedness;
        var biome = BlendRegions(strayed + fringe).Biome;
        var height = blend.Height + Relief(place, blend);
        if (layout.Volcano is { } volcano)
        {
            var cone = Cone(place, volcano);
            height += cone;
            if (cone > volcano.Height * (0.1f + 0.07f * Layered(place, 120, 13, 3))) biome = Biome.Volcano;
        }

        var inland = DistanceInland(strayed);
        var sandy = Maths.InverseLerp(40, 160, blend.Shore);
        if (inland < 0) return (layout.SeaLevel - Depth(place, -inland, sandy), Biome.Sea);

        var beach = layout.SeaLevel + BeachRise * MathF.Min(1, inland / BeachWidth);
        var foot = BeachWidth * 0.6f * sandy;
        // The land eases up from the beach and is not allowed below it. With sandy at 1 and Shore
        // at 160, the climb starts 33 inland and is complete at 193.
        height = Maths.Lerp(beach, MathF.Max(height, beach), Maths.SmoothStep(foot, foot + blend.Shore, inland));
        return (height, inland < (BeachWidth + 25 * Layered(place, 70, 17, 3)) * sandy ? Biome.Beach : biome);
    }

    (Blend Blend, Biome Biome) BlendRegions(Vector2 place)
    {
        var (sum, total, strongest, biome) = (new Blend(), 0f, 0f, Biome.Plain);
        foreach (var region in layout.Regions)
        {
            var remoteness = 0.2f + Plan.Squared(place - region.At) / (region.Radius * region.Radius);
            // The fourth power lets the nearest region dominate: 625 at its centre, about 0.48 one
            // radius out. The 0.2 prevents a division by zero at the centre.
            var weight = 1 / (remoteness * remoteness * remoteness * remoteness);
            sum = new Blend(
                sum.Height + region.Height * weight,
                sum.Hills + region.Hills * weight,
                sum.Crags + region.Crags * weight,
                sum.Mesas + region.Mesas * weight,
                sum.Shore + weight / region.Shore);
            total += weight;
            if (weight > strongest) (strongest, biome) = (weight, region.Biome);
        }

        // Shore is a harmonic mean, so a short one prevails: 40 and 160 at equal weight give 64,
        // not 100.
        return (new Blend(sum.Height / total, sum.Hills / total, sum.Crags / total, sum.Mesas / total, total / sum.Shore), biome);
    }

    float Relief(Vector2 place, Blend blend)
    {
        var relief = blend.Hills * Layered(place, 330, 21, 5)
            + blend.Crags * Noise.Ridged(place.X / 620, place.Y / 620, _seed + 31, 6);
        // Benches scale with Mesas - 1, so they grow from nothing at 1 and leaving early makes no
        // step.
        if (blend.Mesas < 1) return relief;

        // Three benches, each a cliff on top of a scree slope.
        var rock = Layered(place, 260, 41, 4) + 0.03f;
        var benches = 0f;
        for (var bench = 0; bench < 3; bench++)
        {
            var edge = 0.04f + bench * 0.15f;
            benches += 0.22f * Maths.SmoothStep(edge, edge + 0.035f, rock)
                + 0.11f * Maths.SmoothStep(edge - 0.13f, edge + 0.02f, rock);
        }

        return relief + (blend.Mesas - 1) * benches;
    }

    float Cone(Vector2 place, MapLayout.Mountain volcano)
    {
        var offset = place - volcano.At;
        // The small addition avoids dividing by zero at the very centre.
        var distance = Plan.Length(offset) + 0.01f;
        if (distance > volcano.Radius) return 0;

        var rim = volcano.Crater * (1 + 0.12f * Layered(place, 90, 51, 2));
        var up = 1 - MathF.Max(0, distance - rim) / (volcano.Radius - rim);
        // Noise is sampled by direction on a circle, so the ribs run down the flanks and meet
        // without a seam all the way round.
        var around = offset / distance * 3.4f + new Vector2(Layered(place, 260, 53, 2), Layered(place, 260, 55, 2)) * 0.35f;
        var ribs = (Noise.Ridged(around.X, around.Y, _seed + 57, 3) - 0.5f) * up * (1.12f - up) * 0.3f;
        // The edges are reversed: the bowl is 0 at the rim and grows to 1 at 0.35 of it, where it
        // sinks the crater and cancels the ribs.
        var bowl = Maths.SmoothStep(rim, rim * 0.35f, distance);
        return volcano.Height * (up * up * (0.5f + 0.5f * up * up) + ribs * (1 - bowl)) - bowl * volcano.Crater * 0.6f;
    }

    float Depth(Vector2 place, float offshore, float sandy)
    {
        // A steep coast gets a shelf of 34 and a sandy one 170. In the sandy case the drop to the
        // deep runs from 102 to 370 offshore, and reefs fade in from 10 so that the waterline
        // stays clear.
        var shelf = Maths.Lerp(ShelfWidth / 5, ShelfWidth, sandy);
        var slope = Maths.SmoothStep(shelf * 0.6f, shelf + 200, offshore);
        var reefs = Layered(place, 75, 61, 4) * MathF.Min(layout.Raggedness, 7) * Maths.SmoothStep(10, shelf * 1.6f, offshore);
        return ShelfDepth * MathF.Min(1, offshore / shelf) + (SeaDepth - ShelfDepth) * slope + reefs;
    }

    /// <summary>From the coast; negative at sea.</summary>
    float DistanceInland(Vector2 place)
    {
        // Starting from the last point closes the outline.
        var (least, inside, from) = (float.MaxValue, false, layout.Coast[^1]);
        foreach (var to in layout.Coast)
        {
            var edge = to - from;
            least = MathF.Min(
                least, Plan.Squared(place - from - edge * Maths.Clamp01(Plan.Dot(place - from, edge) / Plan.Squared(edge))));
            // Each edge crossed by a ray towards greater x flips the side. Comparing both ends the
            // same way counts a shared corner once and skips level edges, so edge.Y is not zero in
            // the division.
            if (from.Y > place.Y != to.Y > place.Y && place.X < from.X + edge.X * (place.Y - from.Y) / edge.Y) inside = !inside;
            from = to;
        }

        return inside ? MathF.Sqrt(least) : -MathF.Sqrt(least);
    }

    /// <summary>
    /// Each salt selects its own noise field; two features with the same salt and size would line
    /// up.
    /// </summary>
    float Layered(Vector2 place, float featureSize, int salt, int layers) =>
        Noise.Layered(place.X / featureSize, place.Y / featureSize, _seed + salt, layers);

    readonly record struct Blend(float Height, float Hills, float Crags, float Mesas, float Shore);
}
