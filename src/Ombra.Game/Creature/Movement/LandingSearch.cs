/*
 * Finds a place to set a creature down by casting rays from above. Around tries the rings from the
 * nearest outwards and takes the first spot whose ground is gentle and whose surroundings pass
 * IsSafeLandingSpot; both tests measure ground through GentleGroundBelow.
 */
namespace Ombra.Game.Creature;

/// <summary>Looks in widening rings for level, open ground on which to set a creature down.</summary>
/// <param name="maxSlopeAngle">In degrees.</param>
/// <param name="headroom">The creature's height.</param>
readonly struct LandingSearch(float maxSlopeAngle, float headroom)
{
    const int SpotsPerRing = 16;
    const float StartAbove = 10;
    const float DropHeight = 1;

    const int SurroundingProbes = 8;
    const float SurroundingRadius = 2.5f, ProbeAbove = 2, ProbeReach = 5;
    const float MostUnevenness = 1.5f;

    /// <summary>
    /// Rays start 10 above the given position, so these reaches find ground down to 15, 20 and 25
    /// below it.
    /// </summary>
    static readonly (float Radius, float Reach)[] Rings = [(10, 25), (20, 30), (30, 35)];

    /// <summary>A point just above the first safe spot; without one, a point in the air nearby.</summary>
    public Vector3 Around(Vector3 position)
    {
        var above = position + Vector3.UnitY * StartAbove;
        foreach (var (radius, reach) in Rings)
        {
            for (var i = 0; i < SpotsPerRing; i++)
            {
                var over = above + Outwards((float)i / SpotsPerRing) * radius;
                if (GentleGroundBelow(over, reach) is not { } spot || !IsSafeLandingSpot(spot)) continue;
                return spot + Vector3.UnitY * DropHeight;
            }
        }

        // This fallback is not tested for ground or obstacles.
        return above + Outwards(Dice.Value) * Rings[0].Radius;
    }

    /// <summary>
    /// Takes a share of a full circle: spot 4 of 16 is 0.25, which points along +Z.
    /// </summary>
    static Vector3 Outwards(float turns) => new(MathF.Cos(turns * MathF.Tau), 0, MathF.Sin(turns * MathF.Tau));

    bool IsSafeLandingSpot(Vector3 point)
    {
        for (var i = 0; i < SurroundingProbes; i++)
        {
            var over = point + Outwards((float)i / SurroundingProbes) * SurroundingRadius + Vector3.UnitY * ProbeAbove;
            // A probe starts 2 above the spot and ends 3 below it; finding no ground, or only
            // steep ground, rejects the spot.
            if (GentleGroundBelow(over, ProbeReach) is not { } ground) return false;
            if (MathF.Abs(ground.Y - point.Y) > MostUnevenness) return false;
        }

        // Starts half a unit up, clear of the spot's own ground.
        return !Collisions.Raycast(point + Vector3.UnitY / 2, Vector3.UnitY, out _, headroom, CharacterMovement.LayerMaskGround);
    }

    /// <summary>
    /// Only the first surface hit counts: a steep one gives null even with gentle ground beneath
    /// it.
    /// </summary>
    Vector3? GentleGroundBelow(Vector3 origin, float reach) =>
        Collisions.Raycast(origin, -Vector3.UnitY, out var hit, reach, CharacterMovement.LayerMaskGround)
        && Maths.Angle(hit.Normal, Vector3.UnitY) <= maxSlopeAngle ? hit.Point : null;
}
