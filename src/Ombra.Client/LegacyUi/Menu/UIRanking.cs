/*
 * Keeps one row for each player token and refreshes it from the room's answers. OnShow empties the
 * list, sends a request and sets up the repeating one; the answer arrives in OnUpdRanking, which
 * adds missing rows and updates the rest. The dictionary and the elements under rank-content are
 * filled and cleared together, so both must change in step.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older list of the room's players and creatures. It asks again every half minute while it is open; a player who
/// left keeps a row until the tab closes.
/// </summary>
public sealed class UIRanking : BaseMenuPanel
{
    const float RefreshMilliseconds = CONF.TIMER_MINUTE * 1000;

    readonly Dictionary<string, UIRankItem> _rows = [];
    Element? _rankContent;
    UiTimer? _refresh;

    public IReadOnlyCollection<string> Tokens => _rows.Keys;

    public override void OnShow()
    {
        base.OnShow();
        Clear();
        RequestList();
        // Reopening the tab keeps the timer it already has, so requests don't pile up.
        _refresh ??= rootVisualElement?.Every(RefreshMilliseconds, RequestList);
    }

    public override void OnHide()
    {
        base.OnHide();
        Clear();
    }

    public void OnUpdRanking(RankingPacket data)
    {
        if (_rankContent == null) return;
        foreach (var entry in data.values ?? [])
        {
            if (!_rows.TryGetValue(entry.token, out var item)) _rows[entry.token] = item = AddRow(entry.token);
            item.OnStupItem(entry);
        }

        // The count comes from the packet, not from the rows: with five rows kept and four entries
        // received, it shows 4.
        rootVisualElement.SetText("lbl-online", Languages.Format("RANKING_ONLINE", data.values?.Count ?? 0));
    }

    protected override void BindElements() => _rankContent = Find("rank-content");

    protected override void RegisterEvents() { }

    static void RequestList()
    {
        if (Player.Client is { } user && NetClient.IsConnected) NetClient.Send(new RankingPacket(user.openid));
    }

    UIRankItem AddRow(string token)
    {
        var row = InstantiateAndLocalize(UiTemplate.Load("legacy/menu/rank-item"));
        row.Name = token;
        _rankContent!.Add(row);
        return new UIRankItem(row, RequestList);
    }

    void Clear()
    {
        _rankContent?.Clear();
        _rows.Clear();
    }
}
