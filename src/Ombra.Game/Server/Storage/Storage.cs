using System.Collections.Concurrent;
using SQLite;
using static Ombra.Game.Server.DatabaseManager;

namespace Ombra.Game.Server;

/// <summary>One peer's open databases and the writers that feed them. Its queries are safe from any thread.</summary>
sealed class Storage : IDisposable
{
    readonly ConcurrentDictionary<DatabaseType, ConnectionPool> _pools = new();

    public Storage()
    {
        var log = Runtime.Current.Log;
        Characters = new(nameof(CharacterAsyncBatchUpdater), "角色-", WriterPace.Prompt, WriteAll, log);
        Eggs = new(nameof(EggAsyncBatchUpdater), "龙蛋-", WriterPace.Leisurely, WriteAll, log);
        Nests = new(nameof(NestAsyncBatchUpdater), "巢穴-", WriterPace.Prompt, WriteAll, log);
        Corpses = new("Corpses' rows", WriterPace.Eager, this, DatabaseType.Main, log);
    }

    public static Storage Current => Runtime.Current.Get<Storage>();

    public BatchWriter<Form.Character> Characters { get; }
    public BatchWriter<Form.Egg> Eggs { get; }
    public BatchWriter<Form.Nest> Nests { get; }

    /// <summary>A corpse is made and goes in the middle of a step, so its rows are written in order behind the room's back.</summary>
    public OrderedWriter<Form.Death> Corpses { get; }

    public static DatabaseType FileOf<T>() =>
        typeof(T) == typeof(Form.Band)
            ? DatabaseType.Band
            : typeof(T) == typeof(Form.DamageLog) ? DatabaseType.DamageLog : DatabaseType.Main;

    /// <summary>The writer that may hold unwritten rows of this table, if it has one.</summary>
    public BatchWriter<T>? WriterOf<T>() where T : Form.Row =>
        Characters as BatchWriter<T> ?? Eggs as BatchWriter<T> ?? Nests as BatchWriter<T>;

    /// <summary>The writer that takes every insert, update and delete of this table, in order, if it has one.</summary>
    public OrderedWriter<T>? OrderedWriterOf<T>() where T : Form.Row => Corpses as OrderedWriter<T>;

    /// <summary>Writes whatever waits for this table, so that a query sees it.</summary>
    public void Flush<T>() where T : Form.Row
    {
        WriterOf<T>()?.Flush();
        OrderedWriterOf<T>()?.Flush();
    }

    public void Open(DatabaseType type, ConnectionPool pool)
    {
        if (_pools.TryRemove(type, out var replaced)) replaced.Dispose();
        _pools[type] = pool;
    }

    public T Query<T>(Func<SQLiteConnection, T> query, DatabaseType type)
    {
        if (!_pools.TryGetValue(type, out var pool))
        {
            throw new InvalidOperationException($"Database pool for {type} not initialized");
        }
        var connection = pool.GetConnection(ConnectionTimeout);
        try
        {
            return query(connection);
        }
        finally
        {
            pool.ReleaseConnection(connection);
        }
    }

    public void Execute(Action<SQLiteConnection> action, DatabaseType type) => Query(
        connection =>
        {
            action(connection);
            return true;
        },
        type);

    /// <returns>How many updates failed once their writer had stopped, and are lost.</returns>
    public int Close()
    {
        Characters.Stop();
        Eggs.Stop();
        Nests.Stop();
        Corpses.Stop();
        Corpses.Forget();
        foreach (var pool in _pools.Values) pool.Dispose();
        _pools.Clear();
        return Characters.TakeLost() + Eggs.TakeLost() + Nests.TakeLost() + Corpses.TakeLost();
    }

    public void Dispose() => _ = Close();

    void WriteAll(IReadOnlyList<Form.Row> rows) => Execute(connection => connection.UpdateAll(rows), DatabaseType.Main);
}
