namespace Ombra.Game.Creature;

// How the weather feels to a player's creature.
public sealed partial class CharacterHealthy
{
    const int StepsPerSecond = (int)(1 / Clock.Step + 0.5f);
    const int SecondsBetweenClimateBuffs = 10;

    /// <summary>How far water pulls the body's temperature towards the middle of its comfort.</summary>
    const float WaterComfort = 0.7f;

    const float WarmAbove = 30, ColdBelow = 20;
    const float Soaked = 100;

    int _steps;

    /// <summary>False until the body first takes the air's measure, about a second after it appears; until then its
    /// temperature and humidity read 0.</summary>
    public bool HasFelt { get; private set; }

    public bool IsHighTemperature => bodyTemp > WarmAbove;
    public bool IsLowTemperature => bodyTemp < ColdBelow;
    public bool IsNormalTemperature => !IsHighTemperature && !IsLowTemperature;

    public bool IsTemperatureComfortable() => bodyTemp >= tempMin && bodyTemp <= tempMax;

    public bool IsHumidityComfortable() => bodyHumid >= humidMin && bodyHumid <= humidMax;

    public bool IsEnvironmentComfortable() => IsTemperatureComfortable() && IsHumidityComfortable();

    /// <summary>How far outside its comfort the body is, in widths of that range; negative when too cold.</summary>
    public float GetTemperatureDeviation() => Deviation(bodyTemp, tempMin, tempMax);

    public float GetHumidityDeviation() => Deviation(bodyHumid, humidMin, humidMax);

    /// <summary>Takes the body's temperature and humidity from the air, or the water, around it.</summary>
    public void Feel(float temperature, float humidity, bool inWater)
    {
        bodyTemp = MathF.Round(inWater ? temperature + ((tempMin + tempMax) / 2 - temperature) * WaterComfort : temperature);
        bodyHumid = inWater ? Soaked : MathF.Round(humidity);
        HasFelt = true;
    }

    /// <summary>A player's creature's step, on every peer: once a second it takes the air's measure.</summary>
    internal void FeelTheWeather()
    {
        if (++_steps % StepsPerSecond != 0) return;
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
}
