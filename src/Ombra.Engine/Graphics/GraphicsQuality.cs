namespace Ombra.Engine.Graphics;

public enum QualityLevel
{
    Low,
    Medium,
    High,
}

/// <summary>
/// How much work a picture may cost. Setting <see cref="Level"/> resets the rest, which can then be changed singly.
/// </summary>
public sealed class GraphicsQuality
{
    public GraphicsQuality() => Level = QualityLevel.High;

    public static GraphicsQuality Current => Runtime.Current.Get<GraphicsQuality>();

    public QualityLevel Level
    {
        get;
        set
        {
            field = value;
            (RenderScale, Samples, ShadowDistance, ShadowResolution, ShadowCascades) = value switch
            {
                QualityLevel.Low => (0.75f, 1, 45f, 1024, 1),
                QualityLevel.Medium => (1f, 1, 80f, 1536, 1),
                _ => (1f, 4, 190f, 2048, 2),
            };
            (FarMeshBelow, DistantMeshBelow, ShadowlessBelow, CreatureDetail) = value switch
            {
                QualityLevel.Low => (0.5f, 0.3f, 0.02f, 0.45f),
                QualityLevel.Medium => (0.3f, 0.14f, 0.012f, 0.7f),
                _ => (0.12f, 0.03f, 0.006f, 1f),
            };
            (MiddleMeshBelow, CreatureMiddleDetail) = value switch
            {
                QualityLevel.Low => (1.2f, 0.36f),
                QualityLevel.Medium => (0.5f, 0.4f),
                _ => (0.35f, 0.6f),
            };
            (SmoothEdges, CoverageFromAlpha) = (value != QualityLevel.Low, value == QualityLevel.High);
            (TreeRange, ThingRange, GroundCells, GroundReach) = value switch
            {
                QualityLevel.Low => (85f, 25f, 8, 1.5f),
                QualityLevel.Medium => (140f, 45f, 16, 2f),
                _ => (220f, 70f, 32, 2.1f),
            };
            (UndergrowthRange, UndergrowthDensity, GrassShare) = value switch
            {
                QualityLevel.Low => (0.55f, 0.75f, 0.6f),
                QualityLevel.Medium => (0.75f, 1f, 1f),
                _ => (1.15f, 1f, 1f),
            };
        }
    }

    /// <summary>The size of the 3D picture relative to the window. Screens are always drawn at full size.</summary>
    public float RenderScale { get; set; }

    /// <summary>Samples a pixel, for smooth edges.</summary>
    public int Samples { get; set; }

    /// <summary>In metres; 0 for no shadows.</summary>
    public float ShadowDistance { get; set; }

    public int ShadowResolution { get; set; }

    /// <summary>1, or 2 for a sharper map close to the camera.</summary>
    public int ShadowCascades { get; set; }

    /// <summary>
    /// Below this radius, as a share of half the picture's height, an object that is still seen whole but no longer up close
    /// takes its middle mesh. At the lowest quality that takes in the creature the camera follows, whose radius is about half
    /// the picture's height: its middle mesh, cut for an outline a few hundred pixels long, shows it the same there.
    /// </summary>
    public float MiddleMeshBelow { get; set; }

    /// <summary>
    /// Below this radius, as a share of half the picture's height, an object takes its far mesh, and its shadow the distant
    /// one: about 135 pixels in radius at low and 110 at medium, where the far mesh still shows an armoured back's studs.
    /// </summary>
    public float FarMeshBelow { get; set; }

    /// <summary>
    /// Below this radius, as a share of half the picture's height, an object takes its distant mesh: about eighty pixels at
    /// low and fifty at medium, where a creature's distant mesh looks as its far one does, and a software driver places the
    /// far one's twice as many corners on the drawing thread. Low, whose frame that thread sets, takes it the sooner.
    /// </summary>
    public float DistantMeshBelow { get; set; }

    /// <summary>
    /// Below this radius, as a share of half the picture's height, an object casts no shadow: at the lowest quality that is
    /// about five pixels, and its shadow would be a smudge of the same size under it.
    /// </summary>
    public float ShadowlessBelow { get; set; }

    /// <summary>How finely a creature is sculpted for a close look, from 1 for a close-up.</summary>
    public float CreatureDetail { get; set; }

    /// <summary>
    /// How finely a creature is sculpted for its middle mesh: still with its eyes, teeth and claws, but with fewer rings and
    /// sides where its outline is a few hundred pixels long.
    /// </summary>
    public float CreatureMiddleDetail { get; set; }

    /// <summary>Softens the edges in the finished picture where it has one sample a pixel.</summary>
    public bool SmoothEdges { get; set; }

    /// <summary>Where a pixel has several samples, a cut-out surface such as a leaf covers a share of them by its alpha.</summary>
    public bool CoverageFromAlpha { get; set; }

    /// <summary>In metres: trees nearer than this are drawn as meshes, and farther ones as pictures.</summary>
    public float TreeRange { get; set; }

    /// <summary>In metres: a thing a metre across is drawn this far away, and a larger one farther.</summary>
    public float ThingRange { get; set; }

    /// <summary>Cells a side in each patch of ground: 8, 16 or 32.</summary>
    public int GroundCells { get; set; }

    /// <summary>A patch of ground is split while it is nearer than this many times its size.</summary>
    public float GroundReach { get; set; }

    /// <summary>How far undergrowth reaches, as a share of each kind's own range.</summary>
    public float UndergrowthRange { get; set; }

    /// <summary>The share of its plants that undergrowth keeps.</summary>
    public float UndergrowthDensity { get; set; }

    /// <summary>
    /// The share of the undergrowth's plants that grass keeps on top of that. Grass has many corners for what little of the
    /// picture it covers, and a software renderer places every corner on one thread.
    /// </summary>
    public float GrassShare { get; set; }

    /// <summary>The one of three values that belongs to the level.</summary>
    public T Pick<T>(T low, T medium, T high) =>
        Level switch { QualityLevel.Low => low, QualityLevel.Medium => medium, _ => high };
}
