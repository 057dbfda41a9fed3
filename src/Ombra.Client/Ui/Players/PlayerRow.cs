/*
 * Works out what one ranking entry means to the viewer, for UIRankingPanelController to display.
 * Everything is computed on reading from Entry and Viewer, and without a viewer all the
 * permissions are false and the relation is "-".
 */
namespace Ombra.Client.Ui;

/// <summary>One entry of the list of players as the local creature, if there is one, sees it.</summary>
public sealed record PlayerRow(RankingItemPacket Entry, Character? Viewer)
{
    public bool IsSelf => Entry.userid == Viewer?.userid;
    /// <summary>
    /// HasTeam is needed because two players without a team could otherwise match on their empty
    /// ids.
    /// </summary>
    public bool IsTeammate => HasTeam && Entry.team_id == Viewer?.team_id;
    public bool IsBlocked => Viewer != null && GameUserManage.IsBlock(Viewer.userid, Entry.userid);
    public bool CanBlock => Viewer != null && IsPlayer && Entry.roleid != Viewer.roleid;
    public bool CanLeave => IsSelf && HasTeam;
    /// <summary>
    /// Viewer cannot be null past IsCompanion, as a camp never equals the null of a missing viewer.
    /// </summary>
    public bool CanInvite => IsCompanion && !HasTeam && Entry.type == Viewer!.type;
    public bool CanKick => IsCompanion && IsTeammate && Entry.team_leader == Viewer!.userid;

    public string Name => Entry.play == ENUM.PLAY.AI ? Entry.name : Entry.nickname;

    public string Relation => RelationKey is { } key ? Languages.Text("RANKING_NEXUS_" + key) : "-";

    bool HasTeam => !string.IsNullOrEmpty(Entry.team_id);
    bool IsPlayer => Entry.play == ENUM.PLAY.PLAYER;
    bool IsCompanion => !IsSelf && IsPlayer && Entry.camp == Viewer?.camp;

    /// <summary>
    /// The first match wins, so a mother who also leads the team is shown as "MOTHER".
    /// </summary>
    string? RelationKey =>
        Viewer == null ? null
        : IsSelf ? "OWNER"
        : Entry.roleid == Viewer.nexus.motherid ? "MOTHER"
        : Entry.roleid == Viewer.nexus.fatherid ? "FATHER"
        : Entry.userid == Viewer.nexus.originator ? "ORIGINATOR"
        : !HasTeam ? null
        : Entry.userid == Viewer.team_leader ? "LEADER"
        : IsTeammate ? "TEAM"
        : null;
}
