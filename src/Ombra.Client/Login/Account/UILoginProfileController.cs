/*
 * Shows the stored login in an overlay and runs the password and nickname forms that open from it.
 * ShowProfile is the gate: it fills the labels and enables the action buttons only for a record
 * that is present, usable, unexpired and has an openid. Both forms follow one path: check the
 * fields, show the loading screen, ask MasterAuth, then finish in its callback. OnLogout is shared
 * by the confirmed logout, a successful password change and a locked account.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>
/// The account overlay: who is signed in, as the stored login says, and changes of password and nickname. A new password
/// signs the player out, so that it is the one used from then on.
/// </summary>
sealed class UILoginProfileController
{
    readonly Element _root;
    readonly IAccountScreen _manager;
    readonly Element _profile, _changePassword, _changeNickname;
    readonly TextField _oldPassword, _newPassword, _confirmPassword, _newNickname, _nicknamePassword;
    /// <summary>
    /// Enabled and disabled together by ShowProfile, so none can be used until the stored login has
    /// passed its checks.
    /// </summary>
    readonly Button[] _actions;

    public UILoginProfileController(Element root, IAccountScreen manager)
    {
        (_root, _manager) = (root, manager);
        _profile = root.Require<Element>("view-user-profile");
        _changePassword = root.Require<Element>("view-change-password");
        _changeNickname = root.Require<Element>("view-change-nickname");
        _oldPassword = root.Require<TextField>("change-pwd-old");
        _newPassword = root.Require<TextField>("change-pwd-new");
        _confirmPassword = root.Require<TextField>("change-pwd-confirm");
        _newNickname = root.Require<TextField>("change-nick-input");
        _nicknamePassword = root.Require<TextField>("change-nick-pwd");
        _actions = [.. new[] { "btn-profile-change-pwd", "btn-profile-change-nick", "btn-profile-logout" }.Select(root.Require<Button>)];

        root.OnClick("btn-account", ShowProfile);
        root.OnClick("btn-close-profile", HideProfile);
        root.OnClick("btn-profile-change-pwd", ShowChangePassword);
        root.OnClick("btn-profile-change-nick", ShowChangeNickname);
        root.OnClick("btn-profile-logout", ShowLogoutConfirm);
        root.OnClick("btn-close-change-pwd", HideChangePassword);
        root.OnClick("btn-cancel-change-pwd2", HideChangePassword);
        root.OnClick("btn-submit-change-pwd", OnSubmitChangePassword);
        root.OnClick("btn-close-change-nick", HideChangeNickname);
        root.OnClick("btn-cancel-change-nick2", HideChangeNickname);
        root.OnClick("btn-submit-change-nick", OnSubmitChangeNickname);
    }

    public void ShowProfile()
    {
        // Off first, so that each early return below leaves them off.
        foreach (var action in _actions) action.Enabled = false;
        if (StoredLogin.Record is not { } record)
        {
            Face.Overlays?.ShowWarn("TOKEN_ERROR");
            return;
        }

        if (record.user_status != JsonToken.Usable)
        {
            // Signing out comes before the alert and closes the overlay, should it be open from
            // earlier.
            OnLogout();
            Face.Overlays?.ShowAlert(Languages.Text("ACCOUNT_IS_LOCKED"));
            return;
        }

        if (StoredLogin.HasExpired || string.IsNullOrEmpty(record.openid))
        {
            // Expiry is told first: a login that has both expired and lost its openid gives
            // TOKEN_TIMEOUT_ERROR. Unlike the locked account, neither case signs the player out
            // here.
            Face.Overlays?.ShowWarn(StoredLogin.HasExpired ? "TOKEN_TIMEOUT_ERROR" : "EMPTY_TOKEN_ERROR");
            return;
        }

        _root.SetText("lbl-profile-id", $"{record.id}");
        _root.SetText("lbl-profile-username", record.user_login);
        _root.SetText("lbl-profile-nickname", record.user_nickname);
        _root.SetText("lbl-profile-email", record.user_email);
        _root.SetText("lbl-profile-amber", $"{record.coin}");
        _root.SetText("lbl-profile-regtime", record.created_at);
        // Reached only when every check above has passed.
        foreach (var action in _actions) action.Enabled = true;
        _profile.Shown = true;
    }

    public void HideProfile()
    {
        // The forms are closed along with the overlay, so that neither is still open, with
        // passwords in it, when the profile is next shown.
        HideChangePassword();
        HideChangeNickname();
        _profile.Shown = false;
    }

    void ShowLogoutConfirm() => _manager.ShowConfirmDialog(null, Languages.Text("PROFILE_USER_LOGOUT"), OnLogout);

    /// <summary>
    /// The overlay goes first, then the stored sign-in, and last the screen returns to the ways of
    /// signing in.
    /// </summary>
    void OnLogout()
    {
        HideProfile();
        Quib.CleanUserAuth(offline: false);
        _manager.ShowLoginMethods();
    }

    void ShowChangePassword()
    {
        foreach (var field in new[] { _oldPassword, _newPassword, _confirmPassword }) field.Value = "";
        _changePassword.Shown = true;
        _oldPassword.Focus();
    }

    void HideChangePassword()
    {
        _changePassword.Shown = false;
        // Emptied on closing too, so that typed passwords do not stay in hidden fields.
        foreach (var field in new[] { _oldPassword, _newPassword, _confirmPassword }) field.Value = "";
    }

    void OnSubmitChangePassword()
    {
        // Read once, so the texts that are checked are the same ones that are sent.
        var (old, password, again) = (_oldPassword.Value, _newPassword.Value, _confirmPassword.Value);
        if (!AccountChecks.Passes(AccountChecks.PasswordChange(old, password, again))) return;
        _manager.ShowLoading();
        MasterAuth.singleton?.OnChangePassword(old, password, again, changed =>
        {
            // Comes before the result is looked at, so the loading screen goes away on failure as
            // well as on success.
            _manager.HideLoading();
            if (!changed)
            {
                // The form stays open with its fields as typed, so the player can correct them and
                // try again.
                Face.Overlays?.ShowWarn("PROFILE_USER_CHANGE_PWD_ERROR");
                return;
            }

            Face.Overlays?.ShowTip("PROFILE_USER_CHANGE_PWD_SUCCESS");
            HideChangePassword();
            OnLogout();
        });
    }

    void ShowChangeNickname()
    {
        (_newNickname.Value, _nicknamePassword.Value) = ("", "");
        _changeNickname.Shown = true;
        _newNickname.Focus();
    }

    void HideChangeNickname()
    {
        _changeNickname.Shown = false;
        // Only the password is emptied here; the nickname stays until ShowChangeNickname clears
        // both fields on the next opening.
        _nicknamePassword.Value = "";
    }

    void OnSubmitChangeNickname()
    {
        var (nickname, password) = (_newNickname.Value, _nicknamePassword.Value);
        if (!AccountChecks.Passes(AccountChecks.NicknameChange(nickname, password))) return;
        _manager.ShowLoading();
        // The callback brings the accepted name, and that one, not the typed text, is what gets
        // stored and shown.
        MasterAuth.singleton?.OnChangeNickname(nickname, password, (changed, accepted) =>
        {
            _manager.HideLoading();
            if (!changed)
            {
                Face.Overlays?.ShowWarn("PROFILE_USER_CHANGE_NICKNAME_ERROR");
                return;
            }

            Face.Overlays?.ShowTip("PROFILE_USER_CHANGE_NICKNAME_SUCCESS");
            HideChangeNickname();
            // The record is looked up again because the answer comes later, and by then there may
            // be none to amend.
            if (StoredLogin.Record != null) StoredLogin.Amend(record => record.user_nickname = accepted);
            Player.Client?.nickname = accepted;
            // ShowProfile reads the record only when it opens, so an overlay already on screen
            // needs its label set here.
            _root.SetText("lbl-profile-nickname", accepted);
            _root.SetText("lbl-nickname", accepted);
        });
    }
}
