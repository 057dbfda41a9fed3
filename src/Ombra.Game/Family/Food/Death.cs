namespace Ombra.Game.Family;

/// <summary>A corpse. It has a stored row, so it outlasts a restart, until it is eaten up, decays or is cleared away.</summary>
/// <param name="race">Its species, known from the start so that its look can be built.</param>
public sealed partial class Death(string race) : Carrion
{
    const float DecayTestSeconds = 600;

    /// <summary>The share of it that is gone, from 0 to 1.</summary>
    [Synced] public partial float Eaten { get; private set; }

    public string Species => race;

    /// <summary>Its row, on the server; null while the object is pooled.</summary>
    public Form.Death? meat { get; private set; }

    public override ENUM.PICK pick => ENUM.PICK.DEATH;

    /// <summary>Lays the row's corpse in the world, where the row says.</summary>
    /// <returns>Null when the pool has none to give.</returns>
    public static Death? Spawn(Form.Death data)
    {
        var body = NetworkObjectPool.SpawnToDeath(data.race, new Vector3(data.x, data.y, data.z), Rotations.Yaw(data.angle));
        if (body?.Require<Death>() is not { } corpse) return null;
        corpse.OnInit(data);
        NetServer.Spawn(body);
        return corpse;
    }

    public void OnInit(Form.Death data)
    {
        Take(meat = data);
        (Tag, weight, Eaten) = ("Dead", data.weight, 0);
        FitToGroundOnce();
    }

    /// <summary>Removes the corpse and its row for good.</summary>
    public void OnRecovering()
    {
        if (!Side.Server() || meat == null) return;
        if (Id != 0) Table.Delete(meat);
        Store.Death.Remove(Name);
        meat = null;
        NetworkObjectPool.ReturnToDeath(race, Object);
    }

    public void OnSaveToDB()
    {
        if (!Side.Server() || meat is not { Id: > 0 }) return;
        (meat.quality, meat.calorie, meat.angle) = (Quality, Calorie, Transform.EulerAngles.Y);
        (meat.x, meat.y, meat.z) = Transform.Position;
        Table.Update(meat);
    }

    protected override void OnStartServer()
    {
        base.OnStartServer();
        Every(DecayTestSeconds, () =>
        {
            if (!isPick && HasDecayed) OnRecovering();
        });
    }

    protected override void OnLive(bool live)
    {
        base.OnLive(live);
        LiveSet<Death>.Current.Set(this, live);
    }

    protected override void OnMoved() => LiveSet<Death>.Current.Places.Moved(this);

    protected override void OnBitten()
    {
        base.OnBitten();
        Eaten = 1 - Calorie / MaxCalorie;
        SendChangesNow();
    }

    protected override void OnEatenUp() => OnRecovering();
}
