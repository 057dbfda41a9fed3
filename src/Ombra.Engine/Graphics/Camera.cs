namespace Ombra.Engine.Graphics;

/// <summary>A view along its object's forward axis, onto the screen or into a texture.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// The camera that fills the screen: the enabled one of highest priority without a target; of equals the newest.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in Stage.Current.Cameras)
            {
                if (camera.Target == null && (main == null || camera.Priority >= main.Priority)) main = camera;
            }

            return main;
        }
    }

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>When set, there is no perspective, and the picture is twice this many metres high.</summary>
    public float? OrthographicSize { get; set; }

    public float Near { get; set; } = 0.2f;
    public float Far { get; set; } = 6000;

    /// <summary>How far scenery is drawn, where that is beyond <see cref="Far"/>.</summary>
    public float Horizon { get => MathF.Max(field, Far); set; }

    public LayerMask Mask { get; set; } = LayerMask.All;
    public int Priority { get; set; }
    public RenderTexture? Target { get; set; }

    /// <summary>Shows where nothing is drawn. In a target it may be transparent.</summary>
    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>Lights this view instead of the stage's lighting, as in a portrait studio.</summary>
    public Lighting? Lighting { get; set; }

    /// <summary>Receives the next picture drawn into <see cref="Target"/>, once.</summary>
    public Action<Bitmap>? Capture { get; set; }

    public Vector2 PixelSize => Target is { } target ? new Vector2(target.Width, target.Height) : Display.Current.Size;
    public float Aspect => PixelSize.X / PixelSize.Y;
    public Matrix4x4 View => Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>Maps depth to 0..1.</summary>
    public Matrix4x4 Projection => OrthographicSize is { } size
        ? Matrix4x4.CreateOrthographicLeftHanded(2 * size * Aspect, 2 * size, Near, Horizon)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Maths.ToRadians, Aspect, Near, Horizon);

    public Frustum Frustum => new(View * Projection);

    /// <summary>Pixels from the top left corner, and in z the metres in front of the camera: negative behind it.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(PixelSize, 1);

    /// <summary>Like <see cref="WorldToScreen"/>, with the picture running from 0 to 1.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Vector3.Transform(point, View);
        var clip = Vector4.Transform(seen, Projection);
        var across = new Vector2(clip.X, -clip.Y) / (clip.W == 0 ? 1e-6f : clip.W);
        return new Vector3((across + Vector2.One) / 2, seen.Z);
    }

    /// <summary>The direction from a perspective camera through a pixel.</summary>
    public Vector3 DirectionThrough(Vector2 pixel)
    {
        var across = (pixel / PixelSize * 2 - Vector2.One) * MathF.Tan(FieldOfView * Maths.ToRadians / 2);
        return Transform.Rotation.Rotate(new Vector3(across.X * Aspect, -across.Y, 1)).Normalized();
    }

    protected override void OnEnable() => Stage.Current.Cameras.Add(this);

    protected override void OnDisable() => Stage.Current.Cameras.Remove(this);
}
