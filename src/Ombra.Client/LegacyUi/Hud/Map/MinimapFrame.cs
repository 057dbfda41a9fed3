namespace Ombra.Client.LegacyUi;

/// <summary>
/// Where the island falls on the older minimap in one frame: the player at the middle, the way the view looks up, and
/// as many metres across as the zoom allows.
/// </summary>
public readonly record struct MinimapFrame(Vector2 Centre, float LayoutPerMetre, float Heading)
{
    /// <summary>Metres across the minimap at the least zoom.</summary>
    public const float WidestSpan = 800;

    /// <param name="view">The minimap's size in layout units.</param>
    /// <param name="zoom">1 shows <see cref="WidestSpan"/> metres across the narrower side; 2 half as many.</param>
    public static MinimapFrame Of(Vector2 view, float zoom, float heading) =>
        new(view / 2, MathF.Min(view.X, view.Y) * MathF.Max(zoom, 0.01f) / WidestSpan, heading);

    /// <summary>Where a thing this far from the player is drawn, in layout units from the minimap's corner.</summary>
    public Vector2 PointOf(Vector3 offset)
    {
        var turned = Bearings.OnRadar(new Vector3(offset.X, 0, offset.Z), Heading) * LayoutPerMetre;
        return Centre + new Vector2(turned.X, -turned.Y);
    }

    /// <summary>Whether a point lies inside the minimap, a margin in from its edge.</summary>
    public bool Shows(Vector2 point, float margin) =>
        MathF.Abs(point.X - Centre.X) <= Centre.X - margin && MathF.Abs(point.Y - Centre.Y) <= Centre.Y - margin;

    /// <summary>The farthest a shown thing can lie from the player, in metres: half the diagonal.</summary>
    public float Reach => Centre.Length() / LayoutPerMetre;
}
