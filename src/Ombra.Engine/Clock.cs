namespace Ombra.Engine;

/// <summary>The current runtime's time, in seconds.</summary>
public static class Clock
{
    /// <summary>The length of a physics step.</summary>
    public const float Step = (float)FrameClock.StepSeconds;

    /// <summary>The length of this frame, or of the step while one runs. A stall counts for a quarter second at most.</summary>
    public static float Delta => Runtime.Current.Clock.Delta;

    /// <summary>Game time since the runtime began: the sum of the frames' <see cref="Delta"/>.</summary>
    public static double Time => Runtime.Current.Clock.Time;

    /// <summary>The length of this frame, stalls included.</summary>
    public static float RealDelta => Runtime.Current.Clock.RealDelta;

    /// <summary>Time since the runtime began, stalls included: for time-outs and countdowns.</summary>
    public static double RealTime => Runtime.Current.Clock.RealTime;

    /// <summary>While a physics step runs, how many more this frame will run after it.</summary>
    public static int StepsLeft => Runtime.Current.Clock.StepsLeft;

    /// <summary>The physics steps that this frame has begun, the one running included.</summary>
    public static int StepOfFrame => Runtime.Current.Clock.StepOfFrame;

    public static long Frame => Runtime.Current.Clock.Frame;

    /// <summary>The physics steps begun since the runtime began, the one running included.</summary>
    public static long Steps => Runtime.Current.Clock.Steps;

    /// <summary>The frames since the runtime began that have run a physics step, this one included once it has begun one.</summary>
    public static long SteppedFrames => Runtime.Current.Clock.SteppedFrames;

    /// <summary>A physics step is running.</summary>
    public static bool InStep => Runtime.Current.Clock.InStep;

    /// <summary>The <see cref="Delta"/> of a recent frame's update: this one or one of the last few.</summary>
    public static float DeltaOf(long frame) => Runtime.Current.Clock.DeltaOf(frame);
    public static DateTimeOffset UtcNow => Runtime.Current.Clock.UtcNow;
    public static DateTimeOffset LocalNow => Runtime.Current.Clock.LocalNow;
    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();
}
