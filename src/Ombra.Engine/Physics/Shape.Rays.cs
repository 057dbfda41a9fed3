/*
 * Finds where a ray enters a box or capsule as a distance along the ray, then derives the normal
 * from the point there. A box is clipped in its own axes; a capsule takes the nearer of its two
 * cap spheres and the side between them. Infinity stands for a miss throughout.
 */
namespace Ombra.Engine.Physics;

// Rays against one solid.
public readonly partial struct Shape
{
    /// <summary>Where a ray enters the solid. A ray that starts inside does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = IsBox ? EnterBox(origin, unitDirection) : EnterCapsule(origin, unitDirection);
        normal = default;
        // For a capsule, a start inside puts the entry behind the origin, so its negative distance
        // is refused here.
        if (distance < 0 || distance > maxDistance || float.IsInfinity(distance)) return false;

        var point = origin + unitDirection * distance;
        normal = IsBox ? FaceNormal(ToLocal(point)) : (point - ClosestOnAxis(point)).Normalized();
        return true;
    }

    float EnterBox(Vector3 origin, Vector3 direction) =>
        new Bounds(-_half, _half).Clip(ToLocal(origin), Quaternion.Conjugate(_rotation).Rotate(direction), out var enter, out _)
            ? enter
            : float.PositiveInfinity;

    float EnterCapsule(Vector3 origin, Vector3 direction)
    {
        var caps = MathF.Min(EnterRound(origin - Start, direction), EnterRound(origin - End, direction));
        var axis = _half.Normalized();
        if (axis == Vector3.Zero) return caps;

        var side = EnterRound(Maths.ProjectOnPlane(origin - Center, axis), Maths.ProjectOnPlane(direction, axis));
        // When the side is missed, this length is infinite or NaN; either fails the comparison,
        // leaving the caps to decide.
        var withinLength = MathF.Abs(Vector3.Dot(origin + direction * side - Center, axis)) <= _half.Length();
        return withinLength ? MathF.Min(side, caps) : caps;
    }

    /// <summary>The first t at which <c>offset + t * pace</c> is one radius long.</summary>
    float EnterRound(Vector3 offset, Vector3 pace)
    {
        var squaredPace = pace.LengthSquared();
        if (squaredPace < 1e-10f) return float.PositiveInfinity;
        var nearest = -Vector3.Dot(offset, pace) / squaredPace;
        var room = Radius * Radius - (offset + pace * nearest).LengthSquared();
        // The projected pace can be shorter than one: radius 1, offset (-3, 0, 0) and pace (0.5,
        // 0, 0) give nearest 6, room 1 and t = 6 - 2 = 4.
        return room < 0 ? float.PositiveInfinity : nearest - MathF.Sqrt(room / squaredPace);
    }
}
