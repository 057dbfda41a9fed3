namespace Ombra.Game.Family;

/// <summary>One entry of a map's forage file: a kind of thing, and where it is found.</summary>
public sealed class ForageGroup
{
    /// <summary>Fish keep this far below the surface, or half way down in the shallows.</summary>
    const float FishDepth = 3;

    static readonly Vector3 MaterialSize = new(0.4f, 0.25f, 0.4f);

    public enum Kinds { Plant, Tree, Prey, Material, Carcasses }

    public Kinds Kind { get; init; }

    /// <summary>Chooses its look and its icon; for material, "stone" or "wood".</summary>
    public string Tag { get; init; } = "";

    public float Calories { get; init; }
    public float Weight { get; init; }

    /// <summary>Seconds until it is back, or between carcasses.</summary>
    public float Refresh { get; init; } = 1500;

    /// <summary>For carcasses, the least and the most seconds before the first is left.</summary>
    public Vector2? First { get; init; }

    /// <summary>For prey, who may eat it; for carcasses, whose they may be. Empty for anyone.</summary>
    public List<ENUM.HABIT> Habits { get; init; } = [];

    public List<ENUM.VOLUME> Volumes { get; init; } = [];
    public List<ENUM.TYPE> Types { get; init; } = [];

    /// <summary>It is scattered over these biomes, or all of them, at most one to a square of this many metres.</summary>
    public List<Biome> Biomes { get; init; } = [];

    public float Spacing { get; init; }

    /// <summary>The least and the most water above the ground; without it, open dry land.</summary>
    public Vector2? Depth { get; init; }

    /// <summary>How many more are put near each start where they fit.</summary>
    public int NearStarts { get; init; }

    /// <summary>Further places, as (x, z).</summary>
    public List<Vector2> Points { get; init; } = [];

    public bool LivesIn(Biome biome) => Biomes.Count == 0 || Biomes.Contains(biome);

    public bool Fits(GameMap map, Vector3 ground) => Depth is { } depth
        ? map.WaterDepthAt(ground) is var water && water >= depth.X && water <= depth.Y
        : map.IsOpenGround(ground, radius: Kind is Kinds.Tree or Kinds.Carcasses ? 3 : 1);

    public Vector3 Settle(GameMap map, Vector3 ground) =>
        Tag == Biota.FishSwarm
            ? ground with { Y = map.WaterLevelAt(ground) - Math.Min(map.WaterDepthAt(ground) / 2, FishDepth) }
            : ground;

    public bool Feeds(CharacterAsset species) => Kind switch
    {
        Kinds.Plant => species.taste is ENUM.TASTE.PLANT or ENUM.TASTE.OMNIV,
        Kinds.Tree => species.taste is ENUM.TASTE.TREES or ENUM.TASTE.OMNIV,
        Kinds.Prey => species.taste is ENUM.TASTE.MEATS or ENUM.TASTE.OMNIV
            && (Habits.Count == 0 || Habits.Contains(species.habit)) && (Volumes.Count == 0 || Volumes.Contains(species.volume)),
        _ => false,
    };

    public void Assemble(SceneObject thing)
    {
        if (Kind != Kinds.Carcasses) thing.Add<NetObject>();
        if (Kind == Kinds.Material) thing.Add(new BoxCollider { Size = MaterialSize });
        thing.Add<Component>(Kind switch
        {
            Kinds.Plant => new Plant { Tag = Tag, Type = ENUM.TASTE.PLANT, MaxCalorie = Calories, Refresh = Refresh },
            Kinds.Tree => new Plant { Tag = Tag, Type = ENUM.TASTE.TREES, MaxCalorie = Calories, Refresh = Refresh },
            Kinds.Prey => new Biota { Tag = Tag, MaxCalorie = Calories, Refresh = Refresh, Habit = Habits, Volume = Volumes },
            Kinds.Material => new Objective { type = Tag, weight = Weight, refresh = Refresh },
            _ => new SpawnDead
            {
                Refresh = Refresh,
                FirstAfter = First,
                volumes = Volumes,
                typs = Types,
                Growth = new Vector2(0.75f, 1),
            },
        });
    }
}
