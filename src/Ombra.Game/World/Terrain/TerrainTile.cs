namespace Ombra.Game.World;

/// <summary>One square of the ground, and how much of what grows on it is drawn.</summary>
public sealed class TerrainTile(HeightField ground, Vector2 corner, float size) : Component
{
    public HeightField Ground { get; } = ground;

    /// <summary>The (x, z) at which it begins.</summary>
    public Vector2 Corner { get; } = corner;

    public float Size { get; } = size;

    /// <summary>As high as the whole ground, which is never too little.</summary>
    public Bounds Bounds => new(
        new Vector3(Corner.X, Ground.Bounds.Min.Y, Corner.Y), new Vector3(Corner.X + Size, Ground.Bounds.Max.Y, Corner.Y + Size));

    public float GrassDistance { get; set; } = 250;
    public float GrassDensity { get; set; } = 1;

    /// <summary>How many pixels the drawn ground may be off.</summary>
    public float PixelError { get; set; } = 5;

    /// <summary>Beyond this the ground has no close-up pattern.</summary>
    public float BaseMapDistance { get; set; } = 1000;

    /// <summary>When set, the ground is drawn this many halvings coarser than its distance alone would have it.</summary>
    public int? ForcedLevel { get; set; }

    /// <summary>Beyond this no tree is drawn in full.</summary>
    public float TreeDistance { get; set; } = 5000;
}
