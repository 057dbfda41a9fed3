namespace Ombra.Game.World;

/// <summary>The kind of country at a place.</summary>
public enum Biome : byte
{
    Sea,
    Beach,
    Plain,
    Forest,
    Cycads,
    Swamp,
    Highland,
    Badlands,
    Volcano,
}

/// <summary>
/// A map's <c>layout.yaml</c>: all that its ground is generated from. Places are (x, z) and lengths are metres.
/// </summary>
public sealed class MapLayout
{
    /// <summary>False for a map that only tests load.</summary>
    public bool Listed { get; init; } = true;

    public string ChineseName { get; init; } = "";

    /// <summary>The component that streams or shows the ground's chunks in a client that draws them.</summary>
    public string Terrain { get; init; } = TerrainStreamers.PrePlaced;
    public int Seed { get; init; }

    /// <summary>The edge of the square, which is centred on the origin; a multiple of <see cref="GameMap.ChunkSize"/>.</summary>
    public float Size { get; init; } = 4096;

    public float CellSize { get; init; } = 2;
    public float SeaLevel { get; init; } = 50;

    /// <summary>How far the sea rises in the evening.</summary>
    public float Tide { get; init; }

    /// <summary>How far the coast and the borders of regions stray from what is written here.</summary>
    public float Raggedness { get; init; }

    /// <summary>How many drops of rain wear the slopes.</summary>
    public int Raindrops { get; init; }

    /// <summary>The corners of the land, in order.</summary>
    public List<Vector2> Coast { get; init; } = [];

    public List<Region> Regions { get; init; } = [];
    public Mountain? Volcano { get; init; }
    public List<Lake> Lakes { get; init; } = [];
    public List<River> Rivers { get; init; } = [];
    public List<Clearing> Clearings { get; init; } = [];
    public List<Scattering> Props { get; init; } = [];

    /// <summary>Country of one kind, which reaches to where the next is nearer in proportion to their radii.</summary>
    public sealed class Region
    {
        public Biome Biome { get; init; }
        public Vector2 At { get; init; }
        public float Radius { get; init; } = 400;
        public float Height { get; init; }
        public float Hills { get; init; }
        public float Crags { get; init; }
        public float Mesas { get; init; }

        /// <summary>Over what distance the land rises from the sea: hundreds for a beach, tens for a cliff.</summary>
        public float Shore { get; init; } = 300;
    }

    public sealed class Mountain
    {
        public Vector2 At { get; init; }
        public float Radius { get; init; }
        public float Height { get; init; }
        public float Crater { get; init; }
    }

    public sealed class Lake
    {
        public string Name { get; init; } = "";
        public Vector2 At { get; init; }
        public float Radius { get; init; }
        public float Level { get; init; }
        public float Depth { get; init; }

        /// <summary>From 0 for open water to 1 for a marsh that is half land.</summary>
        public float Islets { get; init; }

        public bool Lava { get; init; }
    }

    public sealed class River
    {
        public string Name { get; init; } = "";
        public float Width { get; init; }
        public float Depth { get; init; }

        /// <summary>Its bends from source to mouth, as (x, level, z). Between two levels it falls halfway.</summary>
        public List<Vector3> Course { get; init; } = [];

        /// <summary>The length of the slope down which it falls.</summary>
        public static float RapidsLength(float drop) => 6 + drop * 0.9f;
    }

    /// <summary>Level ground with nothing on it, for something to be placed by name.</summary>
    public sealed class Clearing
    {
        public string Name { get; init; } = "";
        public Vector2 At { get; init; }
        public float Radius { get; init; }

        /// <summary>The circles of trees or rocks that mark it.</summary>
        public List<Ring> Rings { get; init; } = [];
    }

    public sealed class Ring
    {
        public PropKind Kind { get; init; }
        public int Count { get; init; }
        public float Radius { get; init; }
        public float Scale { get; init; } = 1;
    }

    /// <summary>Where one kind of tree or rock stands.</summary>
    public sealed class Scattering
    {
        public PropKind Kind { get; init; }

        /// <summary>There is one at most in each square of this size.</summary>
        public float Spacing { get; init; } = 10;

        /// <summary>The share of the squares that have one.</summary>
        public Dictionary<Biome, float> Cover { get; init; } = [];

        /// <summary>The share on the banks of fresh water, where that is more.</summary>
        public float Banks { get; init; }

        /// <summary>The least and the greatest.</summary>
        public Vector2 Scale { get; init; } = Vector2.One;

        public float MaxSlope { get; init; } = 0.6f;

        /// <summary>How deep the water around it may be; negative to keep it that high above any.</summary>
        public float MaxDepth { get; init; } = -0.5f;
    }
}
