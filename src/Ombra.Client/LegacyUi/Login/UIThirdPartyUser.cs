namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screen's ways to give a Google or Steam identity an account: link it to one the player has, or make one.
/// The forms are the new screen's; this says which platform they serve and drops a pending link once the player is
/// done with them, signed in or turned back.
/// </summary>
public sealed class UIThirdPartyUser(UILoginManage screen)
{
    public void OnInGoogleBind() => screen.ShowThirdPartyBind("Google");

    public void OnInGoogleCreate(string email, string nickname) => screen.ShowThirdPartyCreate("Google", email, nickname);

    public void OnInSteamBind() => screen.ShowThirdPartyBind("Steam");

    /// <summary>Steam knows no address of the player's, so the form keeps whatever address was typed before.</summary>
    public void OnInSteamCreate(string nickname) => screen.ShowThirdPartyCreate("Steam", "", nickname);

    /// <summary>The forms go away, and with them the identity that waited to be linked.</summary>
    public void IsDone()
    {
        screen.HideThirdPartyForms();
        PlayerPrefsCheat.ThirdBindOpenid = null;
    }
}
