/*
 * Keeps the target speed and the run state in step between the owner, the server and observers. An
 * input goes through SendMovementInputEvent, on the client as a prediction and on the server by
 * command, which settles running first and then the pace through OnMoving. EventMoving stores the
 * target, and MixMoveTree eases the animator towards it. Both states are refused or reset while
 * the creature is dead or cannot walk.
 */
namespace Ombra.Game.Creature;

// The target speed and the run state, and how an owner's input becomes them.
public sealed partial class CharacterMovement
{
    /// <summary>A creature that is told it is falling but still feels the ground may walk on.</summary>
    public bool IsWalkActionBlocked => Core.isNotWalkAction() && (!State.drop || !isOnGround || IsHeldInPlace);

    bool IsHeldInPlace =>
        Core.HasSleep || Core.HasDizzy || State.eat || State.drink || State.spawn || State.passive || State.stay || State.hang
        || State.relax;

    float GoingPace => isRunning ? Pace.Run : Pace.Walk;

    [FromOwner(nameof(SendMovementInputEvent))] public partial void CmdSendMovementInput(MovementInput input);

    [FromOwner] public partial void CmdMoving(float speed);

    [FromOwner(nameof(OnRunningEvent))] public partial void CmdRunning(bool _state);

    [FromOwner] public partial void CmdMixMoveTree();

    [ToObservers(nameof(OnMixMoveTree))] public partial void RpcMixMoveTree();

    /// <summary>Takes an input as accepted without waiting for the server.</summary>
    public void ClientPredictMovement(MovementInput input)
    {
        if (Side.Client()) SendMovementInputEvent(input);
    }

    /// <summary>Asks for a target speed, which is 0 while the creature cannot walk.</summary>
    public void OnMoving(float _toSpeed)
    {
        // Done before the comparison below, so a blocked creature that already stands sends no
        // command however often it is asked to move.
        if (_toSpeed != Pace.Stand && IsWalkActionBlocked) _toSpeed = Pace.Stand;
        if (_toSpeed == toSpeed) return;

        if (IsServer)
        {
            EventMoving(_toSpeed, IsServerOnly);
            // Creatures without a player send no run input, so their run state is taken from the
            // speed asked for.
            if (Core.play != ENUM.PLAY.PLAYER) OnRunEvent(_toSpeed > Pace.Walk);
        }
        else if (IsOwned && NetClient.IsReady)
        {
            CmdMoving(_toSpeed);
            // The owner applies the speed at once instead of waiting for the server, and leaves
            // its last input untouched.
            EventMoving(_toSpeed, isServ: false);
        }
    }

    /// <summary>Stops a creature whose owner has gone silent.</summary>
    public void OnStandbyEvent()
    {
        if (Side.Server()) OnIdleEvent(isServ: true);
    }

    public void OnServRunning(bool _state)
    {
        if (Core.HasSleep)
        {
            isRunning = false;
            return;
        }

        if (IsClientOnly && !IsOwned) return;
        if (IsClientOnly) CmdRunning(_state);
        OnRunningEvent(_state);
    }

    /// <summary>
    /// EventMoving stores what it is given, so the owner's figure is brought into range first.
    /// </summary>
    void OnCmdMoving(float speed) => EventMoving(Math.Clamp(speed, Pace.Stand, Pace.Run), IsServerOnly);

    void EventMoving(float speed, bool isServ)
    {
        if (State.dead) return;
        // Must be stored before going idle: the empty input sent from there asks for Pace.Stand
        // again, and OnMoving ends that loop only because the target already matches.
        toSpeed = speed;
        if (speed < Pace.Moving) OnIdleEvent(isServ);
    }

    void OnIdleEvent(bool isServ)
    {
        if (State.dead) return;
        OnMoveingBehavior();
        if (isServ) SendMovementInputEvent(default);
    }

    void OnMoveingBehavior()
    {
        Animator.SetBool(AnimatorKeys.isSleep, false);
        Animator.SetBool(AnimatorKeys.isEating, false);
        Animator.SetBool(AnimatorKeys.isDrinking, false);
    }

    void OnRunEvent(bool isRun)
    {
        if (!State.dead && isRun != isRunning) isRunning = isRun && Core.isCruise && !Core.HasBone && !Core.HasDizzy;
    }

    void OnRunningEvent(bool _state)
    {
        // A fall blocks only the start of a run. One already under way keeps its state, and a
        // request to stop is still obeyed.
        if (State.dead || (_state && State.drop)) return;
        isRunning = _state && !IsWalkActionBlocked && Core.isCruise && !Core.HasBone && !Core.HasDizzy;
    }

    bool ValidateMovementInput()
    {
        if (!State.dead && !IsWalkActionBlocked) return true;
        OnMoving(Pace.Stand);
        return false;
    }

    void SendMovementInputEvent(MovementInput input)
    {
        if (!ValidateMovementInput()) return;
        OnServRunning(input.isRunning);
        // Running outranks the rest, and rising or diving without steering still counts as
        // walking.
        OnMoving(input.isRunning ? Pace.Run : input.IsSteering || input.isUp || input.isDown ? Pace.Walk : Pace.Stand);
        // Reached only by an accepted input. MoveAsTold goes on reporting while its input differs
        // from this one.
        lastInput = input;
    }

    void OnMixMoveTree() => MixMoveTree(Clock.Delta);

    /// <summary>The animator's speed follows the target at one unit a second, and skips the idle band on the way up.</summary>
    void MixMoveTree(float seconds)
    {
        var speed = Animator.GetFloat(AnimatorKeys.Speed);
        if (speed == toSpeed) return;
        // The limits stop at the target exactly, so the equality test above can end the blend:
        // from 0.99 towards 1, a step of 0.02 gives 1 and not 1.01.
        Animator.SetFloat(AnimatorKeys.Speed, toSpeed > speed
            ? MathF.Min(MathF.Max(speed + seconds, Pace.Moving), toSpeed)
            : MathF.Max(speed - seconds, toSpeed));
    }

    void OnCmdMixMoveTree() => RpcMixMoveTree();

    void OnSyncRunning(bool old, bool now)
    {
        if (!IsServer) OnRunningEvent(now);
    }

    void OnSyncToSpeed(float old, float now)
    {
        // The owner has already predicted its speed, and a late echo would overwrite a newer one.
        if (!IsServer && !IsOwned) EventMoving(now, isServ: false);
    }
}
