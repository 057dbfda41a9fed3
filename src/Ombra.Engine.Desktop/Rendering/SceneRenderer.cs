using System.Runtime.InteropServices;
using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>Draws the current runtime's stage: for each camera the shadows, then the meshes, then the finished picture.</summary>
sealed unsafe partial class SceneRenderer
{
    const int SweepEveryFrames = 120;
    const int PortraitSamples = 4;

    static readonly string[] SoftwareDevices = ["llvmpipe", "softpipe", "Software", "Basic Render", "SwiftShader"];

    readonly ShaderLibrary _shaders = new();
    readonly GpuTextures _textures;
    readonly MeshPass _meshes;
    readonly uint _frameBuffer = Gl.New(Gl.GenBuffers);
    readonly GpuCache<RenderTexture, SceneTarget> _textureTargets = new(
        texture => new((texture.Width, texture.Height, PortraitSamples)));
    readonly SunShadows _textureShadows = new(ahead: false);
    readonly SunShadows _screenShadows;
    SceneTarget? _screenTarget;
    int _frames;

    public SceneRenderer()
    {
        Device = Marshal.PtrToStringAnsi(Gl.GetString(Gl.RendererName)) ?? "";
        IsSoftware = SoftwareDevices.Any(Device.Contains);
        _textures = new GpuTextures(cheap: IsSoftware);
        _meshes = new MeshPass(_shaders, _textures, IsSoftware);
        _screenShadows = new SunShadows(ahead: IsSoftware);
    }

    public DrawStatistics Statistics => _meshes.Statistics;

    public DrawProfile? Profile
    {
        get => _meshes.Profile;
        set => _meshes.Profile = value;
    }
    public string Device { get; }
    public bool IsSoftware { get; }

    public uint HandleOf(Texture texture) => _textures.HandleOf(texture);

    public void Draw()
    {
        _meshes.Statistics = default;
        Gl.FrontFace(Gl.Clockwise);

        // Backwards, because whoever receives a capture may switch its camera off.
        var cameras = Stage.Current.Cameras;
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            if (i < cameras.Count && cameras[i].Target is { } texture) DrawIntoTexture(cameras[i], texture);
        }

        Profile?.EndStep("pictures in textures");
        DrawScreen(Camera.Main);
        HandBackToRaylib();
        if (++_frames % SweepEveryFrames == 0) ReleaseForgotten();
    }

    void DrawScreen(Camera? camera)
    {
        if (camera == null)
        {
            Gl.BindFramebuffer(Gl.Framebuffer, 0);
            Gl.ClearColor(0, 0, 0, 1);
            Gl.Clear(Gl.ColourBit);
            return;
        }

        var quality = GraphicsQuality.Current;
        var size = Vector2.Max(Display.Current.Size * quality.RenderScale, Vector2.One);
        var shape = ((int)size.X, (int)size.Y, quality.Samples);
        if (_screenTarget == null || _screenTarget.Shape != shape)
        {
            _screenTarget?.Dispose();
            _screenTarget = new SceneTarget(shape);
        }

        var look = Stage.Current.CombinedLook();
        DrawView(camera, _screenTarget, look.Exposure, _screenShadows);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        Present(camera, _screenTarget, look);
        Profile?.EndStep("finishing");
    }

    void DrawView(Camera camera, SceneTarget target, float exposure, SunShadows shadows)
    {
        var lighting = camera.Lighting ?? Stage.Current.Lighting;
        var frame = new FrameBlock(camera, lighting);
        frame.Exposure *= exposure;
        Gl.Enable(Gl.DepthTest);
        var profile = target == _screenTarget ? Profile : null;
        var ahead = BindShadows(camera, lighting, ref frame, shadows);
        profile?.EndStep("shadow map");

        target.Begin(camera.Background);
        frame.Send(_frameBuffer, camera.View * camera.Projection);
        _meshes.Draw(camera, camera.Frustum, lighting, shadows: false);
        target.End();
        profile?.EndStep("picture");

        // The picture no longer needs the next frame's map, so this thread places it while the pixel threads still fill
        // the picture.
        if (ahead is not { } next) return;
        DrawShadowMap(next.Map, next.Aim, lighting, ref frame);
        profile?.EndStep("next frame's shadow map");
    }

    /// <summary>
    /// Binds the sun's map that the picture reads, drawing it first where the picture needs a map of its own. Where the
    /// picture reads the one drawn before, the next frame's map is drawn first too, or, at the lowest quality, returned to
    /// be drawn after the picture.
    /// </summary>
    /// <remarks>
    /// At the lowest quality this thread sets the pace, and its placing of the map is better spent while the pixel threads
    /// fill the picture. At medium the pixel threads set the pace, and the map's pixels, filled after the picture's, hold
    /// back the finishing pass: its frames measured slower that way. So above the lowest quality the map is drawn first,
    /// while the pixel threads would otherwise wait at the start of the frame.
    /// </remarks>
    (ShadowMap Map, ShadowAim Aim)? BindShadows(Camera camera, Lighting lighting, ref FrameBlock frame, SunShadows shadows)
    {
        var quality = GraphicsQuality.Current;
        var shape = (Resolution: quality.ShadowResolution, Cascades: Math.Clamp(quality.ShadowCascades, 1, 2));
        var distance = MathF.Min(quality.ShadowDistance, camera.Far);
        if (!lighting.CastsShadows || distance <= 0)
        {
            Gl.Bind(ShaderProgram.ShadowUnit, shadows.Idle(shape).Texture);
            return null;
        }

        var aim = new ShadowAim(camera, lighting.SunDirection, distance);
        var (drawn, read) = shadows.Next(shape, aim);
        var afterPicture = drawn != read && quality.Level == QualityLevel.Low;
        if (!afterPicture) DrawShadowMap(drawn, aim, lighting, ref frame);
        read.Describe(ref frame);
        Gl.Bind(ShaderProgram.ShadowUnit, read.Texture);
        return afterPicture ? (drawn, aim) : null;
    }

    void DrawShadowMap(ShadowMap map, ShadowAim aim, Lighting lighting, ref FrameBlock frame)
    {
        map.Begin(aim);
        Gl.Enable(Gl.DepthOffset);
        Gl.PolygonOffset(2, 2);
        for (var cascade = 0; cascade < map.Shape.Cascades; cascade++)
        {
            var view = map.Aim(cascade, aim.Camera, aim.SunDirection, aim.Distance);
            frame.Send(_frameBuffer, view);
            _meshes.Draw(aim.Camera, new Frustum(view), lighting, shadows: true);
        }

        Gl.Disable(Gl.DepthOffset);
    }

    static void HandBackToRaylib()
    {
        Gl.FrontFace(Gl.CounterClockwise);
        Gl.Disable(Gl.DepthTest);
        Gl.DepthMask(1);
        Gl.Enable(Gl.CullFace);
        Gl.Enable(Gl.Blend);
        Gl.BlendFunc(Gl.SourceAlpha, Gl.OneMinusSourceAlpha);
        Gl.BindVertexArray(0);
        Gl.Bind(0, 0);
    }

    void ReleaseForgotten()
    {
        _meshes.ReleaseForgotten();
        _textures.ReleaseForgotten();
        _textureTargets.ReleaseForgotten();
    }
}
