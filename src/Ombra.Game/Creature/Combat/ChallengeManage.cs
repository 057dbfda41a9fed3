/*
 * Plays the running duels on a repeating clock that the server starts when a duel joins. Each tick
 * takes every duel through the same steps: drop the fighters that are out, take one off the time,
 * give both sides their opponents, send scoreboards, and end the duel if it is decided. The lists
 * in a Challenge are pruned in place, so their counts are the live score. The ToClient methods
 * carry the results to players, where the OnTarget handlers pass them to the HUD.
 */
namespace Ombra.Game.Creature;

/// <summary>
/// Runs the room's duels: keeps each fighter's opponents and scoreboard current, and decides how each duel ends.
/// </summary>
public sealed partial class ChallengeManage : NetComponent
{
    /// <summary>The length of a duel in seconds.</summary>
    public const float Challengetime = 180;

    readonly List<Challenge> _duels = [];

    /// <summary>Where each fighter's last scoreboard went: one that has died must still be told to put it away.</summary>
    readonly Dictionary<Character, Connection> _scoreboards = [];

    Routine? _clock;

    public static ChallengeManage? instance => Singleton.Of<ChallengeManage>();

    public IReadOnlyList<Challenge> ChallengeList => _duels;

    public static bool IsChallenge(string _roleid) =>
        instance?._duels.Exists(duel => duel.Fighters.Any(fighter => fighter.roleid == _roleid)) == true;

    public void OnJoinChallenge(Challenge _Challenge)
    {
        // A second duel with the same id is ignored, which matters because OnChallengeEnd removes
        // by id.
        if (!Side.Server() || _duels.Exists(duel => duel.id == _Challenge.id)) return;
        _duels.Add(_Challenge);
        // The clock stops itself after the last duel, so a later one has to start it again; while
        // it runs, a new duel just shares it.
        if (_clock is not { IsRunning: true }) _clock = Every(CONF.TIMER_SECOND, OnChallengeUpdate);
    }

    [ToClient] public partial void TargetScoreboard(Connection target, PKScoreboardPacket data);
    [ToClient] public partial void TargetVictory(Connection target);
    [ToClient] public partial void TargetPKEnd(Connection target);

    protected override void OnCreate() => Singleton.Claim(this);

    void OnTargetScoreboard(PKScoreboardPacket data) => Face.Hud?.OnScoreboardInfo(data);

    void OnTargetVictory() => Face.Hud?.OnShowVictory();

    void OnTargetPKEnd() => Face.Hud?.OnHideScoreboard();

    /// <summary>A player's creature is out once its player has gone.</summary>
    static bool IsOut(Character fighter) => !fighter.Exists() || fighter is { play: ENUM.PLAY.PLAYER, ReadyOwner: null };

    static void OnPlayerForPK(List<Character> _AttList, List<Character> _DefList)
    {
        var opponents = _DefList.ConvertAll(opponent => opponent.roleid);
        foreach (var fighter in _AttList) fighter.OnUpdatePKS(opponents);
    }

    void OnChallengeUpdate()
    {
        // Goes over a copy, as PlaySecond takes a finished duel out of _duels, which would break a
        // loop over the list itself.
        foreach (var duel in _duels.ToArray()) PlaySecond(duel);
        if (_duels.Count == 0) _clock?.Stop();
    }

    void PlaySecond(Challenge duel)
    {
        // Both sides are pruned before either learns its opponents, so no one is given a fighter
        // that is already out.
        var (attacks, defends) = (OnUpdatePlayerStatus(duel.attacks), OnUpdatePlayerStatus(duel.defends));
        duel.time = MathF.Max(duel.time - 1, 0);
        OnPlayerForPK(attacks, defends);
        OnPlayerForPK(defends, attacks);

        // One empty side decides the duel, and the victory goes to whoever is left. A win on the
        // last tick still sends a final board, while time that runs out with both sides standing
        // goes straight to the end.
        var isWon = attacks.Count == 0 || defends.Count == 0;
        if (isWon) OnSendVictory(duel.Fighters);
        if (isWon || duel.time > 0)
        {
            OnSendScoreboard(attacks, defends.Count, duel.defendTotal, attacks.Count, duel.attackTotal, duel.time);
            OnSendScoreboard(defends, attacks.Count, duel.attackTotal, defends.Count, duel.defendTotal, duel.time);
        }

        if (isWon || duel.time <= 0) OnChallengeEnd(duel.id, attacks, defends);
    }

    /// <summary>Releases the fighters that are out, and gives the same list without them.</summary>
    List<Character> OnUpdatePlayerStatus(List<Character> _ChartList)
    {
        // Has to come before the removal, while the list still holds those to be released.
        OnSendPKEnd(_ChartList.FindAll(IsOut));
        _ChartList.RemoveAll(IsOut);
        return _ChartList;
    }

    void OnSendScoreboard(List<Character> _ChartList, int defs, int defNum, int atts, int attNum, float time)
    {
        // Here kill counts the opponents still in the duel: against 3, of whom 1 is out, kill is 2
        // and defNum is 3.
        var board = new PKScoreboardPacket { kill = defs, defNum = defNum, live = atts, attNum = attNum, time = time };
        foreach (var fighter in _ChartList)
        {
            if (fighter.ReadyPlayer is not { } player) continue;
            _scoreboards[fighter] = player;
            TargetScoreboard(player, board with { owner = fighter.roleid });
        }
    }

    void OnSendVictory(IEnumerable<Character> _ChartList)
    {
        foreach (var fighter in _ChartList)
        {
            if (fighter.ReadyPlayer is { } player) TargetVictory(player);
        }
    }

    void OnChallengeEnd(string id, List<Character> _AttList, List<Character> _DefList)
    {
        OnSendPKEnd(_AttList);
        OnSendPKEnd(_DefList);
        _duels.RemoveAll(duel => duel.id == id);
    }

    void OnSendPKEnd(List<Character> _ChartList)
    {
        foreach (var fighter in _ChartList)
        {
            fighter.OrNull()?.PKS.Clear();
            _scoreboards.Remove(fighter, out var lastShownTo);
            // A fighter without a ready player, or one that is gone, falls back on the connection
            // its last board went to, if that is still ready.
            if ((fighter.OrNull()?.ReadyPlayer ?? lastShownTo) is { IsReady: true } player) TargetPKEnd(player);
        }
    }
}
