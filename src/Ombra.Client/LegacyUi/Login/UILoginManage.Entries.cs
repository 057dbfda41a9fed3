using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

// The ways in: the account form, and the Google and Steam sign-ins where the platform has them.
public sealed partial class UILoginManage
{
    /// <summary>A stored login of another way in is dropped first, so that the two never mix.</summary>
    public void OnSignInWithKestrune()
    {
        DropLoginOfAnother(ENUM.APP_CHANNEL.KESTRUNE);
        ShowAccountLoginForm();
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

    public void RunLoginMethod(ENUM.APP_CHANNEL channel)
    {
        switch (channel)
        {
            case ENUM.APP_CHANNEL.KESTRUNE:
                OnSignInWithKestrune();
                break;
            case ENUM.APP_CHANNEL.GOOGLE:
                OnSignInWithGooglePlay();
                break;
            case ENUM.APP_CHANNEL.STEAM:
                OnSignInWithSteam();
                break;
            default:
                OnLoginHome();
                break;
        }
    }

    static void DropLoginOfAnother(ENUM.APP_CHANNEL channel)
    {
        if (PlayerPrefsCheat.GetLastLoginMethod != channel) Quib.CleanUserAuth(offline: false);
    }

    void ShowPlatformSignIns(ENUM.PLATFORM platform)
    {
        var (google, steam) = PlatformSignIns.Offered(platform);
        _root.SetShown("btn-method-google", google);
        _root.SetShown("btn-method-steam", steam);
    }
}
