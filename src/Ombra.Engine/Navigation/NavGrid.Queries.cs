namespace Ombra.Engine.Navigation;

// Nearest points and straight lines.
public sealed partial class NavGrid
{
    /// <summary>
    /// The point of those areas that lies nearest on the level, within the distance: on the ground, or in water at the
    /// depth nearest to the given point's.
    /// </summary>
    public bool Sample(Vector3 point, float maxDistance, NavAreas areas, out Vector3 found)
    {
        found = point;
        var centre = CellAt(point);
        if ((this[centre] & areas) == 0 && !FindNearby(centre, point.Flat(), maxDistance, areas, out found)) return false;

        var floor = ground.HeightAt(found);
        found.Y = Math.Clamp(point.Y, floor, MathF.Max(floor, waterLevel(found)));
        return true;
    }

    /// <summary>Whether the level line between two points stays within those areas.</summary>
    public bool IsClear(Vector3 from, Vector3 to, NavAreas areas)
    {
        var (cell, last) = (CellAt(from), CellAt(to));
        var (stepX, stepZ) = (Math.Sign(last.X - cell.X), Math.Sign(last.Z - cell.Z));
        var (run, offset) = (Vector3.Abs(to - from), MiddleOf(cell) - from);

        // The distances to the next cell edges, each times the other axis's run, so that they compare without dividing.
        var (toEdgeX, toEdgeZ) = ((CellSize / 2 + offset.X * stepX) * run.Z, (CellSize / 2 + offset.Z * stepZ) * run.X);
        while ((this[cell] & areas) != 0)
        {
            if (cell == last) return true;
            var crossesX = cell.Z == last.Z || (cell.X != last.X && toEdgeX < toEdgeZ);
            if (crossesX) (cell, toEdgeX) = (cell with { X = cell.X + stepX }, toEdgeX + CellSize * run.Z);
            else (cell, toEdgeZ) = (cell with { Z = cell.Z + stepZ }, toEdgeZ + CellSize * run.X);
        }

        return false;
    }

    bool FindNearby(Cell centre, Vector3 point, float maxDistance, NavAreas areas, out Vector3 found)
    {
        found = default;
        var least = float.PositiveInfinity;
        for (var ring = 1; (ring - 1) * CellSize <= MathF.Min(maxDistance, least); ring++)
        {
            for (var z = -ring; z <= ring; z++)
            {
                for (var x = -ring; x <= ring; x += Math.Abs(z) == ring ? 1 : 2 * ring)
                {
                    var cell = new Cell(centre.X + x, centre.Z + z);
                    if ((this[cell] & areas) == 0) continue;
                    var distance = Vector3.Distance(MiddleOf(cell), point);
                    if (distance < least) (found, least) = (MiddleOf(cell), distance);
                }
            }
        }

        return least <= maxDistance;
    }
}
