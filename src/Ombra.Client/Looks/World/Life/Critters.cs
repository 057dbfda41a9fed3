/*
 * Builds the meshes of a fish and a flyer in code and wraps them as templates for flocks. Each
 * template holds one mesh and one material that its members share; only size and beat phase are
 * rolled for each member. FishMesh is also exposed by itself, for a renderer that draws many fish
 * without templates.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// The tiny animals of swarms and flocks, each about a metre long and facing forward. <see cref="Vertex.Extra"/> says how far
/// a vertex beats.
/// </summary>
public static class Critters
{
    /// <summary>
    /// Has to stay above Fish: static initialisers run in textual order, and Fish reads this mesh.
    /// </summary>
    public static MeshData FishMesh { get; } = BuildFish(Rgba.Hex(0x46707e), Rgba.Hex(0xe4ecea));

    public static Template[] Fish { get; } =
    [
        Member("Fish", BuildFish(Rgba.Hex(0xc9862c), Rgba.Hex(0xf4e3a0)), "", 0.6f),
        Member("Fish", FishMesh, "", 0.9f),
    ];

    public static Template[] Flyers { get; } = [Member("Flyer", BuildFlyer(), "WINGS", 1.3f)];

    static Template Member(string name, MeshData mesh, string defines, float size)
    {
        var material = new Material("critter") { Defines = defines, TwoSided = true };
        return new Template(name, member =>
        {
            // A size of 0.9 gives members between 0.72 and 1.08.
            member.Transform.LocalScale = new Vector3(size * Dice.Range(0.8f, 1.2f));
            member.Add(new MeshRenderer(mesh, material) { Shadows = ShadowCasting.Off }).Values.Set("phase", Dice.Value);
        });
    }

    static MeshData BuildFish(Rgba back, Rgba belly)
    {
        (float Along, float Depth, float Width)[] sections =
        [
            (-0.5f, 0.16f, 0),
            (-0.32f, 0.03f, 0.012f),
            (0.02f, 0.15f, 0.06f),
            (0.32f, 0.12f, 0.06f),
            (0.5f, 0, 0),
        ];
        var fish = new MeshBuilder();
        fish.Sheet(4, sections.Length, closed: true, vertexAt: (corner, ring) =>
        {
            // Corners 0 to 3 are top, side, belly and other side, so each ring is a diamond. The
            // beat grows with the square of the distance from the nose, from 0 there to 0.16 at
            // the tail, which keeps the head steady.
            var (along, depth, width) = sections[ring];
            var (sin, cos) = MathF.SinCos(corner * MathF.PI / 2);
            return new Vertex(new Vector3(sin * width, cos * depth, along), new Vector3(sin, cos, 0))
            {
                Colour = Rgba.Lerp(belly, back, 0.45f + cos * 0.6f),
                Extra = new Vector4((0.5f - along) * (0.5f - along) * 0.16f),
            };
        });
        return fish.Build();
    }

    static MeshData BuildFlyer()
    {
        (float Out, float Front, float Back)[] span =
        [
            (0, 0.55f, -0.6f),
            (0.06f, 0.16f, -0.2f),
            (0.45f, 0.24f, -0.08f),
            (1.05f, -0.12f, -0.15f),
        ];
        var flyer = new MeshBuilder();
        flyer.Sheet(span.Length * 2 - 1, 2, (column, edge) =>
        {
            // Seven columns run from -3 to 3 around the body, and the sign of the side mirrors the
            // four span entries into two wings. The beat is 0 at the middle, about 0.16 at 0.45
            // out and 0.54 at the tip.
            var side = column - (span.Length - 1);
            var (outward, front, back) = span[Math.Abs(side)];
            return new Vertex(new Vector3(outward * Math.Sign(side), 0, edge == 0 ? back : front), Vector3.UnitY)
            {
                Colour = Rgba.Hex(outward > 0.4f ? 0x6d5f55u : 0xb5a794u),
                Extra = new Vector4(outward * (0.25f + outward * 0.25f)),
            };
        });
        return flyer.Build();
    }
}
