/*
 * Turns each listed point into an object with a StartPoint, which registers itself for that
 * class's queries. Check goes through the same groups and yields a reason for each habit or type
 * that no group lists and for each point that FaultOf rejects. Both project a point onto the
 * ground alike, so the spot checked is the spot used.
 */
namespace Ombra.Game.World;

/// <summary>Places the markers of a map's <c>starts.yaml</c>. Each admits every play kind and camp.</summary>
public sealed class StartPoints() : MapFeature<List<StartPoints.Group>>("starts.yaml")
{
    const float SwimmingDepth = 4;
    const float LeastSeaDepth = 10;
    const float Elbowroom = 4;

    /// <summary>A minute's walk for a hatchling.</summary>
    const float FarthestDrink = 110;

    protected override void Place(GameMap map, List<Group> file)
    {
        foreach (var group in file)
        {
            foreach (var point in group.Points)
            {
                var ground = map.OnGround(new Vector2(point.X, point.Y));
                var marker = new SceneObject("StartPoint");
                // A start that passes Check has at least 10 m of water, so a swimmer's marker, 4 m
                // down, stays 6 m or more above the bed.
                marker.Transform.Place(
                    group.Swims ? ground with { Y = map.WaterLevelAt(ground) - SwimmingDepth } : ground, Rotations.Yaw(point.Z));
                marker.Add(new StartPoint
                {
                    typs = [.. group.Types],
                    habit = [.. group.Habits],
                    plays = [.. Enum.GetValues<ENUM.PLAY>()],
                    camps = [.. Enum.GetValues<ENUM.CAMP>()],
                });
            }
        }
    }

    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, List<Group> file)
    {
        foreach (var habit in Enum.GetValues<ENUM.HABIT>().Except(file.SelectMany(group => group.Habits)))
        {
            yield return ("habits", $"{habit} has no start");
        }

        foreach (var type in Enum.GetValues<ENUM.TYPE>().Except(file.SelectMany(group => group.Types)))
        {
            yield return ("types", $"{type} has no start");
        }

        foreach (var group in file)
        {
            foreach (var point in group.Points)
            {
                if (FaultOf(map, map.OnGround(new Vector2(point.X, point.Y)), group.Swims) is { } fault)
                {
                    // The mention ends in a comma, not a bracket, because a point's third number,
                    // its facing, follows.
                    yield return ($"[{point.X}, {point.Y},", fault);
                }
            }
        }
    }

    static string? FaultOf(GameMap map, Vector3 ground, bool swims)
    {
        if (swims) return map.WaterDepthAt(ground) < LeastSeaDepth ? $"a swimmer's start needs {LeastSeaDepth} m of water" : null;
        if (!map.IsOpenGround(ground, Elbowroom)) return "a start on land needs dry, level ground without trees or rocks";

        // Samples spiral outwards: each turns 137.5 degrees further and lies 5.5 cm farther out,
        // so number 1000 is 55 m away. The search is lazy and ends at the first fresh water.
        var around = Enumerable.Range(0, 2000)
            .Select(i => ground + Rotations.Yaw(i * 137.5f).Rotate(Vector3.UnitZ) * (FarthestDrink * i / 2000));
        return around.Any(map.IsFreshWater) ? null : $"there is no fresh water within {FarthestDrink} m of this start";
    }

    public sealed class Group
    {
        public List<ENUM.HABIT> Habits { get; init; } = [];
        public List<ENUM.TYPE> Types { get; init; } = [];

        /// <summary>Each as (x, z, degrees to face).</summary>
        public List<Vector3> Points { get; init; } = [];

        /// <summary>
        /// One swimming habit puts all the group's points under water, whatever else it lists.
        /// </summary>
        public bool Swims => Habits.Contains(ENUM.HABIT.AQUATIC) || Habits.Contains(ENUM.HABIT.MARINEREPTILES);
    }
}
