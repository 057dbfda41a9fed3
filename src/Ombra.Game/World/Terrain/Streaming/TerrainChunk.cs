namespace Ombra.Game.World;

/// <summary>One cell of a <see cref="TerrainQuadTree"/> and the state of its loaded chunk.</summary>
public sealed class TerrainChunk((int X, int Z) chunkIndex, Bounds bounds)
{
    public string addressableKey { get; } = TerrainConfig.ChunkKey(chunkIndex);
    public Bounds bounds { get; } = bounds;
    public (int X, int Z) chunkIndex { get; } = chunkIndex;
    public SceneObject? chunkInstance { get; set; }
    public TerrainChunkLoad? loadHandle { get; set; }
    public bool IsLoading { get; set; }
    public bool IsLoaded { get; set; }
    public double lastSeenTime { get; set; } = -1;

    /// <summary>From 0, the finest, to 3.</summary>
    public int currentLodLevel { get; set; }
}
