using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>
/// Streams the ground as a quadtree over a square centred on the origin: near the camera a node splits into four, far
/// from it they merge back, and every leaf in view is loaded from the template store, a few loads a frame.
/// </summary>
public sealed class QuadTreeTerrainManager : Component
{
    public const int MAX_CONCURRENT_LOADS = 4;
    const int QueueLength = 8;

    /// <summary>When unset, whichever camera fills the screen; a process that draws nothing has none.</summary>
    public Camera? mainCamera;
    public TerrainChunkStore store = null!;
    public int terrainSize = 5120;
    public float terrainHeight = 2049;
    public int minChunkSize = 256;
    public float viewDistance = 1000;
    public float cacheTTL = 300;
    public float splitDistanceRatio = 0.5f;
    public float mergeDistanceRatio = 0.7f;
    public float lodBias = 1;
    public string chunkAddressPrefix = "Terrain_";
    public string dateSuffix = "";

    readonly Dictionary<NodeKey, QuadTreeNode> _activeLeafNodes = [];
    readonly Queue<QuadTreeNode> _loadQueue = new();
    readonly HashSet<NodeKey> _loadingChunks = [];

    // Every node holding a chunk, wherever it is in the tree, so that one the walk no longer reaches still goes.
    readonly HashSet<QuadTreeNode> _loadedNodes = [], _pending = [];
    Frustum _frustumPlanes;

    public QuadTreeNode rootNode { get; private set; } = null!;

    /// <summary>The leaves reached by the last walk.</summary>
    public IReadOnlyDictionary<NodeKey, QuadTreeNode> activeLeafNodes => _activeLeafNodes;

    public IReadOnlyCollection<QuadTreeNode> loadedNodes => _loadedNodes;

    /// <summary>The address of a node's chunk. Nodes of different levels share coordinates, so the level is part of it.</summary>
    public string ChunkAddress(int lodLevel, int x, int y) => $"{chunkAddressPrefix}{x}_{y}_L{lodLevel}{dateSuffix}";

    /// <summary>The (x, z) corner and the edge of the square of a node.</summary>
    public (Vector2 Corner, float Size) NodeSquare(int lodLevel, int x, int y)
    {
        var size = terrainSize / MathF.Pow(2, lodLevel);
        return (new Vector2(-terrainSize / 2f) + new Vector2(x, y) * size, size);
    }

    /// <summary>Every level a node can reach: the root's and those of each split while the edge exceeds the minimum.</summary>
    public IEnumerable<int> Levels()
    {
        var level = 0;
        for (var edge = (float)terrainSize; ; edge /= 2, level++)
        {
            yield return level;
            if (edge <= minChunkSize) yield break;
        }
    }

    protected override void OnCreate()
    {
        CleanupStaticTerrains();
        rootNode = new QuadTreeNode(Bounds.Around(default, new Vector3(terrainSize, terrainHeight, terrainSize) / 2), 0, default);
        rootNode.chunkAddress = ChunkAddress(0, 0, 0);
        Runtime.Current.On(Phase.Present, UpdateTerrainState);
    }

    protected override void OnDestroy()
    {
        Runtime.Current.Off(Phase.Present, UpdateTerrainState);
        foreach (var node in _loadedNodes.Concat(_pending).ToList()) UnloadChunk(node);
    }

    void CleanupStaticTerrains()
    {
        foreach (var tile in TerrainSettings.activeTerrains.ToList())
        {
            if (tile.Object.Name.Contains(chunkAddressPrefix) && !tile.Object.Name.Contains("Runtime")) tile.Object.Destroy();
        }
    }

    void UpdateTerrainState()
    {
        if ((mainCamera.OrNull() ?? Camera.Main) is not { } camera) return;
        _frustumPlanes = camera.Frustum;
        var (eye, now) = (camera.Transform.Position, Clock.RealTime);
        _activeLeafNodes.Clear();
        UpdateNode(rootNode, eye);

        foreach (var node in _activeLeafNodes.Values)
        {
            node.isVisible = Vector3.Distance(eye, node.bounds.Center) <= viewDistance && _frustumPlanes.Sees(node.bounds);
            if (node.isVisible)
            {
                node.lastVisibleTime = now;
                if (!node.isLoaded && !_loadingChunks.Contains(node.Key)) RequestChunkLoad(node);
                else node.terrainChunk?.SetActive(true);
            }
            else
            {
                Hide(node, now);
            }
        }

        foreach (var node in _loadedNodes.Where(node => _activeLeafNodes.GetValueOrDefault(node.Key) != node).ToList())
        {
            node.isVisible = false;
            Hide(node, now);
        }

        ProcessLoadQueue();
    }

    void Hide(QuadTreeNode node, double now)
    {
        node.terrainChunk?.SetActive(false);
        if (node.isLoaded && now - node.lastVisibleTime > cacheTTL)
        {
            UnloadChunk(node);
            _loadingChunks.Remove(node.Key);
        }
    }

    void UpdateNode(QuadTreeNode node, Vector3 cameraPos)
    {
        var distance = Vector3.Distance(cameraPos, node.bounds.Center);
        if (distance > viewDistance || !_frustumPlanes.Sees(node.bounds)) return;
        if (ShouldSplit(node, distance))
        {
            SplitNode(node);
            foreach (var child in node.children!) UpdateNode(child, cameraPos);
            return;
        }

        if (node.children != null)
        {
            if (!ShouldMerge(distance))
            {
                foreach (var child in node.children) UpdateNode(child, cameraPos);
                return;
            }

            MergeNode(node);
        }

        _activeLeafNodes.TryAdd(node.Key, node);
    }

    bool ShouldSplit(QuadTreeNode node, float distance) =>
        node.IsLeaf && node.bounds.Size.X > minChunkSize && distance < viewDistance * splitDistanceRatio * lodBias;

    bool ShouldMerge(float distance) => distance > viewDistance * mergeDistanceRatio * lodBias;

    void SplitNode(QuadTreeNode parent)
    {
        if (parent.isLoaded) UnloadChunk(parent);
        var (edge, (cx, cy)) = (parent.bounds.Size.X, parent.coord);
        parent.children = new QuadTreeNode[4];
        for (var i = 0; i < 4; i++)
        {
            var offset = new Vector3(i % 2 == 1 ? 1 : -1, 0, i / 2 == 1 ? 1 : -1) * (edge / 4);
            var size = new Vector3(edge / 2, parent.bounds.Size.Y, edge / 2);
            var child = new QuadTreeNode(
                Bounds.Around(parent.bounds.Center + offset, size / 2), parent.lodLevel + 1, (2 * cx + i % 2, 2 * cy + i / 2));
            child.chunkAddress = ChunkAddress(child.lodLevel, child.coord.X, child.coord.Y);
            parent.children[i] = child;
        }
    }

    void MergeNode(QuadTreeNode parent)
    {
        foreach (var child in parent.children!)
        {
            if (child.children != null) MergeNode(child);
            if (child.isLoaded) UnloadChunk(child);
            child.isDetached = true;
        }

        parent.children = null;
        parent.chunkAddress = ChunkAddress(parent.lodLevel, parent.coord.X, parent.coord.Y);
    }

    void RequestChunkLoad(QuadTreeNode node)
    {
        if (_loadQueue.Contains(node) || _loadQueue.Count >= QueueLength) return;
        _loadQueue.Enqueue(node);
    }

    void ProcessLoadQueue()
    {
        var (started, taken) = (0, new HashSet<QuadTreeNode>());
        while (started < MAX_CONCURRENT_LOADS && _loadQueue.TryDequeue(out var node))
        {
            if (!taken.Add(node) || node.isLoaded) continue;
            Run(LoadChunkAsync(node));
            started++;
        }
    }

    IEnumerator<Wait> LoadChunkAsync(QuadTreeNode node)
    {
        if (node.isLoaded || !_loadingChunks.Add(node.Key)) yield break;
        Log.Info("Loading: " + node.chunkAddress);
        var handle = node.loadHandle = store.Load(node.chunkAddress);
        _pending.Add(node);
        while (!handle.IsDone) yield return Wait.NextFrame;
        _loadingChunks.Remove(node.Key);
        _pending.Remove(node);

        // Split or merged away while it loaded: its square is drawn by other nodes now.
        if (node.isDetached || !node.IsLeaf || node.loadHandle != handle)
        {
            handle.Release();
            if (node.loadHandle == handle) node.loadHandle = null;
            yield break;
        }

        if (!handle.Succeeded)
        {
            Log.Error("Failed: " + node.chunkAddress);
            handle.Release();
            node.loadHandle = null;
            yield break;
        }

        if (node.terrainChunk == null)
        {
            node.terrainChunk = handle.Result.Instantiate(parent: Object);
            ConfigureChunkComponents(node.terrainChunk);
            node.terrainChunk.SetActive(node.isVisible);
            node.terrainChunk.Name = $"Terrain_{node.coord.X}_{node.coord.Y}_L{node.lodLevel}";
        }

        node.isLoaded = true;
        _loadedNodes.Add(node);
        Log.Info("Loaded: " + node.chunkAddress);
    }

    void ConfigureChunkComponents(SceneObject chunk)
    {
        if (chunk.Get<TerrainTile>() is not { } terrain) return;
        (terrain.GrassDistance, terrain.TreeDistance, terrain.BaseMapDistance) = (
            viewDistance * 0.5f, viewDistance * 0.7f, viewDistance * 1.5f);
    }

    void UnloadChunk(QuadTreeNode node)
    {
        if (node.isLoaded)
        {
            node.terrainChunk?.Destroy();
            node.terrainChunk = null;
        }

        node.loadHandle?.Release();
        (node.loadHandle, node.lastVisibleTime, node.isLoaded) = (null, 0, false);
        _loadedNodes.Remove(node);
    }

    /// <summary>A node's identity: its coordinates within its level.</summary>
    public readonly record struct NodeKey(int Level, int X, int Y);

    /// <summary>One square of the tree: a leaf holds a chunk once it has been seen.</summary>
    public sealed class QuadTreeNode(Bounds bounds, int lodLevel, (int X, int Y) coord)
    {
        public readonly Bounds bounds = bounds;
        public readonly int lodLevel = lodLevel;
        public readonly (int X, int Y) coord = coord;
        public SceneObject? terrainChunk;
        public string chunkAddress = "";
        public TerrainChunkLoad? loadHandle;
        public double lastVisibleTime;
        public bool isLoaded, isVisible;
        public QuadTreeNode[]? children;

        /// <summary>Dropped from the tree by a merge; a load that ends for it is given back.</summary>
        internal bool isDetached;

        public bool IsLeaf => children == null;
        public NodeKey Key => new(lodLevel, coord.X, coord.Y);
    }
}
