using System.Text.Json;
using SQLite;

namespace Ombra.Game.Server;

// A row whose stored lists cannot be read any more. It is left in its table exactly as it is, for its operator to mend, and
// every other row is still served: one damaged creature must not lock its owner out of all the others.
public static partial class Table
{
    static List<T> ReadableRows<T>(SQLiteConnection db, string where, object[] values, int? limit, Action<string> report)
        where T : Form.Row, new()
    {
        var table = typeof(T).Name;
        var rows = new List<T>();
        foreach (var id in db.QueryScalars<int>($"SELECT Id FROM {table} WHERE {where}", values))
        {
            if (rows.Count == limit) break;
            try
            {
                rows.AddRange(db.Query<T>($"SELECT * FROM {table} WHERE Id = ?", id));
            }
            catch (JsonException damage)
            {
                report($"{table} row {id} cannot be read, and is left as it is: {damage.Message}");
            }
        }

        return rows;
    }
}
