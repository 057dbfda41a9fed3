using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>
/// Binds and verifies an address for a signed-in account that has none verified. Only a successful binding leads on to
/// the start button.
/// </summary>
sealed class UILoginMailBindController
{
    readonly IAccountScreen _manager;
    readonly Element _view;
    readonly TextField _email, _code;
    readonly Button _submit;
    readonly MailCodeRow _codeRow;

    public UILoginMailBindController(Element root, IAccountScreen manager)
    {
        _manager = manager;
        _view = root.Require<Element>("view-mail-bind");
        (_email, _code) = (root.Require<TextField>("mail-bind-input"), root.Require<TextField>("mail-bind-code"));
        _submit = root.Require<Button>("btn-submit-mail-bind");
        _codeRow = new MailCodeRow(manager.Host, _email, _code, root.Require<Button>("btn-send-mail-code"),
            (email, sent) => MasterAuth.singleton?.OnSendCode(email, sent));
        _email.Changed += _ => UpdateButtonStates();
        _code.Changed += _ => UpdateButtonStates();
        _submit.Clicked += OnSubmitClicked;
        root.OnClick("btn-close-mail-bind", Hide);
        UpdateButtonStates();
    }

    public bool IsShown => _view.Shown;

    /// <summary>An address the account already has is offered as it stands: that is the one its code goes to.</summary>
    public void Show()
    {
        _codeRow.Stop();
        var known = Player.Client?.user_email;
        _email.Value = string.IsNullOrEmpty(known) ? "" : known;
        _email.Enabled = string.IsNullOrEmpty(known);
        _code.Value = "";
        _view.Shown = true;
        UpdateButtonStates();
        (_email.Enabled ? _email : _code).Focus();
    }

    public void Hide()
    {
        _view.Shown = false;
        _codeRow.Stop();
    }

    void UpdateButtonStates()
    {
        _codeRow.Refresh();
        var ready = Quib.isValidEmail(_email.Value) && !string.IsNullOrWhiteSpace(_code.Value);
        _submit.Enabled = ready;
        _submit.SetClass("vq-btn-green", ready);
        _submit.SetClass("vq-btn-secondary", !ready);
    }

    // The account keeps its old address until the service has accepted the new one.
    void OnSubmitClicked() => MasterAuth.singleton?.OnBindMail(_email.Value, _code.Value, IsValidCode);

    void IsValidCode(bool status)
    {
        if (!status)
        {
            Face.Overlays?.ShowWarn("LOGIN_MAIL_BIND_ERROR");
            return;
        }

        Hide();
        _manager.ShowLoggedInView();
    }
}
