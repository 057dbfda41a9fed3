namespace Ombra.Client.Looks;

/// <summary>
/// Grass, ferns, horsetails, seaweed and stones. Each is one square patch of plants repeated around the camera; the shader
/// sets every plant on the ground, and shrinks it away where it does not grow or is too far for its rank. Each patch takes
/// the thinnest mesh that still holds every plant that grows in it, as worked out here from where each plant is rooted, so
/// that the driver is not given the corners of plants that the shader would shrink to nothing.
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

    /// <summary>
    /// More than a driver's filtering of the growth map's bytes may add to what <see cref="MapTextures.GrowthAt"/> reads.
    /// </summary>
    const float ReadingError = 2 / 255f;

    /// <summary>In metres, more than the shader's ground, filtered between the height map's samples, may lie nearer the eye.</summary>
    const float HeightError = 0.25f;

    /// <summary>Patches this far beyond the reach of the undergrowth forget where their plants are rooted.</summary>
    const int ForgottenBeyond = 2;

    /// <summary>
    /// Where a patch would be this thin or thinner if its plants all grew where they grow thickest, it takes its kind's
    /// <see cref="Kind.Afar"/> plants: that lies a fifth of its range away or more.
    /// </summary>
    const float ThinnestNear = 0.3f;

    /// <summary>
    /// Beyond this share of its range a patch takes its kind's <see cref="Kind.Farther"/> plants. Grass there is a smear of a
    /// few pixels a tuft, and every corner of it costs the same as one close by.
    /// </summary>
    const float FartherFrom = 0.4f;

    static readonly Kind[] Kinds =
    [
        // Grass grows in small patches: the nearer a patch, the more its plants' distances differ across it, and the more of
        // its mesh the shader would shrink away. A patch of four metres holds about half the blades one of eight did for
        // the same grass, and the driver hardly notices that there are four times as many patches.
        new(Vector4.UnitX, 4, 225, 75, "GRASS", seed => PlantShapes.Grass(seed))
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

    /// <summary>For each kind, a renderer for each mesh of its <see cref="Kind.Sets"/>, set after set.</summary>
    InstancedRenderer[][] _renderers = [];

    /// <summary>
    /// For each kind, by patch, where its plants are rooted, kept while the patch is near: it never changes, and each plant
    /// is worked out only once it is needed, since a far patch needs only its first few.
    /// </summary>
    readonly Dictionary<(int X, int Z), Footing>[] _rooted = [.. Kinds.Select(_ => new Dictionary<(int X, int Z), Footing>())];

    protected override void OnCreate() => _renderers = [.. Kinds.Select(kind =>
    {
        var material = new Material("undergrowth") { Defines = kind.Defines, TwoSided = true, Order = 1 };
        material.Values.Set("leaves", LeafAtlas.Texture).Set("channel", kind.Channel);
        return kind.Sets.SelectMany(set => set).Select(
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
            Cover(i, camera, Kinds[i].Range * rangeShare, share);
        }

        // A hatchling would vanish in the ferns, so they make room for the player's creature.
        var player = Player.Character.OrNull()?.Transform.Position;
        Stage.Current.Lighting.Values.Set("parting", player is { } at ? new Vector4(at, 1.8f) : default);
    }

    void Cover(int index, Camera camera, float range, float density)
    {
        var (kind, renderers, rooted) = (Kinds[index], _renderers[index], _rooted[index]);
        var (eye, frustum) = (camera.Transform.Position, camera.Frustum);
        foreach (var renderer in renderers) renderer.Clear();
        renderers[0].Material.Values.Set("thinning", new Vector2(range, density));

        var (middle, reach) = (Vector3.Round(eye / kind.PatchSize), (int)(range / kind.PatchSize) + 1);
        Forget(rooted, middle, reach + ForgottenBeyond);
        for (var z = (int)middle.Z - reach; z <= middle.Z + reach; z++)
        {
            for (var x = (int)middle.X - reach; x <= middle.X + reach; x++)
            {
                var (centre, radius) = (map.OnGround(new Vector2(x, z) * kind.PatchSize), kind.PatchSize * 0.72f);
                var distance = Vector3.Distance(eye, centre) - radius;
                if (distance > range || !frustum.Sees(centre, radius + 2)) continue;

                var turn = Rotations.Yaw(Noise.Hash(x, z, 0) % 4 * 90);
                if (!rooted.TryGetValue((x, z), out var footing)) rooted[(x, z)] = footing = Root(kind, centre, turn);
                var most = density * ShareAt(distance / range);
                var held = Grown(kind, footing, eye, range, most, density);
                if (held == 0) continue;
                var mesh = Thinnings.Length - 1;
                while (mesh > 0 && kind.Plants * Thinnings[mesh] <= held - 1) mesh--;
                var set = kind.Farther != null && distance > range * FartherFrom ? kind.Sets.Length - 1
                    : kind.Afar != null && most * footing.Thickest <= ThinnestNear ? 1
                    : 0;
                renderers[set * Thinnings.Length + mesh].Add(new Instance(centre, 1, turn, Vector4.One));
            }
        }
    }

    /// <summary>
    /// How many of a patch's first plants hold every one that the shader lets grow: one more than the last whose share of
    /// the plants, at its distance and its growth, passes its rank. Both are worked out as the shader does, and with room
    /// for the driver's rounding, so a plant may be held that the shader shrinks away but none is left out that it shows.
    /// </summary>
    /// <param name="most">
    /// The share of the plants at the patch's nearest point where they grow thickest: no plant of a higher rank can grow.
    /// </param>
    static int Grown(Kind kind, Footing plants, Vector3 eye, float range, float most, float density)
    {
        for (var plant = Math.Min(kind.Plants, (int)MathF.Ceiling(most * kind.Plants)) - 1; plant >= 0; plant--)
        {
            var (at, growth) = plants[plant];
            var away = (Vector3.Distance(at, eye) - HeightError) / range;
            if (density * ShareAt(away) * (growth + ReadingError) > kind.RankOf(plant)) return plant + 1;
        }

        return 0;
    }

    /// <summary>Where each of a patch's plants is rooted on the ground, and how thickly its kind grows there.</summary>
    Footing Root(Kind kind, Vector3 centre, Quaternion turn) => new(
        kind.Plants,
        kind.Afar == null ? 0 : Thickest(kind, centre),
        plant =>
        {
            var spot = centre + Vector3.Transform(kind.Roots[plant], turn);
            var at = map.OnGround(new Vector2(spot.X, spot.Z));
            return new Rooted(at, kind.ShareOf(textures.GrowthAt(at)));
        });

    /// <summary>How thickly a kind grows where it grows thickest in a patch, sampled every four metres.</summary>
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

    /// <summary>Lets go of the patches that have fallen far behind, once the camera has moved on to another patch.</summary>
    static void Forget(Dictionary<(int X, int Z), Footing> rooted, Vector3 middle, int beyond)
    {
        if (rooted.Count <= (2 * beyond + 1) * (2 * beyond + 1)) return;
        foreach (var (x, z) in rooted.Keys)
        {
            if (Math.Max(Math.Abs(x - middle.X), Math.Abs(z - middle.Z)) > beyond) rooted.Remove((x, z));
        }
    }

    /// <summary>The share of the plants that stand at a share of the range; undergrowth.glsl has the same curve.</summary>
    static float ShareAt(float away) => MathF.Min(1, 0.11f * (1 - away) / MathF.Max(away, 0.01f));

    /// <param name="Channel">
    /// Picks its part of <see cref="MapTextures.GrowthAt"/>; negative for what lies where that does not grow.
    /// </param>
    static MeshData Rushes(int seed) =>
        PlantShapes.Tuft(seed, seed % 2 == 0 ? Leaf.Horsetail : Leaf.Reeds, new(0.9f, 1.5f), Rgba.Hex(0x74904e), cards: 2);

    static MeshData Kelp(int seed) =>
        PlantShapes.Tuft(seed, Leaf.Kelp, new(1.3f, 2.6f), Rgba.Hex(0x8a8a44), cards: 2, joints: 3);

    /// <param name="At">Where the plant's root meets the ground.</param>
    /// <param name="Growth">How thickly its kind grows there: <see cref="Kind.ShareOf"/>.</param>
    readonly record struct Rooted(Vector3 At, float Growth);

    /// <summary>A patch's plants, each worked out by <c>root</c> the first time it is asked for.</summary>
    /// <param name="thickest">How thickly its kind grows where it grows thickest, for kinds that grow coarser plants afar.</param>
    sealed class Footing(int plants, float thickest, Func<int, Rooted> root)
    {
        readonly Rooted?[] _plants = new Rooted?[plants];

        public float Thickest => thickest;

        public Rooted this[int plant] => _plants[plant] ??= root(plant);
    }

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

        /// <summary>
        /// A mesh for each of the <see cref="Thinnings"/>, of the plants that <see cref="Grow"/> grows, then of those of
        /// <see cref="Afar"/> and of <see cref="Farther"/>, where the kind has them.
        /// </summary>
        public MeshData[][] Sets => field ??=
        [
            .. new[] { Grow, Afar, Farther }.OfType<Func<int, MeshData>>()
                .Select(grow => Thinnings.Select(share => Patch(share, grow)).ToArray()),
        ];

        public float ShareOf(Vector4 growth) => Vector4.Dot(growth, Channel) + (Channel.X < 0 ? 0.8f : 0);

        /// <summary>Where each plant is rooted in the patch, before the patch is turned.</summary>
        public Vector3[] Roots => field ??= [.. Enumerable.Range(0, Plants).Select(RootOf)];

        /// <summary>From 0 to 1: the share of the plants that must stand somewhere for this one to stand there too.</summary>
        public float RankOf(int plant) => (plant + 0.5f) / Plants;

        Vector3 RootOf(int plant)
        {
            // This sequence spreads evenly however early it is cut off.
            var even = new Vector2(plant * 0.7548777f % 1, plant * 0.5698403f % 1) - new Vector2(0.5f);
            var root = even * PatchSize
                + new Vector2(Noise.Value(plant, 1, 0), Noise.Value(plant, 2, 0)) * PatchSize / MathF.Sqrt(Plants);
            return new Vector3(root.X, 0, root.Y);
        }

        /// <summary>
        /// In <see cref="Vertex.Extra"/>, x is the flutter, y the plant's rank from 0 to 1, and z and w are its root.
        /// </summary>
        MeshData Patch(float share, Func<int, MeshData> grow)
        {
            var patch = new MeshBuilder();
            for (var plant = 0; plant < Plants * share; plant++)
            {
                var (root, first) = (Roots[plant], patch.Vertices.Count);
                patch.Append(grow(plant), Matrix4x4.CreateRotationY(plant * 2.4f) * Matrix4x4.CreateTranslation(root));
                for (var i = first; i < patch.Vertices.Count; i++)
                {
                    patch.Vertices[i] = patch.Vertices[i] with
                    {
                        Extra = new(patch.Vertices[i].Extra.X, RankOf(plant), root.X, root.Z),
                    };
                }
            }

            return patch.Build();
        }
    }
}
