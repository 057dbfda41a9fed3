using System.Text.Json;
using Ombra.Engine.Platform;
using Ombra.Server;

namespace Ombra.Dev.Bench;

/// <summary>The benchmark's server process: a dedicated room that keeps its load up and times its steps.</summary>
sealed class MeasuredRoom(RoomLoad load)
{
    const double WarmUpSeconds = 30;

    /// <summary>
    /// Seconds between the reading of the live heap, a full collection that holds the room for a quarter of a second, and
    /// the first step measured: the frames after it catch up with a dozen physics steps, which are the bench's own.
    /// </summary>
    const double SettleSeconds = 1;

    const double LongestArrival = 300;
    const float CrowdRadius = 40;
    const int ProfileLines = 30;

    /// <summary>
    /// Seconds between two counts of the dead. Those found missing are asked of the room's births, which spread them over
    /// the frames after: ten made in one frame would make it one of the slowest.
    /// </summary>
    const float CountSeconds = 0.1f;

    /// <summary>
    /// Creatures replaced at each count, at most: deaths in the largest rooms come at about twenty a second, and the first
    /// fill of 1,400 then takes 14 s rather than minutes.
    /// </summary>
    const int PlacedPerCount = 10;

    readonly MeteredNetwork _network = new();
    readonly List<double> _steps = new(load.Seconds * 50);
    readonly List<double> _transport = new(load.Seconds * 50);
    readonly List<double> _processor = new(load.Seconds * 50);
    readonly List<double> _waited = new(load.Seconds * 50);
    readonly ThreadClock _threadClock = new();
    readonly CoreWait _coreWait = new();
    readonly StepAllocation _allocation = new();

    /// <summary>
    /// Newborns whose behaviour graph is not yet made. It is made a second or two after their making, when their behaviour
    /// begins or, in a crowd of newborns, a few frames later when its turn comes; both steps are churn too.
    /// </summary>
    readonly List<Character> _settling = [];

    /// <summary>Those of <see cref="_settling"/> whose behaviour has begun.</summary>
    readonly HashSet<Character> _behaving = [];

    double? _measureFrom;
    double _openedAt, _arrivedIn;
    long? _heapAtStart;
    int _fewestCreatures = int.MaxValue;

    /// <summary>Frames that ran more than one physics step, and what the frames just before them waited for a core.</summary>
    (int Frames, double WaitedBefore) _caughtUp;

    (long Bytes, long Allocated, long AllThreads, long Memory, long Heap, Collections Collections) _atStart;

    /// <summary>Prints the port once the map stands, and the figures at the end.</summary>
    public static int Serve(RoomLoad load)
    {
        var stop = new CancellationTokenSource();
        ParentProcess.WhenGone(stop.Cancel);
        return new MeasuredRoom(load).Run(stop.Token);
    }

    int Run(CancellationToken stop)
    {
        var settings = new Dictionary<string, string>
        {
            // Any free port, unless the operator names one.
            ["GAME_PORT"] = Environment.GetEnvironmentVariable("GAME_PORT") ?? "0",
            ["GAME_MODE"] = nameof(ENUM.MODE.SANDBOX),
            ["GAME_MAX_PLAYERS"] = $"{load.Accounts}",
            ["GAME_GROWTH_START"] = "0.8",
            ["GAME_PROTECTION_TIME"] = "0",

            // The spawn points of the map would add to the number asked for.
            ["GAME_ALLOW_AI"] = "false",
        };
        using var room =
            new DedicatedRoom(settings.GetValueOrDefault, RuntimeOptions.ForProcess() with { LogSink = Bot.ShowErrors }, Prepare);
        using var scope = room.Runtime.Enter();
        while (!NetworkManage.singleton!.IsWorldReady && !room.Runtime.QuitRequested) room.Runtime.Frame();
        if (room.Runtime.QuitRequested) return room.Runtime.ExitCode;
        NetworkManage.singleton.Every(CountSeconds, CountMissing);
        _openedAt = Clock.RealTime;
        Console.WriteLine(NetworkManage.RoomConfig.RoomPort);
        room.Run(stop, Record);

        // A storage trial keeps its players coming and going, and measures nothing.
        if (load.IsTrial) return 0;
        if (_steps.Count == 0) Console.Error.WriteLine($"error: only {Arrived} of {load.Players} players arrived.");
        else
        {
            Console.WriteLine(Report());
            if (room.Runtime.Profile is { } profile)
            {
                PrintProfile(profile);
                PrintOverruns();
            }
        }
        return _steps.Count == 0 ? 1 : 0;
    }

    void Prepare()
    {
        var accounts = new FakeAccountService();
        accounts.Install();
        for (var userid = 1; userid <= load.Accounts; userid++) accounts.SignIn(userid, $"Bot{userid}");
        Runtime.Current.Set<INetwork>(_network);
        Runtime.Current.Scene.WhenCreated<Character>(creature =>
        {
            // From the start: a creature restored half dead of thirst would otherwise die before it is placed.
            creature.isLockHealth = load.IsTrial;
            _allocation.Churned();
            _settling.Add(creature);
            creature.DeathStatusEvent += _ => _allocation.Churned();
            creature.DestroyStatusEvent += _ => _allocation.Churned();
            creature.After(0.2f, () => Place(creature));
        });
    }

    void Place(Character creature)
    {
        creature.always = true;
        if (!load.Crowd || creature.play != ENUM.PLAY.PLAYER) return;
        var centre = StartPoint.Groups[0].Transform.Position;
        creature.Movement.OnMoveToPosition(
            TerrainSettings.GetTerrainPosition(centre + Dice.InsideUnitSphere() * CrowdRadius), angle: 0);
    }

    void CountMissing()
    {
        var (alive, births) = (ROLE.CountByAI(), Births.OfRoom);
        if (Clock.RealTime >= _measureFrom) _fewestCreatures = Math.Min(_fewestCreatures, alive);
        for (var missing = Math.Min(load.Creatures - alive - births.WildWaiting, PlacedPerCount); missing > 0; missing--)
        {
            births.AskForWild(Replace);
        }
    }

    /// <summary>Replaces one of the dead, anywhere on dry land.</summary>
    static void Replace()
    {
        var map = GameMap.Current!;
        Vector3 place;
        do place = map.OnGround(Dice.InsideUnitCircle() * map.Layout.Size / 2);
        while (map.WaterDepthAt(place) > 0 || !map.IsOpenGround(place));
        NetworkManage.OnJoinGameForAI(place, Dice.Pick(Bot.Races), growth: 0.8f, isLeader: true);
    }

    void Record(TimeSpan step)
    {
        var (now, transport, processor, waited) =
            (Clock.RealTime, _network.TakeTime(), _threadClock.TakeMilliseconds(), _coreWait.TakeMilliseconds());
        if (_measureFrom == null && Arrived >= load.Players * 0.95)
        {
            (_measureFrom, _arrivedIn) = (now + WarmUpSeconds, now - _openedAt);
        }

        if (now > (_measureFrom + load.Seconds ?? LongestArrival)) Runtime.Current.Quit();
        if (!(now >= _measureFrom)) return;
        if (_heapAtStart == null)
        {
            (_heapAtStart, _measureFrom) = (LiveHeap(), now + SettleSeconds);
            return;
        }

        NoteSettled();
        if (_steps.Count == 0)
        {
            _atStart = (_network.BytesSent, GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes(precise: true),
                Environment.WorkingSet, _heapAtStart.Value, Collections.Now());
            _allocation.Start(Runtime.Current, _network.AllocatedInside);
            if (load.CountBytes) _network.Tally = new WireTally();
            if (load.Profile) Runtime.Current.Profile = new FrameProfile(slowestKept: Math.Max(1, load.Seconds * 50 / 100));
        }
        else _allocation.Stepped(_network.AllocatedInside);

        if (Clock.StepOfFrame > 1 && _waited.Count > 0) _caughtUp = (_caughtUp.Frames + 1, _caughtUp.WaitedBefore + _waited[^1]);
        _processor.Add(processor);
        _waited.Add(waited);
        _steps.Add(step.TotalMilliseconds);
        _transport.Add(transport.TotalMilliseconds);
    }

    /// <summary>
    /// Counts the step as churn if a newborn's behaviour began in it, or its graph was made in it: the making waits its turn
    /// for a few frames after the behaviour begins. Players and the gone are let go unseen.
    /// </summary>
    void NoteSettled()
    {
        for (var i = _settling.Count - 1; i >= 0; i--)
        {
            var creature = _settling[i];
            if (creature.Exists() && creature.play != ENUM.PLAY.PLAYER)
            {
                if (!creature.AI.isAgentBehavior) continue;
                var isBuilt = creature.AI.mBehaviorAgent?.Graph != null;
                if (_behaving.Add(creature) || isBuilt) _allocation.Churned();
                if (!isBuilt) continue;
            }

            _behaving.Remove(creature);
            (_settling[i], _settling[^1]) = (_settling[^1], _settling[i]);
            _settling.RemoveAt(_settling.Count - 1);
        }
    }

    string Report()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _atStart.Allocated;
        var byOthers = GC.GetTotalAllocatedBytes(precise: true) - _atStart.AllThreads - allocated;
        var collected = Collections.Now().Since(_atStart.Collections);
        var heap = LiveHeap();
        return JsonSerializer.Serialize(new
        {
            players = Arrived,
            playing = NetServer.PlayerCount,
            ai = ROLE.CountByAI(),
            arrival_s = Math.Round(_arrivedIn, 1),
            ai_fewest = _fewestCreatures == int.MaxValue ? ROLE.CountByAI() : _fewestCreatures,
            step_p50_ms = Percentile(_steps, 0.5),
            step_p99_ms = Percentile(_steps, 0.99),
            step_max_ms = Percentile(_steps, 1),
            cpu_p50_ms = Percentile(_processor, 0.5),
            cpu_p99_ms = Percentile(_processor, 0.99),
            floor_ms = Percentile(_transport, 0.5),
            core_wait_ms_per_step = Math.Round(_waited.Average(), 2),
            catch_up_frames = _caughtUp.Frames,
            core_wait_before_catch_up_ms = _caughtUp.Frames == 0 ? 0 : Math.Round(_caughtUp.WaitedBefore / _caughtUp.Frames, 2),
            kb_per_client_s = Math.Round((_network.BytesSent - _atStart.Bytes) / 1024.0 / load.Players / load.Seconds, 1),
            alloc_kb_per_step = Math.Round(allocated / 1024.0 / _steps.Count, 1),
            steady_alloc_kb_per_step = Math.Round(_allocation.Steady / 1024.0, 2),
            churn_alloc_kb_per_step = Math.Round(_allocation.Churn / 1024.0, 1),
            churn_steps = _allocation.ChurnSteps,
            churn_share = Math.Round(_allocation.ChurnShare, 2),
            steady_alloc_bytes_by_part = _allocation.ByPart.CalmBytes(),
            steady_alloc_bytes_in_transport = Math.Round(_allocation.SteadyInTransport),
            other_threads_alloc_kb_per_step = Math.Round(byOthers / 1024.0 / _steps.Count, 1),
            rss_start_mb = _atStart.Memory >> 20,
            rss_mb = Environment.WorkingSet >> 20,
            heap_start_mb = _atStart.Heap >> 20,
            heap_mb = heap >> 20,
            gc_collections = new { gen0 = collected.Gen0, gen1 = collected.Gen1, gen2 = collected.Gen2 },
            gc_pause_ms_per_s = Math.Round(collected.Paused.TotalMilliseconds / load.Seconds, 1),
            wire = _network.Tally?.Report(load.Players, load.Seconds),
        });
    }

    static void PrintProfile(FrameProfile profile)
    {
        Console.WriteLine($"profile: {profile.Total.TotalMilliseconds / profile.Frames:0.00} ms a step over {profile.Frames} steps");
        foreach (var (name, milliseconds, calls) in profile.Largest(ProfileLines))
        {
            Console.WriteLine($"  {milliseconds,7:0.000} ms {calls,8:0.#} calls  {name}");
        }

        var (frames, thread, clock, steps) = profile.Slowest;
        if (frames == 0) return;
        Console.WriteLine($"slowest {frames} steps by the thread's own time: {thread:0.00} ms of it against " +
            $"{profile.ThreadMilliseconds / profile.Frames:0.00} on average, {clock:0.00} ms by the clock, " +
            $"{steps:0.#} physics steps each against {profile.Steps / (double)profile.Frames:0.#}; what they spent more:");
        foreach (var (name, slow, usual, slowCalls, calls) in profile.SlowestExcess(ProfileLines))
        {
            Console.WriteLine($"  {slow - usual,+7:+0.000;-0.000} ms ({slow:0.000} against {usual:0.000})" +
                $" {slowCalls,8:0.#} calls against {calls,8:0.#}  {name}");
        }
    }

    /// <summary>
    /// How the steps that took the thread more than a step's length came: one that overruns makes the next frame late, and
    /// that frame catches up with extra physics steps, so a burst of work can cost two or three frames in a row.
    /// </summary>
    void PrintOverruns()
    {
        const double length = FrameClock.StepSeconds * 1000;
        var runs = new int[3];
        var (overran, run) = (0, 0);
        foreach (var spent in _processor.Append(0))
        {
            if (spent > length)
            {
                (overran, run) = (overran + 1, run + 1);
                continue;
            }

            if (run > 0) runs[Math.Min(run, runs.Length) - 1]++;
            run = 0;
        }

        Console.WriteLine($"steps over {length:0} ms of the thread's own time: {overran} of {_processor.Count}, in runs of one " +
            $"{runs[0]}, of two {runs[1]}, of three or more {runs[2]}");
    }

    /// <summary>
    /// Signed in and holding the world: a player who has died and is choosing a new creature has still arrived. In the
    /// largest rooms a fifth of them are between two lives at any moment.
    /// </summary>
    static int Arrived => NetServer.Connections.Count(connection => connection.IsReady);

    /// <summary>What is reachable after a full collection: unlike the resident size, it leaves out the heap's slack.</summary>
    static long LiveHeap() => GC.GetTotalMemory(forceFullCollection: true);

    static double Percentile(List<double> samples, double share) =>
        Math.Round(samples.Order().ElementAt((int)((samples.Count - 1) * share)), 2);
}
