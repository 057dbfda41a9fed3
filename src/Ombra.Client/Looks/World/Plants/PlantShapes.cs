/*
 * Grows plants from a seed: trees go into a PlantBuilder that is handed back unbuilt, while ferns,
 * grass, stones and tufts come back as finished meshes. Of picks a grower by kind, and those that
 * call Trunk root their boughs or fronds on the path it returns. Roll and Spray move the builder's
 * one counter of rolls on, so the order and number of calls fix the individual, and a roll added
 * early changes all that follow. Crown and Deciduous must be set before the sprays they are meant
 * for, as Spray reads them when called.
 */
namespace Ombra.Client.Looks;

/// <summary>How each kind of tree and ground plant grows. A different seed gives a different individual.</summary>
public static class PlantShapes
{
    /// <summary>
    /// In degrees. Successive steps of it spread around the stem without lining up: 0, 137.5, 275,
    /// then 52.5.
    /// </summary>
    const float GoldenAngle = 137.5f;

    /// <param name="coarse">Builds the same individual with fewer corners, to be seen from afar.</param>
    /// <param name="sparse">
    /// Builds it with fewer still, to be seen from farther (see <see cref="PlantBuilder.Sparse"/>); a tree of few sprays
    /// would show the gaps, and is built coarse instead.
    /// </param>
    public static PlantBuilder Of(PropKind kind, int seed, bool coarse = false, bool sparse = false)
    {
        // The kind goes into the seed, so that two kinds with one seed roll differently. The "or"
        // joins patterns and binds tighter than "&&", so sparse counts for all three kinds; a
        // sparse cypress is merely coarse.
        var plant = new PlantBuilder(seed * 31 + (int)kind, coarse || sparse)
        {
            Sparse = sparse && kind is PropKind.Conifer or PropKind.Araucaria or PropKind.TreeFern,
        };
        var (radius, height) = MapProp.Trunk(kind);
        Action<PlantBuilder, float, float> grow = kind switch
        {
            PropKind.Conifer => Conifer,
            PropKind.Araucaria => Araucaria,
            PropKind.Ginkgo => Ginkgo,
            PropKind.Cypress => Cypress,
            PropKind.Cycad => Cycad,
            PropKind.TreeFern => TreeFern,
            PropKind.Snag => Snag,
            _ => Log,
        };
        grow(plant, radius, height);
        return plant;
    }

    /// <param name="coarse">Bends each frond at one joint fewer, which shows only close by.</param>
    public static MeshData Fern(int seed, float scale, bool coarse = false)
    {
        var plant = new PlantBuilder(seed) { Crown = -Vector3.UnitY * 0.5f };
        for (var frond = 0; frond < 7; frond++)
        {
            // The same rolls are drawn whether coarse or not, which keeps the two versions one
            // individual.
            var size = new Vector2(0.55f, 1.3f) * plant.Roll(0.8f, 1.15f) * scale;
            plant.Spray(
                Leaf.Fern,
                default,
                frond * GoldenAngle,
                76 - frond * 4,
                plant.Roll(60, 85),
                size,
                Rgba.Hex(0x5b7d48),
                joints: coarse ? 2 : 3);
        }

        return plant.Build();
    }

    /// <summary>
    /// A fan of blades, which the shader turns to the camera: <see cref="Vertex.Uv"/> is each corner's place in the fan.
    /// </summary>
    /// <param name="blades">Four close by; far away, where a tuft is a few pixels across, two are enough.</param>
    public static MeshData Grass(int seed, int blades = 4)
    {
        const float HalfWidth = 0.015f;
        var tuft = new MeshBuilder();
        for (var blade = 0; blade < blades; blade++)
        {
            // Each blade keeps to its own slice of the fan from -1 to 1, so that blades do not
            // bunch: with four blades and noise of 0.5, the first is at -0.75 and the last at
            // 0.75.
            var fan = (blade + Noise.Value(seed, blade, 1)) / blades * 2 - 1;
            var root = fan * 0.07f;
            var height = 0.15f + Noise.Value(seed, blade, 2) * 0.2f;
            var shade = 0.88f + Noise.Value(seed, blade, 3) * 0.24f;
            // Every corner sits at the origin until the shader spreads the fan. Flutter grows with
            // height, so the feet stay put. The power moves red further than green and blue: light
            // of 1.2 at the tip gives red 1.29, and 0.82 at the foot gives 0.76.
            int Corner(float x, float y, float light) => tuft.Add(new Vertex(default, Vector3.UnitY, new Vector2(x, y))
            {
                Extra = new Vector4(y * 0.2f, 0, 0, 0),
                Colour = new Rgba(MathF.Pow(light, 1.4f) * shade, light * shade, light * shade),
            });
            tuft.Triangle(
                Corner(root - HalfWidth, 0, 0.82f), Corner(root + fan * 0.17f, height, 1.2f), Corner(root + HalfWidth, 0, 0.82f));
        }

        return tuft.Build();
    }

    /// <summary>A stone the size of a fist or two.</summary>
    public static MeshData Stone(int seed)
    {
        var stone = new MeshBuilder();
        // The turn comes before the scale, so the flattening to 0.6 is upright however the stone
        // is turned. Cubing the noise makes large stones rare: 0.5 gives a scale of 0.12, and 1
        // gives 0.38.
        stone.Append(
            RockShape.Of(seed, cells: 1),
            Matrix4x4.CreateFromYawPitchRoll(0, seed, seed * 2)
                * Matrix4x4.CreateScale(new Vector3(1, 0.6f, 0.8f) * (0.08f + MathF.Pow(Noise.Value(seed, 0, 2), 3) * 0.3f)));
        // RockShape sets only position and normal, so each vertex gets its place in the bark here.
        return new MeshData(
            [.. stone.Vertices.Select(vertex => vertex with { Uv = LeafAtlas.Uv(Leaf.Bark, 0.5f + vertex.Position.X, 0.5f) })],
            [.. stone.Indices]);
    }

    /// <summary>Upright cards that cross each other.</summary>
    public static MeshData Tuft(int seed, Leaf leaf, Vector2 size, Rgba colour, int cards, int joints = 1)
    {
        // So deep a crown makes the normals of all cards point almost straight up.
        var plant = new PlantBuilder(seed) { Crown = -Vector3.UnitY * 50 };
        for (var card = 0; card < cards; card++)
        {
            // Neighbouring cards end up 50 to 150 degrees apart. With no droop, more joints do not
            // bend a card, but give its flutter, which grows with the square of the way up, more
            // points to curve at.
            plant.Spray(
                leaf,
                -Vector3.UnitY * 0.04f,
                plant.Roll(0, 50) + card * 100,
                plant.Roll(68, 88),
                0,
                size * plant.Roll(0.8f, 1.2f),
                colour,
                joints);
        }

        return plant.Build();
    }

    static void Conifer(PlantBuilder plant, float radius, float height)
    {
        const int Boughs = 58;
        var trunk = Trunk(plant, radius, height * 0.97f, Rgba.Hex(0x7a624e), lean: 0.5f);
        var bare = plant.Roll(0.3f, 0.42f);
        for (var bough = 0; bough < Boughs; bough++)
        {
            var t = (float)bough / Boughs;
            var root = trunk(Maths.Lerp(bare, 0.99f, t));
            // Boughs are longest a little above the lowest: before the roll, 5.1 metres at t = 0,
            // 6.2 at 0.1 and about 1.5 at the last.
            var length = (1.3f + 5.4f * MathF.Pow(1 - t, 0.85f) * MathF.Min(1, 0.7f + t * 3)) * plant.Roll(0.8f, 1.12f);
            // The crown moves with each bough, so that every bough is lit as a mass of its own.
            plant.Crown = root - Vector3.UnitY;
            plant.Spray(
                Leaf.Needles,
                root,
                bough * GoldenAngle,
                -8 + 38 * t * t,
                26,
                new(length * 0.72f, length),
                Rgba.Hex(0x527349),
                fold: 0.3f);
        }

        // Two crossed cards close the top. Counted from 0 they are sprays 58 and 59, so a sparse
        // tree keeps the first and leaves out the second.
        for (var tip = 0; tip < 2; tip++)
        {
            plant.Spray(Leaf.Needles, trunk(0.93f), tip * 90, 89, 0, new(1.5f, 3.4f), Rgba.Hex(0x56774b), joints: 1);
        }
    }

    /// <summary>A tall bare trunk under an umbrella of boughs that turn up at their ends.</summary>
    static void Araucaria(PlantBuilder plant, float radius, float height)
    {
        const int Boughs = 26;
        var (bark, green) = (Rgba.Hex(0x756657), Rgba.Hex(0x4d7040));
        var trunk = Trunk(plant, radius, height * 0.96f, bark, lean: 1.2f, taper: 0.6f);
        plant.Crown = trunk(0.74f);
        for (var bough = 0; bough < Boughs; bough++)
        {
            var t = (float)bough / Boughs;
            var root = trunk(0.7f + 0.3f * t);
            var bearing = bough * GoldenAngle;
            var length = (6.4f - 5 * t * t) * plant.Roll(0.8f, 1.1f);
            // The bough sags at first, is level with its root again at s = 0.29, and ends 0.3 of
            // its length above it.
            Vector3 Along(float s) =>
                root + PlantBuilder.Heading(bearing, 0) * length * s + Vector3.UnitY * length * s * (s * 0.42f - 0.12f);
            plant.Stem(Along, s => 0.12f - 0.07f * s, 3, 3, bark);
            // Three being odd, a sparse tree keeps two tufts on one bough and one on the next, and
            // no bough is left bare.
            for (var tuft = -1; tuft <= 1; tuft++)
            {
                plant.Spray(Leaf.Needles, Along(0.62f), bearing + tuft * 42, 14, 0, new(2.3f, 3.4f), green, 1, fold: 0.3f);
            }
        }
    }

    static void Ginkgo(PlantBuilder plant, float radius, float height)
    {
        plant.Deciduous = true;
        Broad(
            plant,
            Trunk(plant, radius, height * 0.8f, Rgba.Hex(0x746552), lean: 0.9f),
            0.36f,
            4.6f,
            34,
            Leaf.Ginkgo,
            Rgba.Hex(0x7a9648),
            25);
    }

    /// <summary>
    /// A droop of 75 turns the outer half of a spray that sets off at -15 degrees straight down,
    /// which makes the foliage hang.
    /// </summary>
    static void Cypress(PlantBuilder plant, float radius, float height) =>
        Broad(
            plant,
            Trunk(plant, radius * 0.8f, height * 0.92f, Rgba.Hex(0x6f6450), lean: 1.3f, flare: 2.2f),
            0.5f,
            4.4f,
            10,
            Leaf.Needles,
            Rgba.Hex(0x66794a),
            75);

    /// <summary>Limbs from a share of the trunk's height upwards, each ending in a cluster of sprays.</summary>
    static void Broad(
        PlantBuilder plant, Func<float, Vector3> trunk, float from, float reach, float rise, Leaf leaf, Rgba green, float droop)
    {
        const int Limbs = 14, Sprays = 6;
        plant.Crown = trunk((1 + from) / 2);
        for (var limb = 0; limb < Limbs; limb++)
        {
            var t = limb / (Limbs - 1f);
            var (root, bearing) = (trunk(Maths.Lerp(from, 1, t)), limb * GoldenAngle);
            // Upper limbs rise more steeply and reach less: for the ginkgo, 17 degrees and 4.6
            // metres at the lowest, 51 degrees and 1.15 metres at the top, before the roll.
            var end = root + PlantBuilder.Heading(bearing, rise * (0.5f + t)) * reach
                * (1 - 0.75f * t * t) * plant.Roll(0.7f, 1.1f);
            plant.Stem(s => Vector3.Lerp(root, end, s), s => 0.15f - 0.1f * s, 3, 2, Rgba.Hex(0x655846));
            for (var spray = 0; spray < Sprays; spray++)
            {
                var at = Vector3.Lerp(root, end, plant.Roll(0.55f, 1));
                plant.Spray(
                    leaf,
                    at,
                    bearing + plant.Roll(-115, 115),
                    plant.Roll(-15, 55),
                    droop,
                    new Vector2(2.1f, 3.3f) * plant.Roll(0.8f, 1.15f),
                    green);
            }
        }
    }

    static void Cycad(PlantBuilder plant, float radius, float height)
    {
        height *= plant.Roll(0.55f, 1);
        plant.Stem(
            t => new Vector3(0, t * (height + 0.4f) - 0.4f, 0),
            t => radius * (1.05f + 0.3f * MathF.Sin(t * 3) - 0.4f * t * t),
            6,
            4,
            Rgba.Hex(0x86724f));
        // The negative fold lifts the edges above the rib, by 0.14 of the frond's width, so that
        // the frond forms a trough.
        Rosette(plant, Vector3.UnitY * (height - 0.1f), Leaf.Cycad, 20, new(0.95f, 2.7f), 50, Rgba.Hex(0x4f8040), fold: -0.14f);
    }

    static void TreeFern(PlantBuilder plant, float radius, float height)
    {
        var trunk = Trunk(plant, radius, height, Rgba.Hex(0x6a563f), lean: 1.1f, taper: 0.25f);
        Rosette(plant, trunk(0.99f), Leaf.Fern, 16, new(1.7f, 4), 72, Rgba.Hex(0x6a9148), fold: 0.1f);
    }

    /// <summary>Young fronds stand in the middle; the oldest hang brown.</summary>
    static void Rosette(
        PlantBuilder plant, Vector3 heart, Leaf leaf, int fronds, Vector2 size, float droop, Rgba green, float fold)
    {
        plant.Crown = heart - Vector3.UnitY * size.Y * 0.3f;
        for (var frond = 0; frond < fronds; frond++)
        {
            // Each frond sets off lower than the one before: of a cycad's 20, the first at 76
            // degrees and the last live one at about 20. The final two are the dead ones.
            var (age, dead) = ((float)frond / fronds, frond >= fronds - 2);
            var (rise, colour) = dead ? (-20, Rgba.Hex(0x74643f)) : (76 - age * 66, green);
            plant.Spray(
                leaf,
                heart,
                frond * GoldenAngle,
                rise,
                droop,
                size * plant.Roll(0.82f, 1.08f) * (dead ? 0.7f : 1),
                colour,
                3,
                fold);
        }
    }

    static void Snag(PlantBuilder plant, float radius, float height)
    {
        var grey = Rgba.Hex(0x8d8274);
        var trunk = Trunk(plant, radius, height, grey, lean: 1.4f);
        for (var limb = 0; limb < 7; limb++)
        {
            var root = trunk(0.35f + limb * 0.08f);
            var reach = PlantBuilder.Heading(limb * GoldenAngle, plant.Roll(5, 35)) * plant.Roll(1.4f, 3.4f);
            // The squared term lifts the tip by one metre whatever the reach. Built coarse, a limb
            // has only two rings and is straight.
            plant.Stem(s => root + reach * s + Vector3.UnitY * s * s, s => 0.12f - 0.11f * s, 4, 4, grey);
        }
    }

    /// <summary>
    /// A radius of 0 at both ends closes the tube, as the first and last rings get a t of exactly 0
    /// and 1. The outline takes its radii at 0.15 and 0.85, so it does not collapse.
    /// </summary>
    static void Log(PlantBuilder plant, float radius, float height) => plant.Stem(
        t => new Vector3(MathF.Sin(t * 5) * 0.1f, 0.1f, (t - 0.5f) * MapProp.LogLength),
        t => t is 0 or 1 ? 0 : radius * (1.15f - 0.35f * t),
        7,
        10,
        Rgba.Hex(0x6a5c42));

    /// <summary>Returns its path, for branches to grow from.</summary>
    static Func<float, Vector3> Trunk(
        PlantBuilder plant, float radius, float height, Rgba bark, float lean, float taper = 0.88f, float flare = 0.7f)
    {
        // It starts below the ground, so that it does not hover on a slope.
        const float Buried = 0.7f;
        var sideways = PlantBuilder.Heading(plant.Roll(0, 360), 0) * lean;
        // The squared term keeps the foot upright and puts the tip lean metres to the side. Shares
        // count from the buried foot: on a trunk of 10 metres, 0.5 is 4.65 metres above the
        // ground, not 5.
        Vector3 Path(float t) => Vector3.UnitY * (t * (height + Buried) - Buried) + sideways * t * t;
        // By default the radius is 1.7 times the given one at the foot and 0.12 times at the tip.
        // A fifth of the flare is left at t = 0.1.
        plant.Stem(Path, t => radius * (1 - taper * t + flare * MathF.Exp(-t * 16)), 7, 8, bark);
        return Path;
    }
}
