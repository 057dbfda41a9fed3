namespace Ombra.Game.World;

/// <summary>Wanders roughly the way it faces, with pauses, unless it has an enemy.</summary>
sealed class FolllowingWanderAction(NodeFields fields) : CreatureAction(fields)
{
    /// <summary>How far a walker that has waded out of sight of the shore looks for it, in metres.</summary>
    const float ShoreSearch = 250;

    readonly IValue<object?> Enemy = fields.Read<object?>(nameof(Enemy));
    readonly IValue<float> MinWanderDistance = fields.Read(nameof(MinWanderDistance), 5f);
    readonly IValue<float> MaxWanderDistance = fields.Read(nameof(MaxWanderDistance), 30f);

    /// <summary>How far each new direction may stray from straight on, which counts as 1.</summary>
    readonly IValue<float> WanderRate = fields.Read(nameof(WanderRate), 2f);

    readonly IValue<float> MinPauseDuration = fields.Read(nameof(MinPauseDuration), 0f);
    readonly IValue<float> MaxPauseDuration = fields.Read(nameof(MaxPauseDuration), 15f);
    readonly IValue<int> TargetRetries = fields.Read(nameof(TargetRetries), 2);
    readonly IValue<float> DistanceThreshold = fields.Read(nameof(DistanceThreshold), 0.2f);

    double? _pausesUntil;

    protected override Status OnStart()
    {
        if (Enemy.Place() != null) return Status.Failure;
        SetOut(DistanceThreshold.Value);
        return ChooseGoal() ? Status.Running : LogFailure("Failed to set initial wander target.");
    }

    protected override Status OnUpdate()
    {
        if (Enemy.Place() != null) return Status.Failure;
        if (HasArrived) _pausesUntil ??= Clock.Time + Dice.Range(MinPauseDuration.Value, MaxPauseDuration.Value);
        if (Clock.Time >= _pausesUntil) ChooseGoal();
        Go(HasArrived ? Pace.Stand : Pace.Walk);
        Agent.foundTargetName = "";
        return Status.Running;
    }

    protected override void OnEnd() => Stop();

    bool ChooseGoal()
    {
        Agent.SetLookAtTarget(null);
        _pausesUntil = null;
        var direction = Agent.Transform.Forward;
        for (var attempt = 0; attempt < TargetRetries.Value; attempt++)
        {
            direction += Dice.InsideUnitSphere() * WanderRate.Value;
            var ahead = Position + direction.Normalized() * Dice.Range(MinWanderDistance.Value, MaxWanderDistance.Value);
            if (RestingPlaceNear(ahead, MaxWanderDistance.Value) is not { } goal) continue;
            Navigator.SetDestination(goal);
            return true;
        }

        // Far out in a marsh, or in a swimmer's shallows, nothing ahead is a place to rest: it makes for the nearest.
        if (TargetRetries.Value < 1 || RestingPlaceNear(Position, ShoreSearch) is not { } refuge) return false;
        Navigator.SetDestination(refuge);
        return true;
    }
}
