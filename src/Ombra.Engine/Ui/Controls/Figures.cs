namespace Ombra.Engine.Ui;

/// <summary>A vector icon in the text colour.</summary>
public sealed class Icon : Element
{
    public Icon(string? source = null, string classes = "") : base(classes) => Source = source;

    public override string Tag => "icon";

    /// <summary>A name from content/ui/icons; an unknown one leaves the choice to the style sheet.</summary>
    public string? Source
    {
        get => (Style[Prop.BackgroundImage].Reference as IconShape)?.Name;
        set => Style[Prop.BackgroundImage] = StyleValue.Holding(IconShape.Find(value));
    }

    internal override bool SetAttribute(string name, string value)
    {
        if (name != "src") return base.SetAttribute(name, value);
        Source = value;
        return Source != null ? true : throw new FormatException($"there is no icon '{value}'");
    }
}

/// <summary>An element that is drawn filled to a fraction, in its text colour. Changing the fraction costs no layout.</summary>
public abstract class Gauge(string classes) : Element(classes)
{
    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            value = float.IsNaN(value) ? 0 : Maths.Clamp01(value);
            if (field == value) return;
            field = value;
            Repaint();
        }
    }

    internal override bool SetAttribute(string name, string value)
    {
        if (name != "value") return base.SetAttribute(name, value);
        Value = CssValues.Number(value);
        return true;
    }
}

/// <summary>A progress bar, filled from the left.</summary>
public sealed class Bar(string classes = "") : Gauge(classes)
{
    public override string Tag => "bar";
}

/// <summary>A progress ring, filled clockwise from the top along its border.</summary>
public sealed class Ring(string classes = "") : Gauge(classes)
{
    public override string Tag => "ring";
}

/// <summary>A line through points of its own space, in its text colour.</summary>
public sealed class Stroke(string classes = "") : Element(classes)
{
    public override string Tag => "stroke";

    public float Thickness { get; init; } = 2;

    public IReadOnlyList<Vector2> Points
    {
        get;
        set
        {
            field = value;
            Repaint();
        }
    } = [];
}
