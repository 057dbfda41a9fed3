using Ombra.Engine.Graphics;
using SkiaSharp;

namespace Ombra.Engine.Desktop;

/// <summary>Writes bitmaps as PNG files.</summary>
public static class Png
{
    public static void Save(Bitmap bitmap, string path)
    {
        var layout = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(layout, bitmap.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
