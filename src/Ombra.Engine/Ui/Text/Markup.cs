/*
 * Turns a marked-up string into a flat list of glyphs that each carry their own style. Read walks
 * the string once and offers each possible tag to ApplyTag, which pushes or pops a style on a
 * small stack; the top of the stack styles the characters that follow. Strip makes the same walk
 * and keeps just the characters, and the joiner that Escape puts in is dropped again by Read.
 */
using System.Globalization;
using System.Text;

namespace Ombra.Engine.Ui;

/// <summary>
/// Reads <c>&lt;color=…&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;size=…&gt;</c> in a text. Any other tag prints as it stands.
/// </summary>
public static class Markup
{
    /// <summary>An invisible character that keeps a "&lt;" from opening a tag.</summary>
    const char Joiner = '\u2060';

    const int Bold = 700;
    const int DeepestNesting = 8;
    const float LargestSize = 200;

    /// <summary>Makes another player's words safe to put between tags: they print exactly as typed.</summary>
    public static string Escape(string? text) => text?.Replace("<", "<" + Joiner, StringComparison.Ordinal) ?? "";

    /// <summary>The text as it reads on screen.</summary>
    public static string Strip(string text)
    {
        var glyphs = new List<Glyph>();
        // The size must be above 0: percentages are taken of it, and with 0 a tag like size=50%
        // would come to 0, be refused and print.
        Read(text, new Glyph { FontSize = 1 }, literal: false, glyphs);
        return string.Concat(glyphs.Select(glyph => char.ConvertFromUtf32(glyph.CodePoint)));
    }

    internal static void Read(string text, Glyph plain, bool literal, List<Glyph> glyphs)
    {
        Span<Glyph> open = stackalloc Glyph[DeepestNesting + 1];
        var depth = 0;
        open[0] = plain;
        for (var index = 0; index < text.Length;)
        {
            var rest = text.AsSpan(index);
            if (!literal && rest[0] == '<' && rest.IndexOf('>') is > 1 and var close && ApplyTag(rest[1..close], open, ref depth))
            {
                index += close + 1;
                continue;
            }

            // An unpaired surrogate decodes to U+FFFD with a length of 1, so the loop moves on
            // whatever the text holds.
            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            if (rune.Value is not (Joiner or '\r'))
            {
                glyphs.Add(open[depth] with { CodePoint = rune.Value == '\t' ? ' ' : rune.Value, Index = index });
            }
            index += length;
        }
    }

    static bool ApplyTag(ReadOnlySpan<char> tag, Span<Glyph> open, ref int depth)
    {
        if (tag is "/b" or "/color" or "/size")
        {
            // A closing tag undoes the latest open one, whatever its name; a surplus one stays at
            // the plain style.
            depth = Math.Max(depth - 1, 0);
            return true;
        }

        var style = open[depth];
        var value = tag[(tag.IndexOf('=') + 1)..].Trim('"');
        var plainSize = open[0].FontSize;
        if (tag is "b") style.Weight = Bold;
        else if (tag.StartsWith("color=") && Colour(value) is { } colour) style.Colour = colour;
        else if (tag.StartsWith("size=") && Size(value, plainSize) is > 0 and <= LargestSize and var size) style.FontSize = size;
        else return false;

        depth = Math.Min(depth + 1, DeepestNesting);
        open[depth] = style;
        return true;
    }

    static Rgba? Colour(ReadOnlySpan<char> value) => Rgba.TryParse(value, out var hex) ? hex : CssValues.NamedColour(value);

    /// <summary>
    /// With a plain size of 24, 50% gives 12 at any depth of nesting and 30px gives 30. Unreadable
    /// input gives 0, which ApplyTag refuses.
    /// </summary>
    static float Size(ReadOnlySpan<char> value, float plain) =>
        !float.TryParse(value.TrimEnd("%px"), CultureInfo.InvariantCulture, out var number)
            ? 0
            : value.EndsWith('%') ? plain * number / 100 : number;
}
