using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Ombra.Engine.Platform;

namespace Ombra.Game.Tests.World;

public sealed class MapTests : IDisposable
{
    const string Islet = """
        seed: 7
        size: 512
        raggedness: 40
        raindrops: 3000
        coast: [[-200, -200], [200, -200], [200, 200], [-200, 200]]
        regions: [{ biome: Forest, at: [0, 0], height: 70, hills: 20, crags: 20, mesas: 10, shore: 60 }]
        volcano: { at: [80, 80], radius: 100, height: 60, crater: 15 }
        lakes: [{ name: Tarn, at: [-60, 60], radius: 30, level: 72, depth: 3 }]
        rivers: [{ name: Brook, width: 8, depth: 1, course: [[-60, 72, 60], [-60, 72, 0], [-20, 50, -230]] }]
        props: [{ kind: Conifer, cover: { Forest: 0.5 } }]
        """;

    readonly TestRuntime _runtime = new();

    static string CacheFile => Paths.Data("Cache", "Islet.map");

    public void Dispose() => _runtime.Dispose();

    // Peers only agree on the ground if every processor computes these very bits.
    [Fact]
    public void A_layout_gives_the_same_ground_on_every_machine() =>
        Assert.Equal("692F6FFECC36 with 573 trees", Fingerprint(Make(Islet)));

    [Fact]
    public void The_cache_is_used_unless_it_is_damaged_or_stale()
    {
        var fresh = Fingerprint(Make(Islet));
        File.SetLastWriteTimeUtc(CacheFile, DateTime.UnixEpoch);
        Assert.Equal(fresh, Fingerprint(Make(Islet)));
        Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(CacheFile));

        var bytes = File.ReadAllBytes(CacheFile);
        bytes[5000] ^= 0x40;
        File.WriteAllBytes(CacheFile, bytes);
        Assert.Equal(fresh, Fingerprint(Make(Islet)));

        File.WriteAllBytes(CacheFile, bytes[..100]);
        Assert.Equal(fresh, Fingerprint(Make(Islet)));
        Assert.NotEqual(fresh, Fingerprint(Make(Islet.Replace("seed: 7", "seed: 8"))));
    }

    [Fact]
    public void A_layout_that_cannot_be_generated_names_its_line()
    {
        Assert.Equal(2, Assert.Throws<ContentException>(() => Make(Islet.Replace("size: 512", "size: 500"))).Line);
        Assert.Equal(2, Assert.Throws<ContentException>(() => Make(Islet.Replace("size: 512", "terrain: Streamed"))).Line);
        Assert.Equal(TerrainStreamers.Grid, Make(Islet.Replace("size: 512", "terrain: TerrainLoader\nsize: 512")).Layout.Terrain);
    }

    [Fact]
    public void On_the_island_one_swims_where_water_is_drawn_and_nowhere_else()
    {
        var map = Load(Maps.Island);
        var touched = new List<Collider>();
        var wrong = map.Scatter(5, 0, ground =>
        {
            if (map.BiomeAt(ground) == Biome.Sea || map.SlopeAt(ground) > 0.5f) return false;
            var (depth, kneeHigh) = (map.WaterDepthAt(ground), ground + Vector3.UnitY * 0.5f);
            Collisions.Overlap(Shape.Sphere(kneeHigh, 0.01f), Layers.Water, touched, includeTriggers: true);
            var inWater = touched.Exists(box => box.Object.Require<Water>().Covers(kneeHigh));
            return inWater ? depth < 0 : depth > 0.8f && map.IsFreshWater(ground);
        });

        Assert.Empty(wrong);
    }

    [Fact]
    public void Positions_are_put_on_the_ground_only_where_there_is_some()
    {
        var inTheAir = new Vector3(10, 200, 10);
        Assert.Equal(inTheAir, TerrainSettings.GetTerrainPosition(inTheAir));

        Load(Maps.Meadow);
        Assert.Equal(55, TerrainSettings.GetTerrainPosition(inTheAir).Y, 0.001);
        Assert.Equal(55, TerrainSettings.GetTerrainPosition(inTheAir with { X = 512 }).Y, 0.001);
        Assert.Equal(200, TerrainSettings.GetTerrainPosition(inTheAir with { X = 513 }).Y);
    }

    [Theory]
    [InlineData(null, false, 16, 250, 1)]
    [InlineData("FAR", false, 16, 500, 1)]
    [InlineData("CLOSE", true, 16, 50, 0.2f)]
    [InlineData(null, true, 6, 20, 0.2f)]
    public void Grass_follows_the_stored_level_or_else_the_device(
        string? level, bool phone, int gigabytes, float distance, float density)
    {
        CONF.IS_SIM_MOBILE = phone;
        Runtime.Current.Set(new Device { MemoryMegabytes = gigabytes * 1024 });
        if (level != null) Preferences.Current.SetString(TerrainSettings.GrassPreference, level);
        Load(Maps.Meadow);

        Assert.All(
            TerrainSettings.activeTerrains, tile => Assert.Equal((distance, density), (tile.GrassDistance, tile.GrassDensity)));
    }

    [Theory]
    [InlineData(ENUM.GAME.GAME_MODE, false)]
    [InlineData(ENUM.GAME.HOST_MODE, true)]
    public void Only_a_pure_client_hides_a_chunk_it_turned_away_from_and_the_ground_stays_solid(ENUM.GAME mode, bool stays)
    {
        CONF.GAME_MODE = mode;
        Load(Maps.Meadow);
        var camera = new SceneObject("Camera").Add<Engine.Graphics.Camera>().Transform;
        var chunk = Runtime.Current.Scene.Find("Terrain_1_1")!;
        camera.Position = new Vector3(100, 60, -20);
        _runtime.Run(1);

        camera.Rotation = Rotations.Yaw(180);
        _runtime.Run(9);
        Assert.True(chunk.IsActive);
        _runtime.Run(2.1);
        Assert.Equal(stays, chunk.IsActive);
        Assert.True(Collisions.Raycast(new Vector3(300, 60, 300), -Vector3.UnitY, out _, 10, Layers.Ground));

        camera.Rotation = Quaternion.Identity;
        _runtime.Frames();
        Assert.True(chunk.IsActive);
    }

    GameMap Load(string name)
    {
        Maps.Install();
        var load = Scenes.Current.Load(name);
        _runtime.RunUntil(() => load.IsDone);
        return GameMap.Current!;
    }

    static GameMap Make(string layout)
    {
        var folder = Directory.CreateDirectory(Paths.Data("Islet")).FullName;
        File.WriteAllText(Path.Combine(folder, MapSource.LayoutFile), layout);
        return new MapSource(folder).Load().Result;
    }

    static string Fingerprint(GameMap map) =>
        $"{Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(map.Ground.Heights)))[..12]} with {map.Props.Count} trees";
}
