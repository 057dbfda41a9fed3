namespace Ombra.Game.Creature;

/// <summary>Decides on every peer how deep a creature is in water, and moves it between land and water accordingly.</summary>
public sealed partial class WaterDetection : NetComponent, ICreaturePart
{
    const float stateDebounceTime = 0.15f;

    // Shares of the body under water. A walker's thresholds lie to either side of these, by the hysteresis.
    const float shallowThreshold = 0.3f, deepThreshold = 0.8f, shallowHysteresis = 0.05f;
    const float groundedLandingBoost = 0.05f;
    const float strandedThreshold = 0.4f;

    /// <summary>The nearness to the surface above which a marine creature is at it.</summary>
    const float surfaceThreshold = 0.85f;

    WaterState pendingState;
    float stateTransitionTimer;

    public Character Core { get; set; } = null!;

    [Synced(OnChange = nameof(OnWaterStateChanged))] public partial WaterState currentWaterState { get; set; }

    public Water? currentWater { get; private set; }
    public float waterSurfaceLevel { get; private set; }

    /// <inheritdoc cref="Submersion.Share"/>
    public float submersionRatio { get; private set; }

    /// <inheritdoc cref="Submersion.Nearness"/>
    public float surfaceDistanceRatio { get; private set; }

    CharacterMovement Movement => Core.Movement;

    public bool IsInWater() => IsWet(currentWaterState);

    public bool IsInDeepWater() => currentWaterState == WaterState.DeepWater;

    public bool IsAtSurface() => currentWaterState == WaterState.Surface;

    public bool IsStranded() => currentWaterState == WaterState.Stranded;

    public float GetWaterDepth() => currentWater == null ? 0 : MathF.Max(0, waterSurfaceLevel - Transform.Position.Y);

    /// <summary>Moves the creature between land and water once it has been in the new state long enough.</summary>
    /// <param name="measure">
    /// Finds the water and the depth again. Without it the last measure stands, as it may while the creature has not moved,
    /// and only the time that it has spent there counts.
    /// </param>
    /// <param name="seconds">The time spent since the last call.</param>
    public void UpdateWaterDetection(bool measure, float seconds)
    {
        if (Core.State.dead) return;
        if (measure) Measure();
        RequestStateChange(currentWater == null ? WaterState.OnLand : DetermineWaterState(), seconds);
    }

    void Measure()
    {
        currentWater = GetPriorityWater();
        if (currentWater == null)
        {
            (submersionRatio, surfaceDistanceRatio) = (0, 0);
            return;
        }

        waterSurfaceLevel = currentWater.SurfaceAt(Transform.Position);
        CalculateSubmersion();
    }

    static bool IsWet(WaterState state) => state is not (WaterState.OnLand or WaterState.Stranded);

    /// <summary>The nearest fresh water that the creature touches, or else the nearest sea.</summary>
    /// <remarks>Every step of every creature asks this, so each water is ranked once and the best rank is kept.</remarks>
    Water? GetPriorityWater()
    {
        var waters = Core.VicinageState.SenWaters;
        if (waters.Count == 0) return null;

        var here = Transform.Position;
        Water? chosen = null;
        var best = (Sea: false, Distance: 0f);
        for (var i = 0; i < waters.Count; i++)
        {
            var water = waters[i];
            if (!water.Exists()) continue;
            var rank = (Sea: water.Type == ENUM.WATER.SEA, Distance: Vector3.DistanceSquared(water.Transform.Position, here));
            if (chosen == null || rank.CompareTo(best) < 0) (chosen, best) = (water, rank);
        }

        return chosen;
    }

    void CalculateSubmersion() => (submersionRatio, surfaceDistanceRatio) = Submersion.Of(Core, waterSurfaceLevel);

    WaterState DetermineWaterState() => Core.IsMarines ? StateOfSwimmer() : StateOfWalker();

    WaterState StateOfSwimmer() =>
        Movement.isOnGround && submersionRatio < strandedThreshold ? WaterState.Stranded
        : surfaceDistanceRatio > surfaceThreshold ? WaterState.Surface
        : submersionRatio >= deepThreshold ? WaterState.DeepWater
        : WaterState.ShallowWater;

    WaterState StateOfWalker()
    {
        var dryBelow = currentWaterState switch
        {
            _ when Movement.isOnGround => shallowThreshold + shallowHysteresis + groundedLandingBoost,
            WaterState.OnLand => shallowThreshold + shallowHysteresis,
            WaterState.ShallowWater => shallowThreshold - shallowHysteresis,
            _ => 0,
        };
        if (submersionRatio < dryBelow) return WaterState.OnLand;

        var deepFrom = deepThreshold + (IsInDeepWater() && !Core.IsAmphibians ? -shallowHysteresis : shallowHysteresis);
        return submersionRatio < deepFrom ? WaterState.ShallowWater : WaterState.DeepWater;
    }

    void RequestStateChange(WaterState target, float seconds)
    {
        stateTransitionTimer = target != currentWaterState && target == pendingState ? stateTransitionTimer + seconds : 0;
        pendingState = target;
        if (stateTransitionTimer >= stateDebounceTime) ApplyStateChange(target);
    }

    void ApplyStateChange(WaterState target)
    {
        var previous = currentWaterState;
        (currentWaterState, stateTransitionTimer) = (target, 0);
        if (IsServer || Core.isPlayer) OnWaterStateChanged(previous, target);
    }

    void OnWaterStateChanged(WaterState old, WaterState now)
    {
        UpdateAreaParameter(now);
        UpdateCharacterState(now);
        ClearResidualState(old, now);
    }

    void UpdateAreaParameter(WaterState now)
    {
        var area = now == WaterState.DeepWater ? ENUM.AREA.SEA : IsWet(now) ? ENUM.AREA.WATER : ENUM.AREA.LAND;
        if (Movement.area != area) Movement.OnChangeArea(area);
    }

    void UpdateCharacterState(WaterState now)
    {
        Core.State.swim = IsWet(now) && (now != WaterState.ShallowWater || Core.IsMarines);
        Core.State.strand = now == WaterState.Stranded;
    }

    void ClearResidualState(WaterState old, WaterState now)
    {
        if (now == WaterState.OnLand) Movement.ResetWaterRotation();
        if (now == WaterState.OnLand || (old == WaterState.OnLand && IsWet(now))) Movement.BreakFall();
        if (IsWet(now)) Core.mAnimator.SetBool(AnimatorKeys.isBounce, false);
    }
}
