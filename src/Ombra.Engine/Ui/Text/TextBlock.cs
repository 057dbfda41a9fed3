/*
 * Measures and places a label's text in two stages. Shape reads the label into _source, with
 * styles and advances but no positions, and must run first and again after the label or font
 * changes. Flow then breaks _source into lines as often as needed: without an alignment it only
 * measures, with one it also refills _set through Set, which is what Glyphs and IsCut report.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Ombra.Engine.Ui;

/// <summary>A label's text as glyphs, which can be flowed into lines of any width.</summary>
sealed class TextBlock
{
    const int Ellipsis = '…';

    /// <summary>From the middle of a line down to its baseline, in font sizes: centres capitals and ideographs alike.</summary>
    const float BaselineDrop = 0.36f;

    /// <summary>
    /// Tolerance for rounding in summed advances: at a width of 100, a line of 100.04 still fits
    /// and one of 100.06 does not.
    /// </summary>
    const float Slack = 0.05f;

    readonly List<Glyph> _source = [];
    readonly List<Glyph> _set = [];
    Glyph _plain;
    float _lineHeight;
    float _ellipsisAdvance;

    /// <summary>The glyphs as last placed.</summary>
    public ReadOnlySpan<Glyph> Glyphs => CollectionsMarshal.AsSpan(_set);

    public bool IsCut { get; private set; }

    public void Shape(Label label, IFontMetrics font)
    {
        _plain = new Glyph { FontSize = label[Prop.FontSize].Number, Weight = (int)label[Prop.FontWeight].Number };
        _lineHeight = label[Prop.LineHeight].Number;
        _ellipsisAdvance = font.Advance(Ellipsis, _plain.Weight) * _plain.FontSize;
        _source.Clear();
        Markup.Read(label.Text, _plain, label.Literal, _source);
        foreach (ref var glyph in CollectionsMarshal.AsSpan(_source))
        {
            if (label[Prop.TextTransform].Keyword == Keyword.Uppercase)
            {
                // Maps one code point to one, so the glyph count and each Index hold; it comes
                // first because the advance depends on the capital.
                glyph.CodePoint = Rune.ToUpperInvariant(new Rune(glyph.CodePoint)).Value;
            }
            glyph.Advance = glyph.CodePoint == '\n'
                ? 0
                : font.Advance(glyph.CodePoint, glyph.Weight) * glyph.FontSize + label[Prop.LetterSpacing].Number;
        }

        // Kerning adds to the advances, so all of them must be set by now.
        Kern(font);
    }

    /// <summary>The size of the text at this width. With an alignment (0 left, 1 right) the glyphs are placed as well.</summary>
    public Vector2 Flow(float width, bool wraps, float? alignment = null)
    {
        if (alignment != null) _set.Clear();
        // Placing starts again from false; mere measuring leaves the last result alone.
        IsCut &= alignment == null;
        var size = Vector2.Zero;
        var start = 0;
        // The body runs once even for empty text, which thus gets the height of one line in the
        // plain font size.
        do
        {
            var stop = EndOfLine(start, wraps ? width : float.PositiveInfinity);
            var (length, advance, fontSize) = (0f, 0f, start == stop ? _plain.FontSize : 0);
            for (var i = start; i < stop; i++)
            {
                advance += _source[i].Advance;
                // Blanks at the end of a wrapped line do not count towards its length, which keeps
                // alignment true; those at the very end of the text do.
                if (_source[i].CodePoint != ' ' || stop == _source.Count) length = advance;
                fontSize = MathF.Max(fontSize, _source[i].FontSize);
            }

            if (alignment is { } share)
            {
                // With a width of 200, a length of 120 and a share of 0.5 the line starts at 40.
                // An overlong line starts at 0 and is cut at the width.
                Set(start, stop, MathF.Max(width - length, 0) * share, size.Y, fontSize, length > width + Slack ? width : null);
            }
            size = new Vector2(MathF.Max(size.X, length), size.Y + MathF.Round(fontSize * _lineHeight));
            start = stop;
        }
        while (start < _source.Count);

        return size;
    }

    void Kern(IFontMetrics font)
    {
        static bool IsKerned(Glyph glyph) => glyph.CodePoint > ' ' && !LineBreaks.IsIdeograph(glyph.CodePoint);

        var glyphs = CollectionsMarshal.AsSpan(_source);
        for (var i = 1; i < glyphs.Length; i++)
        {
            var (left, right) = (glyphs[i - 1], glyphs[i]);
            if (!IsKerned(left) || !IsKerned(right) || (left.Weight, left.FontSize) != (right.Weight, right.FontSize)) continue;
            glyphs[i - 1].Advance += font.Kerning(left.CodePoint, right.CodePoint, left.Weight) * left.FontSize;
        }
    }

    /// <summary>
    /// Returns the index after the line's last glyph; a newline belongs to the line it ends. With
    /// advances of 10 and a width of 35, "ab cd" overflows at "c" and breaks there, after the
    /// blank.
    /// </summary>
    int EndOfLine(int start, float width)
    {
        var (length, lastBreak) = (0f, 0);
        for (var i = start; i < _source.Count; i++)
        {
            var glyph = _source[i];
            if (glyph.CodePoint == '\n') return i + 1;
            if (i > start && LineBreaks.AllowedBetween(_source[i - 1].CodePoint, glyph.CodePoint)) lastBreak = i;
            length += glyph.Advance;
            // Blanks may hang over the edge. The first glyph stays however narrow the width, or
            // Flow would never advance. Without a permitted break, the line splits before the
            // glyph that overflows.
            if (length > width + Slack && i > start && glyph.CodePoint != ' ') return lastBreak > 0 ? lastBreak : i;
        }

        return _source.Count;
    }

    void Set(int start, int stop, float x, float top, float fontSize, float? cutAt)
    {
        var height = MathF.Round(fontSize * _lineHeight);
        for (var i = start; i < stop; i++)
        {
            var glyph = _source[i] with
            {
                X = x,
                LineTop = top,
                LineHeight = height,
                Baseline = top + height / 2 + fontSize * BaselineDrop
            };
            x += glyph.Advance;
            // True once no ellipsis would fit after this glyph, which then becomes the ellipsis
            // itself. With advances of 10 and a cut at 35, that is the third glyph. Against a null
            // cutAt the comparison is false, so nothing is cut.
            var isLast = x + _ellipsisAdvance > cutAt;
            _set.Add(isLast ? glyph with { CodePoint = Ellipsis, Advance = _ellipsisAdvance } : glyph);
            IsCut |= isLast;
            if (isLast) return;
        }
    }
}
