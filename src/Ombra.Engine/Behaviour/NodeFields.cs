using System.Globalization;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Behaviour;

/// <summary>
/// Binds a node's fields as it is made. A field is what the graph gives it; failing that the blackboard's variable of the
/// same name; failing that its default.
/// </summary>
public sealed class NodeFields
{
    readonly BehaviourGraph _graph;
    readonly NodeDefinition _definition;
    readonly NodeLibrary _library;
    readonly Blackboard _blackboard;

    /// <summary>
    /// The fields of the definition that have been read, a bit for each by its place there. Nodes are made whenever a
    /// creature is born, so this keeps count without allocating unless a node has more fields than bits.
    /// </summary>
    ulong _read;

    HashSet<string>? _readBeyond;

    internal NodeFields(BehaviourGraph graph, NodeDefinition definition, NodeLibrary library, Blackboard blackboard) =>
        (_graph, _definition, _library, _blackboard) = (graph, definition, library, blackboard);

    public IValue<T> Read<T>(string field, T fallback = default!) => Bind<IValue<T>, T>(field, fallback);

    public Variable<T> Share<T>(string field, T fallback = default!) => Bind<Variable<T>, T>(field, fallback);

    internal Node[] Children()
    {
        var (of, children) = (_definition.Of, new Node[_definition.Of.Count]);
        for (var i = 0; i < children.Length; i++) children[i] = _graph.Build(of[i], _library, _blackboard);
        return children;
    }

    internal void RejectUnread()
    {
        var place = 0;
        foreach (var field in _definition.With.Keys)
        {
            if (!WasRead(field, place++)) throw Mistake(field, $"{_definition.Do} has no field '{field}'");
        }
    }

    bool WasRead(string field, int place) =>
        place < sizeof(ulong) * 8 ? (_read & (1UL << place)) != 0 : _readBeyond?.Contains(field) == true;

    void MarkRead(string field)
    {
        var (given, place) = (_definition.With, 0);
        foreach (var name in given.Keys)
        {
            if (given.Comparer.Equals(name, field)) break;
            place++;
        }

        if (place == given.Count) return;
        if (place < sizeof(ulong) * 8) _read |= 1UL << place;
        else (_readBeyond ??= []).Add(field);
    }

    TBinding Bind<TBinding, T>(string field, T fallback) where TBinding : class
    {
        MarkRead(field);
        var text = _definition.With.GetValueOrDefault(field);
        var bound = text switch
        {
            null => _blackboard.Find(field) ?? new Variable<T>(fallback),
            ['$', .. var name] => _blackboard.Find(name) ?? throw Mistake(text, $"there is no variable '{name}'"),
            _ => new Variable<T>(Parse<T>(field, text)),
        };
        return bound as TBinding
            ?? throw Mistake(text ?? _definition.Do, $"'{field}' of {_definition.Do} needs a {typeof(T).Name}");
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

    ContentException Mistake(string mention, string reason) => ContentException.At(_graph.File, mention, reason);
}
