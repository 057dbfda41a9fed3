/*
 * Drives game-master commands, staged battles and bans through a simulated network and checks the
 * creatures, tables and packets that result. Each test starts with a fresh dedicated room, whose
 * master joins and is put on the server's own CONF.DEVER list; the two hosted-room tests open a
 * second room beside it. Give sends a command as a player and lets the room run, so its effects
 * can be read as soon as it returns. Wild then shows the AI creatures that stand at that moment.
 */
namespace Ombra.Game.Tests.Server;

public sealed class GameMasterTests : IDisposable
{
    const string Raptor = "velociraptor";

    readonly TestRoom _room = TestRoom.Dedicated();
    readonly TestPeer _master;

    public GameMasterTests()
    {
        _master = _room.Join("allosaurus", growth: 0.3f);
        CONF.DEVER.Add(_master.UserId);
    }

    public void Dispose() => _room.Dispose();

    static List<Character> Wild => ROLE.Groups.FindAll(creature => creature.play == ENUM.PLAY.AI);

    /// <summary>
    /// The packet carries the first word apart from the whole line, so "safe 1 2" goes out as
    /// "safe" and "safe 1 2". The four frames let it reach the server and take effect before the
    /// caller asserts.
    /// </summary>
    void Give(string line, TestPeer? sender = null)
    {
        (sender ?? _master).Do(creature =>
        {
            creature.isSwitch = true;
            creature.CmdGameManager(new GMPacket(line.Split(' ')[0], line));
        });
        _room.Frames(4);
    }

    [Fact]
    public void Only_the_servers_own_developers_are_obeyed()
    {
        var impostor = _room.Join(Raptor);
        // Do runs in the impostor's own runtime, so this changes its own list and not the one the
        // server reads.
        impostor.Do(() => CONF.DEVER.Add(impostor.UserId));
        Give("isGod 1", impostor);
        Give("status", impostor);
        impostor.Send(new SimWarsPacket("""[{"Race":"velociraptor","Count":3}]""", default, null, default));
        Give("status");

        Assert.False(impostor.OnServer.isGod);
        Assert.Empty(impostor.Received<ChatPacket>());
        Assert.Empty(Wild);
        Assert.Contains("玩家：2 | AI：0 | 总角色：2", Assert.Single(_master.Received<ChatPacket>()).content);
    }

    [Fact]
    public void Every_command_survives_missing_and_senseless_arguments()
    {
        foreach (var word in CONF.COMMANDS.Where(word => !word.StartsWith("kick") && word != "GC"))
        {
            foreach (var arguments in new[] { "", " ", " x", " x y z", " -1 NaN 1e40", $" {_master.UserId} x y" })
            {
                // add_dinos reads its first argument as a count, so the line that starts with the
                // user id is kept from the add_ words.
                if (!word.StartsWith("add_") || !arguments.Contains($"{_master.UserId}")) Give(word + arguments);
            }
        }

        Assert.True(_master.HasCreature);
    }

    [Fact]
    public void Commands_change_the_masters_creature()
    {
        var chart = _master.OnServer;
        // growth 3 must stop at 1, "safe 1 2" must not replace the 40, and "isGod 2" must end what
        // "isGod 1" began, so the order of these lines matters.
        foreach (var line in new[] { "growth 3", "safe 40", "safe 1 2", "isGod 1", "isGod 2", "full" }) Give(line);

        Assert.Equal((1, chart.Adult.size, ENUM.AGE.STRONG, false), (chart.growth, chart.size, chart.age, chart.isGod));
        Assert.Equal(chart.max.health, chart.health, tolerance: chart.max.health / 100);
        Assert.InRange(chart.safe, 38, 40);
    }

    /// <summary>
    /// A missing count means 5, a count of 2.5 gives 3, and a surplus word after teamWar's B makes
    /// the team fall back to A.
    /// </summary>
    [Theory]
    [InlineData("add_dinos 0", 0, null)]
    [InlineData("add_dinos", 5, null)]
    [InlineData("add_dino unicorn", 0, null)]
    [InlineData("add_dino velociraptor", 1, Raptor)]
    [InlineData("add_eco velociraptor 2.5", 3, Raptor)]
    [InlineData("teamWar velociraptor 3 B", 3, "B")]
    [InlineData("teamWar velociraptor 3 B x", 3, "A")]
    public void Spawning_commands_add_their_creatures(string line, int count, string? team)
    {
        Give(line);
        Assert.Equal(count, Wild.Count);
        if (team != null) Assert.All(Wild, creature => Assert.Equal(team, creature.team_id));

        Give("kill_ai_all");
        Assert.Empty(Wild);
    }

    [Fact]
    public void A_staged_battle_stands_on_the_ground_around_its_area()
    {
        var area = new Vector3(-150, 300, 100);
        // One unreadable side must not cost the other its creatures. The area lies 300 high, so
        // heights below 57 show that they were set down on the ground.
        _master.Send(new SimWarsPacket("not JSON", default, """[{"Race":"velociraptor","Count":3,"Size":1,"Team":"B"}]""", area));
        _room.Frames(3);

        Assert.Equal(3, Wild.Count);
        Assert.All(Wild, creature => Assert.InRange((creature.Transform.Position - area).Flat().Length(), 0, 51));
        Assert.All(Wild, creature => Assert.True(creature.Transform.Position.Y < 57));
    }

    [Fact]
    public void Changing_species_removes_only_the_replaced_creature_and_stores_the_real_place()
    {
        var kept = _master.OnServer;
        kept.locked = true;
        // The locked creature keeps its row through both changes, while the iguanodon's row goes
        // when the velociraptor replaces it.
        Give("change iguanodon");
        Give("change velociraptor");

        var rows = Table.GetStorageList(_master.UserId);
        Assert.Equal([kept.race, Raptor], rows.Select(row => row.race));
        Assert.Equal(55, rows[1].y, tolerance: 2);
        Assert.Equal(Raptor, _master.Creature.race);
    }

    [Fact]
    public void A_ban_throws_out_refuses_counts_down_and_can_be_lifted()
    {
        var offender = _room.Join(Raptor);
        Give($"band {offender.UserId} 99");
        // Bans on one player add up, yet the packet must say 5000 and not 5099: the ban of 99 does
        // not count.
        Give($"band {offender.UserId} 5000");
        _room.Run(0.5);
        _room.Reconnect(offender);
        offender.Send(new PlayerPacket { mode = SpawnMode.Create, race = Raptor });
        _room.Frames(5);
        Assert.Equal(5000, Assert.Single(offender.Received<CodexBanPacket>()).expire);
        Assert.False(offender.HasCreature);

        Table.BandPlayer(77, ENUM.BAND.BAND, "short", 60);
        Store.Bands.Add(new Form.Band { userid = offender.UserId, type = ENUM.BAND.MUTE, band = 9000 });
        Table.Insert(Store.Bands[^1]);
        _master.OnServer.isGod = true;
        // 14408 frames of 0.25 s make 3602 s. The 5000 and 9000 each lose 3600, which leaves 1400
        // and 5400, and the 60 of player 77 run out.
        for (var i = 0; i < 3602 * 4; i++)
        {
            foreach (var peer in new[] { _room.Server, _master }) peer.Runtime.Frame(0.25);
        }

        Assert.Equal([1400, 5400], Table.GetAllBand().Select(ban => ban.band));
        Give($"deband {offender.UserId}");
        Assert.Empty(Table.GetAllBand());
        Assert.Empty(Store.Bands);
    }

    [Fact]
    public void In_a_hosted_room_only_the_hosts_own_player_stages_a_battle()
    {
        using var room = TestRoom.Hosted();
        room.Spawn(room.Server, Raptor);
        var guest = room.Join(Raptor);
        var battle = new SimWarsPacket("""[{"Race":"velociraptor","Count":2,"Size":1,"Team":"Att"}]""", default, "[]", default);
        guest.Send(battle);
        room.Frames(3);
        Assert.Empty(Wild);

        room.Server.Send(battle);
        room.Frames(3);
        Assert.Equal(["Att", "Att"], Wild.ConvertAll(creature => creature.team_id));
    }

    [Fact]
    public void A_host_kicks_everyone_else_and_saves_them()
    {
        using var room = TestRoom.Hosted();
        room.Spawn(room.Server, Raptor);
        var guest = room.Join(Raptor);
        // Changed on the server's creature alone, so finding 6 in the table shows that the kick
        // stored it.
        guest.OnServer.era = 6;
        room.Server.Creature.OnGameManager("kickAll", "kickAll");
        room.Run(0.5);

        Assert.True(guest.Screen.Saw(nameof(IOverlays.ShowAlert), "ROOM_KICKED"));
        Assert.Equal(6, Table.GetChart(guest.UserId)!.era);
        Assert.Same(room.Server.Creature, Assert.Single(ROLE.Groups));
    }
}
