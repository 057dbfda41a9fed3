using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// An on-screen button of the older screens that, in layout editing, can be picked, dragged about inside its parent
/// and scaled, and that gives and takes its place as a stored layout record. Outside editing it is a plain button.
/// </summary>
public sealed class UIDraggableButton
{
    public static readonly Rgba DefaultNormal = new(1, 1, 1, 1);
    public static readonly Rgba DefaultDrag = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Rgba DefaultSelected = new(0.2f, 0.8f, 1, 1);

    Vector2 _pressPoint;
    bool _movedThisPress;

    /// <param name="button">Taken out of the flow of its parent and centred on it, where it can then be moved.</param>
    public UIDraggableButton(Element button, string buttonID = "")
    {
        rectTransform = button;
        this.buttonID = buttonID != "" ? buttonID : button.Name;
        button.AnchorToCentre();
        originalPosition = button.GetAnchoredPosition();
        button.On(UiEventKind.PointerDown, OnPointerDown);
        button.On(UiEventKind.PointerMove, OnPointerMove);
        button.On(UiEventKind.PointerUp, OnPointerUp);
        button.Clicked += OnClick;
    }

    public string buttonID { get; }
    public bool isDraggable { get; private set; }
    public bool isLocked { get; set; }
    public Element rectTransform { get; }
    public Vector2 originalPosition { get; private set; }
    public Vector2 dragOffset { get; private set; }
    public bool isDragging { get; private set; }
    public float dragAlpha { get; set; } = 0.7f;
    public Rgba normalColor { get; set; } = DefaultNormal;
    public Rgba dragColor { get; set; } = DefaultDrag;
    public Rgba selectedColor { get; set; } = DefaultSelected;
    public bool isSelected { get; private set; }
    public Action<UIDraggableButton>? OnButtonSelected { get; set; }

    /// <summary>The colour the button is tinted with now.</summary>
    public Rgba Colour { get; private set; } = DefaultNormal;

    public void SetDraggable(bool draggable)
    {
        isDraggable = draggable && !isLocked;
        if (!isDraggable) isDragging = false;
        Tint(normalColor);
    }

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        Tint(selected ? selectedColor : normalColor);
    }

    public void SetScale(float scale) => rectTransform.SetUniformScale(scale);

    public void SaveAsDefault() => originalPosition = rectTransform.GetAnchoredPosition();

    public void RestoreDefault() => rectTransform.SetAnchoredPosition(originalPosition);

    public ButtonLayoutItem GetLayoutData() =>
        new(buttonID, rectTransform.GetAnchoredPosition(), rectTransform.GetSizeDelta(), rectTransform.GetUniformScale());

    /// <summary>A record of another button changes nothing.</summary>
    public void ApplyLayoutData(ButtonLayoutItem? data)
    {
        if (data == null || data.buttonName != buttonID) return;
        rectTransform.SetSizeDelta(new Vector2(data.sizeDelta.x, data.sizeDelta.y));
        rectTransform.SetAnchoredPosition(data.Position);
        rectTransform.SetUniformScale(data.scale);
    }

    /// <summary>Keeps the whole button inside its parent; one as large as its parent, or larger, can only sit at the centre.</summary>
    public Vector2 ClampToScreen(Vector2 position)
    {
        if (rectTransform.Parent is not { } parent) return position;
        var half = rectTransform.GetSizeDelta() * rectTransform.GetUniformScale() * 0.5f;
        var room = parent.Size * 0.5f - half;
        return new Vector2(Keep(position.X, room.X), Keep(position.Y, room.Y));

        static float Keep(float value, float reach) => reach <= 0 ? 0 : Math.Clamp(value, -reach, reach);
    }

    /// <summary>The editing border is left to the screen that edits the layout.</summary>
    public void ShowEditBorder(bool show) { }

    void OnPointerDown(UiEvent e)
    {
        _movedThisPress = false;
        _pressPoint = e.Position;
        rectTransform.CapturePointer(e.PointerId);
    }

    void OnPointerMove(UiEvent e)
    {
        if (!rectTransform.HasPointer(e.PointerId)) return;
        if (!_movedThisPress && e.Position != _pressPoint) BeginDrag(_pressPoint);
        if (isDraggable && !isLocked && isDragging) rectTransform.SetAnchoredPosition(ClampToScreen(InParent(e.Position) + dragOffset));
    }

    void OnPointerUp(UiEvent e)
    {
        rectTransform.ReleasePointer(e.PointerId);
        if (_movedThisPress) EndDrag();
    }

    void BeginDrag(Vector2 point)
    {
        _movedThisPress = true;
        if (!isDraggable || isLocked)
        {
            isDragging = false;
            return;
        }

        isDragging = true;
        dragOffset = rectTransform.GetAnchoredPosition() - InParent(point);
        rectTransform.SetAlpha(dragAlpha);
        Tint(dragColor);
    }

    void EndDrag()
    {
        var wasDrag = isDragging && isDraggable && !isLocked;
        isDragging = false;
        if (!wasDrag) return;
        rectTransform.SetAlpha(1);
        Tint(isSelected ? selectedColor : normalColor);
    }

    // A click that ended a drag is part of the drag, and so selects nothing.
    void OnClick()
    {
        if (_movedThisPress || isDragging || !isDraggable || isLocked) return;
        OnButtonSelected?.Invoke(this);
    }

    Vector2 InParent(Vector2 screenPoint) => rectTransform.Parent?.FromCentre(screenPoint) ?? screenPoint;

    // White leaves the button as the style sheet draws it.
    void Tint(Rgba colour)
    {
        Colour = colour;
        Rgba? tint = colour == DefaultNormal ? null : colour;
        (rectTransform.Style.ImageTint, rectTransform.Style.BorderColor) = (tint, tint);
    }
}
