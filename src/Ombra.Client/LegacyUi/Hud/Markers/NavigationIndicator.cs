using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screen indicator of one marked thing: its icon and distance where it stands on the screen, or an arrow
/// at the border towards it. Food carries a part for its condition and a nest a part for what it still wants.
/// </summary>
sealed class NavigationIndicator : IMarker
{
    /// <summary>Half the indicator's box, about which it stands on its point.</summary>
    static readonly Vector2 Half = new(60, 14);

    readonly Icon _icon = new();
    readonly Element _arrow = new("legacy-indicator-arrow");
    readonly Label _distance = new();
    int? _metres;

    public NavigationIndicator()
    {
        _arrow.Add(new Icon("arrow-up"));
        Root.With(_icon, _arrow, _distance);
    }

    public Element Root { get; } = new("legacy-indicator");

    public IMinimapElement? Element { get; private set; }

    /// <summary>The food it marks, if any.</summary>
    public Eatables? Eatable { get; private set; }

    /// <summary>The nest it marks, if any.</summary>
    public Nest? Nests { get; private set; }

    public bool IsOffScreen { get; private set; }

    public bool ShowsDistance
    {
        get => _distance.Shown;
        set => _distance.Shown = value;
    }

    /// <summary>Binds it to what it marks, the first time it is asked for.</summary>
    public void Mark(IMinimapElement element, SceneObject? source)
    {
        if (Element == element) return;
        Element = element;
        Eatable = source?.GetInParents<Eatables>();
        Nests = source?.GetInParents<Nest>();
        if (Eatable != null) Root.Add(Part("Quality", new Label()));
        if (Nests != null)
        {
            Root.Add(Part("Demand",
                new Element("row gap-s").With(new Icon("stone"), new Label { Name = "StoneValue" }),
                new Element("row gap-s").With(new Icon("wood"), new Label { Name = "WoodValue" })));
        }
    }

    /// <summary>A named part of the indicator, or none.</summary>
    public Element? CustomPart(string name) => Root.Find(name);

    public void Show(string? icon, Rgba colour, Vector2 point, bool offScreen, float arrowDegrees, int metres)
    {
        IsOffScreen = offScreen;
        Root.Shown = true;
        _icon.Source = icon;
        _icon.Shown = !offScreen;
        _arrow.Shown = offScreen;
        _arrow.Style.Rotate = arrowDegrees;
        Root.Style.Color = colour;
        Root.Style.Translate = point - Half;
        if (_metres == metres) return;
        _metres = metres;
        _distance.Text = $"{metres}m";
    }

    public void Fit(float scale, float opacity) => (Root.Style.Scale, Root.Style.Opacity) = (scale, opacity);

    public void Hide() => Root.Shown = false;

    static Element Part(string name, params Element[] children)
    {
        var part = new Element("legacy-indicator-part") { Name = name, Shown = false };
        return part.With(children);
    }
}
