namespace Ombra.Engine.Behaviour;

/// <summary>
/// Runs one graph at a time over a blackboard that outlasts the graphs: every frame, or once in a few frames where its
/// decisions need not be as fresh.
/// </summary>
public sealed class BehaviourAgent(NodeLibrary library, Blackboard blackboard) : Component
{
    Node? _root;
    int _framesToTick;
    float _untickedSeconds;

    /// <summary>
    /// Frames from one tick of the graph to the next. Each agent counts them from its own first frame, so that many agents
    /// share the frames out between them.
    /// </summary>
    public int FramesPerTick
    {
        get;
        set
        {
            field = Math.Max(1, value);

            // One made busier again must not sit out the rest of a longer wait.
            _framesToTick = Math.Min(_framesToTick, field);
        }
    } = 1;

    /// <summary>Seconds since the last tick: how far a node that moves or turns at a speed takes its creature in this one.</summary>
    public float TickSeconds { get; private set; }

    /// <summary>Setting another graph ends the one that runs; the new one waits for <see cref="Restart"/>.</summary>
    public BehaviourGraph? Graph
    {
        get;
        set
        {
            End();
            if (field != value) _root = value?.Build(library, blackboard);
            field = value;
        }
    }

    public bool IsPlaying { get; private set; }

    public void Restart()
    {
        End();
        (IsPlaying, _framesToTick, _untickedSeconds) = (_root != null, 0, 0);
    }

    public void End()
    {
        IsPlaying = false;
        _root?.Abort();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        _untickedSeconds += Clock.Delta;
        if (--_framesToTick > 0) return;
        (_framesToTick, TickSeconds, _untickedSeconds) = (FramesPerTick, _untickedSeconds, 0);
        _root!.Tick();
    }

    protected override void OnDisable() => End();
}
