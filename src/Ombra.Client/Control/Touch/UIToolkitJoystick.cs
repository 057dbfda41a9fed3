namespace Ombra.Client.Control;

/// <summary>
/// The stick that a thumb pushes on a phone's screen. Within its logical radius it walks, up to full deflection; pushed
/// further, towards its visual radius, the distance grows from 1 to 2, which is how a player asks to run.
/// </summary>
public sealed class UIToolkitJoystick
{
    /// <summary>A touch this high up the touch area is left to the camera and the buttons.</summary>
    const float UpperShare = 0.4f;

    const float IdleOpacity = 0.4f;

    /// <summary>Used for a ring that the layout has not given a size yet.</summary>
    const float FallbackRingSize = 280;

    readonly Element _touchElement, _baseElement, _thumbElement;
    readonly Element? _indicatorRotator;
    readonly float _joystickRadius, _visualRadius, _deadZoneRadius;
    int _activePointerId = -1;
    Vector2 _touchStartPos;

    public UIToolkitJoystick(
        Element touchElement, Element baseElement, Element thumbElement,
        float logicalRadius, float visualRadius, bool isDynamic, float deadZoneRadius)
    {
        (_touchElement, _baseElement, _thumbElement) = (touchElement, baseElement, thumbElement);
        (_joystickRadius, _visualRadius, _deadZoneRadius, IsDynamic) = (logicalRadius, visualRadius, deadZoneRadius, isDynamic);
        _indicatorRotator = baseElement.Find("joystick-indicator-rotator");
        _indicatorRotator?.Shown = false;
        _baseElement.Style.Opacity = IdleOpacity;
        _touchElement.TakesPointer = true;
        _baseElement.TakesPointer = _thumbElement.TakesPointer = false;
        _touchElement.On(UiEventKind.PointerDown, OnPointerDown);
        _touchElement.On(UiEventKind.PointerMove, OnPointerMove);
        _touchElement.On(UiEventKind.PointerUp, OnPointerUp);
        Instance = this;
    }

    /// <summary>The stick of the HUD on screen; none once that HUD has gone.</summary>
    public static UIToolkitJoystick? Instance
    {
        get => Runtime.Current.Find<Holder>()?.Joystick;
        private set
        {
            if (value == null) Runtime.Current.Set<Holder>(null);
            else Runtime.Current.Set(new Holder(value));
        }
    }

    /// <summary>The ring jumps to where the thumb lands; otherwise it stays where the layout put it.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Right is positive.</summary>
    public float HorizontalAxis { get; private set; }

    /// <summary>Forward, up the screen, is positive.</summary>
    public float VerticalAxis { get; private set; }

    /// <summary>0 to 1 within the logical radius, 1 to 2 beyond it.</summary>
    public float Distance { get; private set; }

    public bool InputActive { get; private set; }

    public static float GetHorizontalAxis() => Instance?.HorizontalAxis ?? 0;

    public static float GetVerticalAxis() => Instance?.VerticalAxis ?? 0;

    public static float GetDistance() => Instance?.Distance ?? 0;

    public static bool GetInputActive() => Instance?.InputActive ?? false;

    public void Enable() => _baseElement.Shown = _touchElement.Shown = true;

    public void Disable()
    {
        Reset();
        _baseElement.Shown = _touchElement.Shown = false;
    }

    /// <summary>Called by the HUD that made it, as it goes, so that a stick nobody can touch reports nothing.</summary>
    public void Release()
    {
        Reset();
        if (Instance == this) Instance = null;
    }

    /// <summary>Every frame: a pointer taken away without being lifted, as when the window loses the mouse, lets go.</summary>
    public void CheckCapture()
    {
        if (InputActive && !_touchElement.HasPointer(_activePointerId)) Reset();
    }

    void OnPointerDown(UiEvent e)
    {
        var at = _touchElement.ToLocal(e.Position);
        if (InputActive || at.Y < UpperShare * _touchElement.Size.Y) return;
        (InputActive, _activePointerId) = (true, e.PointerId);
        _baseElement.Style.Opacity = 1;
        _indicatorRotator?.Shown = true;
        _touchElement.CapturePointer(e.PointerId);

        var ring = new Vector2(Fallback(_baseElement.Size.X), Fallback(_baseElement.Size.Y));
        if (IsDynamic)
        {
            _baseElement.Style.Left = new Length(at.X - ring.X / 2);
            _baseElement.Style.Top = new Length(at.Y - ring.Y / 2);
            (_baseElement.Style.Right, _baseElement.Style.Bottom) = (null, null);
            _touchStartPos = at;
        }
        else
        {
            _touchStartPos = _baseElement.Layout.Position + ring / 2;
        }

        UpdateStick(at);
        e.Stop();
    }

    void OnPointerMove(UiEvent e)
    {
        if (!InputActive || e.PointerId != _activePointerId) return;
        UpdateStick(_touchElement.ToLocal(e.Position));
        e.Stop();
    }

    void OnPointerUp(UiEvent e)
    {
        if (!InputActive || e.PointerId != _activePointerId) return;
        Reset();
        e.Stop();
    }

    void UpdateStick(Vector2 at)
    {
        var offset = at - _touchStartPos;
        var reach = offset.Length();
        _thumbElement.Style.Translate = reach > _visualRadius ? offset * (_visualRadius / reach) : offset;
        Distance = reach <= _joystickRadius ? reach / _joystickRadius
            : _visualRadius <= _joystickRadius ? 1
            : 1 + MathF.Min((reach - _joystickRadius) / (_visualRadius - _joystickRadius), 1);

        if (reach > _deadZoneRadius)
        {
            var direction = offset / reach;
            (HorizontalAxis, VerticalAxis) = (direction.X * Distance, -direction.Y * Distance);
            _indicatorRotator?.Style.Rotate = MathF.Atan2(offset.X, -offset.Y) * Maths.ToDegrees;
        }
        else
        {
            (HorizontalAxis, VerticalAxis) = (0, 0);
        }
    }

    void Reset()
    {
        if (_activePointerId >= 0) _touchElement.ReleasePointer(_activePointerId);
        (InputActive, _activePointerId) = (false, -1);
        _thumbElement.Style.Translate = Vector2.Zero;
        _baseElement.Style.Opacity = IdleOpacity;
        _indicatorRotator?.Shown = false;
        (HorizontalAxis, VerticalAxis, Distance) = (0, 0, 0);
        if (!IsDynamic) return;
        (_baseElement.Style.Left, _baseElement.Style.Top) = (null, null);
        (_baseElement.Style.Right, _baseElement.Style.Bottom) = (null, null);
    }

    static float Fallback(float size) => size > 0 ? size : FallbackRingSize;

    /// <summary>One stick per runtime, so that a test's client and a host's never share one.</summary>
    sealed class Holder(UIToolkitJoystick joystick)
    {
        public UIToolkitJoystick Joystick => joystick;
    }
}
