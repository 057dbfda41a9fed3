namespace Ombra.Engine.Ui;

/// <summary>A box in a screen's tree, and the base of every control. Written <c>&lt;box&gt;</c> in a document.</summary>
public partial class Element
{
    readonly List<Element> _children = [];
    readonly List<string> _classes = [];

    /// <param name="classes">Style classes, separated by blanks.</param>
    public Element(string classes = "")
    {
        Style = new InlineStyle(this);
        _classes.AddRange(classes.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>What documents and style sheets call this kind of element.</summary>
    public virtual string Tag => "box";

    public string Name
    {
        get;
        set
        {
            field = value;
            InvalidateStyle();
        }
    } = "";

    /// <summary>Whatever the screen wants to keep with this element.</summary>
    public object? Data { get; set; }

    public Element? Parent { get; private set; }
    public IReadOnlyList<Element> Children => _children;
    public IReadOnlyList<string> Classes => _classes;

    /// <summary>The document whose tree this element is in, while that document is live.</summary>
    public UiDocument? Document { get; private set; }

    public bool IsAttached => Document != null;

    /// <summary>Adds the child at the end and returns it.</summary>
    public T Add<T>(T child) where T : Element => Insert(int.MaxValue, child);

    /// <summary>Adds the children and returns this element, for building a row in one expression.</summary>
    public Element With(params ReadOnlySpan<Element?> children)
    {
        foreach (var child in children)
        {
            if (child != null) Add(child);
        }

        return this;
    }

    public T Insert<T>(int index, T child) where T : Element
    {
        if (IsWithin(child)) throw new ArgumentException("An element cannot contain itself.", nameof(child));
        child.Remove();
        _children.Insert(Math.Min(index, _children.Count), child);
        child.Parent = this;
        child.SetDocument(Document);
        child.Reappear();
        InvalidateLayout();
        return child;
    }

    /// <summary>Takes this element out of its parent.</summary>
    public void Remove()
    {
        if (Parent is not { } parent) return;
        parent._children.Remove(this);
        parent.InvalidateLayout();
        Parent = null;
        SetDocument(null);
    }

    public void Clear()
    {
        while (_children.Count > 0) _children[^1].Remove();
    }

    /// <summary>Makes this the last of its siblings, which is painted over the others.</summary>
    public void BringToFront()
    {
        if (Parent is not { } parent || parent._children[^1] == this) return;
        parent._children.Remove(this);
        parent._children.Add(this);
        parent.InvalidateLayout();
    }

    public bool IsWithin(Element ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public bool HasClass(string name) => _classes.Contains(name);

    public void AddClass(string name) => SetClass(name, true);

    public void RemoveClass(string name) => SetClass(name, false);

    public void SetClass(string name, bool present)
    {
        if (HasClass(name) == present) return;
        if (present) _classes.Add(name);
        else _classes.Remove(name);
        InvalidateStyle();
    }

    /// <summary>The first element of that name in this subtree, itself included; null when there is none.</summary>
    public Element? Find(string name) => Find<Element>(name);

    /// <summary>The first element of that type, and of that name and class when given.</summary>
    public T? Find<T>(string? name = null, string? withClass = null) where T : Element
    {
        if (this is T match && (name == null || Name == name) && (withClass == null || HasClass(withClass))) return match;
        foreach (var child in _children)
        {
            if (child.Find<T>(name, withClass) is { } found) return found;
        }

        return null;
    }

    /// <summary>Every element of that type, and of that class when given, in document order.</summary>
    public List<T> All<T>(string? withClass = null) where T : Element
    {
        var found = new List<T>();
        Collect(this);
        return found;

        void Collect(Element element)
        {
            if (element is T match && (withClass == null || element.HasClass(withClass))) found.Add(match);
            element._children.ForEach(Collect);
        }
    }

    public override string ToString() =>
        $"{Tag}{(Name == "" ? "" : "#")}{Name}{string.Concat(_classes.Select(name => "." + name))}";

    /// <summary>Applies an attribute of a document. False when this kind of element has no such attribute.</summary>
    internal virtual bool SetAttribute(string name, string value)
    {
        switch (name)
        {
            case "name": Name = value; break;
            case "class": Array.ForEach(value.Split(' ', StringSplitOptions.RemoveEmptyEntries), AddClass); break;
            case "style": Style.Set(value); break;
            case "hidden": Shown = !bool.Parse(value); break;
            case "enabled": Enabled = bool.Parse(value); break;
            default: return false;
        }

        return true;
    }

    internal void SetDocument(UiDocument? document)
    {
        if (Document == document) return;
        var left = Document;
        Document = document;
        left?.System.Forget(this);
        if (document != null) ResumeTimers(document.System);
        for (var i = 0; i < _children.Count; i++) _children[i].SetDocument(document);
        Notify(document == null ? UiEventKind.Detach : UiEventKind.Attach);
    }
}
