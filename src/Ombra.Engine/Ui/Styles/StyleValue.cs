namespace Ombra.Engine.Ui;

public enum StyleUnit : byte
{
    Unset,
    Number,
    Percent,
    Colour,
    Keyword,
    Reference,
}

/// <summary>The value of any one style property.</summary>
public readonly record struct StyleValue(StyleUnit Unit, Vector4 Numbers, object? Reference = null)
{
    public bool IsSet => Unit != StyleUnit.Unset;
    public float Number => Unit == StyleUnit.Number ? Numbers.X : 0;
    public Vector2 Pair => new(Numbers.X, Numbers.Y);
    public Rgba Colour => Unit == StyleUnit.Colour ? new Rgba(Numbers.X, Numbers.Y, Numbers.Z, Numbers.W) : Rgba.Clear;
    public Keyword Keyword => Unit == StyleUnit.Keyword ? (Keyword)Numbers.X : Keyword.Unset;

    public static StyleValue Of(float number) => new(StyleUnit.Number, new Vector4(number, 0, 0, 0));

    public static StyleValue Of(Vector2 pair) => new(StyleUnit.Number, new Vector4(pair, 0, 0));

    public static StyleValue Of(Rgba colour) => new(StyleUnit.Colour, new Vector4(colour.Rgb, colour.A));

    public static StyleValue Of(Keyword keyword) => new(StyleUnit.Keyword, new Vector4((int)keyword, 0, 0, 0));

    public static StyleValue Of(Length length) =>
        new(length.IsPercent ? StyleUnit.Percent : StyleUnit.Number, new Vector4(length.Value, 0, 0, 0));

    public static StyleValue Holding(object? reference) =>
        reference == null ? default : new(StyleUnit.Reference, default, reference);

    /// <summary>The length in layout units; NaN when it is automatic, or a percentage of something unknown.</summary>
    public float Resolve(float whole) => Unit switch
    {
        StyleUnit.Number => Numbers.X,
        StyleUnit.Percent => Numbers.X * whole / 100,
        _ => float.NaN,
    };

    internal bool BlendsWith(StyleValue other) =>
        Unit == other.Unit && Unit is StyleUnit.Number or StyleUnit.Percent or StyleUnit.Colour;

    internal StyleValue Towards(StyleValue target, float t)
    {
        var (start, end) = (Numbers, target.Numbers);

        // A fade from or to nothing keeps its hue instead of passing through grey.
        if (Unit == StyleUnit.Colour && start.W == 0) start = end with { W = 0 };
        if (Unit == StyleUnit.Colour && end.W == 0) end = start with { W = 0 };
        return this with { Numbers = Vector4.Lerp(start, end, t) };
    }
}

/// <summary>A distance in layout units, or as a percentage of the parent.</summary>
public readonly record struct Length(float Value, bool IsPercent = false)
{
    public static Length Percent(float percent) => new(percent, true);

    public static implicit operator Length(float units) => new(units);
}

/// <summary>A background that runs from one colour to another, downwards or to the right.</summary>
public sealed record Gradient(Rgba From, Rgba To, bool Horizontal);
