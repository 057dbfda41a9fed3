/*
 * Checks how TerrainLoader streams the chunks of a grid as a camera turns towards and away from
 * them. Each test gets a loader and its store from Loader, turns the shared camera with Face,
 * steps the runtime, and compares loadedChunks and unloadingChunks with the number of assets in
 * store.Held. The shared _gate holds gated loads back, so that a chunk can go before its load
 * ends.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Game.Tests.World;

public sealed class TerrainLoaderTests : IDisposable
{
    static readonly Quaternion North = Quaternion.Identity, South = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);

    readonly TestRuntime _runtime = new();
    readonly GameMap _map = Maps.Named(Maps.Meadow).Load().GetAwaiter().GetResult();
    /// <summary>
    /// Continuations run asynchronously, so SetResult does not run the waiting loads inside the
    /// test's own call.
    /// </summary>
    readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Camera _camera;

    public TerrainLoaderTests()
    {
        // Standing in the south-west cell of a 4 x 4 grid over the meadow: north looks across the grid, south out of it.
        _camera = new SceneObject("Eye").Add(new Camera());
        _camera.Transform.Position = new Vector3(-384, 80, -384);
    }

    public void Dispose()
    {
        // TrySetResult, because the second test may have completed the gate already and SetResult
        // would then throw. It also frees loads that still wait when a test fails early.
        _gate.TrySetResult();
        _runtime.Dispose();
    }

    [Fact]
    public void Chunks_in_view_load_hide_when_turned_from_come_back_without_a_load_and_go_after_the_delay()
    {
        var (loader, store) = Loader(gated: false);
        RunUntil(store, () => loader.loadedChunks.GetValueOrDefault("0_2") is { isLoaded: true });
        var far = loader.loadedChunks["0_2"].instance!;
        Assert.True(far.IsActive);
        // Cell 0_2 starts at x = -512 + 0 x 256 = -512 and z = -512 + 2 x 256 = 0.
        Assert.Equal(new Vector3(-512, 0, 0), far.Transform.Position);
        Assert.Equal(_map.Ground, far.Require<TerrainTile>().Ground);
        var held = store.Held;

        Face(South);
        Assert.False(far.IsActive);
        Assert.Contains("0_2", loader.unloadingChunks.Keys);
        Assert.Contains("0_0", loader.loadedChunks.Keys);

        Face(North);
        // The same instance and an unchanged Held show that the waiting chunk was taken back, not
        // loaded again.
        Assert.Same(far, loader.loadedChunks["0_2"].instance);
        Assert.True(far.IsActive);
        Assert.Equal(held, store.Held);

        Face(South);
        _runtime.Run(50);
        Assert.Contains("0_2", loader.unloadingChunks.Keys);
        // The first 50 stay under the unloadDelay of 60; 40 more make 90 and pass it.
        _runtime.Run(40);
        Assert.DoesNotContain("0_2", loader.unloadingChunks.Keys.Concat(loader.loadedChunks.Keys));
        Assert.True(far.IsDestroyed);
        Assert.Equal(loader.loadedChunks.Count, store.Held);

        loader.Object.Destroy();
        _runtime.Frames(1);
        Assert.Equal(0, store.Held);
    }

    [Fact]
    public void A_failed_load_is_released_and_retried_and_a_load_that_ends_after_its_chunk_went_is_dropped()
    {
        var (loader, store) = Loader(gated: true);
        // With its address withdrawn, 0_0 fails once the gate opens, while 0_2 could still load.
        store.Withdraw(loader.ChunkAddress(0, 0));
        _runtime.Frames(2);
        Assert.Contains("0_2", loader.loadedChunks.Keys);

        // Without a delay, 0_2 leaves both dictionaries while its load still hangs on the gate.
        // Opening the gate sooner would test an ordinary unload instead.
        loader.unloadDelay = 0;
        Face(South);
        _runtime.Run(31);
        Assert.DoesNotContain("0_2", loader.unloadingChunks.Keys);
        _gate.SetResult();
        RunUntil(store, () => _runtime.Lines.Any(line => line.Text == "Failed to load terrain chunk Terrain_0_0"));
        _runtime.Frames(2);
        Assert.DoesNotContain(loader.CellCorner(0, 2), loader.Object.GetAllInChildren<TerrainTile>().Select(tile => tile.Corner));
        // Chunks waiting to unload still hold their asset, so both dictionaries count.
        Assert.Equal(loader.loadedChunks.Count + loader.unloadingChunks.Count, store.Held);

        store.Publish(loader.ChunkAddress(0, 0), loader.CellCorner(0, 0), loader.chunkWorldSize);
        RunUntil(store, () => loader.loadedChunks.GetValueOrDefault("0_0") is { isLoaded: true });
        Assert.Equal(loader.loadedChunks.Count + loader.unloadingChunks.Count, store.Held);
        Assert.Equal(["Failed to load terrain chunk Terrain_0_0"], _runtime.TakeErrors().Distinct());
    }

    (TerrainLoader Loader, TerrainChunkStore Store) Loader(bool gated)
    {
        var store = new TerrainChunkStore(_map, default) { Fetching = gated ? _ => _gate.Task : null };
        var loader = new TerrainLoader
        {
            mainCamera = _camera,
            store = store,
            loadDistance = 300,
            unloadDelay = 60,
            updateInterval = 0,
            totalChunksX = 4,
            totalChunksZ = 4,
            chunkWorldSize = 256,
            terrainOffset = new Vector2(-512),
        };
        // For i = 6 this publishes cell 1_2. It comes before the loader joins its scene object, so
        // the first frame finds the chunks.
        for (var i = 0; i < 16; i++) store.Publish(loader.ChunkAddress(i / 4, i % 4), loader.CellCorner(i / 4, i % 4), 256);
        new SceneObject("Terrain").Add(loader);
        return (loader, store);
    }

    /// <summary>Steps with every load finished first, as simulated time would otherwise outrun the loading threads.</summary>
    void RunUntil(TerrainChunkStore store, Func<bool> condition) => _runtime.RunUntil(() =>
    {
        // In the gated test this may be reached only after _gate is set, or the wait would not
        // end.
        store.Idle().Wait();
        return condition();
    });

    void Face(Quaternion facing)
    {
        _camera.Transform.Rotation = facing;
        _runtime.Frames(2);
    }
}
