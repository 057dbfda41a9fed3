namespace Ombra.Engine.Graphics;

/// <summary>
/// The space that a camera sees. Its tests may accept something just outside a corner, but never reject what is inside.
/// </summary>
public readonly struct Frustum
{
    readonly Planes _planes;

    /// <param name="viewProjection">With depth mapped to 0..1.</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = Matrix4x4.Transpose(viewProjection);
        ReadOnlySpan<Vector4> planes = [m.W + m.X, m.W - m.X, m.W + m.Y, m.W - m.Y, m.Z, m.W - m.Z];
        for (var i = 0; i < planes.Length; i++) _planes[i] = planes[i] / planes[i].AsVector3().Length();
    }

    public bool Sees(Bounds bounds)
    {
        var (centre, extents) = (new Vector4(bounds.Center, 1), bounds.Extents);
        foreach (var plane in _planes)
        {
            if (Vector4.Dot(plane, centre) + Vector3.Dot(Vector3.Abs(plane.AsVector3()), extents) < 0) return false;
        }

        return true;
    }

    public bool Sees(Vector3 centre, float radius)
    {
        foreach (var plane in _planes)
        {
            if (Vector4.Dot(plane, new Vector4(centre, 1)) < -radius) return false;
        }

        return true;
    }

    [System.Runtime.CompilerServices.InlineArray(6)]
    struct Planes
    {
        Vector4 _first;
    }
}
