/*
 * Turns a property name and its text into typed declarations. Parse spreads shorthands such as
 * border or gap over the single properties behind them and sends any other name through ByName.
 * One then picks the reader in CssValues that suits the property. Sides and Animated rely on the
 * layout of the Prop enum, whose numbers also index the array of transition times. Whatever cannot
 * be read ends in a FormatException, which the style sheet turns into an error with a line.
 */
using System.Collections.Frozen;
using static Ombra.Engine.Ui.CssValues;

namespace Ombra.Engine.Ui;

/// <summary>Turns one declaration of a style sheet into the properties it sets.</summary>
static class CssProperties
{
    /// <summary>
    /// The names come from the enum itself, so MarginLeft is written margin-left, and renaming a
    /// member changes what style sheets must say.
    /// </summary>
    static readonly FrozenDictionary<string, Prop> ByName = Enum.GetValues<Prop>()
        .ToFrozenDictionary(prop => Kebab(prop.ToString()));

    /// <summary>
    /// Shorthands are tried first. One with a number of words that no arm accepts, such as "flex: 1
    /// 1 0", falls through to the last arm and is refused there, as no Prop bears its name. In a
    /// border the first word is the width and the last the colour, so the "solid" in "1px solid
    /// red" is skipped, and "border: 0" gets the colour "none". A box-shadow likewise keeps its
    /// last two words, blur and colour.
    /// </summary>
    public static Declaration[] Parse(string name, string value) => (name, Words(value)) switch
    {
        ("inset", var words) => Sides(Prop.Left, words),
        ("margin", var words) => Sides(Prop.MarginLeft, words),
        ("padding", var words) => Sides(Prop.PaddingLeft, words),
        ("border-width", var words) => Sides(Prop.BorderLeftWidth, words),
        ("border-color", var words) => Sides(Prop.BorderLeftColor, words),
        ("border", [var width, .. var rest]) =>
            [.. Sides(Prop.BorderLeftWidth, [width]), .. Sides(Prop.BorderLeftColor, [rest.LastOrDefault("none")])],
        ("border-left" or "border-top" or "border-right" or "border-bottom", [var width, .. var rest]) =>
            [.. Parse(name + "-width", width), .. Parse(name + "-color", rest.LastOrDefault("none"))],
        ("size", [var width, .. var rest]) => [One(Prop.Width, width), One(Prop.Height, rest.FirstOrDefault(width))],
        ("gap", [var row, .. var rest]) => [One(Prop.RowGap, row), One(Prop.ColumnGap, rest.FirstOrDefault(row))],
        ("translate", [var x, .. var rest]) => [One(Prop.TranslateX, x), One(Prop.TranslateY, rest.FirstOrDefault("0"))],
        ("flex", [var grow]) => [One(Prop.FlexGrow, grow), One(Prop.FlexShrink, "1"), One(Prop.FlexBasis, "0")],
        ("box-shadow", ["none"]) => [One(Prop.ShadowColor, "none")],
        ("box-shadow", [.., var blur, var colour]) => [One(Prop.ShadowBlur, blur), One(Prop.ShadowColor, colour)],
        ("background", _) => TryColour(value, out _)
            ? [One(Prop.BackgroundColor, value), One(Prop.BackgroundImage, "none")]
            : [One(Prop.BackgroundImage, value)],
        _ => [One(ByName.TryGetValue(name, out var prop) ? prop
            : throw new FormatException($"there is no property '{name}'"), value)],
    };

    /// <summary>
    /// The four properties must stand next to each other in Prop in the order left, top, right,
    /// bottom, because they are reached by adding 0 to 3 to the left one.
    /// </summary>
    static Declaration[] Sides(Prop left, string[] words)
    {
        // CSS lists sides clockwise from the top, Prop from the left, so the words are reordered
        // here: "1 2 3 4" becomes 4, 1, 2, 3.
        string[] sides = words switch
        {
            [var all] => [all, all, all, all],
            [var vertical, var horizontal] => [horizontal, vertical, horizontal, vertical],
            [var top, var horizontal, var bottom] => [horizontal, top, horizontal, bottom],
            [var top, var right, var bottom, var last] => [last, top, right, bottom],
            _ => throw new FormatException("expected one to four values"),
        };
        // The position in the reordered array is the offset from the left property.
        return [.. sides.Select((text, side) => One(left + side, text))];
    }

    /// <summary>
    /// The reader depends on the property, and one that has no arm here is read as a length:
    /// pixels, a percentage or auto. Scale and TransformOrigin take the first and last word, so a
    /// single word serves both axes, and "50% 100%" becomes (0.5, 1). Colours take the last word,
    /// so a text-shadow written with offsets keeps its colour alone.
    /// </summary>
    static Declaration One(Prop prop, string text) => new(prop, prop switch
    {
        Prop.Display => OneOf(text, Keyword.Flex, Keyword.None),
        Prop.Position => OneOf(text, Keyword.Relative, Keyword.Absolute),
        Prop.FlexDirection => OneOf(text, Keyword.Row, Keyword.Column, Keyword.RowReverse, Keyword.ColumnReverse),
        Prop.FlexWrap => OneOf(text, Keyword.Wrap, Keyword.Nowrap),
        Prop.JustifyContent =>
            OneOf(text, Keyword.FlexStart, Keyword.Center, Keyword.FlexEnd, Keyword.SpaceBetween, Keyword.SpaceAround),
        Prop.AlignItems or Prop.AlignSelf => OneOf(text, Keyword.FlexStart, Keyword.Center, Keyword.FlexEnd, Keyword.Stretch),
        Prop.TextAlign => OneOf(text, Keyword.Left, Keyword.Center, Keyword.Right),
        Prop.TextTransform => OneOf(text, Keyword.Uppercase, Keyword.None),
        Prop.WhiteSpace => OneOf(text, Keyword.Normal, Keyword.Nowrap),
        Prop.Visibility or Prop.Overflow => OneOf(text, Keyword.Visible, Keyword.Hidden),
        Prop.BackgroundSize => OneOf(text, Keyword.Contain, Keyword.Cover, Keyword.Stretch),
        Prop.PointerEvents => OneOf(text, Keyword.Auto, Keyword.None),
        Prop.FontWeight => StyleValue.Of(text switch { "normal" => 400, "bold" => 700, _ => Number(text) }),
        Prop.FlexGrow or Prop.FlexShrink or Prop.Opacity or Prop.LineHeight => StyleValue.Of(Number(text)),
        Prop.Rotate => StyleValue.Of(Number(text, "deg")),
        Prop.Scale => StyleValue.Of(new Vector2(Number(Words(text)[0]), Number(Words(text)[^1]))),
        Prop.TransformOrigin => StyleValue.Of(new Vector2(Number(Words(text)[0], "%"), Number(Words(text)[^1], "%")) / 100),
        Prop.BackgroundImage => Image(text),
        Prop.Transition => StyleValue.Holding(Durations(text)),
        Prop.Color or Prop.TextShadow or Prop.BackgroundColor or Prop.ImageTint or Prop.ShadowColor
            or (>= Prop.BorderLeftColor and <= Prop.BorderBottomColor) => StyleValue.Of(Colour(Words(text)[^1])),
        _ => CssValues.Length(text),
    });

    /// <summary>Seconds for each property, from a list such as "opacity .2s, translate 150ms".</summary>
    static float[] Durations(string text)
    {
        // One slot for each Prop, indexed by its number; a property that the list does not mention
        // stays at 0.
        var durations = new float[Props.Count];
        if (text == "none") return durations;
        foreach (var entry in text.Split(','))
        {
            // Words after the time, such as an easing, are accepted and ignored.
            if (Words(entry) is not [var name, var time, ..])
            {
                throw new FormatException($"'{entry.Trim()}' is not 'property seconds'");
            }
            // Later entries overwrite earlier ones: "all .2s, opacity 1s" leaves opacity at 1 and
            // the rest of "all" at 0.2.
            foreach (var prop in Animated(name)) durations[(int)prop] = Seconds(time);
        }

        return durations;
    }

    /// <summary>
    /// "all" covers the properties that leave boxes where they are, as AffectsLayout tells. The
    /// next three names stand for several properties each, and other names must be a single
    /// property.
    /// </summary>
    static IEnumerable<Prop> Animated(string name) => name switch
    {
        "all" => ByName.Values.Where(prop => !prop.AffectsLayout()),
        "translate" => [Prop.TranslateX, Prop.TranslateY],
        "box-shadow" => [Prop.ShadowColor, Prop.ShadowBlur],
        "border-color" => [Prop.BorderLeftColor, Prop.BorderTopColor, Prop.BorderRightColor, Prop.BorderBottomColor],
        _ => [ByName.TryGetValue(name, out var prop) ? prop : throw new FormatException($"there is no property '{name}'")],
    };
}
