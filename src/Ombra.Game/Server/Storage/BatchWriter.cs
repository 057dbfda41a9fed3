using System.Collections.Concurrent;

namespace Ombra.Game.Server;

/// <summary>
/// Updates the rows of one table from a background thread, many to a transaction. An older state of a row never
/// overwrites a newer one. Only the main thread hands it rows.
/// </summary>
/// <param name="prefix">Begins each log line.</param>
/// <param name="write">Writes rows in one transaction, or throws and writes none.</param>
public sealed partial class BatchWriter<T>(
    string name, string prefix, WriterPace pace, Action<IReadOnlyList<T>> write, Logger log)
    where T : Form.Row
{
    public const int BatchSize = 100;
    public const int MaxQueueSize = 10000;

    readonly ConcurrentQueue<T> _updateQueue = new();

    // Each row's newest unwritten snapshot. A queued snapshot that is not the one here has been overtaken.
    readonly ConcurrentDictionary<int, T> _newest = new();

    // Held from choosing what to write until it is written, so that writes land in the order they were chosen.
    readonly Lock _writing = new();

    long _lastEnqueueTime;
    int _totalProcessed;

    // Updates that failed with no worker left to try them again.
    int _lost;

    /// <summary>Queues a snapshot, so the caller may go on changing its row.</summary>
    public void EnqueueUpdate(T row)
    {
        if (!IsRunning)
        {
            log.Warning($"{prefix}尝试添加更新请求，但异步更新系统未运行！");
        }
        else if (_updateQueue.Count > MaxQueueSize)
        {
            log.Error($"{prefix}更新队列已满({MaxQueueSize})，丢弃更新请求");
        }
        else
        {
            var snapshot = row.Copy();
            _newest[row.Id] = snapshot;
            Volatile.Write(ref _lastEnqueueTime, Environment.TickCount64);
            _updateQueue.Enqueue(snapshot);
        }
    }

    /// <summary>Writes the rows now, ahead of the queue, and drops their queued states.</summary>
    public void WriteNow(IReadOnlyList<T> rows)
    {
        lock (_writing)
        {
            try
            {
                write(rows);
            }
            catch
            {
                // They may be a player's last save: the worker gets a second try, and without one they are lost.
                if (!IsRunning) Interlocked.Add(ref _lost, rows.Count);
                else foreach (var row in rows) EnqueueUpdate(row);
                throw;
            }

            foreach (var row in rows) _newest.TryRemove(row.Id, out _);
        }
    }

    /// <summary>
    /// Writes everything that waits, so that a query sees it. A failure ends it, with what is left still queued, since the
    /// next batch would meet the same locked or broken file.
    /// </summary>
    /// <returns>How many rows were written.</returns>
    public int Flush()
    {
        var written = 0;
        lock (_writing)
        {
            try
            {
                while (!_updateQueue.IsEmpty) written += WriteNextBatch();
            }
            catch (Exception exception)
            {
                log.Error($"{prefix}处理剩余项目时出错: {exception.Message}");
            }
        }

        return written;
    }

    /// <summary>Since the last call: how many updates failed after the worker had stopped, and are lost.</summary>
    public int TakeLost() => Interlocked.Exchange(ref _lost, 0);

    public string GetStatus() =>
        $"{prefix}队列大小: {_updateQueue.Count}, 已处理总数: {Volatile.Read(ref _totalProcessed)}, 运行状态: {(IsRunning ? "运行中" : "停止")}";

    int WriteNextBatch()
    {
        lock (_writing)
        {
            var batch = new List<T>();
            while (batch.Count < BatchSize && _updateQueue.TryDequeue(out var snapshot))
            {
                if (_newest.TryRemove(KeyValuePair.Create(snapshot.Id, snapshot))) batch.Add(snapshot);
            }

            if (batch.Count == 0) return 0;
            try
            {
                write(batch);
            }
            catch
            {
                Requeue(batch);
                throw;
            }

            return batch.Count;
        }
    }

    /// <summary>
    /// Puts back the rows of a failed write, each unless a newer state of it has been queued meanwhile: one of them may be
    /// a player's logout, which nothing would write again.
    /// </summary>
    void Requeue(List<T> batch)
    {
        foreach (var snapshot in batch)
        {
            if (_newest.TryAdd(snapshot.Id, snapshot)) _updateQueue.Enqueue(snapshot);
        }
    }
}
