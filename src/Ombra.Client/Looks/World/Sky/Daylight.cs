/*
 * Works out where the sun and moon stand and which colours go with that. SunAt turns an hour into
 * a direction, and For blends the two keys around that direction's height. Overcast and Underwater
 * each derive a new value from an existing one, so they can be chained; Atmosphere applies cloud
 * first and water last.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// The sun's and the moon's places, and the colours of a clear sky, at an hour of the day. Colours are in linear light.
/// </summary>
public readonly record struct Daylight(Vector3 Sun, Vector3 Sky, Vector3 Zenith, Vector3 Horizon, Vector3 Glow)
{
    const float Sunrise = 5.5f, Sunset = 19.5f;

    /// <summary>How far the sun's path leans to the south, in radians.</summary>
    const float Lean = 0.62f;

    /// <summary>By the sine of the sun's height. Below the horizon "sun" is the moon's light.</summary>
    static readonly (float Height, Daylight Light)[] Keys =
    [
        (
            -0.3f,
            new(
                new(0.12f, 0.16f, 0.26f),
                new(0.055f, 0.08f, 0.16f),
                new(0.004f, 0.008f, 0.026f),
                new(0.018f, 0.03f, 0.065f),
                new(0.01f, 0.014f, 0.022f))),
        (
            -0.14f,
            new(
                new(0.1f, 0.13f, 0.21f),
                new(0.13f, 0.15f, 0.26f),
                new(0.008f, 0.016f, 0.055f),
                new(0.04f, 0.048f, 0.1f),
                new(0, 0, 0))),
        (
            -0.04f,
            new(
                new(0, 0, 0),
                new(0.3f, 0.28f, 0.4f),
                new(0.022f, 0.04f, 0.12f),
                new(0.18f, 0.11f, 0.14f),
                new(0.6f, 0.12f, 0))),
        (
            0.03f,
            new(
                new(1.9f, 0.55f, 0.14f),
                new(0.33f, 0.3f, 0.4f),
                new(0.04f, 0.07f, 0.18f),
                new(0.36f, 0.19f, 0.14f),
                new(1.3f, 0.27f, 0))),
        (
            0.15f,
            new(
                new(2.9f, 1.5f, 0.55f),
                new(0.42f, 0.42f, 0.52f),
                new(0.055f, 0.12f, 0.3f),
                new(0.52f, 0.38f, 0.28f),
                new(1.3f, 0.48f, 0.03f))),
        (
            0.4f,
            new(
                new(2.35f, 1.85f, 1.25f),
                new(0.48f, 0.55f, 0.68f),
                new(0.07f, 0.18f, 0.48f),
                new(0.54f, 0.61f, 0.7f),
                new(0.7f, 0.48f, 0.2f))),
        (
            0.8f,
            new(
                new(1.95f, 1.72f, 1.35f),
                new(0.5f, 0.58f, 0.72f),
                new(0.07f, 0.2f, 0.55f),
                new(0.5f, 0.63f, 0.8f),
                new(0.4f, 0.34f, 0.22f))),
    ];

    /// <summary>Towards the sun, which is below the horizon at night.</summary>
    public static Vector3 SunAt(float hour)
    {
        // The day takes 14 hours and the night 10, so each is stretched over its own half circle.
        // At 12.5 the angle is half of pi and the sun stands highest, at (0, 0.81, -0.58); at 0.5,
        // five hours into the night, it is lowest, at (0, -0.81, 0.58). The result has a length of
        // 1.
        var (sinceRise, day) = (Maths.Repeat(hour - Sunrise, 24), Sunset - Sunrise);
        var (sin, cos) = MathF.SinCos(MathF.PI * (sinceRise < day ? sinceRise / day : 1 + (sinceRise - day) / (24 - day)));
        return new Vector3(cos, sin * MathF.Cos(Lean), -sin * MathF.Sin(Lean));
    }

    /// <summary>
    /// The lift keeps the moon well up when it takes over: with the sun at -0.04 its height is 0.16
    /// before normalising.
    /// </summary>
    public static Vector3 MoonOpposite(Vector3 sun) => Vector3.Normalize(-sun + new Vector3(0, 0.12f, 0));

    public static Daylight For(Vector3 sun)
    {
        // Keys must stay in rising order. The search stops at the first key not below the sun, or
        // at the last one, so there is a key on either side to blend. A height of 0.275 stops at
        // 0.4 and lies halfway from 0.15.
        var next = 1;
        while (next < Keys.Length - 1 && Keys[next].Height < sun.Y) next++;
        return Lerp(Keys[next - 1].Light, Keys[next].Light, Maths.InverseLerp(Keys[next - 1].Height, Keys[next].Height, sun.Y));
    }

    public static Daylight Lerp(Daylight a, Daylight b, float t) => new(
        Maths.Lerp(a.Sun, b.Sun, t),
        Maths.Lerp(a.Sky, b.Sky, t),
        Maths.Lerp(a.Zenith, b.Zenith, t),
        Maths.Lerp(a.Horizon, b.Horizon, t),
        Maths.Lerp(a.Glow, b.Glow, t));

    /// <summary>The same hour under a lid of cloud, which a storm darkens.</summary>
    public Daylight Overcast(float storm)
    {
        // The sky's weighted brightness replaces its hue, with a slight blue cast. A sky of (0.5,
        // 0.58, 0.72) has a brightness of 0.584, which a storm of 1 cuts to 0.263.
        var grey = new Vector3(0.9f, 1, 1.14f) * Vector3.Dot(Sky, new Vector3(0.3f, 0.5f, 0.2f)) * (1 - 0.55f * storm);
        return new Daylight(
            Sun * 0.07f * (1 - 0.6f * storm),
            grey * 1.5f,
            grey * (0.55f - 0.3f * storm),
            grey * (0.8f - 0.3f * storm),
            Glow * 0.08f);
    }

    public Daylight Underwater(float depth)
    {
        // Red fades fastest and loses 45% at the surface already. At a depth of 10 about 30% of
        // red, 74% of green and 80% of blue are left. The depth must not be negative, or the
        // filter would brighten with height.
        var filter = new Vector3(MathF.Exp(-0.6f - depth * 0.06f), MathF.Exp(-depth * 0.03f), MathF.Exp(-depth * 0.022f));
        // Zenith and horizon share this one colour, so no skyline shows through the water.
        var murk = (Sky + Sun * 0.2f) * filter * new Vector3(0.035f, 0.2f, 0.26f);
        return new Daylight(Sun * filter * 0.6f, Sky * filter * 1.2f, murk, murk, murk * 1.6f);
    }
}
