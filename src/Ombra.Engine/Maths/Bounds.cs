/*
 * Keeps a box as two opposite corners and derives the rest from them, without checking that Min
 * stays below Max. Changes return a new box. Clip narrows one interval along the line, axis by
 * axis.
 */
namespace Ombra.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => Size / 2;

    public static Bounds Around(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Intersects(Bounds other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>The distances along a line at which it enters and leaves the box; false when it misses.</summary>
    public bool Clip(Vector3 origin, Vector3 direction, out float enter, out float leave)
    {
        (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (toMin, toMax) = (Min[axis] - origin[axis], Max[axis] - origin[axis]);
            if (direction[axis] == 0)
            {
                // A line parallel to these faces never crosses them, so only an origin between
                // them, or on one, can still hit.
                if (toMin > 0 || toMax < 0) return false;
                continue;
            }

            // A negative direction meets the Max face first, hence the sorting: from 5 along -1, a
            // side of 0..2 gives enter 3 and leave 5.
            enter = MathF.Max(enter, MathF.Min(toMin / direction[axis], toMax / direction[axis]));
            leave = MathF.Min(leave, MathF.Max(toMin / direction[axis], toMax / direction[axis]));
        }

        // Both count in lengths of the direction, and are negative for a box behind the origin.
        return enter <= leave;
    }
}
