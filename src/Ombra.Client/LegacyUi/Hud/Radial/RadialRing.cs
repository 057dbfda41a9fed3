namespace Ombra.Client.LegacyUi;

/// <summary>
/// The geometry of a ring of equal slices around a centre: where each slice stands, and which slice a direction picks.
/// Angles are in degrees, anticlockwise from the right with y up; the first slice begins at <see cref="AngleOffset"/>
/// and the others follow clockwise.
/// </summary>
public sealed class RadialRing(int count, float angleOffset = 45, float angleTolerance = 0.1f)
{
    public int Count => count;
    public float AngleOffset => angleOffset;

    /// <summary>The width of one slice.</summary>
    public float SectorAngle => 360f / count;

    /// <summary>The middle of slice <paramref name="index"/>, from 0 to 360.</summary>
    public float AngleOf(int index)
    {
        var angle = angleOffset - SectorAngle / 2 - SectorAngle * index;
        return angle < 0 ? angle + 360 : angle;
    }

    /// <summary>Where slice <paramref name="index"/> stands from the centre, y up.</summary>
    public Vector2 PlaceOf(int index, float radius)
    {
        var angle = AngleOf(index) * Maths.ToRadians;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>
    /// The slice that a direction from the centre falls in, y up. Just past a border, within the tolerance, still
    /// counts for the slice before, so that a finger resting on the line does not flicker between two.
    /// </summary>
    public int IndexAt(Vector2 direction)
    {
        var angle = MathF.Atan2(direction.Y, direction.X) * Maths.ToDegrees;
        if (angle < 0) angle += 360;
        angle -= angleOffset;
        while (angle < 0) angle += 360;
        angle %= 360;

        var clockwise = 360 - angle;
        var index = (int)MathF.Floor(clockwise / SectorAngle);
        var within = clockwise % SectorAngle / SectorAngle;
        if (within < angleTolerance) index = (index + count - 1) % count;
        return Math.Clamp(index, 0, count - 1);
    }
}
