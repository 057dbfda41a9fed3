namespace Ombra.Game.Family;

/// <summary>A user's one nest: first a building site, then a place where eggs grow faster, most of all when brooded.</summary>
/// <param name="model">The tag of its kind.</param>
public sealed partial class Nest(string model) : NetComponent
{
    public const byte stoneNum = 3, woodNum = 2;
    public const float UnfinishedLifetime = 3600, FinishedLifetime = 86400;

    const float Radius = 5;
    const float BroodTestSeconds = 10;
    const float SendSeconds = 2;

    WorldIcon? _icon;

    [Synced] public partial int Id { get; set; }

    /// <summary>The name of the builder's <see cref="ENUM.TYPE"/>.</summary>
    [Synced] public partial string type { get; set; } = "";

    /// <summary>The creature its user plays now.</summary>
    [Synced] public partial string roleid { get; set; } = "";

    [Synced] public partial string token { get; set; } = "";
    [Synced] public partial string nestid { get; set; } = "";
    [Synced] public partial int userid { get; set; }

    /// <summary>The eggs that lie in it.</summary>
    [Synced(OnChange = nameof(RaiseChanged))] public partial int count { get; set; }

    /// <summary>The model tag of those eggs.</summary>
    [Synced(OnChange = nameof(RaiseChanged))] public partial string eggModel { get; private set; } = "";

    [Synced] public partial float health { get; set; }

    /// <summary>The damage it shrugs off from each blow.</summary>
    [Synced] public partial float defend { get; set; }

    [Synced(OnChange = nameof(RaiseChanged))] public partial byte stone { get; set; }
    [Synced(OnChange = nameof(RaiseChanged))] public partial byte wood { get; set; }
    [Synced] public partial bool available { get; set; }
    [Synced] public partial float timelost { get; set; }
    [Synced(OnChange = nameof(RaiseChanged))] public partial ENUM.NEST progress { get; set; }

    /// <summary>Its owner or the owner's mate sleeps in it.</summary>
    [Synced] public partial bool clocking { get; set; }

    /// <summary>Raised on a client when the nest appears, and whenever its stage, its material or its eggs change.</summary>
    public event Action? Changed;

    public string model { get; } = model;

    public bool IsBeside(Vector3 position) => Vector3.Distance(position, Transform.Position) <= Radius;

    public bool Needs(string material) =>
        material == Objective.Stone ? stone < stoneNum : material == Objective.Wood && wood < woodNum;

    public void IncStone() => stone++;

    public void IncWood() => wood++;

    public void OnProgressUpdate()
    {
        (progress, timelost) = stone + wood >= stoneNum + woodNum
            ? (ENUM.NEST.FINISH, FinishedLifetime)
            : (ENUM.NEST.START, UnfinishedLifetime);
        OnSaveToDb(isForm: true, isSync: false);
    }

    public void OnUpdEggCount() =>
        (count, eggModel) = (EGG.CountForNest(nestid), EGG.GetAllInNest(nestid).FirstOrDefault()?.model ?? "");

    public bool IsRangeClocking() =>
        ROLE.Groups.Exists(parent =>
            (parent.roleid == roleid || parent.mateid == roleid) && parent.State.sleep && IsBeside(parent.Transform.Position));

    /// <returns>Whether the nest broke.</returns>
    public bool OnDamage(float damage)
    {
        if (!Side.Server() || damage <= defend) return false;
        health = Math.Max(health - (damage - defend), 0);
        return health <= 0 && OnBreakage();
    }

    /// <summary>Destroys the nest, its row and every egg in it.</summary>
    public bool OnBreakage()
    {
        if (!Side.Server() || data == null) return false;
        EGG.GetAllInNest(nestid).ForEach(egg => egg.OnHatched());
        Table.Delete(data);
        ROLE.Get(userid)?.nestid = "";
        Retire();
        return true;
    }

    protected override void OnCreate() => (Object.Tag, Object.Layer, SendInterval) = ("Nest", Layers.Nest, SendSeconds);

    protected override void OnStartServer()
    {
        LiveSet<Nest>.Current.Add(this);
        OnUpdEggCount();
        Every(BroodTestSeconds, TestBrooding);
    }

    protected override void OnStartClient()
    {
        LiveSet<Nest>.Current.Add(this);
        RaiseChanged();
    }

    protected override void OnStartAuthority() => (_icon ??= new WorldIcon(this, () => MapIconType.Nest)).Show(true);

    protected override void OnStopAuthority() => _icon?.Show(false);

    protected override void OnStopClient() => LiveSet<Nest>.Current.Remove(this);

    protected override void OnStopServer() => LiveSet<Nest>.Current.Remove(this);

    void TestBrooding()
    {
        if (progress != ENUM.NEST.FINISH) return;
        OnUpdEggCount();
        clocking = IsRangeClocking();
    }

    void RaiseChanged() => Changed?.Invoke();
}
