namespace Ombra.Game.Tests.World.Ai;

public sealed class IslandLifeTests : IDisposable
{
    const int Minutes = 3;

    /// <summary>Longer than any rest that a graph allows.</summary>
    const int StuckSeconds = 90;

    readonly TestRoom _room = TestRoom.Dedicated(config => config.Maps = config.MapsTag = Maps.Island);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_hatchling_hunter_has_weaker_prey_near_every_start_and_meets_it_awake()
    {
        _room.Run(15);
        var player = _room.Join("velociraptor", growth: 0.1f);
        _room.Run(20);

        bool IsPreyNear(Character other, Vector3 place) =>
            other.play == ENUM.PLAY.AI && other.max.health < player.OnServer.max.health && !other.aggression
            && Vector3.Distance(other.Transform.Position, place) < 150;

        Assert.All(StartPoint.GetPositions(ENUM.HABIT.LAND, ENUM.PLAY.PLAYER)!, start => Assert.Contains(ROLE.Groups, other => IsPreyNear(other, start.Position)));
        Assert.Contains(ROLE.Groups, other => IsPreyNear(other, player.OnServer.Transform.Position) && player.Copy(other) != null && other.AI.isAgentBehavior);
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
                if (!lastBusy.TryGetValue(creature, out var last) || Vector3.Distance(last.At, position) > 2 || creature.foundTargetName != "")
                {
                    lastBusy[creature] = last = (position, second);
                }

                if (FaultOf(creature, second - last.Second) is { } fault) Assert.Fail($"After {second} s the {creature.race} at {position} is {fault}.");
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
