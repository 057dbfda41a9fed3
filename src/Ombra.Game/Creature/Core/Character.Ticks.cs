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
    long _steppedFrame = -1;
    int _stepOfFrame;

    /// <summary>
    /// A frame that comes late runs several physics steps at once, and nothing moves a creature between them: it moves in
    /// the frame's receiving and update, and the game's time stands still until the next frame. The first step sees where
    /// it has moved to and the second what the physics made of that, such as the waters it touches; from the third on
    /// nothing has changed but the steps counted.
    /// </summary>
    const int StepsThatSeeAMove = 2;

    // The parts' own periodic work rides on this step too: a callback for each of a thousand creatures costs more than the
    // little that most of them do in it. What depends only on where the creature stands is looked at in the steps of a
    // frame that can see a move, and in the others only time is counted. The first step that sees no move counts the
    // frame's remaining steps too, one after another while the creature is at hand, and the steps after it return at once:
    // visiting every creature again for each of a late frame's steps is what made those frames the slowest.
    protected override void OnStep()
    {
        _stepOfFrame = _steppedFrame == Clock.Frame ? _stepOfFrame + 1 : 1;
        _steppedFrame = Clock.Frame;
        if (_stepOfFrame <= StepsThatSeeAMove)
        {
            Step(_stepOfFrame);
            return;
        }

        if (_stepOfFrame > StepsThatSeeAMove + 1) return;
        var last = _stepOfFrame + Clock.StepsLeft;
        for (var step = _stepOfFrame; step <= last && IsRunning; step++) Step(step);
    }

    void Step(int stepOfFrame)
    {
        var looksAround = stepOfFrame <= StepsThatSeeAMove;
        if (looksAround) KeepPlaceFiled();
        if (play == ENUM.PLAY.PLAYER) Healthy.FeelTheWeather();
        if (!State.dead)
        {
            StepEnvironment(looksAround);
            if (isPlayer) StepOwner();
            if (IsServer) StepServer(firstOfFrame: stepOfFrame == 1);
        }

        Movement.Step(looksAround);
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

    void StepEnvironment(bool looksAround)
    {
        if (play == ENUM.PLAY.PLAYER)
        {
            CountDownSleepToggle();
            if (looksAround) RefreshEnvironment();
        }
        else if (_environment.IsDue())
        {
            CountDownSleepToggle();
            RefreshEnvironment();
        }
    }

    void CountDownSleepToggle()
    {
        if (sleepTimer > 0) sleepTimer -= Clock.Step;
    }

    void RefreshEnvironment()
    {
        if (!RoomPacket.Current.IsPVP) camp = ENUM.CAMP.PVE;
        else if (GameAera.instance is { } areas) camp = areas.GetCampModel(Transform.Position);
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

    void StepServer(bool firstOfFrame)
    {
        fighting = MathF.Max(0, fighting - Clock.Step);
        if (IsDue(ref _timers, CONF.TIMER_SECOND))
        {
            StatusTick();
            Save.EverySecond();
        }

        if (!State.dead && IsDue(ref _minuteTimer, CONF.TIMER_ONE_MINUTE)) MinuteTick();

        // The owner's silence is measured by the clock and heard in the frame's receiving, and neither moves between the
        // steps of a frame: the first answers for the rest, and a creature found silent is saved and let go only once.
        if (firstOfFrame) DriveServerHeartbeat();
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
