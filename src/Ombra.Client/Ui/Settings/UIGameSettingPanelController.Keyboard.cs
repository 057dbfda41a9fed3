/*
 * Lists the rebindable actions as buttons and lets the player give one a new key. OnEditKeyboard
 * swaps the settings page for this view and builds the list; a click on a row goes to
 * StartRebinding, which shows the overlay and, after a short delay, creates a KeyCapture. Its key
 * reaches Captured, which closes the overlay before rebinding. Changes go through Bindings at
 * once, while the save and cancel buttons keep them or revert to what was saved.
 */
using Ombra.Client.Control;
using Ombra.Engine.Input;

namespace Ombra.Client.Ui;

// The view in which keys are rebound. While it captures, no action and no control hears the key, Escape included.
public sealed partial class UIGameSettingPanelController
{
    /// <summary>Keeps the second press of a double click from being taken for the new key.</summary>
    const float CaptureDelay = 150;

    UiTimer? _captureStart;
    KeyCapture? _rebindingOperation;

    /// <summary>
    /// Wraps the current controls anew on each read. It is null without a PlayerControls instance;
    /// the list is then empty, and saving or reverting does nothing.
    /// </summary>
    static KeyBindings? Bindings => PlayerControls.instance is { } controls ? new KeyBindings(controls.inputActions) : null;

    void RegisterKeyboardEvents()
    {
        rootVisualElement.OnClick("btn-edit-keyboard", OnEditKeyboard);
        rootVisualElement.OnClick("btn-kb-default", OnKbRestoreDefault);
        rootVisualElement.OnClick("btn-kb-save", OnKbSave);
        rootVisualElement.OnClick("btn-kb-cancel", OnKbCancel);
    }

    void OnEditKeyboard()
    {
        ShowKeyboard(true);
        RefreshKeyboardLayout();
    }

    void ShowKeyboard(bool shown)
    {
        rootVisualElement.SetShown("keyboard-setting-root", shown);
        rootVisualElement.SetShown("page-settings", !shown);
    }

    void RefreshKeyboardLayout()
    {
        var list = Find("keyboard-scroll");
        list?.Clear();
        foreach (var action in Bindings?.Actions ?? [])
        {
            var button = new Button(KeyBindings.KeyTextOf(action), "vq-btn small kb-action-btn");
            button.Name = "btn-kb-" + action.Name;
            button.Clicked += () => StartRebinding(action, button);
            list?.Add(new Element("kb-action-row").With(new Label(KeyBindings.NameOf(action), "kb-action-label"), button));
        }
    }

    void StartRebinding(GameAction action, Button button)
    {
        rootVisualElement.SetShown("rebind-overlay", true);
        rootVisualElement.SetText("lbl-rebind-action", KeyBindings.NameOf(action));
        // The timer is kept so that EndRebinding can pause it; otherwise a panel hidden within the
        // delay would still start a capture.
        _captureStart = button.After(CaptureDelay, () => _rebindingOperation = new KeyCapture(Captured, EndRebinding));

        void Captured(Key key)
        {
            EndRebinding();
            if (Bindings?.Rebind(action, key) is { } holder)
            {
                UIGameMenuManager.ShowWarn(Languages.Format("GAME_KEYPAD_CONFLICTS", KeyBindings.NameOf(holder)));
            }

            // Read back from the action, not from the pressed key, so the label shows what the
            // action holds even after a conflict.
            button.Text = KeyBindings.KeyTextOf(action);
        }
    }

    void EndRebinding()
    {
        rootVisualElement.SetShown("rebind-overlay", false);
        _captureStart?.Pause();
        _rebindingOperation?.Dispose();
    }

    void OnKbRestoreDefault()
    {
        Bindings?.RestoreDefaults();
        RefreshKeyboardLayout();
        UIGameMenuManager.ShowTip("GAME_KEYPAD_DEFAULT_TIPS");
    }

    void OnKbSave()
    {
        Bindings?.Save();
        UIGameMenuManager.ShowTip("GAME_KEYPAD_SAVE_TIPS");
        ShowKeyboard(false);
    }

    void OnKbCancel()
    {
        Bindings?.RevertToSaved();
        ShowKeyboard(false);
    }
}
