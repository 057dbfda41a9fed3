using System.Collections.Concurrent;
using System.Text.Json;
using SQLite;

namespace Ombra.Dev.Bench;

/// <summary>
/// Troubles a loaded room's storage: kills the room at random moments, or holds its main database locked while players log
/// out. Checks afterwards that the databases are whole, that every logout which a client saw completed is in them, and that
/// no creature's row has gone back in time.
/// </summary>
sealed class StorageTrial
{
    const int LongestLockMs = 3000;
    const int JournalLength = 12;

    readonly List<string> _faults = [];

    /// <summary>Bots never drink, so the water left dates a row: by role id, the lowest that is known to be stored.</summary>
    readonly ConcurrentDictionary<string, float> _stored = [];

    /// <summary>Role ids whose logout a client saw completed since the last inspection.</summary>
    readonly ConcurrentDictionary<string, byte> _loggedOut = [];

    /// <summary>What each user's client went through, to explain a fault.</summary>
    readonly ConcurrentDictionary<int, ConcurrentQueue<string>> _journals = [];

    readonly ConcurrentDictionary<string, int> _owners = [];

    int _logouts, _round;

    /// <summary>Once the room is being killed or stopped, a dropped connection does not show that a logout was written.</summary>
    volatile bool _ending;

    public static int Run(RoomLoad load)
    {
        var (trial, folder) = (new StorageTrial(), RoomBenchmark.FreshDataFolder());
        if (load.Locks > 0) trial.Lock(load, folder);
        for (var i = 0; i < load.Kills; i++) trial.Kill(load, folder);

        trial._faults.ForEach(Console.Error.WriteLine);
        Console.WriteLine(JsonSerializer.Serialize(
            new { kills = load.Kills, locks = load.Locks, logouts = trial._logouts, faults = trial._faults.Count }));
        return trial._faults.Count == 0 ? 0 : 1;
    }

    void Kill(RoomLoad load, string folder)
    {
        var (room, port) = RoomBenchmark.StartRoom(load with { Seconds = 3600 }, folder);
        using (room)
        using (new BotSwarm(load.Players, port, folder, LogInAndOut))
        {
            Thread.Sleep(Random.Shared.Next(2000, 7000));
            _ending = true;
            room.Kill();
            room.WaitForExit();
        }

        _ending = false;
        Inspect(Path.Combine(folder, "Database"));
    }

    /// <summary>The room is stopped in the ordinary way at the end, by which time it must have written what it put off.</summary>
    void Lock(RoomLoad load, string folder)
    {
        var (room, port) = RoomBenchmark.StartRoom(load with { Seconds = 3600 }, folder);
        using (room)
        using (new BotSwarm(load.Players, port, folder, LogInAndOut))
        {
            using var locker = new SQLiteConnection(Path.Combine(folder, "Database", "main.db"))
            {
                BusyTimeout = TimeSpan.FromMilliseconds(LongestLockMs * 4),
            };
            for (var i = 0; i < load.Locks; i++)
            {
                Thread.Sleep(Random.Shared.Next(1000, 4000));
                locker.Execute("BEGIN EXCLUSIVE");
                Thread.Sleep(Random.Shared.Next(LongestLockMs / 6, LongestLockMs));
                locker.Execute("ROLLBACK");
            }

            Thread.Sleep(LongestLockMs);
            _ending = true;
            room.StandardInput.Close();
            room.WaitForExit();
        }

        _ending = false;
        Inspect(Path.Combine(folder, "Database"));
    }

    void LogInAndOut(int userid)
    {
        (string Roleid, float Water)? leaving = null;
        Routine.Start(Cycle());
        NetClient.On<PlayerDeathPacket>(_ => Note(userid, "died"));
        NetClient.On<ReturnIsPlayerPacket>(_ => Note(userid, "has no creature"));

        // Only a room that has written the row hangs up on a safe logout.
        NetClient.Session.Disconnected += departure =>
        {
            Note(userid, $"left: {departure}{(_ending ? ", ending" : "")}");
            if (_ending || departure != Departure.Dropped || leaving is not var (roleid, water)) return;
            Note(userid, $"logged out {roleid}");
            _stored[roleid] = water;
            _loggedOut[roleid] = 0;
            Interlocked.Increment(ref _logouts);
        };

        IEnumerator<Wait> Cycle()
        {
            while (true)
            {
                yield return Wait.Until(() => Player.Character.Exists());
                _owners[Player.Character!.roleid] = userid;
                Note(userid, $"plays {Player.Character!.roleid}");
                yield return Wait.Seconds(Dice.Range(1f, 2));
                if (Player.Character.OrNull() is not { } creature) continue;
                leaving = (creature.roleid, creature.water);
                for (var step = 0; step < 30; step++) creature.OnSafeOffline(true);
                yield return Wait.Until(() =>
                    !NetClient.Active && Scenes.Current is { ActiveName: NetworkManage.OfflineScene, IsLoading: false });
                leaving = null;
                NetworkManage.singleton!.OnRunClient();
            }
        }
    }

    /// <summary>Keeps the latest events of the user's client, each with the number of the room's life it happened in.</summary>
    void Note(int userid, string what)
    {
        var journal = _journals.GetOrAdd(userid, _ => new());
        journal.Enqueue($"{_round}: {what}");
        while (journal.Count > JournalLength) journal.TryDequeue(out _);
    }

    void Inspect(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, "*.db"))
        {
            using var database = new SQLiteConnection(file);
            if (database.ExecuteScalar<string>("PRAGMA integrity_check") is not "ok" and var damage)
            {
                _faults.Add($"{file}: {damage}");
            }
        }

        using var main = new SQLiteConnection(Path.Combine(folder, "main.db"));
        var rows = main.Table<Form.Character>().ToDictionary(row => row.roleid);
        foreach (var (roleid, water) in _stored)
        {
            var when = _loggedOut.ContainsKey(roleid) ? "logged out" : "was stored before the last kill";
            if (!rows.TryGetValue(roleid, out var row))
            {
                var userid = _owners.GetValueOrDefault(roleid);
                var others = string.Join(", ", rows.Values.Where(other => other.userid == userid).Select(other => other.roleid));
                var journal = string.Join("; ", _journals.GetValueOrDefault(userid, []));
                _faults.Add($"{roleid} {when}, and has no row. User {userid} has [{others}]: {journal}");
            }
            else if (row.water > water) _faults.Add($"{roleid} {when} with {water} water, and is stored with {row.water}.");
        }

        _stored.Clear();
        _loggedOut.Clear();
        _round++;
        foreach (var row in rows.Values) _stored[row.roleid] = row.water;
    }
}
