namespace Ombra.Engine.Graphics;

/// <summary>
/// The window as the game knows it. A real window reports its size here and follows the wishes; without one they just stand.
/// </summary>
public sealed class Display
{
    public static Display Current => Runtime.Current.Get<Display>();

    /// <summary>In pixels.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
    public Vector2 Size => new(Width, Height);

    public (int Width, int Height) Monitor { get; set; } = (1920, 1080);

    /// <summary>The size that the window should take; it clears this once it has.</summary>
    public (int Width, int Height)? WantedSize { get; set; }

    public bool FullScreen { get; set; }
    public bool VerticalSync { get; set; } = true;

    /// <summary>Frames a second; 0 or less for no limit.</summary>
    public int FrameRateLimit { get; set; }

    /// <summary>The graphics driver's name for the device.</summary>
    public string Device { get; set; } = "";

    /// <summary>There is no graphics card: the processor draws every pixel.</summary>
    public bool IsSoftware { get; set; }

    /// <summary>Writes a picture to a PNG file; absent without a window, when there are no pictures either.</summary>
    public Action<Bitmap, string>? SavePicture { get; set; }
}
