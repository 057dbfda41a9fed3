/*
 * Lists a map's props: first those of the scattering rules, then the rings around clearings. It
 * reads heights, water and biomes through the GameMap, whose Ground and FreshWater must therefore
 * be set before Over is called. Chance comes from seeded noise, and the parallel query keeps rule
 * order, so a layout gives the same list each time.
 */
namespace Ombra.Game.World;

/// <summary>Plants a map's trees and strews its rocks, in groves and glades rather than evenly.</summary>
static class PropScatter
{
    const float GroveSize = 110;

    /// <summary>
    /// Rules get seeds 10 apart, and each uses offsets up to 4, so they do not overlap. Inserting a
    /// rule shifts the seeds of those after it and replants them.
    /// </summary>
    public static List<MapProp> Over(GameMap map) =>
    [
        .. map.Layout.Props.Index()
            .AsParallel().AsOrdered().SelectMany(rule => Scatter(map, rule.Item, map.Layout.Seed + 100 + rule.Index * 10)),
        .. map.Layout.Clearings.SelectMany(clearing => clearing.Rings.SelectMany(ring => Encircle(map, clearing.At, ring))),
    ];

    static IEnumerable<MapProp> Encircle(GameMap map, Vector2 centre, MapLayout.Ring ring) =>
        Enumerable.Range(0, ring.Count).Select(place =>
    {
        var point = map.OnGround(centre + Plan.Of(Rotations.Yaw(360f * place / ring.Count).Rotate(Vector3.UnitZ)) * ring.Radius);
        // One number sets both size and yaw; multiplying by 3600, ten turns, hides the link
        // between them.
        var luck = Noise.Value(place, ring.Count, map.Layout.Seed);
        return new MapProp(ring.Kind, point, ring.Scale * Maths.Lerp(0.8f, 1.2f, luck), luck * 3600);
    });

    static List<MapProp> Scatter(GameMap map, MapLayout.Scattering rule, int seed) =>
        map.Scatter(rule.Spacing, seed, point => Suits(map, rule, point, seed)).ConvertAll(point =>
        {
            var size = Roll(point, seed + 2);
            // Cubing makes large boulders rare: a roll of 0.5 lands only an eighth of the way up
            // the scale range.
            var scale = Maths.Lerp(rule.Scale.X, rule.Scale.Y, rule.Kind == PropKind.Boulder ? size * size * size : size);
            return new MapProp(rule.Kind, point, scale, Roll(point, seed + 3) * 360);
        });

    static bool Suits(GameMap map, MapLayout.Scattering rule, Vector3 point, int seed)
    {
        var cover = MathF.Max(rule.Cover.GetValueOrDefault(map.BiomeAt(point)), rule.Banks * map.MoistureAt(point));
        if (cover <= 0) return false;

        // The thinner a kind's cover, the more it keeps to its groves.
        var grove = Noise.Layered(point.X / GroveSize, point.Z / GroveSize, seed + 4, 2);
        // At cover 0.1 the chance is about 0.26 in the heart of a grove and 0.012 outside.
        var chance = cover * Maths.SmoothStep(0.15f - cover * 0.9f, 0.5f - cover * 0.9f, grove)
            * (3.2f - 2.2f * MathF.Sqrt(cover)) + cover * 0.12f;
        return Roll(point, seed + 1) < chance
            && map.WaterDepthAt(point) < rule.MaxDepth
            && map.SlopeAt(point) < rule.MaxSlope
            && !map.Layout.Clearings.Exists(clearing => Plan.Length(Plan.Of(point) - clearing.At) < clearing.Radius);
    }

    /// <summary>
    /// The same point and seed give the same number, so each use adds its own offset to the seed.
    /// </summary>
    static float Roll(Vector3 point, int seed) => Noise.Value((int)(point.X * 16), (int)(point.Z * 16), seed);
}
