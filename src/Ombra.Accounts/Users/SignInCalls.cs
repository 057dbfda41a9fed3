/*
 * Serves registration, sign-in, token refresh and password recovery. Registration and recovery do
 * their work in a callback handed to the mail codes' Redeem, together with the address and the
 * code. Registering and signing in end in Sessions.Open, which issues a token; recovery returns
 * null, so the player signs in afterwards.
 */
using Ombra.Accounts.Api;
using Ombra.Accounts.Mail;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Users;

/// <summary>Making an account, getting into it, and getting it back.</summary>
sealed class SignInCalls(Database database, AccountBook accounts, Sessions sessions, MailCodes codes, TimeProvider time)
{
    /// <summary>
    /// One budget of 60 a minute per caller, shared by registration codes, registering and signing
    /// in: 40 sign-ins and 20 code requests use it up.
    /// </summary>
    readonly Throttle _signIns = new(database, "sign-ins", time, 60, TimeSpan.FromMinutes(1));

    public void AddTo(Router router)
    {
        router.PostSlow("user.send-code", SendRegistrationCode);
        router.PostSlow("send.verify", call => codes.Send(call, call.Body.Email("username")));
        router.Post("user.register", Register);
        router.Post("user.login", SignIn);
        router.Get("user.profile", sessions.Refresh);
        router.Post("find.password", Recover);
    }

    Task<object?> SendRegistrationCode(Call call)
    {
        // Counted before the lookup, so asking about an address that is already taken also spends
        // the budget.
        _signIns.Count(call.Caller);
        var email = call.Body.Email("email");
        return accounts.ByName(email) == null ? codes.Send(call, email) : throw Refusal.MailTaken;
    }

    object Register(Call call)
    {
        var (email, password, nickname) = (call.Body.Email("username"), call.Body.NewPassword(), call.Body.Nickname());
        _signIns.Count(call.Caller);
        var code = call.Body.Text("code");
        var account = codes.Redeem(email, code, () => accounts.Create(email, verified: true, password, nickname));
        return sessions.Open(call, account);
    }

    object SignIn(Call call)
    {
        _signIns.Count(call.Caller);
        return sessions.Open(call, accounts.Authenticate(call, call.Body.Text("username"), call.Body.Text("password")));
    }

    object? Recover(Call call)
    {
        var (email, password) = (call.Body.Email("username"), call.Body.NewPassword());
        // The type is spelled out because a lambda that returns only null gives the compiler
        // nothing to infer it from.
        return codes.Redeem<object?>(email, call.Body.Text("code"), () =>
        {
            // The address an account was made with stays its name, but only the bound one can recover it.
            var account = accounts.ByName(email) is { } found && found.Email == email
                ? found
                : throw new Refusal("ACCOUNT_NOT_FOUND", "No account has that address.");

            // Whoever made this account never proved the address, so their own way in goes too.
            if (!account.MailVerified) accounts.UnlinkAll(account);
            var hash = accounts.Hash(password);
            // The mail code has proved the address, so it is marked verified together with the new
            // hash.
            accounts.Change(account.Id, row => (row.PasswordHash, row.MailVerified) = (hash, true));
            sessions.CloseOthers(call, account);
            return null;
        });
    }
}
