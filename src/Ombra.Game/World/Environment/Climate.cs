namespace Ombra.Game.World;

/// <summary>A biome's temperature and moisture through the day and the year, and the weather it tends to have.</summary>
public sealed class Climate
{
    const float Midsummer = 0.375f;
    const float WettestTime = 0.625f;
    const float WarmestHour = 15;

    /// <summary>The yearly mean, and how far the seasons and the day swing it either way. Degrees Celsius.</summary>
    public Swing Temperature { get; init; } = new();

    /// <summary>The same for moisture, from 0 to 100.</summary>
    public Swing Precipitation { get; init; } = new();

    /// <summary>
    /// For each weather, its relative chance in spring, summer, autumn and winter. The world begins with the first.
    /// </summary>
    public Dictionary<string, float[]> Forecast { get; init; } = [];

    public float TemperatureAt(Calendar date) => Temperature.At(date.TimeOfYear - Midsummer, date.Hour - WarmestHour);

    /// <summary>The air is dampest when it is coolest.</summary>
    public float PrecipitationAt(Calendar date) =>
        Math.Clamp(Precipitation.At(date.TimeOfYear - WettestTime, date.Hour - WarmestHour + 12), 0, 100);

    public sealed class Swing
    {
        public float Mean { get; init; }
        public float Seasonal { get; init; }
        public float Daily { get; init; }

        internal float At(float yearsFromPeak, float hoursFromPeak) =>
            Mean + Seasonal * MathF.Cos(yearsFromPeak * MathF.Tau) + Daily * MathF.Cos(hoursFromPeak / 24 * MathF.Tau);
    }
}
