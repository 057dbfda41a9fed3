using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// The bones of every skinned renderer that a frame draws, in one uniform buffer. A renderer's bones are written once, for
/// the first pass that draws it, and each of its draws, in that pass or a later one, binds its range of the buffer.
/// </summary>
/// <remarks>
/// The buffer takes new storage every frame, so the driver can go on reading the last frame's while this one's is written.
/// </remarks>
sealed unsafe class BonePalettes
{
    /// <summary>The uniform block binding of the shaders' <c>Bones</c>.</summary>
    public const uint Binding = 1;

    /// <summary>Every matrix is three rows, and a bound range covers the whole block that a shader declares.</summary>
    const int BlockRows = SkinnedRenderer.MaxBones * 3;

    /// <summary>
    /// A threaded driver copies an upload into its queue, but empties the whole queue first for one much larger than this.
    /// </summary>
    const int RowsAnUpload = 256;

    const int RowBytes = 16;

    readonly uint _buffer = Gl.New(Gl.GenBuffers);
    readonly int _alignment;
    readonly Dictionary<SkinnedRenderer, int> _starts = [];
    Vector4[] _rows = new Vector4[BlockRows * 4];
    int _written, _sent, _capacity, _bound;
    bool _renewed;

    public BonePalettes()
    {
        int bytes;
        Gl.GetIntegerv(Gl.UniformBufferOffsetAlignment, &bytes);
        _alignment = Math.Max(1, bytes) / GreatestCommonDivisor(Math.Max(1, bytes), RowBytes);
        NewFrame();
    }

    /// <summary>Forgets the last frame's bones, which may have moved since.</summary>
    public void NewFrame()
    {
        _starts.Clear();
        (_written, _sent, _bound, _renewed) = (0, 0, -1, false);
    }

    /// <summary>Poses the renderer and writes its bones, unless they are written already this frame.</summary>
    public void Add(SkinnedRenderer renderer)
    {
        if (_starts.ContainsKey(renderer)) return;
        renderer.PoseFor(Clock.Frame);
        var start = (_written + _alignment - 1) / _alignment * _alignment;
        var end = start + renderer.Bones.Length * 3;
        if (end > _rows.Length) Array.Resize(ref _rows, Math.Max(end, _rows.Length * 2));
        WriteRows(renderer.Bones, _rows.AsSpan(start, end - start));
        _starts[renderer] = start;
        _written = end;
    }

    /// <summary>Sends the bones added since the last time, before the draws that read them.</summary>
    public void Send()
    {
        if (_sent == _written) return;
        Gl.BindBuffer(Gl.UniformBuffer, _buffer);

        // The last range bound reads a whole block from its start. Storage that is renewed within a frame leaves the draws
        // queued before reading the old, so everything written this frame goes into the new again.
        var needed = _written + BlockRows;
        if (!_renewed || needed > _capacity)
        {
            if (needed > _capacity) _capacity = Math.Max(needed, _capacity * 2);
            Gl.BufferData(Gl.UniformBuffer, _capacity * RowBytes, null, Gl.StreamDraw);
            (_sent, _bound, _renewed) = (0, -1, true);
        }

        fixed (Vector4* rows = _rows)
        {
            for (; _sent < _written; _sent += RowsAnUpload)
            {
                var count = Math.Min(RowsAnUpload, _written - _sent);
                Gl.BufferSubData(Gl.UniformBuffer, _sent * RowBytes, count * RowBytes, rows + _sent);
            }
        }

        _sent = _written;
    }

    public void Bind(SkinnedRenderer renderer)
    {
        var start = _starts[renderer];
        if (start == _bound) return;
        _bound = start;
        Gl.BindBufferRange(Gl.UniformBuffer, Binding, _buffer, start * RowBytes, BlockRows * RowBytes);
    }

    /// <summary>Writes a matrix as the three rows of its transpose, which leaves room for more bones than four would.</summary>
    public static void WriteRows(ReadOnlySpan<Matrix4x4> matrices, Span<Vector4> rows)
    {
        for (var i = 0; i < matrices.Length; i++)
        {
            var turned = Matrix4x4.Transpose(matrices[i]);
            (rows[i * 3], rows[i * 3 + 1], rows[i * 3 + 2]) = (turned.X, turned.Y, turned.Z);
        }
    }

    static int GreatestCommonDivisor(int a, int b) => b == 0 ? a : GreatestCommonDivisor(b, a % b);
}
