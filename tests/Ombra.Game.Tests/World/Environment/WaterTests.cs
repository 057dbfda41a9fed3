using Ombra.Game.Tests.Family;

namespace Ombra.Game.Tests.World;

public sealed class WaterTests
{
    const float Ankle = 0.1f, Knee = 0.5f;

    [Fact]
    public void All_the_islands_shallow_fresh_water_can_be_drunk_even_on_the_rapids()
    {
        using var room = TestRoom.Dedicated(config =>
        {
            config.Maps = config.MapsTag = Maps.Island;
            config.AddRuls(ENUM.RULES.ALLOW_AI, false);
        });
        var map = GameMap.Current!;
        var shallows = map.Scatter(3, 0, ground => map.WaterLevelAt(ground) > map.SeaLevel && map.BiomeAt(ground) != Biome.Volcano
            && map.WaterDepthAt(ground) is > Ankle and < Knee);

        var dry = shallows.Where(ground => FreshWaterAt(ground) == null).ToList();
        Assert.True(dry.Count == 0, $"{dry.Count} of {shallows.Count} lie in no water: {string.Join(' ', dry.Take(40))}");

        // In each body of water, a drink where the ground is flattest. Nothing can stand on a waterfall.
        var player = room.Connect();
        var refused = new List<string>();
        foreach (var body in shallows.GroupBy(ground => FreshWaterAt(ground)!))
        {
            var spot = body.MinBy(ground => map.SlopeAt(ground));
            if (map.SlopeAt(spot) >= 0.5f) continue;
            room.Spawn(player, "herrerasaurus", at: spot, edit: row => row.water = 20);
            room.Run(0.6);
            player.Do(creature => creature.onServDrink(true));
            room.Run(2.2);
            if (player.OnServer.water <= 20) refused.Add($"{body.Key.Object.Name} at {spot}");
        }

        Assert.True(refused.Count == 0, string.Join('\n', refused));
    }

    [Fact]
    public void Rapids_slope_between_their_ends()
    {
        using var peer = new TestRuntime();
        var rapids = Water.Create("Rapids", new Water(), surface: new(0, 60, 0), size: new(10, 3, 10), flow: new(4, -3, 0));

        Assert.Equal([63, 60, 58.5f, 57], new[] { -20, 0, 2, 20 }.Select(x => MathF.Round(rapids.SurfaceAt(new(x, 0, 3)), 2)));
        Assert.Equal((true, false), (rapids.Covers(new Vector3(2, 58, 0)), rapids.Covers(new Vector3(2, 59, 0))));
    }

    [Theory]
    [InlineData(0.2f, ENUM.AREA.WATER)]
    [InlineData(20, ENUM.AREA.SEA)]
    public void A_plain_pool_is_waded_or_swum_by_its_depth(float depth, ENUM.AREA area)
    {
        using var room = TestRoom.Dedicated();
        var bather = room.Join(FamilyScene.Grazer, at: FamilyScene.Field()).OnServer;
        var pool = new Template("Pool", body =>
        {
            body.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10, 50, 10) });
            body.Add<Buoyancy>();
        }).Instantiate(FamilyScene.Field() + Vector3.UnitY * depth);

        room.RunUntil(() => bather.area == area, 1);
        pool.Transform.Position += Vector3.UnitX * 100;
        room.RunUntil(() => bather.area == ENUM.AREA.LAND, 1);
    }

    static Water? FreshWaterAt(Vector3 ground)
    {
        var touched = new List<Collider>();
        Collisions.Overlap(Shape.Sphere(ground, Ankle), Layers.Water, touched, includeTriggers: true);
        return touched.Select(box => box.Object.Require<Water>()).FirstOrDefault(water => water.Type == ENUM.WATER.FRESH);
    }
}
