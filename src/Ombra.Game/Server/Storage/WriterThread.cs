using System.Diagnostics;

namespace Ombra.Game.Server;

/// <summary>
/// A storage writer's background thread, from start to drain: it writes a batch whenever one waits and is due, resting as
/// the writer's pace says, and longer after a failure; once stopped, the writer's own flush is tried a few times over a few
/// seconds, so that a brief lock on the file loses nothing.
/// </summary>
sealed class WriterThread(string name, WriterPace pace)
{
    const int StopTimeout = 5000;
    const int SlowBatchMilliseconds = 50;

    /// <summary>Tries at writing what is left when stopping.</summary>
    const int DrainAttempts = 5;
    const int DrainPause = 1000;

    (Thread Thread, CancellationTokenSource Stop)? _worker;

    public bool IsRunning => _worker != null;

    /// <param name="isIdle">Nothing waits to be written.</param>
    /// <param name="isDue">What waits is to be written now rather than left to gather.</param>
    /// <param name="writeBatch">Writes the next batch and says how many it wrote, or throws and leaves it waiting.</param>
    /// <param name="slow">Told of a batch that took long, with its count and milliseconds.</param>
    /// <param name="failed">Told of a batch that threw.</param>
    public void Start(
        Func<bool> isIdle, Func<bool> isDue, Func<int> writeBatch, Action<int, double> slow, Action<Exception> failed)
    {
        if (IsRunning) return;
        var stop = new CancellationTokenSource();
        var thread = new Thread(() => Work(stop.Token))
        {
            Name = name,
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
        };
        _worker = (thread, stop);
        thread.Start();

        void Work(CancellationToken token)
        {
            while (!token.IsCancellationRequested)
            {
                var idle = isIdle();
                var failure = !idle && isDue() && !TryWrite();
                token.WaitHandle.WaitOne(failure ? pace.FailurePause : idle ? pace.ThreadSleepTime : pace.ProcessingInterval);
            }
        }

        bool TryWrite()
        {
            try
            {
                var start = Stopwatch.GetTimestamp();
                var count = writeBatch();
                var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (took > SlowBatchMilliseconds) slow(count, took);
                return true;
            }
            catch (Exception exception)
            {
                failed(exception);
                return false;
            }
        }
    }

    /// <summary>Ends the thread, waiting a while for it.</summary>
    /// <returns>False if it had not ended by then.</returns>
    public bool Stop()
    {
        if (_worker is not var (thread, stop)) return true;
        stop.Cancel();
        var ended = thread.Join(StopTimeout);
        if (ended) stop.Dispose();
        _worker = null;
        return ended;
    }

    /// <summary>Flushes what the stopped thread left, again after a pause while some still waits.</summary>
    /// <returns>What the flushes wrote.</returns>
    public static int Drain(Func<int> flush, Func<bool> isEmpty)
    {
        var written = flush();
        for (var attempt = 1; attempt < DrainAttempts && !isEmpty(); attempt++)
        {
            Thread.Sleep(DrainPause);
            written += flush();
        }

        return written;
    }
}
