namespace Ombra.Game.Species;

/// <summary>Smooth curves through evenly spaced values that never overshoot them.</summary>
public static class Curve
{
    /// <summary>The value at a fractional index.</summary>
    public static float At(ReadOnlySpan<float> values, float place)
    {
        if (values.Length == 1) return values[0];
        var index = Math.Clamp((int)place, 0, values.Length - 2);
        var t = Maths.Clamp01(place - index);
        var rise = values[index + 1] - values[index];
        var leaving = index > 0 ? Slope(values[index] - values[index - 1], rise) : rise;
        var arriving = index + 2 < values.Length ? Slope(rise, values[index + 2] - values[index + 1]) : rise;
        return values[index] + t * (leaving + t * (3 * rise - 2 * leaving - arriving + t * (leaving + arriving - 2 * rise)));
    }

    /// <summary>The value at a share of the way from the first to the last.</summary>
    public static float Across(ReadOnlySpan<float> values, float share) => At(values, share * (values.Length - 1));

    static float Slope(float before, float after) => before * after > 0 ? 2 * before * after / (before + after) : 0;
}
