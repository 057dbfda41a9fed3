namespace Ombra.Engine.Physics;

/// <summary>A rectangle of cells in a level grid, both ends included.</summary>
readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    /// <summary>Whatever lies further out shares the outermost cells.</summary>
    const float Furthest = 1 << 20;

    public static CellRange Empty => new(0, 0, -1, -1);

    public long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);

    public static CellRange Of(in Bounds area, float cellSize) =>
        new(Cell(area.Min.X / cellSize), Cell(area.Min.Z / cellSize), Cell(area.Max.X / cellSize), Cell(area.Max.Z / cellSize));

    public CellRange Within(CellRange other) =>
        new(Math.Max(MinX, other.MinX), Math.Max(MinZ, other.MinZ), Math.Min(MaxX, other.MaxX), Math.Min(MaxZ, other.MaxZ));

    public int IndexOf(int x, int z) => (z - MinZ) * (MaxX - MinX + 1) + x - MinX;

    /// <summary>True in just one of the cells that two ranges share, so that something listed in several is found once.</summary>
    public bool FirstMeets(CellRange other, int x, int z) => x == Math.Max(MinX, other.MinX) && z == Math.Max(MinZ, other.MinZ);

    static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate), -Furthest, Furthest);
}
