/*
 * Checks the older login screens from the choice of screen set to the forms behind them. Each test
 * builds a LoginScreen, whose optional callback prepares stored state such as the older-screens
 * switch or a remembered login. The set is picked when the login scene loads, so changing the
 * switch takes a reload to show. Tests then click through the forms and compare the visible view
 * with what StoredLogin and the preferences hold.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Login;
using Ombra.Client.Tests.Login;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderLoginTests
{
    [Fact]
    public void The_settings_switch_the_screen_set_from_the_next_screen_on_and_only_one_set_is_ever_built()
    {
        using var screen = new LoginScreen();
        HoldsOnly(older: false);

        Switch(screen);
        // The switch alone leaves the built screens as they are; the other set appears after the
        // reload.
        HoldsOnly(older: false);
        Reload(screen);
        HoldsOnly(older: true);
        Assert.True(screen.Ui.IsShown("view-login-method"));

        Switch(screen);
        Reload(screen);
        HoldsOnly(older: false);
    }

    [Fact]
    public void A_player_signs_in_through_the_older_screen_and_must_agree_before_going_on()
    {
        using var screen = new LoginScreen(_ =>
        {
            OlderScreens.On = true;
            PlayerPrefsCheat.SetInt(PlayerPrefsCheat.LastLoginMethodKey, (int)ENUM.APP_CHANNEL.KESTRUNE);
        });
        var ui = screen.Ui;
        screen.Service.Answer("user.login", new { user = LoginScreen.Ada });

        // The older screen starts no way in by itself, whatever was used last.
        Assert.True(ui.IsShown("view-login-method"));
        ui.Click("btn-method-account");
        ui.Fill("input-username", "ada@example.org");
        ui.Fill("input-password", "ferns-4-all");
        ui.Click("btn-submit-login");
        screen.Peer.Run(0.5);
        Assert.Equal("<b>Ada", ui.TextOf("lbl-nickname"));

        // With one of the two boxes ticked, starting raises the notice and stores no consent; the
        // second tick lets the same button store 1.
        ui.Click("tog-privacy");
        ui.Click("btn-start-game");
        screen.Dismiss("LOGIN_AGREE_POLICY");
        Assert.False(PlayerPrefsCheat.HasKey("GAME_POLICY"));
        ui.Click("tog-terms");
        ui.Click("btn-start-game");
        Assert.Equal(1, PlayerPrefsCheat.GetInt("GAME_POLICY"));
    }

    [Theory]
    [InlineData(0, 1, "view-logged-in")]
    [InlineData(7, 2, "view-login-method")]
    public void A_stored_login_counts_as_locked_only_by_its_status(int id, int status, string view)
    {
        using var screen = new LoginScreen(_ =>
        {
            OlderScreens.On = true;
            // Status decides, not the id: id 0 with status 1 still counts as signed in, while id 7
            // with status 2 leads back to the ways in and leaves no stored record.
            var record = LoginScreen.Ada;
            (record.id, record.user_status) = (id, status);
            LoginScreen.Remember(record);
        });

        Assert.True(screen.Ui.IsShown(view));
        Assert.Equal(status == 1, StoredLogin.Record != null);
    }

    [Fact]
    public void An_older_form_holds_its_submit_until_it_is_filled_and_opens_again_empty()
    {
        using var screen = new LoginScreen(_ => OlderScreens.On = true);
        var ui = screen.Ui;
        ui.Click("btn-method-account");
        Assert.False(ui.Get("btn-submit-login").Enabled);
        ui.Fill("input-username", "ada@example.org");
        ui.Fill("input-password", "ferns-4-all");
        Assert.True(ui.Get("btn-submit-login").Enabled);

        ui.Click("btn-go-register");
        ui.Fill("reg-input-email", "ada@example.org");
        ui.Fill("reg-input-password", "ferns-4-all");
        Assert.True(ui.Get("btn-submit-register").Enabled);
        // Leaving the form and returning must clear it, so the filled fields and the enabled
        // submit from before may not come back.
        ui.Click("btn-back-to-login");
        ui.Click("btn-go-register");
        Assert.Equal("", ui.Get<TextField>("reg-input-email").Value);
        Assert.False(ui.Get("btn-submit-register").Enabled);

        ui.Click("btn-back-to-login");
        ui.Click("btn-go-forgot-pwd");
        ui.Fill("fp-input-code", "123456");
        ui.Fill("fp-input-password", "ferns-4-all");
        ui.Fill("fp-input-email", "ada@example");
        Assert.False(ui.Get("btn-submit-forgot").Enabled);
        ui.Fill("fp-input-email", "ada@example.org");
        Assert.True(ui.Get("btn-submit-forgot").Enabled);
    }

    /// <summary>Neither platform signs anyone in on a desktop, so its button must not cost the player the login they have.</summary>
    [Fact]
    public void A_platform_entry_that_cannot_sign_in_keeps_the_login_of_another_way_in()
    {
        using var screen = new LoginScreen(_ =>
        {
            OlderScreens.On = true;
            LoginScreen.Remember(LoginScreen.Ada);
        });

        // The handlers are called directly, and the run afterwards gives any delayed effect time
        // to reach the stored login before it is checked.
        UILoginManage.instance!.OnSignInWithSteam();
        UILoginManage.instance.OnSignInWithGooglePlay();
        screen.Peer.Run(0.5);
        Assert.NotNull(StoredLogin.Record);
        Assert.True(screen.Ui.IsShown("view-logged-in"));
    }

    static void Switch(LoginScreen screen)
    {
        screen.Ui.Click("btn-setting");
        screen.Ui.Click("tg-older-screens");
        // Leaving through cancel does not undo the toggle, as the next reload builds the other
        // set.
        screen.Ui.Click("btn-cancel");
    }

    static void Reload(LoginScreen screen)
    {
        Scenes.Current.Load(StartGame.LoginScene);
        screen.Peer.Run(1.5);
    }

    /// <summary>
    /// Finds older parts by their namespace, so a new older component is covered without being
    /// listed here. Face.Login must point at the manager of the set that was built, and with the
    /// older set the current manager's instance must be null.
    /// </summary>
    static void HoldsOnly(bool older)
    {
        var olderParts = Runtime.Current.Scene.FindAll<Component>()
            .Where(part => part.GetType().Namespace == typeof(UILoginManage).Namespace);
        Assert.Equal(older, olderParts.Any());
        Assert.Equal(older, UILoginManagerUITK.instance == null);
        Assert.Same(older ? UILoginManage.instance : UILoginManagerUITK.instance, Face.Login);
    }
}
