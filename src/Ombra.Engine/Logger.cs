namespace Ombra.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>One runtime's log. Safe from any thread, so background work is handed this instead of using <see cref="Log"/>.</summary>
public sealed class Logger(Action<LogLine> sink)
{
    public void Info(string text) => sink(new LogLine(LogLevel.Info, text));

    public void Warning(string text) => sink(new LogLine(LogLevel.Warning, text));

    public void Error(string text) => sink(new LogLine(LogLevel.Error, text));

    public void Exception(Exception exception) => Error(exception.ToString());

    public static void ToConsole(LogLine line)
    {
        if (line.Level == LogLevel.Info) Console.Out.WriteLine(line.Text);
        else Console.Error.WriteLine($"{(line.Level == LogLevel.Error ? "error" : "warning")}: {line.Text}");
    }
}
