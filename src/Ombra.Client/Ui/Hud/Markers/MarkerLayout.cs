namespace Ombra.Client.Ui;

/// <summary>
/// Places the sense markers so that none covers another or a panel of the HUD. One over something in view may shift a
/// little from it; one on the screen's edge, for something off it, slides along the edge or steps inwards past a panel.
/// Where there is no room, the nearest of each kind keeps a place and the farthest of the others give way.
/// </summary>
public sealed class MarkerLayout
{
    /// <summary>In layout units, kept between two markers, and between a marker and a panel.</summary>
    const float Gap = 4;

    const float SlideStep = 6;

    /// <summary>Shares of the edge's length, and of the screen across it, beyond which a marker would mislead.</summary>
    const float FarthestSlide = 0.3f, DeepestStep = 0.4f;

    /// <summary>In layout units: how far a marker over something in view may shift from it, by steps of a third.</summary>
    const float FarthestShift = 60;

    static readonly Vector2[] Shifts =
    [
        Vector2.Zero,
        .. new[] { 1f, 2, 3 }.SelectMany(ring => Enumerable.Range(0, 8).Select(turn =>
            new Vector2(MathF.Cos(turn * MathF.PI / 4), -MathF.Sin(turn * MathF.PI / 4)) * ring * FarthestShift / 3)),
    ];

    readonly List<Mark> _marks = [];
    readonly List<int> _order = [];
    readonly Dictionary<int, int> _nearestOfKind = [];
    readonly Taken _taken = new();
    readonly Comparison<int> _byNeed;

    public MarkerLayout() => _byNeed = (a, b) =>
    {
        var (firstA, firstB) = (_nearestOfKind[_marks[a].Kind] == a, _nearestOfKind[_marks[b].Kind] == b);
        return firstA != firstB ? firstB.CompareTo(firstA) : _marks[a].Distance.CompareTo(_marks[b].Distance);
    };

    /// <param name="Wanted">Where the marker would stand: over its place, or on the edge.</param>
    /// <param name="Footprint">What the marker covers, around the point it stands on.</param>
    /// <param name="OnEdge">It stands for something off the screen, or behind the camera.</param>
    public readonly record struct Mark(Vector2 Wanted, Rect Footprint, int Kind, float Distance, bool OnEdge);

    public int Count => _marks.Count;

    public void Clear() => _marks.Clear();

    /// <returns>The number by which <see cref="Lay"/> answers for this marker.</returns>
    public int Add(Mark mark)
    {
        _marks.Add(mark);
        return _marks.Count - 1;
    }

    /// <summary>Where each added marker stands, by the number <see cref="Add"/> gave it; null for one that gives way.</summary>
    /// <param name="margin">How far the edge lies inside the screen.</param>
    public void Lay(Vector2 screen, float margin, IReadOnlyList<Rect> panels, Span<Vector2?> places)
    {
        _taken.Begin(screen);
        foreach (var index in InOrderOfNeed())
        {
            var mark = _marks[index];
            places[index] = mark.OnEdge ? OnEdge(mark, screen, margin, panels) : InView(mark, panels);
            if (places[index] is { } point) _taken.Add(Offset(mark.Footprint, point));
        }
    }

    /// <summary>The nearest of each kind first, nearest first among them, then all the others by distance.</summary>
    List<int> InOrderOfNeed()
    {
        _nearestOfKind.Clear();
        for (var i = 0; i < _marks.Count; i++)
        {
            if (!_nearestOfKind.TryGetValue(_marks[i].Kind, out var best) || _marks[i].Distance < _marks[best].Distance)
            {
                _nearestOfKind[_marks[i].Kind] = i;
            }
        }

        _order.Clear();
        for (var i = 0; i < _marks.Count; i++) _order.Add(i);
        _order.Sort(_byNeed);
        return _order;
    }

    Vector2? InView(Mark mark, IReadOnlyList<Rect> panels)
    {
        foreach (var shift in Shifts)
        {
            var box = Offset(mark.Footprint, mark.Wanted + shift).Grown(Gap);
            if (Blocking(box, panels) == null && !_taken.Meets(box)) return mark.Wanted + shift;
        }

        return null;
    }

    Vector2? OnEdge(Mark mark, Vector2 screen, float margin, IReadOnlyList<Rect> panels)
    {
        var (along, inwards) = DirectionsAt(mark.Wanted, screen, margin);
        var length = Math.Abs(Vector2.Dot(screen, along));
        var deepest = Math.Abs(Vector2.Dot(screen, inwards)) * DeepestStep;
        for (var slide = 0f; slide <= length * FarthestSlide; slide += SlideStep)
        {
            if (Try(mark.Wanted + along * slide) is { } ahead) return ahead;
            if (slide > 0 && Try(mark.Wanted - along * slide) is { } behind) return behind;
        }

        return null;

        Vector2? Try(Vector2 point)
        {
            var low = new Vector2(margin);
            if (point != Vector2.Clamp(point, low, screen - low)) return null;
            var start = point;
            while (Blocking(Offset(mark.Footprint, point).Grown(Gap), panels) is { } panel)
            {
                point += inwards * DepthToClear(Offset(mark.Footprint, point), panel, inwards);
                if (Vector2.Distance(point, start) > deepest) return null;
            }

            return _taken.Meets(Offset(mark.Footprint, point).Grown(Gap)) ? null : point;
        }
    }

    /// <summary>Along the edge that the point stands on, and into the screen from it.</summary>
    static (Vector2 Along, Vector2 Inwards) DirectionsAt(Vector2 point, Vector2 screen, float margin)
    {
        var (left, top) = (point.X - margin, point.Y - margin);
        var (right, bottom) = (screen.X - margin - point.X, screen.Y - margin - point.Y);
        var nearest = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
        if (nearest == bottom) return (Vector2.UnitX, -Vector2.UnitY);
        if (nearest == top) return (Vector2.UnitX, Vector2.UnitY);
        return nearest == left ? (Vector2.UnitY, Vector2.UnitX) : (Vector2.UnitY, -Vector2.UnitX);
    }

    /// <summary>How far the box must move inwards to stand clear of the panel, with the gap and a little more between.</summary>
    static float DepthToClear(Rect box, Rect panel, Vector2 inwards) => Gap + 0.5f + (inwards.X, inwards.Y) switch
    {
        ( > 0, _) => panel.End.X - box.X,
        ( < 0, _) => box.End.X - panel.X,
        (_, > 0) => panel.End.Y - box.Y,
        _ => box.End.Y - panel.Y,
    };

    static Rect? Blocking(Rect box, IReadOnlyList<Rect> others)
    {
        foreach (var other in others)
        {
            if (Overlap(box, other)) return other;
        }

        return null;
    }

    static bool Overlap(Rect a, Rect b) => !a.Intersection(b).IsEmpty;

    static Rect Offset(Rect footprint, Vector2 point) => footprint with { Position = footprint.Position + point };

    /// <summary>The boxes placed so far, filed by the cells of a coarse grid so that a test looks only at its neighbours.</summary>
    sealed class Taken
    {
        const float CellSize = 64;

        readonly List<List<Rect>> _cells = [];
        (int X, int Y) _count;

        public void Begin(Vector2 screen)
        {
            _count = ((int)(screen.X / CellSize) + 1, (int)(screen.Y / CellSize) + 1);
            while (_cells.Count < _count.X * _count.Y) _cells.Add([]);
            foreach (var cell in _cells) cell.Clear();
        }

        public void Add(Rect box)
        {
            var (low, high) = (CellOf(box.Position), CellOf(box.End));
            for (var y = low.Y; y <= high.Y; y++)
            {
                for (var x = low.X; x <= high.X; x++) _cells[y * _count.X + x].Add(box);
            }
        }

        public bool Meets(Rect box)
        {
            var (low, high) = (CellOf(box.Position), CellOf(box.End));
            for (var y = low.Y; y <= high.Y; y++)
            {
                for (var x = low.X; x <= high.X; x++)
                {
                    if (Blocking(box, _cells[y * _count.X + x]) != null) return true;
                }
            }

            return false;
        }

        (int X, int Y) CellOf(Vector2 point) => (
            Math.Clamp((int)MathF.Floor(point.X / CellSize), 0, _count.X - 1),
            Math.Clamp((int)MathF.Floor(point.Y / CellSize), 0, _count.Y - 1));
    }
}
