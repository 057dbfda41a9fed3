using System.Collections.Concurrent;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Behaviour;

/// <summary>One node or condition of a graph, as its content file gives it.</summary>
public sealed class NodeDefinition
{
    /// <summary>The kind of node or condition.</summary>
    public string Do { get; init; } = "";

    /// <summary>Instead of a kind: the name of a graph in the same folder, which stands here whole.</summary>
    public string? Use { get; init; }

    /// <summary>On a condition: it must be false.</summary>
    public bool Not { get; init; }

    /// <summary>Fields by name: a value, or <c>$Name</c> for a variable of the blackboard.</summary>
    public Dictionary<string, string> With { get; init; } = [];

    public List<NodeDefinition> When { get; init; } = [];
    public List<NodeDefinition> While { get; init; } = [];
    public List<NodeDefinition> Of { get; init; } = [];
}

/// <summary>A graph's definition with those it uses, shared by all agents. Each builds its own nodes from it.</summary>
public sealed class BehaviourGraph
{
    readonly Dictionary<string, BehaviourGraph> _used = [];

    /// <summary>
    /// The values that fields are given or fall back to, by node and field, where nothing can change them. Each is made
    /// once for all agents, since nodes only read them and creatures are born all the time. Graphs are shared by the
    /// runtimes, so this is safe from any thread.
    /// </summary>
    internal ConcurrentDictionary<(NodeDefinition Definition, string Field, Type Type), object> Fixed { get; } = new();

    BehaviourGraph(string file, string[] users)
    {
        if (users.Contains(file))
        {
            throw ContentException.At(users[^1], Path.GetFileNameWithoutExtension(file), "the graph uses itself");
        }

        (File, Root) = (file, ContentFile.Load<NodeDefinition>(file));
        LoadUsed(Root, [.. users, file]);
    }

    public string File { get; }
    public string Name => Path.GetFileNameWithoutExtension(File);

    NodeDefinition Root { get; }

    public static BehaviourGraph Load(string path) => new(Paths.Content(path), []);

    /// <summary>
    /// Makes one agent's nodes, bound to its blackboard. A name or a value that does not fit is a content mistake.
    /// </summary>
    public Node Build(NodeLibrary library, Blackboard blackboard) => Build(Root, new NodeFields(library, blackboard));

    internal Node Build(NodeDefinition definition, NodeFields fields)
    {
        var node = definition.Use is { } name
            ? _used[name].Build(_used[name].Root, fields)
            : Make(fields.Library.Nodes, definition);
        node.When = Tests(definition.When, node.When);
        node.While = Tests(definition.While, node.While);
        return node;

        // The graph's own conditions come before those of a graph that it uses.
        (Condition, bool)[] Tests(List<NodeDefinition> conditions, (Condition, bool)[] used)
        {
            if (conditions.Count == 0) return used;
            var tests = new (Condition, bool)[conditions.Count + used.Length];
            for (var i = 0; i < conditions.Count; i++)
            {
                tests[i] = (Make(fields.Library.Conditions, conditions[i]), !conditions[i].Not);
            }

            used.CopyTo(tests, conditions.Count);
            return tests;
        }

        T Make<T>(Dictionary<string, Func<NodeFields, T>> kinds, NodeDefinition part)
        {
            var make = kinds.GetValueOrDefault(part.Do)
                ?? throw ContentException.At(File, part.Do, $"'{part.Do}' is no {typeof(T).Name.ToLowerInvariant()}");
            var outer = fields.Open(this, part);
            try
            {
                var made = make(fields);
                fields.RejectUnread();
                return made;
            }
            finally
            {
                fields.Close(outer);
            }
        }
    }

    void LoadUsed(NodeDefinition definition, string[] users)
    {
        if (definition.Use is { } name)
        {
            _used[name] = new BehaviourGraph(Path.Combine(Path.GetDirectoryName(File)!, $"{name}.yaml"), users);
        }

        foreach (var child in definition.Of) LoadUsed(child, users);
    }
}

/// <summary>The kinds of node and condition that graphs may name. It starts with those that only order other nodes.</summary>
public sealed class NodeLibrary
{
    public Dictionary<string, Func<NodeFields, Node>> Nodes { get; } = new()
    {
        [nameof(Sequence)] = fields => new Sequence(fields),
        [nameof(Parallel)] = fields => new Parallel(fields),
        [nameof(Priority)] = fields => new Priority(fields),
        [nameof(Every)] = fields => new Every(fields),
        [nameof(For)] = fields => new For(fields),
    };

    public Dictionary<string, Func<NodeFields, Condition>> Conditions { get; } = [];

    public NodeLibrary Add<T>(Func<NodeFields, T> make) where T : class
    {
        if (make is Func<NodeFields, Node> node) Nodes.Add(typeof(T).Name, node);
        else Conditions.Add(typeof(T).Name, (Func<NodeFields, Condition>)(object)make);
        return this;
    }
}
