namespace Ombra.Game.Net;

/// <summary>
/// The server's pools of eggs, nests and corpses, one for each model. They belong to the scene, and go with it.
/// </summary>
public sealed class NetworkObjectPool : Component
{
    readonly Dictionary<string, Pool> _pools = [];

    public enum POOLS { EGG, NEST, DEATH }

    static NetworkObjectPool? Instance => Singleton.Of<NetworkObjectPool>();

    // Each gives an active object for the caller to initialise and spawn; null when there is no such pool or it is exhausted.
    public static SceneObject? SpawnToEgg(string tag, Vector3 position, Quaternion rotation) =>
        Take(POOLS.EGG, tag, position, rotation);

    public static SceneObject? SpawnToNest(string tag, Vector3 position, Quaternion rotation) =>
        Take(POOLS.NEST, tag, position, rotation);

    public static SceneObject? SpawnToDeath(string tag, Vector3 position, Quaternion rotation) =>
        Take(POOLS.DEATH, tag, position, rotation);

    // Each unspawns the object, which also takes it from its owner.
    public static void ReturnToEgg(string tag, SceneObject target) => Return(POOLS.EGG, tag, target);

    public static void ReturnToNest(string tag, SceneObject target) => Return(POOLS.NEST, tag, target);

    public static void ReturnToDeath(string tag, SceneObject target) => Return(POOLS.DEATH, tag, target);

    /// <summary>Makes a pool for the server, and teaches a client the template, whose name must be unique.</summary>
    public void Add(POOLS kind, string tag, Template template)
    {
        _pools[KeyOf(kind, tag)] = new Pool(new ObjectPool(template), kind == POOLS.EGG ? 500 : 100, []);
        NetClient.Register(template);
    }

    protected override void OnCreate() => Singleton.Claim(this);

    static string KeyOf(POOLS kind, string tag) => $"{kind}_{tag.ToUpperInvariant()}";

    static Pool? Find(POOLS kind, string tag) => Instance?._pools.GetValueOrDefault(KeyOf(kind, tag));

    static SceneObject? Take(POOLS kind, string tag, Vector3 position, Quaternion rotation)
    {
        if (!Side.Server()) return null;
        var pool = Find(kind, tag);
        pool?.InUse.RemoveWhere(instance => instance.IsDoomed);
        if (pool == null || pool.InUse.Count >= pool.Most)
        {
            GameLog.Warning($"The pool {KeyOf(kind, tag)} {(pool == null ? "does not exist" : "is exhausted")}.");
            return null;
        }

        var taken = pool.Objects.Take(position, rotation);
        pool.InUse.Add(taken);
        return taken;
    }

    static void Return(POOLS kind, string tag, SceneObject target)
    {
        NetServer.Unspawn(target);
        if (Find(kind, tag) is { } pool && pool.InUse.Remove(target)) pool.Objects.Return(target);
        else if (target.ActiveSelf) target.Destroy();
    }

    sealed record Pool(ObjectPool Objects, int Most, HashSet<SceneObject> InUse);
}
