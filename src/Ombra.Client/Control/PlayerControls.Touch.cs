using Ombra.Engine.Input;

namespace Ombra.Client.Control;

// The phone's path: the on-screen stick, or a gamepad once it is used, and the flags that the touch buttons set.
public sealed partial class PlayerControls
{
    /// <summary>A stick pushed past its ring, or a gamepad's stick nearly to its rim, runs.</summary>
    const float StickRunsBeyond = 1.2f, PadRunsFrom = 0.98f;

    /// <summary>Shorter than this, a gamepad's stick leaves the steering to the screen.</summary>
    const float PadAtRest = 0.01f;

    public static float GetHorizontalAxis => instance?._axes.X ?? 0;
    public static float GetVerticalAxis => instance?._axes.Y ?? 0;
    public static float GetJoystickDistance => instance?._distance ?? 0;

    Vector2 _axes;
    float _distance;

    /// <summary>On a phone: the gamepad has been used since it was plugged in, so the touch controls are faded out.</summary>
    public bool hasDetectedGamepadInput { get; private set; }

    /// <summary>The run button's latch: the creature runs whenever it moves, until the button is pressed again.</summary>
    public bool isRunToggled { get; set; }

    MovementInput ReadTouch()
    {
        var pad = isGamepadConnected ? _move.ReadVector().WithDeadZone(StickDeadZone) : Vector2.Zero;
        var byPad = pad.Length() > PadAtRest;
        if (isGamepadConnected && !hasDetectedGamepadInput && (byPad || AnyPadButtonHeld()))
        {
            hasDetectedGamepadInput = true;
            Ui.UIGameHUDManager.SetMobileLayoutOpacity(0);
        }

        _axes = byPad ? pad : new Vector2(UIToolkitJoystick.GetHorizontalAxis(), UIToolkitJoystick.GetVerticalAxis());
        _distance = byPad ? pad.Length() : UIToolkitJoystick.GetDistance();

        var turn = isTurn || (byPad && RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_ALT_TURN) && _turn.IsPressed);
        var wantsToRun = byPad ? _run.IsPressed || _distance > PadRunsFrom : _distance > StickRunsBeyond;
        var (up, down) = (isUp || _swimUp.IsPressed, isDown || _swimDown.IsPressed);
        var idle = _axes == Vector2.Zero && !up && !down && !isAutoForward;
        running = (wantsToRun || isRunToggled) && !idle && !turn;
        return Record(_axes, up, down, turn);
    }

    /// <summary>A plugged or unplugged pad brings the touch controls back until it is used.</summary>
    void ForgetGamepadUse()
    {
        if (!Quib.IsMobilePlatform()) return;
        hasDetectedGamepadInput = false;
        Ui.UIGameHUDManager.SetMobileLayoutOpacity(1);
    }

    bool AnyPadButtonHeld()
    {
        for (var button = Key.ButtonSouth; button <= Key.DpadRight; button++)
        {
            if (_devices.IsHeld(button)) return true;
        }

        return false;
    }
}
