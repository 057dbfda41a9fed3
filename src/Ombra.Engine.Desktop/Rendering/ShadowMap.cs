using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// The sun's depth maps, side by side in one texture: one around what the camera sees, and at best a sharper one close by.
/// </summary>
sealed unsafe class ShadowMap : IDisposable
{
    const float NearShare = 0.2f;

    /// <summary>How far towards the sun a caster may stand, in metres.</summary>
    const float CasterReach = 150;

    readonly uint _framebuffer = Gl.New(Gl.GenFramebuffers);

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

    public void Begin()
    {
        Gl.BindFramebuffer(Gl.Framebuffer, _framebuffer);
        Gl.DepthMask(1);
        Gl.Clear(Gl.DepthBit);
    }

    /// <summary>Makes a cascade the one drawn into; returns its view and the metres that one of its texels covers.</summary>
    public (Matrix4x4 View, float Grain) Aim(int cascade, Camera camera, Vector3 sunDirection, float distance)
    {
        Gl.Viewport(cascade * Shape.Resolution, 0, Shape.Resolution, Shape.Resolution);
        var radius = distance * 0.6f * (cascade < Shape.Cascades - 1 ? NearShare : 1);
        var grain = radius * 2 / Shape.Resolution;
        var sun = Matrix4x4.CreateLookToLeftHanded(
            Vector3.Zero, -sunDirection, MathF.Abs(sunDirection.Z) < 0.99f ? Vector3.UnitZ : Vector3.UnitX);

        // Moving by whole texels keeps shadow edges still while the camera moves.
        var centre = Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * radius * 0.7f, sun);
        centre = Vector3.Round(centre / grain) * grain;
        var box = Matrix4x4.CreateOrthographicLeftHanded(radius * 2, radius * 2, -radius - CasterReach, radius * 2);
        return (sun * Matrix4x4.CreateTranslation(-centre) * box, grain);
    }

    public void Dispose()
    {
        Gl.Free(Gl.DeleteFramebuffers, _framebuffer);
        Gl.Free(Gl.DeleteTextures, Texture);
    }
}
