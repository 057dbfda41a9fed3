/*
 * Fills in the remembered name, checks what was typed and hands it to MasterAuth, while the screen
 * behind IAccountScreen does the switching between forms.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>The sign-in form. It remembers the last name, and never the password.</summary>
sealed class UILoginAccountController
{
    const string NameKey = "uname";

    readonly TextField _username, _password;

    public UILoginAccountController(Element root, IAccountScreen manager)
    {
        (_username, _password) = (root.Require<TextField>("input-username"), root.Require<TextField>("input-password"));
        _username.Value = PlayerPrefsCheat.GetString(NameKey) ?? "";
        root.OnClick("btn-close-login", manager.ShowLoginMethods);
        root.OnClick("btn-go-register", manager.ShowRegisterForm);
        root.OnClick("btn-submit-login", OnInLogin);
    }

    /// <summary>
    /// With a remembered name the focus goes straight to the password.
    /// </summary>
    public void FocusFirstEmptyField() => (_username.Value == "" ? _username : _password).Focus();

    void OnInLogin()
    {
        if (!AccountChecks.Passes(AccountChecks.SignIn(_username.Value, _password.Value))) return;
        // Stored before the service is asked, so the name is remembered even if the sign-in is
        // then refused.
        PlayerPrefsCheat.SetString(NameKey, _username.Value);
        PlayerPrefsCheat.Save();
        MasterAuth.singleton?.OnSendLogin(_username.Value, _password.Value);
    }
}
