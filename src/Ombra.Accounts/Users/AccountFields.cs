using System.Text.RegularExpressions;
using Ombra.Accounts.Api;

namespace Ombra.Accounts.Users;

/// <summary>What an address, a new password and a nickname must look like. The game checks the same before it asks.</summary>
static partial class AccountFields
{
    const int Longest = 32;
    const int ShortestPassword = 6;

    public static string Email(this Fields fields, string name) =>
        fields.Text(name).ToLowerInvariant() is var address && EmailShape().IsMatch(address)
            ? address
            : throw new Refusal("LOGIN_MAIL_ERROR", "That is not an e-mail address.");

    public static string NewPassword(this Fields fields) => fields.Text("password") switch
    {
        { Length: < ShortestPassword } =>
            throw new Refusal("PASSWORD_SIZE_SHORT_ERROR", $"A password needs {ShortestPassword} characters."),
        { Length: > Longest } => throw new Refusal("PASSWORD_SIZE_ERROR", $"A password has at most {Longest} characters."),
        var password => password,
    };

    /// <summary>The nickname in the form it is kept in.</summary>
    public static string Nickname(this Fields fields) =>
        Nicknames.Normal(fields.Text("nickname")) is { Length: <= Longest } nickname
            ? nickname
            : throw new Refusal("ACCOUNT_NICKNAME_ERROR", $"A nickname has 1 to {Longest} visible characters and no spaces.");

    [GeneratedRegex(@"\A[a-z0-9._%+'-]+@[a-z0-9-]+(\.[a-z0-9-]+)+\z")]
    private static partial Regex EmailShape();
}
