namespace Ombra.Client.Ui;

/// <summary>Where places in the world fall on the HUD in this frame, in layout units.</summary>
public readonly struct MarkerView(Camera camera, Vector2 size)
{
    /// <summary>How far inside the screen the markers of what lies off it stand.</summary>
    public const float EdgeMargin = 60;

    public Vector2 Size => size;

    /// <summary>Null behind the camera.</summary>
    public Vector2? InFront(Vector3 world) => Project(world) is (var point, false) ? point : null;

    /// <summary>Kept on the screen; what lies behind the camera goes to the lower edge.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var (point, behind) = Project(world);
        if (behind) point = new Vector2(size.X - point.X, size.Y);
        return Vector2.Clamp(point, new Vector2(EdgeMargin), size - new Vector2(EdgeMargin));
    }

    /// <summary>The point is one that <see cref="OnScreen"/> had to move.</summary>
    public bool IsAtEdge(Vector2 point) =>
        MathF.Min(point.X, point.Y) <= EdgeMargin || point.X >= size.X - EdgeMargin || point.Y >= size.Y - EdgeMargin;

    /// <summary>On the border of an inner rectangle, in the direction of the place.</summary>
    public Vector2 Towards(Vector3 world)
    {
        var (point, behind) = Project(world);
        var centre = size / 2;
        var direction = point == centre ? Vector2.UnitX : (point - centre) * (behind ? -1 : 1);
        var reach = (centre - new Vector2(MathF.Min(centre.X, centre.Y) / 2)) / Vector2.Abs(direction);
        return centre + direction * MathF.Min(reach.X, reach.Y);
    }

    (Vector2 Point, bool Behind) Project(Vector3 world)
    {
        var seen = camera.WorldToViewport(world);
        return (new Vector2(seen.X, seen.Y) * size, seen.Z < 0);
    }
}
