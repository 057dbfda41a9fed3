/*
 * Runs two overlays of the login screen. The confirm dialog holds a single pending action: showing
 * it stores the action, OK runs it, and hiding drops it. The node list is rebuilt at each opening
 * from the current domain list; a click stores the choice, renews the label on the server button
 * and closes the list.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

// What opens over the current view: the list of service nodes, and the confirm dialog.
public sealed partial class UILoginManagerUITK
{
    Action? _onConfirmAction;

    /// <summary>
    /// A null or empty title falls back to the general one. Calling this again replaces the pending
    /// action, so only the latest can be confirmed.
    /// </summary>
    public void ShowConfirmDialog(string? title, string desc, Action onConfirm)
    {
        _root.SetText("lbl-confirm-title", string.IsNullOrEmpty(title) ? Languages.Text("GAME_CONFIRM_TITLE") : title);
        _root.SetText("lbl-confirm-desc", desc);
        _onConfirmAction = onConfirm;
        _root.SetShown("global-confirm-overlay", true);
    }

    public void HideConfirmDialog()
    {
        _onConfirmAction = null;
        _root.SetShown("global-confirm-overlay", false);
    }

    void BindConfirmDialog()
    {
        _root.OnClick("btn-confirm-cancel", HideConfirmDialog);
        _root.OnClick("btn-confirm-ok", () =>
        {
            // Must run before hiding, which clears the action.
            _onConfirmAction?.Invoke();
            HideConfirmDialog();
        });
    }

    void BindDomainList()
    {
        _root.OnClick("btn-server", ShowDomainList);
        _root.OnClick("btn-close-domain-list", HideDomainList);
    }

    void UpdateServerButtonLabel()
    {
        // Without a domain manager the label keeps its text.
        if (GameDomainManager.Instance is not { } domains) return;
        if (domains.GetCurrentDomainList().ElementAtOrDefault(domains.Node) is not { } node) return;
        _root.SetText("lbl-server-name", NodeText(domains.Node, node));
    }

    void ShowDomainList()
    {
        if (GameDomainManager.Instance is not { } domains) return;
        var list = _root.Require<ScrollView>("scroll-domain-list");
        list.Clear();
        foreach (var (index, node) in domains.GetCurrentDomainList().Index())
        {
            var look = index == domains.Node ? "vq-btn-primary" : "vq-btn-secondary";
            list.Add(new Button(NodeText(index, node), $"vq-btn domain-choice {look}", () =>
            {
                // The choice is stored first because the label reads the current node back from
                // the manager.
                domains.SetCurrentNode(index, node.name);
                UpdateServerButtonLabel();
                HideDomainList();
            }));
        }

        _root.SetShown("view-domain-list", true);
    }

    void HideDomainList() => _root.SetShown("view-domain-list", false);

    /// <summary>
    /// Numbers count from one for the player, so index 0 reads as "SERVER 1" with its place in
    /// brackets.
    /// </summary>
    static string NodeText(int index, DomainNode node) =>
        $"{(Quib.isChinaMainland ? "服务器" : "SERVER")} {index + 1} ({PlaceOf(node)})";

    static string PlaceOf(DomainNode node)
    {
        // A region, if set, names the place; otherwise the node's URL must be absolute, since Uri
        // throws on anything else.
        if (node.type is { } region) return Languages.Text($"ENUM_AREA_{region}");
        var address = new Uri(node.url);
        return address.IsLoopback ? Languages.Text(RoomListing.ThisComputer) : address.Host;
    }
}
