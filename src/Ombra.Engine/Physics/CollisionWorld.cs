namespace Ombra.Engine.Physics;

/// <summary>Which colliders a query wants. Those on or below <paramref name="Except"/> are left out.</summary>
readonly record struct Filter(LayerMask Layers, bool IncludeTriggers = false, SceneObject? Except = null)
{
    public bool Accepts(Collider collider) =>
        Layers.Contains(collider.Object.Layer) && (IncludeTriggers || !collider.IsTrigger) && !Excludes(collider);

    public bool Excludes(Collider collider) => Except != null && collider.Object.IsWithin(Except);
}

/// <summary>One runtime's colliders, in a grid for each layer.</summary>
sealed class CollisionWorld
{
    const int LayerCount = 32;

    /// <summary>Groups span layers, so they have a grid of their own after the layers' grids.</summary>
    const int Groups = LayerCount;

    /// <summary>Keeps an endless ray's bounds finite.</summary>
    const float LongestRay = 100_000;

    readonly ColliderGrid[] _grids = [.. Enumerable.Range(0, Groups + 1).Select(_ => new ColliderGrid())];
    readonly List<Collider> _listed = [];
    readonly List<Collider> _near = [];

    /// <summary>The terrains listed in the layers' grids, which a feeler for the ground may ask before searching them.</summary>
    readonly List<TerrainCollider> _terrains = [];

    LayerMask _groupedLayers;

    public void Invalidate(Collider collider)
    {
        ref var placement = ref collider.Placement;
        var grid = collider.IsRunning ? _grids[collider is ColliderGroup ? Groups : collider.Object.Layer.Index] : null;
        if (placement.Grid != grid)
        {
            placement.Grid?.Remove(collider);
            grid?.Add(collider);
        }

        grid?.Invalidate(collider);
        if (collider is TerrainCollider terrain && (grid != null) != _terrains.Contains(terrain))
        {
            if (grid != null) _terrains.Add(terrain);
            else _terrains.Remove(terrain);
        }
    }

    /// <summary>
    /// Whether a wanted terrain touches the shape. A true answer is one that <see cref="Near(in Shape, in Filter)"/> and
    /// the terrain's own test would give too, found without searching any grid.
    /// </summary>
    public bool TouchesTerrain(in Shape shape, in Filter filter)
    {
        foreach (var terrain in _terrains)
        {
            if (filter.Accepts(terrain) && terrain.Bounds.Intersects(shape.Bounds) && terrain.Overlaps(shape)) return true;
        }

        return false;
    }

    public void NoteGrouped(Layer layer) => _groupedLayers |= layer;

    /// <summary>The wanted colliders whose bounds reach into the area. The list is reused by the next query.</summary>
    public List<Collider> Near(in Bounds area, in Filter filter) => Near(area, filter, solid: null);

    /// <summary>
    /// The wanted colliders whose bounds reach into the shape's. A group whose ball misses the shape itself is passed by:
    /// its members cannot touch the shape in any pose, so they need not be posed to find that out.
    /// </summary>
    public List<Collider> Near(in Shape shape, in Filter filter) => Near(shape.Bounds, filter, shape);

    List<Collider> Near(in Bounds area, in Filter filter, in Shape? solid)
    {
        _near.Clear();
        for (var layers = filter.Layers.Bits; layers != 0; layers &= layers - 1)
        {
            foreach (var collider in Listed(BitOperations.TrailingZeroCount(layers), area))
            {
                if (filter.Accepts(collider)) _near.Add(collider);
            }
        }

        if ((filter.Layers.Bits & _groupedLayers.Bits) == 0) return _near;
        foreach (var listed in Listed(Groups, area))
        {
            var group = (ColliderGroup)listed;
            if ((group.MemberLayers.Bits & filter.Layers.Bits) == 0 || filter.Excludes(group)) continue;
            if (solid is { } shape && !group.Overlaps(shape)) continue;
            group.ListMembers(area, filter, _near);
        }

        return _near;
    }

    public void Overlap(in Shape shape, in Filter filter, List<Collider> found)
    {
        found.Clear();
        foreach (var collider in Near(shape, filter))
        {
            if (collider.Overlaps(shape)) found.Add(collider);
        }
    }

    public RayHit Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, in Filter filter)
    {
        var nearest = default(RayHit);
        maxDistance = MathF.Min(maxDistance, LongestRay);
        foreach (var collider in Near(new Bounds(origin, origin).Including(origin + unitDirection * maxDistance), filter))
        {
            if (collider.Raycast(origin, unitDirection, maxDistance, out var hit)) (nearest, maxDistance) = (hit, hit.Distance);
        }

        return nearest;
    }

    List<Collider> Listed(int index, in Bounds area)
    {
        _listed.Clear();
        _grids[index].Find(area, _listed);
        return _listed;
    }
}
