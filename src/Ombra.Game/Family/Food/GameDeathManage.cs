namespace Ombra.Game.Family;

/// <summary>
/// Brings a server's stored corpses back, keeps their number down, runs the writer of their rows, and saves them when
/// it stops.
/// </summary>
public sealed class GameDeathManage : Component
{
    const int MostCorpses = 100;
    const float TrimSeconds = 300;

    /// <summary>The corpse of a species that is not loaded waits for a run in which it is.</summary>
    public static void RespawnStored()
    {
        foreach (var row in Store.Death.Values.Where(row => Store.Origin.ContainsKey(row.race))) Death.Spawn(row);
    }

    bool _stopped;

    public static void SaveAll() => DEATH.Groups.ForEach(corpse => GameLog.Guard(corpse.OnSaveToDB));

    // The corpses' rows are written behind the room's back while the scene stands, and on the spot before and after.
    protected override void OnCreate() => Storage.Current.Corpses.Start();

    protected override void OnEnable() => Every(TrimSeconds, Trim);

    protected override void OnQuit() => Stop();

    protected override void OnBeforeDestroy() => Stop();

    void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        SaveAll();
        Storage.Current.Corpses.Stop();
    }

    static void Trim()
    {
        foreach (var corpse in DEATH.All.OrderBy(corpse => corpse.CreateTime).SkipLast(MostCorpses)) corpse.OnRecovering();
    }
}
