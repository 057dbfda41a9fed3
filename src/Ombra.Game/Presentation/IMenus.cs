namespace Ombra.Game.Presentation;

/// <summary>The in-game menu and its panels.</summary>
public interface IMenus
{
    bool isShow => false;
    void OnTabToName(string name) { }
    void OpenSkinMarketPanel() { }
    void ShowBannedPanel(float expire) { }
    void OpenRebirthPanel(bool isRebirth) { }
    void OnCloseMenu() { }
}
