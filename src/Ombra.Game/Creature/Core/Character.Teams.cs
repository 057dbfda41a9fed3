namespace Ombra.Game.Creature;

// Teams. A team has no object: it is the live creatures that carry its leader's role id.
public sealed partial class Character
{
    const string MemberJoined = "TEAM_INVITE_JOIN", MemberGone = "TEAM_INVITE_GONE", LeaderChanged = "TEAM_INVITE_TRANSFER";

    /// <summary>The team that the server last invited this creature to; it can join no other.</summary>
    string? _invitedTo;

    public void OnInviteTeam(string target) => CmdInviteTeam(target);

    public void OnJoinTeam(string teamid) => CmdJoinTeam(teamid);

    public void OnKickTeam(string target) => CmdKickTeam(target);

    public void OnLeaveTeam() => CmdLeaveTeam();

    public void ServInviteTeam(string target)
    {
        if (ROLE.GetId(target) is not { team_id: "", Owner: not null } guest || guest == this || guest.type != type) return;
        if (IsRefusedForTeam(team_id, guest) || guest.ReadyPlayer is not { } player) return;
        guest._invitedTo = team_id != "" ? team_id : roleid;
        guest.TargetInviteRequest(player, userid, guest._invitedTo, nickname, race, era, power);
    }

    public void ServJoinTeam(string teamid)
    {
        if (teamid != _invitedTo || ROLE.GetId(teamid) is not { Owner: not null } leader || leader.type != type) return;
        if (IsRefusedForTeam(teamid, this)) return;
        _invitedTo = null;
        if (team_id != teamid) QuitTeam();
        (team_id, team_leader) = (leader.team_id, leader.team_leader) = (leader.roleid, leader.userid);
        SendToTeam(teamid, MemberJoined, this);
    }

    public void ServLeaveTeam()
    {
        if (team_id == "") return;
        SendToTeam(team_id, MemberGone, this);
        QuitTeam();
        if (ReadyPlayer is { } player) TargetLeaveTips(player);
    }

    public void ServKickTeam(string target)
    {
        if (ROLE.GetId(target) is not { } member || !isLeader() || member.team_id != team_id) return;
        SendToTeam(team_id, MemberGone, member);
        member.QuitTeam();
        if (member.ReadyPlayer is { } player) member.TargetKickedTips(player);
    }

    [FromOwner] public partial void CmdInviteTeam(string target);
    [FromOwner] public partial void CmdJoinTeam(string teamid);
    [FromOwner] public partial void CmdLeaveTeam();
    [FromOwner] public partial void CmdKickTeam(string target);

    [ToClient]
    public partial void TargetInviteRequest(
        Connection conn, int userid, string teamid, string nickname, string race, int era, int power);

    [ToClient] public partial void TargetTeamNotice(Connection conn, string lang, string nickname, string race);
    [ToClient] public partial void TargetLeaveTips(Connection conn);
    [ToClient] public partial void TargetKickedTips(Connection conn);

    /// <summary>Shows one player a notice; a phrase key is shown in their language.</summary>
    [ToClient] public partial void TargetNotice(Connection conn, string text);

    void OnTargetInviteRequest(int userid, string teamid, string nickname, string race, int era, int power) =>
        Face.Hud?.ShowTeamInvitation(userid, teamid, nickname, race, era, power);

    void OnTargetTeamNotice(string lang, string nickname, string race) =>
        Face.Hud?.AddLocalSystemMessage(Languages.Format(lang, Face.Literal(nickname), Quib.getRaceStr(race)));

    void OnTargetLeaveTips() => Face.Overlays?.ShowWarn("TEAM_INVITE_LEAVE");

    void OnTargetKickedTips() => Face.Overlays?.ShowWarn("TEAM_INVITE_KICK");

    void OnTargetNotice(string text) => Face.Hud?.Notice(text);

    /// <summary>Tells this creature's owner when the team is full or the newcomer is in a duel.</summary>
    bool IsRefusedForTeam(string teamid, Character newcomer)
    {
        var limit = RoomPacket.Current.GetRulsValueInt(ENUM.RULES.MAX_TEAM);
        if (teamid != "" && ROLE.CountByTeam(teamid) >= limit) Notify("SYS_MSG_TEAM_FULL", $"{limit}");
        else if (newcomer.PKS.Count > 0) Notify("SYS_MSG_TEAM_HAVE_DUEL");
        else return false;
        return true;
    }

    /// <summary>Leaves quietly. A player who led the team hands it to the member that has been in the world longest.</summary>
    void QuitTeam()
    {
        var (team, led) = (team_id, isLeader() && play == ENUM.PLAY.PLAYER);
        (team_id, team_leader) = ("", 0);
        if (!led || ROLE.GetTeamPlayers(team).FindAll(member => member.userid != userid) is not [var heir, ..] remaining) return;
        foreach (var member in remaining) (member.team_id, member.team_leader) = (heir.roleid, heir.userid);
        SendToTeam(heir.roleid, LeaderChanged, heir);
    }

    static void SendToTeam(string teamid, string key, Character subject)
    {
        foreach (var member in ROLE.GetTeamPlayers(teamid))
        {
            if (member.ReadyPlayer is { } player) member.TargetTeamNotice(player, key, subject.nickname, subject.race);
        }
    }
}
