namespace Ombra.Game.Creature;

// What a death means for the killer, and how those nearby hear of it.
public sealed partial class Character
{
    const float DeathNewsRange = 500;

    public int OnKillNumEvent(int value) => kill += value;

    [ToClient(ReadsNoState = true)]
    public partial void TargetNearbyExecution(
        Connection target, ENUM.DEATH _deathMode, string _race, int _power, ENUM.BRANCH _branch,
        string _kill_race, int _kill_power, ENUM.BRANCH _kill_branch);

    [ToObservers]
    public partial void RpcKillKingNotice(
        string _nickname, string _race, string _kill_race, int _kill_power, string _gene, int _level);

    /// <summary>The practice that a kill gives, by how much stronger the victim was. A much weaker one teaches nothing.</summary>
    static int LessonOf(float victimsLead) => victimsLead switch { <= -50 => 0, < 50 => 3, < 100 => 4, _ => 5 };

    /// <summary>Rewards and punishes this creature's killer, if it is still in the world.</summary>
    void OnExecutionEvent(string killerId, float victimPower, ENUM.DEATH cause)
    {
        if (ROLE.GetId(killerId) is not { } killer) return;
        var lesson = LessonOf(victimPower - killer.power);
        if (lesson > 0 && RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_KILL_SKILLFUL))
            killer.RandomSkillful(ENUM.BUFF_UPGRADE.EXP, lesson);

        if (play == ENUM.PLAY.PLAYER && killer.play == ENUM.PLAY.PLAYER)
        {
            killer.OnKillNumEvent(1);
            if (!isPK(killer) && !HasCrazy) killer.OnCalculateSAN(victimPower);
        }

        SendExecutionToNearby(cause, killer);
    }

    /// <summary>
    /// Tells each player whose listed creature stands within range. A player's creature is its connection's player object
    /// for as long as it has an owner, so the connections, a quarter as many as the creatures, find every witness; the
    /// distance is asked first, as most players are far off.
    /// </summary>
    void SendExecutionToNearby(ENUM.DEATH cause, Character killer)
    {
        var connections = NetServer.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            var player = connections[i];
            if (!player.IsReady || player.Player is not { } body) continue;
            if (Vector3.Distance(body.Transform.Position, Transform.Position) > DeathNewsRange) continue;
            if (body.Object.Get<Character>() is not { _listed: true } witness) continue;
            if (witness.ReadyPlayer != player || witness.token == token) continue;

            // Through the witness's own creature, which its client is sure to hold; its waiting changes keep their time.
            witness.TargetNearbyExecution(player, cause, killer.race, killer.power, killer.branch, race, power, branch);
        }
    }

    void OnKillKingBonusEvent(string killerId)
    {
        if (ROLE.GetId(killerId) is not { } killer) return;
        killer.AddGeneToCharacter(EffectTags.Fatal, 1);
        killer.RpcKillKingNotice(killer.nickname, killer.race, race, power, EffectTags.Fatal, 1);
    }

    void OnTargetNearbyExecution(
        ENUM.DEATH _deathMode, string _race, int _power, ENUM.BRANCH _branch, string _kill_race, int _kill_power,
        ENUM.BRANCH _kill_branch)
    {
        if (_deathMode == ENUM.DEATH.THIRST) return;
        var victim = $"<color=red>{Quib.getRaceStr(_kill_race)}<{_kill_power}></color>";
        var killer = $"<color=#6EFF00>{Quib.getRaceStr(_race)}<{_power}></color>";
        Face.Hud?.AddLocalEventMessage(Languages.Format($"EVENT_DEATH_{_deathMode}", victim, killer));
    }

    void OnRpcKillKingNotice(string _nickname, string _race, string _kill_race, int _kill_power, string _gene, int _level) =>
        Face.Hud?.AddLocalEventMessage(Languages.Format(
            "SYS_MSG_KILL_KING", Face.Literal(_nickname), Quib.getRaceStr(_race), Quib.getRaceStr(_kill_race), _kill_power,
            Quib.getGeneStr(_gene), _level));
}
