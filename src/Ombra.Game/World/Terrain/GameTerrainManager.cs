/*
 * Looks up the terrain chunk objects under preTerrain on creation and, on a pure client, shows and
 * hides them by what the camera sees. Two passes share _allChunks: the one in the Present phase
 * marks chunks as seen or unseen and shows the seen ones, and the one that runs once a second
 * hides those unseen for hideDelay. The delay keeps a chunk from flickering when the camera turns
 * away and back. Elsewhere neither pass is registered, so the chunks stay as creation left them.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>
/// On a pure client, hides the chunks that have been out of view for a while. Elsewhere all of them stay shown.
/// </summary>
public sealed class GameTerrainManager : Component
{
    public SceneObject? preTerrain;

    /// <summary>When unset, whichever camera fills the screen.</summary>
    public Camera? mainCamera;

    /// <summary>
    /// Measured along x and z separately, so the area checked is a square around the camera, not a
    /// circle.
    /// </summary>
    public float loadDistance = 1000;
    public float hideDelay = 10;
    public float updateInterval = 0.3f;
    public string terrainPrefix = "Terrain_";
    public string terrainTail = "";
    public int totalChunksX = 8, totalChunksZ = 8;
    public float chunkWorldSize = 512;
    public Vector2 terrainOffset = new(-2048, -2048);

    readonly Dictionary<(int X, int Z), TerrainChunk> _allChunks = [];
    double _lastUpdateTime;

    public string ChunkName(int x, int z) => $"{terrainPrefix}{x}_{z}{terrainTail}";

    protected override void OnCreate()
    {
        var pureClient = NetworkManage.IsModeClient;
        FindAllTerrainChunks(shown: !pureClient);
        if (!pureClient) return;
        Runtime.Current.On(Phase.Present, UpdateTerrainVisibility);
        Every(1, HideInvisibleChunks);
    }

    protected override void OnDestroy() => Runtime.Current.Off(Phase.Present, UpdateTerrainVisibility);

    void FindAllTerrainChunks(bool shown)
    {
        if (preTerrain == null)
        {
            Log.Error("preTerrain reference is missing!");
            return;
        }

        for (var i = 0; i < totalChunksX * totalChunksZ; i++)
        {
            // The quotient is x and the remainder z: with 8 chunks along z, i = 10 gives (1, 2),
            // whose name by default is Terrain_1_2.
            var (x, z) = Math.DivRem(i, totalChunksZ);
            var name = ChunkName(x, z);
            if (preTerrain.Children.FirstOrDefault(child => child.Name == name) is not { } found)
            {
                Log.Warning("Terrain chunk not found: " + name);
                continue;
            }

            found.SetActive(shown);
            var corner = terrainOffset + new Vector2(x, z) * chunkWorldSize;
            var cube = Bounds.Around(
                new Vector3(corner.X, 0, corner.Y) + new Vector3(chunkWorldSize / 2).Flat(), new Vector3(chunkWorldSize / 2));
            // The tile's own bounds are added because ground above or below the cube would
            // otherwise be left out of the frustum test.
            var bounds = found.Get<TerrainTile>() is { } tile ? cube.Including(tile.Bounds) : cube;
            _allChunks[(x, z)] = new TerrainChunk(found, bounds) { lastVisibleTime = Clock.RealTime, isVisible = shown };
        }
    }

    void UpdateTerrainVisibility()
    {
        if ((mainCamera.OrNull() ?? Camera.Main) is not { } camera || Clock.Time - _lastUpdateTime < updateInterval) return;
        _lastUpdateTime = Clock.Time;

        var (eye, frustum) = (Plan.Of(camera.Transform.Position) - terrainOffset, camera.Frustum);
        // The eye is relative to the terrain's corner here, so dividing by the chunk size gives
        // indices. With the defaults, an eye at 2100 spans floor(1100 / 512) = 2 to ceiling(3100 /
        // 512) = 7.
        var ((firstX, lastX), (firstZ, lastZ)) = (CellsInRange(eye.X, totalChunksX), CellsInRange(eye.Y, totalChunksZ));
        foreach (var ((x, z), chunk) in _allChunks)
        {
            if (x < firstX || x > lastX || z < firstZ || z > lastZ || !chunk.terrainObject.Exists()) continue;
            chunk.isVisible = frustum.Sees(chunk.Bounds);
            if (!chunk.isVisible) continue;
            chunk.terrainObject.SetActive(true);
            chunk.lastVisibleTime = Clock.RealTime;
        }
    }

    (int First, int Last) CellsInRange(float along, int cells) => (
        Math.Clamp((int)MathF.Floor((along - loadDistance) / chunkWorldSize), 0, cells - 1),
        Math.Clamp((int)MathF.Ceiling((along + loadDistance) / chunkWorldSize), 0, cells - 1));

    void HideInvisibleChunks()
    {
        foreach (var chunk in _allChunks.Values)
        {
            if (!chunk.isVisible && Clock.RealTime - chunk.lastVisibleTime >= hideDelay) chunk.terrainObject.SetActive(false);
        }
    }

    sealed record TerrainChunk(SceneObject terrainObject, Bounds Bounds)
    {
        public double lastVisibleTime;
        public bool isVisible;
    }
}
