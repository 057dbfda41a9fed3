namespace Ombra.Game.Creature;

/// <summary>
/// A capsule on a body that, while enabled, knows which enemies are inside it. During an attack it marks them as already
/// hit, which spares them from the attack's shapes: it deals no damage itself.
/// </summary>
public sealed class DamageTrigger : Component
{
    readonly List<string> _enemies = [];
    Character? _owner;

    public string AttackName { get; init; } = Character.MainAttack;

    /// <summary>Anything but an area attack marks one victim and then switches itself off.</summary>
    public ENUM.DAMAGE DamageMode { get; init; }

    /// <summary>Further volumes, switched on and off with this one.</summary>
    public List<DamageTrigger> DamageTriggerGroups { get; init; } = [];

    public CapsuleCollider DamageCapsule { get; private set; } = null!;

    /// <summary>The role ids of the enemies inside.</summary>
    public IReadOnlyList<string> triggerEnemys => _enemies;

    protected override void OnCreate()
    {
        Object.Layer = Layers.Damage;
        _owner = Object.GetInParents<Character>();
        DamageCapsule = Object.Require<CapsuleCollider>();
        (DamageCapsule.IsTrigger, DamageCapsule.Senses, DamageCapsule.Enabled, Enabled) = (true, Layers.Hit, false, false);
        DamageCapsule.TriggerStayed += OnTouching;
        DamageCapsule.TriggerExited += OnParted;
    }

    protected override void OnEnable() => SwitchVolumes(true);

    protected override void OnDisable()
    {
        SwitchVolumes(false);
        _enemies.Clear();
        _owner?.isTriggerNormalEnemy = false;
    }

    protected override void OnLateUpdate() => _owner?.isTriggerNormalEnemy = _enemies.Count > 0;

    void SwitchVolumes(bool on)
    {
        DamageCapsule.Enabled = on;
        foreach (var volume in DamageTriggerGroups) volume.Enabled = on;
    }

    void OnTouching(Collider other)
    {
        if (!Enabled || _owner == null || other.Object.GetInParents<Character>() is not { } enemy || !_owner.isAttack(enemy))
            return;
        if (!_enemies.Contains(enemy.roleid)) _enemies.Add(enemy.roleid);
        if (_owner.AttackStage != ENUM.ATTACK_STAGE.ATTACKING || _owner.HasHit(enemy)) return;

        _owner.attackHas.Add(
            new DamageData(NetTime.Now, enemy.roleid, AttackName, Object.Name, other.ClosestPoint(Transform.Position)));
        if (DamageMode != ENUM.DAMAGE.AOE) Enabled = false;
    }

    void OnParted(Collider other)
    {
        if (other.Object.GetInParents<Character>() is { } creature) _enemies.Remove(creature.roleid);
    }
}
