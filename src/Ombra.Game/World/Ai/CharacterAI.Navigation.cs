namespace Ombra.Game.World;

// Fitting the navigation agent to the creature, and to how closely it is watched.
public sealed partial class CharacterAI
{
    const float MeshReach = 10;
    const float Acceleration = 150;
    const float AvoidanceReviewPeriod = 2;
    const float WatchedRange = 200;

    /// <summary>A marine creature taller than this would be stranded in a ford.</summary>
    const float TallestShoalSwimmer = 1;

    /// <summary>Brings the agent up to date with the creature's size and speed.</summary>
    public void OnAINavMeshAgent()
    {
        if (_blackboard == null) return;
        var agent = mNavMeshAgent;
        (agent.Acceleration, agent.AngularSpeed, agent.Speed) = (Acceleration, Core.turnSpeed, Core.currurSpeed);
        agent.AvoidancePriority = Dice.Range(50, 99);
        agent.Radius = Core.Movement.mChartController.Radius * Core.size;
        agent.Draught = Submersion.Draught(Core);
        agent.Dives = Core.IsMarines;
        (agent.Areas, agent.PreferredAreas) = Core.habit switch
        {
            _ when Core.IsMarines && Core.RealBounds.Y > TallestShoalSwimmer => (NavAreas.DeepWater, NavAreas.DeepWater),
            _ when Core.IsMarines => (NavAreas.Water | NavAreas.DeepWater, NavAreas.Water | NavAreas.DeepWater),
            _ when Core.IsAmphibians => (NavAreas.All, NavAreas.Ground | NavAreas.Water),
            _ => (NavAreas.Ground | NavAreas.Water, NavAreas.Ground),
        };
        _blackboard.Measure();
    }

    public float GetNearestPlayerDistance() =>
        ROLE.GetNearestCharacters(Transform.Position, 1, WatchedRange, Core.roleid, null, static other => other.play != ENUM.PLAY.PLAYER)
            is [var player, ..]
            ? Vector3.Distance(player.Transform.Position, Transform.Position)
            : float.MaxValue;

    /// <summary>Puts the creature on the mesh nearby or, failing that, at a start point for the next try.</summary>
    bool TakeFooting()
    {
        OnAINavMeshAgent();
        if (mNavMeshAgent.Warp(Transform.Position, MeshReach)) return mNavMeshAgent.Enabled = true;
        if (StartPoint.GetPosition(Core.habit) is { } start) Object.Require<NetTransform>().Teleport(Birthplace = start.Position);
        return false;
    }

    void DynamicBehaviorUpdate() => mNavMeshAgent.Avoidance = GetNearestPlayerDistance() switch
    {
        < 30 => AvoidanceQuality.High,
        < 80 => AvoidanceQuality.Medium,
        < 150 => AvoidanceQuality.Low,
        _ => AvoidanceQuality.None,
    };
}
