namespace Ombra.Engine.Input;

/// <summary>Shaping of two-axis input.</summary>
public static class Sticks
{
    /// <summary>Each axis that is nearer to 0 than the zone becomes 0.</summary>
    public static Vector2 WithDeadZone(this Vector2 tilt, float zone) =>
        new(MathF.Abs(tilt.X) < zone ? 0 : tilt.X, MathF.Abs(tilt.Y) < zone ? 0 : tilt.Y);
}
