/*
 * Drives animators through graphs written in YAML and compares what they raise, in order, with
 * what is expected. The simpler tests use `_animator`, whose state notes and clip events all go
 * into `_seen`; time passes either in frames of the test runtime or through direct calls of
 * Advance. The spacing tests build their own animators with Heard, which also keeps the frame of
 * each entry. They feed scripted changes to several animators in the same frames and hold each
 * record against that of a reference animator.
 */
using Ombra.Engine.Animation;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The mouth layer has no hooks or events, so it leaves nothing in `_seen` and has to be
    /// checked with IsPlaying. The line numbers expected in A_mistake_is_reported_at_its_line count
    /// from `parameters` as 1, so a line added here shifts them.
    /// </summary>
    const string Yaml = """
        parameters: { Speed: float, hit: trigger, asleep: bool }
        layers:
          - name: body
            anyState:
              - { to: Sleep, when: asleep and Speed < 0.3 }
            states:
              - name: Walk
                loop: true
                hooks: [note]
                events: [{ at: 0, name: left }, { at: 0.5, name: right }]
                transitions: [{ to: Flinch, when: hit }]
              - name: Flinch
                length: 0.5
                displacement: [0, 0, -2]
                hooks: [note]
                events: [{ at: 0, name: ouch }, { at: 1, name: done }]
                transitions: [{ to: Walk, after: 1 }]
              - { name: Sleep, loop: true, hooks: [note], transitions: [{ to: Walk, when: not asleep }] }
          - name: mouth
            states:
              - { name: Shut, transitions: [{ to: Yelp, when: hit }] }
              - { name: Yelp }
        """;

    readonly TestRuntime _runtime = new();
    readonly List<string> _seen = [];
    readonly Animator _animator;

    public AnimatorTests()
    {
        // The hook factory ignores the name and state it is given and returns a Note each time.
        // Hooks and clip events write to one list, which is what shows their order among each
        // other.
        _animator = new SceneObject("beast").Add(new Animator(Compile(Yaml), (_, _) => new Note(_seen.Add)));
        _animator.EventRaised += clipEvent => _seen.Add(clipEvent.Key.Name);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void One_trigger_moves_every_layer_once_leaving_before_entering()
    {
        _runtime.Frames();
        _animator.SetTrigger("hit");
        // Flinch lasts 0.5 s, so 0.6 s covers `done`, the way back and the `left` that opens a new
        // Walk, but ends before that pass reaches `right`.
        _runtime.Run(0.6);

        Assert.Equal(["+Walk", "left", "-Walk", "+Flinch", "ouch", "done", "-Flinch", "+Walk", "left"], _seen);
        // Both layers wait for the same `hit`, so the body must not use it up before the mouth has
        // tested it. Only afterwards does it read false.
        Assert.True(_animator.IsPlaying("Yelp"));
        Assert.False(_animator.GetBool("hit"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(160)]
    public void Events_fire_once_a_pass_however_long_the_frames(int frames)
    {
        // However the 2.25 s are cut, they hold `left` at 0, 1 and 2 s and `right` at 0.5 and 1.5
        // s. With a single frame all five fall into one Advance and must still come in order.
        for (var i = 0; i < frames; i++) _animator.Advance(2.25f / frames);

        Assert.Equal(["+Walk", "left", "right", "left", "right", "left"], _seen);
    }

    [Fact]
    public void An_any_state_transition_needs_all_its_tests_and_does_not_restart_its_state()
    {
        _animator.SetBool("asleep", true);
        _animator.SetFloat("Speed", 0.3f);
        _runtime.Frames(3);
        Assert.True(_animator.IsPlaying("Walk"));

        _animator.SetFloat("Speed", 0);
        _runtime.Frames(3);
        // The conditions hold in all three frames, yet a second `+Sleep` would fail here: Sleep
        // must not be entered again from itself.
        Assert.Single(_seen, "+Sleep");
    }

    [Fact]
    public void A_played_state_carries_the_object_its_whole_displacement_and_no_further()
    {
        var moved = Vector3.Zero;
        _animator.RootMotion += displacement => moved += displacement;
        _animator.Transform.Rotation = Rotations.Yaw(90);
        _animator.Transform.LocalScale = new Vector3(2);

        Assert.True(_animator.Play("Flinch"));
        // The second step, from 0.3 to 0.6 s, crosses Flinch's end at 0.5 s, and only the part
        // before it may move the object. The -2 along z, doubled by the scale and turned by 90
        // degrees, makes -4 along x.
        for (var i = 0; i < 5; i++) _animator.Advance(0.3f);

        Assert.Equal(0, Vector3.Distance(new Vector3(-4, 0, 0), moved), 0.001);
    }

    [Fact]
    public void Missing_names_are_harmless()
    {
        _animator.SetBool("wings", true);

        Assert.False(_animator.GetBool("wings"));
        Assert.False(_animator.Play("Soar"));
    }

    [Theory]
    [InlineData("to: Flinch", "to: Flunch", 11)]
    [InlineData("when: not asleep", "when: not awake", 18)]
    [InlineData("Speed < 0.3", "Speed ~ 0.3", 5)]
    public void A_mistake_is_reported_at_its_line(string right, string wrong, int line)
    {
        var file = Paths.Data("graph.yaml");
        File.WriteAllText(file, Yaml.Replace(right, wrong));

        Assert.Equal(line, Assert.Throws<ContentException>(() => AnimatorGraph.Load(file)).Line);
    }

    /// <summary>
    /// An animator updated every fourth or eighth frame hears the same events and hooks as one updated every frame, each
    /// once and in order. States are entered and left, and a hook reads a written parameter, in the same frame; a clip event
    /// within a pass comes never sooner and at most the frames it waits later. A state it leaves plays its skipped frames
    /// out first, and one it enters plays only the last frame.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void A_spaced_animator_misses_nothing_and_is_never_early(int framesPerUpdate)
    {
        var (everyFrame, fourth) = (Heard(SpacedGraph, framesPerUpdate: 1), Heard(SpacedGraph, framesPerUpdate));
        for (var frame = 0; frame < 200; frame++)
        {
            foreach (var (at, change) in Script)
            {
                if (at != frame) continue;
                change(everyFrame.Animator);
                change(fourth.Animator);
            }

            _runtime.Frames();
        }

        // The names are compared first because Zip pairs entries by position and drops the tail of
        // a longer list.
        Assert.Equal(everyFrame.Seen.Select(heard => heard.Name), fourth.Seen.Select(heard => heard.Name));
        Assert.All(everyFrame.Seen.Zip(fourth.Seen), pair =>
        {
            // Notes and bands must match to the frame; what remains are clip events. At 4 frames
            // an update, a `left` that the reference hears in frame 20 may come in frames 20 to
            // 23.
            var isClipEvent = pair.First.Name is not ['+' or '-', ..] and not ("walking" or "running");
            Assert.InRange(pair.Second.Frame, pair.First.Frame, pair.First.Frame + (isClipEvent ? framesPerUpdate - 1 : 0));
        });
        // The script lifts the pace over 0.5 twice, at 50 and at 150. Without this count, two
        // Gaits that never said so would pass as equal.
        Assert.Equal(2, everyFrame.Seen.Count(heard => heard.Name == "running"));
    }

    static readonly AnimatorGraph SpacedGraph = Compile("""
        parameters: { asleep: bool, hit: trigger, pace: float }
        layers:
          - name: body
            states:
              - name: Walk
                loop: true
                length: 0.5
                hooks: [note, gait]
                events: [{ at: 0, name: left }, { at: 0.5, name: right }]
                transitions: [{ to: Sleep, when: asleep }, { to: Flinch, when: hit }]
              - name: Sleep
                loop: true
                length: 0.7
                hooks: [note]
                events: [{ at: 0.1, name: snore }]
                transitions: [{ to: Walk, when: not asleep }]
              - name: Flinch
                length: 0.3
                hooks: [note]
                events: [{ at: 0.5, name: ouch }]
                transitions: [{ to: Walk, after: 1 }]
        """);

    static readonly (int Frame, Action<Animator> Change)[] Script =
    [
        (13, animator => animator.SetBool("asleep", true)),
        (42, animator => animator.SetBool("asleep", false)),
        (50, animator => animator.SetFloat("pace", 0.8f)),
        (61, animator => animator.SetFloat("pace", 0.2f)),
        (71, animator => animator.SetTrigger("hit")),
        (103, animator => animator.Play("Sleep")),
        (105, animator => animator.SetBool("asleep", true)),
        (139, animator => animator.SetBool("asleep", false)),
        (150, animator => animator.SetFloat("pace", 0.9f)),
    ];

    /// <summary>
    /// Spaced animators that the runtime moves up its list, as others stop and the gaps close, or that stop and start again
    /// between frames, hear the same things in the same frames as one that stays where it began.
    /// </summary>
    [Fact]
    public void A_spaced_animator_keeps_its_pace_when_its_neighbours_stop()
    {
        var animators = Enumerable.Range(0, 8).Select(_ => Heard(SpacedGraph, framesPerUpdate: 4)).ToList();
        var (stays, stopping, moving) = (animators[0], animators[1..4], animators[4..]);
        for (var frame = 0; frame < 200; frame++)
        {
            if (frame == 30) stopping.ForEach(stopped => stopped.Animator.Object.SetActive(false));
            if (frame is 11 or 57 or 58 or 102)
            {
                // Frames 11, 57, 58 and 102 pick 3, 1, 2 and 2 of the four, so the first of them
                // is never restarted and shows the effect of moving alone.
                var restarted = moving[frame % moving.Count].Animator.Object;
                restarted.SetActive(false);
                restarted.SetActive(true);
            }

            foreach (var (at, change) in Script)
            {
                if (at == frame) animators.ForEach(heard => change(heard.Animator));
            }

            _runtime.Frames();
        }

        // Two records that broke off early would also be equal, so the reference must have been
        // heard late in the run.
        Assert.Contains(stays.Seen, heard => heard.Frame > 150);
        Assert.All(moving, heard => Assert.Equal(stays.Seen, heard.Seen));
    }

    /// <summary>An animator whose hooks and events are written down with the frame they came in.</summary>
    static (Animator Animator, List<(string Name, long Frame)> Seen) Heard(AnimatorGraph graph, int framesPerUpdate)
    {
        var seen = new List<(string Name, long Frame)>();
        void Hear(string name) => seen.Add((name, Clock.Frame));
        // The hooks need the animator and the animator needs the hook factory, so the variable is
        // captured while null and filled below. This works because Gait calls `pace` in its
        // update, not when it is built.
        Animator animator = null!;
        StateHook Hook(string name, AnimatorState state) =>
            name == "gait" ? new Gait(() => animator.GetFloat("pace"), Hear) : new Note(Hear);
        animator = new SceneObject("beast").Add(new Animator(graph, Hook) { FramesPerUpdate = framesPerUpdate });
        animator.EventRaised += clipEvent => Hear(clipEvent.Key.Name);
        return (animator, seen);
    }

    static AnimatorGraph Compile(string yaml) => new(ContentFile.Parse<GraphDefinition>(yaml, "test"), "test");

    sealed class Note(Action<string> hear) : StateHook
    {
        public override void OnEnter(AnimatorLayer layer) => hear($"+{layer.State}");

        public override void OnExit(AnimatorLayer layer) => hear($"-{layer.State}");
    }

    /// <summary>Says which band the pace is in whenever that differs from its last update.</summary>
    sealed class Gait(Func<float> pace, Action<string> hear) : StateHook
    {
        string? _band;

        /// <summary>
        /// With the band forgotten, the first update after each entry speaks even if the pace is
        /// unchanged since the state was left.
        /// </summary>
        public override void OnEnter(AnimatorLayer layer) => _band = null;

        public override void OnUpdate(AnimatorLayer layer)
        {
            var band = pace() >= 0.5f ? "running" : "walking";
            if (band != _band) hear(_band = band);
        }
    }
}
