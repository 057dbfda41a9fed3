namespace Ombra.Game.World;

// Fitting the navigation agent to the creature, and to how closely it is watched.
public sealed partial class CharacterAI
{
    const float MeshReach = 10;
    const float Acceleration = 150;

    /// <summary>Metres. A creature with no player nearer need not steer round others at all.</summary>
    const float LeastAvoidanceRange = 150;

    /// <summary>A marine creature taller than this would be stranded in a ford.</summary>
    const float TallestShoalSwimmer = 1;

    const int FirstAvoidancePriority = 50, LastAvoidancePriority = 98;

    /// <summary>Somewhere that it can go lies near.</summary>
    public bool IsNavMesh =>
        Runtime.Current.Find<NavGrid>()?.Sample(Transform.Position, MeshReach, mNavMeshAgent.Areas, out _) == true;

    /// <summary>Brings the agent up to date with the creature's size and speed.</summary>
    public void OnAINavMeshAgent()
    {
        if (_blackboard == null) return;
        var agent = mNavMeshAgent;
        (agent.Acceleration, agent.AngularSpeed, agent.Speed) = (Acceleration, Core.turnSpeed, Core.currurSpeed);
        agent.AvoidancePriority = Dice.Range(FirstAvoidancePriority, LastAvoidancePriority + 1);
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

    /// <summary>Puts the creature on the mesh nearby or, failing that, at a start point for the next try.</summary>
    bool TakeFooting()
    {
        OnAINavMeshAgent();
        mNavMeshAgent.Enabled = mNavMeshAgent.Warp(Transform.Position, MeshReach);
        if (mNavMeshAgent.Enabled) return true;

        Birthplace = StartPoint.GetPosition(Core.habit)?.Position ?? Transform.Position;
        Object.Require<NetTransform>().Teleport(Birthplace);
        Watch();
        return false;
    }

    /// <summary>
    /// A flyer that was switched off aloft wakes on the ground. It would otherwise hang in the air and, over the sea, be sent
    /// to live at a start point among the hatchlings.
    /// </summary>
    void Alight()
    {
        if (mNavMeshAgent.Warp(IsNavMesh ? Transform.Position : Birthplace, MeshReach))
        {
            Object.Require<NetTransform>().Teleport(Transform.Position, Rotations.Look(Transform.Forward.Flat()));
        }
    }

    /// <summary>Steers round others as carefully as the nearest player could tell.</summary>
    void DynamicBehaviorUpdate()
    {
        mNavMeshAgent.Avoidance = LookForWatchers() switch
        {
            < 30 => AvoidanceQuality.High,
            < 80 => AvoidanceQuality.Medium,
            < LeastAvoidanceRange => AvoidanceQuality.Low,
            _ => AvoidanceQuality.None,
        };
    }
}
