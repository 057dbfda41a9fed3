namespace Ombra.Client.Login;

/// <summary>Which platform sign-ins the login screen offers where: Google's is a phone's, and Steam's a Windows desktop's.</summary>
public static class PlatformSignIns
{
    public static (bool Google, bool Steam) Offered(ENUM.PLATFORM platform) => platform switch
    {
        ENUM.PLATFORM.IOS => (false, false),
        ENUM.PLATFORM.WINDOWS or ENUM.PLATFORM.EDITOR => (false, true),
        _ => (true, false),
    };
}
