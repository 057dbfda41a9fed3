namespace Ombra.Engine.Ui;

/// <summary>One character as it is set, in layout units from the top left of its text.</summary>
public struct Glyph
{
    public int CodePoint;

    /// <summary>Where in the label's text it came from.</summary>
    public int Index;

    public float FontSize;
    public int Weight;

    /// <summary>Set by markup; otherwise the label's colour applies.</summary>
    public Rgba? Colour;

    public float Advance;
    public float X;
    public float LineTop;
    public float LineHeight;
    public float Baseline;
}

/// <summary>How wide characters are. The window provides the real fonts; without one, an estimate serves.</summary>
public interface IFontMetrics
{
    /// <summary>The advance at a font size of 1.</summary>
    float Advance(int codePoint, int weight);

    /// <summary>What the first of two neighbours adds to its advance, at a font size of 1; mostly 0 or less.</summary>
    float Kerning(int left, int right, int weight);
}

sealed class EstimatedFontMetrics : IFontMetrics
{
    public float Advance(int codePoint, int weight) => LineBreaks.IsIdeograph(codePoint) ? 1 : 0.5f;

    public float Kerning(int left, int right, int weight) => 0;
}

/// <summary>Where a line may end: after a blank or hyphen, or beside an ideograph unless that strands punctuation.</summary>
static class LineBreaks
{
    const string NeverFirst = "，。、：；！？）】》」』”’…·,.:;!?)]%";
    const string NeverLast = "（【《「『“‘([";

    public static bool IsIdeograph(int codePoint) =>
        codePoint is (>= 0x2e80 and < 0xd800) or (>= 0xf900 and < 0xfff0) or >= 0x1f300;

    public static bool AllowedBetween(int before, int after) =>
        after != ' ' && (before is ' ' or '-' || AllowedBesideIdeograph(before, after));

    static bool AllowedBesideIdeograph(int before, int after) =>
        (IsIdeograph(before) || IsIdeograph(after)) && !NeverFirst.Contains((char)after) && !NeverLast.Contains((char)before);
}
