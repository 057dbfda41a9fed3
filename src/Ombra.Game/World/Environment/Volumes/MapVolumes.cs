/*
 * Builds a map's invisible volumes from one file. Place first walls the map in with AirWall boxes,
 * then adds the caves, the jump triggers with their landings, and a single GameAera that holds all
 * camp areas. Check yields a reason for each cave whose clearing is missing or too small and for
 * each jump end that is not on open ground.
 */
namespace Ombra.Game.World;

/// <summary>Places what a map's <c>volumes.yaml</c> lists: the boundary, caves, jumps and camp areas.</summary>
public sealed class MapVolumes() : MapFeature<MapVolumes.File>("volumes.yaml")
{
    public const float JumpRadius = 2.5f;

    /// <summary>How far the boundary's walls reach outwards: farther than anything lives long enough to get.</summary>
    const float WallThickness = 3000;

    protected override void Place(GameMap map, File file)
    {
        PlaceBoundary(file.Boundary, file.Ceiling);
        foreach (var cave in file.Caves) Cavern.Create(map.Clearing(cave.Clearing), cave.Facing, cave.Sizes);
        foreach (var jump in file.Jumps)
        {
            var spring = new SceneObject("Jump") { Transform = { Position = map.OnGround(jump.From) } };
            // Raised by one metre, so that creatures arrive just above the ground.
            var landing = new SceneObject("Landing") { Transform = { Position = map.OnGround(jump.To) + Vector3.UnitY } };
            // JumpTrigger requires a collider on its own object when it is created, so the sphere
            // goes on first.
            spring.Add(new SphereCollider { Radius = JumpRadius });
            spring.Add(new JumpTrigger { volumes = jump.Sizes, destination = landing.Transform });
        }

        // File order is kept, and GameAera answers with the first area that holds a position:
        // where two overlap, the earlier entry wins.
        var areas = file.Camps.Select(
            camp => new GameAera.Area(camp.Camp, Bounds.Around(map.OnGround(camp.At), new Vector3(camp.Reach)))).ToArray();
        new SceneObject("Camps").Add(new GameAera(areas));
        foreach (var (_, bounds) in areas.Where(area => area.camp == ENUM.CAMP.PVE))
        {
            new SceneObject("Truce") { Transform = { Position = bounds.Center } }.Add(new MapElement(MapIconType.Safe));
        }
    }

    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, File file)
    {
        foreach (var cave in file.Caves)
        {
            // The clearing must be wider than the crag's outer radius of 47 m; one of exactly 47
            // is refused.
            if (!map.Layout.Clearings.Exists(clearing => clearing.Name == cave.Clearing && clearing.Radius > Cavern.OuterRadius))
            {
                yield return (cave.Clearing, $"the layout has no clearing '{cave.Clearing}' wide enough for a cave");
            }
        }

        var ends = file.Jumps.SelectMany(jump => new[] { jump.From, jump.To });
        foreach (var end in ends.Where(end => !map.IsOpenGround(map.OnGround(end))))
        {
            yield return ($"[{end.X}, {end.Y}]", "a jump needs open ground at both ends");
        }
    }

    /// <summary>Four walls that do not overlap, so that a corner hurts no more than a side, and a lid between them.</summary>
    static void PlaceBoundary(float edge, float ceiling)
    {
        // Each wall starts flush with one side of the square and runs past the other by its own
        // thickness, so the four interlock like a pinwheel. With an edge of 1000, the unturned
        // wall spans x from -1000 to 4000 and z from 1000 to 4000. Overlapping walls would each
        // keep their own timer and hurt twice.
        for (var side = 0; side < 4; side++)
        {
            var wall = new SceneObject("Boundary") { Transform = { Rotation = Rotations.Yaw(side * 90) } };
            var size = new Vector3(edge * 2 + WallThickness, (ceiling + WallThickness) * 2, WallThickness);
            wall.Add(new BoxCollider { Center = new Vector3(WallThickness / 2, 0, edge + WallThickness / 2), Size = size });
            wall.Add<AirWall>();
        }

        // The lid's underside lies at the ceiling and its top level with the walls' top. It is
        // only as wide as the inner square, so it meets the walls without overlapping them.
        var lid = new SceneObject("Ceiling") { Transform = { Position = Vector3.UnitY * (ceiling + WallThickness / 2) } };
        lid.Add(new BoxCollider { Size = new Vector3(edge * 2, WallThickness, edge * 2) });
        lid.Add<AirWall>();
    }

    public sealed class File
    {
        /// <summary>How far from the middle, along x and z, creatures may go.</summary>
        public float Boundary { get; init; }

        public float Ceiling { get; init; }
        public List<Cave> Caves { get; init; } = [];
        public List<Jump> Jumps { get; init; } = [];
        public List<CampArea> Camps { get; init; } = [];
    }

    public sealed class Cave
    {
        public string Clearing { get; init; } = "";
        public float Facing { get; init; }
        /// <summary>
        /// Left empty, it admits every size.
        /// </summary>
        public List<ENUM.VOLUME> Sizes { get; init; } = [];
    }

    public sealed class Jump
    {
        public Vector2 From { get; init; }
        public Vector2 To { get; init; }
        public List<ENUM.VOLUME> Sizes { get; init; } = [];
    }

    public sealed class CampArea
    {
        public ENUM.CAMP Camp { get; init; }
        public Vector2 At { get; init; }
        public float Reach { get; init; }
    }
}
