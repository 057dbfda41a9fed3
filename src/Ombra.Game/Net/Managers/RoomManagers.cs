namespace Ombra.Game.Net;

/// <summary>What every room's scene holds besides its map. Server and clients place the same things in the same order.</summary>
static class RoomManagers
{
    /// <summary>Stands in for a dead player's creature, so that its client keeps seeing the world.</summary>
    public static readonly Template Observer = new(nameof(Observer), body => body.Add<NetObject>());

    public static void Place()
    {
        RegisterTemplates(Plain<NetworkObjectPool>());
        Plain<GameManage>();
        Networked<GameUserManage>();
        Networked<GameSkinManage>();
        Networked<ChallengeManage>();
        Networked<GameEventManager>();
        Networked<TrackingManage>();
        if (NetworkManage.IsModeClient) return;

        Plain<GameAnimalManage>();
        Plain<GameCharacterManage>();
        Plain<GameEggManage>();
        Plain<GameNestManage>();
        Plain<GameDeathManage>();
    }

    static void RegisterTemplates(NetworkObjectPool pools)
    {
        NetClient.Register(Observer);
        NetClient.Register(PredictedProbe.Template);
        foreach (var species in Store.Origin.Values)
        {
            if (species.model != null) NetClient.Register(species.model);
            if (species.death != null) pools.Add(NetworkObjectPool.POOLS.DEATH, species.race, species.death);
        }

        FamilyTemplates.Register(pools);
    }

    static T Plain<T>() where T : Component, new() => new SceneObject(typeof(T).Name).Add<T>();

    static void Networked<T>() where T : NetComponent, new() => new Template(typeof(T).Name, body =>
    {
        body.Add(new NetObject { AlwaysVisible = true });
        body.Add<T>();
    }).Instantiate();
}
