namespace Ombra.Engine.Ui;

// Handlers, focus, pointer capture and timers.
public partial class Element
{
    List<(UiEventKind Kind, Action<UiEvent> Handler, bool Trickle)>? _handlers;
    List<UiTimer>? _timers;
    bool _listensToPointer;
    Action? _clicked;

    /// <summary>Pressed and released on this element or on something in it that does not handle clicks itself.</summary>
    public event Action? Clicked
    {
        add => _clicked += value;
        remove => _clicked -= value;
    }

    /// <summary>A disabled element, with all that is in it, takes no clicks, keys or focus.</summary>
    public bool Enabled
    {
        get => (_state & ElementState.Disabled) == 0;
        set => SetState(ElementState.Disabled, !value);
    }

    public bool IsUsable => Enabled && (Parent?.IsUsable ?? true);
    public bool Focusable { get; set; }
    public bool HasFocus => Document?.System.Focused == this;

    /// <summary>Whether the pointer stops here. Left unset, it does when the element has a background or listens to it.</summary>
    public bool TakesPointer
    {
        get => (Style[Prop.PointerEvents].IsSet ? Style[Prop.PointerEvents] : this[Prop.PointerEvents]).Keyword switch
        {
            Keyword.Auto => true,
            Keyword.None => false,
            _ => _listensToPointer || _clicked != null || Focusable || this[Prop.BackgroundColor].Colour.A > 0,
        };
        set => Style[Prop.PointerEvents] = StyleValue.Of(value ? Keyword.Auto : Keyword.None);
    }

    /// <summary>Handles an event as it bubbles up from its target or, with <paramref name="trickle"/>, on its way down.</summary>
    public void On(UiEventKind kind, Action<UiEvent> handler, bool trickle = false)
    {
        (_handlers ??= []).Add((kind, handler, trickle));
        _listensToPointer |= kind <= UiEventKind.Wheel;
    }

    public void Off(UiEventKind kind, Action<UiEvent> handler) =>
        _handlers?.RemoveAll(entry => entry.Kind == kind && entry.Handler == handler);

    public void Focus() => Document?.System.SetFocus(this);

    public void Blur()
    {
        if (HasFocus) Document!.System.SetFocus(null);
    }

    /// <summary>Sends this pointer's events here, wherever it goes, until it is released.</summary>
    public void CapturePointer(int pointerId) => Document?.System.Pointers.Capture(pointerId, this);

    public void ReleasePointer(int pointerId)
    {
        if (HasPointer(pointerId)) Document!.System.Pointers.Capture(pointerId, null);
    }

    public bool HasPointer(int pointerId) => Document?.System.Pointers.CaptorOf(pointerId) == this;

    /// <summary>Runs the action once, after that many milliseconds on a document.</summary>
    public UiTimer After(float milliseconds, Action action) => Schedule(new UiTimer(this, milliseconds, action, repeats: false));

    /// <summary>Repeats the action while the element is on a document: at most once a frame, however late the frame is.</summary>
    public UiTimer Every(float milliseconds, Action action) => Schedule(new UiTimer(this, milliseconds, action, repeats: true));

    internal UiTimer Schedule(UiTimer timer)
    {
        if (!(_timers ??= []).Contains(timer)) _timers.Add(timer);
        Document?.System.Scheduler.Add(timer);
        return timer;
    }

    internal void Unschedule(UiTimer timer) => _timers?.Remove(timer);

    /// <summary>Sends the event down from the root to this element and up again.</summary>
    internal void Dispatch(UiEvent e)
    {
        e.Target = this;
        var path = new List<Element>();
        for (var element = this; element != null; element = element.Parent) path.Add(element);
        for (var i = path.Count - 1; i >= 0 && !e.IsStopped; i--) path[i].Handle(e, trickle: true);
        for (var i = 0; i < path.Count && !e.IsStopped; i++) path[i].Handle(e, trickle: false);
    }

    /// <summary>Tells this element alone, whether it is enabled or not.</summary>
    internal void Notify(UiEventKind kind, Vector2 position = default)
    {
        if (_handlers != null) Invoke(new UiEvent(kind) { Target = this, Position = position }, trickle: false);
    }

    void Handle(UiEvent e, bool trickle)
    {
        if (e.Kind != UiEventKind.PointerMove && !IsUsable) return;
        Invoke(e, trickle);
        if (trickle || e.Kind != UiEventKind.Click || _clicked == null) return;
        e.Stop();
        Document?.System.AnnounceClick(this);
        _clicked();
    }

    void Invoke(UiEvent e, bool trickle)
    {
        for (var i = 0; i < _handlers?.Count; i++)
        {
            if (_handlers[i].Kind == e.Kind && _handlers[i].Trickle == trickle) _handlers[i].Handler(e);
        }
    }

    void ResumeTimers(UiSystem system) => _timers?.ForEach(system.Scheduler.Add);
}
