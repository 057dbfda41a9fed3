namespace Ombra.Game.World;

/// <summary>
/// What generating a map yields and its cache holds. Only the heights are fine; the other grids have cells twice as wide.
/// </summary>
sealed class MapGrids
{
    public MapGrids(MapLayout layout)
    {
        (Size, Cell) = (layout.Size, layout.CellSize * 2);
        Side = (int)(Size / Cell) + 1;
        FineSide = Side * 2 - 1;
        Heights = new float[FineSide * FineSide];
        FreshLevels = new float[Side * Side];
        Biomes = new byte[Side * Side];
        Moisture = new byte[Side * Side];
    }

    public float Size { get; }
    public float Cell { get; }
    public int Side { get; }
    public int FineSide { get; }
    public float[] Heights { get; }
    public float[] FreshLevels { get; }
    public byte[] Biomes { get; }
    public byte[] Moisture { get; }

    public int IndexAt(float x, float z) => Nearest(z) * Side + Nearest(x);

    /// <summary>The (x, z) of a sample of the coarse grids.</summary>
    public Vector2 PlaceOf(float column, float row) => new(column * Cell - Size / 2, row * Cell - Size / 2);

    int Nearest(float along) => Math.Clamp((int)((along + Size / 2) / Cell + 0.5f), 0, Side - 1);
}
