using Ombra.Engine.Desktop;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>A sunlit floor on which models are set up and photographed, one shot at a time.</summary>
sealed class PhotoStudio : IDisposable
{
    static readonly Rgba Backdrop = Rgba.Hex(0xb4c0c2);

    readonly GameWindow _window = GameWindow.Open("Ombra", 320, 200);
    readonly TestRuntime _peer = new();

    public PhotoStudio()
    {
        _window.Attach(_peer.Runtime);
        GraphicsQuality.Current.Level = QualityLevel.High;
        Stage.Current.Lighting = new Lighting { SunDirection = Vector3.Normalize(new Vector3(0.6f, 0.75f, 0.4f)) };
        Set = new SceneObject("Set");
    }

    /// <summary>The parent of whatever the next shot shows.</summary>
    public SceneObject Set { get; private set; }

    /// <summary>Photographs the set so that a box fills the frame, and then clears it.</summary>
    /// <param name="view">The camera's pitch and yaw; a yaw of -90 sees a creature's right side.</param>
    public Bitmap Shoot(Bounds subject, Vector2 view, int width, int height, bool floor = true)
    {
        var turn = Quaternion.Conjugate(Rotations.Euler(view.X, view.Y, 0));
        var seen = Vector3.Abs(turn.Rotate(Vector3.UnitX)) * subject.Extents.X
            + Vector3.Abs(turn.Rotate(Vector3.UnitY)) * subject.Extents.Y
            + Vector3.Abs(turn.Rotate(Vector3.UnitZ)) * subject.Extents.Z;
        return Shoot(subject.Center, seen, view, width, height, floor);
    }

    /// <param name="seen">How far the subject reaches from its centre along the camera's axes.</param>
    /// <param name="metresHigh">Takes a flat picture at this scale instead.</param>
    public Bitmap Shoot(Vector3 centre, Vector3 seen, Vector2 view, int width, int height, bool floor, float? metresHigh = null)
    {
        const float FieldOfView = 24;
        var rotation = Rotations.Euler(view.X, view.Y, 0);
        var distance = MathF.Max(seen.Y, seen.X * height / width) / MathF.Tan(FieldOfView / 2 * Maths.ToRadians) * 1.08f
            + seen.Z * 0.85f;
        GraphicsQuality.Current.ShadowDistance = distance * 2;
        if (floor) AddFloor(distance * 20);

        Bitmap? picture = null;
        var camera = Set.AddChild("Camera", centre - rotation.Rotate(Vector3.UnitZ) * distance);
        camera.Transform.LocalRotation = rotation;
        camera.Add(new Camera
        {
            Target = new RenderTexture(width, height),
            FieldOfView = FieldOfView,
            OrthographicSize = metresHigh / 2,
            Near = distance / 20,
            Far = distance * 30,
            Background = Backdrop,
            Capture = bitmap => picture = bitmap,
        });
        _window.Step(_peer.Runtime);
        Set.SetActive(false);
        Set.Destroy();
        Set = new SceneObject("Set");
        return picture ?? throw new InvalidOperationException("The camera took no picture.");
    }

    public void Dispose()
    {
        _peer.Dispose();
        _window.Dispose();
    }

    void AddFloor(float size)
    {
        var floor = new MeshBuilder();
        floor.Sheet(2, 2, (x, z) => new Vertex(new Vector3(x * 2 - 1, 0, z * 2 - 1) * size) { Colour = Rgba.Hex(0x85836a) });
        Set.Add(new MeshRenderer(floor.Build(), new Material()) { Shadows = ShadowCasting.Off });
    }
}
