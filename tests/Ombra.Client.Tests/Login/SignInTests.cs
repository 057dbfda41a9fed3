/*
 * Plays a person signing in: registration, refusals, the loading overlay, stored logins and the
 * checks on a registration form. Each screen test builds a LoginScreen against a scripted service,
 * sets the answers before the clicks that ask for them, and runs frames so that the replies take
 * effect. Whatever must be in place before the screen opens, such as a stored login or a held
 * request, goes into the callback given to the constructor. The last test calls AccountChecks
 * directly.
 */
using Ombra.Client.Login;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Login;

public sealed class SignInTests
{
    [Fact]
    public void A_newcomer_registers_agrees_to_the_terms_and_reaches_the_rooms()
    {
        using var screen = new LoginScreen();
        var ui = screen.Ui;
        screen.Service.Answer("user.send-code", new { });
        screen.Service.Answer("user.register", new { user = LoginScreen.Ada });

        ui.Click("btn-go-register");
        Assert.False(ui.Get("reg-btn-send-code").Enabled);
        ui.Fill("reg-input-email", "ada@example.org");
        ui.Click("reg-btn-send-code");
        screen.Dismiss("LOGIN_MAIL_VERIFY_SEND_SUCCESS");
        // Entering another address must not get round the wait: the button stays off until 60
        // seconds have run, and its label then reads as before.
        ui.Fill("reg-input-email", "ada@example.com");
        Assert.False(ui.Get("reg-btn-send-code").Enabled);
        screen.Peer.Run(60);
        Assert.Equal((true, "Send code"), (ui.Get("reg-btn-send-code").Enabled, ui.TextOf("reg-btn-send-code")));

        ui.Click("reg-input-code");
        // Typed key by key so that the field can refuse single characters: the letter is dropped
        // and the 7 is one digit too many, which leaves 123456.
        foreach (var key in "12a34567") ui.Type($"{key}");
        ui.Fill("reg-input-nickname", "Ada");
        ui.Fill("reg-input-password", "ferns-4-all");
        ui.Fill("reg-input-confirm", "ferns-4-all");
        // Enter in the last field sends the form, with no button clicked.
        ui.Press(Key.Enter);
        screen.Peer.Run(0.5);
        Assert.Equal("123456", (string?)screen.Service.Requests.Last().Body!["code"]);
        // The name comes from the service's record rather than from the "Ada" typed above, and its
        // tag is shown as plain text.
        Assert.Equal("<b>Ada", ui.TextOf("lbl-nickname"));

        // One consent of the two is not enough, so the first start ends in an alert and only the
        // second reaches the rooms.
        ui.Click("tog-privacy");
        ui.Click("btn-start-game");
        screen.Dismiss("LOGIN_AGREE_POLICY");
        ui.Click("tog-terms");
        ui.Click("btn-start-game");
        screen.Peer.Run(0.5);
        Assert.True(ui.IsShown("rooms-empty"));
        Assert.Equal("Bearer secret", screen.Service.Requests.Last().Authorization);
    }

    [Fact]
    public void A_refusal_and_a_dead_service_each_end_in_an_alert_over_the_form()
    {
        using var screen = new LoginScreen();
        screen.Ui.Fill("input-username", "ada@example.org");
        screen.Ui.Fill("input-password", "wrong");

        screen.Service.Answer("user.login", new { lang = "ACCOUNT_PASSWORD_ERROR" }, ReplyCode.Refused);
        screen.Ui.Click("btn-submit-login");
        screen.Dismiss("ACCOUNT_PASSWORD_ERROR");

        // Throwing from the handler plays a service that cannot be reached, as opposed to one that
        // answers with a refusal.
        screen.Service.Answer("user.login", _ => throw new HttpRequestException());
        screen.Ui.Click("btn-submit-login");
        screen.Dismiss("HTTP_STATE_FAIL");
        Assert.True(screen.Ui.IsShown("view-account-login"));
    }

    [Fact]
    public void The_loading_overlay_stays_up_until_the_last_request_under_it_has_ended()
    {
        // The list request is held from the start, so the overlay is already up when the test
        // begins.
        using var screen = new LoginScreen(fresh => fresh.Service.Hold("server.list"));
        var ui = screen.Ui;
        Assert.True(ui.IsShown("global-loading-overlay"));
        screen.Service.Answer("user.login", new { user = LoginScreen.Ada });
        // Hold keeps the answer set above back until Release, which leaves two requests under way
        // at once.
        screen.Service.Hold("user.login");
        // The overlay takes the clicks, but the keys still reach the form that has the focus.
        ui.Type("ada@example.org");
        ui.Press(Key.Tab);
        ui.Type("ferns-4-all");
        ui.Press(Key.Enter);
        screen.Peer.Run(0.5);
        Assert.Contains(screen.Service.Requests, request => request.Path == "user.login");

        screen.Service.Release("server.list");
        // One of the two requests has ended, and the overlay must outlast it.
        Settle(pending: 1);
        Assert.True(ui.IsShown("global-loading-overlay"));
        screen.Service.Release("user.login");
        Settle(pending: 0);
        Assert.False(ui.IsShown("global-loading-overlay"));
        Assert.True(ui.IsShown("view-logged-in"));

        // The answers come from another thread, so the frames run until the service's replies are in.
        void Settle(int pending)
        {
            // Waits for the count of open requests to fall to the given number, then runs half a
            // second more for the screen to react.
            for (var web = screen.Peer.Runtime.Get<Web>(); web.InFlight > pending; Thread.Sleep(1)) screen.Peer.Frames();
            screen.Peer.Run(0.5);
        }
    }

    [Theory]
    [InlineData("good", "view-logged-in")]
    [InlineData("expired", "view-login-method")]
    [InlineData("locked", "view-login-method")]
    [InlineData("revoked", "view-login-method")]
    public void A_stored_login_is_used_only_while_it_is_good(string state, string view)
    {
        using var screen = new LoginScreen(fresh =>
        {
            // Expired and locked can be told from the record itself. A revoked record looks good
            // on the client, and only the service's answer to the profile request gives it away.
            var record = LoginScreen.Ada;
            if (state == "expired") record.expire_time = Clock.UnixSeconds - 1;
            if (state == "locked") record.user_status = 2;
            if (state == "revoked") fresh.Service.Answer("user.profile", null, ReplyCode.TokenExpired);
            LoginScreen.Remember(record);
        });
        screen.Peer.Runtime.Frame(200);

        Assert.True(screen.Ui.IsShown(view));
        // A login that is turned down must also lose its stored token, not just be passed over.
        Assert.Equal(state == "good", PlayerPrefsCheat.HasKey(PlayerPrefsCheat.AccessTokenKey));
        if (state == "good") Assert.False(StoredLogin.HasExpired);
    }

    [Fact]
    public void Another_service_is_never_shown_the_stored_token_and_asks_for_its_own_sign_in()
    {
        using var screen = new LoginScreen(_ =>
        {
            LoginScreen.Remember(LoginScreen.Ada);
            // The address changes only after the login has been stored, so the record belongs to a
            // service other than the one now selected.
            GameDomainManager.Instance!.Config!.ApiNodes[0].url = "https://stranger.test";
        });

        Assert.All(screen.Service.Requests, request => Assert.Null(request.Authorization));
        Assert.True(screen.Ui.IsShown("view-account-login"));
        Assert.Equal("SERVER 1 (stranger.test)", screen.Ui.TextOf("lbl-server-name"));
    }

    /// <summary>
    /// Several rows hold two faults to pin the order of the checks: a code of five digits is named
    /// before a short password, and a repeat that is too short before one that differs. The long
    /// address has 33 characters.
    /// </summary>
    [Theory]
    [InlineData("Ada", "a@b.c", "123456", "secret", "secret", null)]
    [InlineData(" ", "a@b.c", "", "secret", "secret", "EMPTY_UNAME_PWD_ERROR")]
    [InlineData("Ada", "a@b.c", "12345", "short", "short", "LOGIN_MAIL_CODE")]
    [InlineData("Ada", "a@b.c", "123456", "secret", "short", "PASSWORD_SIZE_SHORT_ERROR")]
    [InlineData("Ada", "a@b.c", "123456", "secret", "secreT", "SIGNUP_CONFIRMATION_ERROR")]
    [InlineData("龙", "a @龙.c", "123456", "secret", "secret", "UNAME_PWD_NOCHAR_ERROR")]
    [InlineData("A da", "a@b.c", "123456", "secret", "secret", "WHITE_SPACE_ERROR")]
    [InlineData("Ada", "a-thirty-three-letter@address.org", "123456", "secret", "secret", "UNAME_OR_NICKNAME_SIZE_ERROR")]
    public void Registration_names_its_first_fault(
        string nickname, string email, string code, string password, string again, string? fault)
    {
        using var peer = new TestRuntime();
        // A null result means that no fault was found.
        Assert.Equal(fault, AccountChecks.Registration(nickname, email, code, password, again));
    }
}
