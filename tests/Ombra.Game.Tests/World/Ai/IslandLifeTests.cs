/*
 * Runs the Island map as a whole and checks that its wildlife gives a new player food and peace,
 * and that creatures neither get stuck nor leave their element. Each test gets its own room, lets
 * the island run for a while, then searches the global groups of creatures, starts and corpses.
 * Run takes seconds of game time, so the waits are part of what is promised.
 */
namespace Ombra.Game.Tests.World.Ai;

public sealed class IslandLifeTests : IDisposable
{
    const int Minutes = 3;

    readonly TestRoom _room = TestRoom.Dedicated(config => config.Maps = config.MapsTag = Maps.Island);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void From_every_start_the_weakest_hunter_soon_meets_prey_that_it_can_beat_and_is_left_in_peace()
    {
        // Everything is asleep before the player comes, and grows up within a minute or two once it is awake.
        _room.Config.AddRuls(ENUM.RULES.GROWTH_SPEED, 0.01f);
        _room.Run(25);
        var player = _room.Connect();

        foreach (var start in StartPoint.Groups)
        {
            var race = start.habit.Contains(ENUM.HABIT.LAND) ? "coelophysis" : "ichthyosaurus";
            _room.Spawn(player, race, growth: 0.1f, at: start.Transform.Position);
            var (hunter, hatchling) = (player.OnServer, player.OnServer.max);
            // Prey is awake, known to the player's client, within 100 units of the start, and when
            // grown has under a third of the hunter's grown health times attack. A hunter at 100
            // and 10 scores 1000, so prey must stay below about 333.
            bool IsPrey(Character other) =>
                other.AI.mBehaviorAgent is { IsPlaying: true } && player.Copy(other) != null
                && Vector3.Distance(other.Transform.Position, start.Transform.Position) < 100
                && other.max.health * other.max.attack < hatchling.health * hatchling.attack / 3;

            // In view means known to the client and less than 45 degrees off the way the start
            // faces, so the player sees life on arrival.
            bool IsInView(Character other) => other != hunter && player.Copy(other) != null
                && Maths.Angle(other.Transform.Position - start.Transform.Position, start.Transform.Forward) < 45;

            _room.RunUntil(() => ROLE.Groups.Exists(IsPrey) && ROLE.Groups.Exists(IsInView), 30);
            // Prey must still be there after another 90 seconds, and the empty hate list shows
            // that nothing has attacked the hunter meanwhile.
            _room.Run(90);
            Assert.Contains(ROLE.Groups, IsPrey);
            Assert.Empty(hunter.HateList);
        }
    }

    [Fact]
    public void Within_two_minutes_of_opening_a_carcass_lies_a_short_walk_from_every_start_on_land()
    {
        _room.Run(120);

        // Collects the positions of starts without a corpse within 100 units, so that a failure
        // prints where food is lacking.
        var unfed = StartPoint.Groups.Where(start => start.habit.Contains(ENUM.HABIT.LAND))
            .Select(start => start.Transform.Position)
            .Where(start => !DEATH.Groups.Exists(corpse => Vector3.Distance(corpse.Transform.Position, start) < 100));
        Assert.Empty(unfed);
    }

    [Fact]
    public void A_walker_that_finds_itself_far_out_in_a_marsh_makes_for_the_shore()
    {
        var (map, grid) = (GameMap.Current!, Runtime.Current.Require<NavGrid>());
        // Wants water 1 to 2.5 deep with no ground cell within 50 units; First throws if the map
        // has no such place.
        var marsh = map.Scatter(8, 0, ground =>
            map.WaterDepthAt(ground) is > 1 and < 2.5f && !grid.Sample(ground, 50, NavAreas.Ground, out _)).First();
        // The wider search of 200 units finds the dry point from which the walker is released.
        grid.Sample(marsh, 200, NavAreas.Ground, out var shore);
        var walker = NetworkManage.OnJoinGameForAI(shore, "dilophosaurus", 1, "alone", prepare: beast => beast.always = true)!;
        _room.RunUntil(() => walker.AI.mBehaviorAgent!.IsPlaying, 10);
        _room.Run(5);

        // Nothing that lies ahead of it out there is dry.
        walker.AI.mNavMeshAgent.Warp(marsh, 1);
        // Turns it away from the shore, so that walking straight ahead cannot solve the test.
        walker.Transform.Rotation = Rotations.Look((marsh - shore).Flat());

        _room.RunUntil(() => grid.AreaAt(walker.Transform.Position) == NavAreas.Ground, 60);
    }

    [Fact]
    public void With_the_whole_island_awake_no_creature_is_stuck_buried_or_out_of_its_element()
    {
        Runtime.Current.Scene.FindAll<GameAnimalManage>().ForEach(manager => manager.Enabled = false);
        var watch = new WildlifeWatch();
        // Looks once per game second, 180 times, and stops at the first trouble, so the message
        // names the earliest one.
        for (var second = 0; second < Minutes * 60; second++)
        {
            _room.Run(1);
            if (watch.Look() is [var trouble, ..]) Assert.Fail($"{trouble}");
        }

        // Without a lower bound an empty island would pass, since nothing on it could be in
        // trouble.
        Assert.InRange(watch.Seen, 150, 500);
    }
}
