namespace Ombra.Game.Server;

/// <summary>The server's stored rows. Going through here keeps reads and writes in order with the batch writers.</summary>
public static partial class Table
{
    /// <summary>Adds the row and fills in its <c>Id</c>.</summary>
    public static void Insert<T>(T row) where T : Form.Row => DatabaseManager.Execute(db => db.Insert(row), Storage.FileOf<T>());

    /// <summary>Writes the row now. A state of it that still waits in a batch writer is dropped.</summary>
    public static void Update<T>(T row) where T : Form.Row
    {
        if (Storage.Current.WriterOf<T>() is { } writer) writer.WriteNow([row]);
        else DatabaseManager.Execute(db => db.Update(row), Storage.FileOf<T>());
    }

    public static void Delete<T>(T row) where T : Form.Row => Delete<T>(row.Id);

    public static void Delete<T>(int id) where T : Form.Row =>
        DatabaseManager.Execute(db => db.Delete<T>(id), Storage.FileOf<T>());

    /// <param name="where">A constant condition with a "?" for each value.</param>
    static List<T> Rows<T>(string where = "1", params object[] values) where T : Form.Row, new() =>
        Select<T>(Storage.Current, where, values);

    static Task<List<T>> RowsAsync<T>(string where, params object[] values) where T : Form.Row, new()
    {
        var storage = Storage.Current;
        return Task.Run(() => Select<T>(storage, where, values));
    }

    static T? First<T>(string where, params object[] values) where T : Form.Row, new() =>
        Rows<T>($"{where} LIMIT 1", values).FirstOrDefault();

    static int Count<T>(string where, params object[] values) where T : Form.Row
    {
        Storage.Current.WriterOf<T>()?.Flush();
        return DatabaseManager.Query(
            db => db.ExecuteScalar<int>($"SELECT COUNT(*) FROM {typeof(T).Name} WHERE {where}", values), Storage.FileOf<T>());
    }

    static bool Any<T>(string where, params object[] values) where T : Form.Row => Count<T>(where, values) > 0;

    static List<T> Select<T>(Storage storage, string where, object[] values) where T : Form.Row, new()
    {
        storage.WriterOf<T>()?.Flush();
        return storage.Query(db => db.Query<T>($"SELECT * FROM {typeof(T).Name} WHERE {where}", values), Storage.FileOf<T>());
    }
}
