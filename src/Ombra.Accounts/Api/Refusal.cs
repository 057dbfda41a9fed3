namespace Ombra.Accounts.Api;

/// <summary>Ends a call with a reason: a phrase key for the game, and plain words for whoever reads the reply itself.</summary>
sealed class Refusal(string lang, string message, int code = 0) : Exception(message)
{
    public int Code { get; } = code;
    public Dictionary<string, string> Details { get; } = new() { ["lang"] = lang };

    public static Refusal TokenExpired => new("TOKEN_TIMEOUT_ERROR", "Sign in again.", code: 10001);
    public static Refusal Closed => new("SERVICE_CLOSED", "The service is closed.", code: 503);
    public static Refusal Failed => new("SERVICE_ERROR", "The service could not do that. Try again later.");
    public static Refusal TooOften => new("SERVICE_TOO_OFTEN", "Too many attempts. Wait a while and try again.");
    public static Refusal WrongPassword => new("ACCOUNT_PASSWORD_ERROR", "The name or the password is wrong.");
    public static Refusal Locked => new("ACCOUNT_IS_LOCKED", "This account is locked.");
    public static Refusal MailTaken => new("ACCOUNT_MAIL_TAKEN", "That address already has an account.");
    public static Refusal NicknameTaken => new("ACCOUNT_NICKNAME_TAKEN", "That nickname is taken.");
    public static Refusal WrongCode => new("ACCOUNT_CODE_ERROR", "The code is wrong, used or expired.");
    public static Refusal IdentityUnproven => new("ACCOUNT_IDENTITY_ERROR", "That sign-in could not be confirmed.");
    public static Refusal BadTicket => new("TOKEN_ERROR", "The ticket is not good for this user in this room.");

    public static Refusal Malformed(string what) => new("SERVICE_BAD_REQUEST", what);
}
