using Ombra.Engine.Graphics;
using SkiaSharp;

namespace Ombra.Dev.Gallery;

/// <summary>A page on which pictures are pasted, left to right and row by row, with a caption each.</summary>
sealed class ContactSheet(int width)
{
    readonly List<(Bitmap Picture, string Caption, int X, int Y)> _tiles = [];
    int _x;
    int _y;
    int _height;

    public void Add(Bitmap picture, string caption)
    {
        if (_x + picture.Width > width) (_x, _y) = (0, _height);
        _tiles.Add((picture, caption, _x, _y));
        _x += picture.Width;
        _height = Math.Max(_height, _y + picture.Height);
    }

    public void Save(string path)
    {
        using var page = new SKBitmap(width, _height);
        using var canvas = new SKCanvas(page);
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = new SKColor(0x20, 0x24, 0x26), IsAntialias = true };
        canvas.Clear(new SKColor(0xb4, 0xc0, 0xc2));
        foreach (var (picture, caption, x, y) in _tiles)
        {
            using var image =
                SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888), picture.Pixels);
            canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
            canvas.DrawText(caption, x + 6, y + 16, SKTextAlign.Left, font, ink);
        }

        using var file = File.Create(path);
        page.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
