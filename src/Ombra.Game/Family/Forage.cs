/*
 * Turns a map's list of forage groups into objects in the world. SpotsOn works out each group's
 * points through PointsOf and caches them per map, so Place, which spawns them, and Check, which
 * reports groups without a spot and starts without food, see the same layout. The layout depends
 * on the order of the groups, because a group's seed is its index plus one.
 */
using System.Runtime.CompilerServices;

namespace Ombra.Game.Family;

/// <summary>Spreads a map's <c>forage.yaml</c> over it: plants, small prey, nest material and carcass points.</summary>
public sealed class Forage() : MapFeature<List<ForageGroup>>("forage.yaml")
{
    /// <summary>Well within a minute's walk for a hatchling.</summary>
    const float FarthestMeal = 70;

    const float NearestMeal = 9;
    /// <summary>
    /// Around turns by this angle at each try while the distance grows by 7 and wraps within 61.
    /// With seed 1, the tries begin at distances 12, 19 and 26, reach 68 at the ninth, then drop to
    /// 14.
    /// </summary>
    const float GoldenAngle = 137.5f;
    /// <summary>
    /// Tries per start; if too few points fit, the start gets fewer than NearStarts.
    /// </summary>
    const int Attempts = 400;

    /// <summary>
    /// Keyed by the map object, and an entry does not keep its map alive. Later calls for the same
    /// map get the first list, whatever file they pass.
    /// </summary>
    readonly ConditionalWeakTable<GameMap, List<(ForageGroup Group, Vector3 Point)>> _spots = [];

    protected override void Place(GameMap map, List<ForageGroup> file)
    {
        var count = 0;
        foreach (var (group, point) in SpotsOn(map, file))
        {
            // The count runs on across groups, which keeps names distinct even where tags repeat;
            // Regrowing food files its record under this name.
            var name = $"{group.Tag} {++count}";
            new Template(name, group.Assemble).Instantiate(point, Rotations.Yaw(count * GoldenAngle));
        }
    }

    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, List<ForageGroup> file)
    {
        var spots = SpotsOn(map, file);
        var unplaced =
            from kind in file.Except(spots.Select(spot => spot.Group))
            select (kind.Tag, "nowhere on the map suits this");
        var unfed =
            from starts in new StartPoints().Read(map) ?? []
            from species in GameResources.Starters.Select(race => Store.Origin[race])
            where starts.Habits.Contains(species.habit)
            from start in starts.Points
            where !spots.Exists(spot => spot.Group.Feeds(species) && IsNear(spot.Point, start))
            select ("nearStarts", $"a {species.race} finds no food near the start at [{start.X}, {start.Y}]");
        return unplaced.Concat(unfed);
    }

    /// <summary>
    /// A start's Y is the map's Z, and height is ignored.
    /// </summary>
    static bool IsNear(Vector3 spot, Vector3 start) =>
        Vector2.Distance(new(spot.X, spot.Z), new(start.X, start.Y)) <= FarthestMeal;

    static IEnumerable<Vector3> PointsOf(ForageGroup group, GameMap map, int seed)
    {
        var starts = (new StartPoints().Read(map) ?? []).SelectMany(kind => kind.Points);
        var nearStarts = starts.SelectMany(start => Around(new Vector2(start.X, start.Y), group, map, seed));
        var scattered = group.Spacing > 0
            ? map.Scatter(group.Spacing, seed, point => group.LivesIn(map.BiomeAt(point)) && group.Fits(map, point))
            : [];
        // Listed points skip the Fits test, and those near starts skip the biome test; only
        // scattered ones pass both.
        return group.Points.Select(map.OnGround).Concat(nearStarts).Concat(scattered).Select(point => group.Settle(map, point));
    }

    /// <summary>The first spots that suit, along a spiral outwards from a start.</summary>
    static IEnumerable<Vector3> Around(Vector2 start, ForageGroup group, GameMap map, int seed) => Enumerable.Range(0, Attempts)
        .Select(i => (Turn: (i + seed * 7) * GoldenAngle, Out: NearestMeal + (i * 7 + seed * 3) % (FarthestMeal - NearestMeal)))
        .Select(step => Rotations.Yaw(step.Turn).Rotate(Vector3.UnitZ) * step.Out)
        .Select(offset => map.OnGround(start + new Vector2(offset.X, offset.Z)))
        .Where(point => group.Fits(map, point))
        .Take(group.NearStarts);

    /// <summary>Worked out once for a map, however many peers load it.</summary>
    List<(ForageGroup Group, Vector3 Point)> SpotsOn(GameMap map, List<ForageGroup> file) => _spots.GetValue(map, _ =>
        [.. file.SelectMany((group, index) => PointsOf(group, map, seed: index + 1).Select(point => (group, point)))]);
}
