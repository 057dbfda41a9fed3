namespace Ombra.Client.Ui;

/// <summary>The lines of the duel's board for one report of the room, for either look of it.</summary>
public sealed record DuelScore(string Time, string Kills, string Lives, string Tally)
{
    /// <summary>Null for a report about another creature's duel, which this board does not show.</summary>
    public static DuelScore? For(PKScoreboardPacket packet)
    {
        if (Player.Character.OrNull()?.roleid != packet.owner) return null;
        var time = packet.time > 1
            ? Languages.Format("PK_SCOREBOARD_TIME", $"{packet.time:#0}")
            : Languages.Text("PK_SCOREBOARD_TIMESUP");
        var (defeated, lost) = (packet.defNum - packet.kill, packet.attNum - packet.live);
        return new DuelScore(
            time,
            Languages.Format("PK_SCOREBOARD_KILL", packet.kill, packet.defNum),
            Languages.Format("PK_SCOREBOARD_LIVE", packet.live, packet.attNum),
            Languages.Format("PK_SCOREBOARD_KDA", defeated, lost));
    }
}
