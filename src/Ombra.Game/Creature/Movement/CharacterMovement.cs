namespace Ombra.Game.Creature;

/// <summary>
/// Moves a creature's body. A player's creature moves on its owner's client, which reports its input; the server turns that
/// into the target speed that everyone animates with. Other creatures are moved by their AI, and only animated here.
/// </summary>
public sealed partial class CharacterMovement : NetComponent, ICreaturePart
{
    /// <summary>Whatever holds a creature up or stands in its way.</summary>
    public static readonly LayerMask LayerMaskGround =
        Layers.Walkable | Layers.Trees | Layers.Object | Layers.Game | Layers.Nest | Layers.Prop | Layers.Biota;

    /// <summary>What a creature tilts to and slides down.</summary>
    public static readonly LayerMask GroundLayerMask = Layers.Walkable;

    const int FramesPerFocusUpdate = 6;
    const int FramesPerServerGroundFix = 10;

    Countdown _focusUpdate = new(FramesPerFocusUpdate);
    Countdown _groundFix = new(FramesPerServerGroundFix);
    FrameSpacing _updates;

    /// <summary>The last frame whose update this movement has counted, called or let go by.</summary>
    long _countedFrame;

    public Character Core { get; set; } = null!;
    public CharacterController mChartController { get; private set; } = null!;

    [Synced(OnChange = nameof(OnSyncArea))] public partial ENUM.AREA area { get; set; }
    [Synced(OnChange = nameof(OnSyncRunning))] public partial bool isRunning { get; set; }

    /// <summary>One of the <see cref="Pace"/> values; the animator's speed follows it.</summary>
    [Synced(OnChange = nameof(OnSyncToSpeed))] public partial float toSpeed { get; set; }

    /// <summary>The last input that the server accepted. Only the owner's client reads it, to stop repeating that input.</summary>
    [Synced(OwnerOnly = true)] public partial MovementInput lastInput { get; set; }

    /// <summary>Seconds until a stuck creature is set free.</summary>
    [Synced(OnChange = nameof(OnEscapeCountdownChanged))] public partial int escapeCountdown { get; set; }

    CharacterStats State => Core.State;
    Animator Animator => Core.mAnimator;

    protected override void OnCreate() => mChartController = Object.Require<CharacterController>();

    protected override void OnFirstFrame() => Animator.RootMotion += OnRootMotion;

    protected override void OnStartClient() => ShowArea();

    /// <summary>The movement's share of the creature's physics step, which <see cref="Character"/> runs for it.</summary>
    /// <param name="looksAround">What the creature stands in may have changed since the last step.</param>
    /// <param name="seconds">The steps' time that this one counts, which is more than one step at the lower pace.</param>
    internal void Step(bool looksAround, float seconds)
    {
        Core.WaterDetection.UpdateWaterDetection(measure: looksAround, seconds);
        CheckBreathe();
        if (Core.isPlayer) CountRolling();
        if (IsServer && Core.play == ENUM.PLAY.PLAYER) WatchForFatalFall();
    }

    // A creature that no player watches moves in one frame of a few (see Character.FramesPerMove), and its movement follows
    // it then, over the frames since its last turn. The frames between go by without a call, and the next call gathers
    // their time one by one, as their own calls would have.
    protected override void OnUpdate()
    {
        // A dead creature's movement gathers nothing, and what it let go by before it died is of no use to it any more.
        if (State.dead)
        {
            TakePassesLetGoBy(RecurringCallback.Update);
            _countedFrame = Clock.Frame;
            return;
        }

        CountFramesLetGoBy();
        _countedFrame = Clock.Frame;
        var isTurn = _updates.IsTurn(Core.FramesPerMove, Clock.Delta);
        Doze(RecurringCallback.Update, _updates.FramesBeforeTurn);
        if (!isTurn) return;
        OnHitGround();
        if (!Core.isCruise) isRunning = false;
        if (IsServer && Core.play != ENUM.PLAY.PLAYER) FollowTheAi(_updates.Frames);
        if (Core.isPlayer) MoveAsTold();
        MixMoveTree(_updates.Gathered);
        if (!Core.isPlayer) return;

        UpdateWaterRotationReset();
        if (fittingEnabled || IsSlopeDrop) FitToGround();
        OnStandSlope();
    }

    /// <summary>The creature moves more often from now on: its next update must not wait out the longer spacing.</summary>
    internal void KeepUp() => EndDoze(RecurringCallback.Update);

    // A creature put to sleep goes on from where it was when it wakes: the frames let go by before count towards its next
    // turn, as their calls did.
    protected override void OnDisable() => CountFramesLetGoBy();

    void CountFramesLetGoBy()
    {
        for (var frames = TakePassesLetGoBy(RecurringCallback.Update); frames > 0; frames--)
        {
            _updates.LetGoBy(Clock.DeltaOf(++_countedFrame));
        }
    }

    // On a peer that draws, the late update turns the head and keeps the feet on the ground every frame. On the server it
    // counts a fall's time and puts the creature back on the ground one frame in so many; while the creature does not
    // fall, its fall's time stays nought, so the frames until the next ground fix go by without a call and the ground's
    // countdown counts them at the next. A fall wakes it in the frame that starts it (see SetFalling).
    protected override void OnLateUpdate()
    {
        if (IsClient) Core.UpdateLookAtDirection(currentClientInput.forback);
        var frames = 1 + TakePassesLetGoBy(RecurringCallback.LateUpdate);
        CountFallTime();
        var checksGround = _groundFix.IsDue(frames) || IsClient;
        if (checksGround && GetUnderground(out var surface)) Transform.Position = surface;
        if (!IsClient && !State.drop) Doze(RecurringCallback.LateUpdate, _groundFix.CallsBeforeDue);
    }

    void FollowTheAi(int frames)
    {
        if (_focusUpdate.IsDue(frames) && Core.mAimController.target is { } target)
        {
            Core.lookFocus.Transform.Position = target.Position;
        }

        if (toSpeed > Pace.Moving) OnMoving(GoingPace);
    }

    void Notice(string key, params object[] values)
    {
        if (Core.isPlayer) Face.Hud?.Notice(values.Length == 0 ? Languages.Text(key) : Languages.Format(key, values));
    }
}
