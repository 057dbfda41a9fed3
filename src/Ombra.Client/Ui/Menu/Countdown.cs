namespace Ombra.Client.Ui;

/// <summary>Counts real seconds down on an element's scheduler, however slow or fast the frames come.</summary>
public sealed class Countdown
{
    const float TickMilliseconds = 50;

    UiTimer? _task;

    /// <summary>
    /// Replaces a count that is running. <paramref name="tick"/> gets the seconds left, the first time at once.
    /// </summary>
    public void Start(Element? host, float seconds, Action<float> tick, Action finished)
    {
        Stop();
        var end = Clock.RealTime + seconds;
        tick(seconds);
        _task = host?.Every(TickMilliseconds, () =>
        {
            if (Clock.RealTime < end)
            {
                tick((float)(end - Clock.RealTime));
                return;
            }

            Stop();
            finished();
        });
    }

    public void Stop() => _task?.Pause();
}
