/*
 * Loads the weather profiles and climates from their content file once, on first use of Instance,
 * and shares them from then on. Load checks that the names in the climates' forecasts lead to
 * usable profiles, and WeatherSelector relies on this when it looks them up without a null check.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.World;

/// <summary>The kinds of weather and the climates, as their content file has them.</summary>
public sealed class WeatherBook
{
    public const string File = "weather.yaml";

    static readonly Lazy<WeatherBook> Shared = new(Load);

    public static WeatherBook Instance => Shared.Value;

    public List<WeatherProfile> Profiles { get; init; } = [];
    public Dictionary<string, Climate> Climates { get; init; } = [];

    public WeatherProfile? Find(string name) => Profiles.Find(profile => profile.Name == name);

    static WeatherBook Load()
    {
        var book = ContentFile.Load<WeatherBook>(File);
        foreach (var (name, chances) in book.Climates.Values.SelectMany(climate => climate.Forecast))
        {
            // The pattern fails for an unknown name as well as for a shortest duration of 0 or
            // less, which would let a weather end as soon as it was drawn.
            if (book.Find(name) is not { Hours.X: > 0 }) throw Mistake(name, $"'{name}' is not a weather that lasts any time");
            if (chances.Length != 4) throw Mistake(name, $"'{name}' needs a chance for each of the four seasons");
        }

        return book;
    }

    static ContentException Mistake(string name, string reason) => ContentException.At(Paths.Content(File), $"{name}:", reason);
}
