namespace Ombra.Game.World;

/// <summary>
/// The ways a map's ground chunks reach the screen. A map's layout names one; a runtime that draws nothing keeps them all
/// placed, since its creatures stand on the ground everywhere at once.
/// </summary>
public sealed class TerrainStreamers
{
    public const string PrePlaced = nameof(GameTerrainManager);
    public const string Grid = nameof(TerrainLoader);
    public const string QuadTree = nameof(QuadTreeTerrainManager);
    public const string LevelOfDetail = nameof(TerrainManager);

    public static IReadOnlyList<string> Names { get; } = [PrePlaced, Grid, QuadTree, LevelOfDetail];

    /// <summary>Takes the place of the layout's choice in this runtime, for measuring one streamer against another.</summary>
    public string? Override { get; set; }

    /// <summary>The streamer that the current runtime uses for the map.</summary>
    public static string For(GameMap map) => Runtime.Current.Options.Headless
        ? PrePlaced
        : Runtime.Current.Find<TerrainStreamers>()?.Override ?? map.Layout.Terrain;
}
