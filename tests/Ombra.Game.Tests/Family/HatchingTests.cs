/*
 * Plays out laying and hatching in a dedicated room, where the constructor joins one grazer as the
 * mother. The test framework builds a new instance for each case, so eggs, rules and deaths do not
 * leak from one to the next. A typical case lays an egg on the server, has a peer ask for it by
 * packet or room helper, and then compares the server's creature, the peer's copy and the stored
 * eggs. Outcomes left to chance are repeated until the wanted one comes, or measured over many
 * eggs with a tolerance.
 */
using static Ombra.Game.Tests.Family.FamilyScene;

namespace Ombra.Game.Tests.Family;

public sealed class HatchingTests : IDisposable
{
    /// <summary>
    /// With evolution off, an egg keeps its mother's race, which the comparisons of bodies and
    /// skins below rely on.
    /// </summary>
    readonly TestRoom _room = TestRoom.Dedicated(rules => rules.AddRuls(ENUM.RULES.ALLOW_EVOLUTION, false));
    readonly TestPeer _mother;

    public HatchingTests() => _mother = _room.Join(Grazer, at: Field(x: -30));

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_grown_egg_becomes_its_owners_next_life_with_what_it_inherited()
    {
        var (mother, egg) = (_mother.OnServer.roleid, _room.Lay(_mother));
        // The second egg is never hatched: it is there so that the empty table at the end shows a
        // hatch clearing the owner's other eggs too.
        _room.Lay(_mother);
        // The egg is not grown yet, so this request must leave the mother in her old life.
        _room.Hatch(_mother, SpawnMode.Eggs, egg.Name);
        Assert.Equal(mother, _mother.OnServer.roleid);

        egg.growth = 1;
        // The row is kept in hand before hatching, because the egg is gone from the table
        // afterwards.
        var laid = egg.data!;
        _room.Hatch(_mother, SpawnMode.Eggs, egg.Name);

        var born = _mother.Creature;
        Assert.Equal((1, mother, laid.gender, laid.skin, ENUM.AGE.CHILD),
            (born.era, born.nexus.motherid, born.gender, born.skin, born.age));
        Assert.Equal((laid.health, 2 * laid.speed), (born.Adult.health, born.Adult.runSpeed));
        Assert.Equal(1, born.Adult.runSpeed / born.Raw.runSpeed, 0.05);
        Assert.Equal(laid.genes.Select(gene => gene.tag), born.genes.Select(gene => gene.tag));
        Assert.Equal(-30, born.Transform.Position.X, 1.0);
        Assert.Empty(Table.GetAllEgg());
    }

    [Fact]
    public void A_male_hatches_from_an_egg_laid_alone_and_bonds_with_a_founder()
    {
        var founder = _room.Join(Grazer, at: Field(x: 30));
        var egg = _room.Lay(_mother, grown: true);
        // The gender is drawn at laying. Unwanted eggs are removed before the next is laid, so the
        // loop does not run into the limit of six.
        while (egg.gender != 0)
        {
            egg.OnHatched();
            egg = _room.Lay(_mother, grown: true);
        }

        _room.Hatch(_mother, SpawnMode.Eggs, egg.Name);
        _room.Bond(_mother, founder);

        Assert.Equal((0, founder.OnServer.roleid), (_mother.Creature.gender, _mother.Creature.mateid));
        // A male's attack is expected at about 1.2 times the usual, so 1.15 leaves some room for
        // drift.
        Assert.True(_mother.Creature.Adult.attack > founder.Creature.Adult.attack * 1.15f);
    }

    [Theory]
    [InlineData(35, 0.7)]
    [InlineData(10, 0.3)]
    public void A_warm_mother_lays_more_females(float bodyTemp, double share)
    {
        var layer = _mother.OnServer;
        (layer.Healthy.bodyTemp, layer.egg) = (bodyTemp, 400);
        var females = 0;
        // Each round spends one of the 400 eggs and removes what it laid, so index 0 is the new
        // egg and the nest limit is not reached. Gender is 1 for a female, so the sum counts them.
        while (layer.Spawn.OnSpawnEvent(layer))
        {
            females += EGG.All()[0].gender;
            EGG.All()[0].OnHatched();
        }

        // With 400 draws at a share of 0.7 or 0.3 the standard deviation is about 0.023, so 0.08
        // is some three and a half deviations and a chance failure is rare.
        Assert.Equal(share, females / 400.0, 0.08);
    }

    [Fact]
    public void Children_are_limited_have_ids_of_their_own_and_follow_their_parent_out_and_back()
    {
        var (first, second) = (_room.Lay(_mother, grown: true).Name, _room.Lay(_mother, grown: true).Name);
        _room.Config.AddRuls(ENUM.RULES.MAX_CHILD, 1);

        // Both requests go out in one go; the first takes the single place and the second must
        // leave its egg untouched.
        foreach (var egg in (string[])[first, second]) _mother.Send(new PreChildPlayerPacket { egg = egg });
        _room.Run(0.5);

        var child = Assert.Single(ROLE.GetPlayersForChild(_mother.OnServer.roleid));
        Assert.Equal((ENUM.PLAY.CHILD, second), (child.play, Assert.Single(EGG.All()).Name));
        Assert.NotEqual(_mother.UserId, child.userid);

        _room.LogOut(_mother);
        Assert.Empty(ROLE.Groups);
        _room.Reconnect(_mother);
        _room.RunUntil(() => ROLE.ExistId(child.roleid), 1);
    }

    [Fact]
    public void Another_player_hatches_an_egg_only_once_its_owner_has_offered_it()
    {
        var (guest, stranger) = (_room.Join(Grazer), _room.Join(Grazer, at: Field(z: 30)));
        // Holding the guest's creature object lets the later check notice a respawn, even one of
        // the same race.
        var (before, egg) = (guest.OnServer, _room.Lay(_mother, grown: true).Name);

        // Two offers that must not count: one by a player who does not own the egg, and one by the
        // owner while the guest blocks her.
        stranger.Do(creature => creature.OnInviteEgg(guest.UserId, egg));
        _room.Run(0.2);
        guest.Do(() => GameUserManage.SetBlock(guest.UserId, _mother.UserId));
        _room.Run(0.2);
        _mother.Do(creature => creature.Spawn.CmdInviteEgg(guest.UserId, egg));
        _room.Run(0.2);
        _room.Hatch(guest, SpawnMode.Invited, egg);
        // Asking for the egg as one's own must fail as well, since it belongs to the mother.
        _room.Hatch(guest, SpawnMode.Eggs, egg);
        Assert.Same(before, guest.OnServer);

        guest.Do(() => GameUserManage.RemBlock(guest.UserId, _mother.UserId));
        _room.Run(0.5);
        _mother.Do(creature => creature.OnInviteEgg(guest.UserId, egg));
        _room.Run(0.2);
        _room.Hatch(guest, SpawnMode.Invited, egg);
        Assert.Equal(_mother.OnServer.roleid, guest.Creature.nexus.motherid);
        Assert.Empty(EGG.All());
    }

    [Fact]
    public void A_dead_parent_is_reborn_from_its_egg_in_the_nest()
    {
        var nest = _room.PlanNest(_mother, finished: true);
        var egg = _room.Lay(_mother, grown: true);
        egg.OnEggForNest(nest.nestid);

        _mother.OnServer.OnDeathEvent(ENUM.DEATH.FALL);
        _room.Run(1);
        // No egg is named here; the rebirth has to find the one in the nest by itself.
        _mother.Send(new PrePlayerPacket { values = new PlayerPacket { mode = SpawnMode.Rebirth } });
        _room.RunUntil(() => _mother.HasCreature && _mother.Creature.era == 1);

        Assert.True(nest.IsBeside(_mother.OnServer.Transform.Position));
        // The nest passes to the newborn's id, and its count falls to 0 because the only egg in it
        // was used.
        Assert.Equal((_mother.OnServer.roleid, nest.nestid, 0), (nest.roleid, _mother.OnServer.nestid, nest.count));
        Assert.Single(DEATH.All);
    }

    [Fact]
    public void An_egg_whose_nest_is_gone_hatches_at_a_start()
    {
        var egg = _room.Lay(_mother, grown: true);
        // This id matches no nest, so there is no nest position to be born at.
        egg.OnEggForNest("broken while its owner was away");

        _room.Hatch(_mother, SpawnMode.Eggs, egg.Name);

        Assert.Equal(1, _mother.OnServer.era);
        Assert.InRange(Vector3.Distance(_mother.OnServer.Transform.Position, Field()), 0, 15);
    }

    [Fact]
    public void A_live_bearers_young_is_kept_warm_out_of_sight_and_born_where_the_mother_has_swum_to()
    {
        var swimmer = _room.Join("ichthyosaurus");
        _room.Run(1);
        var young = _room.Lay(swimmer, grown: true);
        _room.Run(5);
        Assert.Equal((39, 80, null), (young.temperature, young.humidity, swimmer.OnServer.Lock.Egg));

        // Moving 60 away after laying separates the mother's place from the place of laying; the
        // tolerance of 2 at the end then tells them apart.
        var moved = swimmer.OnServer.Transform.Position + Vector3.UnitX * 60;
        swimmer.OnServer.Movement.OnMoveToPosition(moved, 0);
        _room.Run(1);
        _room.Hatch(swimmer, SpawnMode.Eggs, young.Name);

        Assert.Equal(1, swimmer.OnServer.era);
        Assert.Equal(moved.X, swimmer.OnServer.Transform.Position.X, 2.0);
    }

    [Theory]
    [InlineData(SpawnMode.Eggs)]
    [InlineData(SpawnMode.Invited)]
    [InlineData(SpawnMode.Rebirth)]
    public void Missing_names_and_other_players_eggs_hatch_nothing(string mode)
    {
        var (thief, egg) = (_room.Join(Grazer, at: Field(x: 30)), _room.Lay(_mother, grown: true));
        _room.Config.AddRuls(ENUM.RULES.MAX_CHILD, 1);

        // Three names in each mode: none, an empty one, and one that exists but belongs to
        // another. The six notices expected below come to two for each name.
        foreach (var name in (string?[])[null, "", egg.Name])
        {
            thief.Send(new PlayerPacket { mode = mode, egg = name });
            thief.Send(new PreChildPlayerPacket { egg = name });
            thief.Do(creature => creature.CmdEatEgg(name!));
            thief.Do(creature => creature.CmdBreakNest(name!));
        }

        _room.Run(0.5);
        Assert.Equal((0, 2, 1, 6), (thief.OnServer.era, ROLE.Groups.Count, EGG.All().Count, thief.Notices.Count));
    }

    [Fact]
    public void Laying_stops_at_six_eggs_and_a_failed_insert_costs_nothing()
    {
        var layer = _mother.OnServer;
        layer.egg = 3;
        DatabaseManager.Execute(
            db => db.Execute("CREATE TRIGGER full BEFORE INSERT ON Egg BEGIN SELECT RAISE(FAIL, 'disk full'); END"));
        Assert.False(layer.Spawn.OnSpawnEvent(layer));
        Assert.Equal((3, 1), (layer.egg, _room.Server.TakeErrors().Count));

        DatabaseManager.Execute(db => db.Execute("DROP TRIGGER full"));
        // Seven eggs in stock and seven tries, so the seventh is refused by the limit and not by
        // an empty stock.
        layer.egg = 7;
        Assert.Equal(6, Enumerable.Range(0, 7).Count(_ => layer.Spawn.OnSpawnEvent(layer)));
    }

    [Fact]
    public void Every_miss_makes_evolution_likelier()
    {
        // The race is asked for directly, and this path yields an evolved race although the room
        // has evolution switched off.
        var layer = _mother.OnServer;
        layer.Healthy.quality = 10;

        // Starved, the roll is raised by 1, and each miss lowers it by a quarter: the eighth egg is sure to evolve.
        var races = Enumerable.Range(0, 8).Select(_ => layer.Spawn.GetEvolutionRace()).ToList();

        Assert.Equal(Grazer, races[0]);
        Assert.Contains("parasaurolophus", races);
    }
}
