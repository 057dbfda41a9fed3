namespace Ombra.Client.Ui;

/// <summary>An icon over something sensed, with its distance or, for food close by, its quality.</summary>
sealed class SenseMarker : IMarker
{
    readonly Icon _icon = new(classes: "sense-marker-icon");
    readonly Label _label = new("", "sense-marker-label") { Shown = false };
    (int? Metres, int? Quality) _written;

    public SenseMarker() => Root.With(new Element("sense-marker-icon-shadow"), _icon, _label);

    public Element Root { get; } = new("sense-marker-root");

    /// <summary>The middle of its box, which it is scaled about, from the point it stands on.</summary>
    static readonly Vector2 Middle = new(0, 10);

    /// <summary>What it covers around the point it stands on: icon and label, or only the dot of a speck.</summary>
    public Rect Footprint
    {
        get
        {
            var drawn = Root.HasClass("minor") ? new Rect(-9, -9, 18, 18) : new Rect(-26, -17, 52, 54);
            var scale = Root.Style.Scale ?? 1;
            return new Rect((drawn.Position - Middle) * scale + Middle, drawn.Size * scale);
        }
    }

    public void Show(string? icon, Rgba colour, Vector2 point, float scale, float opacity)
    {
        _icon.Source = icon;
        (Root.Style.Color, Root.Style.Scale, Root.Style.Opacity) = (colour, scale, opacity);
        MoveTo(point);
    }

    /// <summary>Null hides it, when the edge of the screen has no room for it.</summary>
    public void MoveTo(Vector2? point)
    {
        Root.Shown = point != null;
        if (point is { } place) Root.Style.Translate = place;
    }

    /// <summary>The quality if there is one, else the distance, else nothing.</summary>
    public void Write(float? distance, float? quality = null)
    {
        var figures = (Metres: Whole(distance), Quality: Whole(quality));
        if (figures == _written) return;
        _written = figures;
        _label.Shown = figures != (null, null);
        _label.Text = figures switch
        {
            (_, { } percent) => $"<color={QualityColour(percent)}>{Math.Clamp(percent, 0, 100)}%</color>",
            ({ } metres, _) => $"{metres}m",
            _ => "",
        };

        static int? Whole(float? value) => value is { } some ? (int)MathF.Round(some) : null;
    }

    static string QualityColour(int percent) => percent switch
    {
        <= 20 => "#ef4444",
        <= 40 => "#f59e0b",
        <= 60 => "#0ea5e9",
        _ => "#06FF00",
    };
}
