namespace Ombra.Engine.Input;

/// <summary>
/// The keyboard, mouse and gamepad of one runtime. Each event goes to a key capture if one runs, then to the filters
/// (the UI), and only then becomes state for actions and polling.
/// </summary>
public sealed partial class Devices
{
    const int KeyCount = (int)Key.RightStick + 1;

    readonly bool[] _physicallyDown = new bool[KeyCount];
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly Vector2[] _axes = new Vector2[KeyCount];
    DeviceFilter[] _filters = [];

    public Devices() => Runtime.Current.On(Phase.Input, Dispatch);

    public static Devices Current => Runtime.Current.Get<Devices>();

    /// <summary>A button that no filter took went down or up.</summary>
    public event Action<Key, bool>? ButtonChanged;

    /// <summary>A gamepad, by name, was plugged in (true) or out.</summary>
    public event Action<string, bool>? GamepadChanged;

    /// <summary>The cursor, in pixels from the window's top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>While true the window hides and holds the cursor; mouse motion is still reported.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Kept by the UI: a text field has the keyboard.</summary>
    public bool IsTyping { get; set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>The connected gamepad's name, or null.</summary>
    public string? Gamepad { get; private set; }

    /// <summary>The speeds of the gamepad's low and high motor, each 0 to 1.</summary>
    public Vector2 Vibration { get; set; }

    public bool Shift => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    /// <summary>Control, or the command key of a Mac.</summary>
    public bool Ctrl => IsDown(Key.LeftCtrl) || IsDown(Key.RightCtrl) || IsDown(Key.LeftMeta) || IsDown(Key.RightMeta);

    internal KeyCapture? Capture { get; set; }

    /// <summary>Down, and its press reached the game.</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Its press reached the game in this frame, even if it is up again.</summary>
    public bool WasPressed(Key key) => _pressed[(int)key];

    public Vector2 ReadAxis(Key axis) => _axes[(int)axis];

    public void AddFilter(DeviceFilter filter) => _filters = [.. _filters, filter];

    public void RemoveFilter(DeviceFilter filter) => _filters = [.. _filters.Where(other => other != filter)];

    bool IsDown(Key key) => _physicallyDown[(int)key];

    void Dispatch()
    {
        Array.Clear(_pressed);
        _axes[(int)Key.MouseDelta] = _axes[(int)Key.MouseScroll] = Vector2.Zero;
        while (_queued.TryDequeue(out var next)) Handle(next);
    }

    void Handle(in DeviceEvent happened)
    {
        if (happened.Kind is DeviceEventKind.Press or DeviceEventKind.Release) _physicallyDown[(int)happened.Key] = happened.Kind == DeviceEventKind.Press;
        if (happened.Kind == DeviceEventKind.PointerMove) PointerPosition = happened.Value;
        var taken = IsTaken(happened);

        switch (happened.Kind)
        {
            case DeviceEventKind.Press when !taken:
                SetHeld(happened.Key, true);
                break;
            case DeviceEventKind.Release:
                SetHeld(happened.Key, false);
                break;
            case DeviceEventKind.Axis when happened.Key.Device() == InputDevice.Gamepad:
                _axes[(int)happened.Key] = happened.Value;
                break;
            case DeviceEventKind.Axis when !taken:
                _axes[(int)happened.Key] += happened.Value;
                break;
            case DeviceEventKind.FocusGained:
                HasFocus = true;
                break;
            case DeviceEventKind.FocusLost:
                // The releases go to another window, and the creature would walk on for ever.
                HasFocus = false;
                LetGo(Key.A, Key.MouseScroll);
                break;
            case DeviceEventKind.GamepadAdded:
                Gamepad = happened.Text;
                GamepadChanged?.Invoke(happened.Text, true);
                break;
            case DeviceEventKind.GamepadRemoved when Gamepad is { } name:
                LetGo(Key.ButtonSouth, Key.RightStick);
                Gamepad = null;
                GamepadChanged?.Invoke(name, false);
                break;
        }
    }

    bool IsTaken(in DeviceEvent happened)
    {
        if (Capture?.Offer(happened) == true) return true;
        foreach (var filter in _filters)
        {
            if (filter(happened)) return true;
        }

        return false;
    }

    void SetHeld(Key key, bool held)
    {
        if (_held[(int)key] == held) return;
        _held[(int)key] = held;
        _pressed[(int)key] |= held;
        ButtonChanged?.Invoke(key, held);
    }

    void LetGo(Key first, Key last)
    {
        for (var key = first; key <= last; key++)
        {
            _physicallyDown[(int)key] = false;
            _axes[(int)key] = Vector2.Zero;
            SetHeld(key, false);
        }
    }
}
