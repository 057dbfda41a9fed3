/*
 * Walks an element tree depth first, passing transform, clip and opacity down, and appends quads
 * to the list given to the public Paint. At each displayed element the private Paint either keeps
 * the branch's earlier quads or calls PaintBranch, which paints the element, then its children,
 * then a scroll thumb. Enter must run before anything is painted in an element's space, since it
 * sets the shared scale, origin, snapping and quad state that InPixels and the painting methods
 * read. Painting is therefore neither reentrant nor fit for several threads at once.
 */
using System.Runtime.CompilerServices;
using Ombra.Engine.Graphics;
using Ombra.Engine.Ui;

namespace Ombra.Engine.Desktop.Ui;

/// <summary>
/// Turns an element tree into quads. Whatever is neither scaled nor turned is snapped to whole pixels. A branch that neither
/// changed nor moved since the last paint keeps the quads it made then, so that a bar easing in one corner costs its own
/// quads rather than the whole screen's text and shapes.
/// </summary>
sealed partial class TreePainter(Atlas atlas)
{
    const int RingSegments = 64;
    const float ThumbOpacity = 0.28f;

    /// <summary>How far, in layout units, a shadow or an accent may reach beyond its box.</summary>
    const float Overhang = 48;

    /// <summary>
    /// Keyed weakly, so that remembering where its quads lay does not keep a discarded element
    /// alive.
    /// </summary>
    readonly ConditionalWeakTable<Element, Painted> _painted = [];
    QuadList _quads = null!;

    /// <summary>Pixels for each layout unit in the space of the element being painted.</summary>
    float _scale;

    Vector2 _origin;
    bool _snaps;

    public void Paint(Element root, QuadList quads, float scale, Vector2 screen)
    {
        _quads = quads;
        quads.Clear();
        Paint(root, Matrix3x2.CreateScale(scale), scale, new Rect(Vector2.Zero, screen), 1);
    }

    void Paint(Element element, Matrix3x2 parentToPixels, float scale, Rect clip, float opacity)
    {
        opacity *= element[Prop.Opacity].Number;
        // Leaving here does not renew the element's record, so a branch that is shown again after
        // a paint without it is painted afresh.
        if (!element.IsDisplayed || opacity <= 0) return;
        var toPixels = element.ToParent * parentToPixels;
        // Both are taken before the branch adds anything: the first marks where its quads begin,
        // the second shows whether the atlas was emptied while they were made.
        var (first, generation) = (_quads.QuadCount, atlas.Generation);
        var context = new PaintContext(toPixels, element.Size, scale, clip, opacity, element.BranchRevision, generation);
        var painted = _painted.GetOrCreateValue(element);
        // Quads can be kept only from the paint just before, in the same list. Keeping a branch
        // skips its children, whose own records then age, so they are painted again when the
        // branch next has to be.
        if (painted.Quads == _quads && painted.Paint == _quads.Paints - 1 && painted.Context == context)
        {
            _quads.Keep(painted.First, painted.End);
        }
        else
        {
            PaintBranch(element, toPixels, scale, clip, opacity);

            // Sprites made before the atlas was emptied midway are void, and so is what was made of them.
            if (atlas.Generation != generation) return;
        }

        (painted.Quads, painted.Paint, painted.Context) = (_quads, _quads.Paints, context);
        (painted.First, painted.End) = (first, _quads.QuadCount);
    }

    void PaintBranch(Element element, Matrix3x2 toPixels, float scale, Rect clip, float opacity)
    {
        var bounds = new Rect(Vector2.Zero, element.Size).Transformed(toPixels);
        // A stroke's points may lie outside its box, so its bounds cannot rule it out.
        var inView = element is Stroke || !bounds.Grown(Overhang * scale).Intersection(clip).IsEmpty;
        if (inView && element[Prop.Visibility].Keyword != Keyword.Hidden)
        {
            Enter(toPixels, scale, clip, opacity);
            PaintSelf(element);
        }

        // Rounded as a snapped box is, so that children are cut at the same pixels where the
        // element's background ends.
        var innerClip = element.Clips
            ? clip.Intersection(Rect.Between(Vector2.Round(bounds.Position), Vector2.Round(bounds.End)))
            : clip;
        // Reached even when the element itself is hidden or out of view, because children may be
        // visible or lie outside its box.
        if (innerClip.IsEmpty) return;
        for (var i = 0; i < element.Children.Count; i++) Paint(element.Children[i], toPixels, scale, innerClip, opacity);
        if (element is not ScrollView { Thumb.IsEmpty: false } view) return;
        // The children left their own scale, origin and clip behind. The thumb goes over them and
        // takes the outer clip.
        Enter(toPixels, scale, clip, opacity);
        _quads.Fill(InPixels(view.Thumb), view.Thumb.Width * _scale / 2, Brush.Of(Rgba.White with { A = ThumbOpacity }));
    }

    void Enter(Matrix3x2 toPixels, float scale, Rect clip, float opacity)
    {
        // A zoomed element is rasterised at the nearest half octave, so that zooming does not flood the atlas.
        var zoom = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant())) / scale;
        // Snapping needs a transform without turn or skew whose two scales equal the interface's
        // own, but for rounding error.
        _snaps = toPixels is { M12: 0, M21: 0 } && MathF.Abs(toPixels.M11 - scale) + MathF.Abs(toPixels.M22 - scale) < 1e-4f;
        // A zoom of 1.5 has a log of 0.585, which doubled rounds to 1 and halved gives 0.5, so it
        // is rasterised at 1.414 times the scale.
        _scale = _snaps ? scale : scale * MathF.Pow(2, MathF.Round(2 * MathF.Log2(Math.Clamp(zoom, 0.25f, 4))) / 2);
        _origin = _snaps ? toPixels.Translation : Vector2.Zero;
        // Unsnapped shapes are laid out upright at _scale; the transform first divides that out
        // again, then places them, which is why the origin above is zero.
        _quads.Transform = _snaps ? Matrix3x2.Identity : Matrix3x2.CreateScale(1 / _scale) * toPixels;
        (_quads.Clip, _quads.Opacity) = (clip, opacity);
    }

    Vector2 InPixels(Vector2 point) => _origin + point * _scale;

    /// <summary>
    /// Edges are rounded rather than sizes, so that neighbours meet without a gap: boxes from 0 to
    /// 10.4 and from 10.4 to 20.8 become 0 to 10 and 10 to 21.
    /// </summary>
    Rect InPixels(Rect box) =>
        _snaps ? Rect.Between(Vector2.Round(InPixels(box.Position)), Vector2.Round(InPixels(box.End)))
            : new Rect(InPixels(box.Position), box.Size * _scale);

    /// <summary>
    /// A width above zero comes out at one pixel or more, so that thin borders do not vanish at
    /// small scales; zero stays zero.
    /// </summary>
    float Thickness(Element element, Prop width) =>
        element[width].Number > 0 ? MathF.Max(MathF.Round(element[width].Number * _scale), 1) : 0;

    void PaintSelf(Element element)
    {
        var box = InPixels(new Rect(Vector2.Zero, element.Size));
        var shortest = MathF.Min(box.Width, box.Height);
        // Resolved against the shorter side in layout units, then brought to pixels and held to
        // half that side, where the corners meet.
        var radius = element[Prop.BorderRadius].IsSet
            ? MathF.Min(element[Prop.BorderRadius].Resolve(shortest / _scale) * _scale, shortest / 2)
            : 0;
        var colour = element[Prop.Color].Colour;
        if (element[Prop.ShadowColor].Colour is { A: > 0 } shadow)
        {
            _quads.Shadow(box, radius, element[Prop.ShadowBlur].Number * _scale, shadow);
        }
        if (element[Prop.BackgroundColor].Colour is { A: > 0 } background) _quads.Fill(box, radius, Brush.Of(background));
        PaintImage(element, box, radius);
        if (element is Bar { Value: > 0 } bar)
        {
            var filled = new Rect(box.X, box.Y, box.Width * bar.Value, box.Height);
            // A nearly empty bar is narrower than two corners, so its radius shrinks with it.
            _quads.Fill(filled, MathF.Min(radius, filled.Width / 2), Brush.Of(colour));
        }

        PaintBorders(element, box, radius);
        if (element is Label label) PaintText(label);
        if (element is Ring { Value: > 0 } ring) PaintArc(box, Thickness(ring, Prop.BorderTopWidth), ring.Value, colour);
        if (element is Stroke stroke) _quads.Line([.. stroke.Points.Select(InPixels)], stroke.Thickness * _scale, colour);
    }

    void PaintBorders(Element element, Rect box, float radius)
    {
        // What the borders leave free; each side's thickness is already in whole pixels.
        var hole = Rect.Between(
            box.Position + new Vector2(Thickness(element, Prop.BorderLeftWidth), Thickness(element, Prop.BorderTopWidth)),
            box.End - new Vector2(Thickness(element, Prop.BorderRightWidth), Thickness(element, Prop.BorderBottomWidth)));
        for (var side = 0; side < 4; side++)
        {
            // Counting on from the left side works only while the four colours and the four widths
            // are declared in the same order of sides in Prop.
            var colour = element[Prop.BorderLeftColor + side].Colour;
            if (colour.A > 0 && element[Prop.BorderLeftWidth + side].Number > 0) _quads.Border(box, hole, radius, side, colour);
        }
    }

    void PaintArc(Rect box, float thickness, float fraction, Rgba colour)
    {
        // A quarter ring takes 16 segments and so 17 points. The caller lets only values above
        // zero through, which gives at least two points and keeps the division below from being by
        // zero.
        Span<Vector2> points = stackalloc Vector2[(int)MathF.Ceiling(RingSegments * fraction) + 1];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * fraction * i / (points.Length - 1));
            // Starts at the top and runs clockwise, as y grows downwards. Half the thickness is
            // taken off the radius so that the line's outer edge touches the box.
            points[i] = box.Center + new Vector2(sin, -cos) * (box.Size - new Vector2(thickness)) / 2;
        }

        _quads.Line(points, thickness, colour);
    }

    void PaintImage(Element element, Rect box, float radius)
    {
        var tint = element[Prop.ImageTint];
        switch (element[Prop.BackgroundImage].Reference)
        {
            case Gradient { From: var start, To: var end } gradient:
                (start, end) = (start.A == 0 ? end with { A = 0 } : start, end.A == 0 ? start with { A = 0 } : end);
                _quads.Fill(box, radius, Brush.Of(start) with { Area = box, To = end, Horizontal = gradient.Horizontal });
                break;
            case IconShape icon:
                var content = element.ContentRect;
                // The atlas is asked for whole pixels, and the icon is a square in the middle of
                // the content, limited by its shorter side.
                var side = MathF.Round(MathF.Min(content.Width, content.Height) * _scale);
                var sprite = atlas.Icon(icon, (int)side);
                var corner = InPixels(content.Center) - new Vector2(side / 2);
                var place = new Rect(_snaps ? Vector2.Round(corner) : corner, new Vector2(side)).Grown(1);
                if (element[Prop.TextShadow].Colour is { A: > 0 } shadow)
                {
                    _quads.Add(place with { Position = place.Position + ShadowOffset }, sprite.Uv, shadow);
                }
                _quads.Add(place, sprite.Uv, (tint.IsSet ? tint : element[Prop.Color]).Colour);
                break;
            case Texture texture:
                PaintPicture(texture, element[Prop.BackgroundSize].Keyword, box, radius, tint.IsSet ? tint.Colour : Rgba.White);
                break;
        }
    }

    void PaintPicture(Texture texture, Keyword fit, Rect box, float radius, Rgba tint)
    {
        var natural = new Vector2(texture.Width, texture.Height);
        var ratios = box.Size / natural;
        // A picture of 200 by 100 in a box of 100 by 100 has ratios 0.5 and 1: covering makes it
        // 200 by 100, and the default fits it whole at 100 by 50.
        var size = fit switch
        {
            Keyword.Stretch => box.Size,
            Keyword.Cover => natural * MathF.Max(ratios.X, ratios.Y),
            _ => natural * MathF.Min(ratios.X, ratios.Y),
        };
        var area = new Rect(box.Center - size / 2, size);
        _quads.Texture = texture;
        // The brush spans the whole picture while the fill is cut to the box, so a covering
        // picture is cropped rather than squeezed.
        _quads.Fill(area.Intersection(box), radius, new Brush(area, new Rect(0, 0, 1, 1), tint, tint));
        // The texture is state of the list, and must not carry over to the quads that follow.
        _quads.Texture = null;
    }

    /// <summary>Everything that decides what a branch paints, but for what lies outside it.</summary>
    readonly record struct PaintContext(
        Matrix3x2 ToPixels, Vector2 Size, float Scale, Rect Clip, float Opacity, long Revision, int Atlas);

    /// <summary>Where a branch's quads lay in a paint of a document.</summary>
    sealed class Painted
    {
        public QuadList? Quads;
        public int Paint;
        public int First;
        /// <summary>
        /// Exclusive: the count of quads once the branch was done.
        /// </summary>
        public int End;
        public PaintContext Context;
    }
}
