/*
 * Connects the key actions for menus, panels and chat to their handlers. BindScreens registers
 * them through OnKey, which drops a press while a text field has the keyboard, so typing a letter
 * cannot open a panel. Menus and chat are looked up at each press, not at binding, and a press
 * does nothing while they are absent.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Control;

// The keys that open menus and work the chat.
public sealed partial class PlayerControls
{
    /// <summary>In the order of the chat's channel numbers.</summary>
    static readonly string[] ChannelActions = ["ChannelAll", "ChannelWorld", "ChannelTeam", "ChannelNearby", "ChannelSystem"];

    static readonly (string Action, string Panel)[] PanelKeys =
    [
        ("NavProfile", "Profile"), ("NavDna", "DnaStore"), ("NavMaps", "Map"),
        ("NavEgg", "Eggs"), ("NavRebrith", "Rebirth"), ("NavRanking", "Ranking"),
    ];

    static bool IsMenuShown => Face.Menus?.isShow == true;

    static UIGameChatController? Chat => UIGameHUDManager.singleton?.ChatController;

    void BindScreens()
    {
        OnKey(_navigation["Menu"], ToggleMenu);
        OnKey(_navigation["BackMenu"], () => Face.Menus?.OnCloseMenu());
        OnKey(_features["Profile"], () => TogglePanel("Profile"));
        foreach (var (action, panel) in PanelKeys) OnKey(_navigation[action], () => TogglePanel(panel));

        // The position in the array is cast to the channel number, so "ChannelTeam", third in the
        // list, switches to channel 2.
        foreach (var (index, action) in ChannelActions.Index())
        {
            OnKey(_chat[action], () => Chat?.SwitchChannel((ChatChannel)index));
        }

        OnKey(_chat["OpenChat"], () =>
        {
            if (!IsMenuShown) Chat?.OpenChat();
        });
    }

    static void ToggleMenu()
    {
        if (IsMenuShown) Face.Menus?.OnCloseMenu();
        else Face.Menus?.OnTabToName("Setting");
    }

    static void TogglePanel(string panel)
    {
        if (Player.FreeMode) return;
        // A panel's key closes it only while that panel is showing; over another panel it
        // switches.
        if (Face.Menus?.IsShowing(panel) == true) Face.Menus.OnCloseMenu();
        else Face.Menus?.OnTabToName(panel);
    }

    void OnKey(GameAction action, Action handler) => action.Performed += () =>
    {
        if (!IsChatInputFocus) handler();
    };
}
