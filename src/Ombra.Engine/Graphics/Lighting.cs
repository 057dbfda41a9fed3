namespace Ombra.Engine.Graphics;

/// <summary>
/// The light and air of a scene. Colours are in linear light and may exceed 1. The defaults are a fair afternoon.
/// </summary>
public sealed class Lighting
{
    /// <summary>Towards whichever of the sun and the moon casts the shadows.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, 0.7f, -0.55f));

    public Vector3 SunColour { get; set; } = new(1.9f, 1.7f, 1.35f);

    /// <summary>What a surface receives when it faces up.</summary>
    public Vector3 SkyLight { get; set; } = new(0.42f, 0.52f, 0.68f);

    /// <summary>What a surface receives when it faces down.</summary>
    public Vector3 GroundLight { get; set; } = new(0.24f, 0.22f, 0.16f);

    public Vector3 FogColour { get; set; } = new(0.55f, 0.66f, 0.8f);

    /// <summary>Added to the fog towards the sun.</summary>
    public Vector3 FogGlow { get; set; }

    /// <summary>The share of the view lost per metre at <see cref="FogHeight"/>.</summary>
    public float FogDensity { get; set; }

    public float FogHeight { get; set; }

    /// <summary>How fast the fog thins per metre of height; 0 for an even fog.</summary>
    public float FogFalloff { get; set; }

    /// <summary>Whatever reaches into this is drawn with the macro SHELTERED, for shaders to light it as indoors.</summary>
    public Bounds? Shelter { get; set; }

    public float Exposure { get; set; } = 1;
    public bool CastsShadows { get; set; } = true;

    /// <summary>How strongly beams fan out from the sun, where the quality allows them.</summary>
    public float SunShafts { get; set; }

    /// <summary>Values for every shader drawn in this light, behind those of the renderer and the material.</summary>
    public ShaderValues Values { get; } = new();
}
