namespace Ombra.Engine;

/// <summary>What a runtime takes from the outside world. Programs start from <see cref="ForProcess"/>; tests inject their own.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The folder for everything this peer writes.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Receives every log line, from any thread.</summary>
    public Action<LogLine> LogSink { get; init; } = Logger.ToConsole;

    /// <summary>The calendar's source. Without one the calendar starts at a fixed date and follows the frames.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>Makes <see cref="Dice"/> repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>True where nobody looks at or listens to this peer.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Lets a peer with a window keep its secrets in the system's key store instead of its data folder.</summary>
    public bool UseSystemKeyStore { get; init; }

    public static RuntimeOptions ForProcess() => new()
    {
        DataFolder = Platform.Paths.ProcessDataFolder(),
        WallClock = TimeProvider.System,
        // A chosen data folder holds everything the process writes.
        UseSystemKeyStore = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("OMBRA_DATA")),
    };
}
