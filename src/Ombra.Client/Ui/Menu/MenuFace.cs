/*
 * Carries calls made through IMenus to the menu. Calls that open or close a panel go to the
 * manager's static methods, which open or close nothing when no menu exists. Server replies go
 * through Showing, which gives null unless the menu is on screen with a panel of that type, so a
 * reply for another panel is dropped. Only OnDnaStoreList may open a panel to receive its reply.
 */
using static Ombra.Client.Ui.UIGameMenuManager;

namespace Ombra.Client.Ui;

/// <summary>
/// The menu as the simulation sees it. A reply of the server reaches a panel only while that panel is on screen.
/// </summary>
sealed class MenuFace(UIGameMenuManager menu) : IMenus
{
    public bool isShow => UIGameMenuManager.isShow;

    /// <summary>
    /// The id alone is not enough, because currentPanelId keeps its value after the menu closes.
    /// </summary>
    public bool IsShowing(string name) => isShow && menu.currentPanelId == name;

    public void OnTabToName(string name) => UIGameMenuManager.OnTabToName(name);

    public void OnCloseMenu() => UIGameMenuManager.OnCloseMenu();

    public void OpenSkinMarketPanel() => UIGameMenuManager.OpenSkinMarketPanel();

    public void OpenRebirthPanel(bool isRebirth) => UIGameMenuManager.OpenRebirthPanel(isRebirth);

    public void OpenSelectSkinPanel(PrePlayerPacket skinsData) => UIGameMenuManager.OpenSelectSkinPanel(skinsData);

    public void ShowBannedPanel(float expire) => UIGameMenuManager.ShowBannedPanel(expire);

    public void ConfirmBreakage(string question, Action confirmed)
    {
        // The panel must open before the question is asked: switching panels hides any open
        // question and drops its action.
        OpenEggsPanel();
        menu.ShowConfirmDialog(question, () =>
        {
            confirmed();
            OnCloseMenu();
        });
    }

    public void OnDnaStoreList(DnaStoreListPacket data)
    {
        // With no creature in play, the reply itself opens the store; with one, a reply that finds
        // the store off screen is dropped. The next line looks the panel up again because this one
        // may have changed it.
        if (Showing<UIDnaStorePanelController>() == null && Player.Character == null) OpenDnaStorePanel();
        Showing<UIDnaStorePanelController>()?.OnDnaStoreList(data);
    }

    public void StartSwitchCountdown() => Showing<UIDnaStorePanelController>()?.StartCountdown();

    public void StopWaiting() => Showing<UIDnaStorePanelController>()?.StopWaiting();

    public void OnRebirthPlayer(string egg) => Showing<UIRebirthController>()?.OnRebirthPlayer(egg);

    public void OnRebirthFromPlayer(Types.Rebirth rebirth) => Showing<UIRebirthController>()?.OnRebirthFromPlayer(rebirth);

    public void OnEggsList(string roleid, List<OwnerEggs> eggs) => Showing<UIEggsPanelController>()?.OnEggsList(eggs);

    public void OnUpdRanking(RankingPacket data) => Showing<UIRankingPanelController>()?.OnUpdRanking(data);

    public void OnUpdateCollects(List<string> collects) => Showing<UIPokedexPanelController>()?.OnUpdateCollects(collects);

    public void OnUpdateSafeOffline(float time) => Showing<UISafeOfflinePanelController>()?.OnUpdateSafeOffline(time);
}
