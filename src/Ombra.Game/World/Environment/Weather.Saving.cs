/*
 * Keeps the calendar across server runs as a small JSON file. LoadWeather, called on server start
 * before Publish, puts the saved time, day and year into Calendar; SaveWeather, called on server
 * stop, writes the synced values that Publish last set. File and permission failures are logged on
 * both paths and go no further.
 */
using System.Text;
using System.Text.Json;
using Ombra.Engine.Platform;

namespace Ombra.Game.World;

// The calendar goes on from where the last server stopped.
public sealed partial class Weather
{
    static string SavePath => Paths.Data("Database", "weather_save.json");

    void LoadWeather()
    {
        if (!File.Exists(SavePath)) return;
        try
        {
            var saved = Quib.FromJson<WeatherSaveData>(File.ReadAllText(SavePath));
            // JSON null, a time of 1 or a day of 0 fails here. The throw lands in the catch below
            // before Calendar is assigned, so the date it had stays.
            if (saved is not { currentTime: >= 0 and < 1, currentDay: >= 1 and <= Calendar.DaysPerYear })
            {
                throw new JsonException("the date is not on the calendar");
            }

            (Calendar.TimeOfDay, Calendar.Day, Calendar.Year) = (saved.currentTime, saved.currentDay, saved.currentYear);
            Log.Info($"Weather loaded from disk: {saved.currentYear}-{saved.currentDay} {saved.currentTime}");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to load weather: {exception.Message}");
        }
    }

    void SaveWeather()
    {
        Log.Info($"[Weather] Saving to path: {SavePath}");
        Log.Info($"[Weather] Data: Year={networkYears}, Day={networkDays}, Time={networkTicks}");
        try
        {
            // Publish caps networkTicks just below 1, so a save from the last instant of a day
            // still passes the range check on loading.
            AtomicFile.Write(
                SavePath, Encoding.UTF8.GetBytes(Quib.ToJson(new WeatherSaveData(networkTicks, networkDays, networkYears))));
            Log.Info($"[Weather] ✅ Weather saved successfully to {SavePath}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Weather] ❌ Failed to save weather: {exception.Message}\n{exception.StackTrace}");
        }
    }

    sealed record WeatherSaveData(float currentTime, int currentDay, int currentYear);
}
