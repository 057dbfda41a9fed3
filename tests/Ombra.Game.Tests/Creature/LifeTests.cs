/*
 * Follows creatures through long stretches of simulated time: growth, hunger, thirst, death, skin,
 * nervousness and being found by position. Tests change the server's copy, let the room run, then
 * read what reached the player's own copy, so replication is checked along with the rules.
 * Expected amounts are worked out from the race's data, the room's rules and the buffs in force,
 * with margins for values that shift while time passes.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class LifeTests
{
    [Fact]
    public void A_neglected_creature_grows_then_thirsts_and_dies()
    {
        using var room = TestRoom.Dedicated();
        // Wide temperature and humidity ranges keep the creature comfortable whatever the weather
        // does, and without genes nothing else bends the rates.
        var player = room.Join("coelophysis", growth: 0.5f,
            edit: row => (row.genes, row.tempMin, row.tempMax, row.humidMin, row.humidMax) = ([], -50, 90, 0, 100));
        var creature = player.OnServer;
        var (hunger, water) = (creature.max.hunger, creature.max.water);

        room.Run(601);

        // A quality of 50 stays in the ordinary band for these ten minutes, and comfort adds a tenth.
        var speed = room.Config.GetRulsValueFloat(ENUM.RULES.GROWTH_SPEED);
        var seen = player.Creature;
        Assert.True(seen.IsClientBuffsExist(EffectTags.Comfortable));
        // Turns the growth gained back into seconds of growing: at least 495, if the slower adult
        // pace of 0.75 held throughout, and at most 661.1.
        Assert.InRange((seen.growth - 0.5f) * seen.Raw.growtime * speed, 600 * 1.1f * 0.75f, 601 * 1.1f);
        Assert.Equal(Quib.GetAgeByGrowth(seen.growth), seen.age);
        Assert.Equal(Quib.GetGrowthSize(seen.growth), seen.Transform.Scale.X);
        // Ten minutes use a sixth of an hour's hunger and a third of half an hour's water. The
        // stores grow with the creature, so the loss lies between the shares of the first and the
        // last maximum.
        Assert.InRange(hunger - seen.hunger, hunger / 6, creature.max.hunger / 6);
        Assert.InRange(water - seen.water, water / 3, creature.max.water / 3);

        creature.water = 0;
        room.RunUntil(() => !creature.Exists(), limitSeconds: 700);
        // A few more frames let the death packet arrive at the client after the creature is gone
        // from the server.
        room.Frames(5);
        Assert.Equal(0, creature.Healthy.stomach);
        Assert.Single(player.Received<PlayerDeathPacket>());
    }

    [Fact]
    public void A_well_fed_starter_uses_its_stores_passes_through_every_age_and_is_grown_in_about_an_hour()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("coelophysis", growth: 0.1f, edit: row => row.genes = []);
        var (creature, seen) = (player.OnServer, player.Creature);
        var growingMinutes = creature.Raw.growtime * room.Config.GetRulsValueFloat(ENUM.RULES.GROWTH_SPEED) / 60;
        var ages = new List<ENUM.AGE>();
        room.Run(61);

        // The bound of 90 minutes ends the loop if growth ever stalls, and the count check below
        // then fails.
        while (seen.growth < 1 && ages.Count < 90)
        {
            // The maxima are noted before the minute runs, because growth raises them and the loss
            // is measured against what was filled in.
            var (stores, growth) = (creature.max, seen.growth);
            (creature.hunger, creature.water, creature.Healthy.quality) = (stores.hunger, stores.water, 50);
            ages.Add(seen.age);
            room.Run(60);

            // The weather may have changed within the minute, so the stores get some room.
            var hardship = creature.ThroughBuffs(1, EffectTags.Heatstroke, EffectTags.Hypothermia);
            Assert.Equal(hardship / 60, 1 - seen.hunger / stores.hunger, 0.002f);
            Assert.Equal(creature.ThroughBuffs(hardship, EffectTags.Arid) / 30, 1 - seen.water / stores.water, 0.004f);
            // Uses the age noted at the start of the minute. A comfortable adult without hardship
            // gains 1.1 × 0.75 = 0.825 of a minute's growth.
            var pace = creature.ThroughBuffs(hardship, EffectTags.Comfortable)
                * ages[^1] switch { ENUM.AGE.STRONG => 0.5f, ENUM.AGE.ADULT => 0.75f, _ => 1 };
            Assert.Equal(MathF.Min(growth + pace / growingMinutes, 1), seen.growth, 0.1f / growingMinutes);
        }

        Assert.InRange(ages.Count, 45, 70);
        // Distinct keeps the order of first appearance, so this also proves that the ages came in
        // their declared order with none skipped; the last enum value is left out.
        Assert.Equal(Enum.GetValues<ENUM.AGE>()[..^1], ages.Distinct());
        Assert.Equal((1, creature.Raw.health), (seen.size, seen.max.health));
        Weather.instance!.GetLocalWeather(creature.Transform.Position, out var temperature, out _);
        Assert.Equal(temperature, seen.Healthy.bodyTemp, 1f);
    }

    [Fact]
    public void A_host_is_told_the_skin_that_a_creature_arrives_in()
    {
        using var room = TestRoom.Hosted();
        var worn = new List<string>();
        // Subscribed as soon as the creature is created, so a skin set while it arrives is heard.
        // The list must hold one entry: no default skin first and no repeat.
        Runtime.Current.Scene.WhenCreated<Character>(creature => creature.SkinChanged += () => worn.Add(creature.skin));

        room.Join("allosaurus", edit: row => row.skin = "striped");

        Assert.Equal(["striped"], worn);
    }

    [Fact]
    public void A_walking_creature_is_found_where_it_has_got_to()
    {
        using var paddock = new Paddock();
        var creature = paddock.Add();
        // 400 steps of 0.6 take it 240 units away, with a frame after each, so a lookup still tied
        // to the starting place would miss it.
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

        // Nervousness is practised every second it lasts; that goes into the save, but no client hears the buff change.
        var practised = Practice(prey.OnServer);
        var heard = 0;
        prey.Do(creature => creature.buffs.Changed += (_, _, _, _) => heard++);
        room.Run(4);
        Assert.Equal(0, heard);
        Assert.InRange(Practice(prey.OnServer) - practised, 3, 5);

        // Destroying the predator stands in for its leaving; the nervousness may outlast it, but
        // by no more than 12 seconds.
        NetServer.Destroy(predator.Object);
        room.Run(12);
        Assert.False(prey.Creature.HasNervous);
    }

    /// <summary>
    /// Reads the skill from the save data, and Single fails the test if the creature has no nervous
    /// buff or has two.
    /// </summary>
    static float Practice(Character creature) =>
        creature.Save.OnUpdateToPlayer()!.buffs.Single(buff => buff.tag == EffectTags.Nervous).skillful;
}
