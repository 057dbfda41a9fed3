using Ombra.Engine.Graphics;
using SkiaSharp;

namespace Ombra.Dev.Gallery;

/// <summary>A page on which pictures are pasted, left to right and row by row, with a caption each, and notes beside them.</summary>
sealed class ContactSheet(int width)
{
    const float CaptionSize = 14, NoteSize = 19, NoteMargin = 24;

    /// <summary>A picture with its caption, or a note, which has no picture.</summary>
    readonly List<(Bitmap? Picture, string Text, int X, int Y, int Width)> _tiles = [];
    int _x;
    int _y;
    int _height;

    public void Add(Bitmap picture, string caption) => Place(picture, caption, picture.Width, picture.Height);

    /// <summary>A box of wrapped text in the place of a picture.</summary>
    public void AddNote(string text, int boxWidth, int boxHeight) => Place(null, text, boxWidth, boxHeight);

    public void Save(string path)
    {
        using var page = new SKBitmap(width, _height);
        using var canvas = new SKCanvas(page);
        using var font = new SKFont(SKTypeface.Default, CaptionSize);
        using var noteFont = new SKFont(SKTypeface.Default, NoteSize);
        using var ink = new SKPaint { Color = new SKColor(0x20, 0x24, 0x26), IsAntialias = true };
        canvas.Clear(new SKColor(0xb4, 0xc0, 0xc2));
        foreach (var (picture, text, x, y, tileWidth) in _tiles)
        {
            if (picture == null)
            {
                Write(canvas, text, new SKRect(x, y, x + tileWidth, y), noteFont, ink);
                continue;
            }

            using var image =
                SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888), picture.Pixels);
            canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
            canvas.DrawText(text, x + 6, y + 16, SKTextAlign.Left, font, ink);
        }

        using var file = File.Create(path);
        page.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    void Place(Bitmap? picture, string text, int tileWidth, int tileHeight)
    {
        if (_x + tileWidth > width) (_x, _y) = (0, _height);
        _tiles.Add((picture, text, _x, _y, tileWidth));
        _x += tileWidth;
        _height = Math.Max(_height, _y + tileHeight);
    }

    /// <summary>Wraps the text to the width of a box that starts at the given top.</summary>
    static void Write(SKCanvas canvas, string text, SKRect box, SKFont font, SKPaint ink)
    {
        var (line, top, room, x) = ("", box.Top + NoteMargin + NoteSize, box.Width - 2 * NoteMargin, box.Left);
        foreach (var word in text.Split(' '))
        {
            var longer = line == "" ? word : $"{line} {word}";
            if (font.MeasureText(longer) <= room || line == "")
            {
                line = longer;
                continue;
            }

            canvas.DrawText(line, x + NoteMargin, top, SKTextAlign.Left, font, ink);
            (line, top) = (word, top + NoteSize * 1.4f);
        }

        canvas.DrawText(line, x + NoteMargin, top, SKTextAlign.Left, font, ink);
    }
}
