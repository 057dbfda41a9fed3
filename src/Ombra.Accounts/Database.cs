using Ombra.Accounts.Market;
using Ombra.Accounts.Users;
using SQLite;

namespace Ombra.Accounts;

/// <summary>The service's one SQLite file. Every use is a transaction, and one runs at a time.</summary>
sealed class Database : IDisposable
{
    static readonly Type[] Tables = [typeof(Account), typeof(Session), typeof(Identity), typeof(Report), typeof(OwnedSkin)];

    readonly Lock _gate = new();
    readonly SQLiteConnection _connection;

    public Database(string path)
    {
        PrivateFiles.Open(path).Dispose();
        _connection = new SQLiteConnection(path) { BusyTimeout = TimeSpan.FromSeconds(5) };
        try
        {
            _connection.EnableWriteAheadLogging();
            Use(db => db.CreateTables(CreateFlags.None, Tables));
            Use(FillSkeletons);
        }
        catch (SQLiteException exception)
        {
            _connection.Dispose();
            throw new SetupException($"{path} cannot be used, and was left as it is: {exception.Message}");
        }
    }

    /// <summary>Accounts made before skeletons were kept get theirs once. A pair that looks alike keeps both names.</summary>
    static int FillSkeletons(SQLiteConnection db)
    {
        foreach (var account in db.Query<Account>("select * from Account where NicknameSkeleton = ''"))
        {
            db.Execute("update Account set NicknameSkeleton = ? where Id = ?", Nicknames.Skeleton(account.Nickname), account.Id);
        }

        return 0;
    }

    /// <summary>An exception, a refusal included, undoes all that the work did.</summary>
    public T Use<T>(Func<SQLiteConnection, T> work)
    {
        lock (_gate)
        {
            T result = default!;
            _connection.RunInTransaction(() => result = work(_connection));
            return result;
        }
    }

    public void Dispose() => _connection.Dispose();
}
