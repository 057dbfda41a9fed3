namespace Ombra.Game.Family;

/// <summary>Brings a server's stored corpses back, keeps their number down, and saves them when it stops.</summary>
public sealed class GameDeathManage : Component
{
    const int MostCorpses = 100;
    const float TrimSeconds = 300;

    /// <summary>The corpse of a species that is not loaded waits for a run in which it is.</summary>
    public static void RespawnStored()
    {
        foreach (var row in Store.Death.Values.Where(row => Store.Origin.ContainsKey(row.race))) Death.Spawn(row);
    }

    public static void SaveAll() => DEATH.Groups.ForEach(corpse => GameLog.Guard(corpse.OnSaveToDB));

    protected override void OnEnable() => Every(TrimSeconds, Trim);

    protected override void OnQuit() => SaveAll();

    static void Trim()
    {
        foreach (var corpse in DEATH.All.OrderBy(corpse => corpse.CreateTime).SkipLast(MostCorpses)) corpse.OnRecovering();
    }
}
