/*
 * Turns boxes, borders, shadows and lines into quads for a QuadList, with a Brush giving each
 * corner its colour and texture point. The box shapes first trace outlines with the same number of
 * points, then Band joins two of them point by point, fading from one coverage to the other.
 * Because points are paired by index, the outlines of one shape must share a single corner count.
 * Line does without outlines and lays three strips along each segment.
 */
using Ombra.Engine.Ui;

namespace Ombra.Engine.Desktop.Ui;

/// <summary>What a shape is filled with: a colour, a gradient or part of a picture, spread over an area.</summary>
readonly record struct Brush(Rect Area, Rect Uv, Rgba From, Rgba To, bool Horizontal = false)
{
    /// <summary>
    /// The texture area has no size, so every point of the shape reads the same white texel and
    /// only the colour shows.
    /// </summary>
    public static Brush Of(Rgba colour) => new(new Rect(0, 0, 1, 1), new Rect(Atlas.Solid, Vector2.Zero), colour, colour);

    /// <summary>
    /// Points outside the area, such as those of the fringe, take the colour and texture of its
    /// nearest edge. In an area 100 wide that starts at 10, a point at 35 is a quarter of the way
    /// across.
    /// </summary>
    public Corner At(Vector2 point, float coverage = 1)
    {
        var t = Vector2.Clamp((point - Area.Position) / Area.Size, Vector2.Zero, Vector2.One);
        var colour = Rgba.Lerp(From, To, Horizontal ? t.X : t.Y);
        return new Corner(point, Uv.Position + Uv.Size * t, colour with { A = colour.A * coverage });
    }
}

/// <summary>
/// Rounded boxes, borders, shadows and lines as quads. Edges are smoothed by a one-pixel fringe that fades out, which
/// needs no shader and costs a software renderer next to nothing.
/// </summary>
static class Shapes
{
    const float Fringe = 0.5f;
    /// <summary>
    /// CornerPoints makes its count odd after applying this cap, so a corner has up to 17 points.
    /// </summary>
    const int MostCornerPoints = 16;
    const int ShadowSteps = 4;

    public static void Fill(this QuadList quads, Rect box, float radius, in Brush brush)
    {
        if (box.IsEmpty) return;
        var n = CornerPoints(radius);
        var inner = Outline(box, radius, -Fringe, stackalloc Vector2[4 * n]);
        // Slices the inside into 2n - 1 quads from top to bottom, pairing a point on the left with
        // its mirror on the right. With n = 3 the first joins points 2 and 1 to 4 and 3; with n =
        // 1 a single quad covers the box.
        for (var k = n - 1; k > -n; k--)
        {
            var (left, right) = ((k + 4 * n) % (4 * n), 2 * n - 1 - k);
            quads.Add(brush.At(inner[left]), brush.At(inner[(left + 4 * n - 1) % (4 * n)]), brush.At(inner[right + 1]),
                brush.At(inner[right]));
        }

        // Coverage falls from full half a pixel inside the edge to none half a pixel outside it.
        Band(quads, inner, Outline(box, radius, Fringe, stackalloc Vector2[4 * n]), brush, 1, 0);
    }

    /// <summary>One side of a border, which reaches to the middle of the corners on either hand.</summary>
    public static void Border(this QuadList quads, Rect box, Rect hole, float radius, int side, Rgba colour)
    {
        var n = CornerPoints(radius);
        // Less the thicker of the left and top borders, so that the two curves share a centre
        // where the widths are equal.
        var holeRadius = MathF.Max(radius - MathF.Max(hole.X - box.X, hole.Y - box.Y), 0);
        var outside = Outline(box, radius, Fringe, stackalloc Vector2[4 * n]);
        var outer = Outline(box, radius, -Fringe, stackalloc Vector2[4 * n]);
        var inner = Outline(hole, holeRadius, Fringe, stackalloc Vector2[4 * n]);
        var inside = Outline(hole, holeRadius, -Fringe, stackalloc Vector2[4 * n]);
        // Sides run 0 left, 1 top, 2 right, 3 bottom. With n = 3, side 1 starts at 13, which Band
        // wraps to 1, the middle of the top left corner, and three steps end at 4, the middle of
        // the top right.
        var (brush, first) = (Brush.Of(colour), (side + 3) * n + n / 2);
        Band(quads, outside, outer, brush, 0, 1, first, n);
        // For a border one pixel wide these two outlines coincide, and Band skips the solid part.
        Band(quads, outer, inner, brush, 1, 1, first, n);
        Band(quads, inner, inside, brush, 1, 0, first, n);
    }

    public static void Shadow(this QuadList quads, Rect box, float radius, float blur, Rgba colour)
    {
        var n = CornerPoints(radius + blur);
        Span<Vector2> near = stackalloc Vector2[4 * n];
        Span<Vector2> far = stackalloc Vector2[4 * n];
        for (var step = 0; step < ShadowSteps; step++)
        {
            var (start, end) = ((float)step / ShadowSteps, (step + 1f) / ShadowSteps);
            Outline(box, radius, blur * start, near);
            Outline(box, radius, blur * end, far);
            // Opacity falls with the cube of the distance: 1, 0.42, 0.13, 0.02 and 0 at the five
            // outlines. Nothing is painted under the box itself.
            Band(quads, near, far, Brush.Of(colour), MathF.Pow(1 - start, 3), MathF.Pow(1 - end, 3));
        }
    }

    public static void Line(this QuadList quads, ReadOnlySpan<Vector2> points, float thickness, Rgba colour)
    {
        var (brush, core) = (Brush.Of(colour), MathF.Max(thickness / 2 - Fringe, 0));
        // A thickness of 3 gives -2, -1, 1 and 2, which is half covered at 1.5 on either side. At
        // a thickness of 1 or less the core vanishes and the two fades meet in the middle.
        ReadOnlySpan<float> offsets = [-core - 2 * Fringe, -core, core, core + 2 * Fringe];
        ReadOnlySpan<float> coverage = [0, 1, 1, 0];
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (here, next) = (Normal(points, i), Normal(points, i + 1));
            for (var j = 0; j < 3; j++)
            {
                quads.Add(
                    brush.At(points[i] + here * offsets[j], coverage[j]),
                    brush.At(points[i] + here * offsets[j + 1], coverage[j + 1]),
                    brush.At(points[i + 1] + next * offsets[j + 1], coverage[j + 1]),
                    brush.At(points[i + 1] + next * offsets[j], coverage[j]));
            }
        }
    }

    /// <summary>
    /// Both segments at a point share this vector, so their strips meet without a gap. It is
    /// lengthened at a bend to keep the width, by 1.41 at a right angle, and by no more than 2 at
    /// sharper ones. At either end one direction is zero and the other decides.
    /// </summary>
    static Vector2 Normal(ReadOnlySpan<Vector2> points, int i)
    {
        static Vector2 Unit(Vector2 vector) => vector == Vector2.Zero ? vector : Vector2.Normalize(vector);
        var (before, after) =
            (Unit(points[i] - points[Math.Max(i - 1, 0)]), Unit(points[Math.Min(i + 1, points.Length - 1)] - points[i]));
        var along = Unit(before + after);
        return new Vector2(-along.Y, along.X) / MathF.Max(MathF.Max(Vector2.Dot(along, before), Vector2.Dot(along, after)), 0.5f);
    }

    /// <summary>Odd, so that each corner has a middle point for two sides to meet at.</summary>
    static int CornerPoints(float radius) => radius < 1 ? 1 : Math.Min((int)MathF.Sqrt(radius * 3), MostCornerPoints) | 1;

    /// <summary>Clockwise from the left end of the top left corner.</summary>
    static Span<Vector2> Outline(Rect box, float radius, float growth, Span<Vector2> points)
    {
        var n = points.Length / 4;
        // A single point per corner means a square one. Otherwise the radius changes with the
        // growth, so outlines of the same box stay concentric.
        radius = n == 1 ? 0 : MathF.Max(radius + growth, 0);
        var centres = box.Grown(growth - radius);
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corner is 0 or 3 ? centres.X : centres.End.X, corner < 2 ? centres.Y : centres.End.Y);
            for (var i = 0; i < n; i++)
            {
                // Each corner sweeps a quarter turn with both ends included; the Max avoids
                // dividing by zero when it has one point.
                var (sin, cos) = MathF.SinCos((corner + (float)i / Math.Max(n - 1, 1)) * MathF.PI / 2);
                points[corner * n + i] = centre - new Vector2(cos, sin) * radius;
            }
        }

        return points;
    }

    static void Band(
        QuadList quads, ReadOnlySpan<Vector2> near, ReadOnlySpan<Vector2> far, in Brush brush, float nearCoverage,
        float farCoverage,
        int first = 0, int? count = null)
    {
        // Without a count the band goes all the way round and closes on its first point.
        for (var step = 0; step < (count ?? near.Length); step++)
        {
            var (i, j) = ((first + step) % near.Length, (first + step + 1) % near.Length);
            // Both edges have no length here, so the quad would cover nothing.
            if (near[i] == far[i] && near[j] == far[j]) continue;
            quads.Add(brush.At(near[i], nearCoverage), brush.At(far[i], farCoverage), brush.At(far[j], farCoverage),
                brush.At(near[j], nearCoverage));
        }
    }
}
