namespace Ombra.Client.Login;

/// <summary>
/// Signing in with Steam. This build carries no Steam client library, so the button tells the player that it is
/// unavailable and changes nothing.
/// </summary>
public sealed class AuthenticationSteam
{
    public string Error { get; private set; } = "";

    public static bool IsAvailable => false;

    public void OnLoginSteam()
    {
        Log.Warning("Steam sign-in is not available in this build.");
        Error = "Platform not supported";
        Face.Overlays?.ShowWarn("LOGIN_PLATFORM_UNAVAILABLE");
    }
}
