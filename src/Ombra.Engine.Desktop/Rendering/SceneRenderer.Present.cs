/*
 * Turns a drawn view into its final image and reads images back into memory. DrawIntoTexture
 * renders a camera's view into an intermediate target, binds the texture's framebuffer and calls
 * Present, which draws a graded quad into whatever framebuffer is bound. Any requested capture is
 * then read from that same framebuffer. Callers must therefore bind the destination before Present
 * or a read.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

// From a drawn view to the finished picture: on the screen, in a texture, or back in memory.
sealed unsafe partial class SceneRenderer
{
    static readonly Material Plain = new("present");
    static readonly Material Smoothed = new("present") { Defines = "SMOOTH_EDGES" };
    static readonly Material ForTexture = new("present") { Defines = "INTO_TEXTURE" };

    readonly ShaderValues _grade = new();
    readonly uint _textureFramebuffer = Gl.New(Gl.GenFramebuffers);

    public static Bitmap ReadScreen(int width, int height)
    {
        var upsideDown = ReadPixels(width, height).Pixels;
        var picture = new Bitmap(width, height);
        for (int y = 0, row = width * 4; y < height; y++)
        {
            // OpenGL returns the bottom row first, so rows are swapped end for end: with a height
            // of 4, row 0 comes from row 3.
            Array.Copy(upsideDown, (height - 1 - y) * row, picture.Pixels, y * row, row);
        }

        // Forces the picture opaque, whatever alpha the framebuffer held.
        for (var alpha = 3; alpha < picture.Pixels.Length; alpha += 4) picture.Pixels[alpha] = byte.MaxValue;
        return picture;
    }

    void DrawIntoTexture(Camera camera, RenderTexture texture)
    {
        var target = _textureTargets[texture];
        DrawView(camera, target, exposure: 1, _textureShadows);
        Gl.BindFramebuffer(Gl.Framebuffer, _textureFramebuffer);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColourSlot, Gl.Texture, _textures.HandleOf(texture), 0);
        // A fresh look and an exposure of 1 keep the stage's combined look out of pictures drawn
        // into textures.
        Present(camera, target, new ScreenLook());
        if (texture.Mipmapped) _textures.Shrink(texture);

        if (camera.Capture is not { } receiver) return;
        // Cleared before the call, so a receiver that asks for another capture does not have its
        // request erased.
        camera.Capture = null;
        receiver(ReadPixels(texture.Width, texture.Height));
    }

    void Present(Camera camera, SceneTarget scene, ScreenLook look)
    {
        var quality = GraphicsQuality.Current;
        // Edge smoothing is chosen only where the target has no multisampling, and never for a
        // texture.
        var material = camera.Target != null
            ? ForTexture
            : scene.Shape.Samples <= 1 && quality.SmoothEdges ? Smoothed : Plain;
        if (_shaders.For(material, Variant.None, quality.Level) is not { } program) return;

        var lighting = camera.Lighting ?? Stage.Current.Lighting;
        // The sun is a direction, so a point at the far distance along it stands in for its place
        // on the screen.
        var sun = camera.WorldToViewport(camera.Transform.Position + lighting.SunDirection * camera.Far);
        // Fades the shafts out as the camera turns away: no shafts at a dot product of 0.35 or
        // less, full strength from 0.8.
        var facing = Maths.SmoothStep(0.35f, 0.8f, Vector3.Dot(camera.Transform.Forward, lighting.SunDirection));
        _grade.Set("tint", look.Tint)
            .Set("grade", new Vector4(look.Saturation, look.Contrast, look.Vignette, look.Ripple))
            .Set("shafts", new Vector3(sun.X, 1 - sun.Y, facing * lighting.SunShafts));

        Gl.Viewport(0, 0, (int)camera.PixelSize.X, (int)camera.PixelSize.Y);
        // The quad must cover every pixel unblended; DrawView turns the depth test on again for
        // the next view.
        Gl.Disable(Gl.DepthTest);
        Gl.Disable(Gl.Blend);
        Gl.UseProgram(program.Handle);
        program.SetValues(_grade, _grade, _grade, _textures);
        program.Bind("scene", scene.Colour);
        program.Bind("sceneDepth", scene.Depth);
        _meshes.DrawQuad();
    }

    static Bitmap ReadPixels(int width, int height)
    {
        var picture = new Bitmap(width, height);
        fixed (byte* pixels = picture.Pixels) Gl.ReadPixels(0, 0, width, height, Gl.Rgba, Gl.Byte, pixels);
        return picture;
    }
}
