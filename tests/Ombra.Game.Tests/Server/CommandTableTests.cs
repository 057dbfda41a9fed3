using Ombra.Game.Tests.Family;

namespace Ombra.Game.Tests.Server;

/// <summary>Every command word, given first by an ordinary player and then by a developer.</summary>
public sealed class CommandTableTests
{
    const string Raptor = "velociraptor", Stray = "coelophysis";

    /// <summary>The arguments, and what holds afterwards but not before. The sender is user 2 and the bystander user 3.</summary>
    static readonly Dictionary<string, (string Arguments, Func<Stage, bool>? Effect)> Commands = new()
    {
        ["status"] = ("", stage => stage.Answer.Contains("玩家：2 | AI：1 | 总角色：3")),
        ["fps"] = ("", stage => stage.Answer == "当前FPS：0\n设置FPS：50"),
        ["GC"] = ("", stage => stage.Answer.StartsWith("Memory delta: ")),
        ["byte_count"] = ("", stage => stage.Answer.StartsWith("Memory - Total: ")),
        ["growth"] = ("0.5", stage => stage.Own is { growth: > 0.49f and < 0.51f, size: < 0.51f, age: ENUM.AGE.STRONG }),
        ["change"] = (Raptor, stage => stage.Own.race == Raptor && !Stage.Near(stage.Own, Stage.Home)),
        ["rebirth"] = (Raptor, stage => stage.Own.race == Raptor && Stage.Near(stage.Own, Stage.Home)),
        ["nest_time"] = ("77", stage => stage.Nest is { timelost: 77, data.lost_time: 77 }),
        ["full"] = ("", stage => stage.Own.hunger > stage.Own.max.hunger * 0.99f && stage.Egg.growth == 1),
        ["egg_done"] = ("", stage => stage.Egg.growth == 1),
        ["safe"] = ("40", stage => stage.Own.safe > 38),
        ["isGod"] = ("1", stage => stage.Own.isGod),
        ["nodead"] = ("1", _ => ROLE.Groups.TrueForAll(creature => creature.isLockHealth)),
        ["hunter"] = ($"{Stray} 3", stage => stage.Wild.behaviorOrder == "Hunter" && stage.Hates(stage.Other)),
        ["wars"] = ($"{Stray} iguanodon", stage => stage.Hates(stage.Own) && stage.Hates(stage.Other)),
        ["kill_ai_all"] = ("", _ => ROLE.CountByAI() == 0),
        ["clearDeath"] = ("", _ => DEATH.All.Count == 0),
        ["move"] = ("3", stage => Stage.Near(stage.Own, Stage.Away)),
        ["moveTo"] = ("3 2", stage => Stage.Near(stage.Other, Stage.Home)),
        ["addBuff"] = ("3 Bone 2", stage => stage.Other.buffs.Exists(buff => buff is { tag: "Bone", level: 2 })),
        ["addGene"] = ("3 Serum 3", stage => stage.Other.genes.Exists(gene => gene is { tag: "Serum", level: 3 })),
        ["addSkill"] = ("3 Venom", stage => stage.Other.skills.Exists(skill => skill is { tag: "Venom", level: 1 })),
        ["band"] = ("3 600", _ => !ROLE.Exist(3) && Table.GetAllBand().Any(ban => ban is { userid: 3, band: 600 })),
        ["deband"] = ("42", _ => Store.Bands.Count == 0 && !Table.GetAllBand().Any()),
        ["kickAll"] = ("", _ => !NetServer.Connections.Any()),
        ["kickPlayers"] = ("", _ => !NetServer.Connections.Any()),
        ["add_team"] = (Raptor, stage => stage.Added is [{ team_leader: 2 } ally] && ally.team_id == stage.Own.team_id),
        ["add_dino"] = ($"{Raptor} 0.5", stage => stage.Added is [{ race: Raptor, team_id: Raptor, growth: < 0.51f }]),
        ["add_dinos"] = ("2", stage => stage.Added.Count == 2),
        ["add_probe"] = ("", _ => Runtime.Current.Scene.FindAll<PredictedCharacterController>().Count == 1),
        ["add_eco"] = ($"{Raptor} 2", stage => stage.Added is [{ growth: > 1 } lead, var next] && next.team_id == lead.team_id),
        ["add_ecos"] = ("2", stage => stage.Added.Count is >= 6 and <= 10),
        ["teamWar"] = ($"{Raptor} 2 B", stage => stage.Added.Count(one => one is { team_id: "B", behaviorOrder: "Hunter" }) == 2),
        ["weather"] = ("1", null),
        ["hours"] = ("1", null),
        ["timeSpeed"] = ("1", null),
        ["kill_all"] = ("", null),
        ["damage_log_id"] = ("3", null),
        ["dead_log"] = ("", null),
        ["plant_log"] = ("", null),
        ["object_log"] = ("", null),
    };

    public static TheoryData<string> Words => [.. CONF.COMMANDS];

    [Theory]
    [MemberData(nameof(Words))]
    public void A_command_does_its_work_for_a_developer_and_nothing_for_anyone_else(string word)
    {
        var (arguments, effect) = Commands[word];
        using var room = TestRoom.Dedicated();
        var stage = new Stage(room);

        stage.Give(word, arguments);
        Assert.True(stage.IsUntouched);
        Assert.False(effect?.Invoke(stage) ?? false);

        CONF.DEVER.Add(stage.Own.userid);
        stage.Give(word, arguments);
        Assert.True(effect?.Invoke(stage) ?? stage.IsUntouched);
    }

    [Fact]
    public void A_ban_holds_over_a_restart_and_so_does_its_lifting()
    {
        var folder = Directory.CreateTempSubdirectory("ombra-ban-");
        foreach (var (line, wasBanned) in new[] { ("band 9 7200", false), ("deband 9", true), ("status", false) })
        {
            using var room = TestRoom.Dedicated(dataFolder: folder.FullName);
            Assert.Equal(wasBanned, room.Connect(userid: 9).Received<CodexBanPacket>().Count > 0);

            var master = room.Join(Raptor);
            CONF.DEVER.Add(master.UserId);
            master.Do(own => own.CmdGameManager(new GMPacket(line.Split(' ')[0], line)));
            room.Frames(4);
        }

        folder.Delete(recursive: true);
    }

    /// <summary>A room with one of everything that a command can act on.</summary>
    sealed class Stage
    {
        public static readonly Vector3 Home = FamilyScene.Field(-150, 150), Away = FamilyScene.Field(-150, 60);

        readonly TestRoom _room;
        readonly TestPeer _sender, _bystander;

        public Stage(TestRoom room)
        {
            _room = room;
            _sender = room.Join(FamilyScene.Grazer, at: Home, edit: row => row.hunger *= 0.9f);
            _bystander = room.Join(FamilyScene.Grazer, at: Away);
            Nest = room.PlanNest(_sender);
            Egg = room.Lay(_sender);
            Wild = NetworkManage.OnJoinGameForAI(FamilyScene.Field(-150, -100), Stray, growth: 1)!;
            FamilyScene.Corpse(FamilyScene.Field());
            Table.BandPlayer(42, ENUM.BAND.BAND, "", 60);

            // A second after it arrives, a creature's age is set from its growth.
            room.Run(1.1);
        }

        public Character Wild { get; }
        public Nest Nest { get; }
        public Eggs Egg { get; }
        public Character Own => _sender.OnServer;
        public Character Other => _bystander.OnServer;
        public List<Character> Added => ROLE.Groups.FindAll(creature => creature.play == ENUM.PLAY.AI && creature != Wild);
        public string Answer => _sender.Received<ChatPacket>().SingleOrDefault().content ?? "";
        public bool IsUntouched => Answer == "" && ROLE.Groups.Count == 3 && ROLE.Groups.TrueForAll(one => !one.State.dead);

        public static bool Near(Character creature, Vector3 place) => Vector3.Distance(creature.Transform.Position, place) < 15;

        public bool Hates(Character creature) => Wild.HateList.Exists(hate => hate.roleid == creature.roleid);

        public void Give(string word, string arguments)
        {
            _sender.Do(own =>
            {
                own.isSwitch = true;
                own.CmdGameManager(new GMPacket(word, $"{word} {arguments}".TrimEnd()));
            });
            _room.Run(0.3);
        }
    }
}
