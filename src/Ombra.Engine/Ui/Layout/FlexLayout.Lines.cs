/*
 * Sizes a container from its children in the flow and, when asked, places them. Solve gathers the
 * children as items, then takes each line through Flex for lengths, Thicken for sizes across and
 * PlaceLine for positions, each step building on the one before. NaN in a size marks an axis that
 * is not known yet. The items lie in _items, used as a stack: a Solve works above the count it
 * finds and restores that count at the end, so one container can be solved inside another.
 */
namespace Ombra.Engine.Ui;

// The children in the flow: broken into lines, grown or shrunk to fit, then aligned.
sealed partial class FlexLayout
{
    /// <summary>Sums of fractions must not push the last item of a full line onto the next.</summary>
    const float Slack = 0.01f;

    /// <summary>
    /// Returns the outer size, padding and border included. On each axis a known inner size wins
    /// over what the content came to.
    /// </summary>
    Vector2 Solve(Element element, Constraint constraint, bool place)
    {
        var frame = Edges.Of(element, Prop.PaddingLeft) + Edges.Of(element, Prop.BorderLeftWidth);
        var inner = constraint.Size - frame.Total;
        var box = new Container(
            element, MainAxis(element), frame.Start, inner, Or(inner.X, constraint.WidthLimit - frame.Total.X));
        var first = _itemCount;
        Gather(box);
        var (end, main, cross) = (_itemCount, box.Main, box.Cross);

        var content = first == end ? element.MeasureContent(box.WidthLimit) : Vector2.Zero;
        for (int start = first, stop; start < end; start = stop)
        {
            stop = box.Wraps ? EndOfLine(box, start, end) : end;
            if (start > first) content[cross] += box.Gap(cross);
            var length = Flex(box, start, stop);
            var thickness = Thicken(box, start, stop);
            // At this point content[cross] is the near edge of this line; its thickness is added
            // only afterwards.
            if (place) PlaceLine(box, start, stop, length, content[cross], thickness);
            content[main] = MathF.Max(content[main], length);
            content[cross] += thickness;
        }

        _itemCount = first;
        return new Vector2(Or(inner.X, content.X), Or(inner.Y, content.Y)) + frame.Total;
    }

    void Gather(in Container box)
    {
        var (main, cross) = (box.Main, box.Cross);
        for (var i = 0; i < box.Element.Children.Count; i++)
        {
            var child = box.Element.Children[i];
            if (!child.IsDisplayed || IsAbsolute(child)) continue;
            var margin = Edges.Of(child, Prop.MarginLeft);
            var size = OwnSize(child, box.Inner);
            var stretches = float.IsNaN(size[cross]) && Alignment(box.Element, child) == Keyword.Stretch;
            // On a single line the container's own cross size decides, so it can be set before the
            // length is measured. In a wrapping container the child waits for its line's thickness
            // in PlaceLine.
            if (stretches && !box.Wraps) size[cross] = Clamp(child, cross, box.Inner[cross] - margin.Total[cross], box.Inner);

            // Without a known length to share out, a flexible child is as long as its content.
            if (!float.IsNaN(box.Inner[main])) size[main] = Or(child[Prop.FlexBasis].Resolve(box.Inner[main]), size[main]);
            if (float.IsNaN(size[main])) size[main] = Complete(child, size, box.WidthLimit - margin.Total.X, box.Inner)[main];
            if (_itemCount == _items.Length) Array.Resize(ref _items, _itemCount * 2);
            // Stored only after Complete has returned, since a nested Solve would use the slots
            // from _itemCount upwards.
            _items[_itemCount++] = new Item { Element = child, Margin = margin, Size = size, Stretches = stretches };
        }
    }

    int EndOfLine(in Container box, int start, int end)
    {
        // The first item is taken whatever its length, so Solve's loop always advances. With a
        // limit of 100, gaps of 10 and items of 30, the length runs 30, 70, 110, and the third
        // item starts the next line.
        var length = _items[start].Outer[box.Main];
        for (var i = start + 1; i < end; i++)
        {
            length += box.Gap(box.Main) + _items[i].Outer[box.Main];
            if (length > box.MainLimit + Slack) return i;
        }

        return end;
    }

    /// <summary>Shares out the room left over or lacking, and returns the line's length.</summary>
    float Flex(in Container box, int start, int stop)
    {
        var main = box.Main;
        // Each pass shares the room by weight and freezes items that hit a limit; the next pass
        // shares the rest among the others. Three items of 50 with equal grow in 300 each want
        // 100; if one may only reach 60, the second pass has 40 to share and the others end at
        // 120. A repeat needs a newly frozen item, so the loop ends.
        while (true)
        {
            var length = box.Gap(main) * (stop - start - 1);
            for (var i = start; i < stop; i++) length += _items[i].Outer[main];
            // With no known length the line keeps its own, so nothing grows; items shrink only
            // when they exceed the limit.
            var spare = Or(box.Inner[main], MathF.Min(length, box.MainLimit)) - length;
            var weights = 0f;
            for (var i = start; i < stop; i++) weights += _items[i].Weight(main, spare);

            var hitLimit = false;
            for (var i = start; i < stop; i++)
            {
                ref var item = ref _items[i];
                var wanted = item.Size[main] + (weights > 0 ? spare * item.Weight(main, spare) / weights : 0);
                var allowed = Clamp(item.Element, main, wanted, box.Inner);
                length += allowed - item.Size[main];
                item.Size[main] = allowed;
                if (allowed != wanted && !item.Frozen) item.Frozen = hitLimit = true;
            }

            if (!hitLimit) return length;
        }
    }

    /// <summary>Settles each item's size across the line, and returns the line's.</summary>
    float Thicken(in Container box, int start, int stop)
    {
        var thickness = 0f;
        for (var i = start; i < stop; i++)
        {
            // The result goes through a local because a nested Solve may replace _items with a
            // larger array; a slot reference taken before the call would then write to the old
            // one.
            var size = Complete(_items[i].Element, _items[i].Size, box.WidthLimit - _items[i].Margin.Total.X, box.Inner);
            _items[i].Size = size;
            thickness = MathF.Max(thickness, _items[i].Outer[box.Cross]);
        }

        return box.Wraps ? thickness : Or(box.Inner[box.Cross], thickness);
    }

    void PlaceLine(in Container box, int start, int stop, float length, float offset, float thickness)
    {
        var (main, cross) = (box.Main, box.Cross);
        var justify = box.Element[Prop.JustifyContent].Keyword;
        var reversed = box.Element[Prop.FlexDirection].Keyword is Keyword.RowReverse or Keyword.ColumnReverse;
        var spare = box.Inner[main] - length;
        // Auto margins take the positive spare room first, which leaves nothing for JustifyContent
        // to share out.
        var autoMargins = 0;
        for (var i = start; i < stop; i++) autoMargins += _items[i].PushesAway(main) ? 1 : 0;
        var push = autoMargins > 0 ? MathF.Max(spare, 0) / autoMargins : 0;
        spare -= push * autoMargins;

        var between = justify switch
        {
            Keyword.SpaceBetween when stop - start > 1 => MathF.Max(spare, 0) / (stop - start - 1),
            Keyword.SpaceAround => MathF.Max(spare, 0) / (stop - start),
            _ => 0,
        };
        // With 90 to spare and three items, SpaceAround starts at 15 with 30 between, and
        // SpaceBetween puts 45 between.
        var cursor = justify == Keyword.SpaceAround ? between / 2 : spare * Share(justify);
        for (var i = start; i < stop; i++)
        {
            var item = _items[i];
            if (item.Stretches) item.Size[cross] = Clamp(item.Element, cross, thickness - item.Margin.Total[cross], box.Inner);
            if (item.PushesAway(main)) cursor += push;
            // Left and Top shift the item alone; the cursor ignores them, so its siblings stay
            // put.
            var position = box.Origin + item.Margin.Start
                + new Vector2(item.Element[Prop.Left].Number, item.Element[Prop.Top].Number);
            // Reversed, the cursor counts from the far end: in 300, a first item of 100 lands at
            // 200.
            position[main] += reversed ? box.Inner[main] - cursor - item.Outer[main] : cursor;
            position[cross] += offset + (thickness - item.Outer[cross]) * Share(Alignment(box.Element, item.Element));
            cursor += item.Outer[main] + box.Gap(main) + between;
            Place(item.Element, new Rect(position, item.Size));
        }
    }

    readonly record struct Container(Element Element, int Main, Vector2 Origin, Vector2 Inner, float WidthLimit)
    {
        public int Cross => 1 - Main;
        public bool Wraps => Element[Prop.FlexWrap].Keyword == Keyword.Wrap;
        /// <summary>
        /// A column of unknown height has no limit and so never wraps.
        /// </summary>
        public float MainLimit => Main == 0 ? WidthLimit : Or(Inner.Y, float.PositiveInfinity);

        /// <summary>
        /// Adding the axis relies on the vertical property directly following the horizontal one in
        /// Prop; PushesAway does the same with margins.
        /// </summary>
        public float Gap(int axis) => Element[Prop.ColumnGap + axis].Number;
    }

    struct Item
    {
        public Element Element;
        public Edges Margin;
        public Vector2 Size;
        public bool Stretches;
        public bool Frozen;

        public readonly Vector2 Outer => Size + Margin.Total;

        public readonly bool PushesAway(int axis) => Element[Prop.MarginLeft + axis].Keyword == Keyword.Auto;

        public readonly float Weight(int axis, float spare)
        {
            if (Frozen) return 0;
            if (spare >= 0) return Element[Prop.FlexGrow].Number;
            // Shrinking is weighted by size: at equal shrink, items of 200 and 100 that lack 60
            // give up 40 and 20. Where no shrink is set, only labels give way, and only in a row.
            return Size[axis] * (Element[Prop.FlexShrink].IsSet ? Element[Prop.FlexShrink].Number
                : axis == 0 && Element is Label ? 1 : 0);
        }
    }
}
