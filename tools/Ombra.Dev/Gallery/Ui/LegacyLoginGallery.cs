/*
 * Pictures the older login screen in its states, from the first view to the profile dialogs and
 * update notices. Every picture goes through Open, which switches the older screens on, raises the
 * login through LoginGallery and returns the live screen. SignIn and Profile then store a login
 * record and show the signed-in view, and MailBind builds on SignIn. The entries finish with the
 * form or click that they are named for.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Login;

namespace Ombra.Dev.Gallery;

/// <summary>The older login screen and its forms, over the island.</summary>
sealed class LegacyLoginGallery : UiGallery
{
    public override string Group => "legacy";

    protected override bool ShowsWorld => true;

    /// <summary>
    /// Entries may ignore what their helper returns, since the picture depends on the state left on
    /// screen. Both update entries offer 99.1.0 as the latest version and differ only in the oldest
    /// one allowed.
    /// </summary>
    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
    [
        ("legacy-login", shot => Open(shot)),
        ("legacy-login-account", shot => Open(shot).ShowAccountLoginForm()),
        ("legacy-login-register", Register),
        ("legacy-login-recovery", Recovery),
        ("legacy-login-signed-in", shot => SignIn(shot)),
        ("legacy-login-mail-bind", MailBind),
        ("legacy-login-profile", shot => Profile(shot)),
        ("legacy-login-change-password", shot => Profile(shot).Click("btn-profile-change-pwd")),
        ("legacy-login-change-nickname", shot => Profile(shot).Click("btn-profile-change-nick")),
        ("legacy-login-logout", shot => Profile(shot).Click("btn-profile-logout")),
        ("legacy-login-third-create", shot => Open(shot).ShowThirdPartyCreate("Steam", "", "Mossclaw")),
        ("legacy-login-third-bind", shot => Open(shot).mThirdParty.OnInGoogleBind()),
        ("legacy-login-hardware", shot => Open(shot).ShowHardwareValidator(new(ENUM.PLATFORM.ANDROID, 4608, true, "OpenGLES2", false, false))),
        ("legacy-login-update", shot => Update(shot, "0.0.1")),
        ("legacy-login-update-forced", shot => Update(shot, "99.0.0")),
    ];

    static UILoginManage Open(UiShot shot, Action<FakeAccountService>? answers = null)
    {
        // Must be set before the login is raised, because that is when the screen is made. The
        // instance is read only afterwards.
        OlderScreens.On = true;
        LoginGallery.Raise(shot, answers);
        return UILoginManage.instance!;
    }

    static UILoginManage SignIn(UiShot shot)
    {
        var screen = Open(shot);
        var record = new JsonToken { user_nickname = "Mossclaw" };
        // Stored before the signed-in view is shown, so that the view finds this nickname.
        StoredLogin.Keep(record, Quib.ToJson(record));
        screen.ShowLoggedInView();
        return screen;
    }

    static void Register(UiShot shot)
    {
        Open(shot).ShowRegisterForm();
        shot.Driver.Fill("reg-input-nickname", "Mossclaw");
        shot.Driver.Fill("reg-input-email", "moss@example.org");
    }

    static void Recovery(UiShot shot)
    {
        Open(shot).ShowForgotPwdForm();
        shot.Driver.Fill("fp-input-email", "moss@example.org");
    }

    /// <summary>
    /// Starts signed in and replaces the client's user with one that has only a nickname before the
    /// login status is checked, then fills the mail field without sending it.
    /// </summary>
    static void MailBind(UiShot shot)
    {
        var screen = SignIn(shot);
        Player.Client = new Player.User { nickname = "Mossclaw" };
        screen.OnCheckLoginStatus(false);
        shot.Driver.Fill("mail-bind-input", "moss@example.org");
    }

    /// <summary>
    /// Uses LoginGallery's profile record instead of SignIn's bare nickname, and opens the account
    /// page. It returns the driver so that an entry can click on to a dialog.
    /// </summary>
    static UiDriver Profile(UiShot shot)
    {
        var screen = Open(shot);
        LoginGallery.KeepProfileRecord();
        screen.ShowLoggedInView();
        shot.Driver.Click("btn-account");
        return shot.Driver;
    }

    /// <param name="oldest">Above this build's version, the update is forced.</param>
    static void Update(UiShot shot, string oldest) =>
        Open(shot, service => service.Answer("version.check", new { latestVersion = "99.1.0", minVersion = oldest }));
}
