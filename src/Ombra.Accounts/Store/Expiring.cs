using System.Text.Json;

namespace Ombra.Accounts.Store;

/// <summary>
/// Values that are forgotten a fixed time after they were put, kept in the database so that every node sees the same.
/// Each kind has its own name; a value is kept as JSON.
/// </summary>
sealed class Expiring<T>(Database database, string kind, TimeProvider time, TimeSpan life) where T : class
{
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.General) { IncludeFields = true };

    // Expired rows are harmless but take room, so each node clears its kinds now and then.
    long _nextSweep;

    long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    public List<T> Values => database.Use(
        sql => sql.Query<Row>("select Value from Held where Kind = @kind and Ends > @now", new { kind, now = Now }).Select(Read).ToList(),
        locksRows: true);

    public T? Find(string key) => database.Use(sql => Find(sql, key, ""), locksRows: true)?.Value;

    public T Put(string key, T value)
    {
        var now = Now;
        if (now >= Interlocked.Read(ref _nextSweep))
        {
            Interlocked.Exchange(ref _nextSweep, now + (long)life.TotalMilliseconds);
            database.Use(sql => sql.Execute("delete from Held where Kind = @kind and Ends <= @now", new { kind, now }), locksRows: true);
        }

        database.Use(sql => Write(sql, key, value, now + (long)life.TotalMilliseconds), locksRows: true);
        return value;
    }

    /// <summary>True for the one caller, on whichever node, that removed it.</summary>
    public bool Remove(string key) => Take(key) != null;

    /// <summary>Removes the value and hands it over, with its end, so that it can be given back.</summary>
    public (T Value, long Ends)? Take(string key) => database.Use(
        sql => sql.Single<Row>(
            "delete from Held where Kind = @kind and \"Key\" = @key and Ends > @now returning Value, Ends", new { kind, key, now = Now })
            is { } row
            ? (Read(row), row.Ends)
            : ((T, long)?)null,
        locksRows: true);

    /// <summary>Puts back a value that was taken, with the end that it had.</summary>
    public void Restore(string key, (T Value, long Ends) taken) =>
        database.Use(sql => Write(sql, key, taken.Value, taken.Ends), locksRows: true);

    /// <summary>
    /// Changes the value, or the lack of one, in one step that no other change can come between. A value that was there
    /// keeps its end, and a new one gets a full life; a null removes it.
    /// </summary>
    public T? Change(string key, Func<T?, T?> change) => database.Use(
        sql =>
        {
            var now = Now;
            var found = Find(sql, key, database.Dialect.ForUpdate);
            // Nothing to lock yet: a placeholder is put first, and whoever put it first changes it first.
            if (found == null && Claim(sql, key, now))
            {
                found = Find(sql, key, database.Dialect.ForUpdate);
            }

            var changed = change(found?.Value);
            if (changed == null) sql.Execute("delete from Held where Kind = @kind and \"Key\" = @key", new { kind, key });
            else Write(sql, key, changed, found?.Ends ?? now + (long)life.TotalMilliseconds);
            return changed;
        },
        locksRows: true);

    (T Value, long Ends)? Find(Sql sql, string key, string forUpdate) =>
        sql.Single<Row>(
            $"select Value, Ends from Held where Kind = @kind and \"Key\" = @key and Ends > @now{forUpdate}", new { kind, key, now = Now })
            is { Value.Length: > 0 } row
            ? (Read(row), row.Ends)
            : null;

    /// <summary>
    /// Puts an empty row where there is none or only an expired one, so that there is a row to lock; true when another
    /// caller's row was already there, and so must be read again now that it is locked.
    /// </summary>
    bool Claim(Sql sql, string key, long now) => sql.Execute(
        """
        insert into Held (Kind, "Key", Value, Ends) values (@kind, @key, '', @ends)
        on conflict (Kind, "Key") do update set Value = '', Ends = excluded.Ends where Held.Ends <= @now
        """,
        new { kind, key, ends = now + (long)life.TotalMilliseconds, now }) == 0;

    void Write(Sql sql, string key, T value, long ends) => sql.Execute(
        """
        insert into Held (Kind, "Key", Value, Ends) values (@kind, @key, @value, @ends)
        on conflict (Kind, "Key") do update set Value = excluded.Value, Ends = excluded.Ends
        """,
        new { kind, key, value = JsonSerializer.Serialize(value, Json), ends });

    static T Read(Row row) => JsonSerializer.Deserialize<T>(row.Value, Json)!;

    sealed class Row
    {
        public string Value { get; set; } = "";
        public long Ends { get; set; }
    }
}
