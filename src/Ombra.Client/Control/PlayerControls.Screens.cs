namespace Ombra.Client.Control;

// The keys that open menus and work the chat.
public sealed partial class PlayerControls
{
    /// <summary>In the order of the chat's channel numbers.</summary>
    static readonly string[] ChannelActions = ["ChannelAll", "ChannelWorld", "ChannelTeam", "ChannelNearby", "ChannelSystem"];

    static bool IsMenuShown => Face.Menus?.isShow == true;

    void BindScreens()
    {
        // AWAITS ui: with OnKey(_navigation[..]) bind Menu and BackMenu, and the six Nav toggles and _features["Profile"] (not in Player.FreeMode)
        // AWAITS accounts: with OnKey(_chat[..]) bind ChannelActions to SwitchChannel(index), and OpenChat (no menu shown) to the chat's OpenChat
    }

    void OnKey(Ombra.Engine.Input.GameAction action, Action handler) => action.Performed += () =>
    {
        if (!IsChatInputFocus) handler();
    };
}
