namespace Ombra.Engine.Net;

/// <summary>
/// What strangers' traffic makes a server say. A cause is written the first time it happens in a minute; its repeats in that
/// minute are only counted, and the count is written when the minute is up. A flood then costs two lines a minute for each
/// cause, however many datagrams it sends. Safe from any thread.
/// </summary>
public sealed class NoiseLog(Logger log, Func<double> now)
{
    const double WindowSeconds = 60;

    readonly Lock _gate = new();
    readonly Dictionary<string, (LogLevel Level, int Repeats)> _causes = [];
    double _windowEnd = double.NegativeInfinity;

    /// <param name="cause">What repeats share, without addresses or numbers that change from one to the next.</param>
    /// <param name="line">The whole line, written for the first of its cause in a minute.</param>
    public void Note(LogLevel level, string cause, string line)
    {
        Flush();
        lock (_gate)
        {
            if (_causes.TryGetValue(cause, out var seen))
            {
                _causes[cause] = seen with { Repeats = seen.Repeats + 1 };
                return;
            }

            _causes[cause] = (level, 0);
        }

        Write(level, line);
    }

    /// <summary>Writes the counts of a minute that is over.</summary>
    public void Flush()
    {
        List<(LogLevel, string)> counts;
        lock (_gate)
        {
            var time = now();
            if (time < _windowEnd) return;
            _windowEnd = time + WindowSeconds;
            counts = [.. _causes.Where(cause => cause.Value.Repeats > 0)
                .Select(cause => (cause.Value.Level, $"{cause.Key}: {cause.Value.Repeats} more in the last minute."))];
            _causes.Clear();
        }

        foreach (var (level, line) in counts) Write(level, line);
    }

    void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) log.Error(line);
        else if (level == LogLevel.Warning) log.Warning(line);
        else log.Info(line);
    }
}
