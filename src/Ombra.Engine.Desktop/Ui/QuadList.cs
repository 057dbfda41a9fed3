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

    readonly List<(Vector2 Position, Vector2 Uv, Color Colour)> _corners = [];

    /// <summary>A draw call each; a batch is bound to its clip only when one of its quads reaches past that clip.</summary>
    readonly List<(Texture? Texture, Rect Clip, bool Bound, int Start)> _batches = [];

    /// <summary>What the quads were built from.</summary>
    public (long Revision, Vector2 Screen, int Atlas) Stamp { get; set; }

    /// <summary>For the quads that follow; null is the atlas.</summary>
    public Texture? Texture { get; set; }

    public Rect Clip { get; set; }
    public Matrix3x2 Transform { get; set; }
    public float Opacity { get; set; }

    public void Clear()
    {
        _corners.Clear();
        _batches.Clear();
    }

    public void Add(in Corner first, in Corner second, in Corner third, in Corner fourth)
    {
        var start = _corners.Count;
        Add(first);
        Add(second);
        Add(third);
        Add(fourth);
        var (least, most) = (_corners[start].Position, _corners[start].Position);
        for (var i = start + 1; i < _corners.Count; i++)
        {
            least = Vector2.Min(least, _corners[i].Position);
            most = Vector2.Max(most, _corners[i].Position);
        }

        // Most quads lie inside their clip, and may then share a draw call with whatever was painted before them.
        var inside = Within(least, most, Clip);
        var last = _batches.Count > 0 ? _batches[^1] : default;
        var joins = _batches.Count > 0 && last.Texture == Texture
            && (inside ? !last.Bound || Within(least, most, last.Clip) : last.Bound && last.Clip == Clip);
        if (!joins) _batches.Add((Texture, inside ? Unclipped : Clip, !inside, start));
    }

    public void Add(Rect box, Rect uv, Rgba colour) => Add(
        new Corner(box.Position, uv.Position, colour),
        new Corner(new Vector2(box.X, box.End.Y), new Vector2(uv.X, uv.End.Y), colour),
        new Corner(box.End, uv.End, colour),
        new Corner(new Vector2(box.End.X, box.Y), new Vector2(uv.End.X, uv.Y), colour));

    public void Draw(GameWindow window, Atlas atlas, int screenHeight)
    {
        var corners = CollectionsMarshal.AsSpan(_corners);
        for (var i = 0; i < _batches.Count; i++)
        {
            var (texture, clip, _, start) = _batches[i];
            var (x, bottom, width, height) = Scissor(clip);
            Rlgl.Scissor(x, screenHeight - bottom, width, height);
            Rlgl.SetTexture(texture == null ? atlas.Handle : window.TextureOf(texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (position, uv,
                colour) in corners[start..(i + 1 < _batches.Count ? _batches[i + 1].Start : corners.Length)])
            {
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(position.X, position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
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

    static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);

    void Add(in Corner corner) => _corners.Add((
        Vector2.Transform(corner.Position, Transform),
        corner.Uv,
        new Color(ToByte(corner.Colour.R), ToByte(corner.Colour.G), ToByte(corner.Colour.B), ToByte(corner.Colour.A * Opacity))));
}
