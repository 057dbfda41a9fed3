using System.Diagnostics;

namespace Ombra.Game.Server;

// The background thread, from start to drain.
public sealed partial class BatchWriter<T>
{
    const int StopTimeout = 5000;
    const int SlowBatchMilliseconds = 50;

    /// <summary>Tries at writing what is left when stopping, so that a brief lock loses nothing.</summary>
    const int DrainAttempts = 5;
    const int DrainPause = 1000;

    (Thread Thread, CancellationTokenSource Stop)? _worker;

    public bool IsRunning => _worker != null;

    bool IsBatchDue => _updateQueue.Count >= pace.MinBatchThreshold
        || Environment.TickCount64 - Volatile.Read(ref _lastEnqueueTime) > pace.ForceProcessTimeout;

    public void Start()
    {
        if (IsRunning) return;
        var stop = new CancellationTokenSource();
        var thread = new Thread(() => ProcessQueue(stop.Token))
        {
            Name = name,
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
        };
        _worker = (thread, stop);
        thread.Start();
        log.Info($"{prefix}异步批量更新系统已启动");
    }

    /// <summary>Ends the thread and writes what it left.</summary>
    public void Stop()
    {
        if (_worker is not var (thread, stop)) return;
        stop.Cancel();
        if (thread.Join(StopTimeout)) stop.Dispose();
        else log.Warning($"{prefix}异步更新线程未能在超时时间内停止");
        _worker = null;

        log.Info($"{prefix}处理剩余更新项目...");
        var (waiting, written) = (_newest.Count, Flush());
        for (var attempt = 1; attempt < DrainAttempts && !_updateQueue.IsEmpty; attempt++)
        {
            Thread.Sleep(DrainPause);
            written += Flush();
        }

        log.Info($"{prefix}处理完成: {written}/{waiting} 个剩余项目");
        Interlocked.Add(ref _lost, _newest.Count);
        log.Info($"{prefix}异步批量更新系统已停止");
    }

    void ProcessQueue(CancellationToken stop)
    {
        log.Info($"{prefix}异步更新线程启动");
        while (!stop.IsCancellationRequested)
        {
            var idle = _updateQueue.IsEmpty;
            var failed = !idle && IsBatchDue && !ProcessBatch();
            stop.WaitHandle.WaitOne(failed ? pace.FailurePause : idle ? pace.ThreadSleepTime : pace.ProcessingInterval);
        }

        log.Info($"{prefix}异步更新线程正常退出");
    }

    /// <returns>False when the batch failed, and went back in the queue.</returns>
    bool ProcessBatch()
    {
        try
        {
            var start = Stopwatch.GetTimestamp();
            var count = WriteNextBatch();
            Interlocked.Add(ref _totalProcessed, count);
            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (took > SlowBatchMilliseconds) log.Warning($"{prefix}批量更新 {count} 个角色耗时 {took:F2}ms");
            return true;
        }
        catch (Exception exception)
        {
            log.Error($"{prefix}批量更新失败: {exception.Message}\n{exception.StackTrace}");
            return false;
        }
    }
}
