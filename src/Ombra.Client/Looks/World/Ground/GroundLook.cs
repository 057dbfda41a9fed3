namespace Ombra.Client.Looks;

/// <summary>
/// Draws each chunk of ground as copies of one flat patch, smaller towards the camera. The shader lifts them to the ground's
/// height and melts each into the next size before they meet, so there is neither a seam nor a pop. Chunks may come and
/// go while it draws, so it follows the list it is given rather than what it held at first.
/// </summary>
public sealed class GroundLook(GameMap map, List<TerrainTile> tiles) : ViewFollower
{
    /// <summary>From above the sea nothing shows of ground that lies this far under it.</summary>
    const float UnseenDepth = 22;

    /// <summary>The pixel error of a terrain for which the detail below is meant.</summary>
    const float UsualPixelError = 5;

    /// <summary>
    /// A patch is never smaller than its cells are on the map, so a rough one keeps every height close by and loses detail
    /// only farther away.
    /// </summary>
    static readonly Dictionary<int, MeshData> Patches = new[] { 8, 16, 32 }.ToDictionary(cells => cells, Patch);

    readonly Material _material = new("ground") { Order = 2 };
    readonly Dictionary<(Vector2 Corner, float Size), Bounds> _bounds = [];
    readonly Dictionary<TerrainTile, InstancedRenderer> _renderers = [];
    readonly GroundHorizon _horizon = new(map.Ground);
    readonly List<(Vector2 Corner, float Size)> _drawn = [];
    View _view;

    protected override void OnCreate()
    {
        Stage.Current.Horizon = _horizon;
        var volcano = map.Layout.Volcano;
        _material.Values.Set(
            "vent", volcano != null ? new Vector3(volcano.At, volcano.Crater) : new Vector3(map.Layout.Size, 0, 1));
    }

    protected override void Follow(Camera camera)
    {
        var (cells, reach) = (GraphicsQuality.Current.GroundCells, GraphicsQuality.Current.GroundReach);
        var patch = Patches[cells];
        var eye = camera.Transform.Position;
        var pixelError = tiles.Count > 0 ? tiles[0].PixelError : UsualPixelError;
        reach = MathF.Max(1.5f, reach * MathF.Sqrt(UsualPixelError / pixelError));
        _view = new View(eye, MathF.Max(0, map.Ground.Clearance(eye)) * 0.7f, camera.Frustum, cells * map.Ground.CellSize, reach);
        _material.Values.Set("patches", new Vector4(cells, reach, _view.Altitude, GameMap.ChunkSize));

        foreach (var gone in _renderers.Keys.Where(tile => !tile.Exists()).ToList()) _renderers.Remove(gone);
        _drawn.Clear();
        var smallest = _view.SmallestPatch;
        foreach (var tile in tiles)
        {
            if (!tile.Object.IsActive) continue;
            var renderer = RendererOf(tile);
            renderer.Mesh = patch;
            renderer.Clear();
            var least = _view.SmallestPatch * (1 << (tile.ForcedLevel ?? 0));
            Cover(renderer, tile.Corner, tile.Size, least);
            if (tile.Size / cells > GroundHorizon.Cell) continue;
            _drawn.Add((tile.Corner, tile.Size));
            smallest = MathF.Max(smallest, least);
        }

        // A patch is split while nearer than its reach, and melts into one twice its size: so its cells, once melted, are
        // at most twice as wide as those of the smallest patch, or of one whose reach the eye is at.
        var widest = new GroundCells(2 * smallest / cells, 2 / (reach * cells), _view.Altitude);
        _horizon.Cover(_drawn, _view.Eye.Y > map.SeaLevel + 1 ? map.SeaLevel - UnseenDepth : float.NegativeInfinity, widest);
    }

    protected override void OnDestroy()
    {
        if (Stage.Current.Horizon == _horizon) Stage.Current.Horizon = null;
    }

    InstancedRenderer RendererOf(TerrainTile tile) => _renderers.TryGetValue(tile, out var known)
        ? known
        : _renderers[tile] = tile.Object.Add(new InstancedRenderer(Patches[GraphicsQuality.Current.GroundCells], _material)
        {
            Shadows = ShadowCasting.Off,
            IsScenery = true,
            LocalBounds = Bounds.Around(default, new Vector3(0.5f, 1, 0.5f)),
        });

    void Cover(InstancedRenderer renderer, Vector2 corner, float size, float smallest)
    {
        var bounds = BoundsOf(corner, size);
        if (!_view.Frustum.Sees(bounds) || (_view.Eye.Y > map.SeaLevel + 1 && bounds.Max.Y < map.SeaLevel - UnseenDepth)) return;

        var distance = ((bounds.ClosestPoint(_view.Eye) - _view.Eye) with { Y = _view.Altitude }).Length();
        if (size <= smallest || distance >= size * _view.Reach)
        {
            renderer.Add(new Instance(bounds.Center, size, Quaternion.Identity, Vector4.One));
            return;
        }

        for (var quarter = 0; quarter < 4; quarter++)
        {
            Cover(renderer, corner + new Vector2(quarter % 2, quarter / 2) * (size / 2), size / 2, smallest);
        }
    }

    Bounds BoundsOf(Vector2 corner, float size)
    {
        if (_bounds.TryGetValue((corner, size), out var known)) return known;
        const int Steps = 32;
        var bounds = Bounds.Around(map.OnGround(corner), default);
        for (var i = 0; i < (Steps + 1) * (Steps + 1); i++)
        {
            bounds = bounds.Including(map.OnGround(corner + new Vector2(i % (Steps + 1), i / (Steps + 1)) * (size / Steps)));
        }

        return _bounds[(corner, size)] = bounds;
    }

    static MeshData Patch(int cells)
    {
        var patch = new MeshBuilder();
        patch.Sheet(
            cells + 1,
            cells + 1,
            (x, z) => new Vertex(new Vector3(x, 0, z) / cells - new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new(x, z)));
        return patch.Build();
    }

    /// <param name="Reach">A patch is split while it is nearer than this many times its size.</param>
    readonly record struct View(Vector3 Eye, float Altitude, Frustum Frustum, float SmallestPatch, float Reach);
}
