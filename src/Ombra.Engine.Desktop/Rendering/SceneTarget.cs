/*
 * Owns the framebuffers and textures that receive one view, with optional multisampling. With more
 * than one sample, drawing goes to multisampled renderbuffers and End resolves them into the
 * Colour and Depth textures; otherwise drawing goes straight to those textures. Each view is drawn
 * between Begin and End, and the textures are read after End. The shape is fixed, so another size
 * needs a new target.
 */
namespace Ombra.Engine.Desktop.Rendering;

/// <summary>The colour and depth that a camera's view is drawn into before it is graded and shown.</summary>
sealed unsafe class SceneTarget : IDisposable
{
    readonly uint _resolved = Gl.New(Gl.GenFramebuffers);
    /// <summary>
    /// Stays 0 for a single-sample target, which is how Begin and End tell the two cases apart.
    /// </summary>
    readonly uint _multisampled;
    readonly uint[] _samples = [];

    public SceneTarget((int Width, int Height, int Samples) shape)
    {
        Shape = shape;
        (Colour, Depth) = (Gl.NewTexture(shape.Width, shape.Height), Gl.NewTexture(shape.Width, shape.Height, depth: true));
        Gl.BindFramebuffer(Gl.Framebuffer, _resolved);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColourSlot, Gl.Texture, Colour, 0);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthSlot, Gl.Texture, Depth, 0);
        if (shape.Samples <= 1) return;

        Gl.BindFramebuffer(Gl.Framebuffer, _multisampled = Gl.New(Gl.GenFramebuffers));
        // AttachSamples acts on the framebuffer bound just above and reads Shape, so both must be
        // set first.
        _samples = [AttachSamples(Gl.ColourSlot, Gl.Rgba8), AttachSamples(Gl.DepthSlot, Gl.Depth24)];
    }

    public (int Width, int Height, int Samples) Shape { get; }
    public uint Colour { get; }
    public uint Depth { get; }

    public void Begin(Rgba background)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, _multisampled != 0 ? _multisampled : _resolved);
        Gl.Viewport(0, 0, Shape.Width, Shape.Height);
        // Clearing obeys the depth mask, and a blended draw may have left it off; without this the
        // old depth would survive.
        Gl.DepthMask(1);
        // The background is premultiplied by its alpha: red 0.8 at alpha 0.5 clears to 0.4.
        Gl.ClearColor(background.R * background.A, background.G * background.A, background.B * background.A, background.A);
        Gl.Clear(Gl.ColourBit | Gl.DepthBit);
    }

    /// <summary>Makes <see cref="Colour"/> and <see cref="Depth"/> hold what was drawn.</summary>
    public void End()
    {
        if (_multisampled == 0) return;
        var (width, height, _) = Shape;
        Gl.BindFramebuffer(Gl.Framebuffer, _resolved);
        // Binding the general target sets both drawing and reading, so the reading side must be
        // redirected second.
        Gl.BindFramebuffer(Gl.ReadFramebuffer, _multisampled);
        // Nearest is required, because OpenGL rejects a depth blit with any other filter.
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColourBit | Gl.DepthBit, Gl.Nearest);
    }

    public void Dispose()
    {
        Gl.Free(Gl.DeleteFramebuffers, _resolved);
        Gl.Free(Gl.DeleteFramebuffers, _multisampled);
        Gl.Free(Gl.DeleteTextures, Colour);
        Gl.Free(Gl.DeleteTextures, Depth);
        foreach (var buffer in _samples) Gl.Free(Gl.DeleteRenderbuffers, buffer);
    }

    uint AttachSamples(uint slot, uint format)
    {
        var buffer = Gl.New(Gl.GenRenderbuffers);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, Shape.Samples, format, Shape.Width, Shape.Height);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, slot, Gl.Renderbuffer, buffer);
        return buffer;
    }
}
