using Ombra.Client.Login;

namespace Ombra.Client.LegacyUi;

// The ways in: the account form, and the Google and Steam sign-ins where the platform has them.
public sealed partial class UILoginManage
{
    public void OnSignInWithKestrune()
    {
        PlatformEntries.DropLoginOfAnother(ENUM.APP_CHANNEL.KESTRUNE);
        ShowAccountLoginForm();
    }

    public void OnSignInWithGooglePlay() => _platforms.OnSignInWithGooglePlay();

    public void OnSignInWithSteam() => _platforms.OnSignInWithSteam();
}
