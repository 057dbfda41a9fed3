/*
 * Launches one attack each time the graph gets through it. Until the last attack ends it stays
 * running, checking the enemy on every update, and it succeeds as soon as the new attack is
 * launched, without waiting for that one to end.
 */
namespace Ombra.Game.World;

/// <summary>Stops, waits for the last attack to end, and launches the named one or else one by chance.</summary>
sealed class AttackAction(NodeFields fields) : CreatureAction(fields)
{
    const float ChancePerAttack = 1f / 3;

    readonly IValue<Character?> Enemy = fields.Read<Character?>(nameof(Enemy));
    readonly IValue<string> AttackName = fields.Read(nameof(AttackName), "");

    protected override Status OnUpdate()
    {
        if (!Enemy.Value.Exists()) return Status.Failure;
        Navigator.IsStopped = true;
        Go(Pace.Stand);
        if (Agent.State.attack || Agent.AttackStage == ENUM.ATTACK_STAGE.ATTACKING) return Status.Running;

        if (Agent.anger >= 1) Agent.OnClinetAnger();
        Agent.DisableAttack();
        Agent.OnAttack(AttackName.Value != "" ? AttackName.Value : DrawAttack());
        return Status.Success;
    }

    string DrawAttack()
    {
        // The order of the groups matters: with two usable attacks the first is drawn 1/3 of the
        // time, the second 2/9, and the main attack 4/9.
        foreach (var attack in Agent.DamageGroups)
        {
            if (Agent.CanUse(attack) && Dice.Chance(ChancePerAttack)) return attack.AttackName;
        }

        return Character.MainAttack;
    }
}
