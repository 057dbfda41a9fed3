namespace Ombra.Client.LegacyUi;

/// <summary>One slice of the ring of actions: it lights up under the finger and runs its handlers when chosen.</summary>
public sealed class UIRadialMenuItem
{
    public static readonly Rgba NormalColour = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly Rgba HighlightColour = new(1, 0.92156863f, 0.015686275f, 1);
    const float HighlightScale = 1.1f;

    /// <summary>Dark words on the bright highlight, light ones on the dim slice.</summary>
    static readonly Rgba DarkText = new(0.08f, 0.07f, 0.05f), LightText = new(0.93f, 0.9f, 0.84f);

    readonly float _initialScale;

    public UIRadialMenuItem(Element root, string itemName)
    {
        (Root, this.itemName) = (root, itemName);
        _initialScale = root.Style.Scale ?? 1;
        Unhighlight();
    }

    public Element Root { get; }
    public string itemName { get; }

    /// <summary>What choosing it does; the menu itself knows no action.</summary>
    public event Action? onTrigger;

    public bool IsHighlighted { get; private set; }

    public void Highlight() => Paint(true, HighlightColour, _initialScale * HighlightScale);

    public void Unhighlight() => Paint(false, NormalColour, _initialScale);


    public void Trigger()
    {
        Log.Info("功能触发: " + itemName);
        onTrigger?.Invoke();
    }

    void Paint(bool highlighted, Rgba background, float scale)
    {
        IsHighlighted = highlighted;
        (Root.Style.BackgroundColor, Root.Style.Scale) = (background, scale);
        Root.Style.Color = highlighted ? DarkText : LightText;
    }
}
