using System.Runtime.InteropServices;

namespace Ombra.Engine.Graphics;

/// <summary>Collects vertices and triangles into a <see cref="MeshData"/>.</summary>
public sealed class MeshBuilder
{
    public List<Vertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    /// <summary>Returns the new vertex's index.</summary>
    public int Add(Vertex vertex)
    {
        Vertices.Add(vertex);
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c) => Indices.AddRange([a, b, c]);

    public void Quad(int a, int b, int c, int d) => Indices.AddRange([a, b, c, a, c, d]);

    /// <summary>
    /// Adds a sheet of vertices, given by (column, row). It faces up when columns run along x and rows along z.
    /// </summary>
    /// <param name="closed">Joins the last column to the first, which makes a tube.</param>
    public void Sheet(int columns, int rows, Func<int, int, Vertex> vertexAt, bool closed = false)
    {
        var first = Vertices.Count;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++) Add(vertexAt(column, row));
        }

        for (var row = 0; row < rows - 1; row++)
        {
            var (near, far) = (first + row * columns, first + (row + 1) * columns);
            for (var column = 0; column < (closed ? columns : columns - 1); column++)
            {
                var next = (column + 1) % columns;
                Quad(near + column, far + column, far + next, near + next);
            }
        }
    }

    /// <summary>Adds a moved copy of a mesh.</summary>
    public void Append(MeshData mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        foreach (var index in mesh.Indices) Indices.Add(Vertices.Count + index);
        foreach (var vertex in mesh.Vertices)
        {
            Add(vertex with
            {
                Position = Vector3.Transform(vertex.Position, transform),
                Normal = Vector3.TransformNormal(vertex.Normal, Matrix4x4.Transpose(inverse)).Normalized(),
            });
        }
    }

    /// <summary>
    /// Makes the mesh. A vertex without a normal gets the average of the triangles around it. A triangle with two corners
    /// alike in every way is left out: a ring that closes to a point, at the tip of a stick or a spike, makes one a side,
    /// and though no shader can draw a pixel of it, a software driver sets each one up.
    /// </summary>
    public MeshData Build()
    {
        var vertices = Vertices.ToArray();
        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < Indices.Count; i += 3)
        {
            var origin = vertices[Indices[i]].Position;
            var facing = Vector3.Cross(vertices[Indices[i + 1]].Position - origin, vertices[Indices[i + 2]].Position - origin);
            for (var corner = i; corner < i + 3; corner++) sums[Indices[corner]] += facing;
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Normal != Vector3.Zero) continue;
            vertices[i].Normal = sums[i].LengthSquared() > 0 ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }

        // Compared as they were added, before their normals: no shader places a corner by its normal.
        return new MeshData(vertices, Drawn(CollectionsMarshal.AsSpan(Indices), (a, b) => Vertices[a] == Vertices[b]));
    }

    /// <summary>The triangles of <paramref name="indices"/> of which no two corners are <paramref name="alike"/>.</summary>
    public static int[] Drawn(ReadOnlySpan<int> indices, Func<int, int, bool> alike)
    {
        var drawn = new List<int>(indices.Length);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            if (!alike(a, b) && !alike(b, c) && !alike(c, a)) drawn.AddRange(indices[i..(i + 3)]);
        }

        return [.. drawn];
    }
}
