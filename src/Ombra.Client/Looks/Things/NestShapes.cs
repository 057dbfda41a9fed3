/*
 * Builds egg and nest meshes, each with its own ThingBuilder, which takes the parts one by one.
 * Whatever looks random comes from the builder's rolls, which depend on its seed and on how many
 * were drawn before, so equal arguments give equal meshes, and an added or moved roll reshapes
 * what follows it. Both kinds of mesh go through AddEgg, which leaves its gloss and speckles set
 * on the builder, so a nest adds its eggs last to keep them off the earth, straw and stones.
 */
using Ombra.Engine.Graphics;
using static Ombra.Client.Looks.ThingBuilder;

namespace Ombra.Client.Looks;

/// <summary>
/// Eggs, and nests in their three stages: a scrape, a site with what has been brought to it, and the finished bowl.
/// </summary>
static class NestShapes
{
    /// <summary>More than this would not fit.</summary>
    public const int MostEggsShown = 9;

    const float Rim = 1.35f;

    static readonly Rgba Earth = Rgba.Hex(0x5e4c36);
    static readonly Rgba Damp = Rgba.Hex(0x43321f);
    static readonly Rgba Straw = Rgba.Hex(0xa08a4c);
    static readonly Rgba Bark = Rgba.Hex(0x655038);
    static readonly Rgba Granite = Rgba.Hex(0x7c766c);

    /// <summary>One metre long, lying on the ground from side to side, so that it shows in the jaws that carry it.</summary>
    public static MeshData Egg(string model)
    {
        var egg = new ThingBuilder(1);
        var tilt = Matrix4x4.CreateRotationZ(model == ModelTags.RoundEgg ? 0.35f : 1.3f);
        // The egg is built upright around its middle, so it is tilted first, then lifted by
        // slightly less than its girth to settle into the ground.
        AddEgg(egg, model, tilt * Matrix4x4.CreateTranslation(0, Girth(model) * 0.95f, 0));
        return egg.Build();
    }

    public static MeshData Nest(string model, bool finished, int stones, int sticks, int eggs, string shell)
    {
        var nest = new ThingBuilder(model.Length);
        var height = finished ? model == ModelTags.MoundNest ? 0.55f : 0.26f : stones + sticks > 0 ? 0.24f : 0.12f;
        Vector2[] outline =
        [
            new(0, 0.07f), new(0.75f, 0.08f), new(1.1f, height * 0.75f), new(Rim, height),
            new(1.7f, height * 0.55f), new(2.2f, -0.15f),
        ];
        nest.Turn(outline, share => Rgba.Lerp(Damp, Earth, share * 2), 0.09f, sides: 28);

        // Stones lie at bearings 20, 140 and 260, and sticks span the gaps, the first from 45 to
        // 118, so three of each go round without meeting.
        for (var i = 0; i < stones; i++) nest.Stone(Around(i * 120 + 20, Rim + 0.2f, height * 0.8f), 0.32f, Granite);
        for (var i = 0; i < sticks; i++)
        {
            nest.Stick(Around(i * 120 + 45, Rim + 0.35f, height), Around(i * 120 + 118, Rim + 0.35f, height + 0.1f), 0.08f, Bark);
        }

        if (finished) Finish(nest, model, height);

        for (var i = 0; i < eggs; i++)
        {
            var lying = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateFromYawPitchRoll(
                i * GoldenAngle * Maths.ToRadians, nest.Roll(0.1f, 0.5f), 0);
            // The square root spreads the eggs evenly over a disc: the first lies about 0.15 from
            // the middle, the ninth 0.78, well short of the rim.
            AddEgg(nest, shell, lying * Matrix4x4.CreateTranslation(Around(i * GoldenAngle, 0.27f * MathF.Sqrt(i + 0.3f), 0.3f)));
        }

        return nest.Build();
    }

    static void Finish(ThingBuilder nest, string model, float height)
    {
        for (var i = 0; i < 70; i++)
        {
            var (bearing, distance) = (i * GoldenAngle, nest.Roll(0.2f, 1.05f));
            // The straw lies flat out to 0.75, then climbs with the wall: at 1.05, with a height
            // of 0.26, it starts at about 0.27.
            var bed = 0.11f + MathF.Max(0, distance - 0.75f) * height * 2;
            nest.Stick(
                Around(bearing, distance, bed), Around(bearing + nest.Roll(40, 80), distance, bed + 0.03f), 0.016f, Straw,
                Around(bearing + 30, 0.1f));
        }

        for (var i = 0; i < (model == ModelTags.TwigNest ? 110 : 16); i++)
        {
            var (bearing, level) = (i * GoldenAngle, height + nest.Roll(-0.1f, model == ModelTags.TwigNest ? 0.36f : 0.04f));
            var end = Around(bearing + nest.Roll(35, 62), Rim + nest.Roll(-0.1f, 0.5f), level + nest.Roll(-0.14f, 0.14f));
            nest.Stick(
                Around(bearing, Rim + nest.Roll(-0.15f, 0.2f), level), end, nest.Roll(0.018f, 0.04f), Bark,
                Around(bearing + 25, 0.13f));
        }

        for (var i = 0; i < (model == ModelTags.StoneNest ? 32 : 0); i++)
        {
            // The first 18 stones, 20 degrees apart, close the lower ring; the other 14, 25.7
            // apart, close a narrower one above it.
            var isUpper = i >= 18;
            nest.Stone(
                Around(i * (isUpper ? 25.7f : 20), Rim + (isUpper ? 0 : 0.25f), isUpper ? 0.42f : 0.18f), nest.Roll(0.2f, 0.29f),
                Granite);
        }
    }

    static float Girth(string model) => model switch { ModelTags.RoundEgg => 0.44f, ModelTags.LongEgg => 0.27f, _ => 0.33f };

    static void AddEgg(ThingBuilder builder, string model, Matrix4x4 placing)
    {
        (var colour, builder.Gloss, builder.Speckles) = model switch
        {
            ModelTags.RoundEgg => (Rgba.Hex(0xcfc09c), 0.3f, 0.7f),
            ModelTags.LongEgg => (Rgba.Hex(0x92b4a4), 0.45f, 1f),
            ModelTags.LeatheryEgg => (Rgba.Hex(0xd4c8b4), 0.2f, 0.25f),
            _ => (Rgba.Hex(0x8a5c24), 0.9f, 0.1f),
        };
        // Runs from top to bottom. Rounding can leave the last sine just below zero, hence the
        // floor of 0. The cosine term makes the lower half fatter: 0.935 of the sine's width at 60
        // degrees, 1.065 at 120.
        var outline = Enumerable.Range(0, 7).Select(i => MathF.SinCos(i * MathF.PI / 6))
            .Select(turn => new Vector2(MathF.Max(0, turn.Sin) * Girth(model) * (1 - turn.Cos * 0.13f), turn.Cos / 2));
        builder.Turn([.. outline], share => Shade(colour, 1 - share * 0.2f), 0, placing, 14);
    }
}
