using System.Globalization;
using Ombra.Engine.Platform;
using Serilog;

namespace Ombra.Game.Data;

/// <summary>The game's time-stamped log: always to the engine log and, once opened, to one file a day as well.</summary>
public static class GameLog
{
    /// <summary>Starts writing to the dated files under the data folder's "Logs".</summary>
    public static void Open()
    {
        if (Runtime.Current.Find<DatedFiles>() == null) Runtime.Current.Add(new DatedFiles(Paths.Data("Logs", "game-.log")));
    }

    public static void Info(string message) => Runtime.Current.Log.Info(Record("[I]", message));

    public static void Warning(string message) => Runtime.Current.Log.Warning(Record("[W]", message));

    public static void Error(string message) => Runtime.Current.Log.Error(Record("[E]", message));

    public static void Error(Exception exception) => Error(exception.ToString());

    /// <summary>Runs a handler so that its failure is logged and ends nothing else.</summary>
    public static void Guard(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }

    static string Record(string level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{level} {Clock.LocalNow:yyyy-MM-dd HH:mm:ss} {message}");
        Runtime.Current.Find<DatedFiles>()?.Write(line);
        return line;
    }

    sealed class DatedFiles(string path) : IDisposable
    {
        readonly Serilog.Core.Logger _files = new LoggerConfiguration()
            .WriteTo.File(
                path, outputTemplate: "{Line:l}{NewLine}", rollingInterval: RollingInterval.Day, rollOnFileSizeLimit: true)
            .CreateLogger();

        public void Write(string line) => _files.Information("{Line}", line);

        public void Dispose() => _files.Dispose();
    }
}
