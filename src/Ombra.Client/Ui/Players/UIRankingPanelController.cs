/*
 * Asks the server for the ranking when shown and then at a fixed interval; replies come back
 * through MenuFace to OnUpdRanking. Each reply is matched to the existing cards by token, which is
 * kept as the card's name: missing players are removed, known ones updated and new ones added at
 * the end. PlayerRow decides which buttons a card shows. The buttons act on the entry stored in
 * the card's Data, so they follow the latest reply.
 */
namespace Ombra.Client.Ui;

/// <summary>
/// The players in the room, with blocking and the team's invitations and partings. Rows keep their places between replies.
/// </summary>
public sealed class UIRankingPanelController(UiTemplate? rowTemplate) : BaseMenuPanel
{
    const float RefreshMilliseconds = 60_000;

    static readonly string[] GenderIcons = ["icon-gender-male", "icon-gender-female", "icon-gender-transexual"];

    Element? _rankScroll;
    UiTimer? _refresh;

    public override void OnShow()
    {
        base.OnShow();
        _rankScroll?.Clear();
        // The first request goes out at once, since the timer is there for the later ones.
        OnGetRanking();
        _refresh = rootVisualElement?.Every(RefreshMilliseconds, OnGetRanking);
    }

    public override void OnHide()
    {
        base.OnHide();
        // Stops the requests while the panel is hidden; OnShow starts a new timer.
        _refresh?.Pause();
    }

    public void OnUpdRanking(RankingPacket data)
    {
        if (_rankScroll == null) return;
        var entries = data.values ?? [];
        // ToList finishes the search before anything is removed, as removing a card changes the
        // children being enumerated.
        foreach (var gone in _rankScroll.Children.Where(card => !entries.Exists(entry => entry.token == card.Name)).ToList())
        {
            gone.Remove();
        }

        foreach (var entry in entries)
        {
            // Looking up by token keeps a card and its click handlers across replies. Entries
            // sharing a token would share one card, which then shows the last of them.
            var card = _rankScroll.Children.FirstOrDefault(shown => shown.Name == entry.token) ?? CreateRankItem(entry.token);
            if (card != null) UpdateRankItem(card, new PlayerRow(entry, Player.Character));
        }

        rootVisualElement.SetText("lbl-online", Languages.Format("RANKING_ONLINE", entries.Count));
    }

    protected override void BindElements() => _rankScroll = Find("ranking-scroll");

    protected override void RegisterEvents() { }

    static void OnGetRanking()
    {
        // Nothing is sent without a client or an active connection; the timer simply tries again
        // next time.
        if (Player.Client is { } user && NetClient.Active) NetClient.Send(new RankingPacket(user.openid));
    }

    static void UpdateRankItem(Element card, PlayerRow row)
    {
        var entry = row.Entry;
        // Must be set for each card, because its click handlers cast Data without a null check.
        card.Data = entry;
        card.SetText("lbl-id", $"{entry.userid}");
        card.SetText("lbl-name", row.Name);
        card.SetText("lbl-race", $"{Quib.getRaceStr(entry.race)} {CreatureNames.Era(entry.era)}");
        card.SetText("lbl-power", $"{entry.power}");
        card.SetText("lbl-size", $"{entry.size:#0.00}");
        card.SetText("lbl-weight", Quib.getWeightStr(entry.weight));
        card.SetText("lbl-kill", $"{entry.kill}");
        card.SetText("lbl-nexus", row.Relation);
        foreach (var (gender, icon) in GenderIcons.Index())
        {
            // Values above 2 share the last icon, so exactly one class is set for any gender from
            // 0 up: 3 becomes 2, for example.
            card.Find("icon-gender")?.SetClass(icon, gender == Math.Min((int)entry.gender, 2));
        }

        card.SetClass("ranking-item-self", row.IsSelf);
        // The player's own row also counts as a teammate's when in a team, so it is excluded here
        // to keep a single highlight.
        card.SetClass("ranking-item-team", row.IsTeammate && !row.IsSelf);
        card.SetShown("btn-block", row.CanBlock);
        card.SetShown("btn-invite", row.CanInvite);
        card.SetShown("btn-leave", row.CanLeave);
        card.SetShown("btn-kick", row.CanKick);
        ShowBlocked(card, row.IsBlocked);
    }

    static void ShowBlocked(Element card, bool blocked)
    {
        card.Find("icon-block")?.SetClass("icon-block-on", blocked);
        card.Find("icon-block")?.SetClass("icon-block-off", !blocked);
    }

    static void OnBlockPlayer(int userid, Element card)
    {
        if (userid <= 0 || Player.Client is not { } user) return;
        // The button is a toggle: the new state is the opposite of the stored one, read at the
        // time of the click.
        var block = !GameUserManage.IsBlock(user.userid, userid);
        if (block) GameUserManage.SetBlock(user.userid, userid);
        else GameUserManage.RemBlock(user.userid, userid);

        // A toast, because the menu covers the HUD's notices.
        UIGameMenuManager.ShowTip(block ? "SYS_MSG_BLOCK_ON" : "SYS_MSG_BLOCK_OFF");
        // Updates the icon directly, without waiting for the next ranking reply.
        ShowBlocked(card, block);
    }

    static void OnSendInvite(RankingItemPacket entry)
    {
        if (Player.Character is not { } creature) return;
        // A refusal is shown to the player by Warn, and the invitation is then not sent.
        if (Refusals.Warn(Refusals.ToInvite(creature.userid, entry.userid, ENUM.REJECT.TEAM))) return;
        creature.OnInviteTeam(entry.roleid);
    }

    static void OnSendLeave()
    {
        Player.Character?.OnLeaveTeam();
        // Requests the list again right away, so the change need not wait for the timer.
        OnGetRanking();
    }

    static void OnSendKicked(RankingItemPacket entry)
    {
        Player.Character?.OnKickTeam(entry.roleid);
        OnGetRanking();
    }

    Element? CreateRankItem(string token)
    {
        // Null when the template yields no root element; OnUpdRanking then skips the entry.
        if (InstantiateAndLocalize(rowTemplate)?.Find("ranking-item-root") is not { } card) return null;
        // Read at the time of the click, not captured here, because UpdateRankItem replaces the
        // entry with each reply.
        RankingItemPacket Latest() => (RankingItemPacket)card.Data!;
        card.Name = token;
        // OnClick adds a handler to those already there, so the buttons are wired only on
        // creation; doing it on each update would run an action several times per click.
        card.OnClick("btn-block", () => OnBlockPlayer(Latest().userid, card));
        card.OnClick("btn-invite", () => OnSendInvite(Latest()));
        card.OnClick("btn-leave", OnSendLeave);
        card.OnClick("btn-kick", () => OnSendKicked(Latest()));
        return _rankScroll?.Add(card);
    }
}
