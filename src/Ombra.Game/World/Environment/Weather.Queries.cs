namespace Ombra.Game.World;

// What any peer may ask about the world as a whole. Each has an answer even where there is no weather.
public sealed partial class Weather
{
    const int MonthsPerYear = 12, MonthsPerSeason = 3;
    const float DefaultTemperature = 26;
    const float DefaultPrecipitation = 50;
    const float LowPrecipitation = 40, HighPrecipitation = 80;

    static readonly string[] SeasonKeys =
        ["WEATHER_SEASON_SPRING", "WEATHER_SEASON_SUMMER", "WEATHER_SEASON_AUTUMN", "WEATHER_SEASON_WINTER"];

    /// <summary>The month of the year, counted from 1.</summary>
    public float month => (float)Calendar.Day * MonthsPerYear / Calendar.DaysPerYear;

    /// <summary>Null where there is no calendar.</summary>
    static int? Season => instance?.month is >= 1 and < MonthsPerYear + 1 and var now ? ((int)now - 1) / MonthsPerSeason : null;

    /// <summary>Degrees Celsius.</summary>
    public static float GetTemperature() => globalWeatherArea?.Climate.TemperatureAt(instance!.Calendar) ?? DefaultTemperature;

    /// <summary>From 0 to 100.</summary>
    public static float GetPrecipitation() =>
        globalWeatherArea?.Climate.PrecipitationAt(instance!.Calendar) ?? DefaultPrecipitation;

    public static bool IsHighPrecipitation() => GetPrecipitation() > HighPrecipitation;

    public static bool IsNormalPrecipitation() => GetPrecipitation() is >= LowPrecipitation and <= HighPrecipitation;

    public static bool IsLowPrecipitation() => GetPrecipitation() < LowPrecipitation;

    /// <summary>The value of an <see cref="ENUM.SEASONS"/> member.</summary>
    public static int GetSeasons() => Season ?? (int)ENUM.SEASONS.Summer;

    public static string GetSeasonsStr() => Languages.Text(SeasonKeys[Season ?? 0]);

    /// <summary>The time of day, such as "07:05".</summary>
    public static string GetYearTime() =>
        (int?)(instance?.Calendar.TimeOfDay * 24 * 60) is { } minutes ? $"{minutes / 60:D2}:{minutes % 60:D2}" : "";
}
