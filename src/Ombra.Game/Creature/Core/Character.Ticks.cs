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

    /// <summary>The clock's step of the frame at this creature's last step, to count the steps let go by since.</summary>
    int _clockStep;

    /// <summary>Steps that this creature has sat out at the lower pace, and counts in its next turn.</summary>
    int _stepsSatOut;

    /// <summary>
    /// While a paced creature's step dozes from one turn to the frame of its next, the clock's <see cref="Clock.Steps"/>
    /// and <see cref="Clock.SteppedFrames"/> at the step that began the doze; null while it is called every frame.
    /// </summary>
    (long Steps, long Frames)? _dozedFrom;

    /// <summary>
    /// The frames from one move of this creature's body to the next, as <see cref="CharacterAI.FramesPerMove"/> was at the
    /// first step of this frame: a frame's later steps are counted together, and its movement goes by the same pace.
    /// </summary>
    public int FramesPerMove { get; private set; } = 1;

    FrameSpacing _pace;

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
    // frame's remaining steps too, one after another while the creature is at hand, and the steps after it go by without a
    // call: visiting every creature again for each of a late frame's steps is what made those frames the slowest.
    //
    // A creature that no player watches steps in one frame of a few (see CharacterAI.FramesPerMove), in the last step of
    // that frame, and counts every step since its last turn at once; each frame's steps between its first and last go by
    // without a call, and its next call in that frame counts them as the calls would have (one switched off meanwhile is not
    // called again in that frame, and counts none of them, as before). One that comes back to full pace counts the steps it
    // sat out in its first step.
    //
    // Between its turns a paced creature's step only counts the steps and asks its pace, at the first step of each frame,
    // so from the last step of a frame it dozes until the first of its turn's frame, and its next call counts what the
    // calls let go by would have: each frame's steps, and the frame towards its turn. Whatever changes its pace wakes it
    // (see KeepStepAwake); woken in a frame's later step, it counts that frame's first as the pace stood before.
    protected override void OnStep()
    {
        // Read once: each of the clock's own readings looks for the runtime of this thread again.
        var clock = Runtime.Current.Clock;
        var stepsLetGoBy = _steppedFrame == clock.Frame ? clock.StepOfFrame - _clockStep - 1 : 0;
        var keepsPace = _steppedFrame != clock.Frame;
        if (_dozedFrom is var (steps, frames))
        {
            _dozedFrom = null;
            var framesLetGoBy = clock.SteppedFrames - frames - 1;
            for (var frame = 0L; frame < framesLetGoBy; frame++) _pace.LetGoBy(0);
            _stepsSatOut += (int)(clock.Steps - steps - clock.StepOfFrame);
            (stepsLetGoBy, keepsPace) = (clock.StepOfFrame - 1, clock.StepOfFrame == 1);
        }

        _clockStep = clock.StepOfFrame;
        _stepOfFrame = _steppedFrame == clock.Frame ? _stepOfFrame + 1 + stepsLetGoBy : 1;
        _steppedFrame = clock.Frame;
        if (keepsPace) KeepPace(AI.FramesPerMove);
        if (FramesPerMove > 1)
        {
            _stepsSatOut += 1 + stepsLetGoBy;
            if (clock.StepsLeft > 0) Doze(RecurringCallback.Step, clock.StepsLeft - 1);
            else
            {
                if (_pace.IsTurn(FramesPerMove, 0)) Step(1, TakeStepsSatOut());
                DozeToTurn();
            }

            return;
        }

        if (_stepsSatOut > 0) Step(StepsThatSeeAMove + 1, TakeStepsSatOut());
        if (_stepOfFrame <= StepsThatSeeAMove)
        {
            Step(_stepOfFrame);
            return;
        }

        if (_stepOfFrame > StepsThatSeeAMove + 1) return;
        var last = _stepOfFrame + clock.StepsLeft;
        for (var step = _stepOfFrame; step <= last && IsRunning; step++) Step(step);
        Doze(RecurringCallback.Step, clock.StepsLeft);
    }

    /// <summary>
    /// Dozes from the last step of a frame to the first of the frame of the next turn, unless the pace has changed since
    /// this frame's first step: the next frame's first step takes it up.
    /// </summary>
    void DozeToTurn()
    {
        if (FramesPerMove == 1 || _pace.FramesBeforeTurn == 0 || AI.FramesPerMove != FramesPerMove || !IsRunning) return;
        TakePassesLetGoBy(RecurringCallback.Step);
        if (DozeUntilSteppedFrame(RecurringCallback.Step, Clock.SteppedFrames + _pace.FramesBeforeTurn + 1))
        {
            _dozedFrom = (Clock.Steps, Clock.SteppedFrames);
        }
    }

    /// <summary>Something that may change how often this creature moves: a paced step that dozes must hear it at once.</summary>
    public void KeepStepAwake()
    {
        if (_dozedFrom != null) EndDoze(RecurringCallback.Step);
    }

    protected override void OnDisable() => CountDozeAtSwitchingOff();

    // A creature switched off while its step dozes counts what the calls let go by would have counted up to then: every
    // frame whose steps all came to its place, and of the current one its first step alone, which came before the turn
    // that this frame's last would have asked.
    void CountDozeAtSwitchingOff()
    {
        if (_dozedFrom is not var (steps, frames)) return;
        _dozedFrom = null;
        var passes = TakePassesLetGoBy(RecurringCallback.Step);
        var begunThisFrame = Clock.StepOfFrame > 0 && Clock.SteppedFrames > frames ? Clock.StepOfFrame : 0;
        var earlier = Clock.Steps - begunThisFrame - steps;
        var thisFrame = passes - earlier;
        var isWhole = thisFrame == begunThisFrame && (!Clock.InStep || Clock.StepsLeft == 0);
        var framesLetGoBy = Clock.SteppedFrames - frames - (begunThisFrame > 0 && !isWhole ? 1 : 0);
        for (var frame = 0L; frame < framesLetGoBy; frame++) _pace.LetGoBy(0);
        _stepsSatOut += (int)(earlier + (isWhole ? thisFrame : Math.Min(thisFrame, 1)));
        if (thisFrame > 0) (_steppedFrame, _stepOfFrame, _clockStep) = (Clock.Frame, 1, 1);
    }

    void KeepPace(int framesPerMove)
    {
        if (framesPerMove < FramesPerMove) Movement.KeepUp();
        FramesPerMove = framesPerMove;
    }

    int TakeStepsSatOut()
    {
        var steps = _stepsSatOut;
        _stepsSatOut = 0;
        return steps;
    }

    /// <param name="steps">The physics steps that this one counts: one, or those sat out at the lower pace.</param>
    void Step(int stepOfFrame, int steps = 1)
    {
        var looksAround = stepOfFrame <= StepsThatSeeAMove;
        var seconds = steps * Clock.Step;
        if (looksAround) KeepPlaceFiled();
        if (play == ENUM.PLAY.PLAYER) Healthy.FeelTheWeather();
        if (!State.dead)
        {
            StepEnvironment(looksAround, steps);
            if (isPlayer) StepOwner();
            if (IsServer) StepServer(firstOfFrame: stepOfFrame == 1, seconds);
        }

        Movement.Step(looksAround, seconds);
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

    void StepEnvironment(bool looksAround, int steps)
    {
        if (play == ENUM.PLAY.PLAYER)
        {
            CountDownSleepToggle();
            if (looksAround) RefreshEnvironment();
        }
        else if (_environment.IsDue(steps))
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

    void StepServer(bool firstOfFrame, float seconds)
    {
        fighting = MathF.Max(0, fighting - seconds);
        for (var due = TimesDue(ref _timers, CONF.TIMER_SECOND, seconds); due > 0; due--)
        {
            StatusTick();
            Save.EverySecond();
        }

        if (!State.dead && TimesDue(ref _minuteTimer, CONF.TIMER_ONE_MINUTE, seconds) > 0) MinuteTick();

        // The owner's silence is measured by the clock and heard in the frame's receiving, and neither moves between the
        // steps of a frame: the first answers for the rest, and a creature found silent is saved and let go only once.
        if (firstOfFrame) DriveServerHeartbeat();
    }

    /// <summary>
    /// The periods that the time completes. What it runs over counts towards the next, so that a creature counting several
    /// steps at once ticks as often as one counting them one by one.
    /// </summary>
    static int TimesDue(ref float timer, float period, float seconds)
    {
        var times = 0;
        for (timer -= seconds; timer <= TimerSlack; timer += period) times++;
        return times;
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
