using System.Globalization;
using Ombra.Accounts.Api;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Users;

/// <summary>Hands out bearer tokens and tells whose a call's token is.</summary>
sealed class Sessions(Database database, TimeProvider time)
{
    /// <summary>Three days, which is also how long the game trusts a stored login.</summary>
    const int LifeSeconds = 259_200;

    /// <summary>Thirty days, after which a token ends however often it was refreshed, and the password is asked again.</summary>
    public const int AbsoluteLifeSeconds = 2_592_000;

    const int FullStanding = 100;
    const int Usable = 1;
    const int Locked = 2;
    const int ChatBanned = 0;
    const int LongestCountedMute = 86_400;

    long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Signs the account in. A locked one gets its record too, which is how the game learns of the lock.</summary>
    public object Open(Call call, Account account)
    {
        var token = Secrets.New();
        var session = new Session
        {
            TokenDigest = Secrets.Digest(token),
            AccountId = account.Id,
            ExpiresAt = Now + LifeSeconds,
            StartedAt = Now,
        };
        database.Use(sql =>
        {
            sql.Execute("delete from Session where ExpiresAt <= @now", new { now = Now });
            sql.Execute(
                "insert into Session (TokenDigest, AccountId, ExpiresAt, StartedAt) values (@TokenDigest, @AccountId, @ExpiresAt, @StartedAt)",
                session);
        }, locksRows: true);

        var user = new
        {
            id = account.Id,
            token,
            openid = account.OpenId,
            refresh_token = "",
            user_email = account.Email,
            coin = account.Amber,
            san = FullStanding,
            game_time = 0,
            mail_verify = account.MailVerified,
            phone_verify = false,
            user_login = account.Login,
            user_nickname = account.Nickname,
            last_login_time = Now,
            expire_time = session.ExpiresAt,
            user_status = UserStatus(account),
            chat_status = ChatStatus(account),
            last_login_ip = call.Address.ToString(),
            created_at = DateTimeOffset.FromUnixTimeSeconds(account.CreatedAt)
                .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
        return new { user };
    }

    /// <summary>The caller's account, which must be signed in and not locked.</summary>
    public Account Require(Call call) =>
        Holder(call) is var account && account.BannedUntil > Now ? throw Refusal.Locked : account;

    /// <summary>Gives the caller's token its full life again, and tells how the account stands.</summary>
    public object Refresh(Call call)
    {
        var account = Holder(call);
        // A session from before absolute lives were kept starts its own now.
        var values = new { now = Now, renewed = Now + LifeSeconds, most = AbsoluteLifeSeconds, digest = Secrets.Digest(call.Bearer) };
        database.Use(sql =>
        {
            sql.Execute(
                "update Session set StartedAt = case when StartedAt = 0 then @now else StartedAt end where TokenDigest = @digest",
                values);
            sql.Execute(
                """
                update Session set ExpiresAt = case when @renewed < StartedAt + @most then @renewed else StartedAt + @most end
                where TokenDigest = @digest
                """,
                values);
        }, locksRows: true);
        return new
        {
            san = FullStanding,
            user_status = UserStatus(account),
            chat_status = ChatStatus(account),
            ban_time = SecondsLeft(account.BannedUntil),
            chat_time = SecondsLeft(account.MutedUntil),
        };
    }

    /// <summary>Signs the account out everywhere but where this call came from.</summary>
    public void CloseOthers(Call call, Account account) =>
        database.Use(sql => sql.Execute(
            "delete from Session where AccountId = @Id and TokenDigest != @digest",
            new { account.Id, digest = Secrets.Digest(call.Bearer) }), locksRows: true);

    Account Holder(Call call) =>
        database.Use(sql => sql.Single<Account>(
            "select Account.* from Session join Account on Account.Id = AccountId where TokenDigest = @digest and ExpiresAt > @now",
            new { digest = Secrets.Digest(call.Bearer), now = Now }), locksRows: true)
        ?? throw Refusal.TokenExpired;

    int UserStatus(Account account) => account.BannedUntil > Now ? Locked : Usable;

    /// <summary>The game counts a short mute down by itself, but holds to a chat ban until it signs in again.</summary>
    int ChatStatus(Account account) => SecondsLeft(account.MutedUntil) > LongestCountedMute ? ChatBanned : Usable;

    int SecondsLeft(long until) => (int)Math.Clamp(until - Now, 0, int.MaxValue);
}
