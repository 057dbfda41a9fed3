using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>
/// Streams a grid of chunks that starts at this object's position: twice a second it loads the chunks in range and in
/// view, draws each at the detail its distance calls for, and releases those unseen for a while unless the camera is
/// near them.
/// </summary>
public sealed class TerrainManager : Component
{
    const float UpdatePeriod = 0.5f;

    /// <summary>When unset, whichever camera fills the screen; a process that draws nothing has none.</summary>
    public Camera? renderCamera;

    public TerrainConfig config = new();
    public TerrainChunkStore store = null!;

    readonly Dictionary<(int X, int Z), TerrainChunk> _activeChunks = [];

    public TerrainQuadTree quadTree { get; private set; } = null!;

    /// <summary>The chunks requested and not yet released, by index.</summary>
    public IReadOnlyDictionary<(int X, int Z), TerrainChunk> activeChunks => _activeChunks;

    protected override void OnCreate()
    {
        Log.Info(
            $"地形初始化: {config.terrainSize}m, {config.chunkCountX}x{config.chunkCountZ}块, 每块{config.chunkSize}m");
        var ground = store.Map.Ground.Bounds;
        quadTree = new TerrainQuadTree(config, (ground.Min.Y, ground.Max.Y));
        Every(UpdatePeriod, TerrainUpdateLoop, firstAfter: 0);
    }

    protected override void OnDestroy()
    {
        foreach (var chunk in _activeChunks.Values) UnloadChunk(chunk);
        _activeChunks.Clear();
    }

    void TerrainUpdateLoop()
    {
        if ((renderCamera.OrNull() ?? Camera.Main) is { } camera) UpdateTerrainForCamera(camera, camera.Transform.Position);
    }

    void UpdateTerrainForCamera(Camera camera, Vector3 cameraPos)
    {
        var origin = Transform.Position;
        foreach (var chunk in quadTree.GetChunksForCamera(camera.Frustum, cameraPos - origin, origin))
        {
            if (_activeChunks.TryAdd(chunk.chunkIndex, chunk)) LoadChunk(chunk);
            chunk.lastSeenTime = Clock.Time;
            if (chunk is { IsLoaded: true, chunkInstance: not null }) ApplyLodToChunk(chunk);
        }

        CheckForChunkUnload(cameraPos - origin);
    }

    void LoadChunk(TerrainChunk chunk)
    {
        if (chunk.IsLoading || chunk.IsLoaded) return;
        chunk.IsLoading = true;
        chunk.loadHandle = store.Load(chunk.addressableKey);
        Run(Complete(chunk, chunk.loadHandle));
    }

    IEnumerator<Wait> Complete(TerrainChunk chunk, TerrainChunkLoad handle)
    {
        while (!handle.IsDone) yield return Wait.NextFrame;
        chunk.IsLoading = false;
        if (chunk.loadHandle != handle) yield break;
        if (!handle.Succeeded)
        {
            // Given back to the idle chunks, so that the next pass that sees it tries again rather than leave a hole.
            Log.Error("地块加载失败: " + chunk.addressableKey);
            handle.Release();
            chunk.loadHandle = null;
            _activeChunks.Remove(chunk.chunkIndex);
            yield break;
        }

        chunk.chunkInstance = handle.Result.Instantiate(parent: Object);
        chunk.IsLoaded = true;
        ApplyLodToChunk(chunk);
        Log.Info("加载地块: " + chunk.addressableKey);
    }

    static void ApplyLodToChunk(TerrainChunk chunk)
    {
        if (chunk.chunkInstance?.Get<TerrainTile>() is { } tile) tile.ForcedLevel = chunk.currentLodLevel;
    }

    void CheckForChunkUnload(Vector3 cameraPos)
    {
        var now = Clock.Time;
        var stale = _activeChunks.Values
            .Where(chunk => chunk is { IsLoaded: true, IsLoading: false } && now - chunk.lastSeenTime > config.unloadDelay)
            .Where(chunk => !IsPlayerInChunk(chunk, cameraPos))
            .ToList();
        foreach (var chunk in stale)
        {
            UnloadChunk(chunk);
            _activeChunks.Remove(chunk.chunkIndex);
        }
    }

    bool IsPlayerInChunk(TerrainChunk chunk, Vector3 cameraPos) =>
        Vector3.Distance(chunk.bounds.Center with { Y = 0 }, cameraPos) < 2 * config.chunkSize.Length();

    void UnloadChunk(TerrainChunk chunk)
    {
        chunk.chunkInstance?.Destroy();
        chunk.chunkInstance = null;
        chunk.loadHandle?.Release();
        chunk.loadHandle = null;
        if (!chunk.IsLoaded) return;
        chunk.IsLoaded = false;
        Log.Info("卸载地块: " + chunk.addressableKey);
    }
}
