/*
 * Follows a death to what it leaves: the corpse and its row, the deleted player row, the messages,
 * the suppression and the way back to life. Tests with players join a dedicated room, act on the
 * server's creature and then run the room, so that packets and removals get through before a
 * peer's screen is read. Two tests lock the database from a second connection, stop the room and
 * open another on the same folder, because only that shows what reached the file. There the lock
 * must be released before the room stops.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.Tests.Creature;

public sealed class DeathTests
{
    [Fact]
    public void A_kill_leaves_one_corpse_costs_sanity_and_is_told_to_those_it_concerns()
    {
        // Without this rule the loss of sanity checked at the end could not be relied on to turn
        // the killer crazy.
        using var room = TestRoom.Dedicated(rules => rules.AddRuls(ENUM.RULES.ALLOW_CRAZY_GENE, true));
        var killer = room.Join("tyrannosaurus", edit: row => row.san = 20);
        var prey = room.Join("coelophysis", inFrontOf: killer);
        // Taken while the prey lives, so that the later checks need not go through its peer.
        var (victim, roleid) = (prey.OnServer, prey.OnServer.roleid);
        room.Run(1);
        // Set again because a second of running may have moved it from the row's 20.
        killer.OnServer.san = 20;

        killer.OnServer.Damage.OnDamageEvent(roleid, Character.MainAttack, ENUM.BODY_PART.NECK, default);
        // The bite has already killed, so a second cause of death is turned away with null.
        // Otherwise there would be two corpses.
        Assert.Null(victim.OnDeathEvent(ENUM.DEATH.FALL));
        room.Run(1);

        Assert.Equal("coelophysis", Table.GetAllDeath().Single().race);
        Assert.Null(Table.GetChartByRoleid(roleid));
        Assert.True(prey.Received<PlayerDeathPacket>().Single().attackerGroups.Single().killer);
        // Death ends the creature, not the player's connection.
        Assert.True(prey.Get(() => NetClient.IsConnected));
        Assert.Contains("killed you", (string)prey.Screen.CallsOf(nameof(IHud.AddLocalFightMessage)).Single()[0]!);

        Assert.Equal(1, killer.OnServer.kill);
        Assert.True(killer.Creature.HasCrazy);
        Assert.Contains("SYS_MSG_YOU_CRAZY", killer.Notices);
        Assert.Contains(
            killer.Screen.CallsOf(nameof(IHud.AddLocalEventMessage)), line => ((string)line[0]!).Contains("was killed by"));
    }

    [Fact]
    public void A_death_report_keeps_its_blows_when_the_killers_next_victim_takes_over_their_list()
    {
        using var room = TestRoom.Dedicated();
        var killer = room.Join("tyrannosaurus");
        var (prey, next) = (room.Join("coelophysis", inFrontOf: killer), room.Join("coelophysis", inFrontOf: killer));
        room.Run(1);
        // Enough health for the first bites to leave both alive.
        prey.OnServer.health = next.OnServer.health = 10_000;

        Bite(killer, prey);
        // Longer than the half second during which the same victim cannot be hit again.
        room.Run(0.6);
        prey.OnServer.health = 1;
        Bite(killer, prey);

        // In the same frame as the death, while its report waits to go out.
        Bite(killer, next);
        room.Run(1);

        // Each blow leaves one entry: two for the prey, one for the next victim. A report that
        // still shared the killer's list when it went out would show the wrong blows.
        Assert.Equal(2, prey.Received<PlayerDeathPacket>().Single().attackerGroups.Single().buffs.Count);
        Assert.Single(next.OnServer.Damage.AttackerGroups.Single().buffs);
    }

    /// <summary>
    /// Asserts that the hit counted, so a bite lost to the cooldown fails here and not in a later
    /// count.
    /// </summary>
    static void Bite(TestPeer attacker, TestPeer victim) => Assert.True(
        attacker.OnServer.Damage.OnDamageEvent(victim.OnServer.roleid, Character.MainAttack, ENUM.BODY_PART.BODY, default));

    [Theory]
    [InlineData(ENUM.DEATH.BATTLE, true)]
    [InlineData(ENUM.DEATH.THIRST, false)]
    public void The_players_within_500_metres_of_a_kill_see_it_once_and_the_victim_and_those_beyond_do_not(
        ENUM.DEATH cause, bool told)
    {
        using var room = TestRoom.Dedicated();
        var killer = room.Join("tyrannosaurus", at: new Vector3(-260, 55, 0));
        var prey = room.Join("coelophysis", inFrontOf: killer);
        var onlooker = room.Join("iguanodon", at: new Vector3(-240, 55, 0));
        // This is 510 metres from the killer but only 490 from the onlooker, so the distance has
        // to be measured from the kill.
        var far = room.Join("velociraptor", at: new Vector3(250, 55, 0));
        room.Run(1);

        // No blow is struck, so the killer is named by hand. It is named for thirst too, which
        // leaves the cause alone to decide whether anyone is told.
        prey.OnServer.lastkill = killer.OnServer.roleid;
        Assert.NotNull(prey.OnServer.OnDeathEvent(cause));
        room.Run(1);

        var victim = onlooker.Get(() => Quib.getRaceStr("coelophysis"));
        // The counts stand for killer, onlooker, prey and far, in that order. A second copy of the
        // message would make a 2 and fail.
        Assert.Equal(
            told ? [1, 1, 0, 0] : [0, 0, 0, 0],
            new[] { killer, onlooker, prey, far }.Select(peer => peer.Screen.CallsOf(nameof(IHud.AddLocalEventMessage))
                .Count(line => ((string)line[0]!).Contains("was killed by") && ((string)line[0]!).Contains(victim))));
    }

    [Fact]
    public void A_death_is_finished_even_when_its_corpse_cannot_be_stored()
    {
        using var paddock = new Paddock();
        var creature = paddock.Add();
        // Makes the storing of the corpse fail while the rest of the death can go on.
        DatabaseManager.Execute(db => db.Execute("DROP TABLE Death"));

        creature.health = 0;
        creature.OnDeathEvent(ENUM.DEATH.HUNGER);
        paddock.Run(0.1);

        Assert.False(creature.Exists());
        // The failure has to be reported, not swallowed.
        Assert.NotEmpty(paddock.Room.Server.TakeErrors());
    }

    [Fact]
    public void A_corpses_rows_land_in_the_order_they_were_made_though_another_program_held_the_file_and_the_room_stopped()
    {
        var folder = Directory.CreateTempSubdirectory("ombra-corpse-rows-");
        string kept, moved;
        using (var room = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            var creatures = Enumerable.Range(0, 3).Select(i => Paddock.Add(room, "allosaurus", 1, new(-12 * i, 55, 0))).ToList();
            // This second connection plays the other program that holds the file.
            using (var holder = new SQLite.SQLiteConnection(Paths.Data("Database", "main.db")))
            {
                // An exclusive transaction keeps the room's own connection from writing until the
                // rollback.
                holder.Execute("BEGIN EXCLUSIVE");
                var corpses = creatures.ConvertAll(creature =>
                    DEATH.Get(creature.OnDeathEvent(ENUM.DEATH.HUNGER)!.name, out var corpse) ? corpse : null!);
                room.Frames();
                // The creatures leave the room although no row can be written yet.
                Assert.All(creatures, creature => Assert.False(creature.Exists()));

                // This corpse goes while its insert is still waiting. The delete has to land after
                // the insert, or the row would come back with the next room.
                corpses[0].OnRecovering();
                corpses[1].Transform.Position = new Vector3(30, 55, 30);
                corpses[1].OnEatHandle(100);
                // The move and the meal are saved over a row that is not in the file yet, so this
                // write too must keep its place behind the insert.
                corpses[1].OnSaveToDB();
                (kept, moved) = (corpses[2].Name, corpses[1].Name);
                // Released before the enclosing block stops the room, which then can write what is
                // still waiting.
                holder.Execute("ROLLBACK");
            }
        }

        using (var again = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            var rows = Table.GetAllDeath().ToDictionary(row => row.name);
            Assert.Equal(new[] { kept, moved }.Order(), rows.Keys.Order());
            // The untouched corpse is the measure: the eaten one must hold 100 calories less, and
            // lie where it was moved to.
            Assert.Equal((30f, 30f, 100 * 1f), (rows[moved].x, rows[moved].z, rows[kept].calorie - rows[moved].calorie));
            Assert.Equal(2, DEATH.All.Count);

            var later = Paddock.Add(again, "allosaurus", 1, new(0, 55, 40)).OnDeathEvent(ENUM.DEATH.HUNGER)!;
            // Numbering goes on above the stored rows, so a new corpse cannot take the Id of an
            // old one.
            Assert.True(later.Id > rows.Values.Max(row => row.Id));
        }

        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_players_dead_and_given_up_rows_stay_gone_and_its_species_stay_played_though_the_file_was_held_and_the_room_stopped()
    {
        var folder = Directory.CreateTempSubdirectory("ombra-player-rows-");
        string dead, givenUp, newLife, other;
        int diedUser, switchedUser;
        using (var room = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            var (dying, switching) = (room.Join("allosaurus"), room.Join("coelophysis"));
            (dead, givenUp, diedUser, switchedUser) = (dying.OnServer.roleid, switching.OnServer.roleid, dying.UserId, switching.UserId);

            // What waits to be written is what a read finds.
            room.Spawn(switching, "velociraptor");
            // The spawn gave the player a new roleid, so the old one, kept above, is the life
            // given up.
            newLife = switching.OnServer.roleid;
            Assert.Null(Table.GetChartByRoleid(givenUp));
            Assert.Equal(["coelophysis", "velociraptor"], Table.GetCollectByUserid(switchedUser)!.collects);
            other = room.Join("iguanodon").OnServer.roleid;

            // Written before the file is held, so that the only writes the hold can fail are the death's.
            Assert.Equal(3, Table.GetAllCollect().Count);

            using (var holder = new SQLite.SQLiteConnection(Paths.Data("Database", "main.db")))
            {
                holder.Execute("BEGIN EXCLUSIVE");
                Assert.NotNull(dying.OnServer.OnDeathEvent(ENUM.DEATH.HUNGER));
                room.Frames();

                // Once its writer has given up for a while, only the room's stop can write the delete. The corpse's own
                // writer gives up on the held file too, in its own time, and says so.
                var errors = new List<string>();
                // Waits for both writers to report, at most five seconds. The errors are gathered
                // over the calls because the two need not turn up in the same one.
                Assert.True(SpinWait.SpinUntil(
                    () =>
                    {
                        errors.AddRange(room.Server.TakeErrors());
                        return errors.Any(error => error.Contains("deletes")) && errors.Any(error => error.StartsWith("Corpses' rows"));
                    },
                    TimeSpan.FromSeconds(5)));
                holder.Execute("ROLLBACK");
            }
        }

        using (var again = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            // The dead and the given-up life are gone; the new life and the bystander's remain, so
            // the deletes hit only their own rows.
            Assert.Equal(
                (false, false, true, true),
                (Table.IsChartRoleidExist(dead), Table.IsChartRoleidExist(givenUp), Table.IsChartRoleidExist(newLife),
                    Table.IsChartRoleidExist(other)));
            // The species played belong to the user and outlive the row of the life that added
            // them.
            Assert.Equal(["allosaurus"], Table.GetCollectByUserid(diedUser)!.collects);
            Assert.Equal(["coelophysis", "velociraptor"], Table.GetCollectByUserid(switchedUser)!.collects);
            Assert.Equal(3, Table.GetAllCollect().Count);
        }

        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stored_creature_takes_its_row_with_it_and_a_wild_one_leaves_the_rows_alone(bool readBack)
    {
        using var paddock = new Paddock();
        var row = SpawnPoint.NewRow(Store.Origin["allosaurus"], 1, team: "", new Vector3(0, 55, 0));
        (row.genes, row.skills) = ([], []);
        Table.Insert(row);
        // Spawned from the very row inserted or from a fresh read of it; either way the death must
        // find the stored row.
        var stored = NetworkManage.SpawnCreature(readBack ? Table.GetChartByRoleid(row.roleid)! : row);
        var wild = paddock.Add();
        paddock.Run(0.1);

        Assert.NotNull(wild.OnDeathEvent(ENUM.DEATH.HUNGER));
        paddock.Run(0.1);
        // The wild creature dies first, to show that its death deletes no row while one is there
        // to lose.
        Assert.NotNull(Table.GetChartByRoleid(row.roleid));

        Assert.NotNull(stored.OnDeathEvent(ENUM.DEATH.HUNGER));
        paddock.Run(0.1);
        Assert.Null(Table.GetChartByRoleid(row.roleid));
        // Stored or wild, each death leaves a corpse row.
        Assert.Equal(2, Table.GetAllDeath().Count);
    }

    [Fact]
    public void Suppression_of_a_species_adds_up_to_one_and_lowers_the_defence_against_it()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("allosaurus");

        player.OnServer.OnCalculateSuppress("iguanodon", 0.75f);
        // Suppression of 0.75 leaves a quarter of the defence, 25 of 100; a species without any
        // keeps all 100.
        Assert.Equal(25, player.OnServer.Damage.SuppressDefends("iguanodon", 100));
        Assert.Equal(100, player.OnServer.Damage.SuppressDefends("stegosaurus", 100));
        player.OnServer.OnCalculateSuppress("iguanodon", 0.5f);
        // The call before took 0.75 to the limit of 1, so this one changes nothing.
        player.OnServer.OnCalculateSuppress("iguanodon", 0.5f);
        room.Run(0.3);

        Assert.Equal(1, player.Creature.suppress.Single().value);
        // Three calls give two messages, as the one that changed nothing is not told.
        Assert.Equal(2, player.Screen.CallsOf(nameof(IHud.AddLocalEventMessage)).Count);
    }

    [Theory]
    [InlineData(null, 0, 3, ENUM.REBIRTH.FROM, "sinraptor", 1)]
    [InlineData(null, 1, 3, null, null, 0)]
    [InlineData(false, 0, 3, null, null, 0)]
    [InlineData(true, 1, 3, ENUM.REBIRTH.ERA, "allosaurus", 2)]
    [InlineData(true, 0, 1, null, null, 0)]
    public void The_rules_decide_how_a_player_comes_back(
        bool? eraRule, byte gender, int era, ENUM.REBIRTH? kind, string? race, int newEra)
    {
        using var room = TestRoom.Dedicated(rules =>
        {
            rules.AddRuls(ENUM.RULES.ALLOW_MALE_REBIRTH, true);
            // Null leaves the rule unlisted, which differs from listing it as false: gender 0
            // comes back as the species in from when unlisted, and not at all when false.
            if (eraRule is { } listed) rules.AddRuls(ENUM.RULES.ALLOW_ERA_REBIRTH, listed);
        });
        var player = room.Join("allosaurus", edit: row => (row.from, row.gender, row.era) = ("sinraptor", gender, era));

        player.OnServer.OnDeathEvent(ENUM.DEATH.FALL);

        // With the era rule on, era 3 brings the same species back in era 2, and era 1 has nothing
        // below it. No entry for the user reads as null, null and 0.
        var rebirth = Store.Rebirth.GetValueOrDefault(player.UserId);
        Assert.Equal((kind, race, newEra), (rebirth?.rebirth, rebirth?.race, rebirth?.era ?? 0));
    }
}
