namespace Ombra.Client.Looks;

/// <summary>
/// Grass, ferns, horsetails, seaweed and stones. Each is one square patch of plants repeated around the camera; the shader
/// sets every plant on the ground, and shrinks it away where it does not grow or is too far for its rank.
/// </summary>
public sealed class Undergrowth(GameMap map, MapTextures textures, List<TerrainTile> tiles) : ViewFollower
{
    /// <summary>The grass distance of a terrain for which the ranges below are meant.</summary>
    const float UsualGrassDistance = 250;

    /// <summary>
    /// The share of a patch's plants that each of its meshes holds. The shader shrinks away every plant a patch holds beyond
    /// the share that belongs where it stands, yet still places all its corners; so the steps are close, most of all among
    /// the thin far patches, which are the many.
    /// </summary>
    static readonly float[] Thinnings = [1, 0.75f, 0.55f, 0.4f, 0.3f, 0.2f, 0.14f, 0.09f, 0.06f, 0.035f, 0.02f, 0.01f];

    /// <summary>Patches this thin or thinner lie a fifth of their range away or more, even where plants grow thickest.</summary>
    const float ThinnestNear = 0.3f;

    /// <summary>
    /// Beyond this share of its range a patch takes its kind's <see cref="Kind.Farther"/> plants. Grass there is a smear of a
    /// few pixels a tuft, and every corner of it costs the same as one close by.
    /// </summary>
    const float FartherFrom = 0.4f;

    static readonly Kind[] Kinds =
    [
        new(Vector4.UnitX, 8, 900, 75, "GRASS", seed => PlantShapes.Grass(seed))
        {
            IsGrass = true,
            Farther = seed => PlantShapes.Grass(seed, blades: 2),
        },
        new(Vector4.UnitY, 16, 80, 85, "", seed => PlantShapes.Fern(seed, scale: 0.9f))
        {
            Afar = seed => PlantShapes.Fern(seed, scale: 0.9f, coarse: true),
        },
        new(Vector4.UnitY, 32, 34, 290, "", seed => PlantShapes.Fern(seed, scale: 1.7f))
        {
            Afar = seed => PlantShapes.Fern(seed, scale: 1.7f, coarse: true),
        },
        new(Vector4.UnitZ, 16, 170, 150, "", Rushes),
        new(Vector4.UnitW, 16, 40, 110, "SEAWEED", Kelp),
        new(-Vector4.UnitX, 16, 70, 90, "STONES", PlantShapes.Stone),
    ];

    /// <summary>For each kind, a renderer for each of its patches, and then for each of its farther patches.</summary>
    InstancedRenderer[][] _renderers = [];

    protected override void OnCreate() => _renderers = [.. Kinds.Select(kind =>
    {
        var material = new Material("undergrowth") { Defines = kind.Defines, TwoSided = true, Order = 1 };
        material.Values.Set("leaves", LeafAtlas.Texture).Set("channel", kind.Channel);
        return kind.Patches.Concat(kind.FartherPatches).Select(
            patch => Object.Add(new InstancedRenderer(patch, material) { Shadows = ShadowCasting.Off })).ToArray();
    })];

    protected override void Follow(Camera camera)
    {
        if (tiles.Count == 0) return;
        var settings = tiles[0];
        var quality = GraphicsQuality.Current;
        var rangeShare = quality.UndergrowthRange * MathF.Sqrt(settings.GrassDistance / UsualGrassDistance);
        for (var i = 0; i < Kinds.Length; i++)
        {
            var share = quality.UndergrowthDensity * settings.GrassDensity * (Kinds[i].IsGrass ? quality.GrassShare : 1);
            Cover(Kinds[i], _renderers[i], camera, Kinds[i].Range * rangeShare, share);
        }

        // A hatchling would vanish in the ferns, so they make room for the player's creature.
        var player = Player.Character.OrNull()?.Transform.Position;
        Stage.Current.Lighting.Values.Set("parting", player is { } at ? new Vector4(at, 1.8f) : default);
    }

    void Cover(Kind kind, InstancedRenderer[] renderers, Camera camera, float range, float density)
    {
        var (eye, frustum) = (camera.Transform.Position, camera.Frustum);
        foreach (var renderer in renderers) renderer.Clear();
        renderers[0].Material.Values.Set("thinning", new Vector2(range, density));

        var (middle, reach) = (Vector3.Round(eye / kind.PatchSize), (int)(range / kind.PatchSize) + 1);
        for (var z = (int)middle.Z - reach; z <= middle.Z + reach; z++)
        {
            for (var x = (int)middle.X - reach; x <= middle.X + reach; x++)
            {
                var (centre, radius) = (map.OnGround(new Vector2(x, z) * kind.PatchSize), kind.PatchSize * 0.72f);
                var distance = Vector3.Distance(eye, centre) - radius;
                if (distance > range || !frustum.Sees(centre, radius + 2)) continue;

                var share = density * ShareAt(distance / range) * Thickest(kind, centre);
                if (share < 0.005f) continue;
                var mesh = Thinnings.Length - 1;
                while (mesh > 0 && Thinnings[mesh] < share) mesh--;
                if (kind.Farther != null && distance > range * FartherFrom) mesh += Thinnings.Length;
                renderers[mesh].Add(new Instance(centre, 1, Rotations.Yaw(Noise.Hash(x, z, 0) % 4 * 90), Vector4.One));
            }
        }
    }

    /// <summary>The share of the plants that stand at a share of the range; undergrowth.glsl has the same curve.</summary>
    static float ShareAt(float away) => MathF.Min(1, 0.11f * (1 - away) / MathF.Max(away, 0.01f));

    float Thickest(Kind kind, Vector3 centre)
    {
        var (thickest, half) = (0f, kind.PatchSize / 2);
        for (var z = -half; z <= half; z += 4)
        {
            for (var x = -half; x <= half; x += 4)
            {
                thickest = MathF.Max(thickest, kind.ShareOf(textures.GrowthAt(centre + new Vector3(x, 0, z))));
            }
        }

        return thickest;
    }

    /// <param name="Channel">
    /// Picks its part of <see cref="MapTextures.GrowthAt"/>; negative for what lies where that does not grow.
    /// </param>
    static MeshData Rushes(int seed) =>
        PlantShapes.Tuft(seed, seed % 2 == 0 ? Leaf.Horsetail : Leaf.Reeds, new(0.9f, 1.5f), Rgba.Hex(0x74904e), cards: 2);

    static MeshData Kelp(int seed) =>
        PlantShapes.Tuft(seed, Leaf.Kelp, new(1.3f, 2.6f), Rgba.Hex(0x8a8a44), cards: 2, joints: 3);

    sealed record Kind(Vector4 Channel, float PatchSize, int Plants, float Range, string Defines, Func<int, MeshData> Grow)
    {
        /// <summary>Thinned further by <see cref="GraphicsQuality.GrassShare"/>.</summary>
        public bool IsGrass { get; init; }

        /// <summary>
        /// Grows the plants of the thinnest patches: the same plants with fewer corners.
        /// </summary>
        public Func<int, MeshData>? Afar { get; init; }

        /// <summary>Grows the plants of the patches beyond <see cref="FartherFrom"/> of the range.</summary>
        public Func<int, MeshData>? Farther { get; init; }

        public MeshData[] Patches => field ??= [.. Thinnings.Select(share => Patch(share, farther: false))];

        public MeshData[] FartherPatches =>
            field ??= Farther == null ? [] : [.. Thinnings.Select(share => Patch(share, farther: true))];

        public float ShareOf(Vector4 growth) => Vector4.Dot(growth, Channel) + (Channel.X < 0 ? 0.8f : 0);

        /// <summary>
        /// In <see cref="Vertex.Extra"/>, x is the flutter, y the plant's rank from 0 to 1, and z and w are its root.
        /// </summary>
        MeshData Patch(float share, bool farther)
        {
            var patch = new MeshBuilder();
            for (var plant = 0; plant < Plants * share; plant++)
            {
                // This sequence spreads evenly however early it is cut off.
                var even = new Vector2(plant * 0.7548777f % 1, plant * 0.5698403f % 1) - new Vector2(0.5f);
                var root = even * PatchSize
                    + new Vector2(Noise.Value(plant, 1, 0), Noise.Value(plant, 2, 0)) * PatchSize / MathF.Sqrt(Plants);
                var first = patch.Vertices.Count;
                var grow = farther ? Farther! : share <= ThinnestNear ? Afar ?? Grow : Grow;
                patch.Append(
                    grow(plant), Matrix4x4.CreateRotationY(plant * 2.4f) * Matrix4x4.CreateTranslation(root.X, 0, root.Y));
                for (var i = first; i < patch.Vertices.Count; i++)
                {
                    patch.Vertices[i] = patch.Vertices[i] with
                    {
                        Extra = new(patch.Vertices[i].Extra.X, (plant + 0.5f) / Plants, root.X, root.Y),
                    };
                }
            }

            return patch.Build();
        }
    }
}
