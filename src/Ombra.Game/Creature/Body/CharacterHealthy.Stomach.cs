namespace Ombra.Game.Creature;

// The stomach: food and water become energy, once a second.
public sealed partial class CharacterHealthy
{
    const float CrazyAppetite = 1.3f;
    const float QualityLoss = 1f / 72;
    const float StomachHealing = 0.01f;
    const float StomachWasting = 0.025f;

    public void OnServStomach()
    {
        if (!Side.Server()) return;
        var (hungerSeconds, waterSeconds) = SecondsAFullStoreLasts();
        var appetite = Appetite();
        var useHunger = Core.max.hunger / hungerSeconds * appetite;
        var useWater = Core.ThroughBuffs(Core.max.water / waterSeconds * appetite, EffectTags.Arid);
        var supply = (Supply(Core.hunger, useHunger) + Supply(Core.water, useWater)) / 2;

        var floor = Core.isGod ? 1 : 0;
        Core.hunger = Within(Core.hunger - useHunger, floor, Core.max.hunger);
        Core.water = Within(Core.water + WaterChange(useWater), floor, Core.max.water);

        var digested = supply * FullEnergy * stomach;
        produceEnergy = Core.ThroughBuffs(digested, EffectTags.StomachFailure, EffectTags.Comfortable);
        if (IsTraced) TraceStomach(useHunger, useWater, digested);
        energy = Within(energy + produceEnergy, 0, FullEnergy);
        quality = MathF.Max(quality - QualityLoss, 0);
        stomach = Healed(stomach, StomachHealing);
    }

    /// <summary>A player's stomach wastes away while it has no food, and again while it has no water.</summary>
    public void OnServViscera()
    {
        if (!Side.Server() || Core.play != ENUM.PLAY.PLAYER) return;
        if (Core.hunger <= 0) stomach = MathF.Max(stomach - StomachWasting, 0);
        if (Core.water <= 0) stomach = MathF.Max(stomach - StomachWasting, 0);
    }

    /// <summary>A wounded body uses its stores up sooner, a sleeping one later.</summary>
    (float Hunger, float Water) SecondsAFullStoreLasts() => (Core.health / Core.max.health, IsAsleep) switch
    {
        ( > 0.5f, true) => (5000, 3600),
        ( > 0.5f, false) => (3600, 1800),
        ( > 0.3f, true) => (4500, 3600),
        ( > 0.3f, false) => (2700, 1500),
        (_, true) => (3600, 1800),
        (_, false) => (1800, 1250),
    };

    float Appetite()
    {
        var factor = Core.ThroughBuffs(Strain(stomach), EffectTags.Heatstroke, EffectTags.Hypothermia);
        factor = Core.ThroughGene(Core.ThroughGene(factor, EffectTags.Digest), EffectTags.Consume);
        return Core.ThroughBuffs(Core.HasCrazy ? factor * CrazyAppetite : factor, EffectTags.Nervous);
    }

    /// <summary>Creatures of the water soak it up while they are in it, and dry out quickly on land.</summary>
    float WaterChange(float use)
    {
        if (!Core.IsMarinesOrAmphibians) return -use;
        var (soaking, drying) = Core.IsMarines ? (0.1f, 0.005f) : (0.02f, 0.002f);
        if (Core.area != ENUM.AREA.LAND) return soaking * Core.max.water;
        return Core.isGod ? -use : -drying * Core.max.water;
    }
}
