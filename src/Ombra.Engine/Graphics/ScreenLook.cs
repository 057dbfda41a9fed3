namespace Ombra.Engine.Graphics;

/// <summary>A grade of the whole picture. A new one changes nothing.</summary>
public readonly record struct ScreenLook()
{
    public Vector3 Tint { get; init; } = Vector3.One;
    public float Exposure { get; init; } = 1;
    public float Saturation { get; init; } = 1;
    public float Contrast { get; init; } = 1;

    /// <summary>How far the corners darken, from 0 to 1.</summary>
    public float Vignette { get; init; }

    /// <summary>How far the picture wavers, as a share of its height.</summary>
    public float Ripple { get; init; }

    public ScreenLook Then(ScreenLook other, float weight) => new()
    {
        Tint = Tint * Maths.Lerp(Vector3.One, other.Tint, weight),
        Exposure = Exposure * Maths.Lerp(1, other.Exposure, weight),
        Saturation = Saturation * Maths.Lerp(1, other.Saturation, weight),
        Contrast = Contrast * Maths.Lerp(1, other.Contrast, weight),
        Vignette = MathF.Max(Vignette, other.Vignette * weight),
        Ripple = MathF.Max(Ripple, other.Ripple * weight),
    };
}

/// <summary>Lays a look over the screen's camera while it is enabled.</summary>
public sealed class LookVolume(ScreenLook look) : Component
{
    public ScreenLook Look { get; set; } = look;
    public float Weight { get; set; } = 1;

    protected override void OnEnable() => Stage.Current.Looks.Add(this);

    protected override void OnDisable() => Stage.Current.Looks.Remove(this);
}
