namespace Ombra.Engine.Behaviour;

/// <summary>A node that runs others, and ends them when it ends.</summary>
abstract class FlowNode(NodeFields fields) : Node
{
    protected Node[] Children { get; } = fields.Children();

    protected override void OnEnd()
    {
        foreach (var child in Children) child.Abort();
    }
}

/// <summary>Runs its children one after another, until one fails.</summary>
sealed class Sequence(NodeFields fields) : FlowNode(fields)
{
    int _current;

    protected override Status OnStart()
    {
        _current = 0;
        return Status.Running;
    }

    protected override Status OnUpdate()
    {
        for (; _current < Children.Length; _current++)
        {
            if (Children[_current].Tick() is not Status.Success and var status) return status;
        }

        return Status.Success;
    }
}

/// <summary>Runs all its children side by side for ever, starting each again when it ends.</summary>
sealed class Parallel(NodeFields fields) : FlowNode(fields)
{
    protected override Status OnUpdate()
    {
        foreach (var child in Children) child.Tick();
        return Status.Running;
    }
}

/// <summary>
/// For ever runs the first child that may start, breaking off a later one for it. One that failed sits out a while.
/// </summary>
sealed class Priority : FlowNode
{
    const float ReviewInterval = 0.1f;
    const float RestAfterFailure = 1;

    // Made with the graph rather than at the first start, which may come in any later frame of the agent's life.
    readonly double[] _restsUntil;
    double _nextReview;
    int _current;

    public Priority(NodeFields fields)
        : base(fields) => _restsUntil = new double[Children.Length];

    protected override Status OnStart()
    {
        (_current, _nextReview) = (Children.Length, 0);
        return Status.Running;
    }

    protected override Status OnUpdate()
    {
        // When one child ends, the next begins in the same frame, so that the agent is never left without orders.
        if (Clock.Time >= _nextReview && Review()) Note(Children[_current].Run());
        else if (_current < Children.Length && Note(Children[_current].Tick()) && Review()) Note(Children[_current].Run());
        return Status.Running;
    }

    /// <returns>True when the child has ended.</returns>
    bool Note(Status status)
    {
        if (status == Status.Failure) _restsUntil[_current] = Clock.Time + RestAfterFailure;
        if (status != Status.Running) _current = Children.Length;
        return status != Status.Running;
    }

    bool Review()
    {
        _nextReview = Clock.Time + ReviewInterval;
        for (var i = 0; i < _current; i++)
        {
            if (Clock.Time < _restsUntil[i] || !Children[i].MayStart()) continue;
            if (_current < Children.Length) Children[_current].Abort();
            _current = i;
            return true;
        }

        return false;
    }
}

/// <summary>Ticks its children once in every period, whatever they answer: for looking around.</summary>
sealed class Every(NodeFields fields) : FlowNode(fields)
{
    readonly IValue<float> _seconds = fields.Read("Seconds", 1f);
    double _due;

    protected override Status OnUpdate()
    {
        if (Clock.Time < _due) return Status.Running;

        // A little late by chance, so that agents that began together do not all look in the same frame.
        _due = Clock.Time + _seconds.Value * Dice.Range(1, 1.2f);
        foreach (var child in Children) child.Tick();
        return Status.Running;
    }
}

/// <summary>
/// Succeeds when its time, drawn up to <c>AtMost</c> if that is given, is over. A child runs meanwhile, and may end it sooner.
/// </summary>
sealed class For(NodeFields fields) : FlowNode(fields)
{
    readonly IValue<float> _seconds = fields.Read("Seconds", 1f);
    readonly IValue<float> _atMost = fields.Read("AtMost", 0f);
    double _end;

    protected override Status OnStart()
    {
        _end = Clock.Time + Dice.Range(_seconds.Value, MathF.Max(_seconds.Value, _atMost.Value));
        return Status.Running;
    }

    protected override Status OnUpdate() =>
        Clock.Time >= _end ? Status.Success : Children is [var child, ..] ? child.Tick() : Status.Running;
}
