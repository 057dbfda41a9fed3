namespace Ombra.Game.Family;

/// <summary>Food that the map places. Eaten out, it goes away for a while and then grows again on the same spot.</summary>
public abstract class Regrowing : Eatables
{
    Form.Regrowing _record = null!;
    Vector3 _home;

    /// <summary>Seconds that it stays away.</summary>
    public float Refresh { get; init; } = 1500;

    protected override void OnStartServer()
    {
        base.OnStartServer();
        (Name, Calorie, _home) = (Object.Name, MaxCalorie, Transform.Position);
        _record = NewRecord();
        (_record.name, _record.maxCalorie, _record.refresh, _record.angle) = (Name, MaxCalorie, Refresh, Transform.EulerAngles.Y);
        (_record.x, _record.y, _record.z) = _home;
        OnChangeAmount();
    }

    /// <summary>Makes its record and files it in the server's cache.</summary>
    protected abstract Form.Regrowing NewRecord();

    protected virtual void OnChangeAmount() => (_record.calorie, _record.quality, _record.enable) = (Calorie, Quality, Enable);

    protected override void OnBitten()
    {
        base.OnBitten();
        OnChangeAmount();
    }

    protected override void OnEatenUp()
    {
        Enable = false;
        MoveTo(_home + Placement.Away);
        OnChangeAmount();
        After(Refresh, OnGrowAgain);
    }

    void OnGrowAgain()
    {
        (Enable, Quality, Calorie) = (true, 100, MaxCalorie);
        MoveTo(_home);
        OnChangeAmount();
    }
}
