using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// One row of the older list of players: who it is, how it stands to the local creature, and the team's buttons.
/// The decisions are the new list's; the older row tints its own and its team's rows and shows the species alone.
/// </summary>
public sealed class UIRankItem
{
    // (128, 76, 15) and (19, 115, 18) on the 0-255 scale, a little see-through so the stone shows under them.
    static readonly Rgba OwnRow = Rgba.Hex(0x804C0F, 0.8f), TeamRow = Rgba.Hex(0x137312, 0.8f);
    static readonly string[] GenderMarks = ["icon-male", "icon-female", "icon-bisexual"];

    readonly Element _row;
    RankingItemPacket _entry;

    public UIRankItem(Element row, Action refresh)
    {
        _row = row;
        row.OnClick("btn-invite", OnSendInvite);
        row.OnClick("btn-leave", () =>
        {
            Player.Character?.OnLeaveTeam();
            row.SetEnabled("btn-leave", false);
            refresh();
        });
        row.OnClick("btn-kick", () =>
        {
            Player.Character?.OnKickTeam(roleid);
            row.SetEnabled("btn-kick", false);
            refresh();
        });
        row.OnClick("btn-block", OnBlockPlayer);
        row.OnClick("btn-report-player", () => UINavMenu.singleton?.mUIUserReport.Open(userid, _entry.nickname, ENUM.REPORT.OTHER));
    }

    public int userid => _entry.userid;
    public string roleid => _entry.roleid;

    public void OnStupItem(RankingItemPacket entry)
    {
        _entry = entry;
        var row = new PlayerRow(entry, Player.Character);
        _row.SetText("lbl-tokenid", $"{entry.userid}");
        _row.SetText("lbl-nickname", row.Name);
        _row.SetText("lbl-role", Quib.getRaceStr(entry.race));
        _row.SetText("lbl-power", $"{entry.power}");
        _row.SetText("lbl-size", $"{entry.size:#0.00}");
        _row.SetText("lbl-weight", Quib.getWeightStr(entry.weight));
        _row.SetText("lbl-kill", $"{entry.kill}");
        _row.SetText("lbl-nexus", row.Relation);
        if ((int)entry.gender is >= 0 and < 3 and var gender)
        {
            foreach (var (index, mark) in GenderMarks.Index()) _row.SetShown(mark, index == gender);
        }

        _row.SetShown("btn-block", row.CanBlock);
        _row.SetShown("btn-report-player", row.CanBlock && entry.userid > 0);
        ShowBlocked(row.IsBlocked);
        ShowTeam(row);
    }

    /// <summary>Without a creature of one's own there is no team to tint or to join.</summary>
    void ShowTeam(PlayerRow row)
    {
        var alive = row.Viewer != null;
        _row.Style.BackgroundColor = !alive ? null : row.IsSelf ? OwnRow : row.IsTeammate ? TeamRow : null;
        _row.SetShown("btn-invite", alive && row.CanInvite);
        _row.SetShown("btn-leave", alive && row.CanLeave);
        _row.SetShown("btn-kick", alive && row.CanKick);
    }

    void ShowBlocked(bool blocked) => _row.Find("icon-block")?.SetClass("blocked", blocked);

    void OnSendInvite()
    {
        if (Player.Character is not { } creature) return;
        if (Refusals.Warn(Refusals.ToInvite(creature.userid, userid, ENUM.REJECT.TEAM))) return;
        creature.OnInviteTeam(roleid);
        _row.SetEnabled("btn-invite", false);
    }

    void OnBlockPlayer()
    {
        if (userid <= 0 || Player.Client is not { } user) return;
        var block = !GameUserManage.IsBlock(user.userid, userid);
        if (block) GameUserManage.SetBlock(user.userid, userid);
        else GameUserManage.RemBlock(user.userid, userid);
        UIGlobalNotificationManager.ShowTip(block ? "SYS_MSG_BLOCK_ON" : "SYS_MSG_BLOCK_OFF");
        ShowBlocked(block);
    }
}
