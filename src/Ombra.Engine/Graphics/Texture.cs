namespace Ombra.Engine.Graphics;

/// <summary>A picture that a shader or a screen can show. Its first row is the top one, at v = 0.</summary>
public abstract class Texture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Tiles instead of stretching its edge.</summary>
    public bool Repeats { get; init; }

    /// <summary>Keeps smaller copies, so that it does not shimmer from afar.</summary>
    public bool Mipmapped { get; init; }

    /// <summary>Counts the calls of <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Makes the renderer take the pixels again.</summary>
    public void MarkChanged() => Version++;
}

/// <summary>Pixels in memory: four bytes each, red first, with straight alpha.</summary>
public sealed class Bitmap(int width, int height, byte[]? pixels = null) : Texture(width, height)
{
    public byte[] Pixels { get; } = pixels ?? new byte[width * height * 4];

    public Rgba this[int x, int y]
    {
        get
        {
            var pixel = Pixels.AsSpan((y * Width + x) * 4, 4);
            return new Rgba(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, pixel[3] / 255f);
        }
        set
        {
            var pixel = Pixels.AsSpan((y * Width + x) * 4, 4);
            (pixel[0], pixel[1], pixel[2], pixel[3]) = (ToByte(value.R), ToByte(value.G), ToByte(value.B), ToByte(value.A));
        }
    }

    static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}

/// <summary>One number a pixel, such as a height, which a shader reads from the red channel.</summary>
public sealed class NumberTexture(int width, int height, float[] values) : Texture(width, height)
{
    public float[] Values { get; } = values;
}

/// <summary>What a <see cref="Camera"/> draws into. It lives on the graphics card for as long as anything refers to it.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
