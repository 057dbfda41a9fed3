namespace Ombra.Game.Family;

/// <summary>Anything that can be eaten: it holds calories of some quality, and says when it is empty.</summary>
public abstract partial class Eatables : Picks
{
    const float QualityStep = 0.2f;

    readonly WorldIcon _icon;

    protected Eatables() => (_icon, SendInterval) = (new WorldIcon(this, () => IconType), CONF.TIMER_ONE_MINUTE);

    /// <summary>The key of its stored row, if it has one.</summary>
    [Synced] public partial int Id { get; set; }

    /// <summary>For a corpse, the user whose creature it was.</summary>
    [Synced] public partial int Userid { get; set; }

    [Synced] public partial string Name { get; set; } = "";

    /// <summary>What it is: "Dead", "Meat", or the kind of plant or prey.</summary>
    [Synced] public partial string Tag { get; set; } = "";

    [Synced] public partial ENUM.TASTE Type { get; set; }

    /// <summary>Freshness, from 0 to 100.</summary>
    [Synced] public partial float Quality { get; set; } = 100;

    [Synced] public partial string Race { get; set; } = "";
    [Synced(OnChange = nameof(RaiseChanged))] public partial string Skin { get; set; } = "";

    /// <summary>The weight of the body it came from.</summary>
    [Synced] public partial float Weight { get; set; }

    [Synced] public partial float Calorie { get; set; } = 50000;
    [Synced(OnChange = nameof(OnChangeSize))] public partial float Size { get; set; } = 1;

    /// <summary>It is there to be eaten.</summary>
    [Synced(OnChange = nameof(OnChangeEnable))] public partial bool Enable { get; set; } = true;

    public float MaxCalorie { get; set; } = 50000;

    /// <summary>The habitats and size classes of the creatures that may go for it; empty for any.</summary>
    public IReadOnlyList<ENUM.HABIT> Habit { get; init; } = [];

    public IReadOnlyList<ENUM.VOLUME> Volume { get; init; } = [];

    public bool IsTree => Type == ENUM.TASTE.TREES;
    public bool IsPlant => Type == ENUM.TASTE.PLANT;
    public bool IsMeat => Type == ENUM.TASTE.MEATS;
    public bool IsHabitLand => Habit.Any(habit => habit is ENUM.HABIT.LAND or ENUM.HABIT.HYDROPHILIC or ENUM.HABIT.SKY);
    public bool IsHabitWater => Habit.Any(habit => habit is not (ENUM.HABIT.LAND or ENUM.HABIT.SKY));

    public override bool IsPresent => base.IsPresent && Enable;

    protected abstract MapIconType IconType { get; }

    /// <summary>Takes one bite, on the server.</summary>
    /// <returns>Whether the food is gone now.</returns>
    public bool OnEatHandle(float consume)
    {
        if (!Side.Server()) return false;
        if (!IsPresent) return true;
        Calorie = Math.Max(Calorie - consume, 0);
        OnBitten();
        if (Calorie > 0) return false;
        OnEatenUp();
        return true;
    }

    public void OnDecayProcess() => Quality = Math.Max(Quality - QualityStep, 0);

    protected virtual void OnBitten() => OnDecayProcess();

    protected abstract void OnEatenUp();

    protected override void OnCreate() => (Object.Tag, Object.Layer) = this switch
    {
        { IsPlant: true } => ("Plant", Layers.Plant),
        { IsTree: true } => ("Trees", Layers.Trees),
        Biota => ("Biota", Layers.Biota),
        _ => ("Dead", Layers.Dead),
    };

    protected override void OnLive(bool live) => _icon.Show(live && IsClient && Enable);

    protected void OnChangeSize() => Transform.LocalScale = new Vector3(Size);

    void OnChangeEnable()
    {
        _icon.Show(Enable);
        RaiseChanged();
    }
}
