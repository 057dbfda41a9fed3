namespace Ombra.Game.Presentation;

/// <summary>The login screen, as the answers of the account service steer it.</summary>
public interface ILoginScreen
{
    void ShowLoading();
    void HideLoading();
    void ShowLoginMethods();

    /// <param name="status">False while the account still has to bind an e-mail address.</param>
    void OnCheckLoginStatus(bool status);

    /// <summary>A Google or Steam identity has no account yet.</summary>
    void ShowThirdPartyCreate(string platform, string email, string nickname);
}
