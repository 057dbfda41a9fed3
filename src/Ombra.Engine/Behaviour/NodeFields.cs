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
    readonly HashSet<string> _unread;

    internal NodeFields(BehaviourGraph graph, NodeDefinition definition, NodeLibrary library, Blackboard blackboard)
    {
        (_graph, _definition, _library, _blackboard) = (graph, definition, library, blackboard);
        _unread = [.. definition.With.Keys];
    }

    public IValue<T> Read<T>(string field, T fallback = default!) => Bind<IValue<T>, T>(field, fallback);

    public Variable<T> Share<T>(string field, T fallback = default!) => Bind<Variable<T>, T>(field, fallback);

    internal Node[] Children() => [.. _definition.Of.Select(child => _graph.Build(child, _library, _blackboard))];

    internal void RejectUnread()
    {
        if (_unread.FirstOrDefault() is { } field) throw Mistake(field, $"{_definition.Do} has no field '{field}'");
    }

    TBinding Bind<TBinding, T>(string field, T fallback) where TBinding : class
    {
        _unread.Remove(field);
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
