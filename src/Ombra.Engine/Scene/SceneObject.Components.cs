namespace Ombra.Engine.Scene;

// Adding and finding components. Lookups accept interfaces and base classes, and include inactive objects.
public sealed partial class SceneObject
{
    // Callbacks may add and remove components while they are being walked. So a slot below the count never changes: a
    // removal makes a new array, and an addition fills room past the count that no walk reaches, or a bigger copy.
    Component[] _components = [];
    int _componentCount;

    public ReadOnlySpan<Component> Components => _components.AsSpan(0, _componentCount);

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component. Outside a template it is created and enabled at once, so configure it first.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.AttachTo(this);
        if (_componentCount == _components.Length) Array.Resize(ref _components, Math.Max(4, _componentCount * 2));
        _components[_componentCount++] = component;
        if (!IsAssembling)
        {
            component.Create();
            component.RefreshRunning();
        }

        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>Looks on this object, then upwards.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>Looks on this object, then downwards, depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var found = Get<T>();
        for (var i = 0; found == null && i < _children.Count; i++) found = _children[i].GetInChildren<T>();
        return found;
    }

    /// <summary>Every match on this object and below it, depth first.</summary>
    public List<T> GetAllInChildren<T>() where T : class
    {
        var found = new List<T>();
        AddAllInChildren(found);
        return found;
    }

    void AddAllInChildren<T>(List<T> found) where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match) found.Add(match);
        }

        foreach (var child in _children) child.AddAllInChildren(found);
    }

    internal void Remove(Component component)
    {
        _components = [.. Components.ToArray().Where(other => other != component)];
        _componentCount = _components.Length;
    }
}
