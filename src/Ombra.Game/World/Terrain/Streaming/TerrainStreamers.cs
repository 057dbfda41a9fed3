namespace Ombra.Game.World;

/// <summary>
/// The ways a map's ground chunks reach the screen. A map's layout names one for a pure client; a room, hosted or
/// dedicated, keeps them all placed, since it puts eggs, corpses and food on the ground everywhere at once.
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
    public static string For(GameMap map) => Runtime.Current.Options.Headless || !NetworkManage.IsModeClient
        ? PrePlaced
        : Runtime.Current.Find<TerrainStreamers>()?.Override ?? map.Layout.Terrain;
}
