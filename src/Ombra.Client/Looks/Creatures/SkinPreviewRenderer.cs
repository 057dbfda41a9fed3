using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Draws one species in one skin into a picture that a panel shows and lets the player turn.</summary>
public sealed class SkinPreviewRenderer : Component
{
    public const int RT_WIDTH = 800;
    public const int RT_HEIGHT = 800;

    /// <summary>Every model is scaled until its longest side measures this.</summary>
    const float ShownSize = 2.8f;

    const float FirstYaw = 160;
    const float DegreesPerPixel = 0.4f;

    readonly RenderTexture _renderTexture = new(RT_WIDTH, RT_HEIGHT);
    Camera _previewCam = null!;
    SceneObject _previewRoot = null!;
    (CreatureModel Model, Pose Pose, Gait Gait)? _shown;

    /// <summary>Raised each time a model has been placed.</summary>
    public event Action<RenderTexture>? OnModelReady;

    /// <summary>The shown model's object, if there is one.</summary>
    public SceneObject? Model => _shown?.Model.Renderer.Object.Parent;

    public void SetVisible(bool isVisible)
    {
        _previewCam.Enabled = isVisible && _shown != null;
        _previewRoot.SetActive(isVisible);
    }

    public void LoadSkin(SkinsAsset? skinAsset)
    {
        if (skinAsset == null) return;
        CleanupModel();
        if (!Store.Origin.TryGetValue(skinAsset.race, out var species)) return;

        var turntable = _previewRoot.AddChild(species.race);
        var model = new CreatureModel(turntable.AddChild("Mesh"), species, quality: QualityLevel.High)
        {
            Renderer = { FarMesh = null },
        };
        model.Wear(skinAsset.material);
        _shown = (model, new Pose(species.Anatomy), new Gait(species.Anatomy));
        Breathe(Clock.Step);

        var bounds = model.MeasurePosed();
        var scale = ShownSize / MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Y), MathF.Max(bounds.Size.Z, 0.1f));
        model.Renderer.Transform.LocalPosition = -bounds.Center.Flat();
        turntable.Transform.LocalScale = new Vector3(scale);
        turntable.Transform.LocalPosition = new Vector3(0, -bounds.Center.Y * scale, 0);
        turntable.Transform.LocalRotation = Rotations.Yaw(FirstYaw);

        _previewCam.Enabled = _previewRoot.ActiveSelf;
        OnModelReady?.Invoke(_renderTexture);
    }

    public void RotateModel(float deltaX)
    {
        if (Model?.Transform is { } model)
        {
            model.LocalRotation = Rotations.Yaw(model.LocalRotation.ToEuler().Y + deltaX * DegreesPerPixel);
        }
    }

    public void CleanupModel()
    {
        Model?.SetActive(false);
        Model?.Destroy();
        (_shown, _previewCam.Enabled) = (null, false);
    }

    protected override void OnCreate()
    {
        _previewRoot = Object.AddChild("[SkinPreviewRoot]");
        _previewRoot.Layer = Layers.Skins;
        _previewCam = Object.AddChild("[SkinPreviewCam]", new Vector3(0, 0, -4)).Add(new Camera
        {
            Enabled = false,
            Target = _renderTexture,
            Background = Rgba.Clear,
            Mask = Layers.Skins,
            Near = 0.1f,
            Far = 50,
            FieldOfView = 45,
            Lighting = Portrait.Studio(Rotations.Euler(45, -45, 0).Rotate(-Vector3.UnitZ)),
        });
    }

    protected override void OnUpdate()
    {
        if (_previewCam.Enabled && Clock.Delta > 0) Breathe(Clock.Delta);
    }

    protected override void OnDestroy()
    {
        _previewRoot.Destroy();
        _previewCam.Object.Destroy();
    }

    void Breathe(float seconds)
    {
        if (_shown is not var (model, pose, gait)) return;
        gait.Advance(Vector3.Zero, 0, seconds);
        var aloft = pose.Body.IsFlyer ? 1 : 0;
        pose.Solve(
            new Stance { [Dial.Spread] = aloft, [Dial.Tuck] = aloft, [Dial.Flap] = aloft * 0.3f, [Dial.Pitch] = aloft * -20 },
            gait);
        model.Show(pose);
    }
}
