/*
 * Turns keys, stick and touch flags into a MovementInput. ReadMovement covers normal play, and
 * CoastWhileTyping keeps auto-forward going with the other input zeroed; both build the result
 * through Record, and Write hands it to the creature. The smoothed axes, the last raw input and
 * the run and auto-forward flags carry over between frames, so the steps inside ReadMovement
 * depend on their order. FindMovementActions has to run first, to fill the action fields.
 */
using Ombra.Engine.Input;

namespace Ombra.Client.Control;

// The movement record that the local creature gets each frame.
public sealed partial class PlayerControls
{
    const float KeyboardSmoothTime = 0.1f;
    const float StickDeadZone = 0.2f;
    const float StickRunsFrom = 0.95f;
    const float StillAxis = 0.05f;
    const float SmoothedRest = 0.001f;

    /// <summary>A stick counts as moved when pushed this much further, or turned so that its cosine to before is lower.</summary>
    const float StickPush = 0.1f, StickSameWay = 0.8f;

    static readonly Key[] MovementKeys = [Key.W, Key.S, Key.A, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];

    GameAction _move = null!, _run = null!, _turn = null!, _autoForward = null!, _swimUp = null!, _swimDown = null!;
    Vector2 _currentMoveVelocity, _currentSmoothInput, _lastRawInput;

    public bool running { get; set; }

    // Set by the touch buttons. Keys and gamepads add to them each frame and never overwrite them, so both can act.
    public bool isUp { get; set; }
    public bool isDown { get; set; }
    public bool isTurn { get; set; }

    public bool isAutoForward { get; set; }

    /// <summary>Auto-forward was switched on at a run, and keeps that pace.</summary>
    public bool isAutoRun { get; private set; }

    void FindMovementActions()
    {
        (_move, _run, _turn) = (_character["Move"], _character["Run"], _character["Turn"]);
        (_autoForward, _swimUp, _swimDown) = (_character["AutoForward"], _character["SwimUp"], _character["SwimDown"]);
    }

    void ToggleAutoForward()
    {
        if (!_autoForward.WasPressedThisFrame) return;
        isAutoForward = !isAutoForward;
        // Takes the pace from running as last computed, so auto-forward switched on at a walk runs
        // only while run is held.
        isAutoRun = isAutoForward && running;
    }

    MovementInput CoastWhileTyping()
    {
        // Clears the smoothing too, so that the keys start again from rest after typing.
        _currentMoveVelocity = _currentSmoothInput = Vector2.Zero;
        running = isAutoForward && (running || isAutoRun);
        return Record(Vector2.Zero, false, false, false);
    }

    MovementInput ReadMovement()
    {
        var raw = _move.ReadVector();
        var byStick = _move.ActiveDevice == InputDevice.Gamepad;
        // Has to come before _lastRawInput is overwritten, since StickMoved compares with the
        // previous reading.
        if (isAutoForward && (byStick ? StickMoved(raw) : MovementKeyPressed())) isAutoForward = isAutoRun = false;
        _lastRawInput = raw;

        // The stick's value is stored as well, so a change to the keyboard eases on from it.
        var axes = byStick ? _currentSmoothInput = raw.WithDeadZone(StickDeadZone) : SmoothKeys(raw);
        var turn = isTurn || (RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_ALT_TURN) && _turn.IsPressed);
        var (up, down) = (isUp || _swimUp.IsPressed, isDown || _swimDown.IsPressed);

        var wantsToRun = _run.IsPressed || (byStick ? raw.Length() > StickRunsFrom : _devices.IsHeld(Key.LeftShift));
        // A wish to run is not enough: the creature must also be moving, and turn cancels it. A
        // stick at 0.97 runs, but not while turn is held.
        running = (wantsToRun || (isAutoForward && isAutoRun)) && (isAutoForward || !IsStill(axes)) && !turn;
        // Tests the raw input, so motion left over in the smoothing is dropped when going straight
        // up or down.
        var onlyVertical = (up || down) && !isAutoForward && IsStill(raw);
        return Record(onlyVertical ? Vector2.Zero : axes, up, down, turn);
    }

    /// <summary>Pushed further or another way; a stick that springs back does not count.</summary>
    bool StickMoved(Vector2 raw)
    {
        var (now, before) = (raw.Length(), _lastRawInput.Length());
        // A cosine of 0.8 is about 37 degrees. From 0.5, a push to 0.65 the same way counts;
        // springing back from 0.9 to 0.5 does not.
        return now > StickPush && (now > before + StickPush || Vector2.Dot(raw, _lastRawInput) < StickSameWay * now * before);
    }

    bool MovementKeyPressed()
    {
        foreach (var key in MovementKeys)
        {
            if (_devices.WasPressed(key)) return true;
        }

        return false;
    }

    Vector2 SmoothKeys(Vector2 raw)
    {
        _currentSmoothInput = new Vector2(
            Maths.SmoothDamp(_currentSmoothInput.X, raw.X, ref _currentMoveVelocity.X, KeyboardSmoothTime, Clock.Delta),
            Maths.SmoothDamp(_currentSmoothInput.Y, raw.Y, ref _currentMoveVelocity.Y, KeyboardSmoothTime, Clock.Delta));
        // Only the returned copy is trimmed; the stored value goes on easing untouched.
        return Vector2.Clamp(_currentSmoothInput.WithDeadZone(SmoothedRest), -Vector2.One, Vector2.One);
    }

    MovementInput Record(Vector2 axes, bool up, bool down, bool turn) => new()
    {
        isUp = up,
        isDown = down,
        isRunning = running,
        isTurn = turn,
        autoForward = isAutoForward,
        vHorizontal = axes.X,
        vVertical = axes.Y,
    };

    static bool IsStill(Vector2 axes) => MathF.Abs(axes.X) <= StillAxis && MathF.Abs(axes.Y) <= StillAxis;

    /// <summary>
    /// An action that rules out walking gets an empty record, so no earlier input lingers.
    /// </summary>
    static void Write(Character creature, MovementInput input) =>
        creature.Movement.currentClientInput = creature.isNotWalkAction() ? default : input;
}
