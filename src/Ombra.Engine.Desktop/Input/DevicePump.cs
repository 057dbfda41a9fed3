/*
 * Turns Raylib's polled input into calls on Devices.Current. Pump is the one entry point: it
 * compares the window's focus with the last known state, reads keyboard, mouse and gamepad, and
 * lastly applies the cursor lock that the runtime asks for. The fields remember what was last
 * reported, so most calls are made only on a change. Key codes are translated through KeyCodes on
 * the way.
 */
using Ombra.Engine.Input;
using Raylib_cs;

namespace Ombra.Engine.Desktop.Input;

/// <summary>Reports the window's keyboard, mouse, gamepad and touches to the current runtime, and applies its cursor lock.</summary>
public sealed class DevicePump : IClipboard
{
    const int Pad = 0;

    /// <summary>The system moves the cursor when it is locked or freed, which is not the player turning.</summary>
    const int FramesToSettle = 2;

    /// <summary>
    /// Raylib queues presses but not releases, so keys stay here in press order until polling finds
    /// them up.
    /// </summary>
    readonly List<KeyboardKey> _heldKeys = [];
    Vector2 _pointer;
    Vector2 _vibration;
    bool _focused = true;
    bool _locked;
    bool _padPlugged;
    int _settling;

    string IClipboard.Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    /// <summary>Call before each frame.</summary>
    public void Pump()
    {
        var devices = Devices.Current;
        devices.Clipboard = this;
        // Flips the stored state and reports it in one step, so the runtime hears of a change of
        // focus once.
        if (_focused != Raylib.IsWindowFocused()) devices.SetFocus(_focused = !_focused);
        ReadKeyboard(devices);
        ReadMouse(devices);
        ReadGamepad(devices);
        // Comes last, so this frame's mouse was still read under the old mode and settling starts
        // with the next Pump.
        ApplyCursorLock(devices);
    }

    void ReadKeyboard(Devices devices)
    {
        // Keys and characters come in separate queues. Pairing them up keeps "a, Tab, b" in order within one slow frame.
        for (KeyboardKey code; (code = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null;)
        {
            // A key still listed here was let go and pressed again between two pumps, so its
            // release goes out before the second press.
            if (_heldKeys.Remove(code)) devices.Release(KeyCodes.ToKey(code));
            _heldKeys.Add(code);
            devices.Press(KeyCodes.ToKey(code));
            if (KeyCodes.TypesACharacter(code)) TypeNext(devices);
        }

        // Takes the characters that no listed press claimed, such as those from key repeat or the
        // numpad.
        while (TypeNext(devices))
        {
        }

        // Runs backwards because RemoveAt shifts later entries. A key tapped between two pumps is
        // pressed above and released here in the same Pump.
        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            var code = _heldKeys[i];
            if (Raylib.IsKeyPressedRepeat(code)) devices.Repeat(KeyCodes.ToKey(code));
            if (Raylib.IsKeyDown(code)) continue;
            devices.Release(KeyCodes.ToKey(code));
            _heldKeys.RemoveAt(i);
        }
    }

    static bool TypeNext(Devices devices)
    {
        var codePoint = Raylib.GetCharPressed();
        // Gives a string, as a code point above 0xFFFF needs two chars.
        if (codePoint != 0) devices.Type(char.ConvertFromUtf32(codePoint));
        return codePoint != 0;
    }

    void ReadMouse(Devices devices)
    {
        var density = GameWindow.PixelsPerUnit;
        var pointer = Raylib.GetMousePosition() * density;
        if (!_locked && pointer != _pointer) devices.MovePointer(_pointer = pointer);

        var motion = Raylib.GetMouseDelta();
        // Motion is dropped, not saved up, while settling. Y is negated because Raylib counts
        // downwards.
        if (_settling > 0) _settling--;
        else if (motion != Vector2.Zero) devices.MoveAxis(Key.MouseDelta, motion with { Y = -motion.Y });

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) devices.MoveAxis(Key.MouseScroll, wheel);

        foreach (var (code, key) in KeyCodes.Mouse)
        {
            if (Raylib.IsMouseButtonPressed(code)) devices.Press(key);
            if (Raylib.IsMouseButtonReleased(code)) devices.Release(key);
        }

        devices.Touches.Clear();
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
        {
            devices.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) * density));
        }
    }

    void ReadGamepad(Devices devices)
    {
        if (_padPlugged != Raylib.IsGamepadAvailable(Pad))
        {
            _padPlugged = !_padPlugged;
            if (_padPlugged) devices.PlugGamepad(Raylib.GetGamepadName_(Pad));
            else devices.UnplugGamepad();
        }

        if (!_padPlugged) return;
        foreach (var (code, key) in KeyCodes.Gamepad)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, code)) devices.Press(key);
            if (Raylib.IsGamepadButtonReleased(Pad, code)) devices.Release(key);
        }

        // Sent each frame, even at rest, so a stick's return to the centre is reported too.
        devices.MoveAxis(Key.LeftStick, Stick(GamepadAxis.LeftX, GamepadAxis.LeftY));
        devices.MoveAxis(Key.RightStick, Stick(GamepadAxis.RightX, GamepadAxis.RightY));
        if (_vibration == devices.Vibration) return;
        _vibration = devices.Vibration;
        Raylib.SetGamepadVibration(Pad, _vibration.X, _vibration.Y, duration: 2);
    }

    static Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));

    void ApplyCursorLock(Devices devices)
    {
        if (_locked == devices.CursorLocked) return;
        _locked = devices.CursorLocked;
        _settling = FramesToSettle;
        if (_locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
