namespace Ombra.Engine.Terrain;

/// <summary>
/// Ground as a regular grid of heights, immutable and so shared between runtimes. Each cell is two triangles that meet along
/// the diagonal from its (-x, -z) corner to its (+x, +z) corner; a mesh cut the same way matches it exactly.
/// </summary>
public sealed partial class HeightField
{
    readonly float[] _heights;

    /// <param name="origin">The world (x, z) of the first sample.</param>
    /// <param name="heights">World heights, row by row: the sample at (column, row) is <c>row * columns + column</c>.</param>
    public HeightField(Vector2 origin, float cellSize, int columns, int rows, float[] heights)
    {
        if (columns < 2 || rows < 2 || heights.Length != columns * rows)
        {
            throw new ArgumentException($"{heights.Length} heights do not fill {columns} by {rows} samples.", nameof(heights));
        }

        (CellSize, Columns, Rows, _heights) = (cellSize, columns, rows, heights);
        Bounds = new Bounds(
            new Vector3(origin.X, heights.Min(), origin.Y),
            new Vector3(origin.X + (columns - 1) * cellSize, heights.Max(), origin.Y + (rows - 1) * cellSize));
    }

    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    public Bounds Bounds { get; }
    public ReadOnlySpan<float> Heights => _heights;

    /// <summary>The sample at that column and row, or the nearest one on the edge.</summary>
    public float this[int column, int row] => _heights[Math.Clamp(row, 0, Rows - 1) * Columns + Math.Clamp(column, 0, Columns - 1)];

    /// <summary>A square centred on the origin, sampled from a function of world x and z.</summary>
    public static HeightField Square(float size, float cellSize, Func<float, float, float> height)
    {
        var side = (int)MathF.Ceiling(size / cellSize) + 1;
        var heights = new float[side * side];
        for (var i = 0; i < heights.Length; i++) heights[i] = height(i % side * cellSize - size / 2, i / side * cellSize - size / 2);
        return new HeightField(new Vector2(-size / 2), cellSize, side, side, heights);
    }

    /// <summary>Whether the point lies over or under the field.</summary>
    public bool Covers(Vector3 point) =>
        point.X >= Bounds.Min.X && point.X <= Bounds.Max.X && point.Z >= Bounds.Min.Z && point.Z <= Bounds.Max.Z;

    /// <summary>The ground's height; beyond the edge, that of the edge.</summary>
    public float HeightAt(float x, float z) => Sample(x, z, out _);

    /// <inheritdoc cref="HeightAt(float, float)"/>
    public float HeightAt(Vector3 point) => Sample(point.X, point.Z, out _);

    /// <summary>The unit normal of the triangle under the point.</summary>
    public Vector3 NormalAt(Vector3 point)
    {
        Sample(point.X, point.Z, out var rise);
        return Vector3.Normalize(new Vector3(-rise.X, CellSize, -rise.Y));
    }

    /// <param name="rise">The triangle's height gain over one cell along x and along z.</param>
    float Sample(float x, float z, out Vector2 rise)
    {
        var u = Math.Clamp((x - Bounds.Min.X) / CellSize, 0, Columns - 1);
        var v = Math.Clamp((z - Bounds.Min.Z) / CellSize, 0, Rows - 1);
        var (column, row) = (Math.Min((int)u, Columns - 2), Math.Min((int)v, Rows - 2));
        (u, v) = (u - column, v - row);

        var at = row * Columns + column;
        var (near, far) = (_heights[at], _heights[at + Columns + 1]);
        rise = u >= v
            ? new Vector2(_heights[at + 1] - near, far - _heights[at + 1])
            : new Vector2(far - _heights[at + Columns], _heights[at + Columns] - near);
        return near + rise.X * u + rise.Y * v;
    }
}
