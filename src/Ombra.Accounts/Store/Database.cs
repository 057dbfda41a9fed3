namespace Ombra.Accounts.Store;

/// <summary>
/// Where everything lives that the nodes of a service must agree on. Every use is one transaction, which either happens
/// whole or, on an exception (a refusal included), not at all.
/// </summary>
abstract class Database : IDisposable
{
    [ThreadStatic] static bool _inUse;

    /// <summary>A SQLite file in the service's folder, or the PostgreSQL database that the options name.</summary>
    public static Database Open(ServiceOptions options)
    {
        Database database = options.Postgres is { } connection
            ? new PostgresDatabase(connection)
            : new SqliteDatabase(Path.Combine(options.Folder, "accounts.db"));
        try
        {
            Schema.Migrate(database);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>Where the data is, for the operator; never with a password.</summary>
    public abstract string Description { get; }

    /// <summary>How this kind of database spells the few things that differ.</summary>
    public abstract Dialect Dialect { get; }

    /// <summary>
    /// The work may run more than once, when a transaction on another node got in its way, so it must not act outside the
    /// database. Uses do not nest: a transaction inside another would not see its work, or would wait on it.
    /// </summary>
    /// <param name="locksRows">
    /// The work is one statement, or locks each row that it reads to change; so it needs no more than that to act as if
    /// alone, and two such uses of different rows never get in each other's way.
    /// </param>
    public T Use<T>(Func<Sql, T> work, bool locksRows = false)
    {
        if (_inUse) throw new InvalidOperationException("A use of the database began inside another.");
        _inUse = true;
        try
        {
            return Run(work, locksRows);
        }
        finally
        {
            _inUse = false;
        }
    }

    public void Use(Action<Sql> work, bool locksRows = false) => Use(
        sql =>
        {
            work(sql);
            return 0;
        },
        locksRows);

    protected abstract T Run<T>(Func<Sql, T> work, bool locksRows);

    public abstract void Dispose();

    protected static SetupException Unusable(string what, Exception exception) =>
        new($"{what} cannot be used, and was left as it is: {exception.Message}");
}
