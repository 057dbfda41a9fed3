/*
 * Paints a label in layers: a tint behind the selected glyphs, their shadow if there is one, the
 * glyphs themselves and last the caret. PaintText decides the layers, and PaintGlyphs serves both
 * shadow and text, turning glyphs into atlas sprites in the quad list. Both rely on the scale,
 * origin and snapping that Enter set for the element.
 */
using Ombra.Engine.Ui;

namespace Ombra.Engine.Desktop.Ui;

// Glyphs, and the selection and caret of a text field.
sealed partial class TreePainter
{
    /// <summary>Above this many pixels a glyph's offset within a pixel cannot be seen, and would only fill the atlas.</summary>
    const float LargestPhasedSize = 28;

    static readonly Rgba Accent = Rgba.Hex(0xf0a93b);
    static readonly Rgba Selection = Accent with { A = 0.35f };

    Vector2 ShadowOffset => new(0, MathF.Max(MathF.Round(_scale), 1));

    void PaintText(Label label)
    {
        var (start, end) = TextField.SelectionOf(label);
        // The end is exclusive, so equal ends mean that nothing is selected and the glyphs need no
        // walk.
        foreach (var glyph in start < end ? label.Glyphs : [])
        {
            var cell = new Rect(
                label.TextOrigin + new Vector2(glyph.X, glyph.LineTop), new Vector2(glyph.Advance, glyph.LineHeight));
            if (glyph.Index >= start && glyph.Index < end)
            {
                _quads.Add(InPixels(cell), new Rect(Atlas.Solid, Vector2.Zero), Selection);
            }
        }

        if (label[Prop.TextShadow].Colour is { A: > 0 } shadow) PaintGlyphs(label, ShadowOffset, shadow);
        PaintGlyphs(label, Vector2.Zero, null);
        if (TextField.CaretOf(label) is { IsEmpty: false } caret) _quads.Fill(InPixels(caret), 0, Brush.Of(Accent));
    }

    void PaintGlyphs(Label label, Vector2 offset, Rgba? shadow)
    {
        var colour = label[Prop.Color].Colour;
        foreach (var glyph in label.Glyphs)
        {
            if (glyph.CodePoint <= ' ') continue;
            var pen = InPixels(label.TextOrigin + new Vector2(glyph.X, glyph.Baseline)) + offset;
            // Rounded to quarter pixels so that close sizes share sprites: 14 at a scale of 1.3 is
            // 18.2 and becomes 18.25.
            var (size, phase) = (MathF.Round(glyph.FontSize * _scale * 4) / 4, 0);
            if (_snaps && size > LargestPhasedSize)
            {
                pen = Vector2.Round(pen);
            }
            else if (_snaps)
            {
                // Were Phases 3, a pen at 10.4 would give 31, so pixel 10 and phase 1; 10.9 gives
                // 33, which carries to pixel 11, phase 0.
                var thirds = MathF.Round(pen.X * Atlas.Phases);
                pen = new Vector2(MathF.Floor(thirds / Atlas.Phases), MathF.Round(pen.Y));
                phase = (int)(thirds - pen.X * Atlas.Phases);
            }

            var sprite = atlas.Glyph(glyph.CodePoint, glyph.Weight, size, phase);
            _quads.Add(sprite.Box with { Position = pen + sprite.Box.Position }, sprite.Uv, shadow ?? glyph.Colour ?? colour);
        }
    }
}
