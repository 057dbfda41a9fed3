namespace Ombra.Game.Creature;

// The lung, the heart and the shield: energy becomes oxygen, health and defence, once a second.
public sealed partial class CharacterHealthy
{
    const float OrganHealing = 0.001f;
    const float SleepingLungFloor = 0.05f;
    const float ShieldPerEnergy = 5;

    // What a sound organ costs in energy each second, awake. Sleep halves it.
    const float LungEnergy = 10, HeartEnergy = 20;

    // Shares of a maximum each second, awake. Sleep doubles the first two and halves the third.
    const float BreathShare = 0.025f, ShieldRegrowth = 0.01f, HeartOxygen = 0.002f;

    const float AmpleEnergy = 50, ScantEnergy = 20;
    const float ShieldRegrowthInCombat = 0.01f;

    /// <summary>What the heart used in the last second.</summary>
    float _useOxygen;

    float Rest => IsAsleep ? 2 : 1;

    public void OnServLung()
    {
        if (!Side.Server()) return;
        var useEnergy = Core.ThroughBuffs(LungEnergy / Rest, EffectTags.Heatstroke, EffectTags.Hypothermia) * Strain(lung);
        var breath = Core.max.oxygen * BreathShare * Rest * SpendEnergy(useEnergy);
        breath *= IsAsleep ? Within(lung, SleepingLungFloor, 1) : lung;
        var drawn = Core.ThroughBuffs(breath, EffectTags.Humid, EffectTags.Arid, EffectTags.Comfortable);
        if (IsTraced) TraceLung(useEnergy, breath, drawn);

        // The heart's share is handed back, so that a full store lasts exactly as long as the creature can hold its breath.
        produceOxygen = SecondsOfHeldBreath() is { } seconds
            ? _useOxygen - Core.max.oxygen / seconds
            : Core.ThroughBuffs(drawn, EffectTags.LungFailure);
        Core.oxygen = Within(Core.oxygen + produceOxygen, 0, Core.max.oxygen);
        lung = Healed(lung, OrganHealing);
    }

    public void OnServHeart()
    {
        if (!Side.Server()) return;
        var effort = Strain(heart) / Rest;
        var useEnergy = HeartEnergy * effort;
        _useOxygen = Core.max.oxygen * HeartOxygen * effort * MathF.Min(Core.growth, 1);
        var supply = (SpendEnergy(useEnergy) + Supply(Core.oxygen, _useOxygen)) / 2;
        Core.oxygen = Within(Core.oxygen - _useOxygen, 0, Core.max.oxygen);

        var pumped = heart * Core.restore * supply;
        var blood = ThroughClimate(pumped);
        if (IsTraced) TraceHeart(useEnergy, pumped, blood);
        produceHealth = Core.fighting > 0 ? 0 : Core.ThroughBuffs(blood, EffectTags.HeartRate, EffectTags.HeartFailure);
        Core.health = Within(Core.health + produceHealth, 0, Core.max.health);
        heart = Healed(heart, OrganHealing);
    }

    public void CallDefendRestore() => OnServDefendRestore();

    public void OnServDefendRestore()
    {
        if (!Side.Server() || Core.defend >= Core.max.defend || energy <= 0) return;
        var regrowth = new ShieldFactors(
            Base: Core.max.defend * ShieldRegrowth,
            Energy: energy switch { > AmpleEnergy => 1.5f, < ScantEnergy => 0.5f, _ => 1 },
            Heart: heart,
            Climate: ThroughClimate(1),
            Sleep: Rest,
            Combat: Core.fighting > 0 ? ShieldRegrowthInCombat : 1);
        produceDefend = regrowth.Total * SpendEnergy(regrowth.Total / ShieldPerEnergy);
        if (IsTraced) TraceShield(regrowth);
        Core.defend = MathF.Min(Core.defend + produceDefend, Core.max.defend);
    }

    /// <summary>How long a full store of oxygen lasts where the creature is; null while it breathes freely.</summary>
    float? SecondsOfHeldBreath() => Core.habit switch
    {
        ENUM.HABIT.MARINEREPTILES => Core.WaterDetection.currentWaterState switch
        {
            WaterState.OnLand => 60,
            WaterState.DeepWater => 7200,
            _ => null,
        },
        _ when Core.State.breathe => null,
        ENUM.HABIT.HYDROPHILIC => 600,
        ENUM.HABIT.AMPHIBIANS => 1800,
        _ => 30,
    };

    readonly record struct ShieldFactors(float Base, float Energy, float Heart, float Climate, float Sleep, float Combat)
    {
        public float Total => Base * Energy * Heart * Climate * Sleep * Combat;
    }
}
