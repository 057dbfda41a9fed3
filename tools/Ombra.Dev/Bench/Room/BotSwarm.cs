using System.Collections.Concurrent;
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

    /// <summary>Clients whose link ended before the swarm stopped, by how and when: a missing player has a reason here.</summary>
    readonly ConcurrentDictionary<string, (int Count, double First, double Last)> _departures = new();

    readonly Stopwatch _sinceStart = Stopwatch.StartNew();

    /// <summary>The frames that the clients have run, and the seconds they have been in, all added up.</summary>
    (long Frames, double Seconds) _played;

    readonly Lock _playing = new();

    volatile bool _stopping;
    volatile bool _noting = true;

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
            var (frames, seconds, clock) = (0L, 0.0, Stopwatch.StartNew());
            while (!_stopping)
            {
                var started = clock.Elapsed.TotalSeconds;
                for (var i = 0; i < ArrivalsPerFrame && waiting.TryDequeue(out var userid); i++)
                {
                    clients.Add((Start(userid), started));
                    seconds -= started;
                }

                for (var i = 0; i < clients.Count; i++)
                {
                    var now = clock.Elapsed.TotalSeconds;
                    clients[i].Runtime.Frame(now - clients[i].Played);
                    clients[i] = (clients[i].Runtime, now);
                }

                frames += clients.Count;

                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, started + FrameSeconds - clock.Elapsed.TotalSeconds)));
            }

            seconds += clients.Count * clock.Elapsed.TotalSeconds;
            lock (_playing) _played = (_played.Frames + frames, _played.Seconds + seconds);
            Parallel.ForEach(clients, client => client.Runtime.Dispose());
        }

        Runtime Start(int userid)
        {
            var runtime = new Runtime(RuntimeOptions.ForProcess() with { DataFolder = dataFolder, LogSink = Bot.ShowErrors });
            using var scope = runtime.Enter();
            prepare?.Invoke(userid);
            Bot.Join(userid, port);
            NoteDepartures();
            return runtime;
        }
    }

    /// <summary>
    /// How many clients the room dropped or never answered, and at which stage, since the start; null when none was. Once
    /// read, the room's own closing is not counted.
    /// </summary>
    public string? TakeDepartures()
    {
        _noting = false;
        return _departures.IsEmpty
            ? null
            : string.Join(", ", _departures.OrderByDescending(entry => entry.Value.Count).Select(entry =>
                $"{entry.Value.Count} {entry.Key} (at {entry.Value.First:0} to {entry.Value.Last:0} s)"));
    }

    public void Dispose()
    {
        _noting = false;
        _stopping = true;
        _threads.ForEach(thread => thread.Join());
    }

    /// <summary>How many frames a second a client ran, on average: 25 when they keep up, as a player's client would.</summary>
    /// <remarks>Known once the swarm has stopped.</remarks>
    public double FramesASecond => _played.Seconds == 0 ? 0 : _played.Frames / _played.Seconds;

    /// <summary>A client that hangs up itself, as a storage trial's do, is not counted.</summary>
    void NoteDepartures()
    {
        var (session, signedIn) = (NetClient.Session, false);
        session.Connected += () => signedIn = true;
        session.Disconnected += departure =>
        {
            if (!_noting || departure == Departure.Left) return;
            var stage = signedIn ? "after signing in"
                : SessionAuthenticator.Instance.Refusal is { } refusal ? $"refused ({refusal})" : "before signing in";
            var said = $"{departure.ToString().ToLowerInvariant()} {stage}";
            var now = _sinceStart.Elapsed.TotalSeconds;
            _departures.AddOrUpdate(said, (1, now, now), (_, seen) => (seen.Count + 1, seen.First, now));
        };
    }
}
