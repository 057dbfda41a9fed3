namespace Ombra.Client.LegacyUi;

/// <summary>
/// Where the arrow towards something off the screen stands: on an inner rectangle around the centre, in the
/// direction of the thing, turned to point at it.
/// </summary>
public static class OffScreenArrow
{
    /// <param name="projected">The thing's point on the screen in layout units, y up from the bottom, as the camera
    /// projects it, even when that lies outside the screen.</param>
    /// <param name="behind">The point lies behind the camera, so its projection is mirrored through the centre.</param>
    /// <param name="border">How far from the centre the rectangle lies, as a share of the shorter half side.</param>
    /// <returns>The arrow's point, y up, and its turn in degrees anticlockwise from pointing up.</returns>
    public static (Vector2 Point, float Degrees) Place(Vector2 projected, bool behind, Vector2 screen, float border)
    {
        if (behind) projected = screen - projected;
        var centre = screen / 2;
        var angle = MathF.Atan2(projected.Y - centre.Y, projected.X - centre.X) - MathF.PI / 2;
        var reach = MathF.Min(centre.X, centre.Y) * Maths.Clamp01(border);
        var bounds = centre - new Vector2(reach);

        var (sin, cos) = (MathF.Sin(angle), MathF.Cos(angle));
        var slope = cos / -sin;
        var point = cos > 0 ? new Vector2(bounds.Y / slope, bounds.Y) : new Vector2(-bounds.Y / slope, -bounds.Y);
        if (point.X > bounds.X) point = new Vector2(bounds.X, bounds.X * slope);
        else if (point.X < -bounds.X) point = new Vector2(-bounds.X, -bounds.X * slope);
        return (point + centre, angle * Maths.ToDegrees);
    }
}
