namespace Ombra.Engine;

/// <summary>One runtime's time: frames, fixed physics steps and the calendar. Game code reads it through <see cref="Clock"/>.</summary>
public sealed class FrameClock
{
    public const double StepSeconds = 0.02;

    /// <summary>Game time skips the rest of a longer stall, so that catching up cannot cause the next one.</summary>
    const double LongestFrame = 0.25;

    /// <summary>Keeps rounding from giving one frame no step and the next two.</summary>
    public const double Tolerance = 1e-7;

    static readonly DateTimeOffset SimulatedStart = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Frames whose <see cref="Delta"/> is kept, for a component that let their updates go by to count them later.</summary>
    public const int RememberedFrames = 64;

    readonly float[] _deltas = new float[RememberedFrames];

    readonly TimeProvider? _wallClock;
    double _unstepped;
    float _frameDelta;

    internal FrameClock(TimeProvider? wallClock) => _wallClock = wallClock;

    public long Frame { get; private set; }
    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float RealDelta { get; private set; }
    public bool InStep { get; private set; }

    /// <summary>While a step runs, how many more this frame will run after it.</summary>
    public int StepsLeft { get; private set; }

    /// <summary>The physics steps that this frame has begun, the one running included.</summary>
    public int StepOfFrame { get; private set; }

    /// <summary>The physics steps begun since the runtime began, the one running included.</summary>
    public long Steps { get; private set; }

    /// <summary>The frames since the runtime began that have run a physics step, this one included once it has begun one.</summary>
    public long SteppedFrames { get; private set; }

    public float Delta => InStep ? (float)StepSeconds : _frameDelta;

    /// <summary>The <see cref="Delta"/> of one of the last <see cref="RememberedFrames"/> frames' updates, this one included.</summary>
    public float DeltaOf(long frame) => frame <= Frame && frame > Frame - RememberedFrames
        ? _deltas[frame % RememberedFrames]
        : throw new ArgumentOutOfRangeException(nameof(frame), frame, $"Only the last {RememberedFrames} frames are kept.");

    public DateTimeOffset UtcNow => _wallClock?.GetUtcNow() ?? SimulatedStart.AddSeconds(RealTime);
    public DateTimeOffset LocalNow => _wallClock?.GetLocalNow() ?? UtcNow;

    internal void BeginFrame(double elapsed)
    {
        var played = Math.Min(elapsed, LongestFrame);
        Frame++;
        RealTime += elapsed;
        RealDelta = (float)elapsed;
        Time += played;
        _frameDelta = (float)played;
        _deltas[Frame % RememberedFrames] = _frameDelta;
        _unstepped += played;
        StepOfFrame = 0;
    }

    internal bool BeginStep()
    {
        InStep = IsStepDue(_unstepped);
        if (InStep) (_unstepped, StepOfFrame, Steps) = (_unstepped - StepSeconds, StepOfFrame + 1, Steps + 1);
        if (InStep && StepOfFrame == 1) SteppedFrames++;
        StepsLeft = 0;
        for (var rest = _unstepped; InStep && IsStepDue(rest); rest -= StepSeconds) StepsLeft++;
        return InStep;
    }

    static bool IsStepDue(double unstepped) => unstepped + Tolerance >= StepSeconds;
}
