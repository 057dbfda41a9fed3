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

    /// <summary>The last frame whose update this agent has counted, called or let go by.</summary>
    long _countedFrame;

    /// <summary>
    /// Frames from one tick of the graph to the next. Each agent counts them from its own first frame, so that many agents
    /// share the frames out between them.
    /// </summary>
    public int FramesPerTick
    {
        get;
        set
        {
            var frames = Math.Max(1, value);
            if (frames >= field)
            {
                field = frames;
                return;
            }

            // One made busier again must not sit out the rest of a longer wait: the frames it let go by count down first.
            field = frames;
            if (IsPlaying) CountFramesLetGoBy();
            _framesToTick = Math.Min(_framesToTick, field);
            EndDoze(RecurringCallback.Update);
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
        TakePassesLetGoBy(RecurringCallback.Update);
        (IsPlaying, _framesToTick, _untickedSeconds, _countedFrame) = (_root != null, 0, 0, Clock.Frame);
        EndDoze(RecurringCallback.Update);
    }

    public void End()
    {
        IsPlaying = false;
        _root?.Abort();
    }

    // The frames between ticks go by without a call, and the next call counts them down and adds up their time, one by
    // one, as their own calls would have.
    protected override void OnUpdate()
    {
        // Nothing to do until a restart, which wakes it: a newborn waits seconds to settle first, and the dead never play.
        if (!IsPlaying)
        {
            Doze(RecurringCallback.Update, int.MaxValue);
            return;
        }

        CountFramesLetGoBy();
        _countedFrame = Clock.Frame;
        _untickedSeconds += Clock.Delta;
        if (--_framesToTick <= 0)
        {
            (_framesToTick, TickSeconds, _untickedSeconds) = (FramesPerTick, _untickedSeconds, 0);
            _root!.Tick();
        }

        if (IsPlaying) Doze(RecurringCallback.Update, _framesToTick - 1);
    }

    void CountFramesLetGoBy()
    {
        for (var frames = TakePassesLetGoBy(RecurringCallback.Update); frames > 0; frames--)
        {
            _untickedSeconds += Clock.DeltaOf(++_countedFrame);
            _framesToTick--;
        }
    }

    protected override void OnDisable() => End();
}
