namespace Ombra.Game.Creature;

/// <summary>A component whose work runs in the part of the frame that its owner chooses.</summary>
public abstract class ClockedComponent : Component
{
    public ENUM.UPDATECLOCK UpdateClock { get; set; }

    protected abstract void Tick();

    protected sealed override void OnUpdate() => TickIn(ENUM.UPDATECLOCK.UPDATE);

    protected sealed override void OnLateUpdate() => TickIn(ENUM.UPDATECLOCK.LATE_UPDATE);

    protected sealed override void OnStep() => TickIn(ENUM.UPDATECLOCK.FIXED_UPDATE);

    void TickIn(ENUM.UPDATECLOCK phase)
    {
        if (UpdateClock == phase) Tick();
    }
}
