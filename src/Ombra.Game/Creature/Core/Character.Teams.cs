namespace Ombra.Game.Creature;

// Teams. A team has no object: it is the live creatures that carry its leader's role id.
public sealed partial class Character
{
    static readonly Dictionary<string, string> TeamNotices = new()
    {
        ["JOIN"] = "TEAM_INVITE_JOIN",
        ["LEAVE"] = "TEAM_INVITE_GONE",
        ["KICK"] = "TEAM_INVITE_GONE",
        ["TRANSFER"] = "TEAM_INVITE_TRANSFER",
    };

    /// <summary>The team that the server last invited this creature to; it can join no other.</summary>
    string? _invitedTo;

    public void OnInviteTeam(string target) => CmdInviteTeam(target);

    public void OnJoinTeam(string teamid) => CmdJoinTeam(teamid);

    public void OnKickTeam(string target) => CmdKickTeam(target);

    public void OnLeaveTeam() => CmdLeaveTeam();

    /// <summary>The registry files each creature with its team too, so that a look for team mates reads them alone.</summary>
    void ChangedTeam() => ROLE.SpatialRepart(this);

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
        leader.Follow(leader);
        Follow(leader);
        SendToTeam(teamid, "JOIN", nickname, race);
    }

    public void ServLeaveTeam()
    {
        if (team_id == "") return;
        SendToTeam(team_id, "LEAVE", nickname, race);
        QuitTeam();
        if (ReadyPlayer is { } player) TargetLeaveTips(player);
    }

    public void ServKickTeam(string target)
    {
        if (ROLE.GetId(target) is not { } member || !isLeader() || member.team_id != team_id) return;
        SendToTeam(team_id, "KICK", member.nickname, member.race);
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

    void Follow(Character leader) => (team_id, team_leader) = (leader.roleid, leader.userid);

    /// <summary>Leaves without a word to anyone, but never leaves the rest leaderless.</summary>
    void QuitTeam()
    {
        var (team, led) = (team_id, isLeader());
        (team_id, team_leader) = ("", 0);
        if (led) ServDissolveTeam(team, userid);
    }

    /// <summary>A pack that the computer drives is not handed on.</summary>
    void ServDissolveTeam(string teamid, int leader)
    {
        if (play == ENUM.PLAY.PLAYER) OnTeamLeaderTransfer(teamid, leader);
    }

    /// <summary>Gives the team to the member that has been in the world longest.</summary>
    static void OnTeamLeaderTransfer(string teamid, int leader)
    {
        var remaining = ROLE.GetTeamPlayers(teamid).FindAll(member => member.userid != leader);
        if (remaining is not [var heir, ..]) return;
        foreach (var member in remaining) member.Follow(heir);
        SendToTeam(heir.roleid, "TRANSFER", heir.nickname, heir.race);
    }

    static void SendToTeam(string teamId, string type, string nickname, string race)
    {
        if (string.IsNullOrEmpty(teamId) || !TeamNotices.TryGetValue(type, out var key)) return;

        // Walked rather than listed: every death in a pack that the computer drives, hundreds strong, comes here.
        foreach (var member in ROLE.Groups)
        {
            if (member.team_id == teamId && member.ReadyPlayer is { } player) member.TargetTeamNotice(player, key, nickname, race);
        }
    }
}
