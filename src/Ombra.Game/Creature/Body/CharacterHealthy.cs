namespace Ombra.Game.Creature;

/// <summary>A creature's body: organs that turn food and water into energy, and energy into breath, health and growth.</summary>
public sealed partial class CharacterHealthy : NetComponent, ICreaturePart
{
    public const float FullEnergy = 100;

    public Character Core { get; set; } = null!;

    /// <summary>The quality of the food in the body, 0 to 100; it scales growth and the egg supply.</summary>
    [Synced(OwnerOnly = true)] public partial float quality { get; set; }

    /// <summary>Whole degrees Celsius.</summary>
    [Synced(OwnerOnly = true)] public partial float bodyTemp { get; set; }

    /// <summary>Whole per cent.</summary>
    [Synced(OwnerOnly = true)] public partial float bodyHumid { get; set; }

    /// <summary>0 to 100: filled by the stomach and spent by the other organs every second.</summary>
    [Synced(OwnerOnly = true)] public partial float energy { get; set; }

    /// <summary>A factor on attack and every speed.</summary>
    [Synced] public partial float muscle { get; set; }

    // How well each organ works, from 0 to 1.
    [Synced] public partial float stomach { get; set; }
    [Synced] public partial float lung { get; set; }
    [Synced] public partial float heart { get; set; }
    [Synced] public partial float breed { get; set; }

    // The climate it is comfortable in.
    [Synced] public partial float tempMin { get; set; }
    [Synced] public partial float tempMax { get; set; }
    [Synced] public partial float humidMin { get; set; }
    [Synced] public partial float humidMax { get; set; }

    // Kept with the creature; no rule reads them.
    public float nerve { get; set; }
    public float eyes { get; set; }
    public float haring { get; set; }

    // What each organ gave in the last second.
    public float produceEnergy { get; private set; }
    public float produceOxygen { get; private set; }
    public float produceHealth { get; private set; }
    public float produceDefend { get; private set; }

    bool IsAsleep => Core.State.sleep;

    /// <summary>The share of a need that the store can meet.</summary>
    static float Supply(float store, float need) => store >= need ? 1 : store / need;

    /// <summary>A failing organ costs up to twice as much to run.</summary>
    static float Strain(float organ) => organ < 1 ? 2 - organ : 1;

    static float Within(float value, float minimum, float maximum) => MathF.Min(MathF.Max(value, minimum), maximum);

    /// <summary>Takes the energy there is, up to the need, and gives the share of the need that was met.</summary>
    float SpendEnergy(float need)
    {
        var met = Supply(energy, need);
        energy = Within(energy - need, 0, FullEnergy);
        return met;
    }

    float ThroughClimate(float rate) =>
        Core.ThroughBuffs(rate, EffectTags.Comfortable, EffectTags.Heatstroke, EffectTags.Hypothermia);

    float Healed(float organ, float perSecond) => organ < 1 ? Maths.Clamp01(organ + ThroughClimate(perSecond)) : organ;
}
