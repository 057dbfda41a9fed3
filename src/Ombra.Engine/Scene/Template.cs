namespace Ombra.Engine.Scene;

/// <summary>A recipe for an object. No callback runs until the recipe has added every component and child.</summary>
public sealed class Template(string name, Action<SceneObject> assemble)
{
    public string Name { get; } = name;

    /// <summary>Builds an object at a world pose, or on its parent's when none is given.</summary>
    /// <param name="prepare">Runs after the recipe and before any callback: the place to set per-instance values.</param>
    public SceneObject Instantiate(
        Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null, Action<SceneObject>? prepare = null)
    {
        var instance = new SceneObject(Name, parent, assembling: true) { Template = this };
        try
        {
            assemble(instance);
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
