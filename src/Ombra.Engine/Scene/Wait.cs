namespace Ombra.Engine.Scene;

/// <summary>What a routine yields: when to go on. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    Wait(double seconds = 0, int frames = 0, Func<bool>? condition = null) => (Duration, FrameCount, Condition) = (seconds, frames, condition);

    public static Wait NextFrame => default;

    internal double Duration { get; }
    internal int FrameCount { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Seconds of game time.</summary>
    public static Wait Seconds(double seconds) => new(seconds: seconds);

    /// <summary>Seconds in which stalls count too.</summary>
    public static Wait RealSeconds(double seconds)
    {
        var due = Clock.RealTime + seconds - FrameClock.Tolerance;
        return Until(() => Clock.RealTime >= due);
    }

    public static Wait Frames(int count) => new(frames: count);

    public static Wait Until(Func<bool> condition) => new(condition: condition);

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
