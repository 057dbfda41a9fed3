namespace Ombra.Engine.Input;

public enum DeviceEventKind
{
    /// <summary>A key or a mouse or gamepad button went down.</summary>
    Press,

    /// <summary>A held key repeats.</summary>
    Repeat,
    Release,

    /// <summary>Characters were typed.</summary>
    Text,

    /// <summary>The cursor is at <see cref="DeviceEvent.Value"/>, in pixels from the window's top left.</summary>
    PointerMove,

    /// <summary>Mouse motion in pixels, wheel notches or a stick's tilt, by <see cref="DeviceEvent.Key"/>; y points up.</summary>
    Axis,
    FocusGained,
    FocusLost,
    GamepadAdded,
    GamepadRemoved,
}

/// <summary>One thing that happened on a device.</summary>
public readonly record struct DeviceEvent(DeviceEventKind Kind, Key Key = Key.None, Vector2 Value = default, string Text = "");

/// <summary>A finger on the screen, in pixels from the window's top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position);

/// <summary>Sees device events before the game does; returning true keeps a press or a wheel turn from the game.</summary>
public delegate bool DeviceFilter(in DeviceEvent deviceEvent);
