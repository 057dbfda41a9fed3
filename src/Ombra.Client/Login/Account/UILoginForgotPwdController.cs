using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>The form that sets a new password through a code mailed to the account's address.</summary>
sealed class UILoginForgotPwdController
{
    readonly IAccountScreen _manager;
    readonly bool _toSignInForm;
    readonly TextField _email, _code, _password;
    readonly MailCodeRow _codeRow;

    /// <param name="toSignInForm">
    /// Whether a new password leads on to the sign-in form; otherwise the player is left at the ways in, as a signed-out
    /// player always is.
    /// </param>
    public UILoginForgotPwdController(Element root, IAccountScreen manager, bool toSignInForm = true)
    {
        (_manager, _toSignInForm) = (manager, toSignInForm);
        (_email, _code, _password) =
            (root.Require<TextField>("fp-input-email"), root.Require<TextField>("fp-input-code"), root.Require<TextField>("fp-input-password"));
        _codeRow = new MailCodeRow(manager.Host, _email, _code, root.Require<Button>("fp-btn-send-code"),
            (email, sent) => MasterAuth.singleton?.OnSendCode(email, sent));
        root.OnClick("btn-close-forgot", manager.ShowLoginMethods);
        root.OnClick("btn-back-to-login2", manager.ShowAccountLoginForm);
        root.OnClick("btn-submit-forgot", OnSubmitForgotPwd);
    }

    public void UpdateFpCodeBtnState() => _codeRow.Refresh();

    public TextField FirstEmptyField => new[] { _email, _code, _password }.FirstOrDefault(input => input.Value == "") ?? _email;

    void OnSubmitForgotPwd()
    {
        if (!AccountChecks.Passes(AccountChecks.Recovery(_code.Value, _password.Value))) return;
        MasterAuth.singleton?.OnFindPassword(_email.Value, _password.Value, _code.Value, FindPasswordStatusCallback);
    }

    void FindPasswordStatusCallback(bool status)
    {
        if (!status)
        {
            Face.Overlays?.ShowWarn("FIND_PASSWORD_ERROR");
            return;
        }

        Face.Overlays?.ShowTip("PROFILE_USER_CHANGE_PWD_SUCCESS");
        Quib.CleanUserAuth(offline: false);
        (_code.Value, _password.Value) = ("", "");
        if (_toSignInForm) _manager.ShowAccountLoginForm();
    }
}
