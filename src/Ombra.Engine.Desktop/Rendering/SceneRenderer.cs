using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

public readonly record struct DrawStatistics(int DrawCalls, int Triangles);

/// <summary>Draws the current runtime's stage.</summary>
sealed class SceneRenderer
{
    public DrawStatistics Statistics => default;
    public string Device => "";
    public bool IsSoftware => false;

    public void Draw() => Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);

    public uint HandleOf(Texture texture) => 0;

    public unsafe Bitmap ReadScreen(int width, int height) =>
        new(width, height, new Span<byte>(Raylib_cs.Rlgl.ReadScreenPixels(width, height), width * height * 4).ToArray());
}
