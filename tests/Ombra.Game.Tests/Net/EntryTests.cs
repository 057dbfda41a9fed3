/*
 * Covers how a player comes to have a creature in a room: creating, restoring, switching, rebirth
 * and taking over from an earlier login. Most tests build a packet with Ask, pass it through
 * Request, and then compare the server's creature, the client's copy, the notices shown and the
 * stored rows. Each test opens its own room, so rows and owed rebirths are set up within it.
 */
namespace Ombra.Game.Tests.Net;

public sealed class EntryTests
{
    const string Raptor = "velociraptor";

    /// <summary>
    /// The location is far outside where creatures are placed, so that a test can tell whether the
    /// server followed the packet. The race goes in both the outer and the inner packet.
    /// </summary>
    static PrePlayerPacket Ask(string mode, string? race = null, string? roleid = null, string? skin = null) =>
        new()
        {
            race = race,
            values =
            new PlayerPacket { mode = mode, race = race, roleid = roleid, skin = skin, location = new Vector3(999) }
        };

    /// <summary>
    /// The current creature is marked as switching before the request goes out; a player without
    /// one skips that step. Six frames give the request and its answer time to cross the network
    /// before the caller asserts.
    /// </summary>
    static void Request(TestRoom room, TestPeer player, PrePlayerPacket request)
    {
        player.Do(() => Player.Character?.isSwitch = true);
        player.Send(request);
        room.Frames(6);
    }

    [Fact]
    public void Every_species_is_created_replicated_saved_and_restored()
    {
        using var room = TestRoom.Dedicated();
        var (player, watcher) = (room.Connect(), room.Join(Raptor));
        foreach (var species in Store.Origin.Values.Where(species => species is { enable: true, hidden: false }))
        {
            Request(room, player, Ask(SpawnMode.Create, species.race));
            var born = player.OnServer;
            // The watcher's copy is compared below, so the creature must be visible to it wherever
            // it was born.
            born.Net.AlwaysVisible = true;
            room.Frames(2);
            Assert.Equal((species.race, born.health, born.size),
                (watcher.Sees(player).race, watcher.Sees(player).health, watcher.Sees(player).Transform.Scale.X));
            Assert.True(born.health > 0);

            // Leaving and reconnecting brings the creature back to the client anew. The object in
            // born stays readable after that and holds the values to compare with.
            player.Do(() => NetworkManage.singleton!.Leave());
            room.Frames(6);
            room.Reconnect(player);
            Assert.Equal((born.roleid, born.growth), (player.Creature.roleid, player.Creature.growth));
            Assert.Equal(born.genes, player.Creature.genes);
            Assert.True(Table.IsCollectEnable(player.UserId, species.race));
        }

        // None of these creatures was locked, so each new one took the place of the last and a
        // single row remains.
        Assert.Equal(1, Table.GetDnaCount(player.UserId));

        // Making every species on the clients ran nothing that only a server may run.
        Assert.DoesNotContain(player.Lines.Concat(watcher.Lines), line => line.Text.StartsWith("[Server]"));
    }

    /// <summary>
    /// The first row spoils the stored JSON but leaves the row countable. The second hides the
    /// whole table while the player reconnects, and the repair puts it back so that the count below
    /// can be read.
    /// </summary>
    [Theory]
    [InlineData("UPDATE Character SET statusJson = '{broken'", "")]
    [InlineData("ALTER TABLE Character RENAME TO Elsewhere", "ALTER TABLE Elsewhere RENAME TO Character")]
    public void A_stored_creature_that_cannot_be_read_is_never_taken_for_none(string damage, string repair)
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(Raptor);
        player.Do(() => NetworkManage.singleton!.Leave());
        room.Frames(6);
        DatabaseManager.Execute(db => db.Execute(damage));

        room.Reconnect(player);
        if (repair != "") DatabaseManager.Execute(db => db.Execute(repair));

        // The player must be logged out with a reason, and the row must still be there, so a
        // failed read does not cost the creature.
        Assert.Equal(["ROOM_CREATURES_UNREADABLE"], player.Received<ReturnLogoutPacket>().Select(logout => logout.lang));
        Assert.Empty(player.Received<ReturnIsPlayerPacket>());
        Assert.Equal(1, Table.GetDnaCount(player.UserId));
        Assert.NotEmpty(room.Server.TakeErrors());
    }

    [Fact]
    public void A_new_creature_follows_the_rooms_rules_and_not_the_packet()
    {
        using var room = TestRoom.Dedicated(config =>
        {
            config.Mode = ENUM.MODE.EVOL;
            config.AddRuls(ENUM.RULES.PROTECTION_TIME, 45);
        });
        var player = room.Connect();
        Assert.True(player.Screen.Saw(nameof(IMenus.OpenRebirthPanel), true));
        var starter = GameResources.Starters.First(race => Store.Origin[race].habit == ENUM.HABIT.LAND);

        // Four refusals in the order of the notices: a species this mode does not let a new player
        // choose, one that does not exist, a skin the player does not own, and a rebirth that is
        // not owed. None may leave a row.
        Request(room, player, Ask(SpawnMode.Create, "tyrannosaurus"));
        Request(room, player, Ask(SpawnMode.Create, "unicorn"));
        Request(room, player, Ask(SpawnMode.Create, starter, skin: "stolen"));
        Request(room, player, Ask(SpawnMode.From, starter));
        Assert.Equal(
            ["SPAWN_SPECIES_REFUSED", "SPAWN_SPECIES_REFUSED", "SPAWN_SKIN_REFUSED", "SPAWN_NO_REBIRTH"], player.Notices);
        Assert.Equal(0, Table.GetDnaCount(player.UserId));

        Request(room, player, Ask(SpawnMode.Create, starter));
        var row = Assert.Single(Table.GetStorageList(player.UserId));
        // The 45 is the protection time set in the room's rules. The packet asked for 999 on each
        // axis, about 1730 from the origin, so a distance under 200 shows that the server chose
        // the place.
        Assert.Equal((0.1f, 45f, $"open-{player.UserId}"), (row.growth, row.safe, player.OnServer.token));
        Assert.True(player.Creature.Transform.Position.Length() < 200);
    }

    [Fact]
    public void Locked_creatures_are_kept_up_to_nine_and_only_their_owner_plays_or_deletes_them()
    {
        using var room = TestRoom.Dedicated();
        var (owner, thief) = (room.Connect(), room.Join(Raptor));
        // Locking each creature keeps it when the next is made. Nine fit; the tenth request is
        // refused, so the last pass only locks the ninth again.
        for (var i = 0; i < 10; i++)
        {
            Request(room, owner, Ask(SpawnMode.Create, Raptor));
            owner.OnServer.locked = true;
        }

        Assert.Equal(["SPAWN_STORE_FULL"], owner.Notices);
        var kept = Table.GetStorageList(owner.UserId);
        Assert.Equal(9, kept.Count);

        // Four kinds of request name a creature of another player, and each is answered as if it
        // did not exist.
        thief.Send(new DeleteCharacterPacket(kept[0].roleid));
        thief.Send(new SafeSwitchPacket(kept[0].roleid));
        thief.Send(new PreJoinGamePacket(kept[0].roleid));
        Request(room, thief, Ask(SpawnMode.Switch, roleid: kept[0].roleid));
        Assert.Equal(4, thief.Notices.Count(notice => notice == "SPAWN_CREATURE_MISSING"));

        owner.Send(new DeleteCharacterPacket(kept[1].roleid));
        owner.Send(new SafeSwitchPacket(kept[0].roleid));
        Request(room, owner, Ask(SpawnMode.Switch, roleid: kept[0].roleid));
        owner.Send(new DeleteCharacterPacket(kept[0].roleid));
        room.Frames(3);
        Assert.Single(owner.Received<SafeSwitchPacket>());
        // Deleting kept[1] takes nine down to eight. The later request to delete kept[0], which is
        // being played by then, removes nothing.
        Assert.Equal((kept[0].roleid, 8), (owner.Creature.roleid, Table.GetDnaCount(owner.UserId)));
        Assert.Single(ROLE.Groups, creature => creature.userid == owner.UserId);
    }

    [Fact]
    public void An_owned_skin_is_offered_first_and_then_worn()
    {
        using var room = TestRoom.Dedicated();
        // The second skin is neither held forever nor given any uses, so only "red" may be
        // offered.
        var skin = new Player.UserSkin { id = 3, skinid = "red", user_id = 7, race = Raptor, available = true, forever = true };
        room.Accounts.Answer("master.skins.user",
            new { userid = 7, skins = new[] { skin, skin with { id = 4, skinid = "loan", forever = false } } });
        var player = room.Connect(userid: 7);
        Request(room, player, Ask(SpawnMode.Create, Raptor));
        var offer = Assert.Single(player.Received<PrePlayerPacket>());
        Assert.Equal([new UseSkinsPacket(3, "red")], offer.skins);
        // Creation stops at the offer: no creature exists until the player sends the offered
        // packet back with its choice.
        Assert.False(player.HasCreature);

        player.Send(offer.values with { skin = "red" });
        room.Frames(4);
        Assert.Equal("red", player.Creature.skin);
    }

    [Fact]
    public void A_skin_held_for_a_while_is_worn_while_it_has_uses_and_a_life_begun_in_it_spends_one()
    {
        using var room = TestRoom.Dedicated();
        var trial = new Player.UserSkin { id = 4, skinid = "loan", user_id = 7, race = Raptor, available = true, balance = 1 };
        room.Accounts.Answer("master.skins.user", new { userid = 7, skins = new[] { trial } });
        var player = room.Connect(userid: 7);
        // The client gets its own copy of the record, so spending a use there cannot change the
        // one given to the accounts service.
        player.Do(() => GameSkinManage.UserSkins = [trial with { }]);
        Request(room, player, Ask(SpawnMode.Create, Raptor));
        var offer = Assert.Single(player.Received<PrePlayerPacket>());
        Assert.Equal([new UseSkinsPacket(4, "loan")], offer.skins);

        player.Do(() => GameSkinManage.AboutToWear("loan"));
        player.Send(offer.values with { skin = "loan" });
        room.Frames(4);
        Assert.Equal("loan", player.Creature.skin);
        room.Frames(4);
        // Wearing the skin must cost exactly one request to the service and bring the client's own
        // balance from 1 to 0.
        var spent = Assert.Single(room.Accounts.Requests, request => request.Path == "skins.use");
        Assert.Equal("loan", (string?)spent.Body!["skinid"]);
        Assert.Equal(0, player.Get(() => GameSkinManage.UserSkins[0].balance));

        // Its one use is spent, so the next life is not offered it.
        Request(room, player, Ask(SpawnMode.Create, Raptor));
        // The single offer is still the one from the first life; this request went straight to a
        // creature in the default skin.
        Assert.Single(player.Received<PrePlayerPacket>());
        Assert.Equal(CreatureRows.DefaultSkin, player.Creature.skin);
    }

    [Fact]
    public void A_rebirth_is_what_the_server_owes_and_is_used_up()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Connect();
        Store.Rebirth[player.UserId] = new Types.Rebirth { rebirth = ENUM.REBIRTH.ERA, race = Raptor, era = 4, gender = 0 };
        player.Send(new GetRebirthPacket());
        Request(room, player, Ask(SpawnMode.From, "tyrannosaurus"));
        // The request named a tyrannosaurus, but race, era and gender come from the rebirth stored
        // for the user.
        Assert.Equal(4, Assert.Single(player.Received<GetRebirthFromPacket>()).value.era);
        Assert.Equal((Raptor, 4, 0), (player.Creature.race, player.Creature.era, (int)player.Creature.gender));

        // The rebirth was used up by the first life, so asking again after death is refused.
        player.OnServer.OnDeathEvent(ENUM.DEATH.FATAL);
        room.Frames(4);
        Request(room, player, Ask(SpawnMode.From, Raptor));
        Assert.Contains("SPAWN_NO_REBIRTH", player.Notices);

        // Its row went with its parents.
        var egg = new Form.Egg
        {
            race = "iguanodon",
            era = 2,
            motherName = "Mum",
            size = 1,
            health = 500,
            hunger = 90,
            water =
            90,
            weight = 900
        };
        Store.Rebirth[player.UserId] = new Types.Rebirth { rebirth = ENUM.REBIRTH.EGG, race = egg.race, egg = egg };
        // The request names no race, so everything checked below, down to the adult health of 500,
        // must come from the stored egg. The entry is gone afterwards.
        Request(room, player, Ask(SpawnMode.Rebirth));
        Assert.Equal(("iguanodon", 2, "Mum", 500f),
            (player.Creature.race, player.Creature.era, player.Creature.nexus.motherName, player.Creature.Adult.health));
        Assert.Empty(Store.Rebirth);
    }

    [Fact]
    public void A_second_login_takes_over_the_living_creature()
    {
        using var room = TestRoom.Dedicated();
        var first = room.Join(Raptor);
        var creature = first.OnServer;
        var second = room.Connect(first.UserId);
        room.Run(1);

        // Being the same object on the server shows that the creature was handed over while alive,
        // not saved and loaded again.
        Assert.Same(creature, second.OnServer);
        Assert.Equal(creature.roleid, second.Creature.roleid);
        Assert.True(first.Screen.Saw(nameof(IOverlays.ShowAlert), "ROOM_SIGNED_IN_ELSEWHERE"));
    }
}
