using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older screens' yes-or-no question. Each asker writes the question and says what a yes does.</summary>
public sealed class UIGeneralConfirmation : Component
{
    Element? _view;
    Label? _desc;
    Button? _confirm;
    Action? _onConfirm;
    UIDialogHelper? _focus;

    /// <summary>Opens the dialog with no question and no answer; an earlier asker's answer is forgotten.</summary>
    public void Show()
    {
        _onConfirm = null;
        _confirm?.Enabled = true;
        PhraseLabels.LocalizeDocument(_view);
        _view?.Shown = true;
        _focus?.Opened();
    }

    public void Hide()
    {
        _desc?.Text = "";
        _confirm?.Enabled = false;
        _onConfirm = null;
        _view?.Shown = false;
        _focus?.Closed();
    }

    /// <summary>Shows <paramref name="question"/>, a phrase key, and runs <paramref name="onConfirm"/> on a yes.</summary>
    public void Ask(string question, Action onConfirm) => AskInWords(Languages.Text(question), onConfirm);

    /// <summary>Shows a question already put into the player's language.</summary>
    public void AskInWords(string question, Action onConfirm)
    {
        Show();
        _desc?.Text = question;
        _onConfirm = onConfirm;
    }

    protected override void OnCreate()
    {
        var root = Object.Add(new UiDocument("legacy/confirmation", UiLayers.Notifications - 1)).Root;
        _view = root.Find("view-confirmation");
        _desc = root.Find<Label>("lbl-desc");
        _confirm = root.Find<Button>("btn-confirm");
        root.OnClick("btn-cancel", Hide);
        _confirm?.Clicked += Confirm;

        // A question is often about something that cannot be undone, so a gamepad starts on the way back.
        if (_view != null) _focus = new UIDialogHelper(_view) { defaultButton = root.Find<Button>("btn-cancel") };
        Hide();
    }

    void Confirm()
    {
        var answer = _onConfirm;
        Hide();
        answer?.Invoke();
    }
}
