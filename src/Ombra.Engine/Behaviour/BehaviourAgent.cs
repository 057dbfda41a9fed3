namespace Ombra.Engine.Behaviour;

/// <summary>Runs one graph at a time, every frame, over a blackboard that outlasts the graphs.</summary>
public sealed class BehaviourAgent(NodeLibrary library, Blackboard blackboard) : Component
{
    Node? _root;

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
    }

    public void End()
    {
        IsPlaying = false;
        _root?.Abort();
    }

    protected override void OnUpdate()
    {
        if (IsPlaying) _root!.Tick();
    }

    protected override void OnDisable() => End();
}
