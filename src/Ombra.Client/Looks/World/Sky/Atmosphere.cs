/*
 * Each frame, Follow turns the hour, season and weather into the values of one Lighting, which
 * OnCreate hands to the stage. Observe comes first, because it settles Now, the wetness and the
 * ground mist that the later steps read. The sun's height then picks a Daylight, which cloud and
 * water alter, and AimLight, Light, Fog and Season write the outcome. AimLight must run before
 * Light, which works out the light from the ground with the new sun direction.
 */
namespace Ombra.Client.Looks;

/// <summary>The hour, the season and the weather that a picture shows.</summary>
public readonly record struct Conditions(float Hour, float TimeOfYear, SkyState Sky);

/// <summary>Turns the world's clock and weather into light, fog, a sky and the colours of the season.</summary>
public sealed class Atmosphere(GameMap map, MapTextures textures) : ViewFollower
{
    /// <summary>The light moves in steps of this many hours, because shadow edges would crawl if it moved every frame.</summary>
    const float LightStep = 1 / 90f;

    /// <summary>The sine of the sun's height below which the moon casts the shadows.</summary>
    const float MoonTakesOver = -0.04f;

    const float Horizon = 6000;
    const float WeatherFadeSeconds = 6;
    const float UnderwaterFog = 0.021f;

    static readonly Conditions Fair = new(10, 0.15f, new SkyState(0.35f, 0, 0, 0, 0.3f, 0));

    /// <summary>What green is multiplied by in the middle of spring, summer, autumn and winter.</summary>
    static readonly Vector3[] Greens =
    [
        new(0.95f, 1.02f, 1),
        new(1.04f, 0.98f, 0.95f),
        new(1.4f, 0.9f, 0.85f),
        new(1.12f, 0.86f, 1.15f),
    ];

    /// <summary>Eyes lose colour in the dark.</summary>
    static readonly ScreenLook Moonlit = new() { Saturation = 0.58f, Tint = new Vector3(0.82f, 0.97f, 1.25f) };

    readonly Lighting _lighting = new();
    readonly HillShade _hillShade = new(map);
    /// <summary>
    /// Null until the first Observe, which therefore takes the weather whole instead of easing it
    /// in from Fair.
    /// </summary>
    Conditions? _now;
    Vector2 _cloudDrift;
    LookVolume _moonlight = null!;
    float _wetness, _groundMist;

    /// <summary>Shown instead of the world's own clock and weather.</summary>
    public Conditions? Fixed { get; set; }

    public Conditions Now => _now ?? Fair;

    /// <summary>Light that lightning adds.</summary>
    public float Flash { get; set; }

    /// <summary>The cave that the camera is in.</summary>
    public Cavern? Cave { get; set; }

    public bool IsUnderwater { get; private set; }

    protected override void OnCreate()
    {
        textures.Offer(_lighting.Values);
        _lighting.Values.Set("hillShade", _hillShade.Texture);
        _lighting.FogHeight = map.SeaLevel;
        Stage.Current.Lighting = _lighting;
        _moonlight = Object.Add(new LookVolume(Moonlit));
        Object.Add(new MeshRenderer(MeshData.Quad, new Material("sky") { Order = 9 })
        {
            Shadows = ShadowCasting.Off,
            LocalBounds = Everywhere,
        });
    }

    protected override void OnDestroy()
    {
        // Another Lighting may have taken the stage since OnCreate, and that one must stay.
        if (Stage.Current.Lighting == _lighting) Stage.Current.Lighting = new Lighting();
    }

    protected override void Follow(Camera camera)
    {
        var eye = camera.Transform.Position;
        Observe(eye);
        // The higher of the sea and the fresh water counts, and a depth above zero puts the eye
        // below its surface.
        var depth = MathF.Max(WaterLook.SeaHeight(map), map.FreshWater.HeightAt(eye)) - eye.Y;
        IsUnderwater = depth > 0;
        camera.Horizon = IsUnderwater ? 0 : Horizon;

        var sun = Daylight.SunAt(Now.Hour);
        var overcast = Maths.SmoothStep(0.5f, 0.95f, Now.Sky.Cloud);
        var clear = Daylight.For(sun);
        var light = Daylight.Lerp(clear, clear.Overcast(Now.Sky.Rain), overcast);
        AimLight();
        Light(IsUnderwater ? light.Underwater(depth) : light, sun, overcast);
        Fog(sun);
        Season();

        _cloudDrift += new Vector2(-1, -0.2f) * (0.0004f + Now.Sky.Wind * 0.0016f) * Clock.Delta;
        _lighting.Values
            .Set("cloudLayer", new Vector4(_cloudDrift, Now.Sky.Cloud, 0.6f - 0.55f * overcast))
            .Set("viewRange", camera.Horizon)
            .Set("submerged", IsUnderwater ? 1 : 0)
            .Set("seaLevel", WaterLook.SeaHeight(map));
    }

    /// <summary>Weather is eased, because it changes at once where the camera crosses into another area.</summary>
    void Observe(Vector3 eye)
    {
        var wanted = Fixed
            ?? (Weather.instance is { } weather ? new(weather.Calendar.Hour, weather.Calendar.TimeOfYear, weather.Sky) : Fair);
        // Each frame closes this share of the gap that is left, so about 63% of a change is made
        // after six seconds. A fixed setting and the first frame take a share of 1 and jump. The
        // hour and the time of year are not eased.
        var share = Fixed != null || _now == null ? 1 : Clock.Delta / WeatherFadeSeconds;
        _now = wanted with { Sky = SkyState.Lerp(Now.Sky, wanted.Sky, share) };
        // Wetness follows at a third of that pace, and aims for its full value from a rain of two
        // thirds.
        _wetness = Maths.Lerp(_wetness, MathF.Min(1, Now.Sky.Rain * 1.5f), share == 1 ? 1 : share / 3);

        var damp = map.BiomeAt(eye) switch { Biome.Swamp => 1, Biome.Forest => 0.5f, Biome.Cycads => 0.25f, _ => 0 };
        // The mist is full up to 20 above the ground and gone at 90.
        _groundMist = Maths.Lerp(_groundMist, damp * Maths.SmoothStep(90, 20, map.Ground.Clearance(eye)), share);
    }

    void AimLight()
    {
        const float Lowest = 0.06f;
        // A step of 1/90 hour is 40 seconds of the world's clock. The hill shade is cast anew only
        // when the direction changes.
        var sun = Daylight.SunAt(MathF.Round(Now.Hour / LightStep) * LightStep);
        // The direction jumps across the sky here, but Daylight's key at the same height, -0.04,
        // has a black sun, so the jump falls where there is next to no light to show it. Move
        // MoonTakesOver and that key together.
        var source = sun.Y > MoonTakesOver ? sun : Daylight.MoonOpposite(sun);
        // Woods divides by this height to find a shadow's length, so it must stay above zero.
        var direction = Vector3.Normalize(source with { Y = MathF.Max(source.Y, Lowest) });
        if (direction != _lighting.SunDirection) _hillShade.Cast(_lighting.SunDirection = direction);
    }

    void Light(Daylight light, Vector3 sun, float overcast)
    {
        var flash = new Vector3(0.75f, 0.8f, 1) * Flash;
        var night = Maths.SmoothStep(-0.02f, -0.2f, sun.Y);
        _moonlight.Weight = Cave == null ? night : 0;
        _lighting.SunColour = light.Sun;
        _lighting.SkyLight = light.Sky + flash;
        _lighting.GroundLight = _lighting.SkyLight * new Vector3(0.52f, 0.46f, 0.32f)
            + _lighting.SunColour * _lighting.SunDirection.Y * 0.07f;
        _lighting.FogColour = light.Horizon * Maths.Lerp(Vector3.One, new Vector3(0.72f, 0.78f, 0.62f), _groundMist)
            + flash * 0.5f;
        // The glow, too, fades to nothing around the change from sun to moon, so that it does not
        // leap with the direction.
        _lighting.FogGlow = light.Glow * Maths.SmoothStep(0, 0.03f, MathF.Abs(sun.Y - MoonTakesOver));
        _lighting.CastsShadows = overcast < 0.97f;
        // Under a clear sky the shafts are strongest while the sine of the sun's height is between
        // 0.04 and 0.1, and they are gone below -0.02 and above 0.7.
        _lighting.SunShafts = IsUnderwater
            ? 0
            : 0.5f * Maths.SmoothStep(0.7f, 0.1f, sun.Y) * Maths.SmoothStep(-0.02f, 0.04f, sun.Y) * (1 - overcast);
        _lighting.Exposure = Maths.Lerp(2.3f, 1, Maths.SmoothStep(-0.3f, 0.3f, sun.Y)) * (1 + _groundMist * 0.45f);
        // These follow the exact hour, whereas SunDirection moves in steps and is held above the
        // horizon.
        _lighting.Values
            .Set("zenithColour", light.Zenith + flash * 0.4f)
            .Set("trueSun", new Vector4(sun, overcast))
            .Set("moon", new Vector4(Daylight.MoonOpposite(sun), night));
    }

    void Fog(Vector3 sun)
    {
        // The sun passes the same heights in the evening, so the hour keeps this mist to the
        // morning. It peaks at a height of 0.05 and is nought below -0.3 and above 0.4, so the
        // test makes no jump at noon or midnight.
        var morningMist = Now.Hour < 12 ? Maths.SmoothStep(0.35f, 0, MathF.Abs(sun.Y - 0.05f)) : 0;
        // Squaring keeps light fog thin: a fog of 0.5 adds 0.00275, and one of 1 adds 0.011.
        var thickness = 0.00046f + morningMist * 0.0007f + _groundMist * 0.0032f + Now.Sky.Fog * Now.Sky.Fog * 0.011f;
        _lighting.FogDensity = IsUnderwater ? UnderwaterFog : thickness;
        _lighting.FogFalloff = IsUnderwater ? 0 : 0.0042f + morningMist * 0.006f + _groundMist * 0.006f;
    }

    void Season()
    {
        // Zero is the middle of spring, and each season is 1 long. A time of year of 0.05 gives
        // -0.3, which wraps to 3.7: 70% of the way from winter's green to spring's.
        var sinceMidSpring = Maths.Repeat(Now.TimeOfYear * 4 - 0.5f, 4);
        var green = Maths.Lerp(Greens[(int)sinceMidSpring], Greens[((int)sinceMidSpring + 1) % 4], sinceMidSpring % 1);
        // Autumn spans 1.2 to 3.4 and winter 2.2 to 3.8. Neither crosses the wrap at 4, so a plain
        // difference is enough.
        var autumn = Maths.SmoothStep(1.1f, 0.3f, MathF.Abs(sinceMidSpring - 2.3f));
        var winter = Maths.SmoothStep(0.8f, 0.2f, MathF.Abs(sinceMidSpring - 3));
        // The snow line sinks from 700 to 230 in winter, and a snowfall of 0.8 brings it to 110 in
        // any season.
        var snowLine = Maths.Lerp(Maths.Lerp(700, 230, winter), 110, Now.Sky.Snow * 1.25f);
        _lighting.Values.Set("season", new Vector4(green, autumn))
            .Set("weather", new Vector4(Now.Sky.Wind, _wetness, snowLine, Now.Sky.Rain));
    }
}
