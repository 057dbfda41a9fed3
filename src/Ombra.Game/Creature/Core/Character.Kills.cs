namespace Ombra.Game.Creature;

// What a death means for the killer, and how those nearby hear of it.
public sealed partial class Character
{
    const float DeathNewsRange = 500;

    public int OnKillNumEvent(int value) => kill += value;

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

    /// <remarks>
    /// A message to each player within range rather than a call on each one's creature: a call first sends that creature's
    /// waiting changes to everyone who watches it, which in a crowd is every witness's changes sent early for each death.
    /// </remarks>
    void SendExecutionToNearby(ENUM.DEATH cause, Character killer)
    {
        // Nobody is told of a death by thirst.
        if (cause == ENUM.DEATH.THIRST) return;
        var news = new DeathNewsPacket(cause, killer.race, killer.power, race, power);
        foreach (var witness in ROLE.Groups)
        {
            if (witness.ReadyPlayer is not { } player || witness.token == token) continue;
            if (Vector3.Distance(witness.Transform.Position, Transform.Position) <= DeathNewsRange) player.Send(news);
        }
    }

    void OnKillKingBonusEvent(string killerId)
    {
        if (ROLE.GetId(killerId) is not { } killer) return;
        killer.AddGeneToCharacter(EffectTags.Fatal, 1);
        killer.RpcKillKingNotice(killer.nickname, killer.race, race, power, EffectTags.Fatal, 1);
    }

    /// <summary>On a client: a creature died near its player.</summary>
    internal static void OnDeathNews(DeathNewsPacket news)
    {
        var victim = $"<color=red>{Quib.getRaceStr(news.victimRace)}<{news.victimPower}></color>";
        var killer = $"<color=#6EFF00>{Quib.getRaceStr(news.killerRace)}<{news.killerPower}></color>";
        Face.Hud?.AddLocalEventMessage(Languages.Format($"EVENT_DEATH_{news.cause}", victim, killer));
    }

    void OnRpcKillKingNotice(string _nickname, string _race, string _kill_race, int _kill_power, string _gene, int _level) =>
        Face.Hud?.AddLocalEventMessage(Languages.Format(
            "SYS_MSG_KILL_KING", Face.Literal(_nickname), Quib.getRaceStr(_race), Quib.getRaceStr(_kill_race), _kill_power,
            Quib.getGeneStr(_gene), _level));
}
