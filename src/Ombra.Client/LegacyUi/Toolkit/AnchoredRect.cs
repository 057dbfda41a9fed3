namespace Ombra.Client.LegacyUi;

/// <summary>
/// Places an element by its centre's offset from its parent's centre, with a size and a scale of its own, as the
/// older screens lay out their movable buttons. The offset runs right and down, like every other screen position, and
/// follows the parent when the window changes size.
/// </summary>
public static class AnchoredRect
{
    /// <summary>
    /// Takes the element out of the flow and centres it on its parent; the other operations assume this. A size that
    /// only the style sheet gives is measured first and then kept, since the centring depends on it.
    /// </summary>
    public static void AnchorToCentre(this Element element)
    {
        if ((element.Style.Width == null || element.Style.Height == null) && element.IsAttached)
        {
            UiSystem.Current.Refresh();
            if (element.Size is { X: > 0, Y: > 0 } measured) (element.Style.Width, element.Style.Height) = (new Length(measured.X), new Length(measured.Y));
        }

        element.Style.Set("position: absolute; left: 50%; top: 50%");
        element.SetAnchoredPosition(Vector2.Zero);
    }

    /// <summary>The size written for the element, or the one it was laid out at.</summary>
    public static Vector2 GetSizeDelta(this Element element) =>
        new(element.Style.Width?.Value ?? element.Size.X, element.Style.Height?.Value ?? element.Size.Y);

    public static void SetSizeDelta(this Element element, Vector2 size)
    {
        var anchored = element.GetAnchoredPosition();
        (element.Style.Width, element.Style.Height) = (new Length(size.X), new Length(size.Y));
        element.SetAnchoredPosition(anchored);
    }

    // The box's corner sits at the parent's centre, and its margins move its centre there and then by the offset. Margins,
    // unlike a translation, are never eased by a style's transitions, so a dragged box keeps up with the pointer.
    public static Vector2 GetAnchoredPosition(this Element element) =>
        new Vector2(element.Style[Prop.MarginLeft].Number, element.Style[Prop.MarginTop].Number) + element.GetSizeDelta() / 2;

    public static void SetAnchoredPosition(this Element element, Vector2 position)
    {
        var corner = position - element.GetSizeDelta() / 2;
        element.Style[Prop.MarginLeft] = StyleValue.Of(corner.X);
        element.Style[Prop.MarginTop] = StyleValue.Of(corner.Y);
    }

    public static float GetUniformScale(this Element element) => element.Style.Scale ?? 1;

    public static void SetUniformScale(this Element element, float scale) => element.Style.Scale = scale;

    /// <summary>A point of the screen as an offset from the element's centre.</summary>
    public static Vector2 FromCentre(this Element element, Vector2 screenPoint) => element.ToLocal(screenPoint) - element.Size / 2;
}
