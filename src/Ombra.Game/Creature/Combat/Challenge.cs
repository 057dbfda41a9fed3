namespace Ombra.Game.Creature;

/// <summary>One running duel: the side that challenged, the side that accepted, and the time left.</summary>
public sealed class Challenge
{
    public required string id { get; init; }
    public required string atkLeader { get; init; }
    public required string defLeader { get; init; }
    public ENUM.DARE mode { get; init; } = ENUM.DARE.TEAM;
    public float time { get; set; } = ChallengeManage.Challengetime;

    /// <summary>The sizes of the sides at the start.</summary>
    public int attackTotal { get; private init; }
    public int defendTotal { get; private init; }

    /// <summary>Those still in the duel.</summary>
    public required List<Character> attacks { get; init => (field, attackTotal) = (value, value.Count); }
    public required List<Character> defends { get; init => (field, defendTotal) = (value, value.Count); }

    public IEnumerable<Character> Fighters => attacks.Concat(defends);
}
