namespace Ombra.Client.Looks;

/// <summary>
/// Side views of the trees, which stand in for them from afar. They are drawn here, pixel by pixel, from the meshes
/// themselves.
/// </summary>
public sealed class TreePictures
{
    const int CellWidth = 128, CellHeight = 256;

    /// <summary>How far past what a picture shows its triangle reaches, in texels: its smaller copies spread a little.</summary>
    const int Margin = 3;

    readonly float[] _depths;
    readonly PictureTriangle[] _triangles;

    public TreePictures(IReadOnlyList<MeshData> trees)
    {
        Texture = new Bitmap(CellWidth * trees.Count, CellHeight) { Mipmapped = true };
        _depths = new float[Texture.Width * CellHeight];
        Array.Fill(_depths, float.MaxValue);
        _triangles = new PictureTriangle[trees.Count];
        Parallel.For(0, trees.Count, cell =>
        {
            Draw(trees[cell], cell);
            _triangles[cell] = Fit(cell);
        });
    }

    public Bitmap Texture { get; }

    /// <summary>The triangle that holds the picture of the tree of the given index.</summary>
    public PictureTriangle TriangleOf(int tree) => _triangles[tree];

    /// <summary>Half the width and the whole height that a tree's picture covers.</summary>
    public static Vector2 Extent(MeshData tree) =>
        new Vector2(MathF.Max(-tree.Bounds.Min.X, tree.Bounds.Max.X), tree.Bounds.Max.Y) * 1.05f;

    void Draw(MeshData tree, int cell)
    {
        var (extent, vertices) = (Extent(tree), tree.Vertices.ToArray());
        var leafy = vertices.FirstOrDefault(vertex => vertex.Extra.X > 0, vertices[0]).Colour;
        for (var i = 0; i < CellWidth * CellHeight; i++)
        {
            Texture[cell * CellWidth + i % CellWidth, i / CellWidth] = Shaded(leafy, 0.7f) with { A = 0 };
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            var at = vertices[i].Position;
            vertices[i].Position = new Vector3(
                (cell + 0.5f + at.X / extent.X / 2) * CellWidth, (1 - at.Y / extent.Y) * CellHeight, at.Z / extent.X);
        }

        for (var i = 0; i < tree.Indices.Length; i += 3)
        {
            Fill(vertices[tree.Indices[i]], vertices[tree.Indices[i + 1]], vertices[tree.Indices[i + 2]]);
        }
    }

    void Fill(Vertex a, Vertex b, Vertex c)
    {
        var least = Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position));
        var most = Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position));
        var area = Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Z;
        if (MathF.Abs(area) < 1e-3f) return;
        for (var y = Math.Max(0, (int)least.Y); y < Math.Min(CellHeight, most.Y); y++)
        {
            for (var x = (int)least.X; x < most.X; x++)
            {
                var pixel = new Vector3(x + 0.5f, y + 0.5f, 0);
                var ofA = Vector3.Cross(b.Position - pixel, c.Position - pixel).Z / area;
                var ofB = Vector3.Cross(c.Position - pixel, a.Position - pixel).Z / area;
                var ofC = 1 - ofA - ofB;
                var depth = a.Position.Z * ofA + b.Position.Z * ofB + c.Position.Z * ofC;
                if (ofA < 0 || ofB < 0 || ofC < 0 || depth > _depths[y * Texture.Width + x]) continue;

                var uv = a.Uv * ofA + b.Uv * ofB + c.Uv * ofC;
                var leaf = LeafAtlas.Texture[(int)(uv.X * LeafAtlas.Texture.Width), (int)(uv.Y * LeafAtlas.Texture.Height)];
                if (leaf.A < 0.3f) continue;
                var colour = a.Colour.Rgb * ofA + b.Colour.Rgb * ofB + c.Colour.Rgb * ofC;
                _depths[y * Texture.Width + x] = depth;
                Texture[x, y] = Shaded(new Rgba(colour.X, colour.Y, colour.Z), leaf.R * (0.95f - depth * 0.2f));
            }
        }
    }

    /// <summary>
    /// The triangle of least area, its tip over the trunk and its base level, that holds every texel the picture shows.
    /// Where it covers no more than the picture's square, as for a crown that narrows to its top, the picture is drawn on
    /// it rather than on a quad of two, since much of the software driver's work goes by the corner and the triangle.
    /// </summary>
    PictureTriangle Fit(int cell)
    {
        // The widest that each row shows, in shares of the picture's half width, and grown by the margin every way.
        var (reach, half) = (new float[CellHeight], CellWidth / 2f);
        for (var y = 0; y < CellHeight; y++)
        {
            for (var x = 0; x < CellWidth; x++)
            {
                if (Texture[cell * CellWidth + x, y].A < 0.5f) continue;
                var wide = MathF.Min(1, (MathF.Abs(x + 0.5f - half) + 0.5f + Margin) / half);
                for (var row = Math.Max(0, y - Margin); row <= Math.Min(CellHeight - 1, y + Margin); row++)
                {
                    reach[row] = MathF.Max(reach[row], wide);
                }
            }
        }

        var shown = Enumerable.Range(0, CellHeight).Where(row => reach[row] > 0).ToArray();
        if (shown.Length == 0) return new PictureTriangle(1, 0, 1);

        // A row's width binds at its upper edge, where the triangle is narrower.
        static float TopOf(int row) => 1 - (float)row / CellHeight;
        var (best, least) = (new PictureTriangle(1, 0, 1), float.MaxValue);
        for (var tip = TopOf(shown[0]) + 0.01f; tip < 3; tip += 0.01f)
        {
            for (var foot = 0f; foot > -0.3f; foot -= 0.02f)
            {
                var width = shown.Max(row => reach[row] * (tip - foot) / (tip - TopOf(row)));
                if (width * (tip - foot) < least) (best, least) = (new PictureTriangle(tip, foot, width), width * (tip - foot));
            }
        }

        return best;
    }

    static Rgba Shaded(Rgba colour, float shade) => new(colour.R * shade, colour.G * shade, colour.B * shade);
}

/// <summary>
/// A triangle over a tree's picture, in shares of its extent: the height of its tip, the height of its base (at or below
/// the tree's foot) and its half width there.
/// </summary>
public readonly record struct PictureTriangle(float Tip, float Base, float HalfWidth)
{
    /// <summary>Its area as a share of the picture's whole square.</summary>
    public float Share => HalfWidth * (Tip - Base) / 2;
}
