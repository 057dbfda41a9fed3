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

    /// <summary>Present while the files are open, so a start that finds it knows the last run did not stop cleanly.</summary>
    const string RunningMark = "running";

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

    /// <summary>
    /// Opens the files, creating them, their tables and any missing columns. Each is checked first: quickly after a clean
    /// stop, in full after any other, since that is when a half-written page is likeliest.
    /// </summary>
    /// <exception cref="IOException">A file is not a database that can be written, or fails its check (unless
    /// <see cref="CONF.RUN_DAMAGED"/>). The one-line message names it and how to restore it; it is left as it was.</exception>
    public static void Initialize()
    {
        var running = Paths.Data("Database", RunningMark);
        var unclean = File.Exists(running);
        foreach (var (type, file, poolSize, tables) in Files)
        {
            var path = Paths.Data("Database", file);
            var before = new FileInfo(path) is { Exists: true } found ? found.Length : -1;
            string? damage;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Storage.Current.Open(type, new ConnectionPool(() => Connect(path), poolSize));
                damage = Query(connection => FirstProblem(connection, thorough: unclean), type);
                if (damage == null || CONF.RUN_DAMAGED) Execute(connection => connection.CreateTables(CreateFlags.None, tables), type);
            }
            catch (SQLiteException exception) when (exception.Result is SQLite3.Result.Corrupt or SQLite3.Result.NonDBFile)
            {
                _ = Storage.Current.Close();
                throw new IOException(Damaged(path, exception.Message), exception);
            }
            catch (Exception exception) when (exception is SQLiteException or IOException or UnauthorizedAccessException)
            {
                _ = Storage.Current.Close();
                throw new IOException($"The database {path} cannot be opened: {exception.Message}", exception);
            }

            if (damage != null && !CONF.RUN_DAMAGED)
            {
                _ = Storage.Current.Close();
                throw new IOException(Damaged(path, damage));
            }

            if (damage != null) Log.Error($"The database {path} is damaged ({damage}), and is used as it is.");
            else if (before == 0) Log.Warning($"The database {path} was empty, and starts anew.");
            else if (before < 0) Log.Info($"The database {path} is new.");
        }

        File.WriteAllText(running, "");
        Log.Info(unclean ? "Databases checked in full after an unclean stop, and opened" : "Databases checked and opened");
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
        if (Paths.Data("Database", RunningMark) is var running && File.Exists(running)) File.Delete(running);
        Log.Info("Database connection pools shutdown");
        return lost;
    }

    static string Damaged(string path, string damage)
    {
        var file = Path.GetFileName(path);
        return $"The database {path} is damaged ({damage}). Restore it from a backup, or rebuild it while the room is stopped "
            + $"with `sqlite3 {file} .recover | sqlite3 {file}.recovered` and put that in its place; "
            + "GAME_RUN_DAMAGED=true starts with it as it is.";
    }

    /// <summary>The first fault a check finds, or null. SQLite says "ok" when it finds none.</summary>
    static string? FirstProblem(SQLiteConnection connection, bool thorough)
    {
        var found = connection.QueryScalars<string>(thorough ? "PRAGMA integrity_check(1)" : "PRAGMA quick_check(1)");
        return found is ["ok"] ? null : string.Join(' ', found).ReplaceLineEndings(" ");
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
