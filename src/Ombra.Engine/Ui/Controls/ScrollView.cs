using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>A box whose children scroll up and down, by the wheel or by the thumb at its right edge.</summary>
public sealed class ScrollView : Element
{
    const float WheelStep = 72;
    const float ThumbWidth = 4;
    const float ThumbReach = 14;
    const float ShortestThumb = 28;

    float _offset;
    float _grip;
    bool _headingForEnd;

    public ScrollView(string classes = "") : base(classes)
    {
        On(UiEventKind.Wheel, e =>
        {
            if (MaxOffset > 0) e.Stop();
            Offset -= e.Delta.Y * WheelStep;
        });
        On(UiEventKind.PointerDown, GripThumb, trickle: true);
        On(UiEventKind.PointerMove, DragThumb);
    }

    public override string Tag => "scroll";

    /// <summary>How far it is scrolled down, in layout units.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0, MaxOffset);
            _headingForEnd = false;
            Repaint();
        }
    }

    public float MaxOffset { get; private set; }

    public bool IsAtEnd => _headingForEnd || _offset >= MaxOffset - 1;

    /// <summary>In the view's own space; empty when everything fits.</summary>
    public Rect Thumb
    {
        get
        {
            if (MaxOffset <= 0) return default;
            var length = MathF.Max(Size.Y * Size.Y / (Size.Y + MaxOffset), ShortestThumb);
            return new Rect(Size.X - ThumbWidth - 1, (Size.Y - length) * _offset / MaxOffset, ThumbWidth, length);
        }
    }

    private protected override Vector2 Scroll => new(0, _offset);

    /// <summary>Shows the end, including whatever was added since the last layout.</summary>
    public void ScrollToEnd()
    {
        _headingForEnd = true;
        InvalidateLayout();
    }

    /// <summary>Scrolls just far enough to show an element that is laid out.</summary>
    public void ScrollTo(Element descendant)
    {
        var top = 0f;
        for (var element = descendant; element != null && element != this; element = element.Parent) top += element.Layout.Y;
        Offset = MathF.Min(MathF.Max(_offset, top + descendant.Size.Y - Size.Y + this[Prop.PaddingBottom].Number), top);
    }

    internal override void OnLaidOut()
    {
        var bottom = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i].IsDisplayed) bottom = MathF.Max(bottom, Children[i].Layout.End.Y);
        }

        MaxOffset = MathF.Max(MathF.Floor(bottom - ContentRect.End.Y), 0);
        Offset = _headingForEnd ? MaxOffset : _offset;
    }

    void GripThumb(UiEvent e)
    {
        var point = ToLocal(e.Position);
        if (e.Key != Key.MouseLeft || MaxOffset <= 0 || point.X < Size.X - ThumbReach) return;
        _grip = point.Y >= Thumb.Y && point.Y <= Thumb.End.Y ? point.Y - Thumb.Y : Thumb.Height / 2;
        CapturePointer(e.PointerId);
        DragThumb(e);
        e.Stop();
    }

    void DragThumb(UiEvent e)
    {
        if (HasPointer(e.PointerId)) Offset = (ToLocal(e.Position).Y - _grip) / MathF.Max(Size.Y - Thumb.Height, 1) * MaxOffset;
    }
}
