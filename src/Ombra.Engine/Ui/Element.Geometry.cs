namespace Ombra.Engine.Ui;

// Where the layout put the element, and how its own space maps to the screen's.
public partial class Element
{
    internal LayoutCache Cache;

    /// <summary>The border box within the parent, in layout units, before any translation, scale or rotation.</summary>
    public Rect Layout { get; internal set; }

    public Vector2 Size => Layout.Size;

    /// <summary>The box on the screen, in layout units.</summary>
    public Rect ScreenRect => new Rect(Vector2.Zero, Size).Transformed(ToScreen);

    /// <summary>The box inside border and padding, in the element's own space.</summary>
    public Rect ContentRect => (Edges.Of(this, Prop.PaddingLeft) + Edges.Of(this, Prop.BorderLeftWidth)).Inside(Size);

    public bool Clips => this[Prop.Overflow].Keyword == Keyword.Hidden;

    /// <summary>From the element's own space into its parent's.</summary>
    public Matrix3x2 ToParent
    {
        get
        {
            var shift = new Vector2(this[Prop.TranslateX].Resolve(Size.X), this[Prop.TranslateY].Resolve(Size.Y));
            var move = Matrix3x2.CreateTranslation(
                Layout.Position + (float.IsNaN(shift.X + shift.Y) ? default : shift) - (Parent?.Scroll ?? default));
            var (scale, turn) = (this[Prop.Scale].Pair, this[Prop.Rotate].Number);
            if (_appearing || (scale == Vector2.One && turn == 0)) return move;
            var pivot = Size * this[Prop.TransformOrigin].Pair;
            return Matrix3x2.CreateScale(scale, pivot) * Matrix3x2.CreateRotation(turn * Maths.ToRadians, pivot) * move;
        }
    }

    public Matrix3x2 ToScreen => Parent == null ? ToParent : ToParent * Parent.ToScreen;

    /// <summary>How far the children are shifted up and to the left.</summary>
    private protected virtual Vector2 Scroll => Vector2.Zero;

    /// <summary>A point of the screen, in layout units, in this element's own space.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screenPoint, inverse) : default;

    /// <summary>The size of what the element shows by itself, given the width at which it must wrap.</summary>
    internal virtual Vector2 MeasureContent(float widthLimit) => Vector2.Zero;

    /// <summary>The element and its children have just been placed.</summary>
    internal virtual void OnLaidOut() { }

    /// <param name="positionChanged">Whether the change is to the element's position, which may have made it absolute.</param>
    internal void InvalidateLayout(bool positionChanged = false)
    {
        // An absolute box takes no part in its parent's size, so above it the measures hold and only the placing is stale:
        // an easing fill or a moving marker then costs its own branch rather than the whole screen's measuring.
        var measuresHold = false;
        for (var element = this; element != null; element = element.Parent)
        {
            if (measuresHold) element.Cache.PlacedAt = null;
            else element.Cache.Clear();
            measuresHold |= element[Prop.Position].Keyword == Keyword.Absolute && !(element == this && positionChanged);
        }

        Repaint();
    }

    /// <summary>The topmost element that takes the pointer at a point of the parent's space.</summary>
    internal Element? Pick(Vector2 point)
    {
        if (!IsDisplayed || !Matrix3x2.Invert(ToParent, out var inverse)) return null;
        var local = Vector2.Transform(point, inverse);
        var inside = new Rect(Vector2.Zero, Size).Contains(local);
        if (!inside && Clips) return null;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i].Pick(local) is { } picked) return picked;
        }

        return inside && TakesPointer && IsVisible ? this : null;
    }
}
