/*
 * Keeps a creature running until its distance on the level from the threat reaches the safe one.
 * Each update measures that distance afresh, then either steps straight away from the threat or,
 * on the grid, lets the navigator run to a refuge that is chosen again every half second. It fails
 * once the threat is gone.
 */
namespace Ombra.Game.World;

/// <summary>Runs from a creature until it is at a safe distance.</summary>
sealed class FleeFromTargetAction(NodeFields fields) : CreatureAction(fields)
{
    const float ReconsiderInterval = 0.5f;

    /// <summary>Degrees off straight away that it tries in turn, when water or a cliff is in the way.</summary>
    static readonly float[] Swerves = [0, 45, -45, 90, -90, 135, -135];

    readonly IValue<Character?> Target = fields.Read<Character?>(nameof(Target));
    readonly IValue<float> SafeDistance = fields.Read(nameof(SafeDistance), 50f);
    readonly IValue<bool> UseNavMesh = fields.Read(nameof(UseNavMesh), true);

    double _reconsiderAt;

    protected override Status OnStart()
    {
        SetOut(0);
        Agent.SetLookAtTarget(null);
        _reconsiderAt = 0;
        return Status.Running;
    }

    protected override Status OnUpdate()
    {
        if (Target.Place() is not { } threat) return Status.Failure;
        var away = (Position - threat.Position).Flat();
        if (away.Length() >= SafeDistance.Value) return Status.Success;

        Go(Pace.Run);
        // Straight above or below the threat there is no direction away, so it runs the way it
        // faces.
        var flight = (away == Vector3.Zero ? Agent.Transform.Forward : away).Normalized() * SafeDistance.Value;
        if (!UseNavMesh.Value) NavigationMove.SimpleMoveTowardsLocation(Agent.Transform, Position + flight, Agent.runSpeed, Seconds);
        else if (Clock.Time >= _reconsiderAt) HeadOff(flight);
        return Status.Running;
    }

    protected override void OnEnd() => Stop();

    void HeadOff(Vector3 flight)
    {
        _reconsiderAt = Clock.Time + ReconsiderInterval;
        // The first swerve with a resting place near its end wins, so the straightest flight is
        // preferred. With 50 m to go, a swerve of 45 degrees aims about 35 m ahead and 35 m aside.
        foreach (var swerve in Swerves)
        {
            var ahead = Position + Rotations.Yaw(swerve).Rotate(flight);
            if (RestingPlaceNear(ahead, NavGrid.CellSize * 2) is not { } refuge) continue;
            Navigator.SetDestination(refuge);
            return;
        }

        Navigator.SetDestination(Position + flight);
    }
}
