namespace Ombra.Game.Net;

// A player's eggs and nest come into the world with their creature, and leave with it.
public sealed partial class NetworkManage
{
    public static void OnSpawnEgg(string roleid, Connection? conn)
    {
        foreach (var row in Table.GetOwnerEggs(roleid))
        {
            if (!EGG.Get(row.name, out _)) Eggs.Spawn(row, conn);
        }
    }

    /// <returns>The id of the user's stored nest, if they have one.</returns>
    public static string? OnSpawnNest(Character owner)
    {
        if (Table.GetOwnerNest(owner.userid) is not { } row) return null;
        (row.roleid, row.available) = (owner.roleid, !owner.IsMarines);
        if (CONF.NESTS.Contains(owner.Raw.nest)) row.model = owner.Raw.nest;
        Nest.Spawn(row, owner.Owner);
        return row.nestid;
    }

    /// <summary>Stores the eggs that match and takes them out of the world.</summary>
    static void StoreEggs(Predicate<Eggs> match)
    {
        var eggs = EGG.All().FindAll(match);
        eggs.ForEach(egg => egg.OnUpdateEgg());
        EggAsyncBatchUpdater.immediateUpdates(eggs.ConvertAll(egg => egg.data!));
        eggs.ForEach(egg => egg.OnOfflineSave());
    }
}
