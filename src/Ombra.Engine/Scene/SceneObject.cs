namespace Ombra.Engine.Scene;

/// <summary>A thing in the scene: a place in the hierarchy that carries components.</summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = [];

    /// <summary>Creates an empty, active object in the current runtime's scene.</summary>
    public SceneObject(string name, SceneObject? parent = null) : this(name, parent, parent?.IsAssembling ?? false)
    {
    }

    internal SceneObject(string name, SceneObject? parent, bool assembling)
    {
        Name = name;
        Graph = parent?.Graph ?? Runtime.Current.Scene;
        Transform = new Transform(this);
        IsAssembling = assembling;
        Attach(parent);
        IsActive = parent?.IsActive ?? true;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    public Layer Layer
    {
        get;
        set
        {
            field = value;
            foreach (var component in Components) component.OnLayerChanged();
        }
    }

    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public SceneObject Root => Parent?.Root ?? this;
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The template this object was instantiated from, if any.</summary>
    public Template? Template { get; internal init; }

    /// <summary>On a root object: it and its children stay when another scene is loaded.</summary>
    public bool SurvivesLoad { get; set; }

    /// <summary>This object's own switch; see <see cref="IsActive"/>.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>It and all its parents are switched on. An inactive object gets no updates, routines or contacts.</summary>
    public bool IsActive { get; private set; }

    /// <summary><see cref="Destroy"/> was called; the object lasts until the end of the frame.</summary>
    public bool IsDoomed { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal SceneGraph Graph { get; }

    /// <summary>A template is still adding parts, so no callback may run yet.</summary>
    internal bool IsAssembling { get; private set; }

    internal LinkedListNode<SceneObject>? RootEntry { get; set; }

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActive();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsWithin(this)) throw new ArgumentException($"'{Name}' cannot be its own ancestor.", nameof(parent));

        var (position, rotation, scale) = (Transform.Position, Transform.Rotation, Transform.Scale);
        Detach();
        Attach(parent);
        if (keepWorldPose)
        {
            Transform.Place(position, rotation);
            Transform.LocalScale = scale / (parent?.Transform.Scale ?? Vector3.One);
        }

        RefreshActive();
    }

    public SceneObject AddChild(string name, Vector3 localPosition = default) =>
        new(name, this) { Layer = Layer, Transform = { LocalPosition = localPosition } };

    /// <summary>The first descendant of that name, depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if ((child.Name == name ? child : child.FindChild(name)) is { } found) return found;
        }

        return null;
    }

    /// <summary>True for the ancestor itself and for anything below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDoomed) return;
        IsDoomed = true;
        Graph.Doom(this);
    }

    public override string ToString() => Name;

    /// <summary>Ends assembly: every component is created before any is enabled, so siblings can find each other.</summary>
    internal void FinishAssembly()
    {
        Visit(part => part.IsAssembling = false);
        var components = Graph.TakeList();
        try
        {
            AddAllInChildren(components);
            foreach (var component in components) component.Create();
            components.Clear();
            AddAllInChildren(components);
            foreach (var component in components) component.RefreshRunning();
        }
        finally
        {
            Graph.GiveBack(components);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Visit(part => part.IsDoomed = true);
        var components = Graph.TakeList();
        try
        {
            AddAllInChildren(components);
            foreach (var component in components) component.AnnounceRemoval();
            SetActive(false);
            foreach (var component in components) component.Dismantle();
        }
        finally
        {
            Graph.GiveBack(components);
        }

        Visit(part => part.IsDestroyed = true);
        Detach();
    }

    void Visit(Action<SceneObject> action)
    {
        action(this);
        foreach (var child in _children) child.Visit(action);
    }

    void RefreshActive()
    {
        var active = ActiveSelf && !IsDestroyed && (Parent?.IsActive ?? true);
        if (active == IsActive) return;
        IsActive = active;
        foreach (var component in Components) component.RefreshRunning();
        if (!IsActive)
        {
            foreach (var component in Components) component.StopRoutines();
        }

        // A copy, because a callback may reparent its object.
        foreach (var child in _children.ToArray()) child.RefreshActive();
    }

    void Attach(SceneObject? parent)
    {
        Parent = parent;
        if (parent == null) Graph.AddRoot(this);
        else parent._children.Add(this);
        Transform.MoveListeners(from: null, to: parent);
        Transform.NoteParentChanged();
    }

    void Detach()
    {
        if (Parent == null) Graph.RemoveRoot(this);
        else Parent._children.Remove(this);
        Transform.MoveListeners(from: Parent, to: null);
    }
}
