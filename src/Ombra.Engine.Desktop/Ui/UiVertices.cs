using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ombra.Engine.Desktop.Ui;

/// <summary>A corner of a screen's triangle as the graphics card reads it: 20 bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Colour);

/// <summary>
/// One vertex buffer on the graphics card that holds every screen's triangles, so that a screen's vertices go over in a
/// single copy when it changes and its batches are drawn straight from the card, rather than passed a vertex at a time in
/// every frame.
/// </summary>
sealed unsafe class UiVertices : IDisposable
{
    /// <summary>The fewest vertices the buffer is made for; it doubles whenever the screens need more.</summary>
    const int LeastCapacity = 16 * 1024;

    // Where the window library's own shader reads a vertex's position, texture coordinates and colour.
    const uint PositionAttribute = 0;
    const uint UvAttribute = 1;
    const uint ColourAttribute = 3;

    uint _array;
    uint _buffer;

    /// <summary>How many vertices the buffer holds room for.</summary>
    public int Capacity { get; private set; }

    /// <summary>
    /// Makes room for a number of vertices; when the buffer had to be made anew, whatever it held is gone and must be
    /// written again.
    /// </summary>
    public bool Reserve(int count)
    {
        if (count <= Capacity) return false;
        var capacity = Math.Max(LeastCapacity, Capacity);
        while (capacity < count) capacity *= 2;
        Unload();
        _array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_array); // made unbound, and the attributes below belong to whichever is bound
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(UiVertex), true);
        var stride = sizeof(UiVertex);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(UvAttribute, 2, Rlgl.FLOAT, false, stride, sizeof(Vector2));
        Rlgl.EnableVertexAttribute(UvAttribute);
        Rlgl.SetVertexAttribute(ColourAttribute, 4, Rlgl.UNSIGNED_BYTE, true, stride, 2 * sizeof(Vector2));
        Rlgl.EnableVertexAttribute(ColourAttribute);
        Rlgl.DisableVertexArray();
        Capacity = capacity;
        return true;
    }

    /// <summary>Copies vertices into the buffer, the first of them to the given vertex.</summary>
    public void Write(ReadOnlySpan<UiVertex> vertices, int first)
    {
        if (vertices.IsEmpty) return;
        fixed (UiVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, vertices.Length * sizeof(UiVertex), first * sizeof(UiVertex));
        }
    }

    /// <summary>Readies the window library's shader to draw from the buffer in the current pixel coordinates.</summary>
    public void Begin()
    {
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(
            locations[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableVertexArray(_array);
    }

    /// <summary>Draws a run of the buffer's vertices, three to a triangle, with a texture.</summary>
    public static void Draw(uint texture, int first, int count)
    {
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArray(first, count);
    }

    /// <summary>Leaves the shader, buffer and texture as the window library's own batches expect to find them.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Unload();

    void Unload()
    {
        if (Capacity == 0) return;
        Rlgl.UnloadVertexBuffer(_buffer);
        Rlgl.UnloadVertexArray(_array);
        Capacity = 0;
    }
}
