/*
 * Uploads mesh data and per-instance data into OpenGL buffers and issues the indexed draws.
 * GpuMesh packs vertices once, in its constructor, and records their layout in a vertex array that
 * both Draw overloads bind. GpuInstances owns a separate buffer, refilled when its renderer's
 * version changes, whose handle is passed to the instanced overload.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>A mesh's vertices and indices on the graphics card.</summary>
sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Type and number of components of each attribute, in the order of <see cref="Packed"/> and of vertex.glsl.
    /// </summary>
    static readonly (uint Type, int Count)[] Attributes =
        [(Gl.Float, 3), (Gl.Float, 3), (Gl.Float, 2), (Gl.Float, 4), (Gl.Float, 4), (Gl.Byte, 4), (Gl.Float, 4)];

    /// <summary>
    /// An instance is read as three Vector4 attributes, in slots 7, 8 and 9, directly after the
    /// seven in Attributes.
    /// </summary>
    const int InstanceAttributes = 3;

    readonly uint _layout = Gl.New(Gl.GenVertexArrays);
    readonly uint _vertices = Gl.New(Gl.GenBuffers);
    readonly uint _indices = Gl.New(Gl.GenBuffers);
    readonly int _indexCount;

    public GpuMesh(MeshData mesh)
    {
        _indexCount = mesh.Indices.Length;
        var packed = new Packed[mesh.Vertices.Length];
        for (var i = 0; i < packed.Length; i++)
        {
            var vertex = mesh.Vertices[i];
            packed[i] = new Packed(
                vertex.Position,
                vertex.Normal,
                vertex.Uv,
                new(vertex.Colour.ToLinear(), vertex.Colour.A),
                vertex.Extra,
                vertex.Bones);
        }

        // Bound before the index buffer because a vertex array remembers the index buffer bound
        // while it is current.
        Gl.BindVertexArray(_layout);
        Gl.Fill(Gl.IndexBuffer, _indices, mesh.Indices, Gl.StaticDraw);
        Gl.Fill<Packed>(Gl.VertexBuffer, _vertices, packed, Gl.StaticDraw);
        var offset = 0;
        for (var slot = 0u; slot < Attributes.Length; slot++)
        {
            var (type, count) = Attributes[slot];
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribPointer(slot, count, type, 0, sizeof(Packed), offset);
            // Floats take four bytes and byte components one, so the offsets run 0, 12, 24, 32,
            // 48, 64, 68. Attributes and Packed must change together, or later attributes read the
            // wrong bytes.
            offset += type == Gl.Float ? count * sizeof(float) : count;
        }
    }

    public void Draw()
    {
        Gl.BindVertexArray(_layout);
        Gl.DrawElementsInstanced(Gl.Triangles, _indexCount, Gl.UnsignedInt, 0, 1);
    }

    public void Draw(uint instances, int count)
    {
        Gl.BindVertexArray(_layout);
        // Attribute pointers capture the buffer bound at the time, so they are set again on each
        // call: the same mesh may be drawn with another renderer's instances.
        Gl.BindBuffer(Gl.VertexBuffer, instances);
        for (var i = 0; i < InstanceAttributes; i++)
        {
            var slot = (uint)(Attributes.Length + i);
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribPointer(slot, 4, Gl.Float, 0, sizeof(Instance), i * sizeof(Vector4));
            // A divisor of 1 advances the attribute once per instance instead of once per vertex.
            Gl.VertexAttribDivisor(slot, 1);
        }

        Gl.DrawElementsInstanced(Gl.Triangles, _indexCount, Gl.UnsignedInt, 0, count);
    }

    public void Dispose()
    {
        Gl.Free(Gl.DeleteVertexArrays, _layout);
        Gl.Free(Gl.DeleteBuffers, _vertices);
        Gl.Free(Gl.DeleteBuffers, _indices);
    }

    readonly record struct Packed(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Colour, Vector4 Extra, BoneWeights Bones);
}

/// <summary>One renderer's instances on the graphics card.</summary>
sealed unsafe class GpuInstances : IDisposable
{
    readonly uint _buffer = Gl.New(Gl.GenBuffers);
    /// <summary>
    /// Starts at -1 so that a renderer whose version counts from zero is uploaded on first use.
    /// </summary>
    int _version = -1;

    public uint Refreshed(InstancedRenderer renderer)
    {
        if (_version != renderer.Version) Gl.Fill(Gl.VertexBuffer, _buffer, renderer.Instances, Gl.StreamDraw);
        _version = renderer.Version;
        return _buffer;
    }

    public void Dispose() => Gl.Free(Gl.DeleteBuffers, _buffer);
}
