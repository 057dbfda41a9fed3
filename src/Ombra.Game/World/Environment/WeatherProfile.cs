namespace Ombra.Game.World;

/// <summary>One kind of weather: how it looks, and what it adds to the climate.</summary>
public sealed class WeatherProfile
{
    public string Name { get; init; } = "";

    /// <summary>Degrees Celsius.</summary>
    public float Temperature { get; init; }

    /// <summary>Points of humidity.</summary>
    public float Precipitation { get; init; }

    /// <summary>The shortest and the longest it lasts, in world hours.</summary>
    public Vector2 Hours { get; init; }

    public SkyState Sky { get; init; }
}

/// <summary>What the weather looks like, each part from 0 to 1.</summary>
public readonly record struct SkyState(float Cloud, float Rain, float Snow, float Fog, float Wind, float Lightning)
{
    public static SkyState Lerp(SkyState from, SkyState to, float t) => new(
        Maths.Lerp(from.Cloud, to.Cloud, t),
        Maths.Lerp(from.Rain, to.Rain, t),
        Maths.Lerp(from.Snow, to.Snow, t),
        Maths.Lerp(from.Fog, to.Fog, t),
        Maths.Lerp(from.Wind, to.Wind, t),
        Maths.Lerp(from.Lightning, to.Lightning, t));
}
