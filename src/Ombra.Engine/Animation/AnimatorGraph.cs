/*
 * Builds the shared graph from its definition and rejects mistakes with an error that names the
 * file. AnimatorGraph sets up its parameters first and then its layers; each GraphLayer makes its
 * states and then links their transitions. Animators look parameters up by index and states by
 * key.
 */
using Ombra.Engine.Platform;

namespace Ombra.Engine.Animation;

public readonly record struct AnimatorParameter(AnimatorKey Key, ParameterKind Kind);

/// <summary>A checked, immutable animator graph, shared by every animator that plays it.</summary>
public sealed class AnimatorGraph
{
    /// <summary>
    /// Runs parallel to Parameters, so a position found here is the index there.
    /// </summary>
    readonly int[] _hashes;

    /// <param name="file">Where mistakes are said to be.</param>
    public AnimatorGraph(GraphDefinition definition, string file)
    {
        File = file;
        Parameters = [.. definition.Parameters.Select(pair => new AnimatorParameter(pair.Key, pair.Value))];
        _hashes = [.. Parameters.Select(parameter => parameter.Key.Hash)];
        // Built last, because the layers receive this graph while it is still under construction
        // and may need File and the parameters.
        Layers = [.. definition.Layers.Select(layer => new GraphLayer(layer, this))];
    }

    public string File { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<GraphLayer> Layers { get; }

    public static AnimatorGraph Load(string path) => new(GraphDefinition.Load(Paths.Content(path)), Paths.Content(path));

    /// <summary>The parameter's place in <see cref="Parameters"/>, or -1.</summary>
    public int IndexOf(AnimatorKey key) => _hashes.AsSpan().IndexOf(key.Hash);

    /// <summary>
    /// For names that must exist: where IndexOf gives -1, this throws.
    /// </summary>
    internal int Require(string parameter) =>
        IndexOf(parameter) is >= 0 and var index ? index : throw Mistake(parameter, $"there is no parameter '{parameter}'");

    internal ContentException Mistake(string mention, string reason) => ContentException.At(File, mention, reason);
}

/// <summary>One layer's states, the first being where it starts.</summary>
public sealed class GraphLayer
{
    internal GraphLayer(LayerDefinition definition, AnimatorGraph graph)
    {
        Name = definition.Name;
        if (definition.States.Count == 0) throw graph.Mistake(Name, $"the layer '{Name}' has no states");
        // With no duplicate, FirstOrDefault gives an empty pair whose Key is null, so the pattern
        // fails.
        if (definition.States.CountBy(state => state.Name).FirstOrDefault(name => name.Value > 1).Key is { } twice)
        {
            throw graph.Mistake(twice, $"the layer '{Name}' has two states named '{twice}'");
        }

        // All states exist before any transition is linked, so a transition can point to a state
        // further down the list.
        States = [.. definition.States.Select((state, index) => new AnimatorState(state, index, graph))];
        Transition[] fromAny = [.. definition.AnyState.Select(Link)];
        foreach (var state in States)
        {
            // A layer takes the first transition that holds, so those from any state go before the
            // state's own. One that leads back to the same state is dropped.
            state.Transitions = [.. fromAny.Where(any => any.Target != state), .. definition.States[state.Index].Transitions.Select(Link)];
        }

        Transition Link(TransitionDefinition transition) => new(
            transition, Find(transition.To) ?? throw graph.Mistake(transition.To, $"'{Name}' has no state '{transition.To}'"), graph);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>
    /// Gives null when the layer lacks the state, which Animator.Play takes as a sign to try the
    /// next layer.
    /// </summary>
    public AnimatorState? Find(AnimatorKey name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Key == name) return States[i];
        }

        return null;
    }
}
