/*
 * Keeps the rules for accounts: who may sign in, which addresses and nicknames are free, and which
 * outside identities lead to which account. Authenticate counts a try against three throttles
 * before it looks at the password, and forgives them after a right one. Create and Change both
 * pass through Unique in the transaction that writes the row, so the check and the write belong
 * together. Addresses are compared as they stand, so callers of ByName and Create must pass them
 * in lower case.
 */
using Ombra.Accounts.Api;
using Ombra.Accounts.Operator;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Users;

/// <summary>Finds, makes and changes accounts, and is the one place where a password is tried.</summary>
sealed class AccountBook(Database database, OperatorFiles files, ServiceOptions options)
{
    static readonly TimeSpan GuessWindow = TimeSpan.FromMinutes(10);

    // One caller gets few tries at a name, so that it cannot lock the owner out; many callers together are capped too.
    readonly Throttle _perCallerAndName = new(database, "sign-in:caller-name", options.Time, 5, GuessWindow)
    {
        Refusing = key => options.Log($"warning: sign-in locked out for 10 minutes after 5 wrong passwords: {Who(database, key)}"),
    };

    readonly Throttle _perCaller = new(database, "sign-in:caller", options.Time, 30, GuessWindow)
    {
        Refusing = caller => options.Log($"warning: sign-in locked out for 10 minutes after 30 tries from {caller}"),
    };

    readonly Throttle _perName = new(database, "sign-in:name", options.Time, 100, GuessWindow)
    {
        Refusing = name => options.Log($"warning: sign-in locked out for 10 minutes after 100 tries at one account: {Who(database, name)}"),
    };

    /// <summary>Tried when the name is unknown, so that the answer takes as long as for a known one.</summary>
    readonly Lazy<string> _decoy = new(() => Passwords.Hash(Secrets.New(), options.PasswordIterations));

    public string Hash(string password) => Passwords.Hash(password, options.PasswordIterations);

    public Account? ByName(string name) => database.Use(sql => ByName(sql, name), locksRows: true);

    public Account? ByIdentity(string key) => database.Use(sql => sql.Single<Account>(
        "select Account.* from Identity join Account on Account.Id = Identity.AccountId where Identity.\"Key\" = @key",
        new { key }), locksRows: true);

    public Account Authenticate(Call call, string name, string password)
    {
        // Brings the name to the form that addresses are kept in, and makes Bob and bob share one
        // count in the throttles.
        name = name.ToLowerInvariant();
        (Throttle Limit, string Key)[] limits =
        [
            (_perCaller, call.Caller),
            (_perCallerAndName, $"{call.Caller} {name}"),
            (_perName, name),
        ];
        // Counted before the password is checked, so that tries running at the same time are
        // counted too.
        foreach (var (limit, key) in limits) limit.Count(key);

        var account = ByName(name);
        // Verify stands first so that the hash is worked out for an unknown name as well; with the
        // null test in front, such a name would be answered sooner. An account without a password
        // hash is also tried against the decoy.
        if (!Passwords.Verify(password, account?.PasswordHash ?? _decoy.Value) || account == null)
        {
            options.Log($"warning: a sign-in failed from {call.Caller}: {(account == null ? "no such account" : $"account {account.Id}")}");
            throw Refusal.WrongPassword;
        }

        // Reached with a right password alone; a wrong one has thrown above, and its counts stand.
        foreach (var (limit, key) in limits) limit.Forgive(key);
        return account;
    }

    public Account Create(string email, bool verified, string password, string nickname)
    {
        // The slow password hash is made here, outside the transaction, so that it neither holds
        // up other work nor is repeated when a transaction is run again.
        var account = new Account
        {
            OpenId = Guid.NewGuid().ToString("N"),
            Login = email,
            Email = email,
            MailVerified = verified,
            Nickname = nickname,
            PasswordHash = Hash(password),
            Amber = files.Settings.StartingAmber,
            CreatedAt = options.Time.GetUtcNow().ToUnixTimeSeconds(),
        };
        // Without locksRows the transaction is serializable on PostgreSQL, so two calls that both
        // find a nickname free cannot both insert it.
        account.Id = database.Use(sql => sql.Scalar<int>(
            $"insert into Account ({Account.Columns}) values ({Account.Values}) returning Id", Unique(sql, account)));
        return account;
    }

    /// <summary>Applies the change to the row as it is now, so that two calls never undo each other.</summary>
    public Account Change(int id, Action<Account> change) => database.Use(sql =>
    {
        // Read in the same transaction that writes it. The change may be run again on a newly read
        // row after a lost race, so it should do no more than alter the row it is given.
        var account = Get(sql, id);
        change(account);
        // Unique also works out the skeleton anew, so a changed nickname is stored with one that
        // matches.
        sql.Execute($"update Account set {Account.Assignments} where Id = @Id", Unique(sql, account));
        return account;
    });

    /// <summary>
    /// An identity leads to one account, so linking it again moves it to the new one. An account
    /// may have several identities.
    /// </summary>
    public void Link(string identityKey, Account account) => database.Use(sql => sql.Execute(
        """
        insert into Identity ("Key", AccountId) values (@identityKey, @Id)
        on conflict ("Key") do update set AccountId = excluded.AccountId
        """,
        new { identityKey, account.Id }), locksRows: true);

    public void UnlinkAll(Account account) =>
        database.Use(sql => sql.Execute("delete from Identity where AccountId = @Id", new { account.Id }), locksRows: true);

    /// <summary>
    /// For ids that are known to exist, since a missing account is treated as a programming error
    /// and not as a refusal.
    /// </summary>
    public static Account Get(Sql sql, int id) =>
        sql.Single<Account>("select * from Account where Id = @id", new { id })
        ?? throw new InvalidOperationException($"There is no account {id}.");

    /// <summary>An account's address is the user's own business, so the log names it by id, or by a short digest if unknown.</summary>
    static string Who(Database database, string key)
    {
        // Takes what follows the last space, so the key "caller bob" gives bob, and a key that is
        // a name alone is returned whole.
        var name = key.Split(' ')[^1];
        return database.Use(sql => ByName(sql, name), locksRows: true) is { } account ? $"account {account.Id}" : $"unknown name {Secrets.Digest(name)[..8]}";
    }

    static Account? ByName(Sql sql, string name) =>
        sql.Single<Account>("select * from Account where Login = @name or Email = @name", new { name });

    /// <summary>
    /// Throws a refusal if the address or nickname belongs to another account; otherwise hands back
    /// the same object, ready to serve as the statement's values. The account's own row does not
    /// count, so a change that keeps both passes.
    /// </summary>
    static Account Unique(Sql sql, Account account)
    {
        if (ByName(sql, account.Email) is { } other && other.Id != account.Id) throw Refusal.MailTaken;
        account.NicknameSkeleton = Nicknames.Skeleton(account.Nickname);
        // Bob is refused where bob exists, by the lower-case comparison; names that merely look
        // alike are caught by an equal skeleton. The whole account can be passed because
        // Parameters picks out the three members that the text names.
        var namesakes = sql.Scalar<int>(
            "select count(*) from Account where (lower(Nickname) = lower(@Nickname) or NicknameSkeleton = @NicknameSkeleton) and Id != @Id",
            account);
        return namesakes > 0 ? throw Refusal.NicknameTaken : account;
    }
}
