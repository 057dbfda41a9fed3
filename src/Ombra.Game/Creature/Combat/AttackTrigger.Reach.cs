namespace Ombra.Game.Creature;

// Whether the attack would land from a given pose: on a given box, or on a creature as it stands now.
public sealed partial class AttackTrigger
{
    const double HistorySeconds = 0.6;

    /// <summary>The poses taken by <see cref="RecordSnapshot"/>.</summary>
    public SnapshotHistory<AttackSnapshot> positionHistory { get; } = new(HistorySeconds);

    public void RecordSnapshot() => positionHistory.Add(CreateSnapshot());

    public bool ServerValidateBiteAttack(AttackSnapshot snapshot, Snapshot3D defend, float expand) =>
        Vector3.Distance(snapshot.position, defend.Box().ClosestPoint(snapshot.position)) <= radius * snapshot.scale.X * expand;

    public bool ServerValidateTailAttack(AttackSnapshot snapshot, Snapshot3D defend)
    {
        var nearest = defend.Box().ClosestPoint(snapshot.sweepCenter);
        return SweepBall(snapshot).Contains(nearest) && IsInSweep(snapshot, nearest);
    }

    public bool ServerValidateDashAttack(AttackSnapshot snapshot, Snapshot3D defend, float expand) =>
        GenerousDashBox(snapshot, expand).Overlaps(defend.Box(expand));

    public bool ServerValidateBiteAttack(Character _target, AttackSnapshot snapshot) =>
        PartsIn(BiteBall(snapshot), _target).Any();

    public bool ServerValidateTailAttack(Character _target, AttackSnapshot snapshot) =>
        PartsIn(SweepBall(snapshot), _target).Any(part => IsInSweep(snapshot, part.Transform.Position));

    public bool ServerValidateDashAttack(Character _target, AttackSnapshot snapshot) =>
        PartsIn(GenerousDashBox(snapshot, 1), _target).Any();

    /// <summary>Twice the size of the box that really hits.</summary>
    Shape GenerousDashBox(in AttackSnapshot pose, float expand) =>
        Shape.Box(pose.boxCenter, boxSize * pose.scale * expand, pose.rotation);

    IEnumerable<Collider> PartsIn(in Shape shape, Character target)
    {
        Overlap(shape);
        return _cachedHits.Where(hit => hit.Object.IsWithin(target.Object));
    }
}
