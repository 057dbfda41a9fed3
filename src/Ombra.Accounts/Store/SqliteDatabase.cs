/*
 * Runs work against a single SQLite file over one connection that lives as long as the object. Run
 * takes the gate, begins a transaction, passes the work a Statements over the connection, and
 * commits or rolls back before letting the next caller in. Work must not start another transaction
 * on the same database: the gate lets its own thread through again, but the connection refuses to
 * begin a second one.
 */
using SQLite;

namespace Ombra.Accounts.Store;

/// <summary>
/// One file for a service that runs on one node, which needs nothing set up. One transaction runs at a time, so none can
/// get in another's way.
/// </summary>
sealed class SqliteDatabase : Database
{
    readonly Lock _gate = new();
    readonly SQLiteConnection _connection;

    public SqliteDatabase(string path)
    {
        PrivateFiles.Open(path).Dispose();
        // The gate orders callers in this process; the timeout is for a lock that another process
        // holds on the file.
        _connection = new SQLiteConnection(path) { BusyTimeout = TimeSpan.FromSeconds(5) };
        try
        {
            // This reads the file, so one that is not a database fails here. The connection is
            // then disposed by hand, since a constructor that throws leaves the caller nothing to
            // dispose.
            _connection.EnableWriteAheadLogging();
        }
        catch (SQLiteException exception)
        {
            _connection.Dispose();
            throw Unusable(path, exception);
        }

        Description = $"Accounts are kept in {path}";
    }

    public override string Description { get; }

    public override Dialect Dialect => Dialect.Sqlite;

    /// <summary>
    /// The gate already keeps others out, so locksRows makes no difference here.
    /// </summary>
    protected override T Run<T>(Func<Sql, T> work, bool locksRows)
    {
        lock (_gate)
        {
            _connection.BeginTransaction();
            try
            {
                var result = work(new Statements(_connection));
                _connection.Commit();
                return result;
            }
            catch
            {
                _connection.Rollback();
                throw;
            }
        }
    }

    public override void Dispose() => _connection.Dispose();

    sealed class Statements(SQLiteConnection connection) : Sql
    {
        public override int Execute(string text, object? values = null) => Command(text, values).ExecuteNonQuery();

        public override List<T> Query<T>(string text, object? values = null) => Command(text, values).ExecuteQuery<T>();

        public override T? Scalar<T>(string text, object? values = null) where T : default =>
            Command(text, values).ExecuteScalar<T>();

        SQLiteCommand Command(string text, object? values)
        {
            var command = connection.CreateCommand(text);
            // Parameters yields bare names, while SQLite knows a parameter by its name with the @
            // in front.
            foreach (var (name, value) in Parameters(text, values)) command.Bind($"@{name}", value);
            return command;
        }
    }
}
