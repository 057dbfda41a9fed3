/*
 * Builds the surfaces once on creation, then moves only the sea, which is placed under the camera
 * each frame at the current sea height. Fresh water and lava come from FreshWaterMeshes and stay
 * where they were built, sharing one material each. Waterfall adds its rocks and spray to the same
 * object.
 */
namespace Ombra.Client.Looks;

/// <summary>
/// The surfaces of a map's waters: the sea as a disc that goes with the camera, and lakes, rivers and lava cut to their beds.
/// </summary>
public sealed class WaterLook(GameMap map) : ViewFollower
{
    const float SeaRadius = 5600;

    MeshRenderer _sea = null!;

    /// <summary>With the tide.</summary>
    public static float SeaHeight(GameMap map) => MapWaters.Sea?.Height ?? map.SeaLevel;

    protected override void OnCreate()
    {
        _sea = Object.AddChild("Sea").Add(new MeshRenderer(SeaDisc(), Surface("SEA", order: -2)));

        var (fresh, lava) = (Surface("", order: -1), new Material("lava"));
        foreach (var (mesh, isLava) in FreshWaterMeshes.Of(map))
        {
            Object.Add(new MeshRenderer(mesh, isLava ? lava : fresh) { Shadows = ShadowCasting.Off, IsScenery = true });
        }

        Waterfall.DressAll(map, Object);
    }

    /// <summary>
    /// Only the position is copied, so the disc stays level however the camera turns.
    /// </summary>
    protected override void Follow(Camera camera) =>
        _sea.Transform.Position = camera.Transform.Position with { Y = SeaHeight(map) };

    static Material Surface(string defines, int order) =>
        new("water") { Defines = defines, Blending = Blending.Alpha, TwoSided = true, Order = order };

    static MeshData SeaDisc()
    {
        const int Spokes = 48, Rings = 34;
        var disc = new MeshBuilder();
        disc.Sheet(Spokes, Rings, closed: true, vertexAt: (spoke, ring) =>
        {
            // Each ring has 0.8 of the radius of the next one out: 5600, 4480 and so on down to
            // about 4.4 at ring 1, which puts the detail near the viewer. Ring 0 collapses to the
            // centre, or a hole would remain.
            var radius = ring == 0 ? 0 : SeaRadius * MathF.Pow(0.8f, Rings - 1 - ring);
            var outward = Rotations.Yaw(spoke * 360f / Spokes).Rotate(Vector3.UnitZ);
            return new Vertex(outward * radius, Vector3.UnitY) { Colour = Rgba.Hex(0x0f4c66) };
        });
        return disc.Build();
    }
}
