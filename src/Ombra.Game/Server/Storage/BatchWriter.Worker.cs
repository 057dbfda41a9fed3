/*
 * Runs the batch writer's work on a WriterThread, which gets the tests for an empty queue and a
 * due batch along with the write itself. Stop first ends that thread, then drains the queue from
 * the calling thread. Start must come before rows are queued, because EnqueueUpdate refuses them
 * while IsRunning is false.
 */
namespace Ombra.Game.Server;

// The background thread, from start to drain.
public sealed partial class BatchWriter<T>
{
    WriterThread? _thread;

    WriterThread Worker => _thread ??= new WriterThread(name, pace);

    public bool IsRunning => _thread is { IsRunning: true };

    /// <summary>
    /// The timeout runs from the last enqueue, so steady arrivals put it off until the threshold is
    /// reached.
    /// </summary>
    bool IsBatchDue => _updateQueue.Count >= pace.MinBatchThreshold
        || Environment.TickCount64 - Volatile.Read(ref _lastEnqueueTime) > pace.ForceProcessTimeout;

    public void Start()
    {
        if (IsRunning) return;
        Worker.Start(() => _updateQueue.IsEmpty, () => IsBatchDue, WriteAndCount, slow: (count, took) =>
            log.Warning($"{prefix}批量更新 {count} 个角色耗时 {took:F2}ms"), failed: exception =>
            log.Error($"{prefix}批量更新失败: {exception.Message}\n{exception.StackTrace}"));
        log.Info($"{prefix}异步批量更新系统已启动");
        log.Info($"{prefix}异步更新线程启动");
    }

    /// <summary>Ends the thread and writes what it left.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        if (Worker.Stop()) log.Info($"{prefix}异步更新线程正常退出");
        else log.Warning($"{prefix}异步更新线程未能在超时时间内停止");

        log.Info($"{prefix}处理剩余更新项目...");
        // Counts rows and not queue entries, since overtaken snapshots may still sit in the queue.
        var waiting = _newest.Count;
        var written = WriterThread.Drain(Flush, () => _updateQueue.IsEmpty);
        log.Info($"{prefix}处理完成: {written}/{waiting} 个剩余项目");
        // Must follow the drain: what remains in _newest has no worker left to write it.
        Interlocked.Add(ref _lost, _newest.Count);
        log.Info($"{prefix}异步批量更新系统已停止");
    }

    int WriteAndCount()
    {
        var count = WriteNextBatch();
        Interlocked.Add(ref _totalProcessed, count);
        return count;
    }
}
