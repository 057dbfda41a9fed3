namespace Ombra.Game.World;

/// <summary>Whether one of the creature's attacks would reach the enemy now; it names that attack for the graph.</summary>
sealed class IsTriggerEnemyCondition(NodeFields fields) : Condition
{
    const float BiteLeeway = 1.5f;

    readonly Character Agent = fields.Agent();
    readonly IValue<Character?> Enemy = fields.Read<Character?>(nameof(Enemy));
    readonly Variable<string> AttackName = fields.Share(nameof(AttackName), "");

    public override bool IsTrue()
    {
        AttackName.Value = Enemy.Value.OrNull() is { } enemy && Agent.IsCloseTo(enemy) ? FirstToReach(enemy) : "";
        return AttackName.Value != "";
    }

    string FirstToReach(Character enemy)
    {
        foreach (var attack in Agent.DamageGroups)
        {
            if (!Agent.CanUse(attack)) continue;
            var pose = attack.CreateSnapshot();
            foreach (var part in enemy.HitGroups)
            {
                // Half the time the generous test, half the time the strict one: attacks come at uneven moments.
                var box = part.Bounds;
                var reaches = Dice.Chance(0.5f) ? WouldHit(attack, pose, enemy.Transform, box) : box.Contains(pose.position);
                if (reaches) return attack.AttackName;
            }
        }

        return "";
    }

    static bool WouldHit(AttackTrigger attack, AttackSnapshot pose, Transform enemy, Bounds part)
    {
        var box = new Snapshot3D(0, enemy.Position, enemy.Rotation, enemy.LocalScale, part.Size, part.Center, 1);
        return attack.AttackType == ENUM.ATTACK.TAIL
            ? attack.ServerValidateTailAttack(pose, box)
            : attack.ServerValidateBiteAttack(pose, box, BiteLeeway);
    }
}
