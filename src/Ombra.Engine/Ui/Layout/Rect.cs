/*
 * Immutable geometry for layout, with y growing downwards. Rect keeps a corner and a size and
 * works out the far edge and centre on demand. Edges holds the widths of a margin, border or
 * padding, read from an element's style by Of, and Inside turns them into the rectangle they leave
 * free.
 */
namespace Ombra.Engine.Ui;

/// <summary>An upright rectangle; y grows downwards.</summary>
public readonly record struct Rect(Vector2 Position, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public float X => Position.X;
    public float Y => Position.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 End => Position + Size;
    public Vector2 Center => Position + Size / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Between(Vector2 start, Vector2 end) => new(start, end - start);

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so a point shared by two
    /// touching rectangles belongs to one.
    /// </summary>
    public bool Contains(Vector2 point) => Vector2.GreaterThanOrEqualAll(point, Position) && Vector2.LessThanAll(point, End);

    /// <summary>
    /// Rectangles that do not meet give a negative width or height, which IsEmpty reports.
    /// </summary>
    public Rect Intersection(Rect other) => Between(Vector2.Max(Position, other.Position), Vector2.Min(End, other.End));

    public Rect Grown(float margin) => new(Position - new Vector2(margin), Size + new Vector2(2 * margin));

    /// <summary>The upright bounds of this rectangle after a transform.</summary>
    public Rect Transformed(Matrix3x2 transform)
    {
        // The centre moves with the transform, and the absolute matrix rows give the reach to
        // either side: a quarter turn of a 4 by 2 box has half = (1, 2), so bounds of 2 by 4.
        var center = Vector2.Transform(Center, transform);
        var half = (Vector2.Abs(new Vector2(transform.M11, transform.M12)) * Width
            + Vector2.Abs(new Vector2(transform.M21, transform.M22)) * Height) / 2;
        return Between(center - half, center + half);
    }
}

/// <summary>Four distances around a box: left and top, right and bottom.</summary>
public readonly record struct Edges(Vector2 Start, Vector2 End)
{
    public Vector2 Total => Start + End;

    /// <summary>The four properties that begin with this left one.</summary>
    public static Edges Of(Element element, Prop left) =>
        new(new Vector2(element[left].Number, element[left + 1].Number),
            new Vector2(element[left + 2].Number, element[left + 3].Number));

    public static Edges operator +(Edges first, Edges second) => new(first.Start + second.Start, first.End + second.End);

    public Rect Inside(Vector2 size) => new(Start, size - Total);
}
