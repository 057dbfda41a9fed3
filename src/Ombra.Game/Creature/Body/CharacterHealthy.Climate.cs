namespace Ombra.Game.Creature;

// How the weather feels to a player's creature, and the buffs that follow from it.
public sealed partial class CharacterHealthy
{
    const int StepsPerSecond = (int)(1 / Clock.Step + 0.5f);
    const int SecondsBetweenClimateBuffs = 10;

    /// <summary>How far water pulls the body's temperature towards the middle of its comfort.</summary>
    const float WaterComfort = 0.7f;

    int _steps;

    public bool IsHighTemperature => bodyTemp > 30;
    public bool IsLowTemperature => bodyTemp < 20;
    public bool IsNormalTemperature => !IsHighTemperature && !IsLowTemperature;

    public bool IsTemperatureComfortable() => bodyTemp >= tempMin && bodyTemp <= tempMax;

    public bool IsHumidityComfortable() => bodyHumid >= humidMin && bodyHumid <= humidMax;

    public bool IsEnvironmentComfortable() => IsTemperatureComfortable() && IsHumidityComfortable();

    /// <summary>How far outside its comfort the body is, in widths of that range; negative when too cold.</summary>
    public float GetTemperatureDeviation() => Deviation(bodyTemp, tempMin, tempMax);

    public float GetHumidityDeviation() => Deviation(bodyHumid, humidMin, humidMax);

    /// <summary>Leaves exactly those climate buffs on the creature that its body calls for.</summary>
    public void UpdateEnvironmentBuffs()
    {
        if (!Side.Server()) return;
        SetClimateBuff(EffectTags.Comfortable, IsEnvironmentComfortable() ? 1 : 0);
        SetClimateBuff(EffectTags.Heatstroke, DiscomfortLevel(bodyTemp - tempMax, tempMax - tempMin));
        SetClimateBuff(EffectTags.Hypothermia, DiscomfortLevel(tempMin - bodyTemp, tempMax - tempMin));
        SetClimateBuff(EffectTags.Humid, DiscomfortLevel(bodyHumid - humidMax, humidMax - humidMin));
        SetClimateBuff(EffectTags.Arid, DiscomfortLevel(humidMin - bodyHumid, humidMax - humidMin));
    }

    /// <summary>Takes the body's temperature and humidity from the air, or the water, around it.</summary>
    public void Feel(float temperature, float humidity, bool inWater)
    {
        bodyTemp = MathF.Round(inWater ? temperature + ((tempMin + tempMax) / 2 - temperature) * WaterComfort : temperature);
        bodyHumid = inWater ? 100 : MathF.Round(humidity);
    }

    protected override void OnStep()
    {
        if (Core.play != ENUM.PLAY.PLAYER || ++_steps % StepsPerSecond != 0) return;
        var seconds = _steps / StepsPerSecond;
        if (Weather.instance is { } weather)
        {
            weather.GetLocalWeather(Transform.Position, out var temperature, out var humidity);
            Feel(temperature, humidity, Core.WaterDetection.IsInWater());
        }

        if (IsServer && seconds % SecondsBetweenClimateBuffs == 0) UpdateEnvironmentBuffs();
        if (IsTraced && seconds % debugLogInterval == 0) TraceOverview();
    }

    static float Deviation(float value, float low, float high) =>
        high > low ? (value - Math.Clamp(value, low, high)) / (high - low) : 0;

    static int DiscomfortLevel(float excess, float range) =>
        excess <= 0 ? 0
        : range <= 0 ? 1
        : (excess * 100 / range) switch { < 30 => 0, < 60 => 1, < 99 => 2, _ => 3 };

    /// <summary>Level 0 takes the buff away.</summary>
    void SetClimateBuff(string tag, int level)
    {
        if (level == 0)
        {
            Core.HeldBuffs.Remove(tag);
        }
        else if (!Core.buffEffect.TryGetValue(tag, out var live))
        {
            Quib.GetBuffEffectAsset(tag, level)?.trigger(Core, isRate: false, isWith: false);
        }
        else if (live.level != level)
        {
            live.level = level;
            Core.HeldBuffs.Rewrite(tag, record => record with { level = live.level });
        }
    }
}
