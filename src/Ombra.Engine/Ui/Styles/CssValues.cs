/*
 * Parsers for the words, numbers, colours, keywords and images that may stand as a value in a
 * style sheet. CssProperties chooses among them by property, and most end in Number, TryColour or
 * OneOf. Calls such as fade(...) are taken apart by Arguments, whose pieces go back through the
 * same parsers, so a colour may contain another. Numbers and units are read independently of the
 * machine's language.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ombra.Engine.Ui;

/// <summary>
/// Reads the single values of a style sheet. A mistake is a <see cref="FormatException"/> that says what was expected.
/// </summary>
static partial class CssValues
{
    /// <summary>Splits at blanks, keeping a function such as <c>rgba(0, 0, 0, 1)</c> whole.</summary>
    public static string[] Words(string value) => [.. Word().Matches(value).Select(word => word.Value)];

    /// <summary>
    /// The unit may be left out: with "px", both "12px" and "12" give 12. Another unit stays in the
    /// digits and makes the parse fail.
    /// </summary>
    public static float Number(string text, string unit = "")
    {
        var digits = text.EndsWith(unit, StringComparison.Ordinal) ? text[..^unit.Length] : text;
        return float.TryParse(digits, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"'{text}' is not a number");
    }

    /// <summary>
    /// A percentage is handed on as written, 50 for "50%". Ui.Length names the type, since this
    /// method hides it.
    /// </summary>
    public static StyleValue Length(string text) => text switch
    {
        "auto" => StyleValue.Of(Keyword.Auto),
        [.., '%'] => StyleValue.Of(Ui.Length.Percent(Number(text, "%"))),
        _ => StyleValue.Of(Number(text, "px")),
    };

    /// <summary>
    /// "ms" is tested first because it ends in "s" too: "150ms" gives 0.15.
    /// </summary>
    public static float Seconds(string text) =>
        text.EndsWith("ms", StringComparison.Ordinal) ? Number(text, "ms") / 1000 : Number(text, "s");

    public static Rgba Colour(string text) =>
        TryColour(text, out var colour) ? colour : throw new FormatException($"'{text}' is not a colour");

    /// <summary>Hexadecimal, a few names, <c>rgba(r, g, b, a)</c>, or <c>fade(colour, alpha)</c>.</summary>
    public static bool TryColour(string text, out Rgba colour)
    {
        // False means that the text is no colour, which lets "background" try it as an image. A
        // bad number within rgba or fade still throws.
        if (Rgba.TryParse(text, out colour)) return true;
        // Channels run from 0 to 255 and alpha from 0 to 1, so rgba(255, 0, 51, .5) becomes (1, 0,
        // 0.2, 0.5). The alpha of fade replaces the colour's own.
        Rgba? found = Arguments(text, "rgba") is [var r, var g, var b, var a]
            ? new Rgba(Number(r) / 255, Number(g) / 255, Number(b) / 255, Number(a))
            : Arguments(text, "fade") is [var solid, var alpha] ? Colour(solid) with { A = Number(alpha) } : NamedColour(text);
        colour = found.GetValueOrDefault();
        return found != null;
    }

    public static Rgba? NamedColour(ReadOnlySpan<char> name) => name switch
    {
        "transparent" or "none" => Rgba.Clear,
        "white" => Rgba.White,
        "black" => Rgba.Black,
        "red" => Rgba.Hex(0xef4444),
        "green" => Rgba.Hex(0x10b981),
        "blue" => Rgba.Hex(0x3b82f6),
        "yellow" => Rgba.Hex(0xfcd34d),
        "orange" => Rgba.Hex(0xf59e0b),
        "purple" => Rgba.Hex(0xc084fc),
        "grey" => Rgba.Hex(0x9ca3af),
        _ => null,
    };

    /// <summary>
    /// The caller's list is the rule for a property: a keyword that exists but is not in it is
    /// refused, and the message names those that would do.
    /// </summary>
    public static StyleValue OneOf(string text, params Keyword[] allowed) =>
        allowed.Where(keyword => Kebab(keyword.ToString()) == text).Select(StyleValue.Of).ToList() is [var value]
            ? value
            : throw new FormatException(
                $"'{text}' is not one of {string.Join(", ", allowed.Select(keyword => Kebab(keyword.ToString())))}");

    /// <summary><c>icon(name)</c>, <c>linear-gradient([to right,] from, to)</c> or <c>none</c>.</summary>
    public static StyleValue Image(string text) => (Arguments(text, "icon"), Arguments(text, "linear-gradient")) switch
    {
        ([var name], _) => StyleValue.Holding(IconShape.Find(name) ?? throw new FormatException($"there is no icon '{name}'")),
        (_, [var from, var to]) => StyleValue.Holding(new Gradient(Colour(from), Colour(to), Horizontal: false)),
        (_, ["to right", var from, var to]) => StyleValue.Holding(new Gradient(Colour(from), Colour(to), Horizontal: true)),
        _ => OneOf(text, Keyword.None),
    };

    public static string Kebab(string name) => System.Text.Json.JsonNamingPolicy.KebabCaseLower.ConvertName(name);

    /// <summary>
    /// Null if the text is not a call of this function. Commas within inner brackets do not
    /// separate, so "fade(rgba(0, 0, 0, 1), .5)" has two arguments.
    /// </summary>
    static string[]? Arguments(string text, string function) =>
        text.StartsWith(function + "(", StringComparison.Ordinal) && text.EndsWith(')')
            ? [.. Argument().Matches(text[(function.Length + 1)..^1]).Select(argument => argument.Value.Trim())]
            : null;

    [GeneratedRegex(@"(\([^()]*\)|\S)+")]
    private static partial Regex Word();

    [GeneratedRegex(@"(\([^()]*\)|[^,])+")]
    private static partial Regex Argument();
}
