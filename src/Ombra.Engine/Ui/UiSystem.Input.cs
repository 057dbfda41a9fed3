/*
 * Routes device events to the pointers or to the focused element, and keeps track of that element.
 * Filter receives each event and answers whether the interface has taken it; mouse events go to
 * Pointers, keys to PressKey and typed text straight to Focused. Every change of focus passes
 * through SetFocus, which keeps the element states, the Blur and Focus events and the devices'
 * typing flag in step. FollowDevices handles touches and the loss of the mouse in the input phase.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

// Device events on their way to elements, and the keyboard focus.
public sealed partial class UiSystem
{
    /// <summary>Something with a click handler was clicked: the place to play a sound.</summary>
    public event Action<Element>? Clicked;

    public Element? Focused { get; private set; }

    /// <summary>The mouse in layout units.</summary>
    public Vector2 PointerPosition => _devices.PointerPosition / Scale;

    public Element? Hovered => Pointers.Hovered;

    /// <summary>
    /// While the cursor is locked or the window lacks focus, mouse events pass the interface by and
    /// FollowDevices withdraws the pointer.
    /// </summary>
    bool OwnsMouse => !_devices.CursorLocked && _devices.HasFocus;

    public void SetFocus(Element? element)
    {
        if (element == Focused || element is { IsUsable: false }) return;
        var previous = Focused;
        // Set before anyone is notified, so handlers already see the new focus.
        Focused = element;
        _devices.IsTyping = element is TextField;
        previous?.SetState(ElementState.Focus, false);
        previous?.Notify(UiEventKind.Blur);
        // A Blur handler may have moved the focus on; that inner call has then done the rest, and
        // this element must not light up as well.
        if (element == null || Focused != element) return;
        element.SetState(ElementState.Focus, true);
        element.Notify(UiEventKind.Focus);
    }

    internal void AnnounceClick(Element element) => Clicked?.Invoke(element);

    internal void Forget(Element detached)
    {
        if (Focused == detached) SetFocus(null);
    }

    /// <summary>
    /// A click focuses only what goes on with the keyboard, so that a clicked button never swallows the game's keys.
    /// </summary>
    internal void FocusByPointer(Element? target)
    {
        // A click on something the focused dropdown owns must not take the focus from it.
        if (Focused is Dropdown open && open.Owns(target)) return;
        while (target is not (null or TextField or Dropdown)) target = target.Parent;
        SetFocus(target is { IsUsable: true } ? target : null);
    }

    void FollowDevices()
    {
        if (!OwnsMouse) Pointers.Withdraw();
        Pointers.Follow(_devices.Touches);
    }

    void DropLostFocus()
    {
        // An element can be hidden or disabled while it stays in the tree, where Forget does not
        // help.
        if (Focused is { } focused && !(focused.IsOnScreen && focused.IsUsable)) SetFocus(null);
    }

    bool Filter(in DeviceEvent happened)
    {
        var isMouse = happened.Key.Device() == InputDevice.Mouse;
        try
        {
            switch (happened.Kind)
            {
                case DeviceEventKind.PointerMove when OwnsMouse:
                    // Devices report pixels, elements use layout units: in a window of 1920 by
                    // 1080 the scale is 1.2, so pixel 960 becomes 800.
                    Pointers.Move(Pointers.Mouse, happened.Value / Scale);
                    return false;
                case DeviceEventKind.Release when isMouse && OwnsMouse:
                    Pointers.Release(Pointers.Mouse, happened.Key);
                    return false;
                // Must stand before the general Press case, or a mouse button would reach PressKey
                // as a key.
                case DeviceEventKind.Press when isMouse:
                    return OwnsMouse && Pointers.Press(Pointers.Mouse, happened.Key);
                case DeviceEventKind.Axis when happened.Key == Key.MouseScroll:
                    return OwnsMouse && Pointers.Turn(happened.Value);
                case DeviceEventKind.Press or DeviceEventKind.Repeat:
                    return PressKey(happened.Key, happened.Kind == DeviceEventKind.Repeat);
                case DeviceEventKind.Text when Focused != null:
                    Focused.Dispatch(new UiEvent(UiEventKind.Text) { Text = happened.Text });
                    return true;
                default:
                    return false;
            }
        }
        catch (Exception exception)
        {
            // A handler that throws is logged here and its event counts as taken, so the exception
            // does not spread to the caller.
            Log.Exception(exception);
            return true;
        }
    }

    /// <summary>
    /// The focused element sees the key first and can stop it; only then do Tab and Escape act on
    /// the focus.
    /// </summary>
    bool PressKey(Key key, bool isRepeat)
    {
        DropLostFocus();
        if (Focused is not { } focused) return false;
        var e = new UiEvent(UiEventKind.KeyDown) { Key = key == Key.NumpadEnter ? Key.Enter : key, IsRepeat = isRepeat };
        focused.Dispatch(e);
        if (e.IsStopped) return true;
        if (key == Key.Tab) MoveFocus(focused, _devices.Shift ? -1 : 1);
        if (key == Key.Escape) SetFocus(null);
        // A text field takes every keyboard key, even the Escape that has just ended its focus;
        // other elements let through what they did not stop.
        return key == Key.Tab || (focused is TextField && key.Device() == InputDevice.Keyboard);
    }

    /// <summary>Tab goes round the form that holds the focus, or else round its document.</summary>
    void MoveFocus(Element from, int direction)
    {
        var scope = from;
        while (scope is not FormBox && scope.Parent != null) scope = scope.Parent;
        var stops = scope.All<Element>().FindAll(element => element is { Focusable: true, IsOnScreen: true, IsUsable: true });
        if (stops.Count == 0) return;
        // Adding the count keeps the index from going negative: with 4 stops, going back from 0
        // gives (0 - 1 + 4) % 4 = 3, the last.
        var next = stops[(stops.IndexOf(from) + direction + stops.Count) % stops.Count];
        SetFocus(next);
        (next as TextField)?.SelectAll();
        // Scroll views can be nested, so each one around the element has to bring it into view.
        for (var ancestor = next.Parent; ancestor != null; ancestor = ancestor.Parent) (ancestor as ScrollView)?.ScrollTo(next);
    }
}
