namespace Ombra.Client.Login;

/// <summary>
/// What the account forms check before they ask the service. Each gives the phrase key of the first fault, or null.
/// </summary>
public static class AccountChecks
{
    public const int CodeLength = 6;
    const int ShortestPassword = 6;
    const int Longest = 32;

    public static string? SignIn(string username, string password) => First(
        (AnyBlank(username, password), "EMPTY_UNAME_PWD_ERROR"),
        (password.Length > Longest, "PASSWORD_SIZE_ERROR"),
        (Quib.isStrChinese(username + password), "UNAME_PWD_NOCHAR_ERROR"),
        (Quib.HasWhiteSpace(username + password), "WHITE_SPACE_ERROR"));

    public static string? Registration(string nickname, string email, string code, string password, string confirmation) => First(
        (AnyBlank(email, password, confirmation, nickname), "EMPTY_UNAME_PWD_ERROR"),
        (code.Length < CodeLength, "LOGIN_MAIL_CODE"),
        (Math.Min(password.Length, confirmation.Length) < ShortestPassword, "PASSWORD_SIZE_SHORT_ERROR"),
        (Math.Max(password.Length, confirmation.Length) > Longest, "PASSWORD_SIZE_ERROR"),
        (password != confirmation, "SIGNUP_CONFIRMATION_ERROR"),
        (Quib.isStrChinese(email + password), "UNAME_PWD_NOCHAR_ERROR"),
        (Quib.HasWhiteSpace(email + nickname + password), "WHITE_SPACE_ERROR"),
        (BadWord.IsInvaild(nickname), "NICKNAME_HAS_BADWORD"),
        (Math.Max(email.Length, nickname.Length) > Longest, "UNAME_OR_NICKNAME_SIZE_ERROR"));

    /// <summary>Tells the player of the fault, if there is one.</summary>
    public static bool Passes(string? fault)
    {
        if (fault != null) Face.Overlays?.ShowAlert(Languages.Text(fault));
        return fault == null;
    }

    static bool AnyBlank(params string[] texts) => texts.Any(string.IsNullOrWhiteSpace);

    static string? First(params (bool Fails, string Key)[] checks) => Array.Find(checks, check => check.Fails).Key;
}
