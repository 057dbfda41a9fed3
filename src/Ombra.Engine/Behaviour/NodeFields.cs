using System.Globalization;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Behaviour;

/// <summary>
/// Binds a node's fields as it is made. A field is what the graph gives it; failing that the blackboard's variable of the
/// same name; failing that its default.
/// </summary>
/// <remarks>
/// One serves the making of a whole graph, which happens whenever a creature is born: it turns to each node in turn, and
/// back to the node around it once that one's children are made. So a node must not keep it.
/// </remarks>
public sealed class NodeFields
{
    readonly Blackboard _blackboard;
    Making _making;

    internal NodeFields(NodeLibrary library, Blackboard blackboard) => (Library, _blackboard) = (library, blackboard);

    internal NodeLibrary Library { get; }

    public IValue<T> Read<T>(string field, T fallback = default!) => Bind<IValue<T>, T>(field, fallback);

    public Variable<T> Share<T>(string field, T fallback = default!) => Bind<Variable<T>, T>(field, fallback);

    internal Node[] Children()
    {
        var (graph, of) = (_making.Graph, _making.Definition.Of);
        var children = new Node[of.Count];
        for (var i = 0; i < children.Length; i++) children[i] = graph.Build(of[i], this);
        return children;
    }

    /// <summary>Turns to a node that is about to be made.</summary>
    /// <returns>The node that it served before, to be given back to <see cref="Close"/>.</returns>
    internal Making Open(BehaviourGraph graph, NodeDefinition definition)
    {
        var outer = _making;
        _making = new Making(graph, definition);
        return outer;
    }

    internal void Close(Making outer) => _making = outer;

    internal void RejectUnread()
    {
        var place = 0;
        foreach (var field in _making.Definition.With.Keys)
        {
            if (!WasRead(field, place++)) throw Mistake(field, $"{_making.Definition.Do} has no field '{field}'");
        }
    }

    bool WasRead(string field, int place) =>
        place < sizeof(ulong) * 8 ? (_making.Read & (1UL << place)) != 0 : _making.ReadBeyond?.Contains(field) == true;

    void MarkRead(string field)
    {
        var (given, place) = (_making.Definition.With, 0);
        foreach (var name in given.Keys)
        {
            if (given.Comparer.Equals(name, field)) break;
            place++;
        }

        if (place == given.Count) return;
        if (place < sizeof(ulong) * 8) _making.Read |= 1UL << place;
        else (_making.ReadBeyond ??= []).Add(field);
    }

    TBinding Bind<TBinding, T>(string field, T fallback) where TBinding : class
    {
        MarkRead(field);
        var text = _making.Definition.With.GetValueOrDefault(field);
        var isFixed = typeof(TBinding) == typeof(IValue<T>) && (typeof(T).IsValueType || typeof(T) == typeof(string));
        var bound = text switch
        {
            null => _blackboard.Find(field) ?? (isFixed ? FixedFallback(field, fallback) : new Variable<T>(fallback)),
            ['$', ..] => _blackboard.Find(text.AsSpan(1)) ?? throw Mistake(text, $"there is no variable '{text[1..]}'"),
            _ when isFixed => _making.Graph.Fixed.GetOrAdd(
                (_making.Definition, field, typeof(T)),
                static (key, making) => new Variable<T>(making.Fields.Parse<T>(key.Field, making.Text)),
                (Fields: this, Text: text)),
            _ => new Variable<T>(Parse<T>(field, text)),
        };
        return bound as TBinding
            ?? throw Mistake(text ?? _making.Definition.Do, $"'{field}' of {_making.Definition.Do} needs a {typeof(T).Name}");
    }

    /// <summary>The one made for an earlier node of the same definition, if that fell back to the same value.</summary>
    Variable<T> FixedFallback<T>(string field, T fallback)
    {
        var key = (_making.Definition, field, typeof(T));
        var made = _making.Graph.Fixed.GetOrAdd(key, static (_, fallback) => new Variable<T>(fallback), fallback);
        if (made is Variable<T> known && EqualityComparer<T>.Default.Equals(known.Value, fallback)) return known;
        return new Variable<T>(fallback);
    }

    T Parse<T>(string field, string text)
    {
        try
        {
            var type = typeof(T);
            return (T)(type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture));
        }
        catch (Exception fault) when (fault is FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            throw Mistake(text, $"'{text}' is no {typeof(T).Name}, which '{field}' needs");
        }
    }

    ContentException Mistake(string mention, string reason) => ContentException.At(_making.Graph.File, mention, reason);

    /// <summary>
    /// The node being made, and which fields of its definition it has read: a bit for each by its place there, unless
    /// it has more fields than bits.
    /// </summary>
    internal struct Making(BehaviourGraph graph, NodeDefinition definition)
    {
        public readonly BehaviourGraph Graph = graph;
        public readonly NodeDefinition Definition = definition;
        public ulong Read;
        public HashSet<string>? ReadBeyond;
    }
}
