/*
 * Builds the grids in stages that depend on their order: coarse land, erosion, refinement with
 * water, then level clearings. The coarse heights live in a temporary array that erosion changes
 * in place and Refine turns into the fine grid. The parallel loops write only to cells of their
 * own row, so thread timing does not affect the result. An instance fills and returns its one set
 * of grids.
 */
namespace Ombra.Game.World;

/// <summary>Makes a map's grids from its layout, with the same result on every machine.</summary>
sealed class MapGenerator(MapLayout layout, Action<float> report)
{
    /// <summary>Part of the cache's key: raise it with any change to what a layout generates.</summary>
    public const int Version = 1;

    readonly MapGrids _grids = new(layout);

    public MapGrids Generate()
    {
        var rough = ShapeLand();
        report(0.3f);
        // Rain comes before the water is carved, so its sediment cannot fill the lakes and river
        // beds.
        new Erosion(rough, _grids.Side, layout.SeaLevel).Rain(layout.Raindrops, layout.Seed);
        report(0.7f);
        Refine(rough);
        foreach (var clearing in layout.Clearings) Level(clearing);
        report(0.9f);
        return _grids;
    }

    float[] ShapeLand()
    {
        var (landform, side) = (new Landform(layout), _grids.Side);
        var heights = new float[side * side];
        Parallel.For(0, side, row =>
        {
            for (var column = 0; column < side; column++)
            {
                var (height, biome) = landform.At(_grids.PlaceOf(column, row));
                (heights[row * side + column], _grids.Biomes[row * side + column]) = (height, (byte)biome);
            }
        });
        return heights;
    }

    /// <summary>Doubles the detail and lets the water in.</summary>
    void Refine(float[] rough)
    {
        var waterways = new Waterways(layout);
        Parallel.For(0, _grids.FineSide, row =>
        {
            for (var column = 0; column < _grids.FineSide; column++)
            {
                // Halving turns fine indices into coarse ones: fine column 3 lies at 1.5, midway
                // between coarse columns 1 and 2.
                var bed = waterways.Carve(_grids.PlaceOf(column / 2f, row / 2f), Smoothed(rough, column, row));
                _grids.Heights[row * _grids.FineSide + column] = bed.Height;
                // Only samples with even row and column coincide with the coarse grids: fine row
                // 4, column 6 is coarse row 2, column 3.
                if (row % 2 + column % 2 > 0) continue;

                var coarse = row / 2 * _grids.Side + column / 2;
                (_grids.FreshLevels[coarse], _grids.Moisture[coarse]) = (bed.Level, (byte)(bed.Moisture * byte.MaxValue));
            }
        });
    }

    /// <summary>
    /// An even index sits on a coarse sample and weighs it 0.75 with 0.125 for each neighbour; an
    /// odd one lies between two and takes half of each. The weights add up to 1, also at the
    /// border, where clamping repeats the edge sample.
    /// </summary>
    float Smoothed(float[] rough, int fineColumn, int fineRow)
    {
        var (sum, last) = (0f, _grids.Side - 1);
        for (var down = -1; down <= 1; down++)
        {
            var row = Math.Clamp(fineRow / 2 + down, 0, last) * _grids.Side;
            for (var across = -1; across <= 1; across++)
            {
                sum += rough[row + Math.Clamp(fineColumn / 2 + across, 0, last)]
                    * Weight(fineColumn, across) * Weight(fineRow, down);
            }
        }

        return sum;

        static float Weight(int fine, int offset) => fine % 2 == 0 ? (offset == 0 ? 0.75f : 0.125f) : (offset < 0 ? 0 : 0.5f);
    }

    void Level(MapLayout.Clearing clearing)
    {
        var middle = (clearing.At + new Vector2(layout.Size / 2)) / layout.CellSize;
        var (column, row, side) = ((int)middle.X, (int)middle.Y, _grids.FineSide);
        // The level is copied before the loop, which overwrites the heights around it. Radius and
        // reach are in fine cells: a radius of 10 is flat up to 10 and blends back into the land
        // by 20.
        var (level, radius) = (_grids.Heights[row * side + column], clearing.Radius / layout.CellSize);
        var reach = (int)(radius * 2);
        for (var z = Math.Max(0, row - reach); z < Math.Min(side, row + reach); z++)
        {
            for (var x = Math.Max(0, column - reach); x < Math.Min(side, column + reach); x++)
            {
                ref var height = ref _grids.Heights[z * side + x];
                height = Maths.Lerp(
                    level, height, Maths.SmoothStep(radius, reach, Plan.Length(new Vector2(x - column, z - row))));
            }
        }
    }
}
