using Ombra.Client.Control;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Ui;

/// <summary>
/// The actions whose keys a player may change. A change is live at once, and lasts beyond the room only when saved.
/// </summary>
public sealed class KeyBindings(ActionSet actions)
{
    static readonly string[] Names =
    [
        "ToggleCursor", "Attack", "AoeAttack", "Spit", "ExSkill", "Run", "Turn", "Space", "AutoForward", "SwimUp", "SwimDown",
        "Eating", "Destroy", "Sleep", "PickObject", "Drinking", "Nest", "Spawn", "Mate", "Child", "PK",
        "Night", "Display", "Sense", "MovieMode", "DirectorMode", "Screenshot", "HiddenMode", "FreeMode",
        "Menu", "NavDna", "NavProfile", "NavMaps", "NavEgg", "NavRebrith", "NavRanking",
        "OpenChat", "ChannelAll", "ChannelWorld", "ChannelTeam", "ChannelNearby", "ChannelSystem",
    ];

    /// <summary>In the order they are listed.</summary>
    public IEnumerable<GameAction> Actions =>
        Names.Select(actions.Find).OfType<GameAction>().Where(action => action.Bindings.Count > 0);

    public static string NameOf(GameAction action) => Languages.Text("GAME_KEYPAD_NAME_" + action.Name.ToUpperInvariant());

    public static string KeyTextOf(GameAction action) =>
        BindingOf(action).DisplayText is { Length: > 0 } text ? text : Languages.Text("GAME_KEYPAD_UNBIND");

    /// <summary>Gives the key to the action, unless another listed action has it: that one is then returned.</summary>
    public GameAction? Rebind(GameAction action, Key key)
    {
        var holder = Actions.FirstOrDefault(other => other != action && other.Bindings.Any(binding => binding.Key == key));
        if (holder == null) BindingOf(action).Override = key;
        return holder;
    }

    public void Save()
    {
        Preferences.Current.SetString(PlayerControls.BindingsPreference, actions.SaveOverrides());
        Preferences.Current.Save();
    }

    public void RevertToSaved()
    {
        var stored = Preferences.Current.GetString(PlayerControls.BindingsPreference);
        if (stored == null || !actions.LoadOverrides(stored)) actions.ClearOverrides();
    }

    public void RestoreDefaults()
    {
        actions.ClearOverrides();
        Preferences.Current.Delete(PlayerControls.BindingsPreference);
        Preferences.Current.Save();
    }

    static Binding BindingOf(GameAction action) =>
        action.Bindings.FirstOrDefault(binding => binding.Group == Binding.KeyboardMouse) ?? action.Bindings[0];
}
