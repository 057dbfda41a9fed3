namespace Ombra.Engine.Scene;

/// <summary>A recipe for an object. No callback runs until the recipe has added every component and child.</summary>
public sealed class Template(string name, Action<SceneObject> assemble)
{
    // How many components and children the last object came to, so that the next one's are made that size at once
    // rather than grown to it. A recipe that varies only makes them grow again.
    (int Components, int Children) _lastMade;

    public string Name { get; } = name;

    /// <summary>Builds an object at a world pose, or on its parent's when none is given.</summary>
    /// <param name="prepare">Runs after the recipe and before any callback: the place to set per-instance values.</param>
    public SceneObject Instantiate(
        Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null, Action<SceneObject>? prepare = null)
    {
        var instance = new SceneObject(Name, parent, assembling: true) { Template = this };
        try
        {
            instance.ReserveComponents(_lastMade.Components);
            instance.ReserveChildren(_lastMade.Children);
            assemble(instance);
            _lastMade = (instance.Components.Length, instance.Children.Count);
            if (position is { } at) instance.Transform.Position = at;
            if (rotation is { } facing) instance.Transform.Rotation = facing;
            prepare?.Invoke(instance);
        }
        catch
        {
            instance.DestroyNow();
            throw;
        }

        // Nested in another template, the outer one finishes both.
        if (parent is not { IsAssembling: true }) instance.FinishAssembly();
        return instance;
    }

    /// <summary>This recipe followed by more steps.</summary>
    public Template With(Action<SceneObject> more) => new(Name, assemble + more);
}
