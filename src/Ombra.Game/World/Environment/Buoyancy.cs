namespace Ombra.Game.World;

/// <summary>
/// A plain pool for a map that needs no <see cref="Water"/>: creatures in its trigger wade or swim, and cannot drink.
/// </summary>
public sealed class Buoyancy : Component
{
    const float SwimmingShare = 0.9f;

    public float SeaLevel { get; private set; }

    protected override void OnCreate()
    {
        SeaLevel = Transform.Position.Y;
        var trigger = Object.Require<Collider>();
        trigger.Senses = Layers.Game;
        trigger.TriggerStayed += OnTouch;
        trigger.TriggerExited += other => other.Object.Get<Character>().OrNull()?.Movement.OnChangeArea(ENUM.AREA.LAND);
    }

    void OnTouch(Collider other)
    {
        if (other.Object.Get<Character>() is not { RealBounds.Y: > 0 and var height } creature) return;
        creature.Movement.sealevel = SeaLevel;
        var depth = SeaLevel - creature.Transform.Position.Y + creature.size * creature.bounds.Extents.Y;
        creature.Movement.OnChangeArea(depth / height < SwimmingShare ? ENUM.AREA.WATER : ENUM.AREA.SEA);
    }
}
