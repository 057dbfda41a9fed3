namespace Ombra.Engine.Graphics;

/// <summary>Which of an object's meshes a view draws, from the finest to a speck's.</summary>
public enum MeshStep
{
    Near,
    Middle,
    Far,
    Distant,
}

/// <summary>The radii, for each metre of distance, below which an object takes each of its coarser meshes.</summary>
public readonly record struct MeshSteps(float Middle, float Far, float Distant)
{
    /// <param name="halfHeight">The tangent of half the camera's field of view, which turns shares of half the picture's
    /// height into radii a metre.</param>
    public static MeshSteps Of(GraphicsQuality quality, float halfHeight) => new(
        quality.MiddleMeshBelow * halfHeight, quality.FarMeshBelow * halfHeight, quality.DistantMeshBelow * halfHeight);

    /// <summary>
    /// The middle mesh where an object is no longer close, the far one where it looks small and the distant one where it is
    /// a speck; a shadow, whose edge is soft anyway, takes the far one or the distant one.
    /// </summary>
    public MeshStep For(float radius, float distance, bool shadow)
    {
        var isFar = radius < distance * Far;
        if (radius < distance * Distant || (shadow && isFar)) return MeshStep.Distant;
        if (isFar || shadow) return MeshStep.Far;
        return radius < distance * Middle ? MeshStep.Middle : MeshStep.Near;
    }
}
