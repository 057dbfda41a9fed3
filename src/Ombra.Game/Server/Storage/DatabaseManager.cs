using Ombra.Engine.Platform;
using SQLite;

namespace Ombra.Game.Server;

/// <summary>A server's three database files. Every read and write borrows a pooled connection for one unit of work.</summary>
public static partial class DatabaseManager
{
    public const int MaxPoolSize = 8;

    /// <summary>The longest wait for a connection, in milliseconds.</summary>
    public const int ConnectionTimeout = 30000;

    const int SmallPoolSize = 4;

    /// <summary>Short, because a logout waits this long on the main thread while another program holds the file.</summary>
    static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(1);

    static readonly (DatabaseType Type, string File, int PoolSize, Type[] Tables)[] Files =
    [
        (DatabaseType.Main, "main.db", MaxPoolSize,
            [typeof(Form.Character), typeof(Form.Death), typeof(Form.Nest), typeof(Form.Collect), typeof(Form.Egg)]),
        (DatabaseType.Band, "band.db", SmallPoolSize, [typeof(Form.Band)]),
        (DatabaseType.DamageLog, "damagelog.db", SmallPoolSize, [typeof(Form.DamageLog)]),
    ];

    public enum DatabaseType { Main, Band, DamageLog }

    /// <summary>Opens the files, creating them, their tables and any missing columns.</summary>
    /// <exception cref="IOException">A file is not a database that can be written. The message names it; it is left as it
    /// was.</exception>
    public static void Initialize()
    {
        foreach (var (type, file, poolSize, tables) in Files)
        {
            var path = Paths.Data("Database", file);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Storage.Current.Open(type, new ConnectionPool(() => Connect(path), poolSize));
                Execute(connection => connection.CreateTables(CreateFlags.None, tables), type);
            }
            catch (Exception exception) when (exception is SQLiteException or IOException or UnauthorizedAccessException)
            {
                _ = Storage.Current.Close();
                throw new IOException($"The database {path} cannot be opened: {exception.Message}", exception);
            }
        }

        Log.Info("Database system initialized with connection pooling");
    }

    public static void Execute(Action<SQLiteConnection> action, DatabaseType dbType = DatabaseType.Main) =>
        Storage.Current.Execute(action, dbType);

    public static T Query<T>(Func<SQLiteConnection, T> query, DatabaseType dbType = DatabaseType.Main) =>
        Storage.Current.Query(query, dbType);

    /// <summary>Drains the batch writers, then closes the files.</summary>
    /// <returns>How many row updates could not be written once the writers had stopped, and are lost.</returns>
    public static int Shutdown()
    {
        var lost = Storage.Current.Close();
        Log.Info("Database connection pools shutdown");
        return lost;
    }

    static SQLiteConnection Connect(string path)
    {
        var connection =
            new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex);
        try
        {
            connection.BusyTimeout = BusyTimeout;
            connection.EnableWriteAheadLogging();
            connection.Execute("PRAGMA synchronous = NORMAL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
