using System.Runtime.InteropServices;
using Ombra.Engine.Graphics;
using Ombra.Engine.Ui;
using Raylib_cs;

namespace Ombra.Engine.Desktop.Ui;

readonly record struct Corner(Vector2 Position, Vector2 Uv, Rgba Colour);

/// <summary>A document as quads in pixels, batched by texture and clip, kept until the document changes.</summary>
sealed class QuadList
{
    readonly List<(Vector2 Position, Vector2 Uv, Color Colour)> _corners = [];
    readonly List<(Texture? Texture, Rect Clip, int Start)> _batches = [];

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
        if (_batches.Count == 0 || _batches[^1].Texture != Texture || _batches[^1].Clip != Clip)
        {
            _batches.Add((Texture, Clip, _corners.Count));
        }
        Add(first);
        Add(second);
        Add(third);
        Add(fourth);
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
            var (texture, clip, start) = _batches[i];
            Rlgl.Scissor((int)clip.X, screenHeight - (int)clip.End.Y, (int)clip.Width, (int)clip.Height);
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

    static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);

    void Add(in Corner corner) => _corners.Add((
        Vector2.Transform(corner.Position, Transform),
        corner.Uv,
        new Color(ToByte(corner.Colour.R), ToByte(corner.Colour.G), ToByte(corner.Colour.B), ToByte(corner.Colour.A * Opacity))));
}
