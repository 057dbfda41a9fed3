/*
 * Measures characters for the layout and hands out the fonts to draw them with, loading both fonts
 * and measurements on demand and keeping them until Dispose. Advance and Kerning measure at one
 * large size and return fractions of the font size, so a result serves any size. Both go through
 * FontFor, which resizes the shared font it returns.
 */
using Ombra.Engine.Ui;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Ombra.Engine.Desktop.Ui;

/// <summary>
/// The system's fonts: the best sans-serif family that is installed, and for each character it lacks, one that has it.
/// </summary>
sealed class Typefaces : IFontMetrics, IDisposable
{
    const float MeasuringSize = 256;
    const int SemiBold = 600;

    static readonly string[] PreferredFamilies =
        ["Inter", "Segoe UI", "SF Pro Text", "Helvetica Neue", "Noto Sans", "DejaVu Sans"];

    /// <summary>
    /// Null when none of them is installed, which leaves the choice of family to Skia.
    /// </summary>
    readonly string? _family = PreferredFamilies.FirstOrDefault(SKFontManager.Default.FontFamilies.Contains);
    /// <summary>
    /// The first font of a weight is the main one; those after it were added for characters that
    /// the earlier ones lack.
    /// </summary>
    readonly Dictionary<int, List<SKFont>> _fontsByWeight = [];
    readonly Dictionary<(int CodePoint, int Weight), float> _advances = [];
    readonly Dictionary<(int Left, int Right, int Weight), float> _kerning = [];
    readonly Dictionary<SKFont, SKShaper> _shapers = [];

    public float Advance(int codePoint, int weight)
    {
        if (_advances.TryGetValue((codePoint, weight), out var advance)) return advance;
        // A width of 128 at the measuring size of 256 is kept as 0.5, and so means 8 pixels at
        // size 16.
        return _advances[(codePoint, weight)] = FontFor(codePoint, weight, MeasuringSize)
            .MeasureText(char.ConvertFromUtf32(codePoint)) / MeasuringSize;
    }

    public float Kerning(int left, int right, int weight)
    {
        var pair = (left, right, weight);
        return _kerning.TryGetValue(pair, out var kerning) ? kerning : _kerning[pair] = MeasureKerning(left, right, weight);
    }

    /// <summary>A shared font, valid until the next call.</summary>
    public SKFont FontFor(int codePoint, int weight, float size)
    {
        using var style = new SKFontStyle(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        if (!_fontsByWeight.TryGetValue(weight, out var fonts))
        {
            _fontsByWeight[weight] = fonts = [Open(SKTypeface.FromFamilyName(_family, style) ?? SKTypeface.Default, weight)];
        }

        var font = fonts.Find(candidate => candidate.ContainsGlyph(codePoint));
        // The font found joins the list, so later characters it contains need no new search.
        if (font == null && SKFontManager.Default.MatchCharacter(_family, style, ["zh"], codePoint) is { } fallback)
        {
            fonts.Add(font = Open(fallback, weight));
        }

        // No font has the character, so the main one stands in.
        font ??= fonts[0];
        font.Size = size;
        return font;
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values) shaper.Dispose();
        foreach (var font in _fontsByWeight.Values.SelectMany(fonts => fonts)) font.Dispose();
    }

    /// <summary>
    /// Boldness is imitated only where a weight above 600 was asked for and the typeface found is
    /// lighter than 600.
    /// </summary>
    static SKFont Open(SKTypeface typeface, int weight) => new(typeface)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.Slight,
        Edging = SKFontEdging.Antialias,
        Embolden = weight > SemiBold && typeface.FontWeight < SemiBold,
    };

    float MeasureKerning(int left, int right, int weight)
    {
        var font = FontFor(left, weight, MeasuringSize);
        // Characters from different fonts have no common kerning table. The second call leaves the
        // first font usable, as both ask for the same size.
        if (font != FontFor(right, weight, MeasuringSize)) return 0;
        if (!_shapers.TryGetValue(font, out var shaper)) _shapers[font] = shaper = new SKShaper(font.Typeface);
        var (first, second) = (char.ConvertFromUtf32(left), char.ConvertFromUtf32(right));
        var together = shaper.Shape(first + second, font);

        // Characters are drawn one by one, so the width of a ligature says nothing about them.
        if (together.Codepoints.Length != 2) return 0;
        // If a pair is 330 wide and its characters 170 each alone, the kerning is -10 / 256, about
        // -0.04 of the font size.
        return (together.Width - shaper.Shape(first, font).Width - shaper.Shape(second, font).Width) / MeasuringSize;
    }
}
