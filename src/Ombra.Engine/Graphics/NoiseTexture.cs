namespace Ombra.Engine.Graphics;

/// <summary>
/// The tiling noise that any shader gets as <c>noiseMap</c>. Red is cloudy, about 8 features a tile; green is 16 by 16
/// cells, dark along their borders; blue and alpha are the slope of a softer noise along u and v, level at one half.
/// </summary>
public static class NoiseTexture
{
    const int Size = 256;

    public static Bitmap Shared { get; } = Paint();

    static Bitmap Paint()
    {
        var bitmap = new Bitmap(Size, Size) { Repeats = true, Mipmapped = true };
        const float Texel = 1f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = (x * Texel, y * Texel);
                var slope = new Vector2(Soft(u + Texel, v) - Soft(u - Texel, v), Soft(u, v + Texel) - Soft(u, v - Texel)) * 1.6f;
                var cloudy = 0.5f + 0.6f * Noise.Layered(u * 8, v * 8, 1, 5, 8);
                bitmap[x, y] = new Rgba(cloudy, Noise.Cells(u * 16, v * 16, 7, 16) * 1.4f, 0.5f + slope.X, 0.5f + slope.Y);
            }
        }

        return bitmap;

        static float Soft(float u, float v) => Noise.Layered(u * 8, v * 8, 11, 3, 8);
    }
}
