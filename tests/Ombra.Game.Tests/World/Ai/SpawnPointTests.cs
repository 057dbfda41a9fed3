namespace Ombra.Game.Tests.World.Ai;

public sealed class SpawnPointTests
{
    static readonly Vector3 Field = new(0, 55, 100);

    public static T Place<T>(T point, Vector3 at) where T : SpawnPoint
    {
        NetServer.Spawn(new Template("point", site =>
        {
            site.Add(new NetObject { IsConcealed = true });
            site.Add(point);
        }).Instantiate(at));
        return point;
    }

    [Fact]
    public void A_guard_point_raises_one_team_and_replaces_it_once_however_long_that_takes()
    {
        using var room = TestRoom.Dedicated();
        var point = Place(new GuardPoint { Filter = new SpeciesFilter(), cooldown = 10, refresh = 30 }, Field);

        room.Run(5.1);
        Assert.InRange(point.groups.Count, 2, 3);
        Assert.Single(point.groups.DistinctBy(guard => (guard.race, guard.team_id)));
        Assert.Distinct(point.groups.Select(guard => guard.userid));

        Cull(point);
        room.Run(34);
        Assert.Equal(0, ROLE.CountByAI());
        room.Run(2);
        var replacements = ROLE.CountByAI();
        room.Run(100);
        Assert.InRange(replacements, 2, 3);
        Assert.Equal(replacements, ROLE.CountByAI());

        // From now on a whole countdown comes before the wait for the new group.
        Cull(point);
        Assert.Equal(0, CountsAfter(room, 55)[0]);
        Assert.InRange(CountsAfter(room, 5)[0], 2, 3);
    }

    [Fact]
    public void A_monster_point_tops_up_one_at_a_time()
    {
        using var room = TestRoom.Dedicated();
        var point = Place(new MonsterPoint { chartlist = ["dilophosaurus"], maxLimit = 2 }, Field);

        Assert.Equal([0, 1, 2, 2], CountsAfter(room, 9, 2, 50, 60));
        Cull(point);
        Assert.Equal([0, 1], CountsAfter(room, 58, 2));
    }

    [Fact]
    public void A_fish_point_counts_down_only_while_it_is_empty()
    {
        using var room = TestRoom.Dedicated();
        var point = Place(new FishPoint { chartlist = ["lepidotes"] }, new Vector3(0, 45, -480));

        Assert.Equal([1], CountsAfter(room, 1900));
        Cull(point);
        Assert.Equal([0, 1], CountsAfter(room, 580, 1240));
    }

    [Theory]
    [InlineData(true, 3, 4)]
    [InlineData(false, 0, 0)]
    public void The_wild_population_is_topped_up_to_the_rooms_wish_if_it_allows_any(bool allowed, int least, int most)
    {
        using var room = TestRoom.Dedicated(config =>
        {
            config.AddRuls(ENUM.RULES.MAX_AI, 3);
            config.AddRuls(ENUM.RULES.ALLOW_AI, allowed);
        });
        if (!allowed) Place(new GuardPoint { chartlist = ["iguanodon"] }, Field);

        room.Run(400);

        Assert.InRange(ROLE.CountByAI(), least, most);
    }

    [Fact]
    public void Only_ten_sleepers_are_woken_for_a_player_and_a_death_frees_a_place()
    {
        using var room = TestRoom.Dedicated();
        var herd = Enumerable.Range(0, 11).Select(i => NetworkManage.OnJoinGameForAI(
            Field + Vector3.UnitX * (i * 5 - 50), "stegosaurus", 1, "herd", prepare: beast => beast.aggression = false)!)
            .ToList();
        room.Run(11);
        Assert.DoesNotContain(herd, beast => beast.Object.IsActive);

        var player = room.Join("velociraptor", at: Field + Vector3.UnitZ * 100);
        room.Run(12);
        Assert.Equal(10, herd.Count(beast => beast.Object.IsActive));
        Assert.All(herd, beast => Assert.Equal(beast.Object.IsActive, player.Copy(beast) != null));

        herd[0].OnDeathEvent(ENUM.DEATH.HEART);
        room.Run(11);
        Assert.True(herd[10].Object.IsActive);
    }

    [Theory]
    [InlineData(0, 195, 0, true)]
    [InlineData(190, 0, 0, true)]
    [InlineData(150, 0, 150, false)]
    public void A_creature_stays_awake_within_two_hundred_metres_of_a_player_in_any_direction(
        float x, float y, float z, bool staysAwake)
    {
        using var room = TestRoom.Dedicated();
        var beast = NetworkManage.OnJoinGameForAI(Field, "stegosaurus", 1, "herd")!;
        beast.AI.Enabled = false;
        var player = room.Join("pteranodon", at: Field + new Vector3(x, y, z));
        player.IsFrozen = true;

        room.Run(11);

        Assert.Equal(staysAwake, beast.Object.IsActive);
    }

    static void Cull(SpawnPoint point) => point.groups.ForEach(creature => NetServer.Destroy(creature.Object));

    static List<int> CountsAfter(TestRoom room, params int[] waits) => [.. waits.Select(seconds =>
    {
        room.Run(seconds);
        return ROLE.CountByAI();
    })];
}
