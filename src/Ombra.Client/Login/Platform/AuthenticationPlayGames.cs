namespace Ombra.Client.Login;

/// <summary>
/// Signing in with Google Play Games. Its platform exists only on Android phones, so on this game's desktops the button
/// tells the player that it is unavailable and changes nothing.
/// </summary>
public sealed class AuthenticationPlayGames
{
    /// <summary>The last authorization code received.</summary>
    public string Token { get; private set; } = "";

    public string Error { get; private set; } = "";

    public static bool IsAvailable => false;

    public void OnLoginGooglePlayGames()
    {
        if (!IsAvailable)
        {
            Log.Warning("Google Play Games is not available on this device.");
            Error = "Google Play Games is not available";
            Face.Overlays?.ShowWarn("LOGIN_PLATFORM_UNAVAILABLE");
        }
    }
}
