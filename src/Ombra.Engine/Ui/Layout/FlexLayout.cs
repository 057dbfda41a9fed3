namespace Ombra.Engine.Ui;

/// <summary>
/// Flexible box layout. It differs from the web's in its defaults: boxes are columns, sizes include border and padding,
/// and only labels in a row shrink unless told to. Axis 0 is horizontal and 1 vertical; NaN is a size not yet known.
/// </summary>
sealed partial class FlexLayout
{
    /// <summary>The items of every container being solved, the innermost last, so that layout allocates nothing.</summary>
    Item[] _items = new Item[256];
    int _itemCount;

    /// <summary>Elements whose size changed in this pass.</summary>
    public List<Element> Resized { get; } = [];

    public long BoxesPlaced { get; private set; }

    public void Place(Element element, Rect box)
    {
        if (element.Size != box.Size) Resized.Add(element);
        element.Layout = box;
        if (element.Cache.PlacedAt == box.Size) return;
        element.Cache.PlacedAt = box.Size;
        BoxesPlaced++;
        Solve(element, new Constraint(box.Size, box.Width), place: true);
        for (var i = 0; i < element.Children.Count; i++)
        {
            if (element.Children[i] is { IsDisplayed: true } child && IsAbsolute(child)) PlaceAbsolute(element, child);
        }

        element.OnLaidOut();
    }

    static bool IsAbsolute(Element element) => element[Prop.Position].Keyword == Keyword.Absolute;

    static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    static Vector2 OwnSize(Element element, Vector2 whole) => new(
        Clamp(element, 0, element[Prop.Width].Resolve(whole.X), whole),
        Clamp(element, 1, element[Prop.Height].Resolve(whole.Y), whole));

    static float Clamp(Element element, int axis, float size, Vector2 whole)
    {
        var least = Or(element[Prop.MinWidth + axis].Resolve(whole[axis]), 0);
        var most = Or(element[Prop.MaxWidth + axis].Resolve(whole[axis]), float.PositiveInfinity);
        return MathF.Max(MathF.Min(size, most), least);
    }

    /// <summary>Completes a size in which some axes are NaN, within the element's minimum and maximum.</summary>
    Vector2 Complete(Element element, Vector2 size, float widthLimit, Vector2 whole)
    {
        if (float.IsNaN(size.X))
        {
            size.X = Clamp(element, 0, Measure(element, new Constraint(size, Clamp(element, 0, widthLimit, whole))).X, whole);
        }
        if (float.IsNaN(size.Y)) size.Y = Clamp(element, 1, Measure(element, new Constraint(size, size.X)).Y, whole);
        return size;
    }

    Vector2 Measure(Element element, Constraint constraint)
    {
        if (element.Cache.TryGet(constraint, out var size)) return size;
        size = Solve(element, constraint, place: false);
        element.Cache.Remember(constraint, size);
        return size;
    }

    void PlaceAbsolute(Element parent, Element child)
    {
        var area = Edges.Of(parent, Prop.BorderLeftWidth).Inside(parent.Size);
        var margin = Edges.Of(child, Prop.MarginLeft);
        var start = new Vector2(child[Prop.Left].Resolve(area.Width), child[Prop.Top].Resolve(area.Height));
        var end = new Vector2(child[Prop.Right].Resolve(area.Width), child[Prop.Bottom].Resolve(area.Height));
        var between = area.Size - start - end - margin.Total;
        var size = OwnSize(child, area.Size);
        size = new Vector2(Or(size.X, Clamp(child, 0, between.X, area.Size)), Or(size.Y, Clamp(child, 1, between.Y, area.Size)));
        size = Complete(child, size, float.PositiveInfinity, area.Size);

        var position = Vector2.Zero;
        var content = parent.ContentRect;
        for (var axis = 0; axis < 2; axis++)
        {
            var alignment = axis == MainAxis(parent) ? parent[Prop.JustifyContent].Keyword : Alignment(parent, child);
            var unanchored = content.Position[axis] + margin.Start[axis]
                + Share(alignment) * (content.Size - size - margin.Total)[axis];
            var fromEnd = area.End[axis] - end[axis] - margin.End[axis] - size[axis];
            position[axis] = Or(area.Position[axis] + start[axis] + margin.Start[axis], Or(fromEnd, unanchored));
        }

        Place(child, new Rect(position, size));
    }

    static int MainAxis(Element element) => element[Prop.FlexDirection].Keyword is Keyword.Row or Keyword.RowReverse ? 0 : 1;

    static Keyword Alignment(Element parent, Element child) =>
        child[Prop.AlignSelf].IsSet
            ? child[Prop.AlignSelf].Keyword
            : parent[Prop.AlignItems].IsSet ? parent[Prop.AlignItems].Keyword : Keyword.Stretch;

    /// <summary>How much of the spare room goes before the content.</summary>
    static float Share(Keyword alignment) => alignment switch { Keyword.Center => 0.5f, Keyword.FlexEnd => 1, _ => 0 };
}
