namespace Ombra.Game.Creature;

/// <summary>One zone of a body that can be hit, on the box collider that covers it.</summary>
public sealed class HitPart : Component
{
    public ENUM.BODY_PART partType { get; init; } = ENUM.BODY_PART.BODY;

    /// <summary>How much of a hit leaks through armour that held.</summary>
    public float penetrationRate { get; init; } = 0.1f;

    public float damageMultiplier { get; init; } = 1;

    public BoxCollider Box { get; private set; } = null!;
    public Bounds Bounds => Box.Bounds;

    /// <summary>A part with the usual numbers for its zone.</summary>
    public static HitPart Of(ENUM.BODY_PART part)
    {
        var (rate, multiplier) = PenetrationDamageHelper.GetDefaultPartConfig(part);
        return new HitPart { partType = part, penetrationRate = rate, damageMultiplier = multiplier };
    }

    protected override void OnCreate()
    {
        Box = Object.Require<BoxCollider>();
        (Object.Tag, Object.Layer) = (Character.ObjectTag, Layers.Hit);
    }
}
