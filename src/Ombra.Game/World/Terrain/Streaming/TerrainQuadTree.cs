using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>
/// A fixed quadtree whose leaves are the cells of a regular grid, for finding the chunks near a camera and in its view
/// without testing them all. It is built from the grid itself, so a terrain that is not a power-of-two number of chunks
/// wide still has one leaf a cell.
/// </summary>
public sealed class TerrainQuadTree
{
    readonly Dictionary<string, TerrainChunk> _allChunks = [];
    readonly (float Low, float High) _heights;

    /// <param name="heights">How low and high the ground reaches, so that no box is culled under a hill it holds.</param>
    public TerrainQuadTree(TerrainConfig config, (float Low, float High) heights)
    {
        (this.config, _heights) = (config, heights);
        chunkCount = (config.chunkCountX, config.chunkCountZ);
        rootNode = BuildTree(0, chunkCount.X, 0, chunkCount.Z);
    }

    public TerrainConfig config { get; }
    public (int X, int Z) chunkCount { get; }
    public QuadTreeNode rootNode { get; }

    public IReadOnlyDictionary<string, TerrainChunk> GetAllChunks() => _allChunks;

    public TerrainChunk? GetChunkAtPosition(Vector3 worldPos) =>
        _allChunks.GetValueOrDefault(TerrainConfig.ChunkKey(CalculateChunkIndex(worldPos)));

    public (int X, int Z) CalculateChunkIndex(Vector3 minPoint) => config.GetChunkIndexFromWorldPos(minPoint);

    /// <summary>The chunks in range and in view, with their level of detail set; positions are relative to the tree.</summary>
    /// <param name="origin">Where the tree's corner stands in the world, in which the frustum is.</param>
    public List<TerrainChunk> GetChunksForCamera(Frustum frustum, Vector3 cameraPos, Vector3 origin)
    {
        var found = new List<TerrainChunk>();
        Walk(rootNode, found, frustum, cameraPos, origin, config.baseLoadDistance * config.lodBias);
        return found;
    }

    public static int CalculateLodLevel(float distance, float baseLoadDistance) => (distance / baseLoadDistance) switch
    {
        > 0.9f => 3,
        > 0.6f => 2,
        > 0.3f => 1,
        _ => 0,
    };

    void Walk(QuadTreeNode node, List<TerrainChunk> found, Frustum frustum, Vector3 eye, Vector3 origin, float reach)
    {
        if (!frustum.Sees(new Bounds(node.bounds.Min + origin, node.bounds.Max + origin))) return;
        if (node.chunk is not { } chunk)
        {
            foreach (var child in node.children!) Walk(child, found, frustum, eye, origin, reach);
            return;
        }

        var distance = Vector3.Distance(chunk.bounds.Center with { Y = 0 }, eye);
        if (distance > reach) return;
        chunk.currentLodLevel = CalculateLodLevel(distance, config.baseLoadDistance);
        found.Add(chunk);
    }

    /// <summary>A node over the cells from (x0, z0) up to but not including (x1, z1), split at their middles.</summary>
    QuadTreeNode BuildTree(int x0, int x1, int z0, int z1)
    {
        var (size, cell) = (config.terrainSize, config.chunkSize);
        var bounds = new Bounds(
            new Vector3(x0 * cell.X, _heights.Low, z0 * cell.Y),
            new Vector3(MathF.Min(x1 * cell.X, size.X), _heights.High, MathF.Min(z1 * cell.Y, size.Y)));
        if (x1 - x0 == 1 && z1 - z0 == 1)
        {
            var chunk = new TerrainChunk((x0, z0), bounds);
            _allChunks.Add(chunk.addressableKey, chunk);
            return new QuadTreeNode(bounds, null, chunk);
        }

        var (xm, zm) = ((x0 + x1 + 1) / 2, (z0 + z1 + 1) / 2);
        var children = new List<QuadTreeNode>();
        foreach (var (a, b, c, d) in new[] { (x0, xm, z0, zm), (xm, x1, z0, zm), (x0, xm, zm, z1), (xm, x1, zm, z1) })
        {
            if (a < b && c < d) children.Add(BuildTree(a, b, c, d));
        }

        return new QuadTreeNode(bounds, [.. children], null);
    }

    /// <summary>An inner node has children; a leaf has its chunk.</summary>
    public sealed record QuadTreeNode(Bounds bounds, QuadTreeNode[]? children, TerrainChunk? chunk);
}
