namespace Ombra.Game.Family;

/// <summary>A piece of meat. It spoils by the minute rather than by the bite.</summary>
public sealed partial class Meat : Carrion
{
    /// <summary>The size class of the body it came from.</summary>
    [Synced(OnChange = nameof(RaiseChanged))] public partial ENUM.VOLUME Model { get; set; }

    public void OnInit(Form.Death data, ENUM.VOLUME model)
    {
        Take(data);
        (Tag, Model) = ("Meat", model);
    }

    protected override void OnStartServer()
    {
        base.OnStartServer();
        Every(CONF.TIMER_ONE_MINUTE, Spoil);
    }

    protected override void OnLive(bool live)
    {
        base.OnLive(live);
        LiveSet<Meat>.Current.Set(this, live);
    }

    protected override void OnMoved() => LiveSet<Meat>.Current.Places.Moved(this);

    protected override void OnBitten() { }

    protected override void OnEatenUp() => NetServer.Destroy(Object);

    void Spoil()
    {
        OnDecayProcess();
        if (HasDecayed) OnEatenUp();
    }
}
