/*
 * Switches the login screen between its views. Each public method names the views it wants, and
 * ShowOnly hides the rest of the list, so a switch also closes an open domain list or settings
 * panel. The mail binding form and the confirm dialog are not in that list and are shown and
 * hidden separately. Methods that open a form also prepare its fields or focus.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

// The views, of which a switch leaves only the named ones showing.
public sealed partial class UILoginManagerUITK
{
    /// <summary>
    /// ShowOnly touches only the ids listed here, so a new view must be added or no switch will
    /// show or hide it.
    /// </summary>
    static readonly string[] Views =
    [
        "view-login-method", "view-logged-in", "view-account-login", "view-register", "view-forgot-pwd", "view-third-bind",
        "view-third-create", "view-server-list", "view-create-server", "view-server-rules",
        "view-domain-list", "view-game-setting",
    ];

    public void ShowLoginMethods() => ShowOnly("view-login-method");

    public void ShowAccountLoginForm()
    {
        ShowOnly("view-account-login");
        _accountController.FocusFirstEmptyField();
    }

    public void ShowRegisterForm()
    {
        _registerController.UpdateRegCodeBtnState();
        ShowOnly("view-register");
        _root.Find("reg-input-nickname")?.Focus();
    }

    public void ShowForgotPwdForm()
    {
        _forgotPwdController.UpdateFpCodeBtnState();
        ShowOnly("view-forgot-pwd");
        _forgotPwdController.FirstEmptyField.Focus();
    }

    /// <param name="status">False sends the player to bind an address first.</param>
    public void OnCheckLoginStatus(bool status)
    {
        if (status) ShowLoggedInView();
        else ShowMailBindForm();
    }

    /// <summary>Over no view at all: the start button lies beyond a binding.</summary>
    public void ShowMailBindForm()
    {
        ShowOnly();
        _mailBindController.Show();
    }

    public void ShowThirdPartyCreate(string platform, string email, string nickname)
    {
        // An empty platform keeps the one chosen earlier, which the overload without parameters
        // relies on.
        if (!string.IsNullOrEmpty(platform)) currentThirdPartyType = platform;
        _thirdPartyController.SetupThirdPartyCreateForm(email, nickname);
        ShowOnly("view-third-create");
    }

    public void ShowThirdPartyCreate() => ShowThirdPartyCreate(currentThirdPartyType, "", "");

    public void ShowThirdPartyBind(string? platform = null)
    {
        if (!string.IsNullOrEmpty(platform)) currentThirdPartyType = platform;
        ShowOnly("view-third-bind");
    }

    public void ShowLoggedInView()
    {
        ShowOnly("view-logged-in");
        // ShowOnly does not reach the binding form, so it has to be hidden here.
        _mailBindController.Hide();
        _root.SetText("lbl-nickname", StoredLogin.Record?.user_nickname);

        // No password waits in a form for the next person at this screen.
        foreach (var field in _root.All<TextField>().Where(field => field.Masked)) field.Value = "";
    }

    public void ShowServerList()
    {
        ShowOnly("view-server-list");
        _listController.OnRefresh();
    }

    /// <summary>
    /// The server list stays showing along with the create form, which also keeps the login column
    /// and news hidden.
    /// </summary>
    public void ShowCreateServer() => ShowOnly("view-server-list", "view-create-server");

    public void ShowServerRules()
    {
        ShowOnly("view-server-list", "view-create-server", "view-server-rules");
        // Rebuilds the rows at each opening, so they are bound to the room record in use now.
        _rulesController.RefreshRulesFromConfig(_createController.RoomConfig);
    }

    /// <summary>
    /// With no arguments it hides all the listed views but leaves the login column and news
    /// showing. Both of those give way only when the server list is among the views shown.
    /// </summary>
    void ShowOnly(params ReadOnlySpan<string> shown)
    {
        foreach (var view in Views) _root.SetShown(view, shown.Contains(view));
        _root.SetShown("login-column", !shown.Contains("view-server-list"));
        _root.SetShown("login-news", !shown.Contains("view-server-list"));
    }
}
