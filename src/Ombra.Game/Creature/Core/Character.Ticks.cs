namespace Ombra.Game.Creature;

// The creature's periodic work: each physics step and, on the server, each second and each minute.
public sealed partial class Character
{
    const float SPATIAL_UPDATE_INTERVAL = 0.2f;
    const float RegridDistance = 1;

    /// <summary>A world holds many creatures that no player drives, so they look around only once in this many steps.</summary>
    const int EnvironmentSteps = 180;

    /// <summary>Steps don't add up to a period exactly; without this a tick would come one step late.</summary>
    const float TimerSlack = Clock.Step / 2;

    float _timers = CONF.TIMER_SECOND;
    float _minuteTimer = CONF.TIMER_ONE_MINUTE;
    Countdown _environment = new(EnvironmentSteps);
    double _lastSpatialUpdateTime;
    Vector3 _gridPosition;

    // The parts' own periodic work rides on this step too: a callback for each of a thousand creatures costs more than the
    // little that most of them do in it.
    protected override void OnStep()
    {
        KeepPlaceFiled();
        if (play == ENUM.PLAY.PLAYER) Healthy.FeelTheWeather();
        if (State.dead) return;
        if (play == ENUM.PLAY.PLAYER || _environment.IsDue()) RefreshEnvironment();
        if (isPlayer) StepOwner();
        if (IsServer) StepServer();
    }

    void KeepPlaceFiled()
    {
        if (play != ENUM.PLAY.PLAYER)
        {
            if (Clock.Time - _lastSpatialUpdateTime < SPATIAL_UPDATE_INTERVAL) return;
            _lastSpatialUpdateTime = Clock.Time;
        }

        if (Vector3.Distance(Transform.Position, _gridPosition) <= RegridDistance) return;
        _gridPosition = Transform.Position;
        ROLE.SpatialUpdate(this);
    }

    void RefreshEnvironment()
    {
        if (!RoomPacket.Current.IsPVP) camp = ENUM.CAMP.PVE;
        else if (GameAera.instance is { } areas) camp = areas.GetCampModel(Transform.Position);
        if (sleepTimer > 0) sleepTimer -= Clock.Step;
        RealBounds = bounds.Size * size;
        var waters = VicinageState.SenWaters;
        VicinageState.Water = waters.Count == 1 ? waters[0] : waters.Find(body => body.Type == ENUM.WATER.FRESH);
    }

    void StepOwner()
    {
        OnClosePlayerForChild();
        OnClosePlayerForPK();
        OnClosePlayerForMate();
        DriveClientUILogic();
        OnClientHeartbeat();
        OnClientHeartbeatCheck();
    }

    void StepServer()
    {
        fighting = MathF.Max(0, fighting - Clock.Step);
        if (IsDue(ref _timers, CONF.TIMER_SECOND))
        {
            StatusTick();
            Save.EverySecond();
        }

        if (!State.dead && IsDue(ref _minuteTimer, CONF.TIMER_ONE_MINUTE)) MinuteTick();
        DriveServerHeartbeat();
    }

    static bool IsDue(ref float timer, float period)
    {
        timer -= Clock.Step;
        if (timer > TimerSlack) return false;
        timer = period;
        return true;
    }

    void StatusTick()
    {
        Healthy.OnServStomach();
        Healthy.OnServLung();
        Healthy.OnServHeart();
        Healthy.CallDefendRestore();
        OnSafeBie();
        OnCharacterEffect();
        OnCharacterStatus();
        Healthy.OnServViscera();
        OnHateMinus();
        OnCoolDown();
        AI.OnAINavMeshAgent();
        OnDeathStatus();
        KeepInMastersSight();
    }

    void MinuteTick()
    {
        Healthy.OnServGrowth();
        Healthy.OnEggs();
        OnProgress();
        lastkill = "";
    }
}
