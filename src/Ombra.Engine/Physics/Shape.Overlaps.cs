using Ombra.Engine.Terrain;

namespace Ombra.Engine.Physics;

/// <summary>How a capsule stands to a solid.</summary>
/// <param name="Gap">The distance between their surfaces; negative when they overlap.</param>
/// <param name="Normal">The direction in which the capsule gets clear soonest.</param>
/// <param name="Point">The nearest point on the solid's surface.</param>
readonly record struct Separation(float Gap, Vector3 Normal, Vector3 Point);

// One solid against another.
public readonly partial struct Shape
{
    const int SearchSteps = 24;
    const int MostGroundSamples = 8;

    public bool Overlaps(in Shape other) => (IsBox, other.IsBox) switch
    {
        (true, true) => !HasSeparatingAxis(other),
        (false, true) => other.Contains(Center) || SeparationFrom(other).Gap <= 0,
        _ => Contains(other.Center) || other.SeparationFrom(this).Gap <= 0,
    };

    /// <summary>Whether any of it is at or below the ground, which counts as solid all the way down.</summary>
    public bool Overlaps(HeightField ground)
    {
        if (IsBox)
        {
            for (var i = 0; i < 27; i++)
            {
                var sample = new Vector3(i % 3 - 1, i / 3 % 3 - 1, i / 9 - 1);
                if (Touches(ground, Center + _rotation.Rotate(sample * _half))) return true;
            }

            return false;
        }

        var pieces = Math.Clamp((int)MathF.Ceiling(2 * _half.Length() / ground.CellSize), 1, MostGroundSamples);
        for (var i = 0; i <= pieces; i++)
        {
            if (Touches(ground, Vector3.Lerp(Start, End, (float)i / pieces))) return true;
        }

        return false;
    }

    /// <summary>Only for a capsule.</summary>
    internal Separation SeparationFrom(in Shape solid)
    {
        if (solid.IsBox)
        {
            var local = solid.DeepestOf(solid.ToLocal(Start), solid.ToLocal(End));
            var (distance, outward) = (solid.BoxDistance(local), solid.BoxNormal(local));
            return new Separation(distance - Radius, outward, solid.Center + solid._rotation.Rotate(local) - outward * distance);
        }

        var theirs = solid.ClosestOnAxis(NearestToAxisOf(solid));
        var apart = ClosestOnAxis(theirs) - theirs;
        var normal = apart.LengthSquared() > 1e-10f ? Vector3.Normalize(apart) : Vector3.UnitX;
        return new Separation(apart.Length() - Radius - solid.Radius, normal, theirs + normal * solid.Radius);
    }

    bool Touches(HeightField ground, Vector3 point) =>
        ground.Covers(point) && ground.Clearance(point) is var clearance
        && (clearance <= Radius || clearance * ground.NormalAt(point).Y <= Radius);

    /// <summary>The point of this capsule's axis that is nearest to the endless line through the other's.</summary>
    Vector3 NearestToAxisOf(in Shape other)
    {
        var along = other._half.Normalized();
        var (offset, pace) = (Maths.ProjectOnPlane(Center - other.Center, along), Maths.ProjectOnPlane(_half, along));
        var squaredPace = pace.LengthSquared();
        return squaredPace < 1e-10f ? Center : Center + _half * Math.Clamp(-Vector3.Dot(offset, pace) / squaredPace, -1, 1);
    }

    /// <summary>The point of a segment that is nearest to this box, or deepest in it. That distance has a single dip.</summary>
    Vector3 DeepestOf(Vector3 from, Vector3 to)
    {
        for (var i = 0; i < SearchSteps && from != to; i++)
        {
            var (early, late) = (Vector3.Lerp(from, to, 0.45f), Vector3.Lerp(from, to, 0.55f));
            if (BoxDistance(early) <= BoxDistance(late)) to = late;
            else from = early;
        }

        return (from + to) / 2;
    }

    bool HasSeparatingAxis(in Shape other)
    {
        for (var i = 0; i < 3; i++)
        {
            if (Separates(Axis(i), other) || Separates(other.Axis(i), other)) return true;
            for (var j = 0; j < 3; j++)
            {
                if (Separates(Vector3.Cross(Axis(i), other.Axis(j)).Normalized(), other)) return true;
            }
        }

        return false;
    }

    bool Separates(Vector3 axis, in Shape other) => MathF.Abs(Vector3.Dot(other.Center - Center, axis)) > Reach(axis) + other.Reach(axis);

    float Reach(Vector3 axis) => Vector3.Dot(Vector3.Abs(Quaternion.Conjugate(_rotation).Rotate(axis)), _half);
}
