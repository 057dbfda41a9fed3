/*
 * Checks the calendar, the weather and the climate areas on a server, on its clients and after a
 * restart. The room tests change the server's state, let the room run, and read the result through
 * the client's Get or Copy. Get enters the client's runtime, so the same Weather.instance yields
 * the client's object there and the server's outside. The climate test needs no room and uses a
 * single TestRuntime.
 */
namespace Ombra.Game.Tests.World;

public sealed class WeatherTests
{
    [Fact]
    public void A_late_client_gets_the_servers_date_and_weather_and_a_restart_goes_on_from_there()
    {
        var folder = Directory.CreateTempSubdirectory("ombra-weather-");
        using (var room = TestRoom.Dedicated(dataFolder: folder.FullName))
        {
            // Just before midnight on the last day of year 3, so that the clock rolls over to day
            // 1 of year 4.
            var date = Weather.instance!.Calendar;
            (date.TimeOfDay, date.Day, date.Year) = (0.9999, Calendar.DaysPerYear, 3);
            Weather.globalWeatherArea!.Selector.Set(WeatherBook.Instance.Find("Storm")!);
            var client = room.Join("iguanodon");
            room.Run(2);

            Assert.Equal((1, 4), client.Get(() => (Weather.instance.Calendar.Day, Weather.instance.Calendar.Year)));
            Assert.InRange(client.Get(() => Weather.instance.Calendar.TimeOfDay), 0, date.TimeOfDay);
            Assert.Equal(("Spring", 1), client.Get(() => (Weather.GetSeasonsStr(), Weather.instance.Sky.Lightning)));
        }

        // This room sets no date, so year 4 comes from the folder. The first room must be disposed
        // before it opens.
        using (TestRoom.Dedicated(dataFolder: folder.FullName)) Assert.Equal(4, Weather.instance!.Calendar.Year);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void The_first_area_that_holds_a_place_gives_its_climate_and_the_year_crosses_both_thresholds()
    {
        using var peer = new TestRuntime();
        // Before Weather.Create the static readers fall back to these values.
        Assert.Equal((26, 50, ""), (Weather.GetTemperature(), Weather.GetPrecipitation(), Weather.GetYearTime()));
        var weather = Weather.Create("lowland");
        var peak = WeatherArea.Create("Peak", "highland", Bounds.Around(Vector3.Zero, new Vector3(10)));
        var desert = WeatherArea.Create("Desert", "badlands", Bounds.Around(Vector3.Zero, new Vector3(50)));
        peer.Frames();

        // 5 lies in both boxes and Peak, created first, wins; 20 lies only in Desert; 90 lies in
        // neither and gets the global area.
        Assert.Equal([peak.Temperature, desert.Temperature, Weather.globalWeatherArea!.Temperature], [At(5), At(20), At(90)]);

        // Hour 25 becomes day 2 at 1/24. ToList matters: without it Min, Average and Max would
        // each walk the calendar again.
        var year = Enumerable.Range(0, Calendar.DaysPerYear * 24).Select(hour =>
        {
            (weather.Calendar.Day, weather.Calendar.TimeOfDay) = (hour / 24 + 1, hour % 24 / 24.0);
            return Weather.GetTemperature();
        }).ToList();
        Assert.Equal((true, 26, true), (year.Min() < 20, MathF.Round(year.Average()), year.Max() > 30));

        float At(float x)
        {
            weather.GetLocalWeather(new Vector3(x, 0, 0), out var temperature, out _);
            return temperature;
        }
    }

    [Fact]
    public void The_evening_tide_reaches_clients()
    {
        using var room = TestRoom.Dedicated();
        var client = room.Connect();
        var template = new Template("Bay", bay =>
        {
            bay.Add(new NetObject { AlwaysVisible = true });
            bay.Add<BoxCollider>();
            bay.Add(new Water { IsTidal = true, TidalHeight = 52 });
        });
        // The client needs the template before the spawn, to build its copy from it.
        client.Do(() => NetClient.Register(template));
        var water = template.Instantiate(new Vector3(0, 50, -900)).Require<Water>();
        NetServer.Spawn(water.Object);
        Weather.instance!.Calendar.TimeOfDay = 0.75;

        // Until the client observes the water, Copy gives null, which does not equal 52.
        room.RunUntil(() => client.Copy(water)?.Transform.Position.Y == 52, 100);

        Assert.Equal(50, client.Copy(water)!.SeaLevel);
    }
}
