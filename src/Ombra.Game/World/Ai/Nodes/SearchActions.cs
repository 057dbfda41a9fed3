namespace Ombra.Game.World;

/// <summary>Looks for the nearest creature to fight: one that it hates or, when aggressive, any that it may hurt.</summary>
class FoundEnemyAction : Node
{
    const int MostCandidates = 10;

    /// <summary>Metres within which a search looks first.</summary>
    const float FirstReach = 16;

    /// <summary>How far out of its own areas, or above them, an enemy can be and still be got at.</summary>
    const float Stretch = 5;

    readonly IValue<bool> IsAggression;
    readonly Variable<Character?> Enemy;
    readonly IValue<List<string>> TeamList;
    readonly IValue<float> Range;

    /// <summary>Leaves out those in an element that the creature cannot enter.</summary>
    readonly IValue<bool> MustReach;

    readonly Func<Character, bool> _isSpared;

    public FoundEnemyAction(NodeFields fields)
    {
        Agent = fields.Agent();
        IsAggression = fields.Read(nameof(IsAggression), false);
        Enemy = fields.Share<Character?>(nameof(Enemy));
        TeamList = fields.Read<List<string>>(nameof(TeamList), []);
        Range = fields.Read(nameof(Range), 200f);
        MustReach = fields.Read(nameof(MustReach), false);
        _isSpared = other => !other.Object.IsActive || !Agent.isAttack(other, false);
    }

    protected Character Agent { get; }

    /// <summary>Someone else whose enemies count too.</summary>
    protected virtual Character? Ward => null;

    protected override Status OnUpdate()
    {
        if (Clock.Time - Agent.AI.lastEnemySearchTime >= CharacterAI.ENEMY_SEARCH_INTERVAL)
        {
            Agent.AI.lastEnemySearchTime = Clock.Time;
            Enemy.Value = IsAggression.Value || Agent.HateList.Count > 0 || Ward?.HateList.Count > 0 ? Nearest() : null;
            Agent.foundTargetName = Enemy.Value?.roleid ?? "";
        }

        return Enemy.Value.Exists() ? Status.Success : Status.Failure;
    }

    static bool Hates(Character? creature, Character other) => creature?.Damage.GetHate(other.roleid, out _) == true;

    /// <summary>
    /// The first wanted one among the nearest few that it may fight. Most searches settle among the creatures close by, so
    /// those are looked at first, and the whole range only when they do not settle it.
    /// </summary>
    Character? Nearest()
    {
        var range = Range.Value;
        if (range > FirstReach && NearestWithin(FirstReach) is (true, var near)) return near;

        var (here, team) = (Agent.Transform.Position, TeamList.Value);
        using var candidates = ROLE.GetNearestCharacters(here, MostCandidates, range, Agent.roleid, team, _isSpared);
        foreach (var other in candidates)
        {
            if (IsWanted(other)) return other;
        }

        return null;
    }

    /// <summary>
    /// What the search of the whole range would find, from the candidates within <paramref name="reach"/> alone, when they
    /// settle it. Everything farther lies beyond every one of them, so the whole search's candidates begin with these, in
    /// the same order but where two lie at the same distance, which the sort may put either way round: the answer settles
    /// at the first one wanted, or at the last candidate counted when none is, and only when no candidate up to the one
    /// after it shares a distance with its neighbour.
    /// </summary>
    (bool IsSettled, Character? Found) NearestWithin(float reach)
    {
        var (here, team) = (Agent.Transform.Position, TeamList.Value);
        using var near = ROLE.GetNearestCharacters(here, MostCandidates + 1, reach, Agent.roleid, team, _isSpared);
        var (counted, found) = (Math.Min(near.Count, MostCandidates), (Character?)null);
        var settledAt = counted - 1;
        for (var i = 0; i < counted && found == null; i++)
        {
            if (IsWanted(near[i])) (found, settledAt) = (near[i], i);
        }

        if (found == null && counted < MostCandidates) return (false, null);
        var last = float.NaN;
        for (var i = 0; i <= Math.Min(settledAt + 1, near.Count - 1); i++)
        {
            var distance = Vector3.Distance(near[i].Transform.Position, here);
            if (distance == last) return (false, null);
            last = distance;
        }

        return (true, found);
    }

    bool IsWanted(Character other) =>
        (IsAggression.Value || Hates(Agent, other) || Hates(Ward, other))
        && (!MustReach.Value || CanReach(other.Transform.Position));

    bool CanReach(Vector3 position) =>
        Runtime.Current.Require<NavGrid>()
            .Sample(position, Stretch + Agent.RealBounds.Z / 2, Agent.AI.mNavMeshAgent.Areas, out var near)
        && position.Y - near.Y <= Stretch + Agent.RealBounds.Y;
}

/// <summary>The enemy search that also takes up the leader's quarrels.</summary>
sealed class FoundTeamEnemyAction(NodeFields fields) : FoundEnemyAction(fields)
{
    readonly IValue<Character?> Leader = fields.Read<Character?>(nameof(Leader));

    protected override Character? Ward => Leader.Value.OrNull();
}

/// <summary>Lists the creature and its team mates nearby, and notes its leader when that is among them.</summary>
sealed class SeeTeamAction : Node
{
    readonly Character Agent;
    readonly Variable<Character?> Leader;
    readonly IValue<List<string>> TeamList;
    readonly IValue<int> Max;
    readonly IValue<float> Range;
    readonly Func<Character, bool> _isStranger;

    public SeeTeamAction(NodeFields fields)
    {
        Agent = fields.Agent();
        Leader = fields.Share<Character?>(nameof(Leader));
        TeamList = fields.Read<List<string>>(nameof(TeamList), []);
        Max = fields.Read(nameof(Max), 10);
        Range = fields.Read(nameof(Range), 200f);
        _isStranger = other => !Agent.isTargetTeam(other);
    }

    protected override Status OnUpdate()
    {
        var team = TeamList.Value;
        var isFresh = Clock.Time - Agent.AI.lastTeamSearchTime < CharacterAI.TEAM_SEARCH_INTERVAL;
        if (isFresh && team.Count > 0) return Status.Success;

        Agent.AI.lastTeamSearchTime = Clock.Time;
        team.Clear();
        team.Add(Agent.roleid);
        var here = Agent.Transform.Position;

        // Without a master, its team mates are those that share its team, so only they need be looked at; a creature of no
        // team has none.
        using var near = Agent is { masterId: "", team_id: { } teamId }
            ? ROLE.GetNearestOfTeam(teamId, here, Max.Value, Range.Value, Agent.roleid, _isStranger)
            : ROLE.GetNearestCharacters(here, Max.Value, Range.Value, Agent.roleid, null, _isStranger);
        foreach (var member in near)
        {
            if (Agent.isTargetLeader(member)) Leader.Value = member;
            team.Add(member.roleid);
        }

        return Status.Success;
    }
}
