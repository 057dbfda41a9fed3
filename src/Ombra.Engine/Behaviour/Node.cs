namespace Ombra.Engine.Behaviour;

public enum Status
{
    Running,
    Success,
    Failure,
}

/// <summary>A test that a graph can put before a node.</summary>
public abstract class Condition
{
    public abstract bool IsTrue();
}

/// <summary>One step of behaviour, belonging to one agent. Every start is followed by exactly one end.</summary>
public abstract class Node
{
    bool _isRunning;

    /// <summary>Set once a failure has been logged, until the node runs again: a graph retries every frame.</summary>
    bool _hasComplained;

    /// <summary>Must hold for it to start.</summary>
    internal (Condition Test, bool Wanted)[] When { get; set; } = [];

    /// <summary>Must hold for it to start and to go on.</summary>
    internal (Condition Test, bool Wanted)[] While { get; set; } = [];

    /// <summary>Starts the node if it is not running, then updates it.</summary>
    public Status Tick()
    {
        if (!_isRunning && !MayStart()) return Status.Failure;
        return !_isRunning || Hold(While) ? Run() : Finish(Status.Failure);
    }

    /// <summary>Ends the node if it is running.</summary>
    public void Abort() => Finish(Status.Failure);

    protected virtual Status OnStart() => Status.Running;

    protected abstract Status OnUpdate();

    protected virtual void OnEnd() { }

    /// <summary>Fails because of a mistake in how the graph or its agent was set up.</summary>
    protected Status LogFailure(string reason)
    {
        if (!_hasComplained) Log.Warning($"{GetType().Name}: {reason}");
        _hasComplained = true;
        return Status.Failure;
    }

    internal bool MayStart() => Hold(While) && Hold(When);

    /// <summary>
    /// A tick for which the conditions are known to hold; some give a different answer each time they are asked.
    /// </summary>
    internal Status Run()
    {
        var isNew = !_isRunning;
        _isRunning = true;
        var status = isNew ? OnStart() : Status.Running;
        if (status != Status.Failure) _hasComplained = false;
        if (status == Status.Running) status = OnUpdate();
        return status == Status.Running ? status : Finish(status);
    }

    static bool Hold((Condition Test, bool Wanted)[] conditions)
    {
        foreach (var (test, wanted) in conditions)
        {
            if (test.IsTrue() != wanted) return false;
        }

        return true;
    }

    Status Finish(Status status)
    {
        if (!_isRunning) return status;
        _isRunning = false;
        OnEnd();
        return status;
    }
}
