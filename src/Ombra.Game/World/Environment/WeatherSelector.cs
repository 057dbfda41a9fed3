/*
 * Holds one area's current weather, blends it in over the previous one and draws its successor.
 * The owner calls Fade as time passes, and on the server also Forecast, which counts down and
 * passes a drawn profile to Set; clients call Set with the profile the server named.
 */
namespace Ombra.Game.World;

/// <summary>An area's weather: which one it has, how it fades into the next, and when the next is drawn.</summary>
public sealed class WeatherSelector
{
    const float TransitionHours = 0.4f;

    readonly Climate _climate;
    (float Temperature, float Precipitation, SkyState Sky) _before;
    /// <summary>
    /// Starting at 1 hides the empty _before, so the first weather shows in full.
    /// </summary>
    float _blend = 1;
    float _hoursLeft;

    public WeatherSelector(Climate climate)
    {
        _climate = climate;
        Current = WeatherBook.Instance.Find(climate.Forecast.Keys.First())!;
        _hoursLeft = Current.Hours.Y;
    }

    public WeatherProfile Current { get; private set; }

    public float TemperatureOffset => Maths.Lerp(_before.Temperature, Current.Temperature, _blend);
    public float PrecipitationOffset => Maths.Lerp(_before.Precipitation, Current.Precipitation, _blend);
    public SkyState Sky => SkyState.Lerp(_before.Sky, Current.Sky, _blend);

    public void Set(WeatherProfile profile, bool atOnce = false)
    {
        // The blended values must be read before _blend and Current change. Halfway through a fade
        // from 0 to 10 degrees this stores 5, and the next fade starts there without a jump.
        _before = (TemperatureOffset, PrecipitationOffset, Sky);
        _blend = atOnce ? 1 : 0;
        Current = profile;
        _hoursLeft = Dice.Range(profile.Hours.X, profile.Hours.Y);
    }

    public void Fade(float hours) => _blend = Math.Min(_blend + hours / TransitionHours, 1);

    /// <summary>Counts the present weather down, and draws the next when it is over.</summary>
    public void Forecast(float hours, ENUM.SEASONS season)
    {
        _hoursLeft -= hours;
        if (_hoursLeft <= 0) Set(Draw((int)season));
    }

    WeatherProfile Draw(int season)
    {
        // A weighted draw: with chances 1 and 3, a Dice.Value of 0.5 gives a roll of 2, which
        // falls to 1 and then to -2, so the second weather is taken.
        var roll = Dice.Value * _climate.Forecast.Values.Sum(chances => chances[season]);
        foreach (var (name, chances) in _climate.Forecast)
        {
            roll -= chances[season];
            if (roll < 0) return WeatherBook.Instance.Find(name)!;
        }

        // Reached when no subtraction takes the roll below 0, as when the season's chances are all
        // 0; the present weather then starts another term.
        return Current;
    }
}
