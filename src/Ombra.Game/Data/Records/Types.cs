namespace Ombra.Game.Data;

/// <summary>Small records that several features share.</summary>
public static class Types
{
    /// <summary>How a dead player may come back.</summary>
    public sealed record Rebirth
    {
        public ENUM.REBIRTH rebirth;
        public string race = "";
        public int era;
        public byte gender;
        [NotSent] public Form.Egg? egg;
    }

    /// <summary>How often a user has escaped from being stuck on one UTC day.</summary>
    public sealed record EscapeStuckData
    {
        public DateTime lastResetDate;
        public int usedCount;
    }

    /// <summary>One group of a simulated battle.</summary>
    public sealed record SimWarRole
    {
        public string Race = "";
        public string Name = "";
        public int Count;
        public float Size;
        public string Team = "";
    }

    /// <summary>One edge of the evolution tree: an egg of <see cref="from"/> may hatch as <see cref="race"/>.</summary>
    public sealed record Evoltree
    {
        public string from = "";
        public string race = "";
        public float probability;
        public bool rare;
    }

    /// <summary>A playable map.</summary>
    public sealed record SceneMap
    {
        /// <summary>The scene's name.</summary>
        public string Maps = "";

        /// <summary>The name by which rooms and operators know the map.</summary>
        public string Tag = "";

        /// <summary>The name shown on Chinese systems.</summary>
        public string MapsName = "";

        public RoomPacket? RoomConfig;
    }
}
