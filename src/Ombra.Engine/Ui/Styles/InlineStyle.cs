/*
 * Holds the style values given to one element in code. Typed properties such as Width or Color
 * convert to and from StyleValue, and their writes end in the indexer, which stores the value and
 * tells the owner. Assigning null stores the default value, which counts as unset. Set reads text
 * through the game's style sheet and writes through the same indexer.
 */
namespace Ombra.Engine.Ui;

/// <summary>The styles set on one element, which win over the style sheet. Null means "not set here".</summary>
public sealed class InlineStyle(Element owner)
{
    /// <summary>
    /// Created at the first value that differs from unset, so an element without inline styles
    /// carries no array.
    /// </summary>
    StyleValue[]? _values;

    public StyleValue this[Prop prop]
    {
        get => _values == null ? default : _values[(int)prop];
        set
        {
            // Writing the same value again neither allocates nor tells the owner, so code may
            // assign every frame.
            if (this[prop] == value) return;
            (_values ??= new StyleValue[Props.Count])[(int)prop] = value;
            // Comes after the store, so an owner that reads the property back sees the new value.
            owner.InlineChanged(prop, value);
        }
    }

    public Length? Left { get => GetLength(Prop.Left); set => SetLength(Prop.Left, value); }
    public Length? Top { get => GetLength(Prop.Top); set => SetLength(Prop.Top, value); }
    public Length? Right { get => GetLength(Prop.Right); set => SetLength(Prop.Right, value); }
    public Length? Bottom { get => GetLength(Prop.Bottom); set => SetLength(Prop.Bottom, value); }
    public Length? Width { get => GetLength(Prop.Width); set => SetLength(Prop.Width, value); }
    public Length? Height { get => GetLength(Prop.Height); set => SetLength(Prop.Height, value); }
    public float? FlexGrow { get => GetNumber(Prop.FlexGrow); set => SetNumber(Prop.FlexGrow, value); }
    public float? FontSize { get => GetNumber(Prop.FontSize); set => SetNumber(Prop.FontSize, value); }
    public float? Opacity { get => GetNumber(Prop.Opacity); set => SetNumber(Prop.Opacity, value); }

    /// <summary>Clockwise, in degrees.</summary>
    public float? Rotate { get => GetNumber(Prop.Rotate); set => SetNumber(Prop.Rotate, value); }

    public Rgba? Color { get => GetColour(Prop.Color); set => SetColour(Prop.Color, value); }
    public Rgba? BackgroundColor { get => GetColour(Prop.BackgroundColor); set => SetColour(Prop.BackgroundColor, value); }
    public Rgba? ImageTint { get => GetColour(Prop.ImageTint); set => SetColour(Prop.ImageTint, value); }

    public Rgba? BorderColor
    {
        // Stands for all four sides; if they were set apart through the indexer, this tells the
        // top one.
        get => GetColour(Prop.BorderTopColor);
        set
        {
            // Needs the four border colours to be neighbours in Prop.
            for (var side = Prop.BorderLeftColor; side <= Prop.BorderBottomColor; side++) SetColour(side, value);
        }
    }

    public float? Scale
    {
        get => GetNumber(Prop.Scale);
        // Stored as a vector, as the style sheet stores it, with the same factor on both axes.
        set => this[Prop.Scale] = value is { } scale ? StyleValue.Of(new Vector2(scale)) : default;
    }

    /// <summary>Moves the element without a new layout, so it is the way to follow something every frame.</summary>
    public Vector2? Translate
    {
        // The x part alone decides whether there is a translation, since the setter writes or
        // clears both parts together.
        get => GetNumber(Prop.TranslateX) is { } x ? new Vector2(x, this[Prop.TranslateY].Number) : null;
        set
        {
            SetNumber(Prop.TranslateX, value?.X);
            SetNumber(Prop.TranslateY, value?.Y);
        }
    }

    /// <summary>Sets declarations written as in a style sheet: <c>"position: absolute; inset: 0"</c>.</summary>
    public void Set(string declarations)
    {
        // Shorthands and var(...) work here as in a file. The whole text is parsed before the
        // first assignment, so a mistake throws with nothing changed; if a property occurs twice,
        // the last one stays.
        foreach (var (prop, value) in StyleSheet.Game.ParseDeclarations(declarations)) this[prop] = value;
    }

    public void Clear()
    {
        // Goes through the indexer so that the owner hears of each property that was set; the
        // others return early.
        for (var prop = 0; prop < Props.Count; prop++) this[(Prop)prop] = default;
    }

    /// <summary>
    /// Also null for a keyword such as auto, which a Length cannot express.
    /// </summary>
    Length? GetLength(Prop prop) =>
        this[prop] is { Unit: StyleUnit.Number or StyleUnit.Percent } value
            ? new Length(value.Numbers.X, value.Unit == StyleUnit.Percent)
            : null;

    float? GetNumber(Prop prop) => this[prop].IsSet ? this[prop].Number : null;

    Rgba? GetColour(Prop prop) => this[prop].IsSet ? this[prop].Colour : null;

    void SetLength(Prop prop, Length? value) => this[prop] = value is { } length ? StyleValue.Of(length) : default;

    void SetNumber(Prop prop, float? value) => this[prop] = value is { } number ? StyleValue.Of(number) : default;

    void SetColour(Prop prop, Rgba? value) => this[prop] = value is { } colour ? StyleValue.Of(colour) : default;
}
