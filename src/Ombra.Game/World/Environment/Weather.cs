/*
 * Runs the world's clock on the server, mirrors it to clients, and finds the weather at a point.
 * The server's OnStep advances Calendar and copies it into the synced fields; a client's OnStep
 * copies those fields into its own Calendar. RefreshBiomesList sorts the scene's areas into
 * bounded biomes and one global area, which AreaAt searches for Sky and GetLocalWeather.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Game.World;

/// <summary>The world's clock and climate. The server runs the calendar; clients follow it.</summary>
public sealed partial class Weather : NetComponent
{
    const float SendSeconds = 0.25f;

    Camera? _camera;
    WeatherArea? _globalArea;

    [Synced] public partial float networkTicks { get; set; }
    [Synced] public partial int networkDays { get; set; }
    [Synced] public partial int networkYears { get; set; }

    public static Weather? instance => Singleton.Of<Weather>();
    public static WeatherArea? globalWeatherArea => instance?._globalArea;

    public Calendar Calendar { get; } = new();

    /// <summary>The local areas, in the scene's order.</summary>
    public List<WeatherArea> biomes { get; private set; } = [];

    /// <summary>The weather where the player's camera is.</summary>
    public SkyState Sky => AreaAt((_camera.OrNull() ?? Camera.Main)?.Transform.Position ?? default)?.Selector.Sky ?? default;

    /// <summary>Adds the clock and the global area to the scene.</summary>
    public static Weather Create(string climate)
    {
        // The global area is created first, so that it is already in the scene when the new
        // Weather searches for areas.
        WeatherArea.Create("Global weather", climate);
        return new Template("Weather", weather =>
        {
            weather.Add(new NetObject { AlwaysVisible = true });
            weather.Add(new Weather { SendInterval = SendSeconds });
        }).Instantiate().Require<Weather>();
    }

    /// <summary>Makes <see cref="Sky"/> follow this camera.</summary>
    public static void SetCamera(Camera? camera)
    {
        if (camera != null) instance?._camera = camera;
    }

    public void GetLocalWeather(Vector3 position, out float temperature, out float humidity)
    {
        var area = AreaAt(position);
        temperature = area?.Temperature ?? GetTemperature();
        humidity = area?.Humidity ?? GetPrecipitation();
    }

    /// <summary>
    /// Areas are told apart by whether they have bounds. The result is a snapshot: an area created
    /// later is not found by AreaAt until this runs again.
    /// </summary>
    public void RefreshBiomesList()
    {
        var areas = Runtime.Current.Scene.FindAll<WeatherArea>();
        biomes = areas.FindAll(area => area.Bounds != null);
        _globalArea = areas.FindLast(area => area.Bounds == null);
    }

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnFirstFrame() => RefreshBiomesList();

    protected override void OnStartServer()
    {
        RefreshBiomesList();
        // Loading comes before Publish, so the synced fields start from the saved date and not
        // from that of a new Calendar.
        LoadWeather();
        Publish();
    }

    protected override void OnStep()
    {
        // The server test comes first, so a peer that is both server and client advances its own
        // calendar and does not overwrite it with the published float.
        if (IsServer)
        {
            Calendar.Advance(Clock.Step);
            Publish();
        }
        else if (IsClient)
        {
            (Calendar.TimeOfDay, Calendar.Day, Calendar.Year) = (networkTicks, networkDays, networkYears);
        }
    }

    protected override void OnStopServer() => SaveWeather();

    // The last instant of a day would round up to 1 as a float.
    void Publish() =>
        (networkTicks, networkDays, networkYears) =
            (Math.Min((float)Calendar.TimeOfDay, MathF.BitDecrement(1)), Calendar.Day, Calendar.Year);

    /// <summary>
    /// The first biome that contains the point wins, so list order settles overlaps. Null comes
    /// back when no biome matches and no global area was found.
    /// </summary>
    WeatherArea? AreaAt(Vector3 position)
    {
        foreach (var area in biomes)
        {
            if (area.Bounds!.Value.Contains(position)) return area;
        }

        return _globalArea;
    }
}
