using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// The sun's depth maps, side by side in one texture: one around what the camera sees, and at best a sharper one close by.
/// </summary>
sealed unsafe class ShadowMap : IDisposable
{
    readonly uint _framebuffer = Gl.New(Gl.GenFramebuffers);

    // The near and the far cascade's views, each with the metres that one of its texels covers.
    (Matrix4x4 View, float Grain) _near, _far;

    public ShadowMap((int Resolution, int Cascades) shape)
    {
        Shape = shape;
        Texture = Gl.NewTexture(shape.Resolution * shape.Cascades, shape.Resolution, depth: true);
        Gl.TexParameteri(Gl.Texture, Gl.CompareMode, Gl.CompareToDepth);
        Gl.BindFramebuffer(Gl.Framebuffer, _framebuffer);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthSlot, Gl.Texture, Texture, 0);
        Gl.DrawBuffer(0);
        Gl.ReadBuffer(0);
    }

    public (int Resolution, int Cascades) Shape { get; }
    public uint Texture { get; }

    /// <summary>The camera and sun that the map was last drawn for, to tell whether it still fits a later view.</summary>
    public ShadowAim? Aimed { get; private set; }

    public void Begin(ShadowAim aim)
    {
        Aimed = aim;
        Gl.BindFramebuffer(Gl.Framebuffer, _framebuffer);
        Gl.DepthMask(1);
        Gl.Clear(Gl.DepthBit);
    }

    /// <summary>Makes a cascade the one drawn into, and returns its view.</summary>
    public Matrix4x4 Aim(int cascade, Camera camera, Vector3 sunDirection, float distance)
    {
        Gl.Viewport(cascade * Shape.Resolution, 0, Shape.Resolution, Shape.Resolution);
        var radius = SunMap.Radius(distance, cascade, Shape.Cascades);
        _far = SunMap.View(camera.Transform.Position, camera.Transform.Forward, sunDirection, radius, Shape.Resolution);
        if (cascade == 0) _near = _far;
        return _far.View;
    }

    /// <summary>Tells a frame's shaders where to read this map.</summary>
    public void Describe(ref FrameBlock frame)
    {
        (frame.NearShadow, frame.NearShadowGrain) = _near;
        (frame.FarShadow, frame.FarShadowGrain) = _far;
        (frame.ShadowCascades, frame.ShadowTexel) = (Shape.Cascades, 1f / Shape.Resolution);
    }

    public void Dispose()
    {
        Gl.Free(Gl.DeleteFramebuffers, _framebuffer);
        Gl.Free(Gl.DeleteTextures, Texture);
    }
}
