using Ombra.Engine.Terrain;

namespace Ombra.Engine.Physics;

/// <summary>A height field as solid ground. It lies where the field says, whatever its object's transform.</summary>
public sealed class TerrainCollider(HeightField ground) : Collider
{
    /// <summary>Far enough down that whatever has sunk into the ground still finds it.</summary>
    const float Depth = 1000;

    public HeightField Ground { get; } = ground;

    public override Bounds Bounds { get; } = ground.Bounds.Including(ground.Bounds.Min - Vector3.UnitY * Depth);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var over = Ground.Bounds.ClosestPoint(point) with { Y = point.Y };
        var normal = Ground.NormalAt(over);
        return over - normal * MathF.Max(0, Ground.Clearance(over) * normal.Y);
    }

    public override bool Overlaps(in Shape shape) => shape.Overlaps(Ground);

    public override bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out RayHit hit)
    {
        var found = Ground.Raycast(origin, unitDirection, maxDistance, out var distance);
        var point = origin + unitDirection * distance;
        hit = found ? new RayHit(this, point, Ground.NormalAt(point), distance) : default;
        return found;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Terrains.Current.Add(Ground);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Terrains.Current.Remove(Ground);
    }
}
