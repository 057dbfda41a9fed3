namespace Ombra.Engine.Input;

/// <summary>Something a player can do, apart from the keys that do it. Use its callbacks, or poll it.</summary>
public sealed class GameAction
{
    readonly Devices _devices;
    readonly Binding[] _bindings;
    long _pressedFrame = -1;

    internal GameAction(Devices devices, string name, Binding[] bindings) => (_devices, Name, _bindings) = (devices, name, bindings);

    /// <summary>The first of its buttons went down.</summary>
    public event Action? Started;

    /// <summary>Follows <see cref="Started"/> at once.</summary>
    public event Action? Performed;

    /// <summary>The last of its buttons went up, or it was disabled while held.</summary>
    public event Action? Canceled;

    public string Name { get; }
    public IReadOnlyList<Binding> Bindings => _bindings;
    public bool IsPressed { get; private set; }
    public bool WasPressedThisFrame => _pressedFrame == Clock.Frame;

    /// <summary>The device behind the last <see cref="ReadVector"/>; none while it is at rest.</summary>
    public InputDevice ActiveDevice { get; private set; }

    /// <summary>A button that is already down when the action is enabled counts from its next press.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value) Cancel();
        }
    }

    /// <summary>The strongest of its axes and of its direction buttons, which add up to length 1 at most.</summary>
    public Vector2 ReadVector()
    {
        ActiveDevice = InputDevice.None;
        if (!Enabled) return Vector2.Zero;

        var value = Vector2.Zero;
        foreach (var binding in _bindings)
        {
            if (!_devices.IsHeld(binding.Key)) continue;
            value += binding.Direction;
            ActiveDevice = binding.Key.Device();
        }

        if (value.LengthSquared() > 1) value = Vector2.Normalize(value);
        foreach (var binding in _bindings)
        {
            var axis = _devices.ReadAxis(binding.Key);
            if (axis.LengthSquared() > value.LengthSquared()) (value, ActiveDevice) = (axis, binding.Key.Device());
        }

        return value;
    }

    internal bool Listens(Key key) => Enabled && Array.Exists(_bindings, binding => binding.Key == key);

    internal void OnPress()
    {
        if (IsPressed || !Enabled) return;
        IsPressed = true;
        _pressedFrame = Clock.Frame;
        Raise(Started);
        Raise(Performed);
    }

    internal void OnRelease()
    {
        if (IsPressed && !Array.Exists(_bindings, binding => _devices.IsHeld(binding.Key))) Cancel();
    }

    void Cancel()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Raise(Canceled);
    }

    static void Raise(Action? callback)
    {
        if (callback != null) Runtime.Current.Guard(callback);
    }
}
