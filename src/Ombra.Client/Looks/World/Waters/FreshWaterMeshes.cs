/*
 * Cuts the map's water grid into blocks and gathers them into meshes, keyed by region and by
 * whether they are lava. Cover splits each block into quarters until a square is level and clear
 * of falls, or is a single cell. VertexAt then works out height, colour, churn and flow for each
 * corner from the map alone, so squares that share a corner agree there.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// Covers a map's fresh water with squares, large where it is level and small down the falls. Each corner carries the
/// water's colour, its flow in <see cref="Vertex.Uv"/>, and in <see cref="Vertex.Extra"/> how white it is churned.
/// </summary>
public static class FreshWaterMeshes
{
    /// <summary>
    /// A power of two, so that Cover's halving runs 8, 4, 2, 1 without a remainder.
    /// </summary>
    const int BlockCells = 8;
    const int BlocksAMesh = 8;

    static readonly Rgba Clear = Rgba.Hex(0x1d4242), Peaty = Rgba.Hex(0x33371c);

    public static IEnumerable<(MeshData Mesh, bool IsLava)> Of(GameMap map)
    {
        // Columns counts corners, one more than the cells: 65 columns give 64 cells and 8 blocks.
        // Rows are taken to be as many as columns.
        var blocks = (map.FreshWater.Columns - 1) / BlockCells;
        var meshes = new Dictionary<(int X, int Z, bool IsLava), MeshBuilder>();
        for (var block = 0; block < blocks * blocks; block++)
        {
            var (z, x) = Math.DivRem(block, blocks);
            // One corner decides for the whole block.
            var isLava = map.BiomeAt(Corner(map, x * BlockCells, z * BlockCells)) == Biome.Volcano;
            var key = (x / BlocksAMesh, z / BlocksAMesh, isLava);
            if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = new MeshBuilder();
            Cover(map, mesh, x * BlockCells, z * BlockCells, BlockCells);
        }

        // The query is lazy: meshes are built as the caller enumerates, and built again if it
        // enumerates twice.
        return meshes.Where(entry => entry.Value.Indices.Count > 0).Select(entry => (entry.Value.Build(), entry.Key.IsLava));
    }

    /// <summary>
    /// Emits one square or recurses into quarters. A square with any corner level at 0 or below is
    /// split down to single cells, and the cells that still touch such a corner are left out.
    /// </summary>
    static void Cover(GameMap map, MeshBuilder mesh, int column, int row, int cells)
    {
        var (lowest, highest, shows) = (float.MaxValue, 0f, false);
        for (var i = 0; i < (cells + 1) * (cells + 1); i++)
        {
            var (x, z) = (column + i % (cells + 1), row + i / (cells + 1));
            var level = map.FreshWater[x, z];
            (lowest, highest) = (MathF.Min(lowest, level), MathF.Max(highest, level));
            // The ground has two samples to a water cell, hence the doubling. The margin keeps
            // squares whose water lies just under the ground, so the surface runs into the bank:
            // water at 9.8 still shows against ground at 10.
            shows |= level > map.Ground[x * 2, z * 2] - 0.25f;
        }

        if (!shows) return;

        // Near a fall the squares stay small, to carry its foam.
        if (lowest > 0 && (cells == 1 || (lowest == highest && Churn(map, column + cells / 2, row + cells / 2, cells + 3) == 0)))
        {
            mesh.Sheet(2, 2, (x, z) => VertexAt(map, column + x * cells, row + z * cells));
        }
        else if (cells > 1)
        {
            for (var quarter = 0; quarter < 4; quarter++)
            {
                // For 8 cells the quarters start at offsets (0, 0), (4, 0), (0, 4) and (4, 4).
                Cover(map, mesh, column + quarter % 2 * cells / 2, row + quarter / 2 * cells / 2, cells / 2);
            }
        }
    }

    static Vertex VertexAt(GameMap map, int column, int row)
    {
        var place = Corner(map, column, row);
        var churn = Churn(map, column, row, 1) * 0.7f + Churn(map, column, row, 3) * 0.3f;
        return new Vertex(place, Uv: FlowAt(map, place))
        {
            Colour = map.BiomeAt(place) == Biome.Swamp ? Peaty : Clear,
            Extra = new Vector4(churn),
        };
    }

    static Vector3 Corner(GameMap map, int column, int row) =>
        map.FreshWater.Bounds.Min.Flat() + new Vector3(column, 0, row) * map.FreshWater.CellSize
        + Vector3.UnitY * map.FreshWater[column, row];

    /// <summary>From 0 to 1, by how much higher the water stands within so many cells.</summary>
    static float Churn(GameMap map, int column, int row, int reach)
    {
        var water = map.FreshWater;
        var highest = MathF.Max(
            MathF.Max(water[column - reach, row], water[column + reach, row]),
            MathF.Max(water[column, row - reach], water[column, row + reach]));
        // Water 1 higher gives 0.7, and about 1.43 higher gives the full 1. Where no sampled
        // neighbour stands higher, the clamp gives 0.
        return Maths.Clamp01((highest - water[column, row]) * 0.7f);
    }

    /// <summary>
    /// Adds up the directions of nearby river legs, weighted by distance from each leg's middle:
    /// for a leg of 100, full within 30 and nothing beyond 75. Neighbouring legs overlap, which
    /// turns the flow smoothly at bends but can make the sum longer than 1. Away from rivers it is
    /// zero.
    /// </summary>
    static Vector2 FlowAt(GameMap map, Vector3 place)
    {
        var flow = Vector3.Zero;
        foreach (var river in map.Layout.Rivers)
        {
            foreach (var (from, to) in river.Course.Zip(river.Course.Skip(1)))
            {
                var leg = (to - from).Flat();
                flow += leg.Normalized() * Maths.SmoothStep(
                    leg.Length() * 0.75f, leg.Length() * 0.3f, (place - (from + to) / 2).Flat().Length());
            }
        }

        return new Vector2(flow.X, flow.Z);
    }
}
