using Ombra.Engine.Graphics;

namespace Ombra.Game.Tests.World;

public sealed class QuadTreeTerrainTests : IDisposable
{
    readonly TestRuntime _runtime = new();
    readonly GameMap _map = Maps.Named(Maps.Meadow).Load().GetAwaiter().GetResult();
    readonly Camera _camera = new SceneObject("Eye").Add(new Camera());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Leaves_of_every_level_load_their_own_square_and_go_once_the_walk_no_longer_reaches_them()
    {
        var store = new TerrainChunkStore(_map, default);
        var tree = new QuadTreeTerrainManager
        {
            mainCamera = _camera,
            store = store,
            terrainSize = 1024,
            terrainHeight = 400,
            cacheTTL = 10,
        };
        foreach (var level in tree.Levels())
        {
            for (var i = 0; i < 1 << (2 * level); i++)
            {
                var (corner, size) = tree.NodeSquare(level, i % (1 << level), i >> level);
                store.Publish(tree.ChunkAddress(level, i % (1 << level), i >> level), corner, size);
            }
        }

        new SceneObject("Terrain").Add(tree);

        // Near the south-west corner, facing the middle: that quarter splits into 256 m leaves, the other three stay whole.
        _camera.Transform.Position = new Vector3(-300, 60, -300);
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4, 0, 0);
        RunUntil(store, () => tree.activeLeafNodes.Count == 7 && tree.activeLeafNodes.Values.All(node => node.isLoaded));
        var shown = tree.activeLeafNodes.Values.ToList();
        Assert.Equal(7, shown.Select(node => node.chunkAddress).Distinct().Count());
        Assert.Contains(shown, node => node is { lodLevel: 1, coord: (1, 0) });
        Assert.Contains(shown, node => node is { lodLevel: 2, coord: (1, 0) });
        foreach (var node in shown)
        {
            var tile = node.terrainChunk!.Require<TerrainTile>();
            Assert.Equal((tile.Corner, tile.Size), tree.NodeSquare(node.lodLevel, node.coord.X, node.coord.Y));
            Assert.True(node.terrainChunk.IsActive);
        }

        // Beyond the view distance of the root nothing is walked, yet what was shown is hidden and later given back.
        _camera.Transform.Position = new Vector3(3000, 60, 3000);
        _runtime.Frames(2);
        Assert.Empty(tree.activeLeafNodes);
        Assert.All(shown, node => Assert.False(node.terrainChunk!.IsActive));
        Assert.Equal(7, store.Held);
        _runtime.Run(11);
        Assert.Empty(tree.loadedNodes);
        Assert.Equal(0, store.Held);
        Assert.Empty(tree.Object.GetAllInChildren<TerrainTile>());
    }

    /// <summary>Steps with every load finished first, as simulated time would otherwise outrun the loading threads.</summary>
    void RunUntil(TerrainChunkStore store, Func<bool> condition) => _runtime.RunUntil(() =>
    {
        store.Idle().Wait();
        return condition();
    });
}
