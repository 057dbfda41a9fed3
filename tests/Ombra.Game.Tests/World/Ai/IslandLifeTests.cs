namespace Ombra.Game.Tests.World.Ai;

public sealed class IslandLifeTests : IDisposable
{
    const int Minutes = 3;

    /// <summary>Longer than any rest that a graph allows.</summary>
    const int StuckSeconds = 90;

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
            bool IsPrey(Character other) =>
                other.AI.mBehaviorAgent is { IsPlaying: true } && player.Copy(other) != null
                && Vector3.Distance(other.Transform.Position, start.Transform.Position) < 100
                && other.max.health * other.max.attack < hatchling.health * hatchling.attack / 3;

            bool IsInView(Character other) => other != hunter && player.Copy(other) != null
                && Maths.Angle(other.Transform.Position - start.Transform.Position, start.Transform.Forward) < 45;

            _room.RunUntil(() => ROLE.Groups.Exists(IsPrey) && ROLE.Groups.Exists(IsInView), 30);
            _room.Run(90);
            Assert.Contains(ROLE.Groups, IsPrey);
            Assert.Empty(hunter.HateList);
        }
    }

    [Fact]
    public void With_the_whole_island_awake_no_creature_is_stuck_buried_or_out_of_its_element()
    {
        Runtime.Current.Scene.FindAll<GameAnimalManage>().ForEach(manager => manager.Enabled = false);
        var lastBusy = new Dictionary<Character, (Vector3 At, int Second)>();
        for (var second = 0; second < Minutes * 60; second++)
        {
            _room.Run(1);
            foreach (var creature in ROLE.Groups.Where(creature => creature.AI.mBehaviorAgent!.IsPlaying))
            {
                var position = creature.Transform.Position;
                var isNew = !lastBusy.TryGetValue(creature, out var last);
                if (isNew || Vector3.Distance(last.At, position) > 2 || creature.foundTargetName != "")
                {
                    lastBusy[creature] = last = (position, second);
                }

                if (FaultOf(creature, second - last.Second) is not { } fault) continue;
                Assert.Fail($"After {second} s the {creature.race} at {position} is {fault}.");
            }
        }

        Assert.InRange(lastBusy.Count, 150, 500);
    }

    static string? FaultOf(Character creature, int stillFor)
    {
        var (map, position) = (GameMap.Current!, creature.Transform.Position);
        if (map.Ground.Clearance(position) < -0.05f) return "under the ground";
        if (creature.IsMarines && (!creature.State.swim || position.Y > map.WaterLevelAt(position))) return "out of the water";
        if (creature.IsLand && !creature.State.flying && map.WaterDepthAt(position) > 6) return "in deep water";
        if (creature.Movement.dropTime > 8) return "hanging in the air";
        return stillFor > StuckSeconds ? "stuck" : null;
    }
}
