using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>A closed, bowed shape from a root to a tip: a horn, a tooth, a toe, a plate, a twig or an egg.</summary>
/// <param name="Radius">Half width and half depth where it is thickest.</param>
readonly record struct Spike(Vector3 Root, Vector3 To, Vector2 Radius, OrnamentShape Shape = OrnamentShape.Horn)
{
    public Vector3 Bow { get; init; }

    /// <summary>The direction in which its width is measured.</summary>
    public Vector3 Across { get; init; } = Vector3.UnitX;

    /// <summary>When set, every cross-section lies square to this, as a fin's do to the back it stands on.</summary>
    public Vector3? Upright { get; init; }

    public Vector3 At(float share) => Root + To * share + Bow * (4 * share * (1 - share));

    /// <param name="paint">Makes the vertex for a position and its share of the way to the tip.</param>
    public void AddTo(MeshBuilder mesh, int sides, int rings, Func<Vector3, float, Vertex> paint)
    {
        var spike = this;
        mesh.Sheet(sides, rings, (side, ring) =>
        {
            var share = spike.ShareOf(ring / (rings - 1f));
            var forward = spike.Upright ?? (spike.To + spike.Bow * (4 - 8 * share)).Normalized();
            var right = Maths.ProjectOnPlane(spike.Across, forward).Normalized();
            if (right == Vector3.Zero) right = Vector3.Cross(Vector3.UnitZ, forward).Normalized();
            var (sin, cos) = MathF.SinCos(side * MathF.Tau / sides);
            var around = right * sin * spike.Radius.X + Vector3.Cross(forward, right) * cos * spike.Radius.Y;
            return paint(spike.At(share) + around * spike.Thickness(share), share);
        }, closed: true);
    }

    /// <summary>
    /// A round end needs its rings close together; a pointed shape starts below its root, inside what it grows from.
    /// </summary>
    float ShareOf(float ring) => Shape switch
    {
        OrnamentShape.Knob or OrnamentShape.Rod => 0.5f - MathF.Cos(ring * MathF.PI) / 2,
        OrnamentShape.Tube => MathF.Sin(ring * MathF.PI / 2),
        OrnamentShape.Dome => float.Lerp(-0.35f, 1, MathF.Sin(ring * MathF.PI / 2)),
        _ => float.Lerp(-0.22f, 1, ring),
    };

    float Thickness(float share) => Shape switch
    {
        OrnamentShape.Knob => 2 * MathF.Sqrt(MathF.Max(0, share * (1 - share))),
        OrnamentShape.Tube => MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(share, 22))),
        OrnamentShape.Dome => share > 0 ? MathF.Sqrt(MathF.Max(0, 1 - share * share)) : 1 + share * share,
        OrnamentShape.Rod => share is < 0.001f or > 0.999f ? 0 : 1.1f - share * 0.3f,
        OrnamentShape.Plate => Curve.Across([0.62f, 0.9f, 1, 0.8f, 0.45f, 0], share),
        OrnamentShape.Fin => Curve.Across([1, 0.72f, 0.52f, 0.3f, 0], share) - MathF.Min(0, share) * 2,
        _ => Curve.Across([1, 0.8f, 0.58f, 0.33f, 0], share),
    };
}
