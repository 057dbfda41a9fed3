using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>The Google and Steam ways in, as either login screen offers them.</summary>
sealed class PlatformEntries
{
    readonly AuthenticationPlayGames _playGames = new();
    readonly AuthenticationSteam _steam = new();

    /// <summary>Shows the buttons of the platforms that this device may sign in with.</summary>
    public static void Offer(Element root, ENUM.PLATFORM platform)
    {
        var (google, steam) = PlatformSignIns.Offered(platform);
        root.SetShown("btn-method-google", google);
        root.SetShown("btn-method-steam", steam);
    }

    public void OnSignInWithGooglePlay()
    {
        if (AuthenticationPlayGames.IsAvailable) DropLoginOfAnother(ENUM.APP_CHANNEL.GOOGLE);
        _playGames.OnLoginGooglePlayGames();
    }

    public void OnSignInWithSteam()
    {
        if (AuthenticationSteam.IsAvailable) DropLoginOfAnother(ENUM.APP_CHANNEL.STEAM);
        _steam.OnLoginSteam();
    }

    /// <summary>
    /// A stored login of another way in is dropped before a sign-in starts, so that the two never mix. A button that
    /// can only say its platform is missing drops nothing.
    /// </summary>
    public static void DropLoginOfAnother(ENUM.APP_CHANNEL channel)
    {
        if (PlayerPrefsCheat.GetLastLoginMethod != channel) Quib.CleanUserAuth(offline: false);
    }
}
