namespace Ombra.Engine.Terrain;

// Rays and distances against the triangles themselves.
public sealed partial class HeightField
{
    /// <summary>How far below the surface a ray may start and still count as starting on it.</summary>
    const float Skin = 1e-3f;

    /// <summary>Where a ray first passes from above the ground to below it. The underside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out float distance)
    {
        distance = 0;
        if (!Bounds.Grown(Skin).Clip(origin, unitDirection, out var from, out var to)) return false;
        (from, to) = (MathF.Max(from, 0), MathF.Min(to, maxDistance));

        // Between two crossings of a cell edge or diagonal the clearance changes linearly.
        var start = new Vector2(origin.X - Bounds.Min.X, origin.Z - Bounds.Min.Z) / CellSize;
        var pace = new Vector2(unitDirection.X, unitDirection.Z) / CellSize;
        var clearance = Clearance(origin + unitDirection * from);
        if (clearance > -Skin) clearance = MathF.Max(clearance, 0);
        while (from < to)
        {
            var edge = MathF.Min(NextWhole(start.X, pace.X, from), NextWhole(start.Y, pace.Y, from));
            var next = MathF.Min(MathF.Min(edge, NextWhole(start.X - start.Y, pace.X - pace.Y, from)), to);
            next = MathF.Max(next, MathF.BitIncrement(from));
            var after = Clearance(origin + unitDirection * next);
            if (clearance >= 0 && after < 0)
            {
                distance = from + (next - from) * clearance / (clearance - after);
                return true;
            }

            (from, clearance) = (next, after);
        }

        return false;
    }

    /// <summary>The point's height above the ground; negative below it.</summary>
    public float Clearance(Vector3 point) => point.Y - HeightAt(point);

    /// <summary>The distance along the ray, beyond <paramref name="from"/>, at which a coordinate is next a whole number.</summary>
    static float NextWhole(float start, float pace, float from)
    {
        const float Nudge = 1e-3f;
        if (MathF.Abs(pace) < 1e-9f) return float.PositiveInfinity;
        var now = start + pace * from;
        return ((pace > 0 ? MathF.Floor(now + Nudge) + 1 : MathF.Ceiling(now - Nudge) - 1) - start) / pace;
    }
}
