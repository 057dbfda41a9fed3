namespace Ombra.Game.Tests.Creature;

public sealed class LifeTests
{
    [Fact]
    public void A_neglected_creature_grows_then_thirsts_and_dies()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("coelophysis", growth: 0.5f,
            edit: row => (row.genes, row.tempMin, row.tempMax, row.humidMin, row.humidMax) = ([], -50, 90, 0, 100));
        var creature = player.OnServer;
        var (hunger, water) = (creature.max.hunger, creature.max.water);

        room.Run(601);

        // A quality of 50 stays in the ordinary band for these ten minutes, and comfort adds a tenth.
        var speed = room.Config.GetRulsValueFloat(ENUM.RULES.GROWTH_SPEED);
        var seen = player.Creature;
        Assert.True(seen.IsClientBuffsExist(EffectTags.Comfortable));
        Assert.InRange((seen.growth - 0.5f) * seen.Raw.growtime * speed, 600 * 1.1f * 0.75f, 601 * 1.1f);
        Assert.Equal(Quib.GetAgeByGrowth(seen.growth), seen.age);
        Assert.Equal(Quib.GetGrowthSize(seen.growth), seen.Transform.Scale.X);
        Assert.InRange(hunger - seen.hunger, hunger / 6, creature.max.hunger / 6);
        Assert.InRange(water - seen.water, water / 3, creature.max.water / 3);

        creature.water = 0;
        room.RunUntil(() => !creature.Exists(), limitSeconds: 700);
        room.Frames(5);
        Assert.Equal(0, creature.Healthy.stomach);
        Assert.Single(player.Received<PlayerDeathPacket>());
    }

    [Fact]
    public void A_well_fed_starter_passes_through_every_age_and_is_grown_in_about_an_hour()
    {
        using var room = TestRoom.Hosted();
        room.Spawn(room.Server, "coelophysis", growth: 0.1f, edit: row => row.genes = []);
        var creature = room.Server.OnServer;
        var ages = new List<ENUM.AGE>();

        while (creature.growth < 1 && ages.Count < 90)
        {
            (creature.hunger, creature.water, creature.Healthy.quality) = (creature.max.hunger, creature.max.water, 50);
            ages.Add(creature.age);
            room.Run(60);
        }

        Assert.InRange(ages.Count, 45, 70);
        Assert.Equal(Enum.GetValues<ENUM.AGE>()[..^1], ages.Distinct());
        Assert.Equal((1, creature.Raw.health), (creature.size, creature.max.health));
        Weather.instance!.GetLocalWeather(creature.Transform.Position, out var temperature, out _);
        Assert.Equal(temperature, creature.Healthy.bodyTemp, 1f);
    }

    [Fact]
    public void A_walking_creature_is_found_where_it_has_got_to()
    {
        using var paddock = new Paddock();
        var creature = paddock.Add();
        for (var step = 0; step < 400; step++)
        {
            creature.Transform.Position += Vector3.UnitZ * 0.6f;
            paddock.Room.Frames();
        }

        Assert.Contains(creature, ROLE.QueryCharactersInRange(creature.Transform.Position, 5));
    }

    [Fact]
    public void A_predator_nearby_makes_its_prey_nervous_until_it_leaves()
    {
        using var room = TestRoom.Dedicated();
        var prey = room.Join("iguanodon", at: new Vector3(0, 55, 0));
        var predator = Paddock.Add(room, "allosaurus", 1, new Vector3(0, 55, 40));

        room.Run(3);
        Assert.True(prey.Creature.HasNervous);
        Assert.Single(prey.Screen.CallsOf(nameof(IHud.AddLocalEventMessage)));

        NetServer.Destroy(predator.Object);
        room.Run(12);
        Assert.False(prey.Creature.HasNervous);
    }
}
