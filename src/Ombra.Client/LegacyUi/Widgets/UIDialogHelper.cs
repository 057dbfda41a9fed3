namespace Ombra.Client.LegacyUi;

/// <summary>
/// Gives a dialog's default button the focus a moment after the dialog opens, so a gamepad can answer it at once.
/// With a mouse or a finger nothing is chosen for the player.
/// </summary>
public sealed class UIDialogHelper(Element dialog)
{
    UiTimer? _pending;

    public Button? defaultButton { get; set; }
    public bool autoFindButton { get; set; } = true;

    /// <summary>Seconds between the opening and the choice, for the dialog to be laid out first.</summary>
    public float setDelay { get; set; } = 0.1f;

    public void Opened()
    {
        _pending?.Pause();
        _pending = dialog.After(setDelay * 1000, SetDefaultButton);
    }

    public void Closed()
    {
        _pending?.Pause();
        FocusSelection.Clear(dialog);
    }

    public void SetDefaultButton()
    {
        if (dialog.Document == null)
        {
            Log.Warning($"{dialog} is on no screen, so none of its buttons can be chosen.");
            return;
        }

        if (!FocusSelection.IsGamepadConnected) return;
        if (FocusSelection.Select(defaultButton)) return;
        if (autoFindButton && FindFirstActiveButton() is { } first) FocusSelection.Select(first);
        else Log.Warning($"{dialog} has no button that can be chosen.");
    }

    public Button? FindFirstActiveButton() => FocusSelection.FirstSelectable<Button>(dialog);

    public void SetSelectedButton(Button? button) => FocusSelection.Select(button);
}
