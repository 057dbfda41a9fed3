namespace Ombra.Client.Looks;

/// <summary>
/// Draws a map's trees and rocks: near ones as instances, picked each frame, and far trees as meshes of
/// pictures, which the shaders dissolve into the near ones.
/// </summary>
public sealed class Woods(GameMap map, List<TerrainTile> tiles) : ViewFollower
{
    const int Variants = 2;
    const float CellSize = 32;
    const float TallestTree = 45;

    /// <summary>
    /// Rocks have no pictures; one of scale 1 is dropped at this share of the trees' range, and a larger one later.
    /// </summary>
    const float RockRange = 0.8f;

    const float FarthestRock = 2.5f;

    /// <summary>In metres: even a hatchling's line of sight is kept this wide where it meets the hatchling.</summary>
    const float MinimumSightRoom = 1;

    /// <summary>
    /// How much larger than a tree's mesh its shadow's caster is taken, as a share of its reach and in metres: wind bends
    /// the tallest crowns by a few metres.
    /// </summary>
    const float Sway = 0.1f, SwayRoom = 2;

    /// <summary>Pictures of trees reach this many times the camera's far distance.</summary>
    const float ForestRange = 2.4f;

    /// <summary>
    /// Beyond this share of the trees' range a tree takes its coarse mesh. There a bough covers a few pixels, and a
    /// software renderer spends its time on corners rather than on pixels.
    /// </summary>
    const float NearShare = 0.35f;

    /// <summary>Beyond this share of the trees' range, until its picture takes its place, a tree takes its sparse mesh.</summary>
    const float FarShare = 0.7f;

    /// <summary>Each kind's meshes, and the one that casts its cut-out shadow, whose triangles are ordered for the sun.</summary>
    static readonly (MeshData Full, MeshData Coarse, MeshData Sparse, MeshData Outline, MeshData Casting)[] Shapes =
        [
            .. Enum.GetValues<PropKind>()
                .SelectMany(kind => Enumerable.Range(0, Variants).Select(variant => ShapesOf(kind, variant)))];

    static readonly MeshData[] Meshes = [.. Shapes.Select(shape => shape.Full)];
    static readonly TreePictures Pictures = new(Meshes[..((int)PropKind.Log * Variants)]);

    readonly Material _leaves = new("plant") { TwoSided = true, Order = 1 };
    readonly Material _stone = new("rock"), _solid = new() { TwoSided = true };
    readonly Material _pictures = new("far-tree") { TwoSided = true, Order = 3 };
    readonly Dictionary<(int X, int Z), List<(int Mesh, Instance Instance)>> _cells = [];
    readonly List<(int Mesh, Instance Instance, float Distance)> _picked = [];
    readonly List<MeshRenderer> _forests = [];
    readonly HashSet<TerrainTile> _pictured = [];
    InstancedRenderer[] _seen = [], _seenAfar = [], _seenFarthest = [], _casting = [];

    /// <summary>In metres: nearer than this, a tree is drawn with every fold and facet.</summary>
    public static float DetailRange => MostRange() * NearShare;

    /// <summary>In metres: beyond this, a tree of many boughs is drawn with only half of them.</summary>
    public static float SparseRange => MostRange() * FarShare;

    static float MostRange() => GraphicsQuality.Current.TreeRange;

    protected override void OnCreate()
    {
        _leaves.Values.Set("leaves", LeafAtlas.Texture);
        _pictures.Values.Set("pictures", Pictures.Texture);
        (_seen, _seenAfar, _seenFarthest, _casting) = (
            AddRenderers(ShadowCasting.Off), AddRenderers(ShadowCasting.Off), AddRenderers(ShadowCasting.Off),
            AddRenderers(ShadowCasting.Only));
        for (var i = 0; i < Shapes.Length; i++) (_seenAfar[i].Mesh, _seenFarthest[i].Mesh) = (Shapes[i].Coarse, Shapes[i].Sparse);
        foreach (var cell in map.Props.GroupBy(prop => CellOf(prop.Position))) _cells[cell.Key] = [.. cell.Select(Describe)];
        PictureNewTiles();
    }

    /// <summary>Gives every chunk that has come since the last frame its far trees; they go when it goes.</summary>
    void PictureNewTiles()
    {
        _pictured.RemoveWhere(tile => !tile.Exists());
        _forests.RemoveAll(forest => !forest.Exists());
        foreach (var tile in tiles)
        {
            if (!_pictured.Add(tile)) continue;
            for (var quarter = 0; quarter < 4; quarter++)
            {
                AddPictures(tile, tile.Corner + new Vector2(quarter % 2, quarter / 2) * tile.Size / 2);
            }
        }
    }

    protected override void Follow(Camera camera)
    {
        var quality = GraphicsQuality.Current;
        PictureNewTiles();
        var treeDistance = tiles.Count > 0 ? tiles[0].TreeDistance : float.PositiveInfinity;
        var range = MathF.Min(MostRange(), MathF.Max(40, treeDistance));
        Stage.Current.Lighting.Values.Set("treeRange", range);
        Stage.Current.Lighting.Values.Set("sight", SightTarget());
        _pictures.Values.Set("forestRange", camera.Far * ForestRange);
        foreach (var forest in _forests) forest.DrawDistance = camera.Far * ForestRange;
        for (var i = 0; i < Shapes.Length; i++)
        {
            _seen[i].Clear();
            _seenAfar[i].Clear();
            _seenFarthest[i].Clear();
            _casting[i].Clear();

            // A shadow shows no fold or facet, so the coarse mesh casts the one the full mesh would.
            (_casting[i].Mesh, _casting[i].Material) = quality.Level == QualityLevel.Low
                ? (Shapes[i].Outline, _solid)
                : (Shapes[i].Casting, MaterialOf(i));
        }

        var (eye, frustum) = (camera.Transform.Position, camera.Frustum);
        var casters = SunMap.Casters(camera, (camera.Lighting ?? Stage.Current.Lighting).SunDirection);
        var (least, most) = (CellOf(eye - new Vector3(range * FarthestRock)), CellOf(eye + new Vector3(range * FarthestRock)));
        for (var z = least.Z; z <= most.Z; z++)
        {
            for (var x = least.X; x <= most.X; x++)
            {
                if (_cells.TryGetValue((x, z), out var props)) Pick(props, eye, frustum, casters, range, quality.ShadowDistance);
            }
        }

        // Nearest first, so that what they hide is never shaded.
        _picked.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (mesh, instance, distance) in _picked)
        {
            (distance < range * NearShare ? _seen : distance < range * FarShare ? _seenAfar : _seenFarthest)[mesh].Add(instance);
        }

        _picked.Clear();
    }

    /// <param name="casters">What reaches into the sun's map: a tree outside it would cast where no shadow is read.</param>
    void Pick(
        List<(int Mesh, Instance Instance)> props,
        Vector3 eye,
        in Frustum frustum,
        in Frustum? casters,
        float range,
        float shadowRange)
    {
        var sun = Stage.Current.Lighting.SunDirection;
        foreach (var (mesh, instance) in props)
        {
            var distance = Vector3.Distance(eye, instance.Position);
            if (distance > range * instance.Tint.W) continue;

            var bounds = Meshes[mesh].Bounds;
            var centre = instance.Position + Vector3.UnitY * bounds.Center.Y * instance.Scale;
            var radius = bounds.Extents.Length() * instance.Scale;
            if (frustum.Sees(centre, radius)) _picked.Add((mesh, instance, distance));

            // Turned about its foot, the mesh reaches no farther than this beyond its sphere, which is centred on the trunk.
            var offCentre = new Vector2(bounds.Center.X, bounds.Center.Z).Length() * instance.Scale;

            var shadowLength = MathF.Min(radius * 2 / sun.Y, radius * 6);
            if (distance < shadowRange + shadowLength / 2
                && frustum.Sees(centre - sun * shadowLength / 3, radius + shadowLength / 3)
                && casters is { } map
                && map.Sees(centre, (radius + offCentre) * (1 + Sway) + SwayRoom))
            {
                _casting[mesh].Add(instance);
            }
        }
    }

    /// <summary>
    /// The middle of the player's creature and how much room it needs, so that the wood in front of it can make way.
    /// </summary>
    static Vector4 SightTarget()
    {
        if (Player.Character.OrNull() is not { } own) return default;
        var height = MathF.Max(own.RealBounds.Y, MinimumSightRoom);
        return new Vector4(own.Transform.Position + Vector3.UnitY * height / 2, height);
    }

    Material MaterialOf(int mesh) => mesh / Variants == (int)PropKind.Boulder ? _stone : _leaves;

    InstancedRenderer[] AddRenderers(ShadowCasting shadows) =>
        [.. Meshes.Select((mesh, index) => Object.Add(new InstancedRenderer(mesh, MaterialOf(index)) { Shadows = shadows }))];

    static (MeshData Full, MeshData Coarse, MeshData Sparse, MeshData Outline, MeshData Casting) ShapesOf(
        PropKind kind, int variant)
    {
        if (kind == PropKind.Boulder)
        {
            var rock = RockShape.Of(variant);
            return (rock, rock, rock, RockShape.Of(variant, cells: 2), rock);
        }

        var (plant, coarse) = (PlantShapes.Of(kind, variant), PlantShapes.Of(kind, variant, coarse: true).Build());
        return (
            plant.Build(), coarse, PlantShapes.Of(kind, variant, sparse: true).Build(), plant.BuildOutline(), coarse.HighestFirst());
    }

    /// <summary>One mesh for a quarter of a chunk.</summary>
    void AddPictures(TerrainTile tile, Vector2 corner)
    {
        var mesh = new MeshBuilder();
        var cells = (int)(tile.Size / 2 / CellSize);
        var first = CellOf(new Vector3(corner.X, 0, corner.Y));
        for (var cell = 0; cell < cells * cells; cell++)
        {
            foreach (var (index, tree) in _cells.GetValueOrDefault((first.X + cell % cells, first.Z + cell / cells)) ?? [])
            {
                if (index / Variants < (int)PropKind.Log)
                {
                    AddPicture(mesh, index, tree with { Position = tree.Position - tile.Transform.Position });
                }
            }
        }

        if (mesh.Indices.Count == 0) return;
        var built = mesh.Build();
        _forests.Add(tile.Object.Add(new MeshRenderer(built, _pictures)
        {
            Shadows = ShadowCasting.Off,
            IsScenery = true,
            LocalBounds = built.Bounds.Grown(10).Including(built.Bounds.Max + Vector3.UnitY * TallestTree),
        }));
    }

    /// <summary>
    /// Vertices at the tree's foot, which the shader spreads to face the camera: the triangle that holds its picture
    /// where that covers no more than the picture's square (a crown that narrows to its top), the square's quad
    /// otherwise. The colour's alpha, which reaches the shader as it is, is the share of the way across the picture,
    /// which a triangle overhangs on both sides.
    /// </summary>
    static void AddPicture(MeshBuilder mesh, int index, Instance tree)
    {
        var (extent, count) = (TreePictures.Extent(Meshes[index]) * tree.Scale, (int)PropKind.Log * Variants);
        var (triangle, first) = (Pictures.TriangleOf(index), mesh.Vertices.Count);
        ReadOnlySpan<(float X, float Y)> corners = triangle.Share <= 1
            ? [(-triangle.HalfWidth, triangle.Base), (0, triangle.Tip), (triangle.HalfWidth, triangle.Base)]
            : [(-1, 0), (-1, 1), (1, 1), (1, 0)];
        var tint = tree.Tint.AsVector3();
        foreach (var (x, y) in corners)
        {
            var across = 0.5f + x / 2;
            mesh.Add(new Vertex(tree.Position, tint, new Vector2((index + across) / count, 1 - y))
            {
                Colour = Rgba.White with { A = across },
                Extra = new Vector4(
                    x * extent.X, y * extent.Y, index / Variants == (int)PropKind.Ginkgo ? 1 : 0, tree.Tint.W),
            });
        }

        mesh.Triangle(first, first + 1, first + 2);
        if (corners.Length == 4) mesh.Triangle(first, first + 2, first + 3);
    }

    /// <summary>The tint's fourth part is the share of the range at which this one gives way to its picture.</summary>
    static (int Mesh, Instance Instance) Describe(MapProp prop)
    {
        var hue = Noise.Smooth(prop.Position.X / 60, prop.Position.Z / 60, 3) * 0.3f + prop.Yaw * 7 % 1 * 0.3f;
        var light = 0.85f + prop.Yaw * 3 % 1 * 0.35f;
        var range = prop.Kind switch
        {
            PropKind.Boulder => MathF.Min(FarthestRock, RockRange * prop.Scale),
            PropKind.Cycad or PropKind.TreeFern => 0.7f,
            _ => 1,
        };
        var tint = new Vector4(new Vector3(0.9f + hue, 1, 1 - hue * 0.6f) * light, range);
        return (
            (int)prop.Kind * Variants + (int)prop.Yaw % Variants,
            new Instance(prop.Position, prop.Scale, Rotations.Yaw(prop.Yaw), tint));
    }

    static (int X, int Z) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));
}
