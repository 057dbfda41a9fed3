namespace Ombra.Game.World;

/// <summary>The shape of a chunked terrain that starts at its manager's corner, and how far it is streamed.</summary>
public sealed record TerrainConfig
{
    public Vector2 terrainSize { get; init; } = new(4096, 4096);
    public Vector2 chunkSize { get; init; } = new(1024, 1024);
    public float lodBias { get; init; } = 1;

    /// <summary>Also the unit of the bands of detail, which the bias does not scale.</summary>
    public float baseLoadDistance { get; init; } = 1000;

    public float unloadDelay { get; init; } = 300;

    public int chunkCountX => (int)MathF.Ceiling(terrainSize.X / chunkSize.X);
    public int chunkCountZ => (int)MathF.Ceiling(terrainSize.Y / chunkSize.Y);

    public (int X, int Z) GetChunkIndexFromWorldPos(Vector3 worldPos) =>
        ((int)MathF.Floor(worldPos.X / chunkSize.X), (int)MathF.Floor(worldPos.Z / chunkSize.Y));

    public static string ChunkKey((int X, int Z) index) => $"Terrain_{index.X}_{index.Z}";
}
