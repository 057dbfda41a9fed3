/*
 * Runs the two forms that tie a platform identity to an account. The constructor looks up the
 * fields and wires the buttons, which either switch views through the manager or submit a form.
 * Both submits read the fields, let AccountChecks judge them together with the stored identity,
 * and then hand them to MasterAuth by the manager's currentThirdPartyType. That type and the
 * stored identity live outside this class and must be set before a form is used.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>
/// What a Google or Steam identity without an account does next: make a new account for it, or link it to one the
/// player already has. Either ends in an ordinary sign-in.
/// </summary>
sealed class UILoginThirdPartyController
{
    readonly IAccountScreen _manager;
    readonly TextField _bindUsername, _bindPassword;
    readonly TextField _createNickname, _createEmail, _createCode, _createPassword, _createConfirm;
    readonly Element _codeRow;
    readonly MailCodeRow _mailCode;

    public UILoginThirdPartyController(Element root, IAccountScreen manager)
    {
        _manager = manager;
        _bindUsername = root.Require<TextField>("third-bind-username");
        _bindPassword = root.Require<TextField>("third-bind-password");
        _createNickname = root.Require<TextField>("third-create-nickname");
        _createEmail = root.Require<TextField>("third-create-username");
        _createCode = root.Require<TextField>("third-create-code");
        _createPassword = root.Require<TextField>("third-create-password");
        _createConfirm = root.Require<TextField>("third-create-confirm");
        _codeRow = root.Require<Element>("row-third-create-code");
        _mailCode = new MailCodeRow(manager.Host, _createEmail, _createCode, root.Require<Button>("third-btn-send-code"), OnThirdSendCode);

        root.OnClick("btn-close-third-bind", manager.ShowLoginMethods);
        root.OnClick("btn-close-third-create", manager.ShowLoginMethods);
        root.OnClick("btn-go-third-create", () => manager.ShowThirdPartyCreate());
        root.OnClick("btn-go-third-bind", () => manager.ShowThirdPartyBind());
        root.OnClick("btn-submit-third-bind", OnSubmitThirdBind);
        root.OnClick("btn-submit-third-create", OnSubmitThirdCreate);
    }

    /// <summary>
    /// Read from the preferences at each use, so a submit takes the identity stored at that moment,
    /// not the one from when the forms were built.
    /// </summary>
    static string Openid => PlayerPrefsCheat.ThirdBindOpenid;

    bool IsSteam => _manager.currentThirdPartyType == "Steam";

    /// <summary>What the platform knows of the player is offered; what it does not know leaves the fields alone.</summary>
    public void SetupThirdPartyCreateForm(string? email, string? nickname)
    {
        if (!string.IsNullOrEmpty(email)) _createEmail.Value = email;
        if (!string.IsNullOrEmpty(nickname)) _createNickname.Value = nickname;
        // The mailed code is asked for with Steam alone. The row is set only here, so
        // currentThirdPartyType must already be right when this is called.
        _codeRow.Shown = IsSteam;
        _mailCode.Refresh();
    }

    /// <summary>
    /// Without a stored identity the request is not made: the player is alerted, the code row is
    /// refreshed and the sent callback is left uncalled.
    /// </summary>
    void OnThirdSendCode(string email, Action sent)
    {
        if (string.IsNullOrWhiteSpace(Openid))
        {
            Face.Overlays?.ShowAlert(Languages.Text("THIRD_BIND_OPENID_ERROR"));
            _mailCode.Refresh();
            return;
        }

        MasterAuth.singleton?.OnSendSteamCode(Openid, email, sent);
    }

    void OnSubmitThirdBind()
    {
        var (username, password) = (_bindUsername.Value, _bindPassword.Value);
        if (!AccountChecks.Passes(AccountChecks.PlatformBind(username, password, Openid))) return;
        // A type that is neither Google nor Steam sends nothing, even when the checks have passed.
        if (_manager.currentThirdPartyType == "Google") MasterAuth.singleton?.OnGoogleLoginBind(Openid, username, password);
        else if (IsSteam) MasterAuth.singleton?.OnSteamLoginBind(Openid, username, password);
    }

    void OnSubmitThirdCreate()
    {
        var (nickname, email, password) = (_createNickname.Value, _createEmail.Value, _createPassword.Value);
        // Null tells the check that no code belongs to this form, as with Google. The Steam branch
        // below runs only when IsSteam holds, so the code is not null there.
        var code = IsSteam ? _createCode.Value : null;
        var fault = AccountChecks.PlatformCreate(nickname, email, code, password, _createConfirm.Value, Openid);
        if (!AccountChecks.Passes(fault)) return;
        if (_manager.currentThirdPartyType == "Google") MasterAuth.singleton?.OnGoogleCreate(Openid, email, password, nickname);
        else if (IsSteam) MasterAuth.singleton?.OnSteamCreate(Openid, email, password, nickname, code!);
    }
}
