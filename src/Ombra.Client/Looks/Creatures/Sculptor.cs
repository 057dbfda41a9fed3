using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>
/// Builds a creature's skinned mesh from its anatomy: one surface from tail to snout, with the limbs grown into it.
/// </summary>
sealed partial class Sculptor
{
    const int SpineSamples = 90;
    const float LastStation = (float)Station.Nape;

    readonly Anatomy _body;
    readonly MeshBuilder _mesh = new();
    readonly Section[] _spine = new Section[SpineSamples + 1];
    readonly float[] _distances = new float[SpineSamples + 1];
    readonly float _detail;
    readonly float _youth;

    /// <summary>How much of its least number of rings a part keeps: all of them, or fewer for a speck or a shadow.</summary>
    readonly float _leastRings;

    Sculptor(Anatomy body, float detail, float youth, float leastRings)
    {
        (_body, _detail, _youth, _leastRings) = (body, detail, youth, leastRings);
        for (var i = 0; i <= SpineSamples; i++)
        {
            _spine[i] = body.SpineAt(i * LastStation / SpineSamples);
            _distances[i] = i == 0 ? 0 : _distances[i - 1] + Vector3.Distance(_spine[i].Centre, _spine[i - 1].Centre);
        }
    }

    /// <summary>Too coarse for teeth, eyes and claws to be worth their triangles.</summary>
    bool IsCoarse => _detail < 0.35f;

    /// <param name="detail">From 1 for a close-up down to about 0.25 for a shadow.</param>
    /// <param name="youth">From 0 for an adult to 1 for a hatchling, whose eyes are large and whose ornaments are buds.</param>
    /// <param name="leastRings">
    /// The share of each part's least number of rings that it keeps: 1 for a mesh that may be seen as a body, less for one
    /// only ever seen as a speck or a shadow, whose outline along the body may go polygonal. Sides stay, so that it keeps
    /// its girth from every angle.
    /// </param>
    public static MeshData Sculpt(Anatomy body, float detail, float youth, float leastRings = 1)
    {
        var sculptor = new Sculptor(body, detail, youth, leastRings);
        sculptor.AddTrunk();
        sculptor.AddFace();
        foreach (var limb in body.Limbs) sculptor.AddLimb(limb);
        foreach (var ornament in body.Shape.Ornaments) sculptor.AddOrnament(ornament);
        return sculptor.Finish();
    }

    /// <summary>
    /// How many rings to spend on something that takes this many in a close-up; never fewer than two where the least is two
    /// or more, since a part needs both its ends.
    /// </summary>
    int Count(int atFullDetail, int least = 3)
    {
        var kept = Math.Min(least, Math.Max(2, (int)MathF.Round(least * _leastRings)));
        return Math.Max(kept, (int)MathF.Round(atFullDetail * _detail));
    }

    /// <summary>How many sides to spend around something that takes this many in a close-up: always even.</summary>
    int EvenCount(int atFullDetail, int least = 4) =>
        Math.Max(least / 2, (int)MathF.Round(atFullDetail / 2 * _detail)) * 2;

    void Add(Spike spike, int sides, int rings, Func<Vector3, float, Vertex> paint)
    {
        var least = spike.Shape == OrnamentShape.Horn || rings == 2 ? 2 : rings < 8 ? 3 : 4;
        spike.AddTo(_mesh, EvenCount(sides), Count(rings, least), paint);
    }

    /// <summary>Darkens each vertex by how much of its sky the trunk and the thighs hide.</summary>
    MeshData Finish()
    {
        var built = _mesh.Build();
        var vertices = built.Vertices.ToArray();
        Section[] masses =
        [
            .. _spine.Where((_, i) => i % 6 == 0),
            .. _body.Limbs.SelectMany(limb => new[] { Section.Along(limb.Joints, 0.4f), limb.Joints[1] }),
        ];
        foreach (ref var vertex in vertices.AsSpan())
        {
            var hidden = 0f;
            foreach (var mass in masses)
            {
                var towards = mass.Centre - vertex.Position;
                var radius = MathF.Min(mass.Wide, mass.Deep);
                var facing = Vector3.Dot(vertex.Normal, towards.Normalized());
                if (facing > 0) hidden += facing * MathF.Min(1, radius * radius / towards.LengthSquared());
            }

            vertex = vertex.Shaded(MathF.Min(hidden * 0.55f, 0.6f));
        }

        // A ring that closes to a point, at the tip of a claw, a tooth or a horn, makes a triangle with two corners in one
        // place for each side. Skinned, they show nothing however the bones bend, but a software driver sets each one up.
        return new MeshData(vertices, MeshBuilder.Drawn(built.Indices, (a, b) => SameCorner(vertices[a], vertices[b])));
    }

    /// <summary>Where a skinned draw puts a corner depends on its place at rest and its bones alone.</summary>
    static bool SameCorner(Vertex a, Vertex b) => a.Position == b.Position && a.Bones == b.Bones;

    static float Bell(float distance, float width) => MathF.Exp(-distance * distance / (width * width));

    static float SignedPower(float value, float exponent) => MathF.CopySign(MathF.Pow(MathF.Abs(value), exponent), value);
}
