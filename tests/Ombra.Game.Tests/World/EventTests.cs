namespace Ombra.Game.Tests.World;

public sealed class EventTests : IDisposable
{
    static readonly Vector3 Site = new(-150, 55, 0);

    readonly TestRoom _room = TestRoom.Dedicated(rules => rules.AddRuls(ENUM.RULES.ALLOW_AI, true));
    Template _site = null!;

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_herd_is_announced_and_its_event_ends_with_it()
    {
        var point = Place(
            () => new MigratePoint { chartlist = ["iguanodon"], maxLimit = new Vector2(2.1f, 2.9f), refresh = 20, cooldown = 2 });
        var player = Visit();

        _room.Run(23);
        Assert.Equal(3, point.groups.DistinctBy(member => member.userid).Count());
        Assert.Single(point.groups.DistinctBy(member => member.team_id));
        Assert.Equal(
            "A herd of 3 Iguanodon is on the move.", player.Screen.CallsOf(nameof(IHud.AddLocalEventMessage)).Single()[0]);

        foreach (var member in point.groups) member.OnDeathEvent(ENUM.DEATH.FALL);
        _room.Run(18);
        var seen = player.Get(() => GameEventManager.singleton!.activeEvents);
        Assert.Equal(EventState.Ended, seen.Single().state);

        _room.Run(3);
        Assert.Equal(EventState.InProgress, seen.Single().state);
    }

    [Fact]
    public void The_islands_herd_walks_its_whole_route()
    {
        using var room = TestRoom.Dedicated(rules => rules.Maps = rules.MapsTag = Maps.Island);
        var point = Runtime.Current.Scene.FindAll<MigratePoint>().Single();
        room.RunUntil(() => point.groups.Count > 0, 620);
        var herd = point.groups.ToList();

        foreach (var waypoint in point.waypoints)
            room.RunUntil(
                () => herd.Exists(member => Vector3.Distance(member.Transform.Position, waypoint.Transform.Position) < 30), 200);
    }

    [Fact]
    public void An_altar_answers_a_visitor_with_one_king_whom_everybody_can_track()
    {
        var altar = Place(() => new Altars { chartlist = ["saurophaganax"] });
        _room.Run(21);
        Assert.Empty(altar.groups);

        var player = Visit();
        _room.Run(45);

        var king = altar.groups.Single();
        Assert.Equal("thunder", player.Received<AudioPacket>().Single().name);
        var tracked = player.Get(() => TrackingManage.instance!.TrackingGroups.Single());
        Assert.Equal((king.roleid, MapIconType.Boss), (tracked.id, tracked.iconType));
    }

    [Fact]
    public void A_lair_climbs_through_its_waves_and_then_starts_over()
    {
        var lair = Place(() => new BehemothLairManage
        {
            resetTime = 10,
            levels = [new(1, "ceratosaurus", 1, 2, Site), new(2, "allosaurus", 1.2f, 1, Site)]
        });
        var player = Visit();

        var waves = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            _room.RunUntil(() => lair.groups.Count > 0);
            _room.Run(3);
            Assert.All(lair.groups, boss => Assert.True(boss.IsClientBuffsExist(EffectTags.Crazy, 3)));
            waves.Add(string.Join(' ', lair.groups.Select(boss => boss.race)));
            foreach (var boss in lair.groups.ToList()) boss.OnDeathEvent(ENUM.DEATH.BATTLE);
        }

        _room.Run(30);
        Assert.Equal(["ceratosaurus ceratosaurus", "allosaurus", "ceratosaurus ceratosaurus"], waves);
        Assert.Empty(lair.groups);
        Assert.True(player.OnServer.isCavern);
    }

    TestPeer Visit() =>
        _room.Join(
            "velociraptor", at: Site + Vector3.UnitX * 15, edit: row => row.safe = 100, install: _ => NetClient.Register(_site));

    T Place<T>(Func<T> point) where T : SpawnPoint
    {
        _site = new Template("Site", body =>
        {
            body.Add<NetObject>();
            body.Add(new SphereCollider { Radius = 30, IsTrigger = true });
            body.Add(point());
        });
        var placed = _site.Instantiate(Site);
        NetServer.Spawn(placed);
        return placed.Require<T>();
    }
}
