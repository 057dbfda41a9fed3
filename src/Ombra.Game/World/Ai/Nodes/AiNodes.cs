namespace Ombra.Game.World;

/// <summary>Every node and condition that the creatures' graphs may name.</summary>
public static class AiNodes
{
    public static NodeLibrary Library { get; } = new NodeLibrary()
        .Add(fields => new HasTargetCondition(fields))
        .Add(fields => new NotTargetCondition(fields))
        .Add(fields => new CheckTargetDistanceCondition(fields))
        .Add(fields => new HasStaminaCondition(fields))
        .Add(fields => new HasLeaderCondition(fields))
        .Add(fields => new IsGuardHomeCondition(fields))
        .Add(fields => new IsTriggerEnemyCondition(fields))
        .Add(fields => new RoamsThroughCondition(fields))
        .Add(fields => new IsFlyingCondition(fields))
        .Add(fields => new FoundEnemyAction(fields))
        .Add(fields => new FoundTeamEnemyAction(fields))
        .Add(fields => new SeeTeamAction(fields))
        .Add(fields => new AttackAction(fields))
        .Add(fields => new FlySwimMoveAction(fields))
        .Add(fields => new RandomPointAction(fields))
        .Add(fields => new FleeFromTargetAction(fields))
        .Add(fields => new PursueToTargetAction(fields))
        .Add(fields => new FollowLeaderAction(fields))
        .Add(fields => new LookAtTargetAction(fields))
        .Add(fields => new StandAction(fields))
        .Add(fields => new RandomPatrolAction(fields))
        .Add(fields => new MigrationAction(fields))
        .Add(fields => new FolllowingWanderAction(fields));

    /// <summary>The creature that runs the graph.</summary>
    internal static Character Agent(this NodeFields fields) => fields.Read<Character>("Agent").Value;

    /// <summary>Whether the creature can use the attack where it is and as it moves now. It never holds a charge.</summary>
    internal static bool CanUse(this Character creature, AttackTrigger attack) =>
        attack.DamageMode != ENUM.DAMAGE.CHARGE && attack.IsAllowedIn(creature.area)
        && attack.Suits(creature.GetCurrentBehavior());

    /// <summary>Whether two bodies could touch at all; if not, neither skeleton need be posed.</summary>
    internal static bool IsCloseTo(this Character creature, Character other) =>
        Vector3.Distance(creature.Transform.Position, other.Transform.Position)
        < creature.RealBounds.Length() + other.RealBounds.Length();

    /// <summary>Where a variable's creature or object is; null when it is unset or gone.</summary>
    internal static Transform? Place(this IValue<object?> variable) => variable.Value switch
    {
        Component { IsDestroyed: false } component => component.Transform,
        SceneObject { IsDestroyed: false } thing => thing.Transform,
        _ => null,
    };
}
