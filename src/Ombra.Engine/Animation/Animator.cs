namespace Ombra.Engine.Animation;

/// <summary>
/// Plays a graph as game logic, with or without a screen. One update is: transitions, leave the old states, enter the new,
/// per-frame hooks, clip events, root motion.
/// </summary>
public sealed partial class Animator : Component
{
    readonly AnimatorLayer[] _layers;
    readonly Func<string, AnimatorState, StateHook>? _createHook;

    /// <summary>
    /// The triggers that this frame's transitions took, to clear; with room for a few from the start, as the first
    /// transition on a trigger would otherwise grow it in whatever frame that comes.
    /// </summary>
    readonly List<int> _usedTriggers = new(4);

    /// <param name="createHook">Makes the hook of that name for a state, when the state is first entered.</param>
    public Animator(AnimatorGraph graph, Func<string, AnimatorState, StateHook>? createHook = null)
    {
        Graph = graph;
        _createHook = createHook;
        _values = new float[graph.Parameters.Count];
        _layers = [.. graph.Layers.Select(layer => new AnimatorLayer(this, layer))];
    }

    public event Action<ClipEvent>? EventRaised;

    /// <summary>The world displacement that the playing clips ask for. Applying it is up to the listener.</summary>
    public event Action<Vector3>? RootMotion;

    /// <summary>A state was asked for by name: its layer's index and the state.</summary>
    public event Action<int, AnimatorState>? Played;

    public AnimatorGraph Graph { get; }
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>
    /// Counts the states entered in every layer, so that a hook can tell when another state's hooks may have acted since
    /// its own last update.
    /// </summary>
    public int StatesEntered { get; internal set; }

    /// <summary>Enters the named state, in the first layer that has one, at the next update; false when none has.</summary>
    public bool Play(AnimatorKey name)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Graph.Find(name) is not { } state) continue;
            _layers[i].Play(state);
            Played?.Invoke(i, state);
            return true;
        }

        return false;
    }

    public bool IsPlaying(AnimatorKey name)
    {
        foreach (var layer in _layers)
        {
            if (layer.State.Key == name) return true;
        }

        return false;
    }

    /// <summary>Announces an event as if a clip had.</summary>
    public void Raise(ClipEvent clipEvent) => EventRaised?.Invoke(clipEvent);

    /// <summary>
    /// Frames between updates while only time passes: a creature far from every player need not be updated as often. Whatever
    /// could change a state (a write to a parameter, a state entered or asked for, or one that waits on its own time) brings
    /// the update to that frame, as does a state that needs every frame. Each update plays the frames since the last.
    /// </summary>
    public int FramesPerUpdate
    {
        get => Spacing.FramesPerUpdate;
        set => Spacing.FramesPerUpdate = value;
    }

    /// <summary>Its own while it is not running; while it runs, the system keeps it beside the others' and this waits.</summary>
    UpdateSpacing _spacing = new();

    AnimatorSystem? _system;
    int _place;

    ref UpdateSpacing Spacing => ref _system is { } system ? ref system.SpacingAt(_place) : ref _spacing;

    /// <summary>The system has closed a gap before this animator.</summary>
    internal void MovedTo(int place) => _place = place;

    /// <summary>One update over one frame.</summary>
    public void Advance(float delta) => Advance(delta, earlier: 0);

    /// <summary>
    /// One update over the last frame and the <paramref name="earlier"/> seconds before it. A state that is left plays the
    /// earlier frames out first, and one that is entered plays only the last, so that neither loses or gains time.
    /// </summary>
    internal void Advance(float delta, float earlier)
    {
        // An update that fails part way leaves the next frame to update.
        Spacing.MayWait = false;
        foreach (var layer in _layers) layer.Choose(_values, Writes, _usedTriggers);

        // Only now, so that one trigger can move several layers.
        foreach (var trigger in _usedTriggers) _values[trigger] = 0;
        if (_usedTriggers.Count > 0) Writes++;
        _usedTriggers.Clear();

        if (earlier > 0)
        {
            foreach (var layer in _layers) layer.CatchUp(_values, earlier);
        }

        foreach (var layer in _layers) layer.Leave();
        foreach (var layer in _layers) layer.Enter();
        foreach (var layer in _layers) layer.Advance(_values, layer.IsCaughtUp ? delta : earlier + delta);
        foreach (var layer in _layers) layer.RaiseEvents();

        var displacement = Vector3.Zero;
        foreach (var layer in _layers) displacement += layer.Displacement();
        if (displacement != Vector3.Zero) RootMotion?.Invoke(Transform.Rotation.Rotate(displacement * Transform.Scale));

        // Worked out first: the spacing is found anew, as a hook may have stopped the animator or started another.
        var mayWait = !NeedsEveryFrame();
        Spacing.MayWait = mayWait;
    }

    /// <summary>
    /// Asks for one step of what the next update reads, each read from what the step before brought in: 2 this animator's
    /// list of layers, 1 its layers, 0 their state's hooks.
    /// </summary>
    internal void FetchAhead(int step)
    {
        if (step >= 2) Prefetch.Object(_layers);
        else if (step == 1)
        {
            foreach (var layer in _layers) Prefetch.Object(layer);
        }
        else
        {
            foreach (var layer in _layers) layer.FetchHooks();
        }
    }

    /// <summary>Something changed that the layers' transitions or states may answer to, so the next frame updates.</summary>
    internal void Wake() => Spacing.MayWait = false;

    bool NeedsEveryFrame()
    {
        foreach (var layer in _layers)
        {
            if (layer.NeedsEveryFrame) return true;
        }

        return false;
    }

    protected override void OnEnable()
    {
        _system = Runtime.Current.Get<AnimatorSystem>();
        _place = _system.Add(this, _spacing);
    }

    protected override void OnDisable()
    {
        _spacing = _system!.Remove(_place);
        _system = null;
    }

    /// <summary>Made the first time each state is entered, so a loop: most states have no hooks and should cost nothing.</summary>
    internal StateHook[] CreateHooks(AnimatorState state)
    {
        var names = state.Hooks;
        if (_createHook is not { } create || names.Count == 0) return [];
        var hooks = new StateHook[names.Count];
        for (var i = 0; i < hooks.Length; i++) hooks[i] = create(names[i], state);
        return hooks;
    }
}
