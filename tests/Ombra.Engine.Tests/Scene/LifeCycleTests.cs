namespace Ombra.Engine.Tests.Scene;

public sealed class LifeCycleTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly List<string> _calls = [];

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void Callbacks_come_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var thing = new Template("thing", root =>
        {
            root.Add(new Probe("a", _calls));
            root.AddChild("part").Add(new Probe("b", _calls));
        }).Instantiate();
        Assert.Equal("a.create b.create a.enable b.enable", TakeCalls());

        thing.Destroy();
        Assert.True(thing.Exists());
        _peer.Frames();

        Assert.Equal(
            "a.first b.first a.step b.step a.update b.update a.late b.late a.disable b.disable a.destroy b.destroy", TakeCalls());
        Assert.False(thing.Exists());
        Assert.False(thing.GetInChildren<Probe>().Exists());
    }

    [Fact]
    public void A_callback_sat_out_is_not_called_and_one_taken_up_again_joins_the_next_pass()
    {
        var a = new SceneObject("a").Add(new Probe("a", _calls) { SitsOutUpdates = true });
        var b = new SceneObject("b").Add(new Probe("b", _calls));
        _peer.Frames();
        Assert.Equal("a.create a.enable b.create b.enable a.first b.first a.step b.step b.update a.late b.late", TakeCalls());

        // Taken up again from a later component's update: too late for this pass, and at the end of the next.
        b.Wakes = a;
        _peer.Frames(2);
        Assert.Equal("a.step b.step b.update a.late b.late a.step b.step b.update a.update a.late b.late", TakeCalls());

        // Switched off and on while sitting out, it stays out.
        b.Wakes = null;
        a.SitsOutUpdates = true;
        a.Enabled = false;
        a.Enabled = true;
        _peer.Frames();
        Assert.Equal("a.disable a.enable b.step a.step b.update b.late a.late", TakeCalls());
    }

    [Fact]
    public void A_dozing_callback_lets_passes_go_by_and_keeps_its_place()
    {
        new SceneObject("a").Add(new Probe("a", _calls) { DozesAfterUpdate = 2 });
        new SceneObject("b").Add(new Probe("b", _calls));
        _peer.Frames();
        TakeCalls();

        _peer.Frames(3);
        Assert.Equal(
            "a.step b.step b.update a.late b.late a.step b.step b.update a.late b.late a.step b.step a.update b.update a.late b.late",
            TakeCalls());
    }

    /// <summary>
    /// A step that dozes until a later frame that runs a step is called at that frame's first step, however many steps the
    /// frames between run, none included, and counts every step between as a pass let go by.
    /// </summary>
    [Fact]
    public void A_step_dozing_for_stepped_frames_wakes_at_the_first_step_of_the_frame_it_waits_for()
    {
        new SceneObject("a").Add(new FrameSkipper(_calls));
        _peer.Frames();
        var first = _peer.Runtime.Clock.SteppedFrames;
        TakeCalls();

        foreach (var steps in new[] { 3, 0, 2, 1, 0, 0, 4, 1, 2 }) _peer.Runtime.Frame(steps * FrameClock.StepSeconds);
        Assert.Equal(first + 6, _peer.Runtime.Clock.SteppedFrames);
        Assert.Equal("2.1+3 4.1+2 6.1+4", string.Join(" ", TakeCalls().Split(' ').Select(call => $"{long.Parse(call[..call.IndexOf('.')]) - first}{call[call.IndexOf('.')..]}")));
    }

    /// <summary>
    /// A dozing component counts the passes it let go by as their calls would have, so each must be counted once: woken by
    /// one before it in the list (in this pass) or after it (in the next), and switched off halfway, which keeps what it let go
    /// by before and nothing of the frames it was off.
    /// </summary>
    [Fact]
    public void The_passes_let_go_by_are_each_counted_once_however_the_doze_ends()
    {
        var first = new SceneObject("first").Add(new Counter("first", _calls));
        var dozer = new SceneObject("dozer").Add(new Counter("dozer", _calls) { Dozes = 4 });
        var last = new SceneObject("last").Add(new Counter("last", _calls));
        _peer.Frames(6);
        Assert.Equal("dozer+0 dozer+4", Of("dozer"));

        _peer.Frames(2);
        first.Wakes = dozer;
        _peer.Frames();
        last.Wakes = dozer;
        _peer.Frames(2);
        Assert.Equal("dozer+2 dozer+1", Of("dozer"));

        _peer.Frames(2);
        dozer.Enabled = false;
        _peer.Frames(3);
        dozer.Enabled = true;
        _peer.Frames(6);
        Assert.Equal("dozer.off+2 dozer+0 dozer+4", Of("dozer"));

        string Of(string name)
        {
            var calls = string.Join(' ', _calls.Where(call => call.StartsWith(name, StringComparison.Ordinal)));
            _calls.Clear();
            return calls;
        }
    }

    [Fact]
    public void A_woken_doze_ends_at_its_place_in_the_pass_when_that_is_still_to_come_and_else_in_the_next()
    {
        var early = new SceneObject("w").Add(new Probe("w", _calls));
        var dozer = new SceneObject("a").Add(new Probe("a", _calls) { DozesAfterUpdate = 9 });
        var late = new SceneObject("b").Add(new Probe("b", _calls));
        _peer.Frames(2);
        TakeCalls();

        early.Rouses = dozer;
        _peer.Frames();
        late.Rouses = dozer;
        _peer.Frames(2);
        Assert.Equal("w.update a.update b.update w.update b.update w.update a.update b.update",
            string.Join(' ', TakeCalls().Split(' ').Where(call => call.EndsWith(".update"))));
    }

    [Fact]
    public void A_pooled_object_sleeps_loses_its_routines_and_is_only_enabled_again()
    {
        var pool = new ObjectPool(new Template("spark", root => root.Add(new Probe("a", _calls))));
        var spark = pool.Take(Vector3.Zero, Quaternion.Identity);
        spark.Require<Probe>().After(0.1f, () => _calls.Add("stale"));
        _peer.Frames();
        TakeCalls();

        pool.Return(spark);
        pool.Return(spark);
        _peer.Frames(2);
        Assert.Same(spark, pool.Take(Vector3.One, Quaternion.Identity));
        Assert.NotSame(spark, pool.Take(Vector3.One, Quaternion.Identity));
        Assert.Equal("a.disable a.enable a.create a.enable", TakeCalls());

        _peer.Run(1);
        Assert.DoesNotContain("stale", _calls);
    }

    [Fact]
    public void A_failing_callback_routine_or_hook_is_logged_and_the_rest_go_on()
    {
        var faulty = new SceneObject("faulty").Add(new Probe("a", _calls) { Fails = true });
        new SceneObject("sound").Add(new Probe("b", _calls));
        faulty.After(0, () => throw new InvalidOperationException());
        _peer.Runtime.Post(() => throw new InvalidOperationException());

        _peer.Frames();

        Assert.Equal(3, _peer.TakeErrors().Count);
        Assert.Contains("b.update", _calls);
        Assert.Contains("a.late", _calls);
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(1 / 144.0)]
    [InlineData(0.15)]
    public void Steps_and_timers_keep_their_rate_at_any_frame_rate(double frame)
    {
        var ticks = 0;
        new SceneObject("clockwork").Add(new Probe("a", _calls)).Every(1, () => ticks++);

        for (var i = 0; i < Math.Round(60 / frame); i++) _peer.Runtime.Frame(frame);

        Assert.Equal(3000, _calls.Count(call => call == "a.step"));
        Assert.Equal(60, ticks);
    }

    [Fact]
    public void Loading_keeps_survivors_and_a_later_load_overtakes_an_earlier_one()
    {
        var survivor = new SceneObject("manager") { SurvivesLoad = true };
        var old = new SceneObject("old");
        Scenes.Current.Register("slow", _ => Routine.Once(5, () => _calls.Add("built too late")));
        Scenes.Current.Register("quick", () => _ = new SceneObject("new"));
        Scenes.Current.Loaded += _calls.Add;

        var slow = Scenes.Current.Load("slow");
        _peer.Run(1);
        var quick = Scenes.Current.Load("quick");
        _peer.Run(10);

        Assert.Equal((true, false, true), (slow.IsDone, slow.Succeeded, quick.Succeeded));
        Assert.Equal("quick", TakeCalls());
        Assert.Equal((true, false), (survivor.Exists(), old.Exists()));
    }

    [Fact]
    public void Every_quit_handler_runs_before_anything_is_destroyed()
    {
        new SceneObject("manager") { SurvivesLoad = true }.Add(new Probe("a", _calls));
        new SceneObject("thing").Add(new Probe("b", _calls));
        TakeCalls();

        _peer.Runtime.Dispose();

        Assert.Equal("a.quit b.quit b.disable b.destroy a.disable a.destroy", TakeCalls());
    }

    string TakeCalls()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    /// <summary>Writes down each step's stepped frame, its step of the frame and the passes let go by, then dozes two stepped frames.</summary>
    sealed class FrameSkipper(List<string> calls) : Component
    {
        protected override void OnStep()
        {
            calls.Add($"{Clock.SteppedFrames}.{Clock.StepOfFrame}+{TakePassesLetGoBy(RecurringCallback.Step)}");
            DozeUntilSteppedFrame(RecurringCallback.Step, Clock.SteppedFrames + 2);
        }
    }

    /// <summary>Dozes after each update, and writes down how many passes it let go by, taken at its update and when it is switched off.</summary>
    sealed class Counter(string name, List<string> calls) : Component
    {
        public int Dozes { get; init; }

        /// <summary>Wakes this one in its next update.</summary>
        public Counter? Wakes { get; set; }

        protected override void OnUpdate()
        {
            Wakes?.EndDoze();
            Wakes = null;
            if (Dozes == 0) return;
            calls.Add($"{name}+{TakePassesLetGoBy(RecurringCallback.Update)}");
            Doze(RecurringCallback.Update, Dozes);
        }

        protected override void OnDisable() => calls.Add($"{name}.off+{TakePassesLetGoBy(RecurringCallback.Update)}");

        void EndDoze() => EndDoze(RecurringCallback.Update);
    }

    sealed class Probe(string name, List<string> calls) : Component
    {
        public bool Fails { get; init; }

        /// <summary>The update passes that it lets go by after each of its updates.</summary>
        public int DozesAfterUpdate { get; init; }

        /// <summary>Woken from a doze by this one's next update.</summary>
        public Probe? Rouses { get; set; }

        /// <summary>Its update is taken up again by this one's next update.</summary>
        public Probe? Wakes { get; set; }

        public bool SitsOutUpdates
        {
            get;
            set
            {
                field = value;
                SitOut(RecurringCallback.Update, value);
            }
        }

        public void WakeUpdates() => EndDoze(RecurringCallback.Update);

        protected override void OnCreate() => calls.Add($"{name}.create");
        protected override void OnEnable() => calls.Add($"{name}.enable");
        protected override void OnFirstFrame() => calls.Add($"{name}.first");
        protected override void OnStep() => calls.Add($"{name}.step");
        protected override void OnUpdate()
        {
            calls.Add(Fails ? throw new InvalidOperationException() : $"{name}.update");
            if (Wakes != null) Wakes.SitsOutUpdates = false;
            Rouses?.WakeUpdates();
            Rouses = null;
            Doze(RecurringCallback.Update, DozesAfterUpdate);
        }
        protected override void OnLateUpdate() => calls.Add($"{name}.late");
        protected override void OnQuit() => calls.Add($"{name}.quit");
        protected override void OnDisable() => calls.Add($"{name}.disable");
        protected override void OnDestroy() => calls.Add($"{name}.destroy");
    }
}
