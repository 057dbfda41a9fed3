namespace Ombra.Engine.Scene;

/// <summary>One runtime's objects: who exists, who is called each frame, and who goes at the end of it.</summary>
public sealed class SceneGraph
{
    readonly LinkedList<SceneObject> _roots = [];
    readonly CallbackList[] _recurring = [new(Callback.Step), new(Callback.Update), new(Callback.LateUpdate)];
    readonly Queue<Component> _newcomers = [];
    readonly Queue<SceneObject> _doomedObjects = [];
    readonly Queue<Component> _doomedComponents = [];
    readonly Dictionary<Type, Action<Component>> _creationWatchers = [];

    /// <summary>
    /// Lists that walks over an object's components are done with. Creatures are made and destroyed all the time, and a
    /// walk's callbacks may start another, so each takes a list of its own.
    /// </summary>
    readonly Stack<List<Component>> _spareLists = [];

    internal SceneGraph(Runtime runtime) => Runtime = runtime;

    public IEnumerable<SceneObject> Roots => _roots;

    /// <summary>The components' updates are being called, some of them still to come.</summary>
    public bool IsUpdating { get; private set; }

    internal Runtime Runtime { get; }

    /// <summary>Walks the whole scene, inactive objects included: for set-up and tests, not for every frame.</summary>
    public List<T> FindAll<T>() where T : class => [.. _roots.SelectMany(root => root.GetAllInChildren<T>())];

    /// <summary>The first object of that name. Walks the whole scene.</summary>
    public SceneObject? Find(string name) =>
        _roots.Select(root => root.Name == name ? root : root.FindChild(name)).FirstOrDefault(found => found != null);

    /// <summary>
    /// Calls back for each component of this class, or one derived from it, right after its <c>OnCreate</c>.
    /// This is how a client gives looks and sounds to objects that know nothing of either.
    /// </summary>
    public void WhenCreated<T>(Action<T> callback) where T : Component =>
        _creationWatchers[typeof(T)] = _creationWatchers.GetValueOrDefault(typeof(T)) + (component => callback((T)component));

    internal void AnnounceCreation(Component component)
    {
        for (var type = component.GetType(); type != null; type = type.BaseType)
        {
            if (_creationWatchers.TryGetValue(type, out var watchers)) Announce(watchers, component);
        }
    }

    void Announce(Action<Component> watchers, Component component) => Runtime.Guard(() => watchers(component));

    internal List<Component> TakeList() => _spareLists.TryPop(out var list) ? list : [];

    internal void GiveBack(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    internal void AddRoot(SceneObject root) => root.RootEntry = _roots.AddLast(root);

    internal void RemoveRoot(SceneObject root)
    {
        if (root.RootEntry != null) _roots.Remove(root.RootEntry);
        root.RootEntry = null;
    }

    internal void Enlist(Component component)
    {
        if (!component.HasBegun) _newcomers.Enqueue(component);
        else foreach (var list in _recurring) list.Add(component);
    }

    internal void Delist(Component component)
    {
        foreach (var list in _recurring) list.Remove(component);
    }

    internal void Relist(Component component, Callback callback, bool listed)
    {
        var list = _recurring[(int)callback];
        if (listed) list.Add(component);
        else list.Remove(component);
    }

    internal bool Doze(Component component, Callback callback, int passes) =>
        _recurring[(int)callback].Doze(component, passes);

    internal CallbackList List(RecurringCallback callback) => _recurring[(int)callback];

    internal void Doom(SceneObject doomed) => _doomedObjects.Enqueue(doomed);

    internal void Doom(Component doomed) => _doomedComponents.Enqueue(doomed);

    internal void Call(Callback callback, FrameProfile? profile = null)
    {
        while (_newcomers.TryDequeue(out var newcomer))
        {
            if (newcomer.HasBegun || !newcomer.IsRunning) continue;
            newcomer.HasBegun = true;
            Enlist(newcomer);
            newcomer.Call(Callback.FirstFrame);
        }

        IsUpdating = callback == Callback.Update;
        try
        {
            _recurring[(int)callback].CallAll(Runtime.Clock.RealTime, Runtime.Clock.SteppedFrames, profile);
        }
        finally
        {
            IsUpdating = false;
        }
    }

    internal void EndFrame()
    {
        while (_doomedComponents.Count + _doomedObjects.Count > 0)
        {
            while (_doomedComponents.TryDequeue(out var component))
            {
                component.Dismantle();
                component.Object.Remove(component);
            }

            while (_doomedObjects.TryDequeue(out var doomed)) doomed.DestroyNow();
        }
    }

    internal void Unload()
    {
        foreach (var root in _roots.Where(root => !root.SurvivesLoad).Reverse()) root.Destroy();
    }

    internal void Shutdown()
    {
        foreach (var component in FindAll<Component>()) component.Call(Callback.Quit);

        // The scene's own objects go before the long-lived managers that they report to.
        Unload();
        EndFrame();
        foreach (var root in _roots.Reverse()) root.Destroy();
        EndFrame();
    }
}
