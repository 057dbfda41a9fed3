using SQLite;

namespace Ombra.Game.Server;

/// <summary>
/// Inserts, updates and deletes the rows of one table from a background thread, in the order they were asked for, so
/// that the main thread never waits on the file for them. A new row is given its <c>Id</c> here and now, past every
/// <c>Id</c> the table has used, so that its later changes can name it before its insert lands. Only the main thread
/// hands it rows; without its thread (before it starts, or once it stops) each change is written at once.
/// </summary>
/// <param name="file">The database of <paramref name="storage"/> that holds the table.</param>
sealed class OrderedWriter<T>(string name, WriterPace pace, Storage storage, DatabaseManager.DatabaseType file, Logger log)
    where T : Form.Row
{
    const int BatchSize = 100;

    enum Change { Insert, Update, Delete, Statement }

    /// <param name="Row">A snapshot of the row as it was when the change was asked for; none for a statement.</param>
    /// <param name="Sql">A statement on the table, with a "?" for each of <paramref name="Values"/>.</param>
    readonly record struct Entry(Change Change, T? Row, string? Sql = null, object[]? Values = null);

    // Taken from the head only by whoever holds _writing, and only once the entries are on file.
    readonly Queue<Entry> _queue = new();

    // Held from choosing what to write until it is written, so that writes land in the order they were chosen.
    readonly Lock _writing = new();

    readonly WriterThread _worker = new(name, pace);
    int? _lastId;
    int _lost;

    public bool IsRunning => _worker.IsRunning;

    int Waiting
    {
        get
        {
            lock (_queue) return _queue.Count;
        }
    }

    /// <summary>Gives the row its <c>Id</c> and queues its insert.</summary>
    public void Insert(T row)
    {
        row.Id = NextId();
        Queue(Change.Insert, row);
    }

    /// <summary>Queues a snapshot of the row, so the caller may go on changing it.</summary>
    public void Update(T row) => Queue(Change.Update, row);

    public void Delete(T row) => Queue(Change.Delete, row);

    /// <summary>Queues a statement that changes the table, such as a delete by a column other than the <c>Id</c>.</summary>
    public void Execute(string sql, params object[] values) => Queue(new Entry(Change.Statement, null, sql, values));

    public void Start() => _worker.Start(
        () => Waiting == 0,
        isDue: () => true,
        WriteNextBatch,
        slow: (count, took) => log.Warning($"{name}: writing {count} changes took {took:F2} ms"),
        failed: exception => log.Error($"{name}: writing failed, and is tried again later: {exception.Message}"));

    /// <summary>Ends the thread and writes what it left, trying a few times over a few seconds.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        if (!_worker.Stop()) log.Warning($"{name}: its thread did not stop in time");
        WriterThread.Drain(Flush, () => Waiting == 0);

        // Nothing else takes from the queue now: its thread has gone, and only the main thread flushes.
        lock (_queue)
        {
            if (_queue.Count > 0) log.Error($"{name}: {_queue.Count} changes could not be written, and are lost");
            Interlocked.Add(ref _lost, _queue.Count);
            _queue.Clear();
        }
    }

    /// <summary>
    /// Writes everything that waits, so that a query sees it. A failure ends it, with what is left still queued in order,
    /// since the next batch would meet the same locked or broken file.
    /// </summary>
    /// <returns>How many changes it wrote.</returns>
    public int Flush()
    {
        lock (_writing)
        {
            var written = 0;
            try
            {
                for (int batch; (batch = WriteNextBatch()) > 0;) written += batch;
            }
            catch (Exception exception)
            {
                log.Error($"{name}: writing failed, and is tried again later: {exception.Message}");
            }

            return written;
        }
    }

    /// <summary>Since the last call: how many changes could not be written once the thread had stopped, and are lost.</summary>
    public int TakeLost() => Interlocked.Exchange(ref _lost, 0);

    /// <summary>Forgets the last <c>Id</c> given, so that the next insert asks the file again: it may be another file now.</summary>
    public void Forget() => _lastId = null;

    void Queue(Change change, T row) => Queue(new Entry(change, row.Copy()));

    void Queue(Entry entry)
    {
        if (!IsRunning)
        {
            lock (_writing) Write([entry]);
            return;
        }

        lock (_queue) _queue.Enqueue(entry);
    }

    int NextId()
    {
        // AUTOINCREMENT keeps the largest Id it ever gave in sqlite_sequence, even once that row is gone.
        _lastId ??= storage.Query(
            db => Math.Max(
                db.ExecuteScalar<int>($"SELECT IFNULL(MAX(Id), 0) FROM {typeof(T).Name}"),
                db.ExecuteScalar<int>("SELECT IFNULL(MAX(seq), 0) FROM sqlite_sequence WHERE name = ?", typeof(T).Name)),
            file);
        return (int)++_lastId;
    }

    int WriteNextBatch()
    {
        lock (_writing)
        {
            Entry[] batch;
            lock (_queue) batch = [.. _queue.Take(BatchSize)];
            if (batch.Length == 0) return 0;
            Write(batch);
            lock (_queue)
            {
                foreach (var _ in batch) _queue.Dequeue();
            }

            return batch.Length;
        }
    }

    /// <summary>Writes the changes in one transaction, or throws and writes none.</summary>
    void Write(IReadOnlyList<Entry> changes) => storage.Execute(
        db => db.RunInTransaction(() =>
        {
            foreach (var entry in changes) Apply(db, entry);
        }),
        file);

    static void Apply(SQLiteConnection db, Entry entry)
    {
        // The Id was given when the insert was asked for, so it goes in with the row.
        if (entry.Change == Change.Insert) db.InsertOrReplace(entry.Row);
        else if (entry.Change == Change.Update) db.Update(entry.Row);
        else if (entry.Change == Change.Delete) db.Delete(entry.Row);
        else db.Execute(entry.Sql!, entry.Values!);
    }
}
