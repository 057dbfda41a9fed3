namespace Ombra.Engine.Graphics;

public enum ShadowCasting
{
    On,
    Off,

    /// <summary>Unseen, but it casts a shadow: a cheap stand-in for something detailed.</summary>
    Only,
}

/// <summary>Something that cameras draw while it is enabled and on one of their layers.</summary>
public abstract class Renderer(MeshData mesh, Material material) : Component
{
    public MeshData Mesh { get; set; } = mesh;
    public Material Material { get; set; } = material;

    /// <summary>This renderer's own values, which win over the material's.</summary>
    public ShaderValues Values { get; init; } = new();

    public ShadowCasting Shadows { get; set; }

    /// <summary>Nothing is drawn when its bounds are farther than this from the camera.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Part of the landscape, and so drawn past the camera's far distance up to its horizon.</summary>
    public bool IsScenery { get; set; }

    /// <summary>
    /// A mesh between the full one and the far one, with the same bones, for where the object is seen whole but no longer up
    /// close. Its shadow is the far mesh's, as the full mesh's is.
    /// </summary>
    public MeshData? MiddleMesh { get; set; }

    /// <summary>
    /// A coarser mesh with the same bones, for shadows and for wherever the object looks small. A creature's follows two bones
    /// a vertex at most.
    /// </summary>
    public MeshData? FarMesh { get; set; }

    /// <summary>
    /// The coarsest, whose vertices follow two bones at most: for the shadow of what takes its far mesh, and for wherever
    /// the object is a few pixels tall.
    /// </summary>
    public MeshData? DistantMesh { get; set; }

    /// <summary>Replaces the mesh's own bounds, for a shader or a pose that moves vertices out of them.</summary>
    public Bounds? LocalBounds { get; set; }

    /// <summary>The last frame in which a camera saw it.</summary>
    public long LastSeenFrame { get; set; } = -1;

    public virtual Bounds WorldBounds
    {
        get
        {
            var (local, matrix) = (LocalBounds ?? Mesh.Bounds, Transform.Matrix);
            var reach = local.Extents;
            var extents = Vector3.Abs(matrix.X.AsVector3()) * reach.X
                + Vector3.Abs(matrix.Y.AsVector3()) * reach.Y
                + Vector3.Abs(matrix.Z.AsVector3()) * reach.Z;
            return Bounds.Around(Vector3.Transform(local.Center, matrix), extents);
        }
    }

    protected override void OnEnable() => Stage.Current.Renderers.Add(this);

    protected override void OnDisable() => Stage.Current.Renderers.Remove(this);
}

/// <summary>Draws one rigid mesh at its object.</summary>
public sealed class MeshRenderer(MeshData mesh, Material material) : Renderer(mesh, material);
