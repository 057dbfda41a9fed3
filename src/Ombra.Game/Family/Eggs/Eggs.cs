namespace Ombra.Game.Family;

/// <summary>
/// An egg. It can be carried into its owner's nest, grows by the wall clock, and is hatched through the eggs panel.
/// </summary>
/// <param name="model">The tag of its kind.</param>
public sealed partial class Eggs(string model) : Picks
{
    /// <summary>The share of the future adult's weight that a carrier must match.</summary>
    const float CarriedShare = 0.01f;

    WorldIcon? _icon;
    Vector3? _hiddenFrom;

    [Synced] public partial int Id { get; set; }

    /// <summary>The name of the layer's <see cref="ENUM.TYPE"/>.</summary>
    [Synced] public partial string type { get; set; } = "";

    [Synced] public partial ENUM.SPAWN spawn { get; set; }
    [Synced] public partial string Name { get; set; } = "";
    [Synced] public partial string token { get; set; } = "";

    /// <summary>The creature it belongs to, which alone may hatch it or offer it.</summary>
    [Synced] public partial string roleid { get; set; } = "";

    [Synced(OnChange = nameof(RefreshIcon))] public partial string nestid { get; set; } = "";

    /// <summary>The user whose creature laid it.</summary>
    [Synced] public partial int userid { get; set; }

    [Synced] public partial string motherid { get; set; } = "";
    [Synced] public partial string fatherid { get; set; } = "";
    [Synced] public partial string race { get; set; } = "";
    [Synced] public partial string from { get; set; } = "";

    /// <summary>The weight of the adult it will become.</summary>
    [Synced] public partial float Weight { get; set; }

    public string model { get; } = model;
    public byte gender => data?.gender ?? 0;

    public override ENUM.PICK pick => ENUM.PICK.EGG;
    public override bool IsPresent => base.IsPresent && IsInTheOpen;

    /// <summary>Where it really is: a nested or unborn egg's object is kept far away.</summary>
    public Vector3 Whereabouts => NEST.Get(nestid)?.Transform.Position ?? _hiddenFrom ?? Transform.Position;

    bool IsInTheOpen => nestid == "" && spawn == ENUM.SPAWN.OVIPAROUS;

    public void OnEggForNest(string nest)
    {
        nestid = nest;
        if (!IsInTheOpen) OnEggHide();
        OnSaveToDb(isForm: true, isSync: false);
    }

    protected override void OnCreate() => (Object.Tag, Object.Layer) = ("Egg", Layers.Egg);

    protected override void OnStartServer()
    {
        base.OnStartServer();
        Every(CONF.TIMER_SECOND, UpdateEggEnvironment);
        Every(CONF.TIMER_ONE_MINUTE, OnEggGrowth);
        OnEggGrowth();
    }

    protected override void OnStartAuthority() => RefreshIcon();

    protected override void OnStopAuthority() => RefreshIcon();

    protected override void OnLive(bool live)
    {
        LiveSet<Eggs>.Current.Set(this, live);
        if (live) EGG.SpatialAdd(this);
        else EGG.SpatialRemove(this);
    }

    protected override void OnMoved()
    {
        EGG.SpatialUpdate(this);
        LiveSet<Eggs>.Current.Places.Moved(this);
    }

    protected override void OnnDropStatusCallback()
    {
        if (nestid != "" || NEST.GetForRoleid(roleid) is not { progress: ENUM.NEST.FINISH } nest) return;
        if (!nest.IsBeside(Transform.Position)) return;
        OnEggForNest(nest.nestid);
        nest.OnUpdEggCount();
    }

    void OnEggHide()
    {
        if (_hiddenFrom != null) return;
        _hiddenFrom = Transform.Position;
        MoveTo(Transform.Position + Placement.Away);
    }

    void RefreshIcon() => (_icon ??= new WorldIcon(this, () => MapIconType.Egg)).Show(IsOwned && IsInTheOpen);
}
