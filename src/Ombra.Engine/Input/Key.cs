/*
 * Lists what a binding can name and the devices behind it. The order carries meaning: Keys
 * compares ranges of values and Devices indexes its arrays by them, so a new key belongs inside
 * its own device's block.
 */
namespace Ombra.Engine.Input;

/// <summary>Anything that a binding can name: keys, mouse and gamepad buttons, and the four two-axis controls.</summary>
public enum Key
{
    None,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space, Enter, Escape, Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown, CapsLock, PrintScreen, Pause,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt, LeftMeta, RightMeta,
    /// <summary>
    /// Keys.DisplayText picks a character by position in this row, so its string must change along
    /// with the order.
    /// </summary>
    Quote, Comma, Minus, Period, Slash, Semicolon, Equal, LeftBracket, Backslash, RightBracket, Backquote,
    Numpad0, Numpad1, Numpad2, Numpad3, Numpad4, Numpad5, Numpad6, Numpad7, Numpad8, Numpad9,
    NumpadPeriod, NumpadDivide, NumpadMultiply, NumpadMinus, NumpadPlus, NumpadEnter,

    MouseLeft, MouseRight, MouseMiddle, MouseBack, MouseForward, MouseDelta, MouseScroll,

    /// <summary>
    /// RightStick stays last, because Devices sizes its arrays from it.
    /// </summary>
    ButtonSouth, ButtonEast, ButtonWest, ButtonNorth, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStickPress, RightStickPress, DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick,
}

public enum InputDevice
{
    None,
    Keyboard,
    Mouse,
    Gamepad,
}
