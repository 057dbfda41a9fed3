namespace Ombra.Engine.Graphics;

/// <summary>Draws a mesh bent by bones.</summary>
public sealed class SkinnedRenderer : Renderer
{
    /// <summary>At twelve numbers each, they fit the 1024 that every OpenGL 3.3 driver allows a vertex shader.</summary>
    public const int MaxBones = 64;

    long _posedFrame = -1;

    public SkinnedRenderer(MeshData mesh, Material material, int boneCount) : base(mesh, material)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(boneCount, MaxBones);
        Bones = [.. Enumerable.Repeat(Matrix4x4.Identity, boneCount)];
        LocalBounds = Bounds.Around(mesh.Bounds.Center, new Vector3(mesh.Bounds.Extents.Length()));
    }

    /// <summary>
    /// For each bone, what takes a vertex from where the mesh has it to where it is now, both in the object's space.
    /// </summary>
    public Matrix4x4[] Bones { get; }

    /// <summary>
    /// Fills <see cref="Bones"/>. Called at most once a frame, and only when the mesh or its shadow is in view.
    /// </summary>
    public Action<Matrix4x4[]>? Poser { get; set; }

    public void PoseFor(long frame)
    {
        if (_posedFrame == frame) return;
        _posedFrame = frame;
        Poser?.Invoke(Bones);
    }
}
