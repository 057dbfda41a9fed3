namespace Ombra.Game.Server;

/// <summary>When a <see cref="BatchWriter{T}"/> writes. Times are milliseconds of real time.</summary>
/// <param name="MinBatchThreshold">This many waiting rows start a batch at once.</param>
/// <param name="ForceProcessTimeout">Fewer are written after this long without a new one.</param>
/// <param name="ProcessingInterval">The pause after each attempt.</param>
/// <param name="ThreadSleepTime">The pause while nothing waits.</param>
public sealed record WriterPace(int MinBatchThreshold, int ForceProcessTimeout, int ProcessingInterval, int ThreadSleepTime)
{
    /// <summary>The pause after a failed batch, which leaves a locked or broken file alone for a while.</summary>
    public int FailurePause { get; init; } = 5000;

    public static readonly WriterPace Prompt = new(10, 5000, 100, 500);

    /// <summary>For rows that should be on file within a moment of being made.</summary>
    public static readonly WriterPace Eager = new(1, 0, 50, 100);

    /// <summary>For rows that are many and change slowly.</summary>
    public static readonly WriterPace Leisurely = new(1, 0, 50000, 5000);
}
