using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

public enum UiEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    PointerEnter,
    PointerLeave,
    Click,
    Wheel,

    /// <summary>A key went down or repeats while the element, or something in it, has the focus.</summary>
    KeyDown,
    Text,
    Focus,
    Blur,

    /// <summary>The layout gave the element a new size.</summary>
    Resize,
    Attach,
    Detach,
}

/// <summary>
/// Something that happened to an element. Presses, moves, clicks, the wheel and keys travel through its ancestors.
/// </summary>
public sealed class UiEvent(UiEventKind kind)
{
    public UiEventKind Kind { get; } = kind;
    public Element Target { get; internal set; } = null!;

    /// <summary>The pointer on the screen, in layout units.</summary>
    public Vector2 Position { get; init; }

    /// <summary>How far the pointer moved or, for the wheel, its notches with y away from the player.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>0 for the mouse; fingers count from 1.</summary>
    public int PointerId { get; init; }

    /// <summary>The key or mouse button. A finger counts as the left button.</summary>
    public Key Key { get; init; }

    /// <summary>2 on the second press of a double click.</summary>
    public int ClickCount { get; init; }

    /// <summary>The key is held down, and this is not its first press.</summary>
    public bool IsRepeat { get; init; }

    public string Text { get; init; } = "";
    public bool IsStopped { get; private set; }

    /// <summary>Ends the event's travel. A stopped key never reaches the game.</summary>
    public void Stop() => IsStopped = true;
}
