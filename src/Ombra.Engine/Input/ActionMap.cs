namespace Ombra.Engine.Input;

/// <summary>Actions that are switched on and off together.</summary>
public sealed class ActionMap(string name, GameAction[] actions)
{
    public string Name { get; } = name;
    public IReadOnlyList<GameAction> Actions => actions;

    /// <summary>Reads true while any of its actions is enabled; setting it sets them all.</summary>
    public bool Enabled
    {
        get => Array.Exists(actions, action => action.Enabled);
        set
        {
            foreach (var action in actions) action.Enabled = value;
        }
    }

    public GameAction this[string action] => Find(action) ?? throw new KeyNotFoundException($"The map '{Name}' has no action '{action}'.");

    public GameAction? Find(string action) => Array.Find(actions, candidate => candidate.Name == action);
}
