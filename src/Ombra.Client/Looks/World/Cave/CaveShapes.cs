using static Ombra.Game.World.Cavern;

namespace Ombra.Client.Looks;

/// <summary>The meshes of a <see cref="Cavern"/>, in its own space: the mouth is on the forward side.</summary>
public static class CaveShapes
{
    const int Sides = 144;

    /// <summary>Sides of the outer shell seen from so far that each of the full one's would be a pixel or two wide.</summary>
    const int DistantSides = 72;

    /// <summary>Radius and height, from the foot outside to the middle of the top.</summary>
    static readonly Vector2[] Outside =
    [
        new(OuterRadius + 1, -2), .. Enumerable.Range(0, 14).Select(ring => new Vector2(OuterRadius - 0.4f, ring * 1.6f)),
        new(OuterRadius - 1.5f, Top - 1), new(OuterRadius - 5, Top), new(InnerRadius - 8, Top), new(0, Top),
    ];

    /// <summary>From the middle of the ceiling down to the floor.</summary>
    static readonly Vector2[] Inside =
    [
        new(0, Ceiling + 2), new(8, Ceiling + 2), new(16, Ceiling + 1.5f), new(24, Ceiling + 1), new(InnerRadius - 6, Ceiling),
        new(InnerRadius - 2.5f, Ceiling - 1), .. Enumerable.Range(0, 10).Select(ring => new Vector2(InnerRadius, 14 - ring * 1.7f)),
    ];

    /// <summary>How far forward, and how many times the mouth's size. Both ends curl back to hide the cut in the wall.</summary>
    static readonly (float Forward, float Size)[] Passage =
    [
        (OuterRadius - 2, 2), (OuterRadius + 0.6f, 1.65f), (OuterRadius + 1.6f, 1.3f), (OuterRadius + 1, 1.08f),
        (OuterRadius - 1, 1), (OuterRadius - 4, 1.05f), (OuterRadius - 7, 0.97f), (InnerRadius, 1), (InnerRadius - 1.4f, 1.12f),
        (InnerRadius - 1.2f, 1.55f), (InnerRadius + 2, 2),
    ];

    static readonly Vector2[] Toadstool = [new(0.2f, 0), new(0.12f, 1.5f), new(1, 1.35f), new(0.75f, 1.8f), new(0, 2.05f)];

    /// <param name="far">
    /// For a crag seen from afar, or only by the sun: coarse boulders, which lie within the fine ones, and no hollow, which
    /// the outside hides.
    /// </param>
    /// <param name="distant">For a far crag seen from farther still: the outer shell with half its sides as well.</param>
    public static MeshData Crag(bool far = false, bool distant = false)
    {
        var crag = new MeshBuilder();
        crag.Append(Hull(far, distant), Matrix4x4.Identity);
        foreach (var (index, (centre, radius)) in Boulders.Index())
        {
            var turned = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(index);
            crag.Append(RockShape.Of(index, cells: far ? 2 : 4), turned * Matrix4x4.CreateTranslation(centre));
        }

        LeaveOutBuried(crag);
        return crag.Build();
    }

    /// <summary>The crag's shells and the passage through them, into which its boulders sink.</summary>
    public static MeshData Hull(bool far = false, bool distant = false)
    {
        var hull = new MeshBuilder();
        AddShell(hull, Outside, distant ? DistantSides : Sides);
        if (!far) AddShell(hull, Inside, Sides);
        CutMouth(hull);
        hull.Sheet(25, Passage.Length, (point, ring) =>
        {
            var (forward, size) = Passage[ring];
            var jag = Noise.Value(point, ring, 6) - 0.5f;
            return new Vertex(Arch(point / 24f, size + jag * 0.12f) + Vector3.UnitZ * (forward + jag * 0.9f));
        });
        return hull.Build();
    }

    /// <summary>They hang from the whole ceiling, but stand only along the wall, where nobody walks through them.</summary>
    public static MeshData Dripstones()
    {
        const int Corners = 7, Rings = 6;
        var stones = new MeshBuilder();
        for (var i = 0; i < 260; i++)
        {
            var (hangs, length) = (i % 3 != 0, 2 + MathF.Pow(Noise.Value(i, 0, 8), 2) * 8);
            var radius = hangs ? MathF.Sqrt(Noise.Value(i, 2, 8)) * (InnerRadius - 2) : InnerRadius - Noise.Value(i, 2, 8) * 1.5f;
            var root = Towards(15 + Noise.Value(i, 1, 8) * 330) * radius + Vector3.UnitY * (hangs ? Ceiling + 2.5f : -0.5f);
            var span = Vector3.UnitY * (hangs ? -length - 2.5f : length);
            stones.Sheet(Corners, Rings, closed: true, vertexAt: (corner, ring) =>
            {
                var share = ring / (Rings - 1f);
                var girth = (0.6f + length * 0.17f) * MathF.Pow(1 - share, 1.2f) * (0.8f + Noise.Value(i, ring, 7) * 0.4f);
                return new Vertex(root + span * share + Towards(corner * 360f / Corners) * girth);
            });
        }

        return stones.Build();
    }

    public static MeshData Fungi()
    {
        const int Corners = 8;
        var fungi = new MeshBuilder();
        for (var i = 0; i < 520; i++)
        {
            var (cluster, size) = (i / 10, 0.06f + MathF.Pow(Noise.Value(i, 0, 9), 4) * 0.4f);
            var place = Towards(20 + cluster * 6.3f) * (InnerRadius - 3 - MathF.Pow(Noise.Value(cluster, 1, 9), 3) * 20)
                + new Vector3(Noise.Value(i, 2, 9) - 0.5f, 0, Noise.Value(i, 3, 9) - 0.5f) * 3;
            var rim = Rgba.Lerp(Rgba.Hex(0x38d8b8), Rgba.Hex(0x4a9cf0), Noise.Value(cluster, 4, 9));
            fungi.Sheet(Corners, Toadstool.Length, closed: true, vertexAt: (corner, ring) =>
            {
                var offset = Towards(corner * -360f / Corners) * Toadstool[ring].X + Vector3.UnitY * Toadstool[ring].Y;
                var brightness = ring switch { 0 => 0.12f, 1 => 0.7f, 2 => 1, 3 => 0.55f, _ => 0.3f };
                return new Vertex(place + offset * size) { Colour = Rgba.Lerp(Rgba.Black, rim, brightness) };
            });
        }

        return fungi.Build();
    }

    /// <summary>Ferns on the brow of the mouth, and creepers that hang over it.</summary>
    public static MeshData Creepers()
    {
        var green = new MeshBuilder();
        for (var i = 0; i < 26; i++)
        {
            var (around, length) = (0.12f + 0.76f * Noise.Value(i, 0, 11), 1.5f + Noise.Value(i, 1, 11) * 2.6f);
            var creeper = PlantShapes.Tuft(i, Leaf.Kelp, new Vector2(0.9f, length), Rgba.Hex(0x567a40), cards: 2, joints: 3);
            var brow = Vector3.UnitZ * (OuterRadius + 1.7f);
            green.Append(creeper, Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateTranslation(Arch(around, 1.25f) + brow));
            green.Append(PlantShapes.Fern(i, 1.2f), Matrix4x4.CreateTranslation(Arch(i / 25f, 1.3f + i % 3 * 0.06f) + brow));
        }

        return green.Build();
    }

    /// <summary>A profile turned about the upright axis, in buttresses and shelves that die away towards the mouth.</summary>
    static void AddShell(MeshBuilder rock, Vector2[] profile, int sides) =>
        rock.Sheet(sides, profile.Length, closed: true, vertexAt: (side, ring) =>
        {
            var (outward, radius, height) = (Towards(side * -360f / sides), profile[ring].X, profile[ring].Y);
            var place = outward * radius + Vector3.UnitY * height;
            var buttress = Noise.Ridged(place.X / 17, place.Z / 17 + height / 60, 3, 3);
            var shelf = Noise.Value((int)(height / 3.2f + buttress * 1.5f + 2), side / 7, 3);
            var fromMouth = Vector3.Distance(place, Vector3.UnitZ * radius);
            var bulge = (buttress * 2.4f + shelf * 1.5f) * Maths.SmoothStep(MouthHeight * 1.4f, MouthHeight * 2, fromMouth);
            return new Vertex(place + (radius > InnerRadius - 4 ? outward : Vector3.UnitY * 0.2f) * bulge);
        });

    /// <summary>
    /// The boulders sink into the wall and the roof, and their faces in there are seen by no eye and no sun, yet a software
    /// driver would place every corner of them.
    /// </summary>
    static void LeaveOutBuried(MeshBuilder rock)
    {
        var kept = rock.Indices.Chunk(3)
            .Where(corners => !corners.All(corner => IsBuried(rock.Vertices[corner].Position)))
            .SelectMany(corners => corners).ToArray();
        rock.Indices.Clear();
        rock.Indices.AddRange(kept);
    }

    /// <summary>
    /// Within the wall, inside the outer shell, which bulges only outwards, and behind the inner one's buttresses, which
    /// stand less than 4 m into the rock; or within the roof, over the ceiling's highest point. Nothing near the mouth
    /// counts, where the passage runs through the wall.
    /// </summary>
    public static bool IsBuried(Vector3 point)
    {
        if (point.Z > 0 && MathF.Abs(point.X) < MouthWidth * 2.5f) return false;
        var (radius, height) = (point.Flat().Length(), point.Y);
        var inWall = radius > InnerRadius + 4.5f && radius < OuterRadius - 0.5f && height > -1 && height < 20.5f;
        var inRoof = radius < OuterRadius - 5 && height > Ceiling + 3.5f && height < Top - 0.4f;
        return inWall || inRoof;
    }

    static void CutMouth(MeshBuilder rock)
    {
        const float Size = 1.32f;
        var kept = rock.Indices.Chunk(3).Where(corners => !IsInMouth(corners)).ToArray();
        rock.Indices.Clear();
        rock.Indices.AddRange(kept.SelectMany(corners => corners));

        bool IsInMouth(int[] corners)
        {
            var middle = corners.Aggregate(Vector3.Zero, (sum, corner) => sum + rock.Vertices[corner].Position) / 3;
            return middle.Z > 0 && new Vector2(middle.X / (MouthWidth / 2), middle.Y / MouthHeight).Length() < Size;
        }
    }

    /// <summary>A point of the mouth's lopsided outline, from 0 at one foot to 1 at the other.</summary>
    static Vector3 Arch(float share, float size)
    {
        var (sin, cos) = MathF.SinCos(share * MathF.PI);
        var reach = size * (1 + Noise.Smooth(share * 5, 0, 2) * 0.16f);
        return new Vector3((cos * MouthWidth / 2 + sin * sin) * reach, sin * MouthHeight * reach - 0.5f, 0);
    }

    static Vector3 Towards(float bearing) => Rotations.Yaw(bearing).Rotate(Vector3.UnitZ);
}
