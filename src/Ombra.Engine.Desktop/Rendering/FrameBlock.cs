using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// The uniform block of frame.glsl, field for field: each vector is followed by the number that fills its fourth place.
/// </summary>
struct FrameBlock
{
    public Matrix4x4 ViewProjection, NearShadow, FarShadow;
    public Vector3 Eye;
    public float Time;
    public Vector3 ViewRight;
    public float HalfWidth;
    public Vector3 ViewUp;
    public float HalfHeight;
    public Vector3 ViewForward;
    public float Exposure;
    public Vector3 SunDirection;
    public float ShadowCascades;
    public Vector3 SunColour;
    public float ShadowTexel;
    public Vector3 SkyLight;
    public float NearShadowGrain;
    public Vector3 GroundLight;
    public float FarShadowGrain;
    public Vector3 FogColour;
    public float FogDensity;
    public Vector3 FogGlow;
    public float FogFalloff;

    public FrameBlock(Camera camera, Lighting lighting)
    {
        var pose = camera.Transform;
        (Eye, ViewRight, ViewUp, ViewForward) = (pose.Position, pose.Right, pose.Up, pose.Forward);
        HalfHeight = MathF.Tan(camera.FieldOfView * Maths.ToRadians / 2);
        HalfWidth = HalfHeight * camera.Aspect;

        // Wrapped, because a float that has counted for days is too coarse to animate with.
        Time = (float)(Clock.Time % 7200);
        SunDirection = lighting.SunDirection;
        SunColour = lighting.SunColour;
        SkyLight = lighting.SkyLight;
        GroundLight = lighting.GroundLight;
        FogColour = lighting.FogColour;
        FogGlow = lighting.FogGlow;
        FogFalloff = lighting.FogFalloff;
        Exposure = lighting.Exposure;
        FogDensity = lighting.FogDensity * MathF.Exp(-lighting.FogFalloff * (Eye.Y - lighting.FogHeight));
    }

    /// <summary>Sends the block with a view whose depth runs from 0 to 1, as OpenGL's does not.</summary>
    public unsafe void Send(uint buffer, Matrix4x4 viewProjection)
    {
        ViewProjection = viewProjection * (Matrix4x4.Identity with { M33 = 2, M43 = -1 });
        Gl.Fill(Gl.UniformBuffer, buffer, new ReadOnlySpan<FrameBlock>(in this), Gl.StreamDraw);

        // Some drivers go on reading the storage that the buffer had when it was bound.
        Gl.BindBufferBase(Gl.UniformBuffer, 0, buffer);
    }
}
