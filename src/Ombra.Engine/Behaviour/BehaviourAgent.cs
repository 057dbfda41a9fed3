namespace Ombra.Engine.Behaviour;

/// <summary>
/// Runs one graph at a time over a blackboard that outlasts the graphs: every frame, or once in a few frames where its
/// decisions need not be as fresh.
/// </summary>
public sealed class BehaviourAgent(NodeLibrary library, Blackboard blackboard) : Component
{
    Node? _root;
    Pacer _pace = new();

    /// <summary>Frames from one tick of the graph to the next.</summary>
    public int FramesPerTick
    {
        get => _pace.Frames;
        set => _pace.Frames = value;
    }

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
        IsPlaying = _root != null;
        _pace.Reset();
    }

    public void End()
    {
        IsPlaying = false;
        _root?.Abort();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || !_pace.Take(Clock.Delta, out var seconds)) return;
        TickSeconds = seconds;
        _root!.Tick();
    }

    protected override void OnDisable() => End();
}
