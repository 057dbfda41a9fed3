namespace Ombra.Game.Family;

/// <summary>Small prey that is eaten where it lives: a swarm of fish, a bed of shells, an ant hill.</summary>
public sealed partial class Biota : Regrowing
{
    public const string FishSwarm = "FishSwarm", Shell = "Shell", Ant = "Ant";

    /// <summary>How much is left, from 0 to 1 in hundredths.</summary>
    [Synced(OnChange = nameof(RaiseChanged))] public partial float CaloriePercent { get; set; } = 1;

    protected override MapIconType IconType => Tag switch
    {
        FishSwarm => MapIconType.Fish,
        Shell => MapIconType.Shell,
        Ant => MapIconType.Ant,
        _ => MapIconType.Biology,
    };

    protected override Form.Regrowing NewRecord() => Store.Biota[Name] = new Form.Biota();

    protected override void OnChangeAmount()
    {
        base.OnChangeAmount();
        CaloriePercent = MathF.Round(Calorie / MaxCalorie * 100) / 100;
    }

    protected override void OnLive(bool live)
    {
        base.OnLive(live);
        LiveSet<Biota>.Current.Set(this, live);
    }

    protected override void OnMoved() => LiveSet<Biota>.Current.Places.Moved(this);
}
