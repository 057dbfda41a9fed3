/*
 * Checks which platform sign-ins are offered and what happens when one is tried where its platform
 * is missing: the player is told, and no request is sent.
 */
using Ombra.Client.Login;

namespace Ombra.Client.Tests.Login;

/// <summary>The Google and Steam buttons, on a machine that has neither platform.</summary>
public sealed class PlatformSignInTests
{
    /// <summary>
    /// Steam is offered on Windows alone and Google on Android, Linux and macOS, while iOS gets
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(ENUM.PLATFORM.ANDROID, true, false)]
    [InlineData(ENUM.PLATFORM.IOS, false, false)]
    [InlineData(ENUM.PLATFORM.WINDOWS, false, true)]
    [InlineData(ENUM.PLATFORM.LINUX_SERVER, true, false)]
    [InlineData(ENUM.PLATFORM.MACOS, true, false)]
    public void Each_platform_offers_the_sign_ins_it_has(ENUM.PLATFORM platform, bool google, bool steam) =>
        Assert.Equal((google, steam), PlatformSignIns.Offered(platform));

    [Fact]
    public void A_platform_that_is_not_here_says_so_and_changes_nothing()
    {
        using var screen = new LoginScreen();
        // Loading the screen already sent requests, so later counts are compared with this one.
        var before = screen.Service.Requests.Count;
        Assert.False(screen.Ui.IsShown("btn-method-steam"));

        UILoginManagerUITK.instance!.ShowLoginMethods();
        screen.Ui.Click("btn-method-google");
        screen.Peer.Run(0.3);
        Assert.Contains(screen.Ui.Texts(), text => text == Languages.Text("LOGIN_PLATFORM_UNAVAILABLE"));
        Assert.Equal(before, screen.Service.Requests.Count);
        // A failed attempt must not be remembered as the last login method.
        Assert.False(PlayerPrefsCheat.HasKey(PlayerPrefsCheat.LastLoginMethodKey));
        Assert.True(screen.Ui.IsShown("view-login-method"));

        var steam = new AuthenticationSteam();
        steam.OnLoginSteam();
        Assert.Equal(("Platform not supported", before), (steam.Error, screen.Service.Requests.Count));
    }
}
