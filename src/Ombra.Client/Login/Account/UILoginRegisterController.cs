/*
 * Runs the account registration form: the constructor binds fields and buttons by name, and a
 * submit reaches MasterAuth only once AccountChecks passes the five values.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>The form that makes an account.</summary>
sealed class UILoginRegisterController
{
    readonly TextField _nickname, _email, _code, _password, _confirmation;
    readonly MailCodeRow _codeRow;

    public UILoginRegisterController(Element root, IAccountScreen manager)
    {
        _nickname = Field("nickname");
        _email = Field("email");
        _code = Field("code");
        _password = Field("password");
        _confirmation = Field("confirm");
        _codeRow = new MailCodeRow(manager.Host, _email, _code, root.Require<Button>("reg-btn-send-code"),
            (email, sent) => MasterAuth.singleton?.OnSendVerifyCode(email, sent));
        root.OnClick("btn-close-register", manager.ShowLoginMethods);
        root.OnClick("btn-back-to-login", manager.ShowAccountLoginForm);
        root.OnClick("btn-submit-register", OnSubmitRegister);

        // Builds the element name from the short one, so "confirm" looks up "reg-input-confirm".
        TextField Field(string name) => root.Require<TextField>($"reg-input-{name}");
    }

    public void UpdateRegCodeBtnState() => _codeRow.Refresh();

    void OnSubmitRegister()
    {
        var fault = AccountChecks.Registration(_nickname.Value, _email.Value, _code.Value, _password.Value, _confirmation.Value);
        if (!AccountChecks.Passes(fault)) return;
        // The order differs from the check's: email, password, nickname, code. All four come from
        // text fields, so the compiler would not catch a swap. The confirmation serves the check
        // alone.
        MasterAuth.singleton?.OnSendSign(_email.Value, _password.Value, _nickname.Value, _code.Value);
    }
}
