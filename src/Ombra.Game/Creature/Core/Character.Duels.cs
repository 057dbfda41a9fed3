namespace Ombra.Game.Creature;

// Offering and accepting duels. ChallengeManage runs them.
public sealed partial class Character
{
    const int DuelIdLength = 12;
    const string AlreadyDuelling = "SYS_MSG_DUEL_HAVE_EXIST";

    /// <summary>The role id of the last challenger that the server passed on; no other challenge can be accepted.</summary>
    string? _challengedBy;

    /// <summary>
    /// On the owner's client, the role id of the creature that the duel action would challenge; empty for none.
    /// </summary>
    public string PlayerPK { get; private set; } = "";

    static bool AreDuelsAllowed => RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_PK);
    bool SpeaksForItsSide => team_id == "" || isLeader();
    List<Character> Roster => team_id == "" ? [this] : ROLE.GetTeamPlayers(team_id);

    public void OnInvitePK(string target) => CmdInvitePK(target);

    public void OnJoinPK(string challenger) => CmdJoinPK(challenger);

    /// <summary>A computer-driven rival is not asked: the duel starts at once.</summary>
    public void ServInvitePK(string target)
    {
        if (!AreDuelsAllowed || ROLE.GetId(target) is not { } rival || rival == this) return;
        if (IsEitherDuelling(rival)) Notify(AlreadyDuelling);
        else if (rival.play == ENUM.PLAY.AI) StartDuel(challenger: rival);
        else if (!SpeaksForItsSide || !rival.SpeaksForItsSide) Notify("SYS_MSG_DUEL_NOT_LEADER");
        else if (rival.ReadyPlayer is { } player) OfferDuel(rival, player);
    }

    public void ServJoinPK(string _roleid)
    {
        if (_roleid != _challengedBy) return;
        _challengedBy = null;
        if (ROLE.GetId(_roleid) is not { } challenger) return;
        if (IsEitherDuelling(challenger)) Notify(AlreadyDuelling);
        else if (SpeaksForItsSide && challenger.SpeaksForItsSide) StartDuel(challenger);
    }

    /// <summary>Makes <see cref="PKS"/> hold exactly these role ids, with the fewest changes.</summary>
    public void OnUpdatePKS(List<string> pks)
    {
        for (var i = PKS.Count - 1; i >= 0; i--)
        {
            if (!pks.Contains(PKS[i])) PKS.RemoveAt(i);
        }

        foreach (var opponent in pks.Where(opponent => !PKS.Contains(opponent))) PKS.Add(opponent);
    }

    [FromOwner] public partial void CmdInvitePK(string target);
    [FromOwner] public partial void CmdJoinPK(string _roleid);

    [ToClient]
    public partial void TargetInvitePKRequest(
        Connection conn, int userid, string roleid, string nickname, string race, int era, int power);

    [ToClient] public partial void TargetJoinPKTips(Connection conn);

    void OnTargetInvitePKRequest(int userid, string roleid, string nickname, string race, int era, int power) =>
        Face.Hud?.ShowDuelInvitation(userid, roleid, nickname, race, era, power);

    void OnTargetJoinPKTips() => Face.Overlays?.ShowWarn("PK_INVITE_JOIN");

    bool IsEitherDuelling(Character rival) => ChallengeManage.IsChallenge(roleid) || ChallengeManage.IsChallenge(rival.roleid);

    void OfferDuel(Character rival, Connection player)
    {
        if (GameUserManage.IsBlock(rival.userid, userid)) Notify("SYS_MSG_BLOCK_INVITE");
        else if (GameUserManage.IsReject(rival.userid, userid, ENUM.REJECT.PK)) Notify("SYS_MSG_REJECT_INVITE");
        else
        {
            rival._challengedBy = roleid;
            rival.TargetInvitePKRequest(player, userid, roleid, nickname, race, era, power);
        }
    }

    void StartDuel(Character challenger)
    {
        if (ChallengeManage.instance is not { } duels || SharesTeamWith(challenger)) return;
        var duel = new Challenge
        {
            id = Quib.Md5(roleid + challenger.roleid, DuelIdLength),
            atkLeader = challenger.roleid,
            defLeader = roleid,
            attacks = challenger.Roster,
            defends = Roster,
        };
        duels.OnJoinChallenge(duel);
        SendJoinPKAll(duel.attacks);
        SendJoinPKAll(duel.defends);
    }

    static void SendJoinPKAll(List<Character> roster)
    {
        foreach (var fighter in roster)
        {
            if (fighter.ReadyPlayer is { } player) fighter.TargetJoinPKTips(player);
        }
    }

    /// <summary>
    /// A locked creature that cannot be challenged leaves the last choice standing; only losing the lock clears it.
    /// </summary>
    void OnClosePlayerForPK()
    {
        if (Lock.Player.OrNull()?.Get<Character>() is not { } locked || !AreDuelsAllowed) PlayerPK = "";
        else if (locked.play == ENUM.PLAY.AI || (locked.play == ENUM.PLAY.PLAYER && SpeaksForItsSide && locked.SpeaksForItsSide))
            PlayerPK = locked.roleid;
    }
}
