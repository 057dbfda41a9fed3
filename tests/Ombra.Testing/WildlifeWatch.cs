namespace Ombra.Testing;

/// <summary>
/// Looks at a room's working creatures once a second for one that is stuck, under the ground or out of its element.
/// </summary>
public sealed class WildlifeWatch
{
    /// <summary>Longer than any rest that a graph allows.</summary>
    public const int StuckSeconds = 90;

    /// <summary>A walker deeper in water than this has been swept off, or has walked in, where it cannot stand.</summary>
    const float DeepestWading = 6;

    /// <summary>Seconds of falling after which it is hanging in the air rather than falling.</summary>
    const float LongestFall = 8;

    /// <summary>Seconds that an awake creature may take to find its footing and begin to behave.</summary>
    const int LongestSettling = 20;

    /// <summary>When each working creature last moved or had a quarry, and where it was then.</summary>
    readonly Dictionary<Character, (Vector3 At, int Second)> _lastBusy = [];

    /// <summary>When each awake creature that does not behave was first seen so.</summary>
    readonly Dictionary<Character, int> _inertSince = [];

    readonly HashSet<Character> _seen = [];
    int _second;

    /// <summary>How many creatures have been seen at work.</summary>
    public int Seen => _seen.Count;

    /// <summary>Counts one more second; each creature that is in trouble now.</summary>
    public List<Trouble> Look()
    {
        var faults = new List<Trouble>();
        _second++;
        foreach (var creature in ROLE.Groups.Where(creature => creature.play == ENUM.PLAY.AI))
        {
            // One that sleeps while no player is near starts its count again when it wakes.
            var isAwake = creature.Object.IsActive && !creature.State.dead;
            if (!isAwake || creature.AI.mBehaviorAgent is not { IsPlaying: true })
            {
                _lastBusy.Remove(creature);
                if (!isAwake) _inertSince.Remove(creature);
                else if (!_inertSince.TryAdd(creature, _second) && _second - _inertSince[creature] > LongestSettling)
                {
                    faults.Add(new Trouble(creature, "awake and doing nothing", _second, creature.Transform.Position));
                }

                continue;
            }

            _inertSince.Remove(creature);
            _seen.Add(creature);
            var position = creature.Transform.Position;
            if (!_lastBusy.TryGetValue(creature, out var last) || Vector3.Distance(last.At, position) > 2
                || creature.foundTargetName != "")
            {
                _lastBusy[creature] = last = (position, _second);
            }

            if (FaultOf(creature, _second - last.Second) is { } fault)
            {
                faults.Add(new Trouble(creature, fault, _second, position));
            }
        }

        return faults;
    }

    static string? FaultOf(Character creature, int stillFor)
    {
        var (map, position) = (GameMap.Current!, creature.Transform.Position);
        if (map.Ground.Clearance(position) < -0.05f) return "under the ground";
        if (creature.IsMarines && (!creature.State.swim || position.Y > map.WaterLevelAt(position))) return "out of the water";
        if (creature.IsLand && !creature.State.flying && map.WaterDepthAt(position) > DeepestWading) return "in deep water";
        if (creature.Movement.dropTime > LongestFall) return "hanging in the air";
        return stillFor > StuckSeconds ? "stuck" : null;
    }

    public sealed record Trouble(Character Creature, string Fault, int Second, Vector3 At)
    {
        public override string ToString() => $"After {Second} s the {Creature.race} at {At} is {Fault}.";
    }
}
