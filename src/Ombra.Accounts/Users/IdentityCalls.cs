/*
 * Signs players in by an identity that a provider vouches for, in one step or two. SignIn opens a
 * session at once if the identity is linked; otherwise it stores the identity under the digest of
 * a new openid and returns the openid to the client. The bind and create calls bring that openid
 * back to Claim, which takes the identity out, gets an account for it, links the two and opens a
 * session. Without a verifier these calls are refused.
 */
using Ombra.Accounts.Api;
using Ombra.Accounts.Mail;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Users;

/// <summary>
/// Signing in through Google or Steam. An identity without an account gets a one-time "openid", and only that can be
/// bound to an account or given a new one.
/// </summary>
sealed class IdentityCalls(
    string provider,
    IIdentityVerifier? verifier,
    Database database,
    AccountBook accounts,
    Sessions sessions,
    MailCodes codes,
    TimeProvider time)
{
    const int LongestProof = 8192;

    /// <summary>
    /// The provider is part of the kind, so an openid handed out for one provider is not found by
    /// the calls of another.
    /// </summary>
    readonly Expiring<ProvenIdentity> _unbound = new(database, $"{provider}:unbound", time, TimeSpan.FromMinutes(15));
    readonly Throttle _attempts = new(database, $"{provider}:sign-ins", time, 30, TimeSpan.FromMinutes(1));

    /// <summary>Steam knows no address, so a new account proves one by code.</summary>
    bool IsSteam => provider == "steam";

    static Refusal Unavailable => new("ACCOUNT_PROVIDER_UNAVAILABLE", "This service does not offer that way of signing in.");

    public void AddTo(Router router)
    {
        router.PostSlow($"auth.{provider}.login", SignIn);
        router.Post($"auth.{provider}.bind", call =>
            Claim(call, _ => accounts.Authenticate(call, call.Body.Text("username"), call.Body.Text("password"))));
        router.Post($"auth.{provider}.create", call => Claim(call, identity => Create(call, identity)));
        if (IsSteam) router.PostSlow("auth.steam.send-code", SendCode);
    }

    async Task<object?> SignIn(Call call)
    {
        if (verifier == null) throw Unavailable;
        // Counted before the verifier is asked, so the limit also holds down the requests sent to
        // it.
        _attempts.Count(call.Caller);
        var proof = call.Body.Text(IsSteam ? "ticket" : "code", LongestProof);
        var identity = await verifier.Verify(proof) ?? throw Refusal.IdentityUnproven;
        if (accounts.ByIdentity(KeyOf(identity)) is { } account) return sessions.Open(call, account);

        var openid = Secrets.New();
        // The database gets the digest alone; Claim and Pending digest the openid they are given
        // to find the row.
        _unbound.Put(Secrets.Digest(openid), identity);
        return new Dictionary<string, string>
        {
            ["need_bind"] = "true",
            ["openid"] = openid,
            [$"{provider}_email"] = identity.Email ?? "",
            [$"{provider}_name"] = identity.Name ?? call.Body.Optional("nickname") ?? "",
        };
    }

    Task<object?> SendCode(Call call)
    {
        // Called for its refusal, with the result unused: no code is sent without a pending
        // identity. Find leaves the identity in place for the create call that follows.
        Pending(call);
        return codes.Send(call, call.Body.Email("email"));
    }

    Account Create(Call call, ProvenIdentity identity)
    {
        // All fields are read first, so a malformed one is refused before a code is redeemed.
        var (email, password, nickname) = (call.Body.Email("email"), call.Body.NewPassword(), call.Body.Nickname());
        // Elsewhere the address counts as verified if it equals the provider's, ignoring case.
        // With another address, or none from the provider, the account is made with an unverified
        // one.
        return IsSteam
            ? codes.Redeem(email, call.Body.Text("verify_code"), () => accounts.Create(email, verified: true, password, nickname))
            : accounts.Create(email, email.Equals(identity.Email, StringComparison.OrdinalIgnoreCase), password, nickname);
    }

    /// <summary>Takes the identity first, so that of two calls at once, on any nodes, one alone can use it.</summary>
    object Claim(Call call, Func<ProvenIdentity, Account> accountFor)
    {
        if (verifier == null) throw Unavailable;
        var key = Secrets.Digest(call.Body.Text("openid"));
        var taken = _unbound.Take(key) ?? throw Refusal.IdentityUnproven;
        Account account;
        try
        {
            account = accountFor(taken.Value);
        }
        catch
        {
            // A wrong password or a taken nickname must not cost the player the sign-in. The old
            // end is kept, so an identity stored at minute 0 and given back at minute 5 still ends
            // at minute 15.
            _unbound.Restore(key, taken);
            throw;
        }

        // From here on the openid is spent, and later sign-ins find the account through this link.
        accounts.Link(KeyOf(taken.Value), account);
        return sessions.Open(call, account);
    }

    ProvenIdentity Pending(Call call) =>
        verifier == null
            ? throw Unavailable
            : _unbound.Find(Secrets.Digest(call.Body.Text("openid"))) ?? throw Refusal.IdentityUnproven;

    /// <summary>
    /// The prefix keeps equal subjects of two providers apart, as in google:123 and steam:123.
    /// </summary>
    string KeyOf(ProvenIdentity identity) => $"{provider}:{identity.Subject}";
}
