/*
 * Maps Raylib's mouse, gamepad and keyboard codes to the engine's Key values. DevicePump walks the
 * two tables to poll each button, and calls ToKey for each key that it takes from the queue or
 * holds.
 */
using Ombra.Engine.Input;
using Raylib_cs;

namespace Ombra.Engine.Desktop.Input;

/// <summary>Raylib's codes for the engine's keys.</summary>
static class KeyCodes
{
    public static readonly (MouseButton Code, Key Key)[] Mouse =
    [
        (MouseButton.Left, Key.MouseLeft), (MouseButton.Right, Key.MouseRight), (MouseButton.Middle, Key.MouseMiddle),
        (MouseButton.Side, Key.MouseBack), (MouseButton.Extra, Key.MouseForward),
    ];

    public static readonly (GamepadButton Code, Key Key)[] Gamepad =
    [
        (GamepadButton.RightFaceDown, Key.ButtonSouth), (GamepadButton.RightFaceRight, Key.ButtonEast),
        (GamepadButton.RightFaceLeft, Key.ButtonWest), (GamepadButton.RightFaceUp, Key.ButtonNorth),
        (GamepadButton.LeftTrigger1, Key.LeftShoulder), (GamepadButton.RightTrigger1, Key.RightShoulder),
        (GamepadButton.LeftTrigger2, Key.LeftTrigger), (GamepadButton.RightTrigger2, Key.RightTrigger),
        (GamepadButton.MiddleLeft, Key.Select), (GamepadButton.MiddleRight, Key.Start),
        (GamepadButton.LeftThumb, Key.LeftStickPress), (GamepadButton.RightThumb, Key.RightStickPress),
        (GamepadButton.LeftFaceUp, Key.DpadUp), (GamepadButton.LeftFaceDown, Key.DpadDown),
        (GamepadButton.LeftFaceLeft, Key.DpadLeft), (GamepadButton.LeftFaceRight, Key.DpadRight),
    ];

    /// <summary>
    /// The two ranges work by offset, so Key must list its digits and numpad keys in Raylib's
    /// order: KeyboardKey.Three is Digit0 + 3. Other keys go by name, and a code with no name, or a
    /// name that Key lacks, gives Key.None.
    /// </summary>
    public static Key ToKey(KeyboardKey code) => code switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (code - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.KpEnter => Key.Numpad0 + (code - KeyboardKey.Kp0),
        KeyboardKey.Left => Key.LeftArrow,
        KeyboardKey.Right => Key.RightArrow,
        KeyboardKey.Up => Key.UpArrow,
        KeyboardKey.Down => Key.DownArrow,
        KeyboardKey.LeftControl => Key.LeftCtrl,
        KeyboardKey.RightControl => Key.RightCtrl,
        KeyboardKey.LeftSuper => Key.LeftMeta,
        KeyboardKey.RightSuper => Key.RightMeta,
        KeyboardKey.Apostrophe => Key.Quote,
        KeyboardKey.Grave => Key.Backquote,

        // The rest are named alike.
        _ => Enum.TryParse<Key>(Enum.GetName(code), out var key) ? key : Key.None,
    };

    /// <summary>
    /// Raylib numbers the printable keys below Escape. Numpad keys lie above it, so their
    /// characters are left to the loop that empties the queue in ReadKeyboard.
    /// </summary>
    public static bool TypesACharacter(KeyboardKey code) => code < KeyboardKey.Escape;
}
