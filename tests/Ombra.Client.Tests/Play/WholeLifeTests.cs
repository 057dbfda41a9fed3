/*
 * Follows whole lives on the island map, with Pilots pressing keys and clicking while the tests
 * set the stage on the server. The long test is a chain in which each stage needs the one before:
 * growing up, hunting, pairing, brooding, dying, and rebirth from the egg that was brooded. Its
 * helpers return what later stages need, namely the mate and the egg's name. The shorter test
 * takes other species only as far as feeding and growing.
 */
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Play;

/// <summary>Lives on the real island, lived through the real client.</summary>
public sealed class WholeLifeTests : IDisposable
{
    const string Hunter = "coelophysis";

    readonly TestRoom _room = TestRoom.Dedicated(rules =>
    {
        rules.Maps = rules.MapsTag = Maps.Island;
        rules.AddRuls(ENUM.RULES.ALLOW_AI, false);
        rules.AddRuls(ENUM.RULES.ALLOW_EVOLUTION, false);
        rules.AddRuls(ENUM.RULES.GROWTH_SPEED, 0.03f);
        rules.AddRuls(ENUM.RULES.EGG_SPEED, 50);
        rules.AddRuls(ENUM.RULES.EGG_GROWTH_SPEED, 0.01f);
    });

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_meat_eater_hatches_grows_hunts_mates_nests_dies_and_is_reborn_from_its_egg()
    {
        var ana = new Pilot(_room);
        ana.HatchAs(Hunter);
        ana.Drink();
        ana.Eat(ana.Nearest(BIOTA.Groups.Where(prey => prey.Tag == "Ant")));
        // Courtship comes later, so the wait asks for adulthood as well as full growth, and reads
        // both from the client's copy.
        _room.RunUntil(() => ana.Creature is { growth: >= 1, HasSexAdult: true }, 400);

        Hunt(ana);
        var ben = Pair(ana);
        var egg = Brood(ana);

        // Both ids are read while the parents live; after the death, ana.OnServer no longer leads
        // to the mother.
        var (mother, father) = (ana.OnServer.roleid, ben.OnServer.roleid);
        FallPrey(ana);
        ana.ClickWhenReady("btn-rest");
        ana.AwaitCreature();

        var child = ana.Creature;
        Assert.Equal((Hunter, 1, mother, father, ENUM.AGE.CHILD),
            (child.race, child.era, child.nexus.motherid, child.nexus.fatherid, child.age));
        // The nest is found through the player's user id, which stays the same from mother to
        // child.
        Assert.True(NEST.Get(child.userid)!.IsBeside(child.Transform.Position));
        Assert.False(Table.IsEggExist(egg));
    }

    [Theory]
    [InlineData("iguanodon")]
    [InlineData("pteranodon")]
    [InlineData("ichthyosaurus")]
    public void Other_kinds_find_their_food_and_grow(string race)
    {
        var pilot = new Pilot(_room);
        pilot.HatchAs(race);
        var creature = pilot.OnServer;

        if (!creature.IsMarines) pilot.Drink();
        // There are three cases: a plant eater goes to the nearest plant of that type, a marine
        // species that is no plant eater to a fish swarm, and the rest to an ant.
        pilot.Eat(creature.taste == ENUM.TASTE.PLANT
            ? pilot.Nearest(PLANT.Groups.Where(plant => plant.Type == ENUM.TASTE.PLANT))
            : pilot.Nearest(BIOTA.Groups.Where(prey => prey.Tag == (creature.IsMarines ? Biota.FishSwarm : "Ant"))));

        _room.RunUntil(() => pilot.Creature.age > ENUM.AGE.CHILD, 130);
    }

    void Hunt(Pilot hunter)
    {
        // The prey is barely grown and its AI is halted, so it neither runs off nor outlasts the
        // bites that Pilot.Hunt allows.
        var prey = Stray("iguanodon", growth: 0.02f, Ahead(hunter, 5));
        prey.AI.Halt();
        hunter.Hunt(prey);
        hunter.Eat(hunter.Nearest(DEATH.Groups));
        hunter.Hold(Key.W, 4);
    }

    /// <summary>A grown male turns up; they team up, bond and lay.</summary>
    Pilot Pair(Pilot female)
    {
        var male = new Pilot(_room);
        _room.Spawn(male.Peer, Hunter, at: Ahead(female, 1), edit: row => row.gender = 0);
        male.AwaitCreature();

        male.Tap(Key.Y);
        male.ClickWhenReady("btn-invite");
        male.Tap(Key.Escape);
        female.Accept();
        Assert.Equal(2, ROLE.CountByTeam(male.OnServer.roleid));

        // The same key serves two requests: the first H makes them mates, and the second, once
        // isCloseMate is true, lays the eggs.
        male.Tap(Key.H);
        female.Accept();
        Assert.Equal(male.OnServer.roleid, female.Creature.mateid);

        _room.RunUntil(() => male.Creature.isCloseMate, 130);
        male.Tap(Key.H);
        female.Accept();
        Assert.Equal(2, EGG.All().Count);
        return male;
    }

    /// <summary>Builds a nest, carries the egg in and sleeps on it until it is ready. Gives the egg's name.</summary>
    string Brood(Pilot mother)
    {
        // Each parent owns one of the two eggs, so Single holds for the mother.
        var egg = EGG.GetAllByOwner(mother.OnServer.roleid).Single();

        // The father's egg lies where hers does, and whichever is a hair nearer would be picked up.
        foreach (var other in EGG.All().Where(other => other != egg))
        {
            other.Transform.Position = Placement.OnGround(other.Transform.Position + new Vector3(25, 0, 0));
            other.FitToGroundOnce();
        }

        // The nest is begun near building material, which keeps the first trips short.
        mother.GoTo(() => mother.Nearest(OBJECTIVE.Groups).Transform.Position, within: 12);
        mother.Tap(Key.B);
        _room.RunUntil(() => NEST.Exist(mother.Peer.UserId), 2);
        var nest = NEST.Get(mother.Peer.UserId)!;
        _room.Run(2);

        // Each round fetches the nearest piece of a type the nest still needs. Nearest throws when
        // no such piece is left, so the loop cannot spin on without material.
        while (nest.progress != ENUM.NEST.FINISH)
            mother.Carry(mother.Nearest(OBJECTIVE.Groups.Where(piece => nest.Needs(piece.type))), nest);
        // The egg follows only when the nest is finished, and sleeping comes after that, because
        // the wait below needs both clocking and a fully grown egg.
        mother.Carry(egg, nest);
        mother.Tap(Key.Z);
        _room.RunUntil(() => nest.clocking && egg.growth >= 1, 130);
        return egg.Name;
    }

    /// <summary>
    /// The predator is removed as soon as the victim is dead, or it would still be there when the
    /// child hatches.
    /// </summary>
    void FallPrey(Pilot victim)
    {
        var predator = Stray("allosaurus", growth: 1, Ahead(victim, 15));
        _room.RunUntil(() => !victim.Peer.HasCreature, 60);
        NetServer.Destroy(predator.Object);
    }

    static Character Stray(string race, float growth, Vector3 at) =>
        NetworkManage.SpawnCreature(SpawnPoint.NewRow(Store.Origin[race], growth, team: "", at));

    /// <summary>
    /// Measures along the creature's own forward axis, so the point follows its heading, and then
    /// sets it on the ground.
    /// </summary>
    static Vector3 Ahead(Pilot pilot, float metres) =>
        Placement.OnGround(pilot.OnServer.Transform.ToWorld(Vector3.UnitZ * metres));
}
