namespace Ombra.Engine.Scene;

/// <summary>Fills an emptied scene. It may wait for background work, but should place its objects in one go.</summary>
public delegate IEnumerator<Wait> SceneBuilder(SceneLoad load);

/// <summary>One scene on its way in.</summary>
public sealed class SceneLoad(string name)
{
    public string Name { get; } = name;

    /// <summary>From 0 to 1, as the builder reports it.</summary>
    public float Progress { get; set; }

    /// <summary>The load is over: built, failed, or overtaken by a later one.</summary>
    public bool IsDone { get; internal set; }

    public bool Succeeded { get; internal set; }
}

/// <summary>The scenes that a runtime can load by name, and which one it is in.</summary>
public sealed class Scenes
{
    readonly Dictionary<string, SceneBuilder> _builders = [];
    Routine? _loading;

    public static Scenes Current => Runtime.Current.Get<Scenes>();

    /// <summary>The new scene's objects are created and enabled; their first frame follows.</summary>
    public event Action<string>? Loaded;

    /// <summary>The scene that is loaded or being built; empty before the first.</summary>
    public string ActiveName { get; private set; } = "";

    public bool IsLoading => _loading is { IsRunning: true };

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public void Register(string name, Action build) => Register(name, _ => AtOnce(build));

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>From the next frame on, destroys what does not survive a load and builds the scene. Overtakes a load in progress.</summary>
    public SceneLoad Load(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"There is no scene '{name}'.", nameof(name));
        var load = new SceneLoad(name);
        _loading?.Stop();
        _loading = Routine.Start(Replace(load, builder));
        return load;
    }

    IEnumerator<Wait> Replace(SceneLoad load, SceneBuilder builder)
    {
        try
        {
            yield return Wait.NextFrame;
            Runtime.Current.Scene.Unload();
            ActiveName = load.Name;
            yield return Wait.NextFrame;

            using var steps = builder(load);
            while (steps.MoveNext()) yield return steps.Current;
            load.Progress = 1;
            load.Succeeded = true;
        }
        finally
        {
            load.IsDone = true;
        }

        _loading = null;
        Loaded?.Invoke(load.Name);
    }

    static IEnumerator<Wait> AtOnce(Action build)
    {
        build();
        yield break;
    }
}
