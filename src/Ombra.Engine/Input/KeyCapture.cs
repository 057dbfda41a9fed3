namespace Ombra.Engine.Input;

/// <summary>Waits for the next key or mouse button, for rebinding. Neither the UI nor any action sees that press.</summary>
public sealed class KeyCapture : IDisposable
{
    readonly Devices _devices = Devices.Current;
    readonly Action<Key> _captured;
    readonly Action _cancelled;

    /// <summary>Starts listening, in place of any capture that runs. Escape cancels.</summary>
    public KeyCapture(Action<Key> captured, Action cancelled)
    {
        (_captured, _cancelled) = (captured, cancelled);
        _devices.Capture?.Cancel();
        _devices.Capture = this;
    }

    public bool IsListening => _devices.Capture == this;

    public void Cancel()
    {
        if (!IsListening) return;
        Dispose();
        _cancelled();
    }

    /// <summary>Stops listening without a callback.</summary>
    public void Dispose()
    {
        if (IsListening) _devices.Capture = null;
    }

    internal bool Offer(in DeviceEvent happened)
    {
        if (happened.Kind != DeviceEventKind.Press || happened.Key.Device() == InputDevice.Gamepad) return false;
        Dispose();
        if (happened.Key == Key.Escape) _cancelled();
        else _captured(happened.Key);
        return true;
    }
}
