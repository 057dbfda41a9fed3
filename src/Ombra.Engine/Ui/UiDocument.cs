namespace Ombra.Engine.Ui;

/// <summary>One layer of the screen. Its tree is live while the component runs; a higher order lies on top.</summary>
public sealed class UiDocument : Component
{
    /// <param name="template">
    /// The document under content/ui that fills the layer, such as "menu/frame"; null for an empty one.
    /// </param>
    public UiDocument(string? template = null, int order = 0)
    {
        Order = order;
        if (template != null) Root.Add(UiTemplate.Load(template).Clone()).Style.FlexGrow = 1;
    }

    public int Order { get; }

    /// <summary>As large as the screen.</summary>
    public Element Root { get; } = new("document");

    /// <summary>Rises whenever anything in the tree looks different.</summary>
    public long Revision { get; internal set; }

    internal UiSystem System { get; } = UiSystem.Current;

    protected override void OnEnable()
    {
        System.Add(this);
        Root.SetDocument(this);
    }

    protected override void OnDisable()
    {
        System.Remove(this);
        Root.SetDocument(null);
    }
}
