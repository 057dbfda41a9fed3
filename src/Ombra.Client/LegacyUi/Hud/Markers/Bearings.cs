namespace Ombra.Client.LegacyUi;

/// <summary>
/// Directions on the island as the radar and the compass show them: degrees clockwise from north, which is the way
/// the map's top faces (+z), with east to the right (+x).
/// </summary>
public static class Bearings
{
    /// <summary>Which way a view looks, from its forward direction; 0 to 360.</summary>
    public static float HeadingOf(Vector3 forward) => Maths.Repeat(MathF.Atan2(forward.X, forward.Z) * Maths.ToDegrees, 360);

    public static float BearingOf(Vector3 from, Vector3 to) => HeadingOf(to - from);

    /// <summary>Where a thing lies on a radar that turns with the view, whose up is the way it looks; y up.</summary>
    /// <param name="offset">From the player to the thing, in metres.</param>
    public static Vector2 OnRadar(Vector3 offset, float heading)
    {
        var (sin, cos) = MathF.SinCos(heading * Maths.ToRadians);
        return new Vector2(offset.X * cos - offset.Z * sin, offset.X * sin + offset.Z * cos);
    }

    /// <summary>
    /// Where a bearing falls along a compass strip centred on the heading, from −1 at its left end to 1 at its right;
    /// null when it lies outside the strip's field.
    /// </summary>
    /// <param name="field">The degrees the whole strip spans.</param>
    public static float? OnCompass(float bearing, float heading, float field)
    {
        var across = Maths.DeltaAngle(heading, bearing) / (field / 2);
        return across is >= -1 and <= 1 ? across : null;
    }
}
