namespace Ombra.Game.World;

/// <summary>A part of the map with a climate and weather of its own, or the rest of it. The server picks the weather.</summary>
/// <param name="bounds">Null for the global area.</param>
public sealed partial class WeatherArea(Climate climate, Bounds? bounds) : NetComponent
{
    [Synced(OnChange = nameof(OnChangeWeather))] public partial string weatherName { get; set; } = "";

    public Climate Climate => climate;
    public Bounds? Bounds => bounds;
    public WeatherSelector Selector { get; } = new(climate);

    /// <summary>Degrees Celsius, the present weather included.</summary>
    public float Temperature => Weather.instance is { } weather
        ? climate.TemperatureAt(weather.Calendar) + Selector.TemperatureOffset
        : Weather.GetTemperature();

    /// <summary>From 0 to 100, the present weather included.</summary>
    public float Humidity => Weather.instance is { } weather
        ? Math.Clamp(climate.PrecipitationAt(weather.Calendar) + Selector.PrecipitationOffset, 0, 100)
        : Weather.GetPrecipitation();

    /// <summary>Adds an area to the scene. Where areas overlap, the one created first holds.</summary>
    /// <param name="climate">A climate of the weather file.</param>
    public static WeatherArea Create(string name, string climate, Bounds? bounds = null) => new Template(name, area =>
    {
        area.Add(new NetObject { AlwaysVisible = true });
        area.Add(new WeatherArea(WeatherBook.Instance.Climates[climate], bounds));
    }).Instantiate().Require<WeatherArea>();

    protected override void OnStartServer() => weatherName = Selector.Current.Name;

    protected override void OnStartClient() => Follow(atOnce: true);

    protected override void OnStep()
    {
        if (Weather.instance is not { } weather) return;
        var hours = (float)(Clock.Step * weather.Calendar.HoursPerSecond);
        Selector.Fade(hours);
        if (!IsServer) return;
        Selector.Forecast(hours, (ENUM.SEASONS)Weather.GetSeasons());
        weatherName = Selector.Current.Name;
    }

    void OnChangeWeather() => Follow(atOnce: false);

    void Follow(bool atOnce)
    {
        if (!IsServer && WeatherBook.Instance.Find(weatherName) is { } profile) Selector.Set(profile, atOnce);
    }
}
