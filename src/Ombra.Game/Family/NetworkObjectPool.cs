/*
 * Builds one template for each distinct tag found among the species, and lends out objects made
 * from them. The SpawnTo methods go through Take, which enforces the limit, and whoever took an
 * object gives it back through Return. Templates are static, while the pools belong to the current
 * Runtime and are created on first use.
 */
namespace Ombra.Game.Family;

/// <summary>The templates of eggs, nests, corpses and meat, and the server's bounded pool of each.</summary>
public static class NetworkObjectPool
{
    /// <summary>
    /// The limits hold for each tag, not for the whole kind: with two nest tags, up to 200 nests
    /// can be out.
    /// </summary>
    const int MostEggs = 500, MostNests = 100, MostCorpses = 100;

    public static readonly Template MeatTemplate = TemplateOf("MEAT", () => new Meat());

    static readonly Lazy<Dictionary<string, Template>> EggTemplates = ForEach("EGG", species => species.egg, tag => new Eggs(tag));
    static readonly Lazy<Dictionary<string, Template>> NestTemplates = ForEach("NEST", species => species.nest, tag => new Nest(tag));
    static readonly Lazy<Dictionary<string, Template>> CorpseTemplates = ForEach("DEATH", species => species.race, race => new Death(race));

    /// <summary>Every template that a client must know.</summary>
    public static IEnumerable<Template> Templates =>
        [MeatTemplate, .. EggTemplates.Value.Values, .. NestTemplates.Value.Values, .. CorpseTemplates.Value.Values];

    public static bool IsNestModel(string model) => NestTemplates.Value.ContainsKey(model);

    /// <summary>An active object for the caller to initialise and spawn; null, and logged, when there is none to give.</summary>
    public static SceneObject? SpawnToEgg(string tag, Vector3 position, Quaternion rotation) =>
        Take(EggTemplates.Value, tag, MostEggs, position, rotation);

    public static SceneObject? SpawnToNest(string tag, Vector3 position, Quaternion rotation) =>
        Take(NestTemplates.Value, tag, MostNests, position, rotation);

    public static SceneObject? SpawnToDeath(string race, Vector3 position, Quaternion rotation) =>
        Take(CorpseTemplates.Value, race, MostCorpses, position, rotation);

    /// <summary>Takes the object off the network and keeps it for reuse.</summary>
    public static void Return(SceneObject instance)
    {
        NetServer.Unspawn(instance);
        // The pool is found by the object's template, so only objects made from a template may
        // come here.
        var pool = PoolOf(instance.Template!);
        pool.Lent.Remove(instance);
        pool.Idle.Return(instance);
    }

    static SceneObject? Take(Dictionary<string, Template> templates, string tag, int most, Vector3 position, Quaternion rotation)
    {
        var pool = templates.TryGetValue(tag, out var template) ? PoolOf(template) : null;
        // Objects that are being destroyed without a Return would otherwise use up the limit for
        // good.
        pool?.Lent.RemoveWhere(lent => lent.IsDoomed);
        if (pool == null || pool.Lent.Count >= most)
        {
            GameLog.Error(pool == null ? $"There is no pool of '{tag}'." : $"The pool of '{tag}' is exhausted at {most}.");
            return null;
        }

        var instance = pool.Idle.Take(position, rotation);
        pool.Lent.Add(instance);
        return instance;
    }

    static Pool PoolOf(Template template)
    {
        var pools = Runtime.Current.Get<Dictionary<Template, Pool>>();
        return pools.TryGetValue(template, out var pool) ? pool : pools[template] = new Pool(new ObjectPool(template), []);
    }

    /// <summary>
    /// Species may share a tag and then share its template and pool; without Distinct, ToDictionary
    /// would throw on the repeat. An empty tag gets no template. For kind "NEST" the tag "abc"
    /// names the template "NEST_ABC", but the key stays "abc".
    /// </summary>
    static Lazy<Dictionary<string, Template>> ForEach(string kind, Func<CharacterAsset, string> tagOf, Func<string, NetComponent> create) =>
        new(() => GameResources.CharacterAssets.Select(tagOf).Where(tag => tag != "").Distinct()
            .ToDictionary(tag => tag, tag => TemplateOf($"{kind}_{tag.ToUpperInvariant()}", () => create(tag))));

    /// <summary>
    /// The create function runs for each instance, so no two objects share a component.
    /// </summary>
    static Template TemplateOf(string name, Func<NetComponent> create) => new(name, instance =>
    {
        instance.Add<NetObject>();
        instance.Add(create());
    });

    /// <summary>
    /// Idle holds the objects free for reuse; Lent holds those handed out, and its count is what
    /// the limit is tested against.
    /// </summary>
    sealed record Pool(ObjectPool Idle, HashSet<SceneObject> Lent);
}
