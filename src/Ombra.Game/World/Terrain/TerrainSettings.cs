/*
 * Sets grass distance and density on the terrain tile of its own object, and answers height
 * queries over the tiles of the current runtime. On creation a component joins two shared lists,
 * one of settings and one of tiles, then applies the stored grass preference; on destruction it
 * leaves both. ApplyDetailObject pushes a new level through the first list, while
 * GetTerrainPosition searches the second.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.World;

/// <summary>Fits a terrain's detail to the device and the player's grass level, and puts positions on the ground.</summary>
public sealed class TerrainSettings : Component
{
    public const string GrassPreference = "GameGrassObject";

    public TerrainTile mTerrain = null!;
    public float SetSeaLevel = 150;
    public float detailObjectDensity = 1;
    public float detailObjectDistance = 250;
    public float mDetailObjectDensity = 0.5f;
    public float mDetailObjectDistance = 50;

    public static TerrainSettings? instance => Singleton.Of<TerrainSettings>();
    public static List<TerrainSettings> terrainGroups => Runtime.Current.Get<Registry>().Settings;

    /// <summary>Every terrain of the scene, shown or hidden.</summary>
    public static List<TerrainTile> activeTerrains => Runtime.Current.Get<Registry>().Terrains;

    public static float SeaLevel => instance?.SetSeaLevel ?? 0;

    /// <summary>
    /// Rounded to the nearest whole number, so a device reporting 5,700 MB (5.57) counts as 6 and
    /// reaches the 6 GB tier, which truncation would deny it.
    /// </summary>
    static int MemoryGigabytes => (int)Math.Round(Device.Current.MemoryMegabytes / 1024.0);

    public static void ApplyDetailObject(string? level)
    {
        foreach (var settings in terrainGroups) settings.ApplyDetailSingle(level);
    }

    /// <summary>
    /// The height is replaced by the box's own floor, so only x and z decide; a null terrain gives
    /// false.
    /// </summary>
    public static bool IsPositionWithinTerrain(Vector3 position, TerrainTile? terrain) =>
        terrain != null && terrain.Bounds.Contains(position with { Y = terrain.Bounds.Min.Y });

    /// <summary>The position on the ground; unchanged where there is none.</summary>
    public static Vector3 GetTerrainPosition(Vector3 position)
    {
        var terrains = activeTerrains;
        // Runs from the last registered to the first, so the newest tile wins where bounds
        // overlap.
        for (var i = terrains.Count - 1; i >= 0; i--)
        {
            // A lone terrain skips the bounds test, so a position beyond its edge still takes its
            // height from HeightAt.
            if (terrains.Count == 1 || IsPositionWithinTerrain(position, terrains[i]))
            {
                return position with { Y = terrains[i].Ground.HeightAt(position) };
            }
        }

        return position;
    }

    /// <summary>
    /// An unrecognised level, null included, keeps the tile's current values off mobile; on mobile
    /// it falls back to memory, so 8 GB gives distance 30 and density 0.3.
    /// </summary>
    public void ApplyDetailSingle(string? level)
    {
        var phone = Quib.IsMobilePlatform();
        (mTerrain.GrassDistance, mTerrain.GrassDensity) = level switch
        {
            "DISABLE" => phone ? (30, 0.1f) : (50, 0.1f),
            "CLOSE" => phone ? (50, 0.2f) : (150, 0.5f),
            "NORMAL" => phone ? (100, 0.25f) : (250, 1),
            "FAR" => phone ? (250, 0.5f) : (500, 1),
            _ when !phone => (mTerrain.GrassDistance, mTerrain.GrassDensity),
            _ => MemoryGigabytes switch
            {
                >= 12 => (mDetailObjectDistance, mDetailObjectDensity),
                >= 8 => (30, 0.3f),
                >= 6 => (20, 0.2f),
                _ => (10, 0.1f),
            },
        };
    }

    // All at creation, because a chunk that starts hidden has no first frame.
    protected override void OnCreate()
    {
        Singleton.Claim(this);
        mTerrain = Object.Require<TerrainTile>();
        terrainGroups.Add(this);
        activeTerrains.Add(mTerrain);

        (mTerrain.GrassDistance, mTerrain.GrassDensity) = (detailObjectDistance, detailObjectDensity);
        // Must follow the defaults set above, since an unrecognised preference off mobile keeps
        // whatever the tile already holds.
        ApplyDetailSingle(Preferences.Current.GetString(GrassPreference));
        if (!Quib.IsMobilePlatform()) return;
        (mTerrain.PixelError, mTerrain.BaseMapDistance, mTerrain.TreeDistance) = MemoryGigabytes switch
        {
            >= 12 => (10, 400, 40),
            >= 8 => (15, 300, 30),
            >= 6 => (20, 200, 20),
            _ => (30, 100, 10),
        };
    }

    protected override void OnDestroy()
    {
        terrainGroups.Remove(this);
        activeTerrains.Remove(mTerrain);
    }

    sealed class Registry
    {
        public readonly List<TerrainSettings> Settings = [];
        public readonly List<TerrainTile> Terrains = [];
    }
}
