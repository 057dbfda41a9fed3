namespace Ombra.Game.World;

/// <summary>
/// A hollow crag that stands on the ground, since nothing may lie below it. Its wall is closed all round: the mouth, on
/// its forward side, is a pair of portals.
/// </summary>
public sealed class Cavern : Component
{
    public const float InnerRadius = 36, OuterRadius = 47, Ceiling = 17, Top = 24;
    public const float MouthWidth = 12, MouthHeight = 8;

    const int WallBlocks = 24, RoofSlabs = 4;
    const float PortalDepth = 3;

    /// <summary>Far enough from a portal that the longest admitted body does not touch it on arrival.</summary>
    const float ArrivalGap = 11;

    /// <summary>What breaks the crag's outline: a heap around its foot, which leaves the mouth free, and a crown on top.</summary>
    public static IReadOnlyList<Boulder> Boulders { get; } =
    [
        .. Ring(count: 26, gap: 16, OuterRadius + 1.5f, height: 1.5f, radii: (3.5f, 7.5f)),
        .. Ring(count: 17, gap: 21, OuterRadius - 0.5f, height: 11, radii: (4.5f, 7)),
        .. Ring(count: 15, gap: 5, OuterRadius - 6, height: Top, radii: (4, 8)),
        .. Ring(count: 5, gap: 30, InnerRadius - 14, height: Top + 4, radii: (7, 10)),
    ];

    public static Cavern Create(Vector3 floor, float facing, List<ENUM.VOLUME> volumes) => new Template("Cave", cave =>
    {
        cave.Add<Cavern>();
        AddRock(cave.AddChild("Rock"));

        var portal = new Vector3(MouthWidth, MouthHeight, PortalDepth);
        var enter = AddVolume(
            cave, new CaveEnter { volumes = volumes }, new Vector3(0, MouthHeight / 2, OuterRadius + PortalDepth / 2), portal);
        var exit = AddVolume(
            cave, new CaveExit { caveEnter = enter }, new Vector3(0, MouthHeight / 2, InnerRadius - PortalDepth / 2), portal);
        enter.caveExit = exit;
        enter.destination = cave.AddChild("Outside", new Vector3(0, 0.5f, OuterRadius + ArrivalGap)).Transform;
        exit.destination = cave.AddChild("Inside", new Vector3(0, 0.5f, InnerRadius - ArrivalGap)).Transform;
        enter.Object.Add(new MapElement(MapIconType.Landmark));

        // Squat enough that nothing standing on the roof touches it.
        var hollow = cave.AddChild("Hollow", -Vector3.UnitY * (InnerRadius - Ceiling));
        hollow.Add(new SphereCollider { Radius = InnerRadius + (Top - Ceiling) - 1 });
        hollow.Add(new CaveInside { volumes = volumes, enter = enter });
    }).Instantiate(floor, Rotations.Yaw(facing)).Require<Cavern>();

    public bool Holds(Vector3 point) =>
        Transform.ToLocal(point) is { Y: < Top - 1 } local && local.Flat().Length() < InnerRadius + 2;

    static void AddRock(SceneObject rock)
    {
        rock.Add<ModifyLayersTags>();
        foreach (var (centre, radius) in Boulders) rock.AddChild("Boulder", centre).Add(new SphereCollider { Radius = radius });

        var wall = new Vector3(MathF.Tau * OuterRadius / WallBlocks, Top + 2, OuterRadius - InnerRadius);
        for (var block = 0; block < WallBlocks; block++)
        {
            AddBlock(rock, 360f * block / WallBlocks, new Vector3(0, Top / 2 - 1, (InnerRadius + OuterRadius) / 2), wall);
        }

        var roof = new Vector3(OuterRadius * 1.4f, Top - Ceiling, OuterRadius * 1.4f);
        for (var slab = 0; slab < RoofSlabs; slab++)
        {
            AddBlock(rock, 90f * slab / RoofSlabs, new Vector3(0, (Top + Ceiling) / 2, 0), roof);
        }
    }

    /// <param name="gap">The degrees left free on either side of the mouth.</param>
    static IEnumerable<Boulder> Ring(int count, float gap, float distance, float height, (float Least, float Most) radii) =>
        Enumerable.Range(0, count).Select(i => new Boulder(
            Rotations.Yaw(gap + (360 - 2 * gap) * i / (count - 1)).Rotate(new Vector3(0, height, distance)),
            Maths.Lerp(radii.Least, radii.Most, Noise.Value(i, count, 5))));

    static void AddBlock(SceneObject rock, float yaw, Vector3 centre, Vector3 size)
    {
        var block = rock.AddChild("Block");
        block.Transform.LocalRotation = Rotations.Yaw(yaw);
        block.Add(new BoxCollider { Center = centre, Size = size });
    }

    static T AddVolume<T>(SceneObject cave, T volume, Vector3 centre, Vector3 size) where T : CreatureVolume
    {
        var holder = cave.AddChild(typeof(T).Name, centre);
        holder.Add(new BoxCollider { Size = size });
        return holder.Add(volume);
    }

    public readonly record struct Boulder(Vector3 Centre, float Radius);
}
