/*
 * Runs eating, drinking, carrying and decay in dedicated rooms and compares what the server holds
 * with what the clients see. The player tests place food or water near an animal, let the room
 * run, act through the client's creature and then wait for the outcome. The corpse tests also call
 * the server's objects directly and count what is left in the DEATH registry. Each test opens its
 * own room, so those counts start from nothing.
 */
using static Ombra.Game.Tests.Family.FamilyScene;

namespace Ombra.Game.Tests.Family;

public sealed class FeedingTests
{
    [Theory]
    [InlineData("iguanodon", "Plant", true)]
    [InlineData("iguanodon", "Tree", false)]
    [InlineData("iguanodon", "Prey", false)]
    [InlineData("diplodocus", "Tree", true)]
    [InlineData("coelophysis", "Prey", true)]
    [InlineData("coelophysis", "Plant", false)]
    [InlineData("pachycephalosaurus", "Plant", true)]
    [InlineData("pachycephalosaurus", "Prey", true)]
    public void Each_diet_eats_its_own_food_out_and_the_food_grows_again(string race, string kind, bool edible)
    {
        using var room = TestRoom.Dedicated();
        // Hunger starts at a quarter, which leaves room for the meal to raise it.
        var eater = room.Join(race, edit: row => row.hunger /= 4);
        var (before, home) = (eater.OnServer.hunger, Field(z: 1));
        var group = new ForageGroup
        {
            Kind = Enum.Parse<ForageGroup.Kinds>(kind),
            Tag = kind,
            Calories = eater.OnServer.max.hunger * 0.11f,
            Refresh = 5
        };
        var food = Put<Eatables>(group, home, eater);
        room.Run(2.5);

        eater.Do(creature => creature.onServEat(true));
        if (!edible)
        {
            room.Run(4);
            // Four seconds of trying must not take a single calorie from food of the wrong kind.
            Assert.Equal(group.Calories, food.Calorie);
            return;
        }

        room.RunUntil(() => !food.Enable, 15);
        // Eaten-out food stays on the server with Enable false, while the client's copy goes away
        // and the animal stops eating by itself.
        room.RunUntil(() => eater.Copy(food) == null && !eater.Creature.State.eat, 3);
        Assert.True(eater.Creature.hunger > before);

        // Refresh is 5, so 7 seconds are enough for the food to return, with its full calories and
        // at its old place.
        room.RunUntil(() => eater.Copy(food) is { Enable: true }, 7);
        Assert.Equal((group.Calories, home), (food.Calorie, eater.Copy(food)!.Transform.Position));
    }

    [Theory]
    [InlineData(60, 0, true)]
    [InlineData(0, -308, false)]
    public void Fresh_water_is_drunk_and_salt_water_refused(float x, float z, bool fresh)
    {
        using var room = TestRoom.Dedicated();
        var drinker = room.Join(Grazer, at: GameMap.Current!.OnGround(new Vector2(x, z)), edit: row => row.water = 20);
        room.RunUntil(() => drinker.Creature.VicinageState.Water != null, 3);
        room.Run(1);

        drinker.Do(creature => creature.onServDrink(true));
        room.Run(5);

        Assert.Equal(fresh, drinker.Creature.water > 20);
        Assert.Equal(!fresh, drinker.Screen.Saw("Notice", "SYS_MSG_NOT_FRESH"));
        // For salt water the pattern must fail, either because no source is in reach or because
        // its volume is still full.
        Assert.Equal(fresh, drinker.OnServer.VicinageState.Water is { } source && source.CurrentVolume < source.MaxVolume);
    }

    [Fact]
    public void A_half_eaten_corpse_survives_a_restart_and_an_eaten_one_does_not()
    {
        var folder = Directory.CreateTempSubdirectory("ombra-corpses-");
        float left;
        using (var room = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            var hunter = room.Join("allosaurus", edit: row => row.hunger = 100);
            var (meal, scrap) = (Corpse(Field(z: 2)), Corpse(Field(z: 40)));
            // Eating all its calories finishes the scrap, so after the restart only the meal may
            // be found.
            scrap.OnEatHandle(scrap.Calorie);
            room.Run(2.5);
            hunter.Do(creature => creature.onServEat(true));
            // Stops as soon as the first bite counts, which leaves a partly eaten corpse whose
            // exact calories must come back from the data folder.
            room.RunUntil(() => meal.Calorie < meal.MaxCalorie);
            left = meal.Calorie;
        }

        using (TestRoom.Dedicated(dataFolder: folder.FullName)) Assert.Equal(left, Assert.Single(DEATH.All).Calorie);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_corpse_decays_unless_it_is_carried()
    {
        using var room = TestRoom.Dedicated(rules => rules.AddRuls(ENUM.RULES.DEAD_DECAY_TIME, 10));
        var carrier = room.Join("allosaurus");
        carrier.OnServer.isGod = true;
        var carried = Corpse(Field(z: 2));
        Corpse(Field(z: 40));
        room.PickUp(carrier, carried);

        room.Run(600);

        Assert.Same(carried, Assert.Single(DEATH.All));
        // The stored rows must agree with the live corpses: the one left on the ground has lost
        // its row too.
        Assert.Equal(carried.Name, Assert.Single(Table.GetAllDeath()).name);
    }

    [Fact]
    public void Meat_spoils_by_the_minute_rather_than_by_the_bite_and_rots_away()
    {
        using var room = TestRoom.Dedicated(rules => rules.AddRuls(ENUM.RULES.DEAD_DECAY_TIME, 90));
        var meat = FamilyTemplates.Meat.Instantiate(Field()).Require<Meat>();
        meat.OnInit(new Form.Death { name = "meat", calorie = 10, quality = 100, size = 1, add_time = Quib.time() }, default);
        NetServer.Spawn(meat.Object);

        // A bite of 4 from 10 leaves 6, and the false result says that the meat is not finished.
        Assert.False(meat.OnEatHandle(4));
        room.Run(61);
        // Quality has lost 0.2 after one bite and 61 seconds. The next 60 seconds pass without a
        // bite, so the meat that is then gone was removed by time alone.
        Assert.Equal((6, 99.8f), (meat.Calorie, meat.Quality));
        room.Run(60);
        Assert.Empty(MEAT.Groups);
    }

    [Fact]
    public void Corpses_are_bounded_by_their_pool_and_trimmed_to_the_newest_hundred()
    {
        using var room = TestRoom.Dedicated();
        // Rows 0 to 100 are iguanodons and row 101 an allosaurus, each a little newer than the one
        // before, so dead_0 is the oldest.
        var rows = Enumerable.Range(0, 102).Select(i =>
            new Form.Death { name = $"dead_{i}", race = i == 101 ? "allosaurus" : Grazer, size = 1, add_time = Quib.time() + i });

        // One of the 102 spawns is refused. The 101 corpses that stand are then cut to 100 as the
        // room runs, and the oldest has to be the one that goes.
        Assert.Equal(101, rows.Count(row => Death.Spawn(row) != null));
        room.Run(301);

        Assert.Equal((100, false), (DEATH.All.Count, DEATH.Exist("dead_0")));
    }

    [Fact]
    public void A_load_has_one_carrier_and_leaves_its_mouth_when_it_is_removed()
    {
        using var room = TestRoom.Dedicated();
        var (first, second) = (room.Join("allosaurus", at: Field()), room.Join("allosaurus", at: Field(x: 20)));
        var corpse = Corpse(Field(z: 2));
        room.PickUp(first, corpse);

        // The event is raised on the server itself, past the client's own action. Both loads must
        // be refused: the first is already in another mouth, the second weighs one more than its
        // would-be carrier.
        second.OnServer.Picker.OnPickupEvent(corpse);
        second.OnServer.Picker.OnPickupEvent(Corpse(Field(x: 21), weight: second.OnServer.weight + 1));
        room.Run(0.5);
        Assert.False(second.OnServer.HasPick);
        Assert.Same(second.Copy(corpse), second.Sees(first).Picker.InPick);

        corpse.OnRecovering();
        room.Run(0.5);
        // The carrier is checked on the server, on its own client and as the other client sees it,
        // for both the load and the holding pose.
        Assert.All([first.OnServer, first.Creature, second.Sees(first)],
            copy => Assert.False(copy.HasPick || copy.mAnimator.GetBool("isHold")));
    }

    [Fact]
    public void A_carcass_point_keeps_to_its_filters_and_its_limit()
    {
        using var room = TestRoom.Dedicated();
        var point = new SceneObject("Carcasses") { Transform = { Position = Field() } }.Add(
            new SpawnDead { branchs = [ENUM.BRANCH.IGUAN] });

        // Five calls give three corpses, all of the one branch allowed, and as many active events.
        for (var i = 0; i < 5; i++) point.OnCreateDead();
        Assert.Equal([Grazer, Grazer, Grazer], DEATH.All.Select(corpse => corpse.Race));
        Assert.Equal(3, GameEventManager.singleton!.activeEvents.Count);

        // Removing one brings the number to two, so the next call may fill the free place and
        // reach three again.
        DEATH.All[0].OnRecovering();
        point.OnCreateDead();
        Assert.Equal(3, DEATH.All.Count);
    }
}
