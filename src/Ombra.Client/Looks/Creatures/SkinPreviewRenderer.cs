/*
 * Stages one creature model before a camera of its own that renders into a texture. OnCreate
 * builds the stage and the camera, which the other methods rely on. LoadSkin replaces the model,
 * fits it to the view and announces the texture, and RotateModel then turns it. The camera is on
 * only while there is a model and the root is active, a rule that SetVisible, LoadSkin and
 * CleanupModel keep between them.
 */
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

    /// <summary>Degrees that the animal stands askew on the turntable: seen head on, it would hide its markings.</summary>
    const float FlankShown = -40;

    readonly RenderTexture _renderTexture = new(RT_WIDTH, RT_HEIGHT);
    Camera _previewCam = null!;
    SceneObject _previewRoot = null!;

    /// <summary>Raised each time a model has been placed.</summary>
    public event Action<RenderTexture>? OnModelReady;

    /// <summary>The shown model's object, if there is one.</summary>
    public SceneObject? Model { get; private set; }

    public void SetVisible(bool isVisible)
    {
        _previewCam.Enabled = isVisible && Model != null;
        _previewRoot.SetActive(isVisible);
    }

    public void LoadSkin(SkinsAsset? skinAsset)
    {
        // A null skin leaves the present model standing, while an unknown race, found out only
        // after the clean-up, leaves the stage empty.
        if (skinAsset == null) return;
        CleanupModel();
        if (!Store.Origin.TryGetValue(skinAsset.race, out var species)) return;

        var turntable = Model = _previewRoot.AddChild(species.race);
        var model = new CreatureModel(turntable.AddChild("Mesh"), species, quality: QualityLevel.High, closeUp: true);
        model.Wear(skinAsset.material);
        var (stance, pose) = (new Stance(), new Pose(species.Anatomy));
        Portrait.KeepAloft(ref stance, species);
        pose.Solve(stance, new Gait(species.Anatomy));
        model.Show(pose);
        turntable.Add(new ShowAnimation(species, model));

        var bounds = model.MeasurePosed();
        // The bounds come from the pose shown above, so posing has to come first. A longest side
        // of 7 gives a scale of 0.4, and the floor of 0.1 prevents a division by zero.
        var scale = ShownSize / MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Y), MathF.Max(bounds.Size.Z, 0.1f));
        var aside = model.Renderer.Transform.LocalRotation = Rotations.Yaw(FlankShown);
        // Puts the middle of the bounds on the turntable's axis. The offset is turned by the same
        // yaw as the mesh, or the animal would swing about as it spins.
        model.Renderer.Transform.LocalPosition = aside.Rotate(-bounds.Center.Flat());
        turntable.Transform.LocalScale = new Vector3(scale);
        // An object's scale does not apply to its own position, so the height of the centre is
        // scaled here.
        turntable.Transform.LocalPosition = new Vector3(0, -bounds.Center.Y * scale, 0);
        turntable.Transform.LocalRotation = Rotations.Yaw(FirstYaw);

        _previewCam.Enabled = _previewRoot.ActiveSelf;
        OnModelReady?.Invoke(_renderTexture);
    }

    public void RotateModel(float deltaX)
    {
        if (Model?.Transform is { } model)
        {
            // Only the turntable turns, so the mesh keeps its skew and its centring. A drag of 100
            // pixels adds 40 degrees.
            model.LocalRotation = Rotations.Yaw(model.LocalRotation.ToEuler().Y + deltaX * DegreesPerPixel);
        }
    }

    public void CleanupModel()
    {
        Model?.SetActive(false);
        Model?.Destroy();
        (Model, _previewCam.Enabled) = (null, false);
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

    protected override void OnDestroy()
    {
        _previewRoot.Destroy();
        _previewCam.Object.Destroy();
    }
}
