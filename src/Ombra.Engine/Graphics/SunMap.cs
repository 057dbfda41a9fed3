namespace Ombra.Engine.Graphics;

/// <summary>
/// Where the sun's depth map lies around a camera: a square across the sun, a little ahead of the eye, and at best a
/// sharper one close by inside it.
/// </summary>
public static class SunMap
{
    /// <summary>How far towards the sun a caster may stand, in metres.</summary>
    const float CasterReach = 150;

    /// <summary>The near cascade's size, as a share of the far one's.</summary>
    const float NearShare = 0.2f;

    /// <summary>In metres from its middle to its edge, for shadows that reach <paramref name="distance"/>.</summary>
    public static float Radius(float distance, int cascade, int cascades) =>
        distance * 0.6f * (cascade < cascades - 1 ? NearShare : 1);

    /// <summary>A cascade's view and projection, and the metres that one of its texels covers.</summary>
    public static (Matrix4x4 View, float Grain) View(
        Vector3 eye, Vector3 forward, Vector3 sunDirection, float radius, int resolution)
    {
        var grain = radius * 2 / resolution;
        var sun = Matrix4x4.CreateLookToLeftHanded(
            Vector3.Zero, -sunDirection, MathF.Abs(sunDirection.Z) < 0.99f ? Vector3.UnitZ : Vector3.UnitX);

        // Moving by whole texels keeps shadow edges still while the camera moves.
        var centre = Vector3.Transform(eye + forward * radius * 0.7f, sun);
        centre = Vector3.Round(centre / grain) * grain;
        var box = Matrix4x4.CreateOrthographicLeftHanded(radius * 2, radius * 2, -radius - CasterReach, radius * 2);
        return (sun * Matrix4x4.CreateTranslation(-centre) * box, grain);
    }

    /// <summary>
    /// The space in which anything casts into the map that the camera's picture reads at the current quality, or none where
    /// the sun casts no shadows. The farthest cascade holds the nearer one.
    /// </summary>
    public static Frustum? Casters(Camera camera, Vector3 sunDirection)
    {
        var quality = GraphicsQuality.Current;
        var distance = MathF.Min(quality.ShadowDistance, camera.Far);
        if (distance <= 0) return null;
        var transform = camera.Transform;
        var radius = Radius(distance, cascade: 0, cascades: 1);
        return new Frustum(View(transform.Position, transform.Forward, sunDirection, radius, quality.ShadowResolution).View);
    }
}
