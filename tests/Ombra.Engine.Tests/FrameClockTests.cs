namespace Ombra.Engine.Tests;

public sealed class FrameClockTests
{
    /// <summary>What a step is told is left must be what the frame then runs, through rounding, leftovers and a long stall.</summary>
    [Fact]
    public void Each_step_knows_how_many_more_its_frame_will_run()
    {
        using var runtime = new TestRuntime();
        List<int> left = [];
        runtime.Runtime.On(Phase.Physics, () => left.Add(Clock.StepsLeft));

        // 0.07 s leaves half a step over, which the 0.03 s after it completes; the 0.01 s after that is carried into a
        // stall, which counts for a quarter second at most.
        (double Seconds, int Steps)[] frames = [(0.02, 1), (0.06, 3), (0.07, 3), (0.03, 2), (0.01, 0), (1.0, 13), (0.2, 10)];
        foreach (var (seconds, steps) in frames)
        {
            left.Clear();
            runtime.Runtime.Frame(seconds);
            Assert.Equal(Enumerable.Range(0, steps).Reverse(), left);
        }
    }
}
