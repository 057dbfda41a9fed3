using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older menu as the simulation sees it. A reply of the room reaches a tab's screen only while that tab is on show,
/// and each tab's screen answers here for the replies it waits for.
/// </summary>
sealed class NavMenuFace(UINavMenu menu) : IMenus
{
    public bool isShow => menu.isShow;

    public bool IsShowing(string name) => menu.IsShowing(NavTabs.OlderName(name));

    public void OnTabToName(string name) => menu.OnNavToName(NavTabs.OlderName(name));

    public void OnCloseMenu() => menu.OnClose();

    /// <summary>The room's list of owned skins comes back here, so a market already on show is filled again.</summary>
    public void OpenSkinMarketPanel()
    {
        if (menu.IsShowing("Skins")) menu.Current?.panel.OnShow();
        else menu.OnNavToName("Skins");
    }

    /// <summary>The older species choice takes no word of how the last life ended.</summary>
    public void OpenRebirthPanel(bool isRebirth) => menu.OnNavToName("Rebrith");

    /// <summary>The older set has no page for a ban, so it says so in an alert; the game ends as it would anyway.</summary>
    public void ShowBannedPanel(float expire)
    {
        menu.OnClose();
        UIGlobalNotificationManager.ShowAlert(UIGameBannedPanelController.Describe(expire));
        NetworkManage.singleton?.After(UIGameBannedPanelController.QuitSeconds, () => Runtime.Current.Quit());
    }

    public void ConfirmBreakage(string question, Action confirmed)
    {
        menu.OnNavToName("Eggs");
        UIClientManage.instance?.mUIGeneralConfirmation.AskInWords(question, () =>
        {
            confirmed();
            menu.OnClose();
        });
    }

    public void OpenSelectSkinPanel(PrePlayerPacket packet)
    {
        menu.OnClose();
        UISkins.Open(packet);
    }

    public void OnDnaStoreList(DnaStoreListPacket data) => UINavMenu.OnDnaStore(data);

    public void StartSwitchCountdown() => UIDnaStore.Showing?.StartCountdown();

    public void StopWaiting() => UIDnaStore.Showing?.StopWaiting();

    public void OnEggsList(string roleid, List<OwnerEggs> eggs) => UIEggs.Showing?.OnEggsList(eggs);

    public void OnUpdRanking(RankingPacket data) => UINavMenu.Showing<UIRanking>()?.OnUpdRanking(data);

    public void OnUpdateCollects(List<string> collects) => UINavMenu.Showing<UIPokedex>()?.OnUpdateCollects(collects);

    public void OnRebirthPlayer(string race) => UINavMenu.Showing<UIRebirth>()?.OnRebirthPlayer(race);

    public void OnRebirthFromPlayer(Types.Rebirth rebirth) => UINavMenu.Showing<UIRebirth>()?.OnRebirthFromPlayer(rebirth);

    public void OnUpdateSafeOffline(float time) => UINavMenu.Showing<UISafeOffline>()?.OnUpdateSafeOffline(time);
}
