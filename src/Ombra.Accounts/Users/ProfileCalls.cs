/*
 * Lets a signed-in player change address, password or nickname. Each handler first passes through
 * Owner, which finds the account and counts the call, then needs a mail code or the current
 * password before it writes through the account book.
 */
using Ombra.Accounts.Api;
using Ombra.Accounts.Mail;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Users;

/// <summary>What a signed-in player may change: address, password and nickname.</summary>
sealed class ProfileCalls(Database database, AccountBook accounts, Sessions sessions, MailCodes codes, TimeProvider time)
{
    /// <summary>
    /// One budget of 20 per account in ten minutes, shared by the three calls: 15 nickname changes
    /// leave 5 for the others.
    /// </summary>
    readonly Throttle _changes = new(database, "profile-changes", time, 20, TimeSpan.FromMinutes(10));

    public void AddTo(Router router)
    {
        router.Post("bind.mail", BindMail);
        router.Post("change.password", ChangePassword);
        router.Post("change.nickname", ChangeNickname);
    }

    object? BindMail(Call call)
    {
        var (account, email) = (Owner(call), call.Body.Email("username"));
        codes.Redeem(
            email,
            call.Body.Text("code"),
            () => accounts.Change(account.Id, row => (row.Email, row.MailVerified) = (email, true)));
        return null;
    }

    object? ChangePassword(Call call)
    {
        var (account, password) = (Owner(call), call.Body.NewPassword());
        if (password != call.Body.Text("repassword")) throw new Refusal("SIGNUP_CONFIRMATION_ERROR", "The two passwords differ.");
        accounts.Authenticate(call, account.Login, call.Body.Text("old_password"));

        // Hashed beforehand, so the callback given to Change only assigns.
        var hash = accounts.Hash(password);
        accounts.Change(account.Id, row => row.PasswordHash = hash);
        // Tokens from other sign-ins end with the old password, while the caller's own keeps
        // working.
        sessions.CloseOthers(call, account);
        return null;
    }

    object ChangeNickname(Call call)
    {
        var (account, nickname) = (Owner(call), call.Body.Nickname());
        accounts.Authenticate(call, account.Login, call.Body.Text("password"));
        accounts.Change(account.Id, row => row.Nickname = nickname);
        return new { nickname };
    }

    Account Owner(Call call)
    {
        // Require throws for an expired token or a locked account, so such calls are not counted.
        var account = sessions.Require(call);
        _changes.Count(account.OpenId);
        return account;
    }
}
