namespace Ombra.Client.Ui;

/// <summary>The behaviour of one part of a document. Its manager may bind it to a fresh tree any number of times.</summary>
public abstract class BaseMenuPanel
{
    public Element? rootVisualElement { get; private set; }

    public virtual void Initialize(Element? root)
    {
        rootVisualElement = root;
        BindElements();
        RegisterEvents();
        AutoLocalize(null);
    }

    /// <summary>Translates the "@KEY" texts below the element, or below the root. An unknown key stays as written.</summary>
    public virtual void AutoLocalize(Element? targetElement) => PhraseLabels.LocalizeKnown(targetElement ?? rootVisualElement);

    public virtual void OnShow() => rootVisualElement?.Shown = true;

    public virtual void OnHide() => rootVisualElement?.Shown = false;

    /// <summary>Looks the panel's elements up. One that the document lacks stays null and is skipped from then on.</summary>
    protected abstract void BindElements();

    protected abstract void RegisterEvents();

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(asset))]
    protected Element? InstantiateAndLocalize(UiTemplate? asset)
    {
        var clone = asset?.Clone();
        if (clone != null) AutoLocalize(clone);
        return clone;
    }

    protected Element? Find(string name) => rootVisualElement?.Find(name);

    protected T? Find<T>(string name) where T : Element => rootVisualElement?.Find<T>(name);
}
