using Ombra.Engine.Platform;

namespace Ombra.Engine.Animation;

public enum ParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>Stays set until a transition uses it.</summary>
    Trigger,
}

/// <summary>An animator graph as a content file gives it. <see cref="AnimatorGraph"/> is its checked, runnable form.</summary>
public sealed record GraphDefinition
{
    /// <summary>A graph in the same folder that this one adds to: layers of the same name are joined.</summary>
    public string? Extends { get; init; }

    public Dictionary<string, ParameterKind> Parameters { get; init; } = [];
    public List<LayerDefinition> Layers { get; init; } = [];

    public static GraphDefinition Load(string file) => Load(file, []);

    static GraphDefinition Load(string file, HashSet<string> seen)
    {
        if (!seen.Add(file)) throw ContentException.At(file, "extends", "the graph extends itself");
        var own = ContentFile.Load<GraphDefinition>(file);
        if (own.Extends == null) return own;

        var inherited = Load(Path.Combine(Path.GetDirectoryName(file)!, $"{own.Extends}.yaml"), seen);
        return new GraphDefinition
        {
            Parameters = inherited.Parameters.UnionBy(own.Parameters, parameter => parameter.Key).ToDictionary(),
            Layers = [.. inherited.Layers.Concat(own.Layers).GroupBy(layer => layer.Name).Select(parts => new LayerDefinition
            {
                Name = parts.Key,
                AnyState = [.. parts.SelectMany(part => part.AnyState)],
                States = [.. parts.SelectMany(part => part.States)],
            })],
        };
    }
}

/// <summary>One state machine of a graph. It starts in its first state.</summary>
public sealed record LayerDefinition
{
    public string Name { get; init; } = "";

    /// <summary>Tried before the current state's own transitions, and never into the state that is playing.</summary>
    public List<TransitionDefinition> AnyState { get; init; } = [];

    public List<StateDefinition> States { get; init; } = [];
}

/// <summary>One state and the clip it plays.</summary>
public sealed record StateDefinition
{
    public string Name { get; init; } = "";

    /// <summary>Seconds that one pass takes.</summary>
    public float Length { get; init; } = 1;

    public bool Loop { get; init; }

    /// <summary>A float parameter that multiplies the playback rate.</summary>
    public string? Rate { get; init; }

    /// <summary>How far one pass carries the object, in its own axes and scale.</summary>
    public Vector3 Displacement { get; init; }

    public List<string> Hooks { get; init; } = [];

    /// <summary>Numbers for the state's hooks to read.</summary>
    public Dictionary<string, float> Settings { get; init; } = [];

    public List<EventDefinition> Events { get; init; } = [];
    public List<TransitionDefinition> Transitions { get; init; } = [];
}

/// <summary>A way out of a state.</summary>
public sealed record TransitionDefinition
{
    public string To { get; init; } = "";

    /// <summary>Tests that must all hold, joined by "and": <c>isJump and not isDrop and Speed &gt;= 0.3</c>.</summary>
    public string When { get; init; } = "";

    /// <summary>The share of the state that must have played; a looping state offers it once a pass.</summary>
    public float? After { get; init; }

    /// <summary>Seconds of visual cross-fade.</summary>
    public float Fade { get; init; } = AnimatorLayer.DefaultFade;
}

/// <summary>A clip event, raised when the share <see cref="At"/> of each pass has played.</summary>
public sealed record EventDefinition
{
    public float At { get; init; }
    public string Name { get; init; } = "";
    public float Value { get; init; }
    public string Text { get; init; } = "";
}
