/*
 * Turns mouse and finger input into element states and events. Each pointer keeps the chain of
 * elements it hovers, the chain it pressed and an optional captor. Move, Press and Release find
 * the target and bring the hover chain up to date before they dispatch, so handlers see current
 * hover states. Mouse input arrives through those calls directly, while Follow derives them for
 * fingers from the list of touches and drops a finger once a frame's list lacks it.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>The mouse and the fingers: what each hovers over, has pressed and is captured by.</summary>
sealed class Pointers(UiSystem system)
{
    public const int Mouse = 0;

    const double DoubleClickSeconds = 0.4;
    const float DoubleClickReach = 6;

    /// <summary>
    /// The mouse stays at index 0, since new pointers are appended and Follow removes only higher
    /// indexes; its id therefore doubles as its index.
    /// </summary>
    readonly List<Pointer> _pointers = [new(Mouse)];

    public Element? Hovered => _pointers[Mouse].Hovered.LastOrDefault();

    public void Capture(int id, Element? captor) => Of(id).Captor = captor;

    public Element? CaptorOf(int id) => Of(id).Captor;

    public void Move(int id, Vector2 position)
    {
        var pointer = Of(id);
        var delta = position - pointer.Position;
        pointer.Position = position;
        Hover(pointer, TargetOf(pointer))?.Dispatch(
            new UiEvent(UiEventKind.PointerMove) { Position = position, Delta = delta, PointerId = id });
    }

    /// <summary>False when the press met no element and is the game's.</summary>
    public bool Press(int id, Key button)
    {
        var pointer = Of(id);
        var target = Hover(pointer, TargetOf(pointer));
        // Time and reach are measured from the previous press, not the first of a series, and the
        // count runs on past 2: three quick presses on one spot give 1, 2, 3.
        var repeated = Clock.RealTime - pointer.PressedAt < DoubleClickSeconds
            && Vector2.Distance(pointer.Position, pointer.PressPosition) < DoubleClickReach;
        (pointer.Clicks, pointer.PressedAt, pointer.PressPosition) =
            (repeated ? pointer.Clicks + 1 : 1, Clock.RealTime, pointer.Position);
        system.FocusByPointer(target);
        if (target == null) return false;
        if (button == Key.MouseLeft)
        {
            // The whole chain from the root to the target becomes active. Release needs this copy
            // because Hovered changes as the pointer moves.
            pointer.Pressed.AddRange(pointer.Hovered);
            pointer.Pressed.ForEach(element => element.SetState(ElementState.Active, true));
        }

        target.Dispatch(Describe(UiEventKind.PointerDown, pointer, button));
        return true;
    }

    public void Release(int id, Key button)
    {
        var pointer = Of(id);
        Hover(pointer, TargetOf(pointer))?.Dispatch(Describe(UiEventKind.PointerUp, pointer, button));
        if (button != Key.MouseLeft) return;
        // The deepest pressed element that is still hovered gets the click: press a button in a
        // panel, let go over the panel, and the panel is clicked. This must be chosen before LetGo
        // empties Pressed.
        var clicked = pointer.Pressed.LastOrDefault(pointer.Hovered.Contains);
        LetGo(pointer);
        if (clicked is { IsUsable: true }) clicked.Dispatch(Describe(UiEventKind.Click, pointer, button));
    }

    public bool Turn(Vector2 notches)
    {
        var target = TargetOf(_pointers[Mouse]);
        target?.Dispatch(new UiEvent(UiEventKind.Wheel) { Position = _pointers[Mouse].Position, Delta = notches });
        return target != null;
    }

    /// <summary>What lies under a resting mouse changes when the screen does.</summary>
    public void RefreshHover() => Hover(_pointers[Mouse], TargetOf(_pointers[Mouse]));

    /// <summary>The mouse belongs to the game or to another window for now.</summary>
    public void Withdraw()
    {
        // The press is dropped without a PointerUp or a Click.
        LetGo(_pointers[Mouse]);
        Hover(_pointers[Mouse], null);
    }

    public void Follow(List<Touch> touches)
    {
        foreach (var touch in touches)
        {
            // Ids shift up by one because 0 is the mouse. At a scale of 2, a touch at x = 300 lies
            // at 150 layout units.
            var (id, position) = (touch.Id + 1, touch.Position / system.Scale);
            // The move comes first so that the press happens at the finger's position; a new
            // pointer still stands at (-1, -1).
            if (Of(id).Position != position) Move(id, position);
            if (!Of(id).IsTouching) Press(id, Key.MouseLeft);
            (Of(id).IsTouching, Of(id).SeenInFrame) = (true, Clock.Frame);
        }

        for (var i = _pointers.Count - 1; i > Mouse; i--)
        {
            if (_pointers[i].SeenInFrame == Clock.Frame) continue;
            // Release looks the pointer up by id, so it must run before the removal, or Of would
            // add a fresh pointer.
            if (_pointers[i].IsTouching) Release(_pointers[i].Id, Key.MouseLeft);
            Hover(_pointers[i], null);
            _pointers.RemoveAt(i);
        }
    }

    static UiEvent Describe(UiEventKind kind, Pointer pointer, Key button) =>
        new(kind) { Position = pointer.Position, PointerId = pointer.Id, Key = button, ClickCount = pointer.Clicks };

    static void LetGo(Pointer pointer)
    {
        foreach (var element in pointer.Pressed) element.SetState(ElementState.Active, false);
        pointer.Pressed.Clear();
        pointer.Captor = null;
    }

    static Element? Hover(Pointer pointer, Element? target)
    {
        var hovered = pointer.Hovered;
        // Leaves from the deepest element up to the first that also contains the target; a null
        // target empties the chain. Going from a button to a label in the same panel, only the
        // button is left.
        while (hovered.Count > 0 && target?.IsWithin(hovered[^1]) != true)
        {
            var left = hovered[^1];
            hovered.RemoveAt(hovered.Count - 1);
            left.SetState(ElementState.Hover, false);
            left.Notify(UiEventKind.PointerLeave, pointer.Position);
        }

        Enter(target);
        return target;

        void Enter(Element? element)
        {
            // The parent is entered first, which keeps the list in order from root to target. The
            // climb ends at an ancestor already hovered.
            if (element == null || hovered.Contains(element)) return;
            Enter(element.Parent);
            hovered.Add(element);
            element.SetState(ElementState.Hover, true);
            element.Notify(UiEventKind.PointerEnter, pointer.Position);
        }
    }

    /// <summary>
    /// A captor that is off the screen is passed over but not cleared, so it gets the pointer back
    /// if it reappears before the release.
    /// </summary>
    Element? TargetOf(Pointer pointer) => pointer.Captor is { IsOnScreen: true } captor ? captor : system.Pick(pointer.Position);

    Pointer Of(int id)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Id == id) return pointer;
        }

        _pointers.Add(new Pointer(id));
        return _pointers[^1];
    }

    sealed class Pointer(int id)
    {
        public int Id => id;
        public Vector2 Position { get; set; } = -Vector2.One;
        public Element? Captor { get; set; }

        /// <summary>From the root down to the element under the pointer.</summary>
        public List<Element> Hovered { get; } = [];

        public List<Element> Pressed { get; } = [];
        /// <summary>
        /// The time since this is infinite, so a pointer's first press counts as 1.
        /// </summary>
        public double PressedAt { get; set; } = double.NegativeInfinity;
        public Vector2 PressPosition { get; set; }
        public int Clicks { get; set; }
        public bool IsTouching { get; set; }
        public long SeenInFrame { get; set; }
    }
}
