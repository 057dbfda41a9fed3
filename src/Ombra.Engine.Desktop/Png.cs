using Ombra.Engine.Graphics;
using SkiaSharp;

namespace Ombra.Engine.Desktop;

/// <summary>Writes bitmaps as PNG files, and reads pictures back.</summary>
public static class Png
{
    /// <summary>A PNG or JPEG file as straight-alpha pixels; null when it is no picture or is larger than the largest side.</summary>
    public static Bitmap? Read(string path, int largestSide = 4096)
    {
        using var decoded = SKBitmap.Decode(path);
        if (decoded == null || decoded.Width > largestSide || decoded.Height > largestSide) return null;
        var layout = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var straight = new SKBitmap(layout);
        if (!decoded.CopyTo(straight, SKColorType.Rgba8888)) return null;
        return new Bitmap(decoded.Width, decoded.Height, straight.Bytes) { Repeats = true, Mipmapped = true };
    }

    public static void Save(Bitmap bitmap, string path)
    {
        var layout = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(layout, bitmap.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
