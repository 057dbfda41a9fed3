using Ombra.Client.Control;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// Gives the keyboard and gamepad focus to a control of an older dialog or menu. Only a player with a gamepad needs a
/// control chosen for them; a mouse or a finger chooses for itself, so nothing is pre-selected then.
/// </summary>
public static class FocusSelection
{
    public static bool IsGamepadConnected => PlayerControls.instance?.isGamepadConnected == true;

    /// <summary>On screen, enabled all the way up, and able to take the focus.</summary>
    public static bool IsSelectable(Element? element) => element is { IsOnScreen: true, IsUsable: true, Focusable: true };

    /// <summary>False when the control cannot take the focus now.</summary>
    public static bool Select(Element? element)
    {
        if (!IsSelectable(element) || element!.Document == null) return false;
        element.Focus();
        return element.HasFocus;
    }

    /// <summary>The first selectable control of that kind below the root, in document order.</summary>
    public static T? FirstSelectable<T>(Element root) where T : Element =>
        root.All<T>().FirstOrDefault(element => element != root && IsSelectable(element));

    /// <summary>Takes the focus away from whatever in the root holds it.</summary>
    public static void Clear(Element root)
    {
        if (root.Document != null && UiSystem.Current.Focused?.IsWithin(root) == true) UiSystem.Current.SetFocus(null);
    }
}
