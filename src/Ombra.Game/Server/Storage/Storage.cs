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
        CreatureDeletes = new("Stored creatures' deletes", WriterPace.Eager, this, DatabaseType.Main, log);
        Collects = new("Species played", WriterPace.Eager, this, DatabaseType.Main, log);
    }

    public static Storage Current => Runtime.Current.Get<Storage>();

    public BatchWriter<Form.Character> Characters { get; }
    public BatchWriter<Form.Egg> Eggs { get; }
    public BatchWriter<Form.Nest> Nests { get; }

    /// <summary>A corpse is made and goes in the middle of a step, so its rows are written in order behind the room's back.</summary>
    public OrderedWriter<Form.Death> Corpses { get; }

    /// <summary>
    /// A player's creature dies, or is given up for a new life, in the middle of a step, so its row is deleted behind the
    /// room's back. Only deletes go here: a new row is inserted on the spot, since it is given its Id by the file and a
    /// clash of roleids must fail there and then, and its states go through <see cref="Characters"/>, where a state that
    /// lands after the delete changes nothing.
    /// </summary>
    public OrderedWriter<Form.Character> CreatureDeletes { get; }

    /// <summary>A new life notes the species it is, in the middle of a step.</summary>
    public OrderedWriter<Form.Collect> Collects { get; }

    public static DatabaseType FileOf<T>() =>
        typeof(T) == typeof(Form.Band)
            ? DatabaseType.Band
            : typeof(T) == typeof(Form.DamageLog) ? DatabaseType.DamageLog : DatabaseType.Main;

    /// <summary>The writer that may hold unwritten rows of this table, if it has one.</summary>
    public BatchWriter<T>? WriterOf<T>() where T : Form.Row =>
        Characters as BatchWriter<T> ?? Eggs as BatchWriter<T> ?? Nests as BatchWriter<T>;

    /// <summary>The writer that takes every insert, update and delete of this table, in order, if it has one.</summary>
    public OrderedWriter<T>? OrderedWriterOf<T>() where T : Form.Row =>
        Corpses as OrderedWriter<T> ?? Collects as OrderedWriter<T>;

    /// <summary>The writer that takes this table's deletes, in order, if it has one apart from an ordered writer.</summary>
    public OrderedWriter<T>? DeletesOf<T>() where T : Form.Row => CreatureDeletes as OrderedWriter<T>;

    /// <summary>Writes whatever waits for this table, so that a query sees it.</summary>
    public void Flush<T>() where T : Form.Row
    {
        WriterOf<T>()?.Flush();
        OrderedWriterOf<T>()?.Flush();
        DeletesOf<T>()?.Flush();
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
        CreatureDeletes.Stop();
        Collects.Stop();
        Corpses.Forget();
        Collects.Forget();
        foreach (var pool in _pools.Values) pool.Dispose();
        _pools.Clear();
        return Characters.TakeLost() + Eggs.TakeLost() + Nests.TakeLost() + Corpses.TakeLost()
            + CreatureDeletes.TakeLost() + Collects.TakeLost();
    }

    public void Dispose() => _ = Close();

    void WriteAll(IReadOnlyList<Form.Row> rows) => Execute(connection => connection.UpdateAll(rows), DatabaseType.Main);
}
