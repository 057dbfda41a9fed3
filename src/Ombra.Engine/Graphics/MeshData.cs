namespace Ombra.Engine.Graphics;

/// <summary>The bones, four at most, that move one vertex, and their shares, which add up to 1.</summary>
public readonly record struct BoneWeights(byte A, byte B, byte C, byte D, Vector4 Shares)
{
    public static BoneWeights Of(int bone) => new((byte)bone, 0, 0, 0, Vector4.UnitX);

    /// <summary>All of <paramref name="from"/> at 0 and all of <paramref name="to"/> at 1.</summary>
    public static BoneWeights Between(int from, int to, float t) => new((byte)from, (byte)to, 0, 0, new Vector4(1 - t, t, 0, 0));

    /// <summary>The two strongest bones first, their shares scaled to add up to 1, and none after them.</summary>
    public BoneWeights KeepingTwo()
    {
        Span<(float Share, byte Bone)> bones = [(Shares.X, A), (Shares.Y, B), (Shares.Z, C), (Shares.W, D)];
        bones.Sort(static (a, b) => b.Share.CompareTo(a.Share));
        var sum = bones[0].Share + bones[1].Share;
        var shares = new Vector4(bones[0].Share, bones[1].Share, 0, 0) / sum;
        return sum <= 0 ? this : new(bones[0].Bone, bones[1].Bone, 0, 0, shares);
    }
}

/// <summary>One corner of a mesh. <see cref="Uv"/> and <see cref="Extra"/> mean whatever the shader makes of them.</summary>
public record struct Vertex(Vector3 Position, Vector3 Normal = default, Vector2 Uv = default)
{
    public Rgba Colour { get; set; } = Rgba.White;
    public Vector4 Extra { get; set; }
    public BoneWeights Bones { get; set; }
}

/// <summary>
/// Triangles that never change, so any number of renderers and runtimes may share them. A triangle (a, b, c) faces
/// along <c>Cross(b - a, c - a)</c>, which is clockwise as a camera sees it.
/// </summary>
public sealed class MeshData
{
    readonly Vertex[] _vertices;
    readonly int[] _indices;

    public MeshData(Vertex[] vertices, int[] indices)
    {
        (_vertices, _indices) = (vertices, indices);
        var first = vertices.Length > 0 ? vertices[0].Position : default;
        Bounds = new Bounds(first, first);
        FollowsTwoBones = true;
        foreach (var vertex in vertices)
        {
            Bounds = Bounds.Including(vertex.Position);
            FollowsTwoBones &= vertex.Bones.Shares is { Z: 0, W: 0 };
        }
    }

    /// <summary>A square from -1 to 1 in x and y that faces the negative z axis.</summary>
    public static MeshData Quad { get; } = new(
        [
            new(new(-1, -1, 0), -Vector3.UnitZ, new(0, 1)), new(new(-1, 1, 0), -Vector3.UnitZ, new(0, 0)),
            new(new(1, 1, 0), -Vector3.UnitZ, new(1, 0)), new(new(1, -1, 0), -Vector3.UnitZ, new(1, 1)),
        ],
        [0, 1, 2, 0, 2, 3]);

    public ReadOnlySpan<Vertex> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; }

    /// <summary>No vertex follows more than two bones, so a skinned draw may read only the first two.</summary>
    public bool FollowsTwoBones { get; }

    /// <summary>
    /// The same triangles, each facing as it did, with the highest first. Drawn into the sun's depth map from above, the
    /// upper ones then hide the lower ones before the driver works out their pixels.
    /// </summary>
    public MeshData HighestFirst()
    {
        var heights = new float[TriangleCount];
        for (var i = 0; i < _indices.Length; i++) heights[i / 3] += _vertices[_indices[i]].Position.Y;
        var order = Enumerable.Range(0, TriangleCount).OrderByDescending(triangle => heights[triangle]);
        return new MeshData(_vertices, [.. order.SelectMany(triangle => _indices[(triangle * 3)..(triangle * 3 + 3)])]);
    }
}
