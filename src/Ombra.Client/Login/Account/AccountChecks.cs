/*
 * Checks typed account details by pairing each failing condition with a phrase key, in the order
 * in which faults are to be told. First picks the key of the earliest pair that fails, and Passes
 * shows that key's text and tells the caller whether to go on. The conditions of a list are all
 * worked out before First runs, so a blank check does not shield the ones after it: a null
 * password would throw at its Length. Reordering the pairs changes which fault the player hears
 * of, not whether the input passes.
 */
namespace Ombra.Client.Login;

/// <summary>
/// What the account forms check before they ask the service. Each gives the phrase key of the first fault, or null.
/// </summary>
public static class AccountChecks
{
    /// <summary>
    /// Used as a minimum: five characters fail, while six or more pass here.
    /// </summary>
    public const int CodeLength = 6;
    const int ShortestPassword = 6;
    const int Longest = 32;

    /// <summary>
    /// No minimum length is asked, so a password of 3 characters passes while one of 33 gives
    /// PASSWORD_SIZE_ERROR. PlatformBind runs this list first and looks at its openid only when
    /// nothing here fails.
    /// </summary>
    public static string? SignIn(string username, string password) => First(
        (AnyBlank(username, password), "EMPTY_UNAME_PWD_ERROR"),
        (password.Length > Longest, "PASSWORD_SIZE_ERROR"),
        (Quib.isStrChinese(username + password), "UNAME_PWD_NOCHAR_ERROR"),
        (Quib.HasWhiteSpace(username + password), "WHITE_SPACE_ERROR"));

    /// <summary>
    /// The blank check leaves the code out, so an empty code is told as LOGIN_MAIL_CODE. Min and
    /// Max test both passwords at once: with 6 characters against 5, Min is 5 and the player hears
    /// that the password is short, not that the two differ.
    /// </summary>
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

    /// <summary>
    /// The code comes before the password here, so a code of 5 characters with an empty password
    /// gives LOGIN_MAIL_CODE.
    /// </summary>
    public static string? Recovery(string code, string password) => First(
        (code.Length < CodeLength, "LOGIN_MAIL_CODE"),
        (string.IsNullOrWhiteSpace(password), "EMPTY_PAWDS_ERROR"),
        (password.Length < ShortestPassword, "PASSWORD_SIZE_SHORT_ERROR"),
        (password.Length > Longest, "PASSWORD_SIZE_ERROR"),
        (Quib.isStrChinese(password), "UNAME_PWD_NOCHAR_ERROR"),
        (Quib.HasWhiteSpace(password), "WHITE_SPACE_ERROR"));

    /// <summary>A new password must be one that the sign-in form will take, or the player is locked out by it.</summary>
    public static string? PasswordChange(string old, string password, string again) => First(
        (AnyBlank(old, password, again), "EMPTY_PAWDS_ERROR"),
        (Math.Min(old.Length, password.Length) < ShortestPassword, "PASSWORD_SIZE_SHORT_ERROR"),
        (Math.Max(old.Length, password.Length) > Longest, "PASSWORD_SIZE_ERROR"),
        (Quib.isStrChinese(password), "UNAME_PWD_NOCHAR_ERROR"),
        (Quib.HasWhiteSpace(old + password), "WHITE_SPACE_ERROR"),
        (password != again, "PROFILE_USER_CHANGE_PWD_REP_ERROR"));

    /// <summary>
    /// The password is only asked to be present, with no limit on its length. A nickname of 32
    /// characters passes and one of 33 does not.
    /// </summary>
    public static string? NicknameChange(string nickname, string password) => First(
        (string.IsNullOrWhiteSpace(nickname), "EMPTY_NICKNAME_ERROR"),
        (string.IsNullOrWhiteSpace(password), "EMPTY_PAWDS_ERROR"),
        (Quib.HasWhiteSpace(nickname), "WHITE_SPACE_ERROR"),
        (BadWord.IsInvaild(nickname), "NICKNAME_HAS_BADWORD"),
        (nickname.Length > Longest, "UNAME_OR_NICKNAME_SIZE_ERROR"));

    /// <summary>Linking a Google or Steam identity to an account that the player signs in to.</summary>
    public static string? PlatformBind(string username, string password, string openid) =>
        SignIn(username, password) ?? (string.IsNullOrWhiteSpace(openid) ? "THIRD_BIND_OPENID_ERROR" : null);

    /// <param name="code">Asked only of Steam, which knows no address of the player's.</param>
    public static string? PlatformCreate(
        string nickname, string email, string? code, string password, string confirmation, string openid) => First(
        (AnyBlank(email, password, confirmation, nickname), "EMPTY_UNAME_PWD_ERROR"),
        (code != null && code.Length < CodeLength, "LOGIN_MAIL_CODE"),
        (Math.Min(password.Length, confirmation.Length) < ShortestPassword, "PASSWORD_SIZE_SHORT_ERROR"),
        (Math.Max(password.Length, confirmation.Length) > Longest, "PASSWORD_SIZE_ERROR"),
        (password != confirmation, "SIGNUP_CONFIRMATION_ERROR"),
        (Quib.isStrChinese(email + password + confirmation), "UNAME_PWD_NOCHAR_ERROR"),
        (Quib.HasWhiteSpace(email + nickname + password + confirmation), "WHITE_SPACE_ERROR"),
        (BadWord.IsInvaild(nickname), "NICKNAME_HAS_BADWORD"),
        (Math.Max(email.Length, nickname.Length) > Longest, "UNAME_OR_NICKNAME_SIZE_ERROR"),
        (string.IsNullOrWhiteSpace(openid), "THIRD_BIND_OPENID_ERROR"));

    /// <summary>Tells the player of the fault, if there is one.</summary>
    public static bool Passes(string? fault)
    {
        // Without overlays no alert appears, but the result is still false and the caller still
        // stops.
        if (fault != null) Face.Overlays?.ShowAlert(Languages.Text(fault));
        return fault == null;
    }

    /// <summary>
    /// Null, empty and all-space texts count as blank alike.
    /// </summary>
    static bool AnyBlank(params string[] texts) => texts.Any(string.IsNullOrWhiteSpace);

    /// <summary>
    /// When no check fails, Array.Find returns the default tuple, whose Key is null; that null is
    /// what Passes reads as no fault.
    /// </summary>
    static string? First(params (bool Fails, string Key)[] checks) => Array.Find(checks, check => check.Fails).Key;
}
