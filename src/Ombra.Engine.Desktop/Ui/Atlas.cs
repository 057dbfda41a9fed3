using Ombra.Engine.Ui;
using Raylib_cs;
using SkiaSharp;

namespace Ombra.Engine.Desktop.Ui;

/// <summary>A glyph or icon in the atlas: its place there, and its box in pixels from the point it is drawn at.</summary>
readonly record struct Sprite(Rect Uv, Rect Box);

/// <summary>One texture of white shapes, rasterised at the size they are shown, when first needed.</summary>
sealed class Atlas : IDisposable
{
    /// <summary>Glyphs are kept at this many horizontal offsets within a pixel, which keeps small text evenly spaced.</summary>
    public const int Phases = 3;

    const int Side = 2048;
    const int SolidPatch = 4;
    const int LargestIcon = 512;
    const float IconLine = 1.7f;

    readonly Typefaces _typefaces;
    readonly Dictionary<(int CodePoint, int Weight, float Size, int Phase), Sprite> _glyphs = [];
    readonly Dictionary<(string Name, int Size), Sprite> _icons = [];
    readonly SKPaint _paint =
        new() { IsAntialias = true, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    readonly Texture2D _texture;
    int _x, _shelfTop, _shelfBottom;

    public Atlas(Typefaces typefaces)
    {
        _typefaces = typefaces;
        var blank = Raylib.GenImageColor(Side, Side, new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        StartOver();
    }

    /// <summary>A point that is plain white, for untextured shapes.</summary>
    public static Vector2 Solid => new(SolidPatch / 2f / Side);

    public uint Handle => _texture.Id;

    /// <summary>Rises when the atlas filled up and was emptied, which voids every sprite handed out before.</summary>
    public int Generation { get; private set; }

    public Sprite Glyph(int codePoint, int weight, float size, int phase)
    {
        var key = (codePoint, weight, size, phase);
        return _glyphs.TryGetValue(key, out var sprite)
            ? sprite
            : _glyphs[key] = DrawGlyph(codePoint, weight, size, (float)phase / Phases);
    }

    public Sprite Icon(IconShape icon, int size)
    {
        size = Math.Clamp(size, 1, LargestIcon);
        return _icons.TryGetValue((icon.Name, size), out var sprite) ? sprite : _icons[(icon.Name, size)] = DrawIcon(icon, size);
    }

    public void Dispose()
    {
        _paint.Dispose();
        Raylib.UnloadTexture(_texture);
    }

    Sprite DrawGlyph(int codePoint, int weight, float size, float shift)
    {
        var (font, text) = (_typefaces.FontFor(codePoint, weight, size), char.ConvertFromUtf32(codePoint));
        font.MeasureText(text, out var bounds);
        if (bounds.IsEmpty) return default;
        var box = Rect.Between(new Vector2(MathF.Floor(bounds.Left), MathF.Floor(bounds.Top)),
            new Vector2(MathF.Ceiling(bounds.Right + shift), MathF.Ceiling(bounds.Bottom)));
        _paint.Style = SKPaintStyle.Fill;
        return Pack(box.Grown(1), canvas => canvas.DrawText(text, shift, 0, SKTextAlign.Left, font, _paint));
    }

    Sprite DrawIcon(IconShape icon, int size) => Pack(new Rect(0, 0, size, size).Grown(1), canvas =>
    {
        canvas.Scale(size / IconShape.Grid);

        // Large icons would look clumsy with a line that grew in proportion.
        _paint.StrokeWidth = IconLine * MathF.Min(1, MathF.Sqrt(2 * IconShape.Grid / size));
        foreach (var (data, style) in new[] { (icon.Stroke, SKPaintStyle.Stroke), (icon.Fill, SKPaintStyle.Fill) })
        {
            using var path = SKPath.ParseSvgPathData(data);
            _paint.Style = style;
            if (path != null) canvas.DrawPath(path, _paint);
        }
    });

    Sprite Pack(Rect box, Action<SKCanvas> draw)
    {
        var (width, height) = (Math.Min((int)box.Width, Side), Math.Min((int)box.Height, Side / 2));
        if (_x + width > Side) (_x, _shelfTop) = (0, _shelfBottom);
        if (_shelfTop + height > Side) StartOver();

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(-box.X, -box.Y);
        draw(canvas);
        var pixels = bitmap.Bytes;
        for (var i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = byte.MaxValue;
        Raylib.UpdateTextureRec(_texture, new Rectangle(_x, _shelfTop, width, height), pixels);

        var sprite = new Sprite(new Rect(new Vector2(_x, _shelfTop) / Side, new Vector2(width, height) / Side), box);
        (_x, _shelfBottom) = (_x + width, Math.Max(_shelfBottom, _shelfTop + height));
        return sprite;
    }

    void StartOver()
    {
        _glyphs.Clear();
        _icons.Clear();
        (_x, _shelfTop, _shelfBottom) = (0, 0, 0);
        Generation++;
        Pack(new Rect(0, 0, SolidPatch, SolidPatch), canvas => canvas.Clear(SKColors.White));
    }
}
