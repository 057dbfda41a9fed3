/*
 * Builds the meshes of things that creatures eat, gather or carry, each from primitives such as
 * sprays, sticks, lumps and spikes. Plants use two builders with the same seed, one for foliage
 * and one for fruit, shoots or cones, and Join merges the results. Successive parts are mostly set
 * a golden angle apart, so that they spread round the middle without lining up. Sizes and shades
 * are rolled from the builders as the shape grows, so adding, dropping or reordering a roll
 * changes the ones after it.
 */
using Ombra.Engine.Graphics;
using static Ombra.Client.Looks.ThingBuilder;

namespace Ombra.Client.Looks;

/// <summary>Food and nest material. Whatever can be eaten bears bright fruit, which sets it apart from the scenery.</summary>
static class ForageShapes
{
    static readonly Rgba Bark = Rgba.Hex(0x6c563c);

    /// <summary>Sides of a fruit on a far tree: most of a fruit tree's corners are in its fruit.</summary>
    const int FarFruitSides = 4;

    /// <summary>
    /// Three layers share one middle: low cycad fronds, steeper ginkgo sprays, and fruit set out
    /// among their ends.
    /// </summary>
    public static MeshData Bush(int seed)
    {
        var (plant, fruit) = (new PlantBuilder(seed) { Crown = Vector3.UnitY * 0.1f }, new ThingBuilder(seed) { Gloss = 0.7f });
        for (var i = 0; i < 11; i++)
        {
            plant.Spray(
                Leaf.Cycad, default, i * GoldenAngle, 42 - i * 2, 55, new Vector2(0.7f, 1.6f), Rgba.Hex(0x5c9440), joints: 3,
                fold: -0.1f);
        }

        for (var i = 0; i < 16; i++)
        {
            // The angle falls from 86 degrees to 41, so the first sprays fill the middle and the
            // last ones lean outwards.
            plant.Spray(
                Leaf.Ginkgo, default, i * GoldenAngle, 86 - i * 3, 30, new Vector2(0.85f, 1.5f) * plant.Roll(0.85f, 1.15f),
                Rgba.Hex(0x6c9c3c));
        }

        for (var i = 0; i < 12; i++)
        {
            Cluster(
                fruit, PlantBuilder.Heading(i * GoldenAngle, 80 - i * 4.5f) * fruit.Roll(1.05f, 1.35f), 0.06f,
                Rgba.Hex(0xd8302a));
        }

        return Join(plant.Build(), fruit.Build());
    }

    /// <summary>A lush crown with golden fiddleheads uncurling from its middle.</summary>
    public static MeshData Fern(int seed)
    {
        var (plant, shoots) = (new PlantBuilder(seed) { Crown = -Vector3.UnitY * 0.3f }, new ThingBuilder(seed) { Gloss = 0.4f });
        for (var i = 0; i < 18; i++)
        {
            plant.Spray(
                Leaf.Fern, default, i * GoldenAngle, 78 - i * 2.4f, 70, new Vector2(0.9f, 2) * plant.Roll(0.85f, 1.1f),
                Rgba.Hex(0x7cb040), joints: 3);
        }

        for (var i = 0; i < 6; i++)
        {
            var (bearing, colour) = (i * GoldenAngle, Rgba.Hex(0xe0a428));
            // Each shoot stands 0.06 further out than the one before, from 0.12 to 0.42, so the
            // coils do not crowd together.
            var top = Around(bearing, 0.12f + i * 0.06f, shoots.Roll(1.3f, 1.75f));
            shoots.Stick(default, top, 0.026f, Rgba.Hex(0xa4a838));
            for (var bead = 0; bead < 9; bead++)
            {
                // Nine beads make one coil: they turn 48 degrees at a time, 384 in all, while the
                // radius shrinks from 0.13 to 0.042. The coil's centre lies 0.13 from the stick's
                // top, which is the radius of the first bead.
                var curl = Rotations.Euler(bead * 48, bearing, 0).Rotate(-Vector3.UnitZ) * (0.13f - bead * 0.011f);
                shoots.Lump(top + Around(bearing, 0.13f) + curl, new Vector3(0.052f), colour, 5);
            }
        }

        return Join(plant.Build(), shoots.Build());
    }

    /// <summary>A stand of stems, each tipped with an orange cone.</summary>
    public static MeshData Horsetail(int seed)
    {
        var (plant, cones) = (new PlantBuilder(seed) { Crown = -Vector3.UnitY * 5 }, new ThingBuilder(seed) { Gloss = 0.4f });
        for (var i = 0; i < 12; i++)
        {
            // The square root spaces the stems evenly over the ground instead of crowding the
            // middle; the last one stands about 0.53 out.
            var root = Around(i * GoldenAngle, 0.16f * MathF.Sqrt(i));
            plant.Spray(
                Leaf.Horsetail, root, i * GoldenAngle, 88 - i * 1.5f, 0, new Vector2(1, 1.7f) * plant.Roll(0.8f, 1.1f),
                Rgba.Hex(0x84b848), joints: 1);
            // Tops lie 1.6 times as far out as their roots, so the stand fans open.
            var top = root * 1.6f + Vector3.UnitY * cones.Roll(1.3f, 1.9f);
            cones.Stick(root, top, 0.02f, Rgba.Hex(0x84a040));
            // The cone starts a little below the stick's top, because a knob tapers to nothing at
            // its ends and would otherwise only touch it.
            cones.Add(
                new Spike(top - Vector3.UnitY * 0.04f, Vector3.UnitY * 0.28f, new Vector2(0.045f), OrnamentShape.Knob),
                share => Rgba.Lerp(Rgba.Hex(0x8c4c1c), Rgba.Hex(0xe0a030), share), 7, 7);
        }

        return Join(plant.Build(), cones.Build());
    }

    /// <summary>A broad, low tree whose crown hangs where a long neck reaches.</summary>
    /// <param name="coarse">
    /// For afar: the same tree with a plainer trunk and boughs, and fruit of few facets, which then cover a pixel or two.
    /// </param>
    public static MeshData Tree(int seed, bool coarse = false)
    {
        const int Limbs = 13;
        const float Height = 5.6f;
        var (plant, fruit) = (
            new PlantBuilder(seed, coarse) { Crown = Vector3.UnitY * Height * 0.7f }, new ThingBuilder(seed) { Gloss = 0.5f });
        var lean = Around(plant.Roll(0, 360), 0.6f);
        // Starts 0.5 below the ground and ends 5.1 above it. The lean grows with the square of t,
        // so the trunk leaves the ground upright and bends towards its top.
        Vector3 Trunk(float t) => Vector3.UnitY * (t * Height - 0.5f) + lean * t * t;
        // The exponential flares the foot: the radius is 0.48 at the very bottom, about 0.22 a
        // fifth of the way up and 0.05 at the top.
        plant.Stem(Trunk, t => 0.24f * (1 - t * 0.8f + MathF.Exp(-t * 14)), 8, 7, Bark);
        for (var limb = 0; limb < Limbs; limb++)
        {
            var share = limb / (Limbs - 1f);
            // Boughs leave the trunk from 0.38 of its length up to its tip. Higher ones are
            // steeper and shorter, 0.8 long at the top against 2.5 at the bottom, which rounds the
            // crown.
            var (root, bearing) = (Trunk(0.38f + share * 0.62f), limb * GoldenAngle);
            var end = root + PlantBuilder.Heading(bearing, 18 + share * 35) * (2.5f - share * share * 1.7f);
            plant.Stem(t => Vector3.Lerp(root, end, t), t => 0.09f - t * 0.06f, 4, 2, Bark);
            for (var spray = 0; spray < 7; spray++)
            {
                // These rolls are made in the same order whether or not the tree is coarse, so
                // that both versions keep their sprays in the same places.
                var size = new Vector2(1.4f, 2) * plant.Roll(0.8f, 1.1f);
                var at = Vector3.Lerp(root, end, plant.Roll(0.55f, 1));
                plant.Spray(Leaf.Ginkgo, at, bearing + plant.Roll(-120, 120), plant.Roll(-10, 50), 55, size, Rgba.Hex(0x84a63e));
            }

            // Fruit hangs 0.8 beyond the bough's end and 0.5 below it, clear of the leaves. Null
            // lets Cluster choose the sides.
            Cluster(fruit, end + Around(bearing, 0.8f, -0.5f), 0.14f, Rgba.Hex(0xf08c1c), coarse ? FarFruitSides : null);
        }

        return Join(plant.Build(), fruit.Build());
    }

    public static MeshData AntHill(int seed)
    {
        var hill = new ThingBuilder(seed) { Speckles = 0.6f };
        for (var i = 0; i < 5; i++)
        {
            // The first spire stands in the middle at full size, with four smaller ones around it.
            // Scaling comes before moving, so a spire's size does not alter its distance.
            var spire = Matrix4x4.CreateScale(i == 0 ? 1 : hill.Roll(0.4f, 0.7f))
                * Matrix4x4.CreateTranslation(Around(i * 95, i == 0 ? 0 : 0.42f));
            // The profile runs from the axis outwards: it rises from 1.3 to a rim at 1.45, then
            // falls to just below the ground. The dark first stretch is the hole inside the rim.
            hill.Turn(
                [new(0, 1.3f), new(0.08f, 1.45f), new(0.16f, 1.3f), new(0.27f, 0.8f), new(0.48f, 0.3f), new(1, -0.1f)],
                share => share < 0.12f ? Rgba.Hex(0x1c120c) : Rgba.Lerp(Rgba.Hex(0x966444), Rgba.Hex(0x6c4c30), share),
                0.22f, spire, 12);
        }

        (hill.Gloss, hill.Speckles) = (0.8f, 0);
        for (var i = 0; i < 22; i++)
        {
            // Steps of 21 degrees with a slowly growing radius lay the specks in a trail that
            // winds a little more than once round the foot.
            hill.Lump(Around(i * 21, 0.85f + i * 0.025f, 0.05f), new Vector3(0.02f, 0.02f, 0.045f), Rgba.Hex(0x24140e), 4);
        }

        return hill.Build();
    }

    /// <summary>A bed of mussels with a few coiled ammonites among them.</summary>
    public static MeshData Shells(int seed)
    {
        var bed = new ThingBuilder(seed) { Gloss = 0.7f };
        for (var i = 0; i < 18; i++)
        {
            // Adding 2 under the root keeps the middle open: the first mussel lies about 0.34 out
            // and the last about 1.05.
            var (at, length) = (Around(i * GoldenAngle, 0.24f * MathF.Sqrt(i + 2), 0.02f), bed.Roll(0.22f, 0.36f));
            var hinge = Around(bed.Roll(0, 360), length, length * 0.4f);
            // Width is measured upwards here, so the smaller radius becomes the shell's height and
            // the mussel lies flat.
            var mussel = new Spike(at, hinge, new Vector2(0.18f, 0.34f) * length, OrnamentShape.Knob) { Across = Vector3.UnitY };
            bed.Add(
                mussel, share => Rgba.Lerp(Rgba.Hex(0xb8b0a4), Rgba.Hex(i % 3 == 0 ? 0xb47858u : 0x2c3450u), share * 1.8f), 8, 6);
        }

        for (var shell = 0; shell < 3; shell++)
        {
            var (centre, tilt) = (Around(shell * 130, 0.6f, 0.17f), Rotations.Euler(bed.Roll(15, 40), bed.Roll(0, 360), 0));
            for (var chamber = 0; chamber < 34; chamber++)
            {
                // Each chamber is 5 percent smaller and 20 degrees further on, so the radius falls
                // from 0.24 to about 0.04 in nearly two turns. Lumps of 0.45 of that radius
                // overlap their neighbours and leave no gaps.
                var radius = 0.24f * MathF.Pow(0.95f, chamber);
                bed.Lump(
                    centre + tilt.Rotate(Around(chamber * 20, radius)), new Vector3(radius * 0.45f),
                    Rgba.Hex(chamber % 2 == 0 ? 0xa88c68u : 0x8c6a48u), 6);
            }
        }

        return bed.Build();
    }

    /// <summary>A haunch one metre long.</summary>
    /// <summary>A torn piece of flank: strips of muscle under a scrap of hide, with the ribs standing out of it.</summary>
    public static MeshData Meat()
    {
        const int Ribs = 4;
        // The fixed seed gives the same piece of meat on every call.
        var meat = new ThingBuilder(3) { Gloss = 0.5f, Speckles = 0.6f };
        var (flesh, fat, bone) = (Rgba.Hex(0x5a1612), Rgba.Hex(0xa87460), Rgba.Hex(0xd0bc9c));
        for (var i = 0; i < 9; i++)
        {
            // The remainder stacks neighbouring strips at three heights, 0.07, 0.12 and 0.17, so
            // that they overlap like a bundle.
            var root = new Vector3(-0.42f + meat.Roll(-0.08f, 0.08f), 0.07f + i % 3 * 0.05f, -0.24f + i * 0.04f);
            var along = new Vector3(meat.Roll(0.7f, 0.92f), 0, meat.Roll(-0.12f, 0.12f));
            var shade = Shade(flesh, meat.Roll(0.7f, 1.3f));
            var strip = new Spike(root, along, new Vector2(0.09f, 0.075f), OrnamentShape.Knob) { Bow = Vector3.UnitY * 0.04f };
            // The sixth power keeps fat to the ends: none at the middle, about a quarter at 0.9 of
            // the length and all of it at the tip.
            meat.Add(strip, share => Rgba.Lerp(shade, fat, MathF.Pow(MathF.Abs(share * 2 - 1), 6)), 6, 8);
        }

        (meat.Gloss, meat.Speckles) = (0.2f, 1);
        meat.Lump(new Vector3(-0.05f, 0.2f, -0.15f), new Vector3(0.3f, 0.075f, 0.16f), Rgba.Hex(0x4a4630));
        (meat.Gloss, meat.Speckles) = (0.3f, 0.1f);
        for (var i = 0; i < Ribs; i++)
        {
            var root = new Vector3(-0.27f + i * 0.18f, 0.14f, 0);
            var rib = new Vector3(0.04f, 0.02f, meat.Roll(0.36f, 0.52f));
            // The colour starts as flesh, where the rib leaves the meat, and is full bone by about
            // 0.45 of its length.
            meat.Add(new Spike(root, rib, new Vector2(0.035f), OrnamentShape.Rod) { Bow = Vector3.UnitY * 0.08f },
                share => Rgba.Lerp(flesh, bone, share * 2.2f), 6, 6);
        }

        return meat.Build();
    }

    public static MeshData Stone(int seed)
    {
        var stone = new ThingBuilder(seed) { Speckles = 0.5f };
        stone.Stone(Vector3.UnitY * 0.17f, 0.3f, Rgba.Hex(0x908a80));
        return stone.Build();
    }

    /// <summary>A forked branch, which lies across the jaws that carry it.</summary>
    public static MeshData Wood(int seed)
    {
        var (wood, colour) = (new ThingBuilder(seed), Rgba.Hex(0x7e6646));
        wood.Stick(
            new Vector3(-0.8f, 0.08f, 0), new Vector3(0.8f, 0.1f, 0.05f), 0.075f, colour,
            new Vector3(0, 0.03f, wood.Roll(-0.12f, 0.12f)));
        for (var i = 0; i < 3; i++)
        {
            // Twigs start within the thickness of the branch, so no gap shows at the fork, and
            // they point to alternate sides.
            var root = new Vector3(i * 0.35f - 0.3f, 0.11f, 0);
            wood.Stick(root, root + new Vector3(0.4f, wood.Roll(0.02f, 0.25f), (i % 2 - 0.5f) * 0.6f), 0.03f, colour);
        }

        return wood.Build();
    }

    /// <summary>
    /// Sets three lumps in a ring and a fourth below them. Ring neighbours lie about 1.9 radii
    /// apart, so they just overlap.
    /// </summary>
    static void Cluster(ThingBuilder fruit, Vector3 at, float radius, Rgba colour, int? sides = null)
    {
        for (var i = 0; i < 4; i++)
        {
            var offset = i < 3 ? Around(i * 120, radius * 1.1f) : -Vector3.UnitY * radius * 1.4f;
            // Without a given number of sides, size decides: the tree's fruit of 0.14 gets 8 and
            // the bush's of 0.06 gets 6.
            fruit.Lump(
                at + offset, new Vector3(radius), Shade(colour, fruit.Roll(0.8f, 1)), sides ?? (radius > 0.1f ? 8 : 6));
        }
    }

    /// <summary>
    /// Both meshes were built about the same origin, so they are appended without being moved.
    /// </summary>
    static MeshData Join(MeshData plant, MeshData fruit)
    {
        var whole = new MeshBuilder();
        whole.Append(plant, Matrix4x4.Identity);
        whole.Append(fruit, Matrix4x4.Identity);
        return whole.Build();
    }
}
