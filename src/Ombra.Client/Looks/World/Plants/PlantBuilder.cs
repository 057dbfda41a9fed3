namespace Ombra.Client.Looks;

/// <summary>
/// Builds a plant from stems and sprays of the <see cref="LeafAtlas"/>. In <see cref="Vertex.Extra"/>, x is how far a
/// vertex flutters in metres, y is 1 on leaves, and z is 1 on those that turn in autumn.
/// </summary>
public sealed class PlantBuilder(int seed, bool coarse = false)
{
    /// <summary>How much wider a sparse plant's sprays are, to cover much of what the left-out ones did.</summary>
    const float SparseWidening = 1.4f;

    readonly MeshBuilder _mesh = new(), _outline = new();
    int _rolls, _sprays;

    /// <summary>
    /// For farther than coarse: every other spray is left out, and the rest are single straight cards a little wider. Past
    /// a few dozen metres a crown reads as one mass, and its boughs' corners are most of a tree's work.
    /// </summary>
    public bool Sparse { get; init; }

    /// <summary>Leaves are lit as one soft mass around this point, not card by card.</summary>
    public Vector3 Crown { get; set; }

    public bool Deciduous { get; set; }

    public float Roll(float least, float most) => Maths.Lerp(least, most, Noise.Value(_rolls++, seed, 77));

    /// <summary>The direction at a bearing and an angle above the horizontal, in degrees.</summary>
    public static Vector3 Heading(float bearing, float rise) => Rotations.Euler(-rise, bearing, 0).Rotate(Vector3.UnitZ);

    /// <summary>A tube of bark along a path; both functions take 0 to 1.</summary>
    public void Stem(Func<float, Vector3> path, Func<float, float> radius, int sides, int rings, Rgba colour)
    {
        var axes = Rotations.FromTo(Vector3.UnitY, path(1) - path(0));
        if (sides > 4)
        {
            _outline.Sheet(
                3,
                2,
                (side, end) => new Vertex(path(end) + axes.Rotate(Heading(-120 * side, 0)) * radius(0.15f + end * 0.7f)),
                closed: true);
        }

        // Seen from afar, a trunk is a dark stroke: half its sides and rings draw the same.
        if (coarse || Sparse) (sides, rings) = (Math.Min(sides, 4), Math.Min(rings, Math.Max(2, rings / 2)));
        _mesh.Sheet(sides + 1, rings, (side, ring) =>
        {
            // Rings crowd towards the foot, where the trunk flares and is seen from close by.
            var t = MathF.Pow((float)ring / (rings - 1), 1.6f);
            var outward = axes.Rotate(Heading(-360f * side / sides, 0));
            var uv = LeafAtlas.Uv(Leaf.Bark, (float)side / sides, 0.03f + ring % 2 * 0.94f);
            return new Vertex(path(t) + outward * radius(t), outward, uv) { Colour = colour };
        });
    }

    /// <summary>
    /// A frond or bough that sets off at one angle and arches by <paramref name="droop"/> degrees towards its tip.
    /// </summary>
    /// <param name="fold">How far its edges hang below its rib, as a share of its width; 0 makes it flat and cheaper.</param>
    public void Spray(
        Leaf leaf,
        Vector3 root,
        float bearing,
        float rise,
        float droop,
        Vector2 size,
        Rgba colour,
        int joints = 2,
        float fold = 0)
    {
        var rib = new Vector3[joints + 1];
        rib[0] = root;
        for (var joint = 0; joint < joints; joint++)
        {
            rib[joint + 1] = rib[joint] + Heading(bearing, rise - droop * joint / Math.Max(1, joints - 1)) * size.Y / joints;
        }

        var across = Rotations.About(Heading(bearing, rise), Roll(-22, 22)).Rotate(Heading(bearing + 90, 0)) * size.X;
        var (middle, half) = (rib[(joints + 1) / 2] * 0.8f + root * 0.2f, across * 0.33f);
        _outline.Sheet(2, 2, (x, y) => new Vertex(x == y ? rib[x * joints] : middle + half * (x - y)));

        // A folded spray's hanging edges only show close by; afar it is flat and has a third fewer corners.
        if (coarse || Sparse) fold = 0;
        var (columns, light) = (fold == 0 ? 2 : 3, Roll(0.88f, 1.1f));

        // Left out only now, so that the sprays kept draw as they do in the other meshes of the same plant.
        if (Sparse && _sprays++ % 2 == 1) return;
        if (Sparse) (rib, joints, across) = ([root, rib[joints]], 1, across * SparseWidening);
        _mesh.Sheet(columns, joints + 1, (column, joint) =>
        {
            var (u, v) = ((float)column / (columns - 1), (float)joint / joints);
            var place = rib[joint] + across * (u - 0.5f) - Vector3.UnitY * MathF.Abs(u - 0.5f) * 2 * fold * size.X;
            var shade = light * (0.72f + 0.34f * v);
            return new Vertex(place, ((place - Crown).Normalized() + Vector3.UnitY * 0.7f).Normalized(), LeafAtlas.Uv(leaf, u, v))
            {
                Colour = new Rgba(colour.R * shade * (1 + 0.08f * v), colour.G * shade, colour.B * shade),
                Extra = new Vector4(v * v * MathF.Sqrt(size.Y) * 0.09f, 1, Deciduous ? 1 : 0, 0),
            };
        });
    }

    public MeshData Build() => _mesh.Build();

    /// <summary>The plant as a few solid shards, which cast much the same shadow for a fraction of the work.</summary>
    public MeshData BuildOutline() => _outline.Build();
}
