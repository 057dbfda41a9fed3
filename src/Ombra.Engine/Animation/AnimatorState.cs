namespace Ombra.Engine.Animation;

/// <summary>Something a clip announces at the share <paramref name="At"/> of each pass.</summary>
public readonly record struct ClipEvent(AnimatorKey Key, float Value = 0, string Text = "", float At = 0);

/// <summary>One state of a graph.</summary>
public sealed class AnimatorState
{
    readonly StateDefinition _definition;

    internal AnimatorState(StateDefinition definition, int index, AnimatorGraph graph)
    {
        if (definition.Length <= 0) throw graph.Mistake(definition.Name, $"'{definition.Name}' needs a length above 0");
        if (definition.Events.Find(clipEvent => clipEvent.At is < 0 or > 1) is { } stray)
        {
            throw graph.Mistake(stray.Name, $"the event '{stray.Name}' of '{definition.Name}' must lie between 0 and 1");
        }

        _definition = definition;
        (Key, Index, Length, Loops, Displacement) = (definition.Name, index, definition.Length, definition.Loop, definition.Displacement);
        RateParameter = definition.Rate is { } rate ? graph.Require(rate) : -1;
        Timeline = [.. definition.Events.OrderBy(item => item.At).Select(item => new ClipEvent(item.Name, item.Value, item.Text, item.At))];
    }

    public AnimatorKey Key { get; }
    public string Name => Key.Name;

    /// <summary>Its place in its layer.</summary>
    public int Index { get; }

    /// <summary>Seconds that one pass takes.</summary>
    public float Length { get; }

    public bool Loops { get; }
    public Vector3 Displacement { get; }
    public IReadOnlyList<string> Hooks => _definition.Hooks;
    public IReadOnlyList<ClipEvent> Events => Timeline;

    internal ClipEvent[] Timeline { get; }
    internal int RateParameter { get; }

    /// <summary>The layer's any-state transitions, then its own.</summary>
    internal Transition[] Transitions
    {
        get;
        set => (field, IsTimed) = (value, value.Any(transition => transition.After != null));
    } = [];

    /// <summary>A transition waits for a share of the pass, so the layer's time alone can take it.</summary>
    internal bool IsTimed { get; private set; }

    public float Setting(string name, float fallback) => _definition.Settings.GetValueOrDefault(name, fallback);

    public override string ToString() => Name;
}
