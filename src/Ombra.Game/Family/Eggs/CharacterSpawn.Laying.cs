namespace Ombra.Game.Family;

// Laying one egg: who may, and what it costs.
public sealed partial class CharacterSpawn
{
    const int MostEggs = 6;
    const float BreedCost = 0.05f;
    const float QualityCostPerSizeClass = 5;
    const float RequestSeconds = 2;

    double _nextRequest;

    /// <summary>The owner's lay action.</summary>
    public void onServSpawn()
    {
        if (Clock.RealTime < _nextRequest) return;
        _nextRequest = Clock.RealTime + RequestSeconds;
        CmdSpawning();
    }

    [FromOwner] public partial void CmdSpawning();

    /// <summary>Lays an egg that belongs to <paramref name="owner"/>, where that creature stands.</summary>
    /// <returns>Whether an egg was laid.</returns>
    public bool OnSpawnEvent(Character owner)
    {
        if (!Side.Server() || !MayLayFor(owner)) return false;
        try
        {
            if (Conceive(owner) is not { } egg) return false;
            Table.Insert(egg);
            Core.egg -= 1;
            Core.Damage.OnDamageBreed(BreedCost);
            OnQualityReduce();

            // Should the pool be exhausted, the row still comes back as an egg at its owner's next login.
            return Eggs.Spawn(egg, owner.Owner) != null;
        }
        catch (Exception exception)
        {
            GameLog.Error(exception);
            return false;
        }
    }

    [ToObservers(nameof(Pant))] private partial void RpcSpawning();

    void OnCmdSpawning()
    {
        if (Core.isNotAction() || !MayLayFor(Core)) return;
        OnSpawnEvent(Core);
        RpcSpawning();
    }

    bool MayLayFor(Character owner) =>
        !Core.State.dead && Core.gender != 0
        && !Refuses(Core.HasSexAdult ? null : "SYS_MSG_NOT_UNDERAGE")
        && !LacksEggs(Core, 1)
        && !OwnsTooManyEggs(owner)
        && !Refuses(Core.HasCrazy ? "SYS_MSG_YOU_CRAZY" : Core.HasNervous ? "SYS_MSG_IN_NERVOUS" : null);

    bool LacksEggs(Character layer, int needed) => Refuses(layer.egg < needed ? "SYS_MSG_SPAWN_EGG_NOT" : null, $"{needed}");

    bool OwnsTooManyEggs(Character owner) =>
        Refuses(EGG.Count(owner.roleid) >= MostEggs ? "SYS_MSG_SPAWN_EGG_LIMIT" : null, $"{MostEggs}");

    void OnQualityReduce() =>
        Core.Healthy.quality = Math.Max(Core.Healthy.quality - QualityCostPerSizeClass * ((int)Core.volume + 1), 0);
}
