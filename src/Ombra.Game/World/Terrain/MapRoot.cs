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
        var (size, corner) = (map.Layout.Size, new Vector2(-map.Layout.Size / 2));
        switch (TerrainStreamers.For(map))
        {
            case TerrainStreamers.Grid:
                var loader = new TerrainLoader
                {
                    store = new TerrainChunkStore(map, root.Transform.Position),
                    totalChunksX = (int)(size / GameMap.ChunkSize),
                    totalChunksZ = (int)(size / GameMap.ChunkSize),
                    chunkWorldSize = GameMap.ChunkSize,
                    terrainOffset = corner,
                };
                for (var i = 0; i < loader.totalChunksX * loader.totalChunksZ; i++)
                {
                    var (x, z) = Math.DivRem(i, loader.totalChunksZ);
                    loader.store.Publish(loader.ChunkAddress(x, z), loader.CellCorner(x, z), loader.chunkWorldSize);
                }

                root.AddChild("Chunks").Add(loader);
                break;
            case TerrainStreamers.LevelOfDetail:
                AddLevelOfDetailGrid(map, root);
                break;
            case TerrainStreamers.QuadTree:
                AddQuadTree(map, root);
                break;
            default:
                AddPrePlacedChunks(map, root);
                break;
        }
    }

    /// <summary>
    /// Seen from a corner of the map the root's centre is this far, and every node must be reachable from anywhere; the
    /// bias keeps the finest chunks to the few hundred metres around the camera.
    /// </summary>
    static void AddQuadTree(GameMap map, SceneObject root)
    {
        var tree = new QuadTreeTerrainManager
        {
            store = new TerrainChunkStore(map, root.Transform.Position),
            terrainSize = (int)map.Layout.Size,
            minChunkSize = (int)GameMap.ChunkSize / 2,
            viewDistance = map.Layout.Size * 0.75f,
            lodBias = 0.4f,
        };
        foreach (var level in tree.Levels())
        {
            for (var i = 0; i < 1 << (2 * level); i++)
            {
                var (x, y) = (i % (1 << level), i >> level);
                var (corner, size) = tree.NodeSquare(level, x, y);
                tree.store.Publish(tree.ChunkAddress(level, x, y), corner, size);
            }
        }

        root.AddChild("Chunks").Add(tree);
    }

    /// <summary>The grid starts at its manager, which stands at the map's south-west corner.</summary>
    static void AddLevelOfDetailGrid(GameMap map, SceneObject root)
    {
        var (size, corner) = (map.Layout.Size, new Vector2(-map.Layout.Size / 2));
        var chunks = root.AddChild("Chunks", new Vector3(corner.X, 0, corner.Y));
        var config = new TerrainConfig { terrainSize = new Vector2(size), chunkSize = new Vector2(GameMap.ChunkSize) };
        var manager = new TerrainManager { config = config, store = new TerrainChunkStore(map, chunks.Transform.Position) };
        for (var i = 0; i < config.chunkCountX * config.chunkCountZ; i++)
        {
            var index = (i % config.chunkCountX, i / config.chunkCountX);
            manager.store.Publish(
                TerrainConfig.ChunkKey(index), corner + new Vector2(index.Item1, index.Item2) * GameMap.ChunkSize, GameMap.ChunkSize);
        }

        chunks.Add(manager);
    }

    static void AddPrePlacedChunks(GameMap map, SceneObject root)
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
