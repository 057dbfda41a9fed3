namespace Ombra.Game.World;

/// <summary>Places the guard, monster and fish points of a map's <c>wildlife.yaml</c>.</summary>
public sealed class Wildlife() : MapFeature<List<Wildlife.Population>>("wildlife.yaml")
{
    const float Elbowroom = 4;
    const float SwimmingDepth = 2;

    /// <summary>Points keep this far inside the map's boundary, which kills whatever strays across it.</summary>
    const float RoamingRoom = 150;

    public enum PointKind
    {
        Guard,
        Monster,
        Fish,
    }

    protected override void Place(GameMap map, List<Population> file)
    {
        var boundary = new MapVolumes().Read(map)?.Boundary ?? float.PositiveInfinity;
        Vector3[] starts = [.. StartPoint.Groups.Select(start => start.Transform.Position)];
        foreach (var (index, population) in file.Index())
        {
            var scattered = population.Spacing > 0 ? map.Scatter(population.Spacing, map.Layout.Seed + index, IsSuitable) : [];
            foreach (var ground in population.At.Select(map.OnGround).Concat(scattered))
            {
                var position = ground;
                if (population.Point == PointKind.Fish) position.Y = map.WaterLevelAt(ground) - SwimmingDepth;
                new Template($"{population.Point}Point", site =>
                {
                    site.Add<NetObject>();
                    site.Add(PointOf(population));
                }).Instantiate(position);
            }

            bool IsSuitable(Vector3 ground) =>
                population.Biomes.Contains(map.BiomeAt(ground)) && HasRoom(map, population, ground)
                && MathF.Max(MathF.Abs(ground.X), MathF.Abs(ground.Z)) <= boundary - RoamingRoom
                && starts.All(start => (start - ground).Flat().Length() >= population.AwayFromStarts);
        }
    }

    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, List<Population> file)
    {
        foreach (var population in file)
        {
            var isWet = population.Point == PointKind.Fish;
            foreach (var race in population.Species)
            {
                if (!Store.Origin.TryGetValue(race, out var species)) yield return (race, $"there is no species '{race}'");
                else if (species.type == ENUM.TYPE.AQUAT != isWet) yield return (race, $"'{race}' is in the wrong element");
            }

            foreach (var point in population.At.Where(point => !HasRoom(map, population, map.OnGround(point))))
            {
                var reason = isWet ? "the water is not of that depth" : "the ground is not dry and open";
                yield return ($"[{point.X}, {point.Y}]", reason);
            }
        }
    }

    static bool HasRoom(GameMap map, Population population, Vector3 ground) => population.Point == PointKind.Fish
        ? map.WaterDepthAt(ground) >= population.Depth.X && map.WaterDepthAt(ground) <= population.Depth.Y
        : map.IsOpenGround(ground, Elbowroom);

    static WildlifePoint PointOf(Population of)
    {
        var point = EmptyPoint(of);
        (point.chartlist, point.Filter, point.teamId) = (of.Species, of.Kinds, of.Team);
        (point.size, point.StaysYoung) = (of.Growth, of.StaysYoung);
        return point;
    }

    static WildlifePoint EmptyPoint(Population of) => of.Point switch
    {
        PointKind.Guard => new GuardPoint { maxLimit = of.Group, refresh = of.Refresh ?? GuardPoint.UsualRefresh },
        PointKind.Monster => new MonsterPoint { refresh = of.Refresh ?? MonsterPoint.UsualRefresh },
        _ => new FishPoint(),
    };

    /// <summary>A set of like points: some placed by hand, the rest spread over their biomes.</summary>
    public sealed class Population
    {
        public PointKind Point { get; init; }
        public List<string> Species { get; init; } = [];

        /// <summary>More species, by their traits.</summary>
        public SpeciesFilter? Kinds { get; init; }

        public Vector2 Growth { get; init; } = new(0.4f, 1);

        /// <inheritdoc cref="SpawnPoint.StaysYoung"/>
        public bool StaysYoung { get; init; }

        /// <inheritdoc cref="GuardPoint.maxLimit"/>
        public Vector2 Group { get; init; } = new(1, 3);

        /// <summary>Monsters or fish of one team leave each other alone.</summary>
        public string Team { get; init; } = "";

        /// <summary>Seconds, in place of the usual time to refill.</summary>
        public float? Refresh { get; init; }

        public List<Vector2> At { get; init; } = [];

        /// <summary>At most one point in each square of this side; none are spread without it.</summary>
        public float Spacing { get; init; }

        public List<Biome> Biomes { get; init; } = [];
        public float AwayFromStarts { get; init; }

        /// <summary>The least and the most water that fish are put in.</summary>
        public Vector2 Depth { get; init; } = new(3, 30);
    }
}
