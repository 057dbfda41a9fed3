namespace Ombra.Game.Family;

/// <summary>The templates of the eggs, nests, corpses and meat that a server spawns while it runs.</summary>
public static class FamilyTemplates
{
    public static readonly Template Meat = Of("MEAT", () => new Meat());

    public static Template Corpse(string race) => Of($"DEATH_{race}", () => new Death(race));

    /// <summary>Gives the server its pools, and teaches a client the templates.</summary>
    public static void Register(NetworkObjectPool pools)
    {
        NetClient.Register(Meat);
        foreach (var model in ModelTags.Eggs) pools.Add(NetworkObjectPool.POOLS.EGG, model, Of(model, () => new Eggs(model)));
        foreach (var model in CONF.NESTS) pools.Add(NetworkObjectPool.POOLS.NEST, model, Of(model, () => new Nest(model)));
    }

    static Template Of(string name, Func<NetComponent> create) => new(name, instance =>
    {
        instance.Add<NetObject>();
        instance.Add(create());
    });
}
