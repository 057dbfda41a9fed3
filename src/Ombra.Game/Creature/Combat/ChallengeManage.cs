namespace Ombra.Game.Creature;

/// <summary>
/// Runs the room's duels: keeps each fighter's opponents and scoreboard current, and decides how each duel ends.
/// </summary>
public sealed partial class ChallengeManage : NetComponent
{
    /// <summary>The length of a duel in seconds.</summary>
    public const float Challengetime = 180;

    readonly List<Challenge> _duels = [];

    /// <summary>Kept apart from the fighters, because one that has died must still be told that its duel is over.</summary>
    readonly Dictionary<Character, Connection> _connections = [];

    Routine? _clock;

    public static ChallengeManage? instance => Singleton.Of<ChallengeManage>();

    public IReadOnlyList<Challenge> ChallengeList => _duels;

    public static bool IsChallenge(string _roleid) =>
        instance?._duels.Exists(duel => duel.Fighters.Any(fighter => fighter.roleid == _roleid)) == true;

    public void OnJoinChallenge(Challenge _Challenge)
    {
        if (!Side.Server() || _duels.Exists(duel => duel.id == _Challenge.id)) return;
        _duels.Add(_Challenge);
        foreach (var fighter in _Challenge.Fighters)
        {
            if (fighter.ReadyPlayer is { } player) _connections[fighter] = player;
        }

        if (_clock is not { IsRunning: true }) _clock = Every(CONF.TIMER_SECOND, OnChallengeUpdate);
    }

    [ToClient] public partial void TargetScoreboard(Connection target, PKScoreboardPacket data);
    [ToClient] public partial void TargetVictory(Connection target);
    [ToClient] public partial void TargetPKEnd(Connection target);

    protected override void OnCreate() => Singleton.Claim(this);

    void OnTargetScoreboard(PKScoreboardPacket data) => Face.Hud?.OnScoreboardInfo(data);

    void OnTargetVictory() => Face.Hud?.OnShowVictory();

    void OnTargetPKEnd() => Face.Hud?.OnHideScoreboard();

    void OnChallengeUpdate()
    {
        _duels.RemoveAll(duel => !Advance(duel));
        if (_duels.Count == 0) _clock?.Stop();
    }

    /// <summary>Plays one second of a duel; false once it is over.</summary>
    bool Advance(Challenge duel)
    {
        duel.time = MathF.Max(duel.time - 1, 0);
        DropAbsent(duel.attacks);
        DropAbsent(duel.defends);

        var isWon = duel.attacks.Count == 0 || duel.defends.Count == 0;
        if (isWon || duel.time > 0)
        {
            Report(duel.attacks, duel.attackTotal, duel.defends, duel.defendTotal, duel.time);
            Report(duel.defends, duel.defendTotal, duel.attacks, duel.attackTotal, duel.time);
        }

        if (!isWon && duel.time > 0) return true;
        foreach (var fighter in duel.Fighters) Release(fighter);
        return false;
    }

    void DropAbsent(List<Character> side)
    {
        foreach (var fighter in side.FindAll(fighter => !fighter.Exists() || fighter is { play: ENUM.PLAY.PLAYER, ReadyOwner: null }))
        {
            side.Remove(fighter);
            Release(fighter);
        }
    }

    void Report(List<Character> side, int sideTotal, List<Character> opponents, int opponentTotal, float time)
    {
        var roleids = opponents.ConvertAll(opponent => opponent.roleid);
        foreach (var fighter in side)
        {
            fighter.OnUpdatePKS(roleids);
            if (fighter.ReadyPlayer is not { } player) continue;
            if (opponents.Count == 0) TargetVictory(player);
            TargetScoreboard(player, new PKScoreboardPacket
            {
                owner = fighter.roleid,
                kill = opponents.Count,
                defNum = opponentTotal,
                live = side.Count,
                attNum = sideTotal,
                time = time,
            });
        }
    }

    void Release(Character fighter)
    {
        if (fighter.Exists()) fighter.PKS.Clear();
        if (_connections.Remove(fighter, out var player) && player.IsReady) TargetPKEnd(player);
    }
}
