/*
 * Follows nests from the first carried stone to their destruction, along with the eggs inside
 * them. Each test opens its own room, since they differ in being dedicated or hosted, in rules and
 * in data folder. Actions go through a peer, while the checks read the server's groups, the peer's
 * copy of the nest or the stored rows, depending on what has to agree.
 */
using static Ombra.Game.Tests.Family.FamilyScene;

namespace Ombra.Game.Tests.Family;

public sealed class NestTests
{
    const string Small = "coelophysis";

    [Fact]
    public void A_nest_is_built_of_carried_material_takes_an_egg_and_broods_it()
    {
        // Without the growth rule the pace depends on the egg's own hatching time and the
        // brooding, as the sum at the end assumes.
        using var room = TestRoom.Dedicated(rules => rules.Ruls.RemoveAll(rule => rule.Name == ENUM.RULES.EGG_GROWTH_SPEED));
        var mother = room.Join(Small);
        var nest = room.PlanNest(mother);
        var types = (string[])["stone", "stone", "wood", "stone", "wood"];
        for (var i = 0; i < types.Length; i++)
        {
            // Checked before each of the five pieces, so the nest may not count as finished until
            // the last is in.
            Assert.Equal(ENUM.NEST.START, nest.progress);
            room.PickUpAndDrop(mother, Material(types[i], Field(0.1f * i, 1), mother));
        }

        room.RunUntil(() => mother.Copy(nest)!.progress == ENUM.NEST.FINISH, 3);
        // The list is copied first, because destroying pieces can change the group being walked.
        OBJECTIVE.Groups.ToList().ForEach(piece => NetServer.Destroy(piece.Object));
        var egg = room.Lay(mother);
        room.PickUpAndDrop(mother, egg);
        mother.Do(creature => creature.onServSleep());
        room.RunUntil(() => mother.Copy(nest) is { clocking: true, count: 1 });

        room.Run(1);
        // Brings the growth up to date, so that the difference measured below spans just the next
        // 10 of run time.
        egg.OnEggGrowth();
        var before = egg.growth;
        room.Run(10);
        egg.OnEggGrowth();
        Assert.InRange(egg.temperature, 31, 40);
        // The two factors cut the hatching time to 0.4 of its length: for a hatching time of 100,
        // a run of 10 gives 10 / 40 = 0.25.
        Assert.Equal(10 / (egg.data!.hatching * 0.5 * 0.8), egg.growth - before, 1e-4);
    }

    [Fact]
    public void Eggs_and_nests_survive_logout_and_restart_and_grow_meanwhile()
    {
        // Both rooms use this folder, so the second one starts from what the first has stored.
        var folder = Directory.CreateTempSubdirectory("ombra-family-");
        string roleid;
        using (var room = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            var mother = room.Join(Grazer);
            roleid = mother.OnServer.roleid;
            var nest = room.PlanNest(mother, finished: true);
            // One egg goes into the nest and one stays loose, which is why two eggs but a nest
            // count of 1 are expected later.
            room.Lay(mother).OnEggForNest(nest.nestid);
            room.Lay(mother);

            room.LogOut(mother);
            Assert.Equal((0, 0), (EGG.All().Count, NEST.Groups.Count));
            room.Reconnect(mother);
            Assert.Equal((2, 1), (EGG.All().Count, NEST.Get(mother.UserId)!.count));
        }

        using (var room = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            // Moves the laying back by 86400 seconds, one day, before the owner joins and her eggs
            // are loaded. Growth must end at exactly 1 even with a hatching time of 0.
            DatabaseManager.Execute(db => db.Execute("UPDATE Egg SET add_time = add_time - 86400, hatching = 0"));
            var mother = room.Connect();
            mother.Send(new PreJoinGamePacket(roleid));
            room.RunUntil(() => mother.HasCreature);

            Assert.Equal((ENUM.NEST.FINISH, 1), (NEST.Groups[0].progress, NEST.Groups[0].count));
            Assert.Equal([1, 1], EGG.All().Select(egg => egg.growth));
            Assert.All(EGG.All(), egg => Assert.True(Vector3.Distance(egg.Whereabouts, Field()) < 2));
        }

        // Deleted only after the second room is disposed, as an open database can hold its file.
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_host_carries_its_egg_in_and_its_next_species_rebuilds_the_nest()
    {
        using var room = TestRoom.Hosted();
        var host = room.Server;
        room.Spawn(host, Small, edit: row => row.locked = true);
        // A copy, since the live row is about to be changed by the rebuilding and the old values
        // are compared afterwards.
        var built = room.PlanNest(host, finished: true).data!.Copy();
        room.PickUpAndDrop(host, room.Lay(host));
        Assert.Equal(1, NEST.Groups[0].count);

        // The other species must use a different nest model that is also configured, or the
        // rebuilding could not be seen.
        var other = Store.Origin.Values.First(species => species.nest != built.model && CONF.NESTS.Contains(species.nest));
        room.Spawn(host, other.race);

        var nest = Assert.Single(NEST.Groups);
        Assert.Equal((other.nest, built.nestid, built.add_time, ENUM.NEST.FINISH),
            (nest.model, nest.nestid, nest.data!.add_time, nest.progress));
        Assert.Equal((built.nestid, built.nestid), (host.Creature.nestid, Assert.Single(Table.GetAllEgg()).nestid));
    }

    [Fact]
    public void A_nested_egg_feels_the_weather_at_its_nest_also_after_a_login()
    {
        using var room = TestRoom.Dedicated();
        var mother = room.Join(Small);
        room.Lay(mother).OnEggForNest(room.PlanNest(mother, finished: true).nestid);
        // After logging out and in, the egg has to find its nest's position again from what was
        // stored.
        room.LogOut(mother);
        room.Reconnect(mother);

        var peak = WeatherArea.Create("Peak", "highland", Bounds.Around(Field(), new Vector3(20)));
        // The area was created after the room started, so the list has to be refreshed before it
        // can be found.
        Weather.instance!.RefreshBiomesList();
        Weather.instance.Calendar.Day = Calendar.DaysPerYear;
        var egg = Assert.Single(EGG.All());
        egg.UpdateEggEnvironment();

        // Makes sure the test can tell the two climates apart before it trusts the next check.
        Assert.True(peak.Temperature < Weather.globalWeatherArea!.Temperature - 2);
        // The expected value is the local temperature plus 5, at least 1, rounded down: 3.6 gives
        // 8, and -10 gives 1.
        Assert.Equal(MathF.Floor(Math.Max(peak.Temperature + 5, 1)), egg.temperature);
    }

    [Fact]
    public void Raiding_needs_reach_and_no_protection_and_takes_the_eggs_with_the_nest()
    {
        using var room = TestRoom.Dedicated();
        var mother = room.Join(Small, at: Field());
        var (near, far) = (room.Join("allosaurus", at: Field(x: 3)), room.Join("allosaurus", at: Field(x: 40)));
        var nest = room.PlanNest(mother, finished: true);
        var (id, loose) = (nest.nestid, room.Lay(mother));
        room.Lay(mother).OnEggForNest(id);

        // One raider is within reach but the safe value stands against it, the other has no such
        // hindrance but is 40 away. Neither may do harm.
        near.OnServer.safe = 100;
        Raid(near);
        Raid(far);
        // Breaking an egg as its owner must fail for a player who does not own it.
        far.Do(creature => creature.OnBreakEggForOwner(loose.Name));
        room.Run(0.2);
        Assert.Equal(2, EGG.All().Count);

        near.OnServer.safe = 0;
        Raid(near);
        Assert.Equal((0, 0, ""), (Table.GetAllEgg().Count, Table.GetAllNest().Count, mother.OnServer.nestid));

        // The same pooled object, starting clean.
        Assert.Equal((nest, ENUM.NEST.START, 0), (room.PlanNest(mother), nest.progress, nest.count));

        // Eats the loose egg by name and breaks the nest by id; the nested egg is not attacked
        // itself and has to go with the nest.
        void Raid(TestPeer raider)
        {
            raider.Do(creature => creature.CmdEatEgg(loose.Name));
            raider.Do(creature => creature.CmdBreakNest(id));
            room.Run(0.2);
        }
    }
}
