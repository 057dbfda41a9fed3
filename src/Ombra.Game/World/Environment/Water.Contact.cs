/*
 * Keeps each creature's list of touched waters current and passes it the surface height at its own
 * position, which matters along sloping rapids.
 */
namespace Ombra.Game.World;

// Telling the creatures in the water which water it is, on every peer.
public sealed partial class Water
{
    void SenseCreatures()
    {
        WaterCollider.Senses = Layers.Game;
        WaterCollider.TriggerStayed += OnTouch;
        WaterCollider.TriggerExited += other => other.Object.Get<Character>()?.VicinageState.SenWaters.Remove(this);
    }

    void OnTouch(Collider other)
    {
        if (other.Object.Get<Character>() is not { } creature) return;
        var touched = creature.VicinageState.SenWaters;
        // This runs again for as long as contact lasts, so the water is added only once.
        if (!touched.Contains(this)) touched.Add(this);
        if (IsServer && IsTouchDead) creature.OnDeathEvent(ENUM.DEATH.HEART);
        creature.Movement.OnChangeBuoyancy(SurfaceAt(creature.Transform.Position), this);
    }
}
