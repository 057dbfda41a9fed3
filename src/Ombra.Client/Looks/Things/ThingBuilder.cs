using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Builds a small prop from stones, sticks, lumps and turned shapes, for <c>thing.glsl</c>.</summary>
sealed class ThingBuilder(int seed)
{
    public const float GoldenAngle = 137.5f;

    readonly MeshBuilder _mesh = new();
    int _rolls;

    /// <summary>How wet what is added next looks, from 0 to 1.</summary>
    public float Gloss { get; set; }

    /// <summary>How many dark speckles it has, from 0 to 1.</summary>
    public float Speckles { get; set; }

    public float Roll(float least, float most) => float.Lerp(least, most, Noise.Value(_rolls++, seed, 19));

    /// <summary>A point at a bearing in degrees, a distance from the middle and a height.</summary>
    public static Vector3 Around(float bearing, float distance, float height = 0) =>
        Rotations.Yaw(bearing).Rotate(new Vector3(0, height, distance));

    public void Add(Spike spike, Rgba colour, int sides = 8, int rings = 6) => Add(spike, _ => colour, sides, rings);

    /// <param name="colour">By the share of the way to the tip.</param>
    public void Add(Spike spike, Func<float, Rgba> colour, int sides, int rings) =>
        spike.AddTo(_mesh, sides, rings, (point, share) => Paint(new Vertex(point), colour(share)));

    public void Lump(Vector3 centre, Vector3 radii, Rgba colour, int sides = 8) => Add(
        new Spike(
            centre - Vector3.UnitZ * radii.Z, Vector3.UnitZ * radii.Z * 2, new Vector2(radii.X, radii.Y), OrnamentShape.Knob),
        colour, sides, sides * 2 / 3 + 1);

    public void Stick(Vector3 from, Vector3 to, float radius, Rgba colour, Vector3 bow = default)
    {
        var stick = new Spike(from, to - from, new Vector2(radius), OrnamentShape.Rod) { Bow = bow, Across = Vector3.UnitY };
        Add(stick, Shade(colour, Roll(0.75f, 1.15f)), radius > 0.05f ? 8 : 4, 6);
    }

    public void Stone(Vector3 centre, float radius, Rgba colour)
    {
        var placing = Matrix4x4.CreateScale(new Vector3(1, Roll(0.62f, 0.85f), 1) * radius)
            * Matrix4x4.CreateRotationY(Roll(0, MathF.Tau)) * Matrix4x4.CreateTranslation(centre);
        var (first, shade) = (_mesh.Vertices.Count, Shade(colour, Roll(0.8f, 1.15f)));
        _mesh.Append(RockShape.Of(_rolls, radius > 0.2f ? 3 : 2), placing);
        for (var i = first; i < _mesh.Vertices.Count; i++) _mesh.Vertices[i] = Paint(_mesh.Vertices[i], shade);
    }

    /// <summary>A shape turned about the upright axis from an outline of (distance, height), top or middle first.</summary>
    /// <param name="roughness">The share by which noise pushes it in and out.</param>
    public void Turn(Vector2[] outline, Func<float, Rgba> colour, float roughness, Matrix4x4? placing = null, int sides = 20)
    {
        var (distances, heights) = (outline.Select(point => point.X).ToArray(), outline.Select(point => point.Y).ToArray());
        var rings = outline.Length * 2 + 1;
        _mesh.Sheet(sides, rings, (side, ring) =>
        {
            var share = ring / (rings - 1f);
            var point = Around(side * 360f / sides, Curve.Across(distances, share), Curve.Across(heights, share));
            point *= 1 + Noise.Layered(point.X * 2.5f + point.Y * 3, point.Z * 2.5f - point.Y, seed, 2) * roughness;
            return Paint(new Vertex(Vector3.Transform(point, placing ?? Matrix4x4.Identity)), colour(share));
        }, closed: true);
    }

    public MeshData Build() => _mesh.Build();

    public static Rgba Shade(Rgba colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor);

    Vertex Paint(Vertex vertex, Rgba colour) => vertex with { Colour = colour, Extra = new Vector4(0, 0, Gloss, Speckles) };
}
