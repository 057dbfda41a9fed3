using Ombra.Engine.Graphics;

namespace Ombra.Game.Tests.World;

public sealed class TerrainGridTests : IDisposable
{
    readonly TestRuntime _runtime = new();
    readonly GameMap _map = Maps.Named(Maps.Meadow).Load().GetAwaiter().GetResult();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_terrain_that_is_no_power_of_two_of_chunks_wide_has_one_leaf_a_cell()
    {
        var config = new TerrainConfig { terrainSize = new Vector2(1000, 600), chunkSize = new Vector2(256) };
        var tree = new TerrainQuadTree(config, (0, 100));
        var keys = tree.GetAllChunks().Keys.Order().ToList();
        Assert.Equal([.. Enumerable.Range(0, 12).Select(i => $"Terrain_{i / 3}_{i % 3}").Order()], keys);
        Assert.All(tree.GetAllChunks().Values, chunk => Assert.True(chunk.bounds.Max.X <= 1000 && chunk.bounds.Max.Z <= 600));
        Assert.Equal("Terrain_3_2", tree.GetChunkAtPosition(new Vector3(999, 0, 599))?.addressableKey);
        Assert.Null(tree.GetChunkAtPosition(new Vector3(-1, 0, 10)));
    }

    [Fact]
    public void A_chunk_that_failed_to_load_is_tried_again_and_each_is_drawn_at_the_detail_of_its_distance()
    {
        var config = new TerrainConfig { terrainSize = new Vector2(1024), chunkSize = new Vector2(256), unloadDelay = 5 };
        var corner = new Vector3(-512, 0, -512);
        var store = new TerrainChunkStore(_map, corner);
        for (var i = 0; i < 16; i++)
        {
            var index = (i % 4, i / 4);
            store.Publish(TerrainConfig.ChunkKey(index), new Vector2(-512) + new Vector2(i % 4, i / 4) * 256, 256);
        }

        store.Withdraw("Terrain_0_0");
        var camera = new SceneObject("Eye").Add(new Camera());
        camera.Transform.Position = new Vector3(-400, 60, -400);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4, 0, 0);
        var grid = new SceneObject("Terrain") { Transform = { Position = corner } }.Add(
            new TerrainManager { config = config, store = store, renderCamera = camera });

        RunUntil(store, () => _runtime.Lines.Any(line => line.Text == "地块加载失败: Terrain_0_0"));
        store.Publish("Terrain_0_0", new Vector2(-512), 256);
        RunUntil(store, () => grid.activeChunks.GetValueOrDefault((0, 0)) is { IsLoaded: true });
        Assert.Equal(["地块加载失败: Terrain_0_0"], _runtime.TakeErrors().Distinct());

        var (near, far) = (grid.activeChunks[(0, 0)], grid.activeChunks[(2, 2)]);
        Assert.Equal(new Vector2(-512), near.chunkInstance!.Require<TerrainTile>().Corner);
        Assert.Equal(corner, near.chunkInstance.Transform.Position);
        Assert.Equal((0, 2), (near.chunkInstance.Require<TerrainTile>().ForcedLevel, far.chunkInstance!.Require<TerrainTile>().ForcedLevel));
        Assert.Equal(grid.activeChunks.Count, store.Held);
    }

    void RunUntil(TerrainChunkStore store, Func<bool> condition) => _runtime.RunUntil(() =>
    {
        store.Idle().Wait();
        return condition();
    });
}
