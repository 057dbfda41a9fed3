using System.Collections.Concurrent;
using System.Text.Json;
using SQLite;

namespace Ombra.Dev.Bench;

/// <summary>
/// Kills a loaded room at random moments, and checks after each that its databases are whole, that every logout which a client
/// saw completed is in them, and that no creature's row has gone back in time.
/// </summary>
sealed class CrashTrial
{
    readonly List<string> _faults = [];

    /// <summary>Bots never drink, so the water left dates a row: by role id, the lowest that is known to be stored.</summary>
    readonly ConcurrentDictionary<string, float> _stored = [];

    /// <summary>Role ids whose logout a client saw completed since the last inspection.</summary>
    readonly ConcurrentDictionary<string, byte> _loggedOut = [];

    int _logouts;

    /// <summary>Once the room is being killed, a dropped connection no longer means that a logout was written.</summary>
    volatile bool _killing;

    public static int Run(RoomLoad load)
    {
        var (trial, folder) = (new CrashTrial(), RoomBenchmark.FreshDataFolder());
        for (var i = 0; i < load.Kills; i++)
        {
            var (room, port) = RoomBenchmark.StartRoom(load with { Seconds = 3600 }, folder);
            using (room)
            using (new BotSwarm(load.Players, port, folder, _ => trial.LogInAndOut()))
            {
                Thread.Sleep(Random.Shared.Next(2000, 7000));
                trial._killing = true;
                room.Kill();
                room.WaitForExit();
            }

            trial._killing = false;

            trial.Inspect(Path.Combine(folder, "Database"));
        }

        trial._faults.ForEach(Console.Error.WriteLine);
        Console.WriteLine(
            JsonSerializer.Serialize(new { kills = load.Kills, logouts = trial._logouts, faults = trial._faults.Count }));
        return trial._faults.Count == 0 ? 0 : 1;
    }

    void LogInAndOut()
    {
        (string Roleid, float Water)? leaving = null;
        Routine.Start(Cycle());

        // Only a room that has written the row hangs up on a safe logout.
        NetClient.Session.Disconnected += departure =>
        {
            if (_killing || departure != Departure.Dropped || leaving is not var (roleid, water)) return;
            _stored[roleid] = water;
            _loggedOut[roleid] = 0;
            Interlocked.Increment(ref _logouts);
        };

        IEnumerator<Wait> Cycle()
        {
            while (true)
            {
                yield return Wait.Until(() => Player.Character.Exists());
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
            if (!rows.TryGetValue(roleid, out var row)) _faults.Add($"{roleid} {when}, and has no row.");
            else if (row.water > water) _faults.Add($"{roleid} {when} with {water} water, and is stored with {row.water}.");
        }

        _stored.Clear();
        _loggedOut.Clear();
        foreach (var row in rows.Values) _stored[row.roleid] = row.water;
    }
}
