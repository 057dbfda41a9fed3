using System.Diagnostics;

namespace Ombra.Dev.Bench;

/// <summary>
/// Many clients in this process, each a runtime of its own, stepped in real time on all of the machine's cores but a few.
/// </summary>
sealed class BotSwarm : IDisposable
{
    const double FrameSeconds = 0.04;
    const int ArrivalsPerFrame = 3;

    /// <summary>
    /// For the room's own thread and its sockets' threads. A client that hears a crowded room takes about a millisecond a
    /// frame, so 500 of them need some ten cores to keep up; on half the cores they fell behind and signed in slowly.
    /// </summary>
    const int CoresLeft = 2;

    readonly List<Thread> _threads;
    volatile bool _stopping;

    /// <param name="prepare">Runs in each client's runtime, with its user id.</param>
    public BotSwarm(int count, ushort port, string dataFolder, Action<int>? prepare = null)
    {
        var lanes = Math.Clamp(Environment.ProcessorCount - CoresLeft, 1, Math.Max(count, 1));
        _threads = [.. Enumerable.Range(1, count).GroupBy(userid => userid % lanes)
            .Select(lane => new Thread(() => Play(new Queue<int>(lane))))];
        _threads.ForEach(thread => thread.Start());

        void Play(Queue<int> waiting)
        {
            var clients = new List<(Runtime Runtime, double Played)>();
            for (var clock = Stopwatch.StartNew(); !_stopping;)
            {
                var started = clock.Elapsed.TotalSeconds;
                for (var i = 0; i < ArrivalsPerFrame && waiting.TryDequeue(out var userid); i++)
                {
                    clients.Add((Start(userid), started));
                }

                for (var i = 0; i < clients.Count; i++)
                {
                    var now = clock.Elapsed.TotalSeconds;
                    clients[i].Runtime.Frame(now - clients[i].Played);
                    clients[i] = (clients[i].Runtime, now);
                }

                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, started + FrameSeconds - clock.Elapsed.TotalSeconds)));
            }

            Parallel.ForEach(clients, client => client.Runtime.Dispose());
        }

        Runtime Start(int userid)
        {
            var runtime = new Runtime(RuntimeOptions.ForProcess() with { DataFolder = dataFolder, LogSink = Bot.ShowErrors });
            using var scope = runtime.Enter();
            prepare?.Invoke(userid);
            Bot.Join(userid, port);
            return runtime;
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _threads.ForEach(thread => thread.Join());
    }
}
