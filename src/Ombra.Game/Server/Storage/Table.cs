using System.Text.Json;
using SQLite;

namespace Ombra.Game.Server;

/// <summary>The server's stored rows. Going through here keeps reads and writes in order with the batch writers.</summary>
public static partial class Table
{
    /// <summary>Adds the row and fills in its <c>Id</c>. A table with an ordered writer has it written there, later.</summary>
    public static void Insert<T>(T row) where T : Form.Row
    {
        // A queued delete of a row with the same unique column must land first.
        Storage.Current.DeletesOf<T>()?.Flush();
        if (Storage.Current.OrderedWriterOf<T>() is { } ordered) ordered.Insert(row);
        else DatabaseManager.Execute(db => db.Insert(row), Storage.FileOf<T>());
    }

    /// <summary>
    /// Writes the row now, or queues it behind the table's earlier changes if it has an ordered writer. A state of it
    /// that still waits in a batch writer is dropped.
    /// </summary>
    public static void Update<T>(T row) where T : Form.Row
    {
        var storage = Storage.Current;
        if (storage.OrderedWriterOf<T>() is { } ordered) ordered.Update(row);
        else if (storage.WriterOf<T>() is { } writer) writer.WriteNow([row]);
        else DatabaseManager.Execute(db => db.Update(row), Storage.FileOf<T>());
    }

    public static void Delete<T>(T row) where T : Form.Row
    {
        if (Storage.Current.OrderedWriterOf<T>() is { } ordered) ordered.Delete(row);
        else DatabaseManager.Execute(db => db.Delete<T>(row.Id), Storage.FileOf<T>());
    }

    /// <param name="where">A constant condition with a "?" for each value.</param>
    static List<T> Rows<T>(string where = "1", params object[] values) where T : Form.Row, new() =>
        Select<T>(Storage.Current, where, values, GameLog.Error, askFirst: true);

    static Task<List<T>> RowsAsync<T>(string where, params object[] values) where T : Form.Row, new()
    {
        var (storage, runtime) = (Storage.Current, Runtime.Current);
        return Task.Run(() => Select<T>(storage, where, values, damage => runtime.Post(() => GameLog.Error(damage))));
    }

    static T? First<T>(string where, params object[] values) where T : Form.Row, new() =>
        Select<T>(Storage.Current, where, values, GameLog.Error, limit: 1).FirstOrDefault();

    static int Count<T>(string where, params object[] values) where T : Form.Row
    {
        Storage.Current.Flush<T>();
        return DatabaseManager.Query(
            db => db.ExecuteScalar<int>($"SELECT COUNT(*) FROM {typeof(T).Name} WHERE {where}", values), Storage.FileOf<T>());
    }

    static bool Exists<T>(SQLiteConnection db, string where, object[] values) =>
        db.ExecuteScalar<int>($"SELECT EXISTS (SELECT 1 FROM {typeof(T).Name} WHERE {where})", values) != 0;

    static bool Any<T>(string where, params object[] values) where T : Form.Row => Count<T>(where, values) > 0;

    /// <summary>
    /// Whether the file holds such a row, whatever states wait in its batch writer: only for columns that no queued state
    /// changes. Queued deletes are written first.
    /// </summary>
    static bool IsStored<T>(string where, params object[] values) where T : Form.Row
    {
        Storage.Current.DeletesOf<T>()?.Flush();
        return DatabaseManager.Query(db => Exists<T>(db, where, values), Storage.FileOf<T>());
    }

    /// <param name="report">Told of each row that cannot be read, which is left out.</param>
    /// <param name="askFirst">
    /// Asks whether there is any such row before reading them. Reading rows matches each of the table's columns by name,
    /// which costs even when nothing is found, and several reads made as creatures come and go mostly find nothing.
    /// </param>
    static List<T> Select<T>(
        Storage storage, string where, object[] values, Action<string> report, int? limit = null, bool askFirst = false)
        where T : Form.Row, new()
    {
        storage.Flush<T>();
        if (askFirst && !storage.Query(db => Exists<T>(db, where, values), Storage.FileOf<T>())) return [];
        var query = $"SELECT * FROM {typeof(T).Name} WHERE {where}{(limit is { } most ? $" LIMIT {most}" : "")}";
        try
        {
            return storage.Query(db => db.Query<T>(query, values), Storage.FileOf<T>());
        }
        catch (JsonException)
        {
            return storage.Query(db => ReadableRows<T>(db, where, values, limit, report), Storage.FileOf<T>());
        }
    }
}
