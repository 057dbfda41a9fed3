namespace Ombra.Game.Presentation;

/// <summary>The in-game menu and its panels.</summary>
public interface IMenus
{
    bool isShow { get; }

    /// <summary>The menu is open on the page of that name.</summary>
    bool IsShowing(string name);

    void OnTabToName(string name);
    void OpenSkinMarketPanel();
    void ShowBannedPanel(float expire);
    void OpenRebirthPanel(bool isRebirth);
    void OnCloseMenu();

    /// <summary>Asks over the eggs panel whether to break an egg or a nest; agreeing runs the action and closes the menu.</summary>
    void ConfirmBreakage(string question, Action confirmed);

    void OpenSelectSkinPanel(PrePlayerPacket packet);
    void OnDnaStoreList(DnaStoreListPacket packet);
    void StartSwitchCountdown();

    /// <summary>The server answered a request with a message, so a panel that waits for its reply waits in vain.</summary>
    void StopWaiting();

    void OnEggsList(string roleid, List<OwnerEggs> eggs);
    void OnUpdRanking(RankingPacket packet);
    void OnUpdateCollects(List<string> races);
    void OnRebirthPlayer(string race);
    void OnRebirthFromPlayer(Types.Rebirth rebirth);
    void OnUpdateSafeOffline(float time);
}
