namespace Ombra.Game.World;

/// <summary>The world's clock: the time of day, and days of which each stands for a month.</summary>
public sealed class Calendar
{
    public const int DaysPerYear = 12;

    const double SecondsPerDaylightHour = 120;

    /// <summary>Nights pass this much faster, so that most play happens by day.</summary>
    const double NightSpeed = 2.5;

    const float Dawn = 5, Dusk = 20;

    /// <summary>From 0 at midnight up to 1.</summary>
    public double TimeOfDay { get; set; } = 9 / 24.0;

    /// <summary>From 1 to <see cref="DaysPerYear"/>.</summary>
    public int Day { get; set; } = 2;

    public int Year { get; set; } = 1;

    public float Hour => (float)TimeOfDay * 24;

    /// <summary>From 0 at the start of spring up to 1 at the end of winter.</summary>
    public float TimeOfYear => (Day - 1 + (float)TimeOfDay) / DaysPerYear;

    /// <summary>World hours that pass in a second now.</summary>
    public double HoursPerSecond => (Hour is >= Dawn and < Dusk ? 1 : NightSpeed) / SecondsPerDaylightHour;

    public void Advance(float seconds)
    {
        TimeOfDay += seconds * HoursPerSecond / 24;
        if (TimeOfDay < 1) return;
        TimeOfDay -= 1;
        if (++Day > DaysPerYear) (Day, Year) = (1, Year + 1);
    }
}
