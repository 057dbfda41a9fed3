using System.Runtime.InteropServices;
using Ombra.Engine.Graphics;
using Ombra.Engine.Ui;
using Raylib_cs;

namespace Ombra.Engine.Desktop.Ui;

readonly record struct Corner(Vector2 Position, Vector2 Uv, Rgba Colour);

/// <summary>A document as quads in pixels, batched by texture and clip, kept until the document changes.</summary>
sealed class QuadList
{
    /// <summary>The clip of a batch whose quads all lie inside their own clips: wider than any screen, in pixels.</summary>
    static readonly Rect Unclipped = new(0, 0, 1 << 16, 1 << 16);

    /// <summary>
    /// How far a quad may reach past its clip unclipped, in pixels. A shape's smoothing fringe reaches half a pixel beyond
    /// its box and fades to nothing there, so a fill that meets its clip's edge paints nothing past it.
    /// </summary>
    const float Slack = 0.5f;

    /// <summary>Six to a quad, as its two triangles; and those of the paint before, which an unchanged branch keeps.</summary>
    List<UiVertex> _vertices = [], _previousVertices = [];

    /// <summary>Each quad's texture, clip and reach, for batching it again when it is kept.</summary>
    List<QuadPlace> _places = [], _previousPlaces = [];

    /// <summary>A draw call each; a batch is bound to its clip only when one of its quads reaches past that clip.</summary>
    readonly List<(Texture? Texture, Rect Clip, bool Bound, int Start)> _batches = [];

    /// <summary>Where in the shared buffer the vertices were last written, or -1 when they have changed since.</summary>
    int _written = -1;

    /// <summary>What the quads were built from.</summary>
    public (long Revision, Vector2 Screen, int Atlas) Stamp { get; set; }

    /// <summary>For the quads that follow; null is the atlas.</summary>
    public Texture? Texture { get; set; }

    public Rect Clip { get; set; }
    public Matrix3x2 Transform { get; set; }
    public float Opacity { get; set; }

    public int VertexCount => _vertices.Count;

    public int QuadCount => _places.Count;

    /// <summary>Rises with each paint; what a branch made is kept only into the paint right after it.</summary>
    public int Paints { get; private set; }

    /// <summary>Starts a paint, keeping the last one's quads for <see cref="Keep"/>.</summary>
    public void Clear()
    {
        (_vertices, _previousVertices, _places, _previousPlaces) = (_previousVertices, _vertices, _previousPlaces, _places);
        _vertices.Clear();
        _places.Clear();
        _batches.Clear();
        _written = -1;
        Paints++;
    }

    public void Add(in Corner first, in Corner second, in Corner third, in Corner fourth)
    {
        var (a, b, c, d) = (Place(first), Place(second), Place(third), Place(fourth));
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(a);
        _vertices.Add(c);
        _vertices.Add(d);
        var least = Vector2.Min(Vector2.Min(a.Position, b.Position), Vector2.Min(c.Position, d.Position));
        var most = Vector2.Max(Vector2.Max(a.Position, b.Position), Vector2.Max(c.Position, d.Position));
        Batch(new QuadPlace(Texture, Clip, least, most));
    }

    /// <summary>Adds again, as they were, the quads from first to end of the paint before this one.</summary>
    public void Keep(int first, int end)
    {
        var previous = CollectionsMarshal.AsSpan(_previousVertices);
        for (var i = first; i < end; i++)
        {
            _vertices.AddRange(previous.Slice(i * 6, 6));
            Batch(_previousPlaces[i]);
        }
    }

    public void Add(Rect box, Rect uv, Rgba colour) => Add(
        new Corner(box.Position, uv.Position, colour),
        new Corner(new Vector2(box.X, box.End.Y), new Vector2(uv.X, uv.End.Y), colour),
        new Corner(box.End, uv.End, colour),
        new Corner(new Vector2(box.End.X, box.Y), new Vector2(uv.End.X, uv.Y), colour));

    /// <summary>Writes the vertices into the shared buffer at the given vertex, unless they are there already.</summary>
    public void WriteTo(UiVertices buffer, int first)
    {
        if (_written == first) return;
        buffer.Write(CollectionsMarshal.AsSpan(_vertices), first);
        _written = first;
    }

    /// <summary>Forgets where the vertices were written, for a buffer that has been made anew.</summary>
    public void Unwritten() => _written = -1;

    /// <summary>Draws the batches from the shared buffer, where they were last written.</summary>
    public void Draw(GameWindow window, Atlas atlas, int screenHeight)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var (texture, clip, _, start) = _batches[i];
            var end = i + 1 < _batches.Count ? _batches[i + 1].Start : _vertices.Count;
            var (x, bottom, width, height) = Scissor(clip);
            Rlgl.Scissor(x, screenHeight - bottom, width, height);
            UiVertices.Draw(texture == null ? atlas.Handle : window.TextureOf(texture).Id, _written + start, end - start);
        }
    }

    /// <summary>The whole pixels that a clip lets through, rows counted from the top.</summary>
    static (int X, int Bottom, int Width, int Height) Scissor(Rect clip) =>
        ((int)clip.X, (int)clip.End.Y, (int)clip.Width, (int)clip.Height);

    /// <summary>Whether a clip would leave every pixel of a quad that reaches from one corner to the other alone.</summary>
    static bool Within(Vector2 least, Vector2 most, Rect clip)
    {
        var (x, bottom, width, height) = Scissor(clip);
        return least.X >= x - Slack && most.X <= x + width + Slack
            && least.Y >= bottom - height - Slack && most.Y <= bottom + Slack;
    }

    void Batch(in QuadPlace place)
    {
        var (texture, clip, least, most) = place;
        _places.Add(place);

        // Most quads lie inside their clip, and may then share a draw call with whatever was painted before them.
        var inside = Within(least, most, clip);
        var last = _batches.Count > 0 ? _batches[^1] : default;
        var joins = _batches.Count > 0 && last.Texture == texture
            && (inside ? !last.Bound || Within(least, most, last.Clip) : last.Bound && last.Clip == clip);
        if (!joins) _batches.Add((texture, inside ? Unclipped : clip, !inside, _vertices.Count - 6));
    }

    static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);

    UiVertex Place(in Corner corner) => new(
        Vector2.Transform(corner.Position, Transform),
        corner.Uv,
        new Color(ToByte(corner.Colour.R), ToByte(corner.Colour.G), ToByte(corner.Colour.B), ToByte(corner.Colour.A * Opacity)));

    readonly record struct QuadPlace(Texture? Texture, Rect Clip, Vector2 Least, Vector2 Most);
}
