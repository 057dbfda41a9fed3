namespace Ombra.Client.Login;

/// <summary>
/// What the account forms ask of the login screen around them: the views they lead to, its question and the clock
/// their countdowns run on. Each login screen, new or older, holds the same forms and answers these in its own way.
/// </summary>
interface IAccountScreen : ILoginScreen
{
    /// <summary>Carries the forms' countdowns and delays, which so go on while a form is hidden.</summary>
    Component Host { get; }

    /// <summary>The platform of the Google or Steam sign-in under way: "Google", "Steam", or empty.</summary>
    string currentThirdPartyType { get; }

    void ShowAccountLoginForm();

    void ShowRegisterForm();

    void ShowLoggedInView();

    void ShowThirdPartyCreate();

    void ShowThirdPartyBind(string? platform = null);

    void ShowConfirmDialog(string? title, string desc, Action onConfirm);

    void ShowVersionUpdate(VersionUpdateInfo info);

    void QuitGameAfterUpdate();
}
