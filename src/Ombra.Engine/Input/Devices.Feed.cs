namespace Ombra.Engine.Input;

// Where the window, or a test in its place, reports what happened. Events take effect in the next frame, in order.
public sealed partial class Devices
{
    readonly Queue<DeviceEvent> _queued = [];

    /// <summary>The fingers on the screen, kept by the window.</summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>The system clipboard where there is a window; otherwise one of this runtime's own.</summary>
    public IClipboard Clipboard { get; set; } = new PrivateClipboard();

    public void Press(Key key) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.Press, key));

    public void Repeat(Key key) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.Repeat, key));

    public void Release(Key key) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.Release, key));

    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void Type(string text) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.Text, Text: text));

    public void MovePointer(Vector2 position) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.PointerMove, Value: position));

    /// <summary>Adds to this frame's mouse motion or wheel turn, or sets a stick's tilt.</summary>
    public void MoveAxis(Key axis, Vector2 value) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.Axis, axis, value));

    public void SetFocus(bool focused) => _queued.Enqueue(new DeviceEvent(focused ? DeviceEventKind.FocusGained : DeviceEventKind.FocusLost));

    public void PlugGamepad(string name) => _queued.Enqueue(new DeviceEvent(DeviceEventKind.GamepadAdded, Text: name));

    public void UnplugGamepad() => _queued.Enqueue(new DeviceEvent(DeviceEventKind.GamepadRemoved));

    sealed class PrivateClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}

public interface IClipboard
{
    string Text { get; set; }
}
