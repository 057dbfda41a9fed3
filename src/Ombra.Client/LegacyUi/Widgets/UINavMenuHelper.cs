namespace Ombra.Client.LegacyUi;

/// <summary>
/// Gives a menu's default control, or else its first usable one, the focus a moment after the menu opens, for a
/// player with a gamepad. With a mouse or a finger nothing is chosen for the player.
/// </summary>
public sealed class UINavMenuHelper(Element menu)
{
    const float SetDelayMilliseconds = 100;

    UiTimer? _pending;

    public Element? defaultSelectedUI { get; set; }
    public bool autoFindFirstSelectable { get; set; } = true;

    public void Opened()
    {
        _pending?.Pause();
        _pending = menu.After(SetDelayMilliseconds, SetDefaultSelected);
    }

    public void SetDefaultSelected()
    {
        if (menu.Document == null)
        {
            Log.Warning($"{menu} is on no screen, so none of its controls can be chosen.");
            return;
        }

        if (!FocusSelection.IsGamepadConnected) return;
        if (FocusSelection.Select(defaultSelectedUI)) return;
        if (autoFindFirstSelectable && FindFirstActiveSelectable() is { } first) FocusSelection.Select(first);
        else Log.Warning($"{menu} has no control that can be chosen.");
    }

    /// <summary>A button first; failing that, any control that takes the focus.</summary>
    public Element? FindFirstActiveSelectable() =>
        FocusSelection.FirstSelectable<Button>(menu) ?? FocusSelection.FirstSelectable<Element>(menu);

    public void SetSelected(Element? selectable) => FocusSelection.Select(selectable);

    /// <summary>Also forgets a choice still to come, as when the menu closes before it is made.</summary>
    public void ClearSelected()
    {
        _pending?.Pause();
        FocusSelection.Clear(menu);
    }
}
