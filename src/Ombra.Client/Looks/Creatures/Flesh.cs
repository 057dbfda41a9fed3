using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>
/// Marks vertices the way <c>creature.glsl</c> reads them. Uv is the distance along the body and the height around it, from
/// -1 at the belly to 1 at the back. Colour is laid over the skin by its alpha. Extra is display colour, openness to the
/// sky, wetness, and last 1 for an eye or -1 for a membrane.
/// </summary>
static class Flesh
{
    static readonly Rgba HornRoot = Rgba.Hex(0x5c4c38);
    static readonly Rgba HornTip = Rgba.Hex(0xc4b28a);
    static readonly Rgba Gum = Rgba.Hex(0x8e3c3c);
    static readonly Rgba Enamel = Rgba.Hex(0xf2e8cc);
    static readonly Rgba Talon = Rgba.Hex(0x241e1a);

    public static Vertex Hide(Vector3 position, float along, float dorsal, BoneWeights bones) =>
        new(position, Uv: new Vector2(along, dorsal)) { Bones = bones, Colour = Rgba.Clear, Extra = new Vector4(0, 1, 0, 0) };

    /// <summary>Turns hide into another tissue, as it looks at a share of the way from its root to its tip.</summary>
    public static Vertex As(this Vertex hide, Tissue tissue, float share = 1) => tissue switch
    {
        Tissue.Display => hide.Displaying(Maths.SmoothStep(0.05f, 0.75f, share)),
        Tissue.Horn => hide.Covered(Rgba.Lerp(HornRoot, HornTip, share * 1.5f), 1, 0.35f),
        Tissue.Tooth => hide.Covered(Rgba.Lerp(HornTip, Enamel, share * 2), 1, 0.6f),
        Tissue.Mouth => hide.Covered(Gum, share, 0.7f),
        Tissue.Claw => hide.Covered(Rgba.Lerp(HornRoot, Talon, share * 2), 1, 0.5f),
        _ => hide,
    };

    public static Vertex Displaying(this Vertex vertex, float amount) => vertex with { Extra = vertex.Extra with { X = amount } };

    public static Vertex Covered(this Vertex vertex, Rgba colour, float amount, float wetness = 0) => amount <= vertex.Colour.A
        ? vertex
        : vertex with { Colour = colour with { A = amount }, Extra = vertex.Extra with { Z = wetness * amount } };

    public static Vertex Shaded(this Vertex vertex, float amount) =>
        vertex with { Extra = vertex.Extra with { Y = vertex.Extra.Y * (1 - Maths.Clamp01(amount)) } };

    public static Vertex Thin(this Vertex vertex, float amount = 1) => vertex with { Extra = vertex.Extra with { W = -amount } };

    /// <summary>Mixes two sets of weights that have two bones each.</summary>
    public static BoneWeights Mix(BoneWeights from, BoneWeights to, float t) =>
        new(
            from.A, from.B, to.A, to.B,
            new Vector4(from.Shares.X * (1 - t), from.Shares.Y * (1 - t), to.Shares.X * t, to.Shares.Y * t));
}
