/*
 * Tests bites, tail sweeps and dashes from the pose held in an AttackSnapshot. The overloads
 * taking a Snapshot3D work by geometry on that recorded box, while those taking a Character query
 * the colliders present now through PartsIn. None of them applies damage or checks which side it
 * runs on.
 */
namespace Ombra.Game.Creature;

// Whether the attack would land from a given pose: on a given box, or on a creature as it stands now.
public sealed partial class AttackTrigger
{
    /// <summary>
    /// Reach follows the X scale alone: radius 2, scale 1.5 and expand 1.2 reach 3.6, the edge
    /// included.
    /// </summary>
    public bool ServerValidateBiteAttack(AttackSnapshot snapshot, Snapshot3D defend, float expand) =>
        GetClosestDistance(snapshot.position, defend.center, defend.size, defend.rotation) <= radius * snapshot.scale.X * expand;

    public bool ServerValidateTailAttack(AttackSnapshot snapshot, Snapshot3D defend)
    {
        var nearest = GetClosestPointOnBox(snapshot.sweepCenter, defend.center, defend.size, defend.rotation);
        return Vector3.Distance(snapshot.sweepCenter, nearest) <= sweepRadius * snapshot.scale.X && IsInSweep(snapshot, nearest);
    }

    // Both dash tests are generous: they take the box's whole size for its half size.
    public bool ServerValidateDashAttack(AttackSnapshot snapshot, Snapshot3D defend, float expand) =>
        CheckBoxIntersection(
            snapshot.boxCenter, boxSize * snapshot.scale * expand, snapshot.rotation,
            defend.center, defend.size * expand, defend.rotation);

    public bool ServerValidateDashAttack(Character _target, AttackSnapshot snapshot)
    {
        var centre = GetBoxCenter(snapshot.position, snapshot.rotation);
        return PartsIn(Shape.Box(centre, boxSize * snapshot.scale, snapshot.rotation), _target).Any();
    }

    public bool ServerValidateBiteAttack(Character _target, AttackSnapshot snapshot) =>
        PartsIn(BiteBall(snapshot), _target).Any();

    /// <summary>
    /// Here a part is judged by its transform's position, not by its point nearest the sweep.
    /// </summary>
    public bool ServerValidateTailAttack(Character _target, AttackSnapshot snapshot) =>
        PartsIn(SweepBall(snapshot), _target).Any(part => IsInSweep(snapshot, part.Transform.Position));

    /// <summary>
    /// Exists comes first so that a missing collider's Object is not read.
    /// </summary>
    static bool TryGetSnapshotTarget(Character _target, Collider hit) => hit.Exists() && hit.Object.IsWithin(_target.Object);

    /// <summary>
    /// The query runs at once, but the filter reads _cachedHits lazily, so use the result before
    /// the next Overlap, as the callers do with Any.
    /// </summary>
    IEnumerable<Collider> PartsIn(in Shape shape, Character target)
    {
        Overlap(shape);
        return _cachedHits.Where(hit => TryGetSnapshotTarget(target, hit));
    }
}
