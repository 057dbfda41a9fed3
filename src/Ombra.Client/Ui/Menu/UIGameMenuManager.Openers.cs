namespace Ombra.Client.Ui;

// The ways into the menu. Each does nothing outside a room.
public sealed partial class UIGameMenuManager
{
    public static void OpenProfilePanel() => Open(MenuPage.Profile);

    public static void OpenEggsPanel() => Open(MenuPage.Eggs);

    public static void OpenDnaStorePanel() => Open(MenuPage.DnaStore);

    public static void OpenRankingPanel() => Open(MenuPage.Ranking);

    public static void OpenMapPanel() => Open(MenuPage.Map);

    public static void OpenSkinMarketPanel() => Open(MenuPage.SkinMarket);

    public static void OpenSettingPanel() => Open(MenuPage.Setting);

    public static void OpenPokedexPanel() => Open(MenuPage.Pokedex);

    public static void OpenSafeOfflinePanel() => Open(MenuPage.SafeOffline);

    /// <param name="isRebirth">True after a death, false for a change of species by choice.</param>
    public static void OpenRebirthPanel(bool isRebirth) => (Open(MenuPage.Rebirth) as UIRebirthController)?.Show(isRebirth);

    public static void OpenSelectSkinPanel(PrePlayerPacket skinsData) =>
        (Open(MenuPage.SelectSkin) as UISelectSkinPanelController)?.SetupSkin(skinsData);

    /// <summary>The game ends a little later, even if the panel or the room is gone by then.</summary>
    public static void ShowBannedPanel(float expire)
    {
        (Open(MenuPage.Banned) as UIGameBannedPanelController)?.ShowBan(expire);
        NetworkManage.singleton?.After(UIGameBannedPanelController.QuitSeconds, () => Runtime.Current.Quit());
    }

    /// <summary>Opens a tab by its id; any other name does nothing.</summary>
    public static void OnTabToName(string? name)
    {
        var page = name == "Maps" ? MenuPage.Map : MenuPage.Tabs.FirstOrDefault(tab => tab.Id == name);
        if (page == MenuPage.Rebirth) OpenRebirthPanel(false);
        else if (page != null) Open(page);
    }

    /// <summary>Reopens the panel shown before this one or, when there is none to go back to, closes the menu.</summary>
    public static void GoBack()
    {
        if (MenuPage.Tabs.Any(tab => tab.Id == singleton?.previousPanelId)) OnTabToName(singleton!.previousPanelId);
        else OnCloseMenu();
    }

    static BaseMenuPanel? Open(MenuPage page) => singleton?.SwitchTab(page);
}
