namespace Ombra.Game.World;

/// <summary>The object that holds a map's solid ground and its chunks. A client hangs the map's looks on it.</summary>
public sealed class MapRoot(GameMap map) : Component
{
    public GameMap Map { get; } = map;

    /// <summary>Puts the bare map into the scene, without any of its features.</summary>
    public static MapRoot Create(GameMap map) => new Template(map.Name, root =>
    {
        root.Layer = Layers.Ground;
        root.Add(new MapRoot(map));
        root.Add(new TerrainCollider(map.Ground));
        root.AddChild("Rocks").Add(new StaticCollider(map.Rocks));
        new SceneObject("Trees", root) { Layer = Layers.Trees }.Add(new StaticCollider(map.Trunks));
        AddChunks(map, root);
    }).Instantiate().Require<MapRoot>();

    protected override void OnCreate() => Singleton.Claim(this);

    static void AddChunks(GameMap map, SceneObject root)
    {
        var (chunks, count) = (root.AddChild("Chunks"), (int)(map.Layout.Size / GameMap.ChunkSize));

        // The volcano is a landmark from every coast, and a chunk must be there in the very frame that one turns to it.
        var manager = root.Add(new GameTerrainManager
        {
            preTerrain = chunks,
            totalChunksX = count,
            totalChunksZ = count,
            terrainOffset = new Vector2(-map.Layout.Size / 2),
            loadDistance = map.Layout.Size * 2,
            updateInterval = 0,
        });
        for (var i = 0; i < count * count; i++)
        {
            var corner = manager.terrainOffset + new Vector2(i % count, i / count) * GameMap.ChunkSize;
            var chunk = chunks.AddChild(manager.ChunkName(i % count, i / count), new Vector3(corner.X, 0, corner.Y));
            chunk.Add(new TerrainTile(map.Ground, corner, GameMap.ChunkSize));
            chunk.Add(new TerrainSettings { SetSeaLevel = map.SeaLevel });
        }
    }
}
