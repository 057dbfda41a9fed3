using System.Diagnostics.CodeAnalysis;

namespace Ombra.Game.Creature;

// Finding victims while the attack is under way.
public sealed partial class AttackTrigger
{
    /// <summary>The least time between two scans for a creature that no player drives.</summary>
    const float PHYSICS_CHECK_INTERVAL = 0.05f;

    const int MostCollidersSeen = 10;

    readonly List<Collider> _cachedHits = new(MostCollidersSeen);
    double _lastPhysicsCheckTime;

    /// <summary>Brings the bone that the shape rides on into this frame's pose; none for a shape on no skeleton.</summary>
    Action? _poseBone;

    /// <summary>The shape's pose in this frame.</summary>
    public AttackSnapshot CreateSnapshot()
    {
        if (_poseBone != null) _poseBone();
        else Object.GetInParents<ColliderGroup>()?.Pose();
        return new AttackSnapshot(
            NetTime.Now, Transform.Position, Transform.Rotation, GetParentScale, boxCenterOffset, positionOffset,
            directionOffset);
    }

    /// <summary>Gives the shape's skeleton a cheaper way to pose only as much as the shape needs.</summary>
    internal void PosedBy(Action poseBone) => _poseBone = poseBone;

    public void OnAttackBite() => Strike(BiteBall(CreateSnapshot()));

    public void OnAttackDash()
    {
        var pose = CreateSnapshot();
        Strike(Shape.Box(GetBoxCenter(pose.position, pose.rotation), boxSize * pose.scale / 2, pose.rotation));
    }

    public void OnAttackTail()
    {
        var pose = CreateSnapshot();
        Overlap(SweepBall(pose));
        foreach (var hit in _cachedHits)
        {
            if (IsInSweep(pose, hit.Transform.Position) && TryGetValidTarget(hit, out var target)) OnTriggerDamage(target, hit);
        }
    }

    /// <summary>The living creature, of another account, that the collider belongs to.</summary>
    public bool TryGetValidTarget(Collider hit, [NotNullWhen(true)] out Character? target)
    {
        target = hit.OrNull()?.Object.GetInParents<Character>();
        return target != null && target != owner && target.userid != owner?.userid && !target.State.dead;
    }

    /// <summary>Reports a hit, unless this attack has had the victim already or, for a single blow, any victim.</summary>
    public void OnTriggerDamage(Character _target, Collider collider)
    {
        if (owner is not { AttackStage: ENUM.ATTACK_STAGE.ATTACKING } || !owner.isAttack(_target)) return;
        if (HasLanded || DamageMode == ENUM.DAMAGE.AOE && owner.HasHit(_target)) return;

        var part = collider.Object.Get<HitPart>()?.partType ?? ENUM.BODY_PART.BODY;
        var point = collider.ClosestPoint(Transform.Position);
        owner.attackHas.Add(new DamageData(NetTime.Now, _target.roleid, AttackName, Object.Name, point));
        owner.Damage.OnHitDamage(_target.roleid, AttackName, Object.Name, part, point, NetTime.Now);
    }

    // After the animators, so that the shape is where this frame shows it.
    protected override void OnLateUpdate()
    {
        if (owner is not { AttackStage: ENUM.ATTACK_STAGE.ATTACKING, isAuthority: true }) return;
        if (owner.play != ENUM.PLAY.PLAYER && Clock.Time - _lastPhysicsCheckTime < PHYSICS_CHECK_INTERVAL) return;
        _lastPhysicsCheckTime = Clock.Time;
        if (HasLanded) return;

        if (AttackType == ENUM.ATTACK.DASH) OnAttackDash();
        else if (AttackType == ENUM.ATTACK.TAIL) OnAttackTail();
        else OnAttackBite();
    }

    /// <summary>A single blow has had its victim, so a scan could find nothing more to hit, and need pose no one.</summary>
    bool HasLanded => DamageMode != ENUM.DAMAGE.AOE && owner is { attackHas.Count: > 0 };

    void Strike(in Shape shape)
    {
        Overlap(shape);
        foreach (var hit in _cachedHits)
        {
            if (TryGetValidTarget(hit, out var target)) OnTriggerDamage(target, hit);
        }
    }

    void Overlap(in Shape shape)
    {
        var count = Collisions.Overlap(shape, Layers.Hit, _cachedHits, includeTriggers: true, except: owner?.Object);
        if (count > MostCollidersSeen) _cachedHits.RemoveRange(MostCollidersSeen, count - MostCollidersSeen);
    }

    Shape BiteBall(in AttackSnapshot pose) => Shape.Sphere(pose.position, radius * pose.scale.X);

    Shape SweepBall(in AttackSnapshot pose) =>
        Shape.Sphere(GetSweepCenter(pose.position, pose.rotation), sweepRadius * pose.scale.X);

    bool IsInSweep(in AttackSnapshot pose, Vector3 point) =>
        Maths.Angle(pose.sweepDirection, (point - pose.sweepCenter).Normalized()) <= sweepAngle / 2;
}
