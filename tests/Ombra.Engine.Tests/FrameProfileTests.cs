using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests;

public sealed class FrameProfileTests : IDisposable
{
    const int FramesRun = 40, HeavyEvery = 10;

    // Well above what a light frame can cost the thread when another test's collection or a page fault lands on it.
    const double HeavyMilliseconds = 10;

    readonly TestRuntime _runtime = new();
    int _frame;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_slowest_frames_show_the_work_that_fell_on_them_and_the_steps_they_caught_up()
    {
        var profile = new FrameProfile(slowestKept: FramesRun / HeavyEvery);
        _runtime.Runtime.On(Phase.Input, Steady);
        _runtime.Runtime.On(Phase.Input, Heavy);

        // A first frame compiles the runtime's and the profile's code, which can cost the thread more than a heavy frame.
        _runtime.Runtime.Profile = new FrameProfile(slowestKept: 1);
        _frame = 1;
        _runtime.Runtime.Frame(3 * FrameClock.StepSeconds);
        _runtime.Runtime.Profile = profile;

        // The heavy frames also come late, and so take three physics steps.
        for (_frame = 1; _frame <= FramesRun; _frame++)
        {
            _runtime.Runtime.Frame(_frame % HeavyEvery == 0 ? 3 * FrameClock.StepSeconds : FrameClock.StepSeconds);
        }

        var (frames, threadMilliseconds, _, steps) = profile.Slowest;
        Assert.Equal((FramesRun / HeavyEvery, 3.0), (frames, steps));
        Assert.InRange(threadMilliseconds, HeavyMilliseconds, 1000);
        Assert.Equal((long)FramesRun + 2 * FramesRun / HeavyEvery, profile.Steps);

        var excess = profile.SlowestExcess(100);
        Assert.Equal("Input: FrameProfileTests.Heavy", excess[0].Name);
        Assert.InRange(excess[0].SlowMilliseconds, HeavyMilliseconds, 1000);
        Assert.InRange(excess[0].Milliseconds, HeavyMilliseconds / HeavyEvery, excess[0].SlowMilliseconds / 5);

        // Each kept frame holds its own calls, not those of the frames before it.
        Assert.Equal((1.0, 1.0), (excess[0].SlowCalls, excess[0].Calls));
        var steady = Assert.Single(excess, line => line.Name == "Input: FrameProfileTests.Steady");
        Assert.Equal(1.0, steady.SlowCalls);
    }

    [Fact]
    public void Each_kind_of_routine_is_counted_on_its_own_line_under_the_code_that_wrote_it()
    {
        var profile = _runtime.Runtime.Profile = new FrameProfile();
        var clock = new SceneObject("clock").Add(new Clockwork());
        clock.Every((float)FrameClock.StepSeconds, Steady);
        clock.After(0, Heavy);
        Routine.Start(Ticking());
        _runtime.Frames(4);

        var lines = profile.Largest(100).ToDictionary(line => line.Name, line => line.CallsAFrame * profile.Frames);
        Assert.Equal(4, lines["routine: FrameProfileTests.Steady"]);
        Assert.Equal(1, lines["routine: FrameProfileTests.Heavy"]);
        Assert.Equal(4, lines["routine: FrameProfileTests.Ticking"]);
        Assert.Equal(4, lines["routines"]);
    }

    [Fact]
    public void A_collection_has_a_line_of_its_own_in_the_frame_that_it_held_up()
    {
        _runtime.Runtime.On(Phase.Input, Heavy);
        _runtime.Runtime.On(Phase.Input, CollectWhenHeavy);

        // Compiled first, so that the heavy frame is the slowest.
        _runtime.Runtime.Profile = new FrameProfile(slowestKept: 1);
        _runtime.Runtime.Frame();
        var profile = _runtime.Runtime.Profile = new FrameProfile(slowestKept: 1);
        for (_frame = 1; _frame <= HeavyEvery; _frame++) _runtime.Runtime.Frame();

        // Other tests' collections may fall in other frames too, so the count is a least.
        var collections = Assert.Single(profile.SlowestExcess(100), line => line.Name == "collections");
        Assert.InRange(collections.SlowCalls, 1, 100);
        Assert.True(collections.SlowMilliseconds > 0);
    }

    void CollectWhenHeavy()
    {
        if (_frame % HeavyEvery == 0) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    static IEnumerator<Wait> Ticking()
    {
        while (true) yield return Wait.Frames(1);
    }

    sealed class Clockwork : Component;

    void Steady() => Spin(0.1);

    void Heavy()
    {
        if (_frame % HeavyEvery == 0) Spin(HeavyMilliseconds);
    }

    /// <summary>Busy for that much of the thread's own time, which a crowded machine cannot shorten.</summary>
    static void Spin(double milliseconds)
    {
        var clock = new ThreadClock();
        clock.TakeMilliseconds();
        for (var spent = 0.0; spent < milliseconds;) spent += clock.TakeMilliseconds();
    }
}
