using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>
/// Streams a grid of equal chunks from the template store: those near the camera and in its view are loaded, those that
/// leave it are hidden at once and released once they have stayed hidden for <see cref="unloadDelay"/>.
/// </summary>
public sealed class TerrainLoader : Component
{
    const float SweepPeriod = 30;

    public SceneObject? preTerrain;

    /// <summary>When unset, whichever camera fills the screen.</summary>
    public Camera? mainCamera;

    public TerrainChunkStore store = null!;
    public float loadDistance = 1000;
    public float unloadDelay = 300;
    public float updateInterval = 0.3f;
    public string terrainPrefix = "Terrain_";
    public string terrainTail = "";
    public int totalChunksX = 4, totalChunksZ = 4;
    public float chunkWorldSize = 1024;
    public Vector2 terrainOffset = new(-2048, -2048);

    readonly Dictionary<string, TerrainChunk> _loadedChunks = [], _unloadingChunks = [];
    double _lastUpdateTime = double.NegativeInfinity;

    /// <summary>Wanted chunks: loading or shown.</summary>
    public IReadOnlyDictionary<string, TerrainChunk> loadedChunks => _loadedChunks;

    /// <summary>Hidden chunks waiting for release.</summary>
    public IReadOnlyDictionary<string, TerrainChunk> unloadingChunks => _unloadingChunks;

    public static string GetChunkKey(int x, int z) => $"{x}_{z}";

    public string ChunkAddress(int x, int z) => $"{terrainPrefix}{x}_{z}{terrainTail}";

    /// <summary>The (x, z) at which a cell begins.</summary>
    public Vector2 CellCorner(int x, int z) => terrainOffset + new Vector2(x, z) * chunkWorldSize;

    protected override void OnCreate()
    {
        preTerrain?.Destroy();
        Runtime.Current.On(Phase.Present, UpdateTerrainLoading);
        Every(SweepPeriod, UnloadUnusedChunks);
    }

    protected override void OnDestroy()
    {
        Runtime.Current.Off(Phase.Present, UpdateTerrainLoading);
        foreach (var chunk in _loadedChunks.Values.Concat(_unloadingChunks.Values)) Release(chunk);
        _loadedChunks.Clear();
        _unloadingChunks.Clear();
    }

    void UpdateTerrainLoading()
    {
        if ((mainCamera.OrNull() ?? Camera.Main) is not { } camera || Clock.Time - _lastUpdateTime < updateInterval) return;
        _lastUpdateTime = Clock.Time;
        UpdateTerrainChunks(camera.Transform.Position, camera.Frustum);
    }

    void UpdateTerrainChunks(Vector3 eye, Frustum frustum)
    {
        var ((firstX, lastX), (firstZ, lastZ)) = (
            CellsInRange(eye.X - terrainOffset.X, totalChunksX), CellsInRange(eye.Z - terrainOffset.Y, totalChunksZ));
        var (wanted, now) = (new HashSet<string>(), Clock.RealTime);
        for (var x = firstX; x <= lastX; x++)
        {
            for (var z = firstZ; z <= lastZ; z++)
            {
                if (!frustum.Sees(CellBounds(x, z))) continue;
                var key = GetChunkKey(x, z);
                wanted.Add(key);
                if (_loadedChunks.TryGetValue(key, out var shown))
                {
                    shown.lastUsedTime = now;
                }
                else if (_unloadingChunks.Remove(key, out var hidden))
                {
                    _loadedChunks[key] = hidden;
                    hidden.lastUsedTime = now;
                    hidden.instance?.SetActive(true);
                }
                else
                {
                    LoadChunk(x, z);
                }
            }
        }

        foreach (var key in _loadedChunks.Keys.Where(key => !wanted.Contains(key)).ToList())
        {
            _loadedChunks.Remove(key, out var unwanted);
            _unloadingChunks[key] = unwanted!;
            unwanted!.lastUsedTime = now;
            unwanted.instance?.SetActive(false);
        }
    }

    (int First, int Last) CellsInRange(float along, int cells) => (
        Math.Clamp((int)MathF.Floor((along - loadDistance) / chunkWorldSize), 0, cells - 1),
        Math.Clamp((int)MathF.Ceiling((along + loadDistance) / chunkWorldSize), 0, cells - 1));

    /// <summary>The cell's cube, stretched to the height of all the ground so that a peak is never culled.</summary>
    Bounds CellBounds(int x, int z)
    {
        var corner = CellCorner(x, z);
        var centre = new Vector3(corner.X + chunkWorldSize / 2, 0, corner.Y + chunkWorldSize / 2);
        var heights = store.Map.Ground.Bounds;
        return Bounds.Around(centre, new Vector3(chunkWorldSize / 2))
            .Including(centre with { Y = heights.Min.Y })
            .Including(centre with { Y = heights.Max.Y });
    }

    void LoadChunk(int x, int z)
    {
        var chunk = new TerrainChunk(x, z) { lastUsedTime = Clock.RealTime, loadHandle = store.Load(ChunkAddress(x, z)) };
        _loadedChunks[GetChunkKey(x, z)] = chunk;
        Run(Complete(chunk));
    }

    IEnumerator<Wait> Complete(TerrainChunk chunk)
    {
        var handle = chunk.loadHandle!;
        while (!handle.IsDone) yield return Wait.NextFrame;

        // Released while it loaded: nothing holds the handle but this routine.
        if (chunk.isReleased)
        {
            handle.Release();
            yield break;
        }

        if (!handle.Succeeded)
        {
            Log.Error("Failed to load terrain chunk " + handle.Address);
            handle.Release();
            chunk.loadHandle = null;
            var key = GetChunkKey(chunk.x, chunk.z);
            if (_loadedChunks.GetValueOrDefault(key) == chunk) _loadedChunks.Remove(key);
            yield break;
        }

        var corner = CellCorner(chunk.x, chunk.z);
        chunk.instance = handle.Result.Instantiate(parent: Object);
        chunk.instance.Transform.LocalPosition = new Vector3(corner.X, 0, corner.Y);
        yield return Wait.For(Run(InitializeTerrainMaterials(chunk)));
    }

    /// <summary>Keeps a chunk out of sight until its ground is set up, so that it never shows half-made.</summary>
    IEnumerator<Wait> InitializeTerrainMaterials(TerrainChunk chunk)
    {
        var instance = chunk.instance!;
        if (instance.Get<TerrainTile>() == null) yield break;
        instance.SetActive(false);
        yield return Wait.NextFrame;
        if (chunk.isReleased || !instance.Exists()) yield break;

        // A chunk that went out of view meanwhile stays hidden until it is wanted again.
        instance.SetActive(_loadedChunks.ContainsKey(GetChunkKey(chunk.x, chunk.z)));
        chunk.isLoaded = true;
    }

    void UnloadUnusedChunks()
    {
        var now = Clock.RealTime;
        foreach (var (key, chunk) in _unloadingChunks.Where(pair => now - pair.Value.lastUsedTime >= unloadDelay).ToList())
        {
            Release(chunk);
            _unloadingChunks.Remove(key);
        }
    }

    /// <summary>
    /// Gives back the handle whatever state the chunk reached; one still loading gives it back when the load completes.
    /// </summary>
    static void Release(TerrainChunk chunk)
    {
        chunk.isReleased = true;
        chunk.loadHandle?.Release();
        chunk.instance?.Destroy();
        chunk.instance = null;
    }

    /// <summary>The state of one cell's chunk.</summary>
    public sealed class TerrainChunk(int x, int z)
    {
        public readonly int x = x, z = z;
        public SceneObject? instance;
        public TerrainChunkLoad? loadHandle;
        public double lastUsedTime;

        /// <summary>True once its ground is set up and it may be shown.</summary>
        public bool isLoaded;

        internal bool isReleased;
    }
}
