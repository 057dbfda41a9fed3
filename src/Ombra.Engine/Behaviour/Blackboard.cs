namespace Ombra.Engine.Behaviour;

/// <summary>A value that a node only reads, of this type or a more special one.</summary>
public interface IValue<out T>
{
    T Value { get; }
}

/// <summary>A value that nodes read and write: shared through the blackboard, or one node's own.</summary>
public sealed class Variable<T>(T value) : IValue<T>
{
    public T Value { get; set; } = value;
}

/// <summary>The named variables through which the nodes of one agent's graph, and its driver, speak to each other.</summary>
public sealed class Blackboard
{
    readonly Dictionary<string, object> _variables = [];

    public Variable<T> Declare<T>(string name, T value)
    {
        var variable = new Variable<T>(value);
        _variables.Add(name, variable);
        return variable;
    }

    internal object? Find(string name) => _variables.GetValueOrDefault(name);

    internal object? Find(ReadOnlySpan<char> name) =>
        _variables.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var variable) ? variable : null;
}
