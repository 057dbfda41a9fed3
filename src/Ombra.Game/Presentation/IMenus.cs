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

    /// <summary>Asks over the eggs panel whether to break an egg or a nest; agreeing runs the action and closes the menu.</summary>
    void ConfirmBreakage(string question, Action confirmed) { }
}
