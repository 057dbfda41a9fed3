using Ombra.Accounts.Api;
using Ombra.Accounts.Operator;
using SQLite;

namespace Ombra.Accounts.Users;

/// <summary>Finds, makes and changes accounts, and is the one place where a password is tried.</summary>
sealed class AccountBook(Database database, OperatorFiles files, ServiceOptions options)
{
    static readonly TimeSpan GuessWindow = TimeSpan.FromMinutes(10);

    // One caller gets few tries at a name, so that it cannot lock the owner out; many callers together are capped too.
    readonly Throttle _perCallerAndName = new(options.Time, 5, GuessWindow)
    {
        Refusing = key => options.Log($"warning: sign-in locked out for 10 minutes after 5 wrong passwords: {Who(database, key)}"),
    };

    readonly Throttle _perCaller = new(options.Time, 30, GuessWindow)
    {
        Refusing = caller => options.Log($"warning: sign-in locked out for 10 minutes after 30 tries from {caller}"),
    };

    readonly Throttle _perName = new(options.Time, 100, GuessWindow)
    {
        Refusing = name => options.Log($"warning: sign-in locked out for 10 minutes after 100 tries at one account: {Who(database, name)}"),
    };

    /// <summary>Tried when the name is unknown, so that the answer takes as long as for a known one.</summary>
    readonly Lazy<string> _decoy = new(() => Passwords.Hash(Secrets.New(), options.PasswordIterations));

    public string Hash(string password) => Passwords.Hash(password, options.PasswordIterations);

    public Account? ByName(string name) => database.Use(db => ByName(db, name));

    public Account? ByIdentity(string key) =>
        database.Use(db => db.Find<Identity>(key) is { } link ? db.Find<Account>(link.AccountId) : null);

    public Account Authenticate(Call call, string name, string password)
    {
        name = name.ToLowerInvariant();
        (Throttle Limit, string Key)[] limits =
        [
            (_perCaller, call.Caller),
            (_perCallerAndName, $"{call.Caller} {name}"),
            (_perName, name),
        ];
        foreach (var (limit, key) in limits) limit.Count(key);

        var account = ByName(name);
        if (!Passwords.Verify(password, account?.PasswordHash ?? _decoy.Value) || account == null)
        {
            options.Log($"warning: a sign-in failed from {call.Caller}: {(account == null ? "no such account" : $"account {account.Id}")}");
            throw Refusal.WrongPassword;
        }

        foreach (var (limit, key) in limits) limit.Forgive(key);
        return account;
    }

    public Account Create(string email, bool verified, string password, string nickname)
    {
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
        database.Use(db => db.Insert(Unique(db, account)));
        return account;
    }

    /// <summary>Applies the change to the row as it is now, so that two calls never undo each other.</summary>
    public Account Change(int id, Action<Account> change) => database.Use(db =>
    {
        var account = db.Get<Account>(id);
        change(account);
        db.Update(Unique(db, account));
        return account;
    });

    public void Link(string identityKey, Account account) =>
        database.Use(db => db.InsertOrReplace(new Identity { Key = identityKey, AccountId = account.Id }));

    public void UnlinkAll(Account account) =>
        database.Use(db => db.Execute("delete from Identity where AccountId = ?", account.Id));

    /// <summary>An account's address is the user's own business, so the log names it by id, or by a short digest if unknown.</summary>
    static string Who(Database database, string key)
    {
        var name = key.Split(' ')[^1];
        return database.Use(db => ByName(db, name)) is { } account ? $"account {account.Id}" : $"unknown name {Secrets.Digest(name)[..8]}";
    }

    static Account? ByName(SQLiteConnection db, string name) =>
        db.FindWithQuery<Account>("select * from Account where Login = ? or Email = ?", name, name);

    static Account Unique(SQLiteConnection db, Account account)
    {
        if (ByName(db, account.Email) is { } other && other.Id != account.Id) throw Refusal.MailTaken;
        account.NicknameSkeleton = Nicknames.Skeleton(account.Nickname);
        var namesakes = db.ExecuteScalar<int>(
            "select count(*) from Account where (Nickname = ? or NicknameSkeleton = ?) and Id != ?",
            account.Nickname, account.NicknameSkeleton, account.Id);
        return namesakes > 0 ? throw Refusal.NicknameTaken : account;
    }
}
