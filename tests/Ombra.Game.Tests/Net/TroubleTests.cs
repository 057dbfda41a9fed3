/*
 * Puts a dedicated room through trouble that it has to survive or report: random messages and
 * commands, an unwritable or locked database, files copied while it is open, a failing account
 * service and a slow, lossy line. The tests join peers, cause the trouble through a client, a test
 * setting or a second SQLite connection to main.db, and advance the room. They then compare the
 * server's creatures, the stored rows and what players were shown with what should have held.
 */
using System.Reflection;
using Ombra.Engine.Platform;
using SQLite;

namespace Ombra.Game.Tests.Net;

public sealed class TroubleTests
{
    const string Raptor = "velociraptor";

    /// <param name="bodiless">The vandal has signed in and never takes a creature, so everything it sends comes early.</param>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Every_message_and_command_with_any_arguments_leaves_the_room_and_a_distant_player_unharmed(
        int seed, bool bodiless)
    {
        using var room = TestRoom.Dedicated(config => config.AddRuls(ENUM.RULES.ALLOW_PK, true));
        var victim = room.Join("iguanodon", at: new Vector3(-200, 55, 100));
        var vandal = bodiless ? room.Connect() : room.Join(Raptor);
        // The victim's server-side creature is kept so that the end can prove it is the same
        // instance, and the seed drives both the order and the values of the mischief.
        var (creature, random) = (victim.OnServer, new Random(seed));
        var egg = new Form.Egg
        {
            name = "egg",
            growth = 1,
            race = creature.race,
            model = creature.Raw.egg,
            roleid = creature.roleid,
            motherid = creature.roleid,
            userid = victim.UserId,
            x = -200,
            y = 55,
            z = 110,
            hatching = 3600,
            lost_time = 3600,
            health = 10,
            size = 1,
        };
        // OnSpawnEgg receives only the mother's roleid and a connection, so the row is stored
        // before the call.
        Table.Insert(egg);
        NetworkManage.OnSpawnEgg(creature.roleid, victim.Connection);
        var health = creature.health;
        // Mixes blanks, the victim's real ids, words that commands and packets use, and a text
        // with a quote and format braces, so that some values match real records and others fit
        // nothing.
        string[] texts = ["", " ", "egg", creature.roleid, creature.token, Raptor, "Create", "Switch", "Eggs", "Invited",
            "HatchChild", "kickAll", "Bone", Character.MainAttack, "{0}'--"];

        for (var round = 0; round < 12; round++)
        {
            // Every round shuffles the whole set again, so each message and command is tried 12
            // times with fresh values and in a new order.
            foreach (var mischief in Mischief().OrderBy(_ => random.Next()))
            {
                // The vandal's own messages can end its session. A bodiless one that gained a
                // creature also reconnects, so that what it sends next comes early again.
                if (!vandal.Get(() => NetClient.Active) || (bodiless && vandal.HasCreature)) room.Reconnect(vandal);
                if (!vandal.HasCreature && !bodiless) room.Spawn(vandal, Raptor);
                // Listed anew each time, because earlier mischief may have spawned or removed
                // objects.
                var objects = vandal.Get(() => NetClient.Session.Spawned.ToList<Component>());
                vandal.Do(() =>
                {
                    if (Player.Character.OrNull() is { } own) own.isSwitch = true;
                    mischief(new Samples(random, texts, [0, 1, -1, 55, 1e30f, -1e30f, (float)NetTime.Now], objects));
                });
                // Lets the room handle this message before the next one is chosen.
                room.Frames(3);
            }
        }

        // The same instance means that the victim was neither dropped nor spawned again; the
        // checks below allow it 1% of health and 2 units of drift.
        Assert.Same(creature, victim.OnServer);
        Assert.True(creature.health >= health * 0.99f);
        Assert.NotNull(Table.GetChartByRoleid(creature.roleid));
        Assert.Equal(creature.roleid, Table.GetEggByName("egg")?.roleid);
        Assert.Equal(0, (creature.Transform.Position - new Vector3(-200, 55, 100)).Length(), tolerance: 2);
    }

    static IEnumerable<Action<Samples>> Mischief()
    {
        foreach (var type in GameMessages.Types)
        {
            // Send is generic and the type is known only at run time, so the method is closed over
            // it by reflection.
            yield return samples => typeof(NetClient).GetMethod(nameof(NetClient.Send))!.MakeGenericMethod(type)
                .Invoke(null, [samples.Of(type), Channel.Reliable]);
        }

        // DeclaredOnly lists a method once, under the class that declares it, and not again for
        // each subclass.
        const BindingFlags declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The two types serve to name their assemblies, in which all types are searched for
        // methods that clients may call.
        var commands = new[] { typeof(Character), typeof(NetAnimator) }.SelectMany(known => known.Assembly.GetTypes())
            .SelectMany(type => type.GetMethods(declared))
            .Where(method => method.IsDefined(typeof(FromOwnerAttribute)) || method.IsDefined(typeof(FromAnyoneAttribute)));
        foreach (var command in commands)
        {
            yield return samples =>
            {
                // True sorts above false, so a component that the vandal owns is preferred;
                // failing that, somebody else's is used, and with none in the scene the command is
                // skipped.
                var target = Runtime.Current.Scene.FindAll<NetComponent>().Where(command.DeclaringType!.IsInstanceOfType)
                    .MaxBy(target => target.IsOwned);
                if (target != null) command.Invoke(target, [.. command.GetParameters().Select(p => samples.Of(p.ParameterType))]);
            };
        }
    }

    [Fact]
    public void With_its_database_unwritable_the_room_logs_it_and_plays_on()
    {
        using var room = TestRoom.Dedicated();
        var (leaver, stayer, newcomer) = (room.Join(Raptor), room.Join(Raptor), room.Connect());
        using var saboteur = new SQLiteConnection(Paths.Data("Database", "main.db"));
        // Renaming the table makes statements on Character fail while the room keeps its own
        // connection open.
        saboteur.Execute("ALTER TABLE Character RENAME TO Elsewhere");

        leaver.Do(() => NetworkManage.singleton!.Leave());
        newcomer.Send(new PlayerPacket { mode = SpawnMode.Create, race = Raptor });
        stayer.Send(new ChatPacket { channel = ChatPacket.Room, content = "still here" });
        room.Run(1);

        Assert.NotEmpty(room.Server.TakeErrors());
        Assert.Equal(["SPAWN_FAILED"], newcomer.Notices);
        Assert.Single(stayer.Received<ChatPacket>());
        // The leaver is gone from the room although its save failed, and the newcomer never got a
        // creature.
        Assert.Same(stayer.OnServer, Assert.Single(ROLE.Groups));
        // The table must be back before the room is disposed, since last saves that fail make
        // Dispose throw.
        saboteur.Execute("ALTER TABLE Elsewhere RENAME TO Character");
    }

    [Fact]
    public void A_logout_that_meets_a_locked_database_is_logged_and_written_later()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(Raptor);
        // Set only in memory, so finding 5 in the table later proves that the logout was written.
        player.OnServer.era = 5;
        using var locker = new SQLiteConnection(Paths.Data("Database", "main.db"));
        // Holds the lock from a second connection, so the room cannot write while the player
        // leaves.
        locker.Execute("BEGIN EXCLUSIVE");
        player.Do(() => NetworkManage.singleton!.Leave());
        room.Frames(3);
        // Frees the database before the row is read, so that the save held back can go through.
        locker.Execute("ROLLBACK");

        Assert.NotEmpty(room.Server.TakeErrors());
        Assert.Equal(5, Table.GetChart(player.UserId)!.era);
    }

    [Fact]
    public void A_room_whose_last_saves_fail_says_so_and_exits_with_a_failure()
    {
        // Has no using, because Dispose is the call under test and is expected to throw. The
        // locker lives to the end of the method, so the lock outlasts it.
        var room = TestRoom.Dedicated();
        room.Join(Raptor);
        using var locker = new SQLiteConnection(Paths.Data("Database", "main.db"));
        locker.Execute("BEGIN EXCLUSIVE");

        var failure = Assert.Throws<InvalidOperationException>(room.Dispose);

        Assert.Contains("Row updates could not be written before the databases closed", failure.Message);
        Assert.Equal(1, room.Server.Runtime.ExitCode);
    }

    [Fact]
    public void The_files_of_a_room_that_never_stopped_hold_every_completed_logout()
    {
        var wreck = Directory.CreateTempSubdirectory("ombra-test-");
        using (var room = TestRoom.Dedicated())
        {
            var (leaver, _) = (room.Join(Raptor), room.Join(Raptor));
            leaver.OnServer.era = 5;
            leaver.Do(() => NetworkManage.singleton!.Leave());
            // The logout has to be complete before the files are copied.
            room.Frames(3);
            var copy = wreck.CreateSubdirectory("Database").FullName;
            // Copies all files in the folder, not main.db alone, while the room is still open,
            // which is the state a sudden stop would leave on disk.
            foreach (var file in Directory.GetFiles(Paths.Data("Database")))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }
        }

        using (TestRoom.Dedicated(dataFolder: wreck.FullName))
        {
            Assert.Equal("ok", DatabaseManager.Query(database => database.ExecuteScalar<string>("PRAGMA integrity_check")));
            // The leaver was the first to join, and so has the user id just after the host's.
            Assert.Equal(5, Table.GetChart(TestRoom.HostUserId + 1)!.era);
        }

        wreck.Delete(recursive: true);
    }

    [Fact]
    public void With_the_account_service_down_players_play_on_and_a_newcomer_is_told()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(Raptor);
        // Replaced only after the player has joined, so the failure meets one player already in
        // and one still to be checked.
        foreach (var path in new[] { "room.ticket", "room.players" })
        {
            room.Accounts.Answer(path, _ => throw new HttpRequestException("down"));
        }

        var newcomer = room.Connect();
        room.Run(70);

        Assert.True(player.HasCreature);
        var alert = Assert.Single(newcomer.Screen.CallsOf(nameof(IOverlays.ShowAlert)));
        Assert.Equal(Languages.Text("TOKEN_UNCHECKED"), alert[0]);
        // Takes the errors that the failing service was bound to cause.
        room.Server.TakeErrors();
    }

    [Fact]
    public void Play_stays_coherent_on_a_bad_line()
    {
        using var room = TestRoom.Dedicated();
        (room.Network.Delay, room.Network.Loss) = (0.2, 0.1);
        var hunter = room.Join("allosaurus");
        // Places the prey in front of the hunter at 0.6 of its length, within reach of a bite.
        var prey = room.Join(
            "iguanodon", at: hunter.OnServer.Transform.ToWorld(Vector3.UnitZ * hunter.OnServer.Raw.length * 0.6f));
        room.Run(3);
        for (var bites = 0; bites < 4; bites++)
        {
            hunter.Do(creature => creature.OnAttack(Character.MainAttack));
            room.Run(2);
        }

        Assert.True(hunter.Sees(prey).health < prey.OnServer.max.health);
        prey.Creature.Movement.currentClientInput = new MovementInput { vVertical = 1, isRunning = true };
        var start = prey.Creature.Transform.Position;
        room.Run(6);
        prey.Creature.Movement.currentClientInput = default;
        // With the input cleared, the copies get six seconds to settle and lost packets time to be
        // sent again.
        room.Run(6);

        // Shows that the prey really ran, since two copies that never moved would agree anyway.
        Assert.True(Vector3.Distance(start, prey.Creature.Transform.Position) > 10);
        Assert.Equal(0, Vector3.Distance(prey.Creature.Transform.Position, hunter.Sees(prey).Transform.Position), tolerance: 0.1);
        Assert.Equal(prey.OnServer.mAnimator.Layers[1].State, hunter.Sees(prey).mAnimator.Layers[1].State);
    }
}
