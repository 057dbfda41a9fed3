namespace Ombra.Engine.Animation;

/// <summary>Where one layer of one animator stands. Logic switches states at once; the fade is only for whoever draws.</summary>
public sealed class AnimatorLayer
{
    public const float DefaultFade = 0.2f;

    /// <summary>Just before a pass begins, so that an event at its very start is still ahead.</summary>
    const double BeforeStart = -1e-9;

    readonly Animator _animator;
    readonly StateHook[]?[] _hooksByState;
    StateHook[]? _hooks;
    (AnimatorState State, double Time, float Fade)? _next;
    double _time;
    double _lastTime = BeforeStart;
    bool _justEntered;
    bool _playsEveryFrame;
    float _fadeRate;

    /// <summary>The animator's count of writes when this state's transitions last found none to take.</summary>
    int? _heldAt;

    internal AnimatorLayer(Animator animator, GraphLayer graph)
    {
        (_animator, Graph, State, Previous) = (animator, graph, graph.States[0], graph.States[0]);
        _hooksByState = new StateHook[graph.States.Count][];
        Play(State, fade: 0);
    }

    public GraphLayer Graph { get; }
    public Animator Animator => _animator;
    public AnimatorState State { get; private set; }

    /// <summary>Passes played since the state was entered; it runs on beyond 1 even when the state does not loop.</summary>
    public float NormalizedTime => (float)_time;

    /// <summary>The place within the clip, from 0 to 1: wrapped for a loop, held at the end otherwise.</summary>
    public float Phase => (float)(State.Loops ? _time % 1 : Math.Min(_time, 1));

    /// <summary>The state being faded out, and the <see cref="Phase"/> at which it was left.</summary>
    public AnimatorState Previous { get; private set; }

    public float PreviousPhase { get; private set; }

    /// <summary>How much of <see cref="State"/> to show over <see cref="Previous"/>, from 0 to 1.</summary>
    public float Blend { get; private set; } = 1;

    /// <summary>
    /// It cannot wait for a later update: a state is asked for, its transitions have not been tried since it was entered or
    /// a parameter was written, or what plays waits on its own time, carries the object, or has a hook that counts the frames.
    /// </summary>
    internal bool NeedsEveryFrame => _playsEveryFrame || _next != null || _heldAt != _animator.Writes;

    /// <summary>In this update, the state being left has played the frames before the last.</summary>
    internal bool IsCaughtUp { get; private set; }

    internal void FetchHooks() => Prefetch.Object(_hooks);

    /// <summary>Enters the state at the next update, ahead of any transition. Events before the starting point are skipped.</summary>
    public void Play(AnimatorState state, float normalizedTime = 0, float fade = DefaultFade)
    {
        _next = (state, normalizedTime, fade);
        _animator.Wake();
    }

    internal void Choose(float[] values, int writes, List<int> usedTriggers)
    {
        // Without a timed transition, the same parameters lead nowhere again.
        if (_next != null || (_heldAt == writes && !State.IsTimed)) return;
        foreach (var transition in State.Transitions)
        {
            if ((transition.After is { } share && !HasReached(share)) || !transition.Holds(values)) continue;
            transition.ListTriggers(usedTriggers);
            _next = (transition.Target, 0, transition.Fade);
            return;
        }

        _heldAt = writes;
    }

    internal void Leave()
    {
        if (_next == null || _hooks is not { } hooks) return;
        _hooks = null;
        foreach (var hook in hooks) hook.OnExit(this);
    }

    internal void Enter()
    {
        // A state asked for by another layer's hook waits for the next update, so that the old one is left first.
        if (_hooks != null || _next is not var (state, time, fade)) return;
        _next = null;
        (Previous, PreviousPhase) = (State, Phase);
        (State, _time, _justEntered, _heldAt) = (state, time, true, null);
        _animator.StatesEntered++;
        (Blend, _fadeRate) = fade > 0 ? (0, 1 / fade) : (1, 0f);
        _hooks = _hooksByState[state.Index] ??= _animator.CreateHooks(state);
        _playsEveryFrame = state.IsTimed || state.Displacement != Vector3.Zero || Array.Exists(_hooks, static hook => hook.NeedsEveryFrame);
        foreach (var hook in _hooks) hook.OnEnter(this);
    }

    /// <summary>Before a long update in which this layer moves on, the state being left plays the frames before the last.</summary>
    internal void CatchUp(float[] values, float earlier)
    {
        if (_next == null) return;
        Advance(values, earlier);
        RaiseEvents();
        IsCaughtUp = true;
    }

    internal void Advance(float[] values, float delta)
    {
        var rate = State.RateParameter < 0 ? 1 : MathF.Max(0, values[State.RateParameter]);
        _lastTime = _justEntered ? _time + BeforeStart : _time;
        (_justEntered, IsCaughtUp) = (false, false);
        _time += (double)delta * rate / State.Length;
        Blend = MathF.Min(1, Blend + delta * _fadeRate);
        foreach (var hook in _hooks ?? []) hook.OnUpdate(this);
    }

    internal void RaiseEvents()
    {
        if (State.Timeline.Length == 0) return;
        var (first, last) = State.Loops ? (Math.Max(0, Math.Floor(_lastTime)), Math.Floor(_time)) : (0, 0);
        for (var pass = first; pass <= last; pass++)
        {
            foreach (ref readonly var clipEvent in State.Timeline.AsSpan())
            {
                if (pass + clipEvent.At > _lastTime && pass + clipEvent.At <= _time) _animator.Raise(clipEvent);
            }
        }
    }

    internal Vector3 Displacement() =>
        State.Displacement * (float)(State.Loops ? _time - _lastTime : Math.Min(_time, 1) - Math.Min(_lastTime, 1));

    bool HasReached(float share) => _time >= share && (!State.Loops || Math.Floor(_time - share) > Math.Floor(_lastTime - share));
}
