/*
 * Drives the account forms of the login screen against scripted service replies, and calls the
 * field rules in AccountChecks directly. The screen tests share one order: the stored login is set
 * up, a reply is given before the click that asks for it, and the peer runs so that the reply
 * lands before anything is asserted. Outcomes are read from the elements on screen, from
 * StoredLogin.Record and from Player.Client, which have to agree after a change.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Login;

namespace Ombra.Client.Tests.Login;

/// <summary>What a player does about an account besides signing in: recovering, binding an address, changing it.</summary>
public sealed class AccountCareTests
{
    /// <summary>The older screen leaves a player who has just reset a password at the ways in, not in the form.</summary>
    [Theory]
    [InlineData(false, "view-account-login")]
    [InlineData(true, "view-login-method")]
    public void A_forgotten_password_is_reset_by_the_mailed_code_and_the_old_login_is_dropped(bool olderScreens, string after)
    {
        // The callback runs before the login scene loads, so the choice of screens and the stored
        // login are in place when the scene starts.
        using var screen = new LoginScreen(_ =>
        {
            OlderScreens.On = olderScreens;
            LoginScreen.Remember(LoginScreen.Ada);
        });
        var ui = screen.Ui;
        screen.Service.Answer("send.verify", new { });
        screen.Service.Answer("find.password", new { });
        if (olderScreens) UILoginManage.instance!.ShowAccountLoginForm();
        else UILoginManagerUITK.instance!.ShowAccountLoginForm();

        ui.Click("btn-go-forgot-pwd");
        ui.Fill("fp-input-email", "ada@example.org");
        ui.Click("fp-btn-send-code");
        screen.Dismiss("LOGIN_MAIL_VERIFY_SEND_SUCCESS");
        // A successful send disables the button, so a second code can't be asked for straight
        // away.
        Assert.False(ui.Get("fp-btn-send-code").Enabled);
        // Five digits are one short of a valid code. The password is fine, since the same one goes
        // through below, so the alert can only be about the code.
        ui.Fill("fp-input-code", "12345");
        ui.Fill("fp-input-password", "new-one");
        ui.Click("btn-submit-forgot");
        screen.Dismiss("LOGIN_MAIL_CODE");

        ui.Fill("fp-input-code", "123456");
        ui.Click("btn-submit-forgot");
        screen.Peer.Run(0.5);
        // The submission has to be the last request sent. It carries the address under "username"
        // and the new password beside it.
        var sent = screen.Service.Requests.Last();
        Assert.Equal(("find.password", "ada@example.org", "new-one"), (sent.Path, (string?)sent.Body!["username"], (string?)sent.Body["password"]));
        Assert.Null(StoredLogin.Record);
        Assert.True(ui.IsShown(after));
    }

    /// <summary>
    /// The first row breaks two rules, a five-digit code and a five-letter password, and the code
    /// is named. A lone space counts as empty, not as white space or as too short. The long
    /// password has 33 characters. The Chinese one has eight and "ferns 4 all" eleven, so length is
    /// not what fails them.
    /// </summary>
    [Theory]
    [InlineData("12345", "short", "LOGIN_MAIL_CODE")]
    [InlineData("123456", " ", "EMPTY_PAWDS_ERROR")]
    [InlineData("123456", "short", "PASSWORD_SIZE_SHORT_ERROR")]
    [InlineData("123456", "a-password-of-thirty-three-chars!", "PASSWORD_SIZE_ERROR")]
    [InlineData("123456", "蕨类植物蕨类植物", "UNAME_PWD_NOCHAR_ERROR")]
    [InlineData("123456", "ferns 4 all", "WHITE_SPACE_ERROR")]
    [InlineData("123456", "ferns-4-all", null)]
    public void Recovery_names_its_first_fault(string code, string password, string? fault)
    {
        using var peer = new TestRuntime();
        Assert.Equal(fault, AccountChecks.Recovery(code, password));
    }

    [Fact]
    public void An_account_without_a_verified_address_binds_one_before_it_may_start_and_a_refusal_keeps_the_old_one()
    {
        using var screen = new LoginScreen(_ =>
        {
            // Ada builds a new record at each read, so changing this one leaves the other tests'
            // record alone.
            var unverified = LoginScreen.Ada;
            (unverified.user_email, unverified.mail_verify) = ("", false);
            LoginScreen.Remember(unverified);
        });
        var ui = screen.Ui;
        screen.Peer.Run(0.5);
        Assert.True(ui.IsShown("view-mail-bind"));
        Assert.False(ui.IsShown("btn-start-game"));
        Assert.False(ui.Get("btn-submit-mail-bind").Enabled);

        ui.Fill("mail-bind-input", "ada@example.com");
        ui.Fill("mail-bind-code", "123456");
        Assert.True(ui.Get("btn-submit-mail-bind").HasClass("vq-btn-green"));
        // The refusal names its phrase in "lang", and the alert shows that phrase.
        screen.Service.Answer("bind.mail", new { lang = "ACCOUNT_CODE_ERROR" }, ReplyCode.Refused);
        ui.Click("btn-submit-mail-bind");
        screen.Dismiss("ACCOUNT_CODE_ERROR");
        Assert.Equal("", Player.Client!.user_email);
        // No address was bound, so the reopened form has to let the player type one. A known
        // address locks the field, as the next test shows.
        UILoginManagerUITK.instance!.ShowMailBindForm();
        Assert.True(ui.Get("mail-bind-input").Enabled);

        ui.Fill("mail-bind-input", "ada@example.com");
        ui.Fill("mail-bind-code", "654321");
        // This answer takes the place of the refusal for the same path.
        screen.Service.Answer("bind.mail", new { });
        ui.Click("btn-submit-mail-bind");
        screen.Peer.Run(0.5);
        Assert.True(ui.IsShown("btn-start-game"));
        Assert.False(ui.IsShown("view-mail-bind"));
        // The reply is empty, so the stored address comes from what was typed, and the verified
        // flag is set by the client on success.
        Assert.Equal(("ada@example.com", true), (StoredLogin.Record!.user_email, StoredLogin.Record.mail_verify));
    }

    [Fact]
    public void The_binding_form_offers_a_known_address_as_it_stands_and_closing_it_ends_the_countdown()
    {
        using var screen = new LoginScreen(_ =>
        {
            var unverified = LoginScreen.Ada;
            // Only the flag is cleared. The address stays, so the form opens filled in and locked,
            // with sending already allowed.
            unverified.mail_verify = false;
            LoginScreen.Remember(unverified);
        });
        var ui = screen.Ui;
        screen.Service.Answer("send.verify", new { });
        screen.Peer.Run(0.5);
        Assert.Equal(("ada@example.org", false, true), (ui.Get<TextField>("mail-bind-input").Value, ui.Get("mail-bind-input").Enabled, ui.Get("btn-send-mail-code").Enabled));

        ui.Click("btn-send-mail-code");
        screen.Dismiss("LOGIN_MAIL_VERIFY_SEND_SUCCESS");
        // During the countdown the button's whole text is a number.
        Assert.Matches("^[0-9]+$", ui.TextOf("btn-send-mail-code"));
        ui.Click("btn-close-mail-bind");
        // Closing has to reset both the text and the enabled state, or the reopened form would
        // still show the old count.
        UILoginManagerUITK.instance!.ShowMailBindForm();
        Assert.Equal((true, "Send code"), (ui.Get("btn-send-mail-code").Enabled, ui.TextOf("btn-send-mail-code")));
    }

    [Fact]
    public void The_profile_renames_the_player_as_the_service_spells_it_and_a_new_password_signs_out()
    {
        using var screen = new LoginScreen(_ => LoginScreen.Remember(LoginScreen.Ada));
        var ui = screen.Ui;
        ui.Click("btn-account");
        Assert.Equal("<b>Ada", ui.TextOf("lbl-profile-nickname"));

        ui.Click("btn-profile-change-nick");
        ui.Fill("change-nick-input", "Lovelace");
        ui.Fill("change-nick-pwd", "ferns-4-all");
        // The reply differs from the typed "Lovelace" so that the asserts can tell which spelling
        // the profile, the stored login, the player and the main screen took.
        screen.Service.Answer("change.nickname", new { nickname = "Lovelace2" });
        ui.Click("btn-submit-change-nick");
        screen.Peer.Run(0.5);
        Assert.Equal(("Lovelace2", "Lovelace2"), (ui.TextOf("lbl-profile-nickname"), StoredLogin.Record!.user_nickname));
        Assert.Equal(("Lovelace2", "Lovelace2"), (Player.Client!.nickname, ui.Get<Label>("lbl-nickname").Text));
        Assert.False(ui.IsShown("view-change-nickname"));

        ui.Click("btn-profile-change-pwd");
        ui.Fill("change-pwd-old", "ferns-4-all");
        // Both new entries match and the old password is acceptable, which leaves the characters
        // as the only fault.
        ui.Fill("change-pwd-new", "蕨类植物-4-all");
        ui.Fill("change-pwd-confirm", "蕨类植物-4-all");
        ui.Click("btn-submit-change-pwd");
        screen.Dismiss("UNAME_PWD_NOCHAR_ERROR");

        // The old password is not filled in again: the form keeps it after a refused attempt.
        ui.Fill("change-pwd-new", "second-one");
        ui.Fill("change-pwd-confirm", "second-one");
        screen.Service.Answer("change.password", new { });
        ui.Click("btn-submit-change-pwd");
        screen.Peer.Run(0.5);
        Assert.Null(StoredLogin.Record);
        Assert.True(ui.IsShown("view-login-method"));
        Assert.False(ui.IsShown("view-user-profile"));
    }

    /// <summary>
    /// A null view means that the landing view is not checked for that row.
    /// </summary>
    [Theory]
    [InlineData("none", "TOKEN_ERROR", null)]
    [InlineData("locked", "ACCOUNT_IS_LOCKED", "view-login-method")]
    [InlineData("expired", "TOKEN_TIMEOUT_ERROR", null)]
    public void The_profile_opens_only_for_a_good_stored_login(string state, string fault, string? view)
    {
        // The screen starts with nobody remembered and the record is stored afterwards, so it is
        // the click on the account button that judges it.
        using var screen = new LoginScreen();
        var record = LoginScreen.Ada;
        if (state == "locked") record.user_status = 0;
        if (state == "expired") record.expire_time = Clock.UnixSeconds - 1;
        if (state != "none") LoginScreen.Remember(record);

        screen.Ui.Click("btn-account");
        screen.Peer.Run(0.2);
        Assert.False(screen.Ui.IsShown("view-user-profile"));
        Assert.Contains(screen.Ui.Texts(), text => text.Contains(Languages.Text(fault)));
        if (view != null) Assert.True(screen.Ui.IsShown(view));
        // A locked account's record is dropped, while an expired one stays stored.
        Assert.Equal(state == "expired", StoredLogin.Record != null);
    }

    /// <summary>
    /// The old password is held to the size rule too, as the "short" row shows. In the fourth row
    /// the new password has a space and also differs from its repeat, and the space is named first.
    /// </summary>
    [Theory]
    [InlineData("ferns-4-all", "second-one", "second-one", null)]
    [InlineData("ferns-4-all", "", "", "EMPTY_PAWDS_ERROR")]
    [InlineData("short", "second-one", "second-one", "PASSWORD_SIZE_SHORT_ERROR")]
    [InlineData("ferns-4-all", "second one", "second-two", "WHITE_SPACE_ERROR")]
    [InlineData("ferns-4-all", "second-one", "second-two", "PROFILE_USER_CHANGE_PWD_REP_ERROR")]
    [InlineData("ferns-4-all", "第二个密码第二个", "第二个密码第二个", "UNAME_PWD_NOCHAR_ERROR")]
    public void A_new_password_must_be_one_the_sign_in_form_takes(string old, string password, string again, string? fault)
    {
        using var peer = new TestRuntime();
        Assert.Equal(fault, AccountChecks.PasswordChange(old, password, again));
        // A password accepted here has to pass the sign-in form's own check, or the player could
        // set one and then be unable to type it there.
        if (fault == null) Assert.Null(AccountChecks.SignIn("ada@example.org", password));
    }
}
